using System.Runtime.InteropServices;
using Raylib_cs;
using SkiaSharp;

namespace PicturePeek.Platform;

/// <summary>
/// A picture file decoded to RGBA, with its smaller levels (mipmaps) after it in the same block of native memory,
/// ready to upload. The file is decoded straight into that block and the levels are made in place, so a picture
/// costs its pixels and nothing beside them while it is decoded; no GL call, so any thread may decode.
/// </summary>
internal sealed unsafe class DecodedPicture : IDisposable
{
    public int width { get; }
    public int height { get; }
    /// <summary>1, or the levels down to 1 × 1 (each half the one before, at least 1 pixel).</summary>
    public int levels { get; }
    /// <summary>Every pixel fully opaque: drawn without blending.</summary>
    public bool opaque { get; }
    byte* pixels;

    DecodedPicture(byte* pixels, int width, int height, int levels)
    {
        this.pixels = pixels;
        this.width = width;
        this.height = height;
        this.levels = levels;
        opaque = Opaque(pixels, width * height);
    }

    /// <summary>The picture file's pixels, transparent ones bled into, with their mipmaps when asked; null when it cannot be read whole.</summary>
    public static DecodedPicture? Decode(string path, bool mipmaps)
    {
        using var codec = SKCodec.Create(path);
        if (codec == null) return null;
        var (w, h) = (codec.Info.Width, codec.Info.Height);
        var levels = mipmaps ? LevelCount(w, h) : 1;
        var pixels = (byte*)NativeMemory.Alloc((nuint)ChainBytes(w, h, levels));
        // Unpremultiplied and without a colour space: the file's own values, as they are stored.
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        if (codec.GetPixels(info, (IntPtr)pixels) != SKCodecResult.Success)
        {
            NativeMemory.Free(pixels);
            return null;
        }
        BleedIntoTransparent(pixels, w, h);
        MakeLevels(pixels, w, h, levels);
        return new DecodedPicture(pixels, w, h, levels);
    }

    /// <summary>Levels from w × h down to 1 × 1.</summary>
    internal static int LevelCount(int w, int h)
    {
        var levels = 1;
        while (w > 1 || h > 1) { w = Math.Max(1, w / 2); h = Math.Max(1, h / 2); levels++; }
        return levels;
    }

    static long ChainBytes(int w, int h, int levels)
    {
        long bytes = 0;
        for (int i = 0; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) bytes += 4L * w * h;
        return bytes;
    }

    /// <summary>
    /// Each level after the first from the one before it: a pixel from the 4 × 4 pixels round its 2 × 2 block,
    /// weighted 1, 3, 3, 1 each way (smoother than the block alone, and close to the cubic filter the levels were
    /// made with before), colour weighted by coverage so a see-through pixel's colour does not darken its
    /// neighbours. Where all 16 are see-through their colours are averaged, which keeps the colour bled into them.
    /// </summary>
    internal static void MakeLevels(byte* chain, int w, int h, int levels)
    {
        var from = chain;
        Span<int> columns = stackalloc int[4], rows = stackalloc int[4];
        for (int level = 1; level < levels; level++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            var to = from + 4L * w * h;
            for (int y = 0; y < nh; y++)
            {
                for (int k = 0; k < 4; k++) rows[k] = Math.Clamp(2 * y - 1 + k, 0, h - 1);
                for (int x = 0; x < nw; x++)
                {
                    for (int k = 0; k < 4; k++) columns[k] = Math.Clamp(2 * x - 1 + k, 0, w - 1);
                    long r = 0, g = 0, b = 0, coverage = 0, plainR = 0, plainG = 0, plainB = 0;
                    for (int j = 0; j < 4; j++)
                        for (int i = 0; i < 4; i++)
                        {
                            var p = from + 4L * (rows[j] * w + columns[i]);
                            int weight = Tap[i] * Tap[j], covered = weight * p[3];
                            r += covered * p[0]; g += covered * p[1]; b += covered * p[2];
                            coverage += covered;
                            plainR += weight * p[0]; plainG += weight * p[1]; plainB += weight * p[2];
                        }
                    var o = to + 4L * (y * nw + x);
                    if (coverage == 0)
                    {
                        o[0] = (byte)((plainR + 32) / 64); o[1] = (byte)((plainG + 32) / 64); o[2] = (byte)((plainB + 32) / 64);
                    }
                    else
                    {
                        o[0] = (byte)((r + coverage / 2) / coverage); o[1] = (byte)((g + coverage / 2) / coverage); o[2] = (byte)((b + coverage / 2) / coverage);
                    }
                    o[3] = (byte)((coverage + 32) / 64);
                }
            }
            from = to;
            (w, h) = (nw, nh);
        }
    }

    /// <summary>The weights of the four pixels each way round a block; 64 in all over 4 × 4.</summary>
    static ReadOnlySpan<int> Tap => [1, 3, 3, 1];

    /// <summary>Whether the first pixels of RGBA bytes are all fully opaque.</summary>
    internal static bool Opaque(byte* rgba, int pixels)
    {
        for (long i = 3; i < pixels * 4L; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    /// <summary>
    /// Gives fully transparent pixels the colour of their visible neighbours (a few pixels deep), alpha left at 0.
    /// Filtering and mipmaps mix neighbouring pixels, and the black of transparent ones would draw a dark rim
    /// around every cut-out picture. Its bookkeeping is a byte a pixel, freed before it returns.
    /// </summary>
    internal static void BleedIntoTransparent(byte* rgba, int width, int height, int depth = 4)
    {
        // The pass a pixel took its colour in: 0 for those visible in the file, Unfilled for those still without.
        const byte Unfilled = 255;
        var count = width * height;
        var pass = (byte*)NativeMemory.Alloc((nuint)count);
        try
        {
            var any = false;
            for (int i = 0; i < count; i++) { pass[i] = rgba[i * 4L + 3] != 0 ? (byte)0 : Unfilled; any |= pass[i] == 0; }
            if (!any) return;
            for (int p = 1; p <= Math.Min(depth, Unfilled - 1); p++)
            {
                var grew = false;
                for (int y = 0; y < height; y++)
                    for (int x = 0; x < width; x++)
                    {
                        var i = y * width + x;
                        if (pass[i] != Unfilled) continue;
                        int r = 0, g = 0, b = 0, n = 0;
                        // Only pixels coloured before this pass: each pass spreads the colours one pixel further.
                        void Take(int j) { if (pass[j] < p) { r += rgba[j * 4L]; g += rgba[j * 4L + 1]; b += rgba[j * 4L + 2]; n++; } }
                        if (x > 0) Take(i - 1);
                        if (x + 1 < width) Take(i + 1);
                        if (y > 0) Take(i - width);
                        if (y + 1 < height) Take(i + width);
                        if (n == 0) continue;
                        rgba[i * 4L] = (byte)(r / n); rgba[i * 4L + 1] = (byte)(g / n); rgba[i * 4L + 2] = (byte)(b / n);
                        pass[i] = (byte)p;
                        grew = true;
                    }
                if (!grew) break;
            }
        }
        finally { NativeMemory.Free(pass); }
    }

    /// <summary>
    /// A texture of the picture and its levels. The GL is told first that levels are coming, so it makes room for
    /// them all at once: given the first level alone it keeps that level by itself, then, once the others come,
    /// copies them all into a texture made anew, and for a while holds the picture twice over beside these pixels.
    /// </summary>
    public Texture2D Upload()
    {
        var texture = new Texture2D { Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (GlTexImage.Ready)
        {
            // rlgl makes the texture object; it has no call to give a level of a size of its own.
            texture.Id = Rlgl.LoadTexture(null, 1, 1, PixelFormat.UncompressedR8G8B8A8, 1);
            if (levels > 1) Rlgl.TextureParameters(texture.Id, GlTextureMinFilter, GlLinearMipmapLinear);
            Rlgl.EnableTexture(texture.Id);
            for (int i = 0; i < levels; i++) GlTexImage.Level(i, LevelAt(i, out var w, out var h), w, h);
            Rlgl.DisableTexture();
            return texture;
        }
        var view = new Raylib_cs.Image { Data = pixels, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        return Raylib.LoadTextureFromImage(view);
    }

    /// <summary>Where level <paramref name="level"/> starts, and its size.</summary>
    internal byte* LevelAt(int level, out int w, out int h)
    {
        var at = pixels;
        (w, h) = (width, height);
        for (int i = 0; i < level; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) at += 4L * w * h;
        return at;
    }

    const int GlTextureMinFilter = 0x2801, GlLinearMipmapLinear = 0x2703;

    public void Dispose()
    {
        if (pixels == null) return;
        NativeMemory.Free(pixels);
        pixels = null;
    }
}
