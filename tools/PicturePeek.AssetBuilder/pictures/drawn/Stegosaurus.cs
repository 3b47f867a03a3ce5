/*
 * Draws the dinosaur in painter's order: what is painted later covers what came before, so the
 * sequence of calls in Paint gives the depth. Legs, far plates and far spikes go down first, the
 * body then hides their inner ends, and near plates, near spikes and the face go on top. Plates
 * and TailSpikes therefore run twice, with the far flag choosing a darker colour and shifted
 * positions. The one shape shared between steps is the open curve back, which Plates measures to
 * place its kites and which must stay in step with the body outline.
 */
using SkiaSharp;
using static PicturePeek.AssetBuilder.Pictures.Soft;

namespace PicturePeek.AssetBuilder.Pictures;

/// <summary>An olive dinosaur on four legs with a small low head, two rows of big plates on its arched back and a spiked tail.</summary>
public static class Stegosaurus
{
    static readonly SKColor Olive = Rgb(0x7FA33A);
    static readonly SKColor Plate = Rgb(0xF28C28);
    static readonly SKColor Bone = Rgb(0xF3E3C3);

    public static void Paint(SKCanvas c, ArtPack _)
    {
        // far legs first, a shade darker
        Leg(c, 84, 162, 20, 214, Dark(Olive, 0.25f));
        // Leg tops at 150 and 162 lie inside the body shape, so the body painted later hides them
        // and only the lower parts show.
        Leg(c, 170, 150, 26, 218, Dark(Olive, 0.25f));

        Leg(c, 68, 150, 22, 222, Olive);
        Leg(c, 150, 140, 30, 226, Olive);

        // The first five points repeat the upper edge of the body outline below. Move one without
        // the other and the plates float above the back or sink into it.
        using var back = Smooth(false, P(52, 152), P(84, 118), P(132, 86), P(178, 100), P(212, 126), P(236, 138));
        Plates(c, back, far: true);
        TailSpikes(c, far: true);

        using (var body = Smooth(P(14, 176), P(24, 162), P(52, 152), P(84, 118), P(132, 86), P(178, 100), P(212, 126),
                   P(248, 140), P(214, 150), P(186, 168), P(138, 184), P(90, 182), P(52, 182), P(22, 190)))
            Body(c, body, Olive);
        // lighter belly and throat
        using (var belly = Smooth(P(40, 184), P(90, 176), P(140, 178), P(184, 164), P(150, 186), P(90, 190)))
            Fill(c, belly, Light(Olive, 0.35f), 0.3f, 0.2f);
        // a few darker spots on the flank
        using (var spot = FillPaint(Dark(Olive, 0.2f).WithAlpha(120)))
        {
            c.DrawOval(new SKRect(110, 128, 124, 138), spot);
            c.DrawOval(new SKRect(140, 118, 150, 126), spot);
            c.DrawOval(new SKRect(130, 146, 146, 156), spot);
            c.DrawOval(new SKRect(160, 138, 170, 146), spot);
        }
        Gloss(c, new SKRect(96, 98, 140, 112), 0.35f, 5);

        Plates(c, back, far: false);
        TailSpikes(c, far: false);

        // the small head, low to the ground, with eye, mouth line and nostril
        using (var eye = Circle(30, 172, 4.5f)) Flat(c, eye, Rgb(0x221A2A));
        using (var spark = Circle(31.5f, 170.5f, 1.5f)) Flat(c, spark, SKColors.White);
        using (var mouth = Stroke(Dark(Olive, 0.5f), 1.8f))
        using (var line = SvgPath("M14 182 Q24 186 36 182"))
            c.DrawPath(line, mouth);
        using (var nostril = Circle(17, 175, 1.6f)) Flat(c, nostril, Dark(Olive, 0.5f));
    }

    static void Leg(SKCanvas c, float x, float top, float width, float bottom, SKColor color)
    {
        // The x argument is the middle of the leg, not its left edge.
        using var leg = RoundRect(x - width / 2, top, x + width / 2, bottom, width * 0.45f);
        Body(c, leg, color, 0.35f, 0.35f);
        using var toes = Stroke(Light(color, 0.5f), 2f);
        // Three toe lines stand at the centre and 0.28 of the width to either side, 5.6 pixels for
        // a leg 20 wide.
        for (var k = -1; k <= 1; k++) c.DrawLine(x + k * width * 0.28f, bottom - 5, x + k * width * 0.28f, bottom - 1, toes);
    }

    /// <summary>Kite-shaped plates standing on the back line, tallest over the middle of the back.</summary>
    static void Plates(SKCanvas c, SKPath back, bool far)
    {
        using var measure = new SKPathMeasure(back, false, 1);
        var length = measure.Length;
        const int count = 6;
        for (var i = 0; i < count; i++)
        {
            // The fraction of the curve's length where this plate stands, in steps of 0.15. Near
            // plates run from 0.055 to 0.805 and far ones from 0.115 to 0.865, so the far row
            // shows in the gaps of the near one.
            var f = (i + (far ? 0.5f : 0.1f)) / count * 0.9f + 0.04f;
            if (!measure.GetPositionAndTangent(length * f, out var pos, out var tan)) continue;
            // This holds because back runs from left to right: a tangent of (1, 0) gives (0, -1),
            // which is up on a canvas whose y grows downwards. Reversing the points would hang the
            // plates inside the body.
            var normal = new SKPoint(tan.Y, -tan.X); // pointing up, away from the body
            // About 26 pixels for the first near plate (f = 0.055) and 48 for the one near the
            // middle (f = 0.505).
            var height = 22 + 26 * MathF.Sin(MathF.PI * f);
            var width = height * 0.62f;
            var tip = pos + new SKPoint(normal.X * height, normal.Y * height);
            var mid = pos + new SKPoint(normal.X * height * 0.45f, normal.Y * height * 0.45f);
            var side = new SKPoint(tan.X * width / 2, tan.Y * width / 2);
            // The foot is sunk 6 pixels below the back line so that no gap opens between plate and
            // body where the back curves.
            var basePoint = pos - new SKPoint(normal.X * 6, normal.Y * 6);
            using var kite = Smooth(basePoint, mid - side, tip, mid + side);
            var colour = far ? Dark(Plate, 0.25f) : Plate;
            Body(c, kite, colour, 0.5f, 0.35f, 1.8f);
            if (!far)
            {
                using var vein = Stroke(Light(Plate, 0.45f).WithAlpha(150), 1.6f);
                c.DrawLine(pos, tip, vein);
            }
        }
    }

    static void TailSpikes(SKCanvas c, bool far)
    {
        var spikes = far
            ? new[] { (P(220, 134), P(208, 96)), (P(234, 139), P(240, 100)) }
            : new[] { (P(214, 138), P(192, 102)), (P(230, 142), P(252, 110)) };
        foreach (var (root, tip) in spikes)
        {
            var dx = tip.X - root.X;
            var dy = tip.Y - root.Y;
            var len = MathF.Sqrt(dx * dx + dy * dy);
            // The spike's direction turned a quarter and scaled to 6.5 gives a base 13 pixels
            // wide. Root and tip must differ, or the division by len yields NaN.
            var side = new SKPoint(-dy / len * 6.5f, dx / len * 6.5f);
            using var spike = Polygon(root - side, tip, root + side);
            Body(c, spike, far ? Dark(Bone, 0.2f) : Bone, 0.4f, 0.3f, 1.6f);
        }
    }
}
