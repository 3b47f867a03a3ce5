using Raylib_cs;

namespace PicturePeek.Tests.Platform;

/// <summary>A picture file decoded straight into its block of pixels, its levels made in place.</summary>
public unsafe class DecodedPictureTests
{
    static string Resource(string folder) =>
        Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "resources", folder), "*.png").Order().First();

    [Theory]
    [InlineData("PictureTiles")]
    [InlineData("UnlockPersonScene")]
    [InlineData("HomeScene")]
    public void A_game_picture_decodes_to_the_files_pixels_and_levels_like_those_it_had(string folder)
    {
        // raylib's own decoder and level maker, as the pictures were loaded before: the same pixels, and levels
        // that differ from its cubic filter's by a few levels of brightness at most on average where both are opaque
        // (the deeper the level, the more the two filters part).
        var file = Resource(folder);
        var image = Raylib.LoadImage(file);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        DecodedPicture.BleedIntoTransparent((byte*)image.Data, image.Width, image.Height);
        Raylib.ImageMipmaps(ref image);
        try
        {
            using var picture = DecodedPicture.Decode(file, mipmaps: true)!;
            Assert.Equal((image.Width, image.Height, image.Mipmaps), (picture.width, picture.height, picture.levels));
            var before = (byte*)image.Data;
            for (int level = 0; level < picture.levels; level++)
            {
                var ours = picture.LevelAt(level, out var w, out var h);
                long differ = 0, opaque = 0;
                for (long i = 0; i < 4L * w * h; i += 4)
                {
                    if (before[i + 3] != 255 || ours[i + 3] != 255) continue;
                    opaque++;
                    for (int k = 0; k < 3; k++) differ += Math.Abs(ours[i + k] - before[i + k]);
                }
                if (level == 0) Assert.Equal(0, differ);
                else if (opaque > 0) Assert.True(differ / (3.0 * opaque) < 3, $"level {level} ({w} × {h}) of {file} differs by {differ / (3.0 * opaque):0.00} on average");
                before += 4L * w * h;
            }
        }
        finally { Raylib.UnloadImage(image); }
    }

    [Fact]
    public void A_picture_drawn_bilinear_has_no_levels_and_one_not_read_whole_is_none()
    {
        var file = Resource("PictureTiles");
        using (var flat = DecodedPicture.Decode(file, mipmaps: false)!) Assert.Equal(1, flat.levels);
        var cut = Path.Combine(Path.GetTempPath(), $"picture-peek-cut-{Guid.NewGuid():N}.png");
        var bytes = File.ReadAllBytes(file);
        File.WriteAllBytes(cut, bytes[..(bytes.Length / 2)]);
        try
        {
            Assert.Null(DecodedPicture.Decode(cut, mipmaps: true));
            Assert.Null(DecodedPicture.Decode(cut + ".gone", mipmaps: true));
        }
        finally { File.Delete(cut); }
    }

    [Theory]
    // w, h, the levels' sizes down to 1 × 1
    [InlineData(4, 4, "4x4 2x2 1x1")]
    [InlineData(8, 2, "8x2 4x1 2x1 1x1")]
    [InlineData(3, 5, "3x5 1x2 1x1")]
    [InlineData(1, 1, "1x1")]
    public void Levels_halve_each_way_to_one_pixel(int w, int h, string sizes)
    {
        Assert.Equal(sizes.Split(' ').Length, DecodedPicture.LevelCount(w, h));
        var chain = Chain(w, h, (x, y) => (10, 20, 30, 255));
        fixed (byte* p = chain)
        {
            DecodedPicture.MakeLevels(p, w, h, DecodedPicture.LevelCount(w, h));
            // Every level of a flat colour is that colour, up to its last byte: no level overruns the block.
            Assert.All(chain.Chunk(4), px => Assert.Equal(new byte[] { 10, 20, 30, 255 }, px));
        }
    }

    [Fact]
    public void A_level_weights_colour_by_coverage_and_keeps_the_colour_bled_into_see_through_pixels()
    {
        // 4 × 4: the left half opaque red, the right half see-through green (as bled), so each 2 × 2 level pixel
        // mixes both halves; then all see-through blue.
        var chain = Chain(4, 4, (x, y) => x < 2 ? (200, 0, 0, 255) : (0, 200, 0, 0));
        fixed (byte* p = chain) DecodedPicture.MakeLevels(p, 4, 4, 2);
        var level = chain.AsSpan(4 * 16, 4 * 4).ToArray();
        // The colour is the red alone, not darkened or greened by the see-through pixels; coverage is their mean.
        Assert.All(level.Chunk(4), px => { Assert.Equal(200, px[0]); Assert.Equal(0, px[1]); });
        Assert.True(level[3] > level[7], "the level pixel nearer the opaque half is not the more covered");

        var clear = Chain(2, 2, (x, y) => (0, 0, 180, 0));
        fixed (byte* p = clear) DecodedPicture.MakeLevels(p, 2, 2, 2);
        Assert.Equal(new byte[] { 0, 0, 180, 0 }, clear[16..]);
    }

    [Fact]
    public void TransparentPixelsTakeTheirVisibleNeighboursColourAndStayTransparent()
    {
        // 5 × 1: one opaque red pixel in the middle, transparent black around it.
        var rgba = new byte[5 * 4];
        rgba[2 * 4] = 200; rgba[2 * 4 + 3] = 255;
        fixed (byte* p = rgba) DecodedPicture.BleedIntoTransparent(p, 5, 1, depth: 1);
        Assert.Equal(new byte[] { 0, 0, 0, 0, 200, 0, 0, 0, 200, 0, 0, 255, 200, 0, 0, 0, 0, 0, 0, 0 }, rgba);
        fixed (byte* p = rgba) DecodedPicture.BleedIntoTransparent(p, 5, 1);
        Assert.Equal(200, rgba[0]);
        Assert.All(new[] { 0, 1, 3, 4 }, i => Assert.Equal(0, rgba[i * 4 + 3]));
    }

    /// <summary>A w × h picture of the given pixels with room for its levels after it.</summary>
    static byte[] Chain(int w, int h, Func<int, int, (int r, int g, int b, int a)> pixel)
    {
        long bytes = 0;
        for (int lw = w, lh = h, i = 0; i < DecodedPicture.LevelCount(w, h); i++, lw = Math.Max(1, lw / 2), lh = Math.Max(1, lh / 2)) bytes += 4L * lw * lh;
        var chain = new byte[bytes];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var (r, g, b, a) = pixel(x, y);
                chain[4 * (y * w + x)] = (byte)r; chain[4 * (y * w + x) + 1] = (byte)g; chain[4 * (y * w + x) + 2] = (byte)b; chain[4 * (y * w + x) + 3] = (byte)a;
            }
        return chain;
    }
}
