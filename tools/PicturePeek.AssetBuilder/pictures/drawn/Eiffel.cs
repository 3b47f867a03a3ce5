using SkiaSharp;
using static PicturePeek.AssetBuilder.Pictures.Soft;

namespace PicturePeek.AssetBuilder.Pictures;

/// <summary>The tall bronze iron tower: four splayed legs with a big arch, two platforms, a tapering lattice and a thin spire.</summary>
public static class Eiffel
{
    static readonly SKColor Bronze = Rgb(0xA8683A);

    public static void Paint(SKCanvas c, ArtPack _)
    {
        // ground
        using (var lawn = Oval(128, 242, 92, 10)) Fill(c, lawn, Rgb(0x7CC35A), 0.3f, 0.25f);

        // the outline of the whole tower: concave sides, an arch cut out between the legs
        using var tower = SvgPath(
            "M40 242 C70 200 92 160 100 118 C106 84 116 60 120 30 L124 12 L132 12 L136 30 " +
            "C140 60 150 84 156 118 C164 160 186 200 216 242 L176 242 " +
            "C170 214 152 196 128 196 C104 196 86 214 80 242 Z");
        using (var shader = SKShader.CreateLinearGradient(P(40, 0), P(216, 0),
                   new[] { Light(Bronze, 0.35f), Bronze, Dark(Bronze, 0.35f) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
            c.DrawPath(tower, paint);

        // the lattice: a cross-hatch clipped to the iron, leaving the gaps lighter
        c.Save();
        c.ClipPath(tower, SKClipOperation.Intersect, true);
        using (var hatch = Stroke(Dark(Bronze, 0.45f).WithAlpha(150), 1.6f, SKStrokeCap.Butt))
        {
            for (var y = 20f; y < 250; y += 12)
            {
                c.DrawLine(40, y, 216, y + 60, hatch);
                c.DrawLine(216, y, 40, y + 60, hatch);
            }
        }
        // a lighter hollow down the middle of each leg shows the open ironwork
        using (var hollow = FillPaint(Light(Bronze, 0.55f).WithAlpha(90)))
        {
            using var left = SvgPath("M62 236 C82 206 96 176 104 140 L112 140 C106 180 94 206 84 236 Z");
            using var right = SvgPath("M194 236 C174 206 160 176 152 140 L144 140 C150 180 162 206 172 236 Z");
            c.DrawPath(left, hollow);
            c.DrawPath(right, hollow);
        }
        c.Restore();
        Rim(c, tower, Bronze, 6, 90);
        Outline(c, tower, Bronze, 2f, 170);

        // the two platforms and the lantern at the top
        Platform(c, 76, 180, 104, 14);
        Platform(c, 100, 120, 56, 11);
        Platform(c, 113, 62, 30, 8);
        using (var spire = Stroke(Dark(Bronze, 0.3f), 3))
            c.DrawLine(128, 14, 128, 2, spire);
    }

    static void Platform(SKCanvas c, float left, float top, float width, float height)
    {
        using var deck = RoundRect(left, top, left + width, top + height, 3);
        Body(c, deck, Dark(Bronze, 0.1f), 0.45f, 0.35f, 1.8f);
        // railing posts
        using var post = Stroke(Dark(Bronze, 0.5f).WithAlpha(160), 1.2f);
        for (var x = left + 5; x < left + width - 2; x += 6) c.DrawLine(x, top + 3, x, top + height - 3, post);
    }
}
