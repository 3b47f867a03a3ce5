using SkiaSharp;
using static PicturePeek.AssetBuilder.Pictures.Soft;

namespace PicturePeek.AssetBuilder.Pictures;

/// <summary>The white round marble tower of stacked arcades with a small bell storey, clearly leaning, on a green lawn.</summary>
public static class Pisa
{
    static readonly SKColor Marble = Rgb(0xF4EEE2);

    const float Left = 94, Right = 162, Bottom = 226;
    const int Storeys = 7;
    const float StoreyHeight = 25;

    public static void Paint(SKCanvas c, ArtPack _)
    {
        using (var lawn = Oval(128, 230, 112, 20)) Body(c, lawn, Rgb(0x6CC04A), 0.4f, 0.3f, 1.8f);

        c.Save();
        c.RotateDegrees(9, 128, Bottom);
        // bell storey on top, narrower
        var top = Bottom - Storeys * StoreyHeight;
        Storey(c, Left + 12, Right - 12, top - 24, top, arches: 3, bell: true);
        using (var roof = RoundRect(Left + 8, top - 28, Right - 8, top - 22, 3)) Body(c, roof, Marble, 0.3f, 0.35f, 1.6f);
        for (var i = 0; i < Storeys; i++)
        {
            var b = Bottom - i * StoreyHeight;
            Storey(c, Left, Right, b - StoreyHeight, b, arches: i == 0 ? 3 : 5, bell: false);
        }
        c.Restore();
    }

    static void Storey(SKCanvas c, float left, float right, float top, float bottom, int arches, bool bell)
    {
        using var wall = new SKPath();
        using var block = RoundRect(left, top, right, bottom, 2);
        // a cylinder: light on the left, shade on the right
        using (var shader = SKShader.CreateLinearGradient(P(left, 0), P(right, 0),
                   new[] { Light(Marble, 0.5f), Marble, Dark(Marble, 0.3f) }, new[] { 0f, 0.4f, 1f }, SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
            c.DrawPath(block, paint);
        Outline(c, block, Marble, 1.6f, 170);

        // the arcade: dark arched openings between slim columns, narrower towards the sides as on a round wall
        var width = right - left;
        for (var k = 0; k < arches; k++)
        {
            var u0 = (k + 0.18f) / arches;
            var u1 = (k + 0.82f) / arches;
            var x0 = left + width * (0.5f - 0.5f * MathF.Cos(MathF.PI * u0));
            var x1 = left + width * (0.5f - 0.5f * MathF.Cos(MathF.PI * u1));
            var archTop = top + 5;
            var r = (x1 - x0) / 2;
            using var opening = Build(p =>
            {
                p.MoveTo(x0, bottom - 3);
                p.LineTo(x0, archTop + r);
                p.ArcTo(new SKRect(x0, archTop, x1, archTop + 2 * r), 180, 180, false);
                p.LineTo(x1, bottom - 3);
                p.Close();
            });
            Flat(c, opening, Rgb(0x8E8577).WithAlpha(bell ? (byte)255 : (byte)210));
            if (bell)
            {
                using var bellShape = Oval((x0 + x1) / 2, archTop + r + 4, r * 0.5f, r * 0.6f);
                Fill(c, bellShape, Rgb(0xE0A53A), 0.5f, 0.3f);
            }
        }
        // the cornice ledge that divides the storeys
        using var ledge = RoundRect(left - 3, top - 2, right + 3, top + 3, 2);
        Body(c, ledge, Marble, 0.4f, 0.35f, 1.4f);
    }
}
