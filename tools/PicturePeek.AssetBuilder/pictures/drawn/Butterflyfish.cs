using SkiaSharp;
using static PicturePeek.AssetBuilder.Pictures.Soft;

namespace PicturePeek.AssetBuilder.Pictures;

/// <summary>A flat round fish, bright yellow and white, a black band through the eye, a dark eye-spot near the tail, a pointed snout, by a coral.</summary>
public static class Butterflyfish
{
    static readonly SKColor Yellow = Rgb(0xFFD21F);

    public static void Paint(SKCanvas c, ArtPack _)
    {
        Coral(c);

        // tail fin
        using (var tail = Smooth(P(198, 124), P(238, 96), P(248, 126), P(238, 156), P(198, 132))) Body(c, tail, Light(Yellow, 0.2f), 0.5f, 0.3f);
        // the soft dorsal and anal fins sweeping back towards the tail
        using (var dorsal = Smooth(P(96, 66), P(150, 36), P(196, 62), P(206, 108), P(170, 90)))
            Body(c, dorsal, Rgb(0xFFC107), 0.4f, 0.35f);
        using (var anal = Smooth(P(110, 196), P(160, 214), P(200, 190), P(204, 148), P(170, 172)))
            Body(c, anal, Rgb(0xFFC107), 0.4f, 0.35f);

        // body: white at the front melting into yellow
        using var body = Smooth(P(38, 128), P(70, 82), P(124, 58), P(180, 80), P(204, 128), P(180, 176), P(124, 198), P(70, 174));
        using (var shader = SKShader.CreateLinearGradient(P(70, 0), P(170, 0),
                   new[] { Rgb(0xFFFFFF), Rgb(0xFFF3B0), Yellow }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
            c.DrawPath(body, paint);
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        // thin diagonal stripes
        using (var stripe = Stroke(Rgb(0xC9A227).WithAlpha(90), 2))
            for (var x = 60f; x < 220; x += 14) c.DrawLine(x, 60, x - 40, 200, stripe);
        // the black band through the eye
        using (var band = SvgPath("M70 70 C84 96 84 160 72 186 L92 190 C104 160 104 96 92 66 Z"))
            Fill(c, band, Rgb(0x231C2A), 0.15f, 0.1f);
        c.Restore();
        Rim(c, body, Yellow, 10, 70);
        Outline(c, body, Rgb(0xE0B000), 2f, 150);

        // the false eye near the tail, on the dorsal fin
        using (var ring = Circle(178, 96, 11)) Flat(c, ring, SKColors.White);
        using (var spot = Circle(178, 96, 8)) Fill(c, spot, Rgb(0x231C2A), 0.2f, 0.1f);

        // pointed snout with a little mouth
        using (var snout = Smooth(P(44, 118), P(18, 124), P(14, 130), P(44, 140))) Body(c, snout, Rgb(0xFFE9A0), 0.4f, 0.3f, 1.6f);
        using (var mouth = Circle(16, 127, 2)) Flat(c, mouth, Rgb(0x5A3A2A));

        // eye in the band
        using (var eye = Circle(82, 112, 8)) Flat(c, eye, Rgb(0xF8F4EC));
        using (var pupil = Circle(82, 112, 5)) Flat(c, pupil, Rgb(0x120C18));
        using (var spark = Circle(84, 110, 1.8f)) Flat(c, spark, SKColors.White);
        // pectoral fin
        using (var pectoral = Smooth(P(112, 140), P(136, 130), P(142, 146), P(124, 156))) Body(c, pectoral, Light(Yellow, 0.4f), 0.5f, 0.25f, 1.4f);
        Gloss(c, new SKRect(100, 72, 150, 88), 0.5f, 4);
    }

    static void Coral(SKCanvas c)
    {
        var coral = Rgb(0xFF6F61);
        using var branches = SvgPath(
            "M226 252 C224 234 222 220 212 204 M223 232 C232 222 240 214 246 198 " +
            "M216 212 C206 206 198 200 192 188 M240 214 C246 214 250 210 252 204 M214 236 C204 234 196 230 190 222");
        using (var outline = Stroke(Dark(coral, 0.35f), 14)) c.DrawPath(branches, outline);
        using (var fill = Stroke(coral, 10)) c.DrawPath(branches, fill);
        using (var light = Stroke(Light(coral, 0.35f).WithAlpha(160), 3)) c.DrawPath(branches, light);
        using var tips = FillPaint(Light(coral, 0.2f));
        using var tipRims = Stroke(Dark(coral, 0.35f), 2);
        foreach (var (x, y) in new[] { (212f, 204f), (246f, 198f), (192f, 188f), (252f, 204f), (190f, 222f) })
        {
            c.DrawCircle(x, y, 6.5f, tips);
            c.DrawCircle(x, y, 6.5f, tipRims);
        }
    }
}
