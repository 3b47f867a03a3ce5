using SkiaSharp;
using static PicturePeek.AssetBuilder.Pictures.Soft;

namespace PicturePeek.AssetBuilder.Pictures;

/// <summary>A big planet without rings, striped in cream, tan, orange and brown bands, with its oval great red spot, among a few stars.</summary>
public static class Jupiter
{
    const float Cx = 128, Cy = 130, R = 108;

    public static void Paint(SKCanvas c, ArtPack _)
    {
        foreach (var (x, y, r) in new[] { (22f, 26f, 9f), (232f, 30f, 7f), (238f, 222f, 6f), (16f, 214f, 5f) })
        {
            using var star = Sparkle(x, y, r);
            Fill(c, star, Rgb(0xFFD54F), 0.5f, 0.2f);
        }

        using var globe = Circle(Cx, Cy, R);
        c.Save();
        c.ClipPath(globe, SKClipOperation.Intersect, true);
        // bands from top to bottom, with wavy edges
        var bands = new (float Top, uint Color)[]
        {
            (0, 0xC9A77C), (42, 0xF3E6CF), (62, 0xD9925A), (84, 0xF6EBD8), (104, 0xB8703F),
            (130, 0xF2DFC0), (150, 0xE3A56A), (176, 0xF5E9D4), (194, 0xA9673E), (214, 0xE8D3B0), (232, 0xC9A77C),
        };
        for (var i = 0; i < bands.Length; i++)
        {
            var top = bands[i].Top;
            var wave = i % 2 == 0 ? 3f : -3f;
            using var band = Build(p =>
            {
                p.MoveTo(0, top);
                for (var x = 0f; x <= 256; x += 16)
                    p.QuadTo(x + 8, top + wave * ((x / 16) % 2 == 0 ? 1 : -1), x + 16, top);
                p.LineTo(256, 256);
                p.LineTo(0, 256);
                p.Close();
            });
            Flat(c, band, Rgb(bands[i].Color));
        }
        // the great red spot in the southern half
        using (var spot = Oval(164, 164, 26, 14))
        {
            using var ring = Oval(164, 164, 31, 18);
            Flat(c, ring, Rgb(0xF5E3C8));
            Fill(c, spot, Rgb(0xC8442E), 0.35f, 0.3f);
        }
        // a round body: lit from the upper left, dark on the far side
        using (var shade = SKShader.CreateRadialGradient(P(Cx - 40, Cy - 44), R * 1.65f,
                   new[] { SKColors.White.WithAlpha(90), SKColors.White.WithAlpha(0), new SKColor(60, 20, 40, 70), new SKColor(50, 15, 40, 170) },
                   new[] { 0f, 0.35f, 0.7f, 1f }, SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = shade })
            c.DrawRect(0, 0, 256, 256, paint);
        c.Restore();
        Outline(c, globe, Rgb(0xB8703F), 2f, 120);
        Gloss(c, new SKRect(60, 46, 110, 70), 0.35f, 8);
    }
}
