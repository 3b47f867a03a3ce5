namespace PicturePeek.Platform;

/// <summary>Small pictures for particles, made in memory: a soft round dot and a four-pointed star.</summary>
public static class ParticleTextures
{
    const int Size = 64;

    /// <summary>
    /// How much of a particle's square the soft dot's picture spans, from its centre: the dot fades out towards the
    /// square's edge, and the faint rim left out costs the renderer more pixels than anything else about a flake.
    /// </summary>
    public const float SoftDotExtent = 0.8f;

    /// <summary>The soft dot cropped to <see cref="SoftDotExtent"/>: drawn on a square that much smaller, it looks the same.</summary>
    public static Texture SoftDot { get; } = Make("particle-dot", (x, y) =>
    {
        var r = MathF.Sqrt(x * x + y * y) * SoftDotExtent;
        var a = Math.Clamp(1f - r, 0f, 1f);
        return a * a * (3 - 2 * a);
    });

    public static Texture Star { get; } = Make("particle-star", (x, y) =>
    {
        var r = MathF.Sqrt(x * x + y * y);
        // Two thin crossed rays plus a bright core.
        var rays = MathF.Max(Ray(x, y), Ray(y, x)) * Math.Clamp(1f - r, 0f, 1f);
        var core = MathF.Exp(-r * r * 40f);
        return Math.Clamp(rays + core, 0f, 1f);
    });

    static float Ray(float along, float across) => MathF.Exp(-across * across * 180f) * (1f - MathF.Abs(along));

    /// <summary>White pixels whose alpha is the shape at (x, y) in [−1, 1]², so the vertex colour tints them.</summary>
    static Texture Make(string name, Func<float, float, float> alpha)
    {
        var rgba = new byte[Size * Size * 4];
        for (int j = 0; j < Size; j++)
            for (int i = 0; i < Size; i++)
            {
                var x = (i + 0.5f) / Size * 2 - 1;
                var y = (j + 0.5f) / Size * 2 - 1;
                var o = (j * Size + i) * 4;
                rgba[o] = rgba[o + 1] = rgba[o + 2] = 255;
                rgba[o + 3] = (byte)Math.Clamp((int)MathF.Round(alpha(x, y) * 255f), 0, 255);
            }
        return new Texture(name, Size, Size, rgba: rgba);
    }
}
