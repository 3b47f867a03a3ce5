using SkiaSharp;
using static PicturePeek.AssetBuilder.Pictures.Soft;

namespace PicturePeek.AssetBuilder.Pictures;

/// <summary>A flat flower face: two purple upper petals, three yellow lower ones with a dark blotch and fine lines, a small yellow eye.</summary>
public static class Pansy
{
    static readonly SKColor Purple = Rgb(0x6A3FB5);
    static readonly SKColor Yellow = Rgb(0xFFD23F);
    static readonly SKColor Blotch = Rgb(0x3A1760);

    const float Cx = 128, Cy = 116;

    public static void Paint(SKCanvas c, ArtPack _)
    {
        // two leaves peeking out below
        using (var leafL = Smooth(P(96, 200), P(46, 206), P(14, 236), P(72, 232))) Body(c, leafL, Rgb(0x4CAF50));
        using (var leafR = Smooth(P(160, 200), P(210, 206), P(242, 236), P(184, 232))) Body(c, leafR, Rgb(0x43A047));

        // the two upper petals, behind everything
        Petal(c, -122, 96, 104, Purple, blotch: false);
        Petal(c, -58, 96, 104, Purple, blotch: false);
        // the two side petals
        Petal(c, 162, 84, 84, Yellow, blotch: true);
        Petal(c, 18, 84, 84, Yellow, blotch: true);
        // the big lower petal
        Petal(c, 90, 102, 118, Yellow, blotch: true);

        // small yellow eye with a white beard
        using (var beard = Circle(Cx, Cy + 3, 13)) Flat(c, beard, SKColors.White.WithAlpha(230));
        using (var eye = Circle(Cx, Cy, 9.5f)) Body(c, eye, Rgb(0xFFB300), 0.5f, 0.3f, 1.5f);
    }

    /// <summary>A rounded petal growing from the centre towards an angle in degrees (0 = right, 90 = down).</summary>
    static void Petal(SKCanvas c, float angle, float length, float width, SKColor color, bool blotch)
    {
        c.Save();
        c.RotateDegrees(angle, Cx, Cy);
        // petal drawn pointing right from the centre
        using var petal = Smooth(P(Cx, Cy - 8), P(Cx + length * 0.45f, Cy - width * 0.46f), P(Cx + length * 0.92f, Cy - width * 0.36f),
            P(Cx + length * 1.08f, Cy), P(Cx + length * 0.92f, Cy + width * 0.36f), P(Cx + length * 0.45f, Cy + width * 0.46f), P(Cx, Cy + 8));
        Fill(c, petal, color, 0.35f, 0.35f);
        if (blotch)
        {
            c.Save();
            c.ClipPath(petal, SKClipOperation.Intersect, true);
            using var spot = Oval(Cx + length * 0.2f, Cy, length * 0.5f, width * 0.36f);
            using var shader = SKShader.CreateRadialGradient(P(Cx + length * 0.12f, Cy), length * 0.58f,
                new[] { Blotch, Blotch.WithAlpha(230), Blotch.WithAlpha(0) }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
            using var paint = new SKPaint { IsAntialias = true, Shader = shader };
            c.DrawPath(spot, paint);
            // fine dark lines running out from the face
            using var line = Stroke(Blotch.WithAlpha(170), 1.4f);
            for (var k = -3; k <= 3; k++)
            {
                var a = k * 0.16f;
                c.DrawLine(Cx + length * 0.25f * MathF.Cos(a), Cy + length * 0.25f * MathF.Sin(a),
                    Cx + length * 0.62f * MathF.Cos(a), Cy + length * 0.62f * MathF.Sin(a), line);
            }
            c.Restore();
        }
        Rim(c, petal, color, 12, 60);
        // soft ruffled edge
        Outline(c, petal, color, 2f, 130);
        c.Restore();
    }
}
