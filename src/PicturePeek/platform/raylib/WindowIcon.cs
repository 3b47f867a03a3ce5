using Raylib_cs;

namespace PicturePeek.Platform;

/// <summary>The window's icon, drawn in code like the banner's badge: a white magnifier on a gold disc.</summary>
internal static unsafe class WindowIcon
{
    const int Size = 64;

    public static void Apply()
    {
        var rgba = Pixels();
        fixed (byte* pixels = rgba)
        {
            var image = new Raylib_cs.Image { Data = pixels, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }

    internal static byte[] Pixels()
    {
        var rgba = new byte[Size * Size * 4];
        const float c = (Size - 1) / 2f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var o = (y * Size + x) * 4;
                var disc = Coverage(c - Distance(x, y, c, c), 1.2f);
                if (disc <= 0) continue;
                // Gold, lighter towards the top.
                var t = y / (float)Size;
                float r = 1f, g = 0.9f - 0.3f * t, b = 0.45f - 0.35f * t;
                var ring = Coverage(4.5f - MathF.Abs(Distance(x, y, 27, 26) - 13), 1f);
                var handle = Coverage(4.5f - SegmentDistance(x, y, 37, 36, 50, 49), 1f);
                var white = MathF.Max(ring, handle);
                rgba[o] = Byte(r + (1 - r) * white);
                rgba[o + 1] = Byte(g + (1 - g) * white);
                rgba[o + 2] = Byte(b + (1 - b) * white);
                rgba[o + 3] = Byte(disc);
            }
        return rgba;
    }

    static float Distance(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));

    static float SegmentDistance(float x, float y, float ax, float ay, float bx, float by)
    {
        float dx = bx - ax, dy = by - ay;
        var t = Math.Clamp(((x - ax) * dx + (y - ay) * dy) / (dx * dx + dy * dy), 0f, 1f);
        return Distance(x, y, ax + t * dx, ay + t * dy);
    }

    /// <summary>0 outside, 1 inside, a soft edge of the given width in between (for a signed distance).</summary>
    static float Coverage(float inside, float edge) => Math.Clamp(inside / edge + 0.5f, 0f, 1f);

    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
