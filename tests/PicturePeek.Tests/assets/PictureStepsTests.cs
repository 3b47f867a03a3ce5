/*
 * Checks the sprites that the picture step writes, working on one BuiltPictures fixture that xUnit
 * shares between the tests of this class. The first two tests go through the whole sprite
 * catalogue, comparing it with the files on disk and then checking format, size and transparency.
 * The others compare pixels: pictures against a fresh rendering of their source or against another
 * size of themselves, and title characters against each other. AssertAlike does the comparing for
 * the pictures and needs both bitmaps at the same size, so larger ones are shrunk first.
 */
using PicturePeek.AssetBuilder.Pictures;
using PicturePeek.Catalogue;
using SkiaSharp;

namespace PicturePeek.Tests.Assets;

public class PictureStepsTests(BuiltPictures built) : IClassFixture<BuiltPictures>
{
    // the sprites documented as not 256 × 256
    static readonly Dictionary<string, (int W, int H)> Sizes = new()
    {
        ["Sprite/button_aqua"] = (512, 160), ["Sprite/button_gold"] = (512, 160), ["Sprite/button_pink"] = (512, 160),
        ["Sprite/toggle_on"] = (256, 128), ["Sprite/toggle_off"] = (256, 128),
        ["Sprite/dialog_panel"] = (900, 640), ["Sprite/dialog_ribbon"] = (900, 200),
        ["MainScene/frame00"] = (480, 180), ["MainScene/frame00_prompt"] = (480, 180), ["MainScene/frame00_cancel"] = (480, 180),
        ["HomeScene/start_button"] = (480, 240), ["HomeScene/start_button_touched"] = (480, 240),
    };

    [Fact]
    public void Every_listed_sprite_is_written_and_nothing_else()
    {
        var root = Path.Combine(built.AssetsDir, "resources");
        // Paths are made relative with forward slashes so that they match the catalogue's form on
        // Windows too.
        var written = Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .ToHashSet();
        var expected = SpriteCatalogue.AllSpritePaths.Select(p => p + ".png").ToHashSet();
        // The difference is taken both ways: the first finds listed sprites that were not written,
        // the second finds files that no list mentions. A failure shows the paths concerned.
        Assert.Empty(expected.Except(written));
        Assert.Empty(written.Except(expected));
        // The comparison above would still pass if the catalogue itself lost a picture, so the
        // counts are pinned as numbers here.
        foreach (var folder in new[] { PicturesStep.Folder, PicturesStep.LargeFolder, PicturesStep.PracticeFolder, PicturesStep.TileFolder })
            Assert.Equal(75, written.Count(f => f.StartsWith(folder + "/pic_")));
        Assert.Equal(12, written.Count(f => f.StartsWith("UnlockPersonScene/")));
    }

    [Fact]
    public void Every_sprite_has_its_size_and_a_transparent_background_round_something_visible()
    {
        foreach (var path in SpriteCatalogue.AllSpritePaths)
        {
            // The codec reads the stored file's own format, size and alpha type, which a decoded
            // bitmap would no longer tell about the format.
            using var codec = SKCodec.Create(built.FileOf(path));
            Assert.NotNull(codec);
            Assert.Equal(SKEncodedImageFormat.Png, codec.EncodedFormat);
            // The first case asks for the pic_ prefix as well as the folder, so other sprites of
            // that folder fall through to the Sizes table. The other three go by folder alone. A
            // path that matches no case and is not in the table must be 256 × 256, so a new sprite
            // of another size needs an entry there.
            var (w, h) = path.StartsWith(PicturesStep.Folder + "/pic_") ? (PicturesStep.RoundSize, PicturesStep.RoundSize)
                : path.StartsWith(PicturesStep.LargeFolder + "/") ? (PicturesStep.LargeRoundSize, PicturesStep.LargeRoundSize)
                : path.StartsWith(PicturesStep.PracticeFolder + "/") ? (PicturesStep.PracticeSize, PicturesStep.PracticeSize)
                : path.StartsWith(PicturesStep.TileFolder + "/") ? (PicturesStep.TileSize, PicturesStep.TileSize)
                : Sizes.GetValueOrDefault(path, (256, 256));
            Assert.True(codec.Info.Width == w && codec.Info.Height == h, $"{path} is {codec.Info.Width}×{codec.Info.Height}, not {w}×{h}");
            // An image stored without an alpha channel is refused here, and the pixel count below
            // then shows that the transparency is really used.
            Assert.NotEqual(SKAlphaType.Opaque, codec.Info.AlphaType);

            using var bitmap = built.Load(path);
            var (visible, clear, _) = Pixels.Count(bitmap, opaqueFrom: 100);
            Assert.True(clear > 0, $"{path} has no transparent pixel");
            // More than a twentieth of the area must be visible. For a 256 × 256 sprite that is
            // 65536 / 20 = 3276 in whole numbers, so 3277 visible pixels are the least that pass.
            Assert.True(visible > bitmap.Width * bitmap.Height / 20, $"{path} is nearly empty ({visible} visible pixels)");
        }
    }

    [Fact]
    public void Vector_pictures_are_their_icons_drawn_at_each_size_and_drawn_ones_keep_their_look()
    {
        var vectors = VectorPack.Ensure(built.WorkDir);
        var eagle = SourceTable.Pictures()[0];
        // Pins the first row of the table, so that a reordering fails here with a clear message
        // and not as a puzzling pixel difference below.
        Assert.Equal(("pic_eagle", "eagle"), (eagle.Name, eagle.Source));
        using var icon = vectors.Render(eagle.Source, PicturesStep.TileSize);
        using var tile = built.Load(PicturesStep.TileFolder + "/pic_eagle");
        AssertAlike(icon, tile, "the eagle's tile");

        // the round's pictures and the practice's are the same art as the tile, only larger
        foreach (var folder in new[] { PicturesStep.Folder, PicturesStep.LargeFolder, PicturesStep.PracticeFolder })
        {
            using var large = built.Load(folder + "/pic_eagle");
            // Shrinking to the tile's size is what makes the two comparable pixel by pixel.
            // Resampling softens edges a little, hence the wider tolerance in the call below.
            using var shrunk = large.Resize(new SKImageInfo(PicturesStep.TileSize, PicturesStep.TileSize, SKColorType.Rgba8888, SKAlphaType.Premul),
                new SKSamplingOptions(SKCubicResampler.Mitchell));
            AssertAlike(tile, shrunk, $"the eagle of {folder} shrunk to its tile", tolerance: 3);
        }

        // a drawing at the round's size is the 256-unit drawing scaled up, not another picture
        using var drawn = built.Load("MainScene/pic_hummingbird");
        using var small = DrawnPictures.Render("pic_hummingbird", ArtPack.Ensure(built.WorkDir));
        using var drawnShrunk = drawn.Resize(new SKImageInfo(256, 256, SKColorType.Rgba8888, SKAlphaType.Premul), new SKSamplingOptions(SKCubicResampler.Mitchell));
        AssertAlike(small, drawnShrunk, "the hummingbird shrunk to 256", tolerance: 3);
    }

    /// <summary>Alike on average: an edge a pixel off between sizes is no other picture, a moved or missing part is.</summary>
    static void AssertAlike(SKBitmap expected, SKBitmap actual, string what, double tolerance = 1)
    {
        // Both bitmaps are read with the same coordinates below, so unequal sizes must stop the
        // test first.
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        double difference = 0;
        for (var y = 0; y < expected.Height; y++)
        for (var x = 0; x < expected.Width; x++)
        {
            var (a, b) = (expected.GetPixel(x, y), actual.GetPixel(x, y));
            // Absolute differences are summed, so a pixel that is too bright cannot cancel one
            // that is too dark.
            difference += Math.Abs(a.Alpha - b.Alpha) + Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);
        }
        // The mean is per channel, not per pixel: if only red were off by 4 in every pixel, the
        // result would be 4 / 4 = 1, just within the default tolerance.
        var mean = difference / (expected.Width * expected.Height * 4);
        Assert.True(mean <= tolerance, $"{what}: its pixels differ by {mean:0.00} on average");
    }

    [Fact]
    public void Title_words_use_the_traditional_face_for_the_traditional_characters()
    {
        using var simplified = built.Load("HomeScene/title_word_zh3");
        using var traditional = built.Load("HomeScene/title_word_tw3");
        var differing = 0;
        // Every second pixel in both directions is enough, which makes 128 × 128 = 16384 samples.
        // More than 1000 of them, about 6 %, must differ.
        for (var y = 0; y < 256; y += 2)
        for (var x = 0; x < 256; x += 2)
            if (simplified.GetPixel(x, y) != traditional.GetPixel(x, y)) differing++;
        Assert.True(differing > 1000, "图 and 圖 came out alike");
        // the two 猜 differ only by colour, so their shapes match
        using var first = built.Load("HomeScene/title_word_zh1");
        using var second = built.Load("HomeScene/title_word_zh2");
        // Only the centre pixel is compared, so the test depends on the two colours showing at
        // that point.
        Assert.NotEqual(first.GetPixel(128, 128), second.GetPixel(128, 128));
    }
}
