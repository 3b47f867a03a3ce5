/*
 * Paints the submarine from back to front in one pass, with fixed coordinates. The water tint
 * comes first, then periscope, tower, fins and propeller, and the hull after them, so that it
 * covers the edges where they join it. Stripe, portholes and bubbles follow on top. Moving the
 * hull earlier would expose the tower's lower edge and the inner ends of the fins.
 */
using SkiaSharp;
using static PicturePeek.AssetBuilder.Pictures.Soft;

namespace PicturePeek.AssetBuilder.Pictures;

/// <summary>A yellow cigar-shaped boat with a tower, a periscope, portholes and a propeller, under water with bubbles.</summary>
public static class Submarine
{
    static readonly SKColor Yellow = Rgb(0xFFC42E);
    static readonly SKColor Water = Rgb(0x3FA9F5);

    public static void Paint(SKCanvas c, ArtPack _)
    {
        // a soft pool of water behind the boat
        using (var water = Oval(128, 168, 120, 56))
        {
            // The gradient is circular while the pool is a flat oval: it fades to nothing near the
            // left and right tips, but at the top and bottom the oval cuts it off while still
            // tinted.
            using var shader = SKShader.CreateRadialGradient(P(128, 168), 122,
                new[] { Water.WithAlpha(150), Water.WithAlpha(90), Water.WithAlpha(0) }, new[] { 0f, 0.7f, 1f }, SKShaderTileMode.Clamp);
            using var paint = new SKPaint { IsAntialias = true, Shader = shader };
            c.DrawPath(water, paint);
        }

        // periscope behind the tower
        using (var pipe = Stroke(Rgb(0x8A8FA0), 8, SKStrokeCap.Butt))
        using (var periscope = SvgPath("M150 84 L150 40 Q150 32 158 32 L170 32"))
            c.DrawPath(periscope, pipe);
        // The lens box spans x 164 to 180 and so hides the pipe's blunt end at x 170.
        using (var lens = RoundRect(164, 25, 180, 39, 4)) Body(c, lens, Rgb(0x5B6170), 0.4f, 0.3f, 1.5f);

        // tower
        using (var tower = RoundRect(100, 70, 164, 112, 16)) Body(c, tower, Dark(Yellow, 0.08f));
        using (var towerWindow = Circle(118, 88, 6)) Fill(c, towerWindow, Rgb(0x2D7FC1), 0.5f, 0.3f);

        // rear fins and propeller
        using (var finTop = Polygon(P(40, 138), P(22, 112), P(36, 110), P(58, 136))) Body(c, finTop, Rgb(0xF08A24));
        using (var finLow = Polygon(P(40, 160), P(22, 188), P(36, 190), P(58, 162))) Body(c, finLow, Rgb(0xF08A24));
        using (var shaft = RoundRect(12, 144, 40, 154, 4)) Body(c, shaft, Rgb(0x8A8FA0), 0.4f, 0.3f, 1.5f);
        // The two blades meet at about y 149, the middle of the shaft, and are painted after it so
        // that they cover its end.
        using (var bladeUp = Oval(14, 134, 7, 14)) Body(c, bladeUp, Rgb(0xB0B6C4), 0.5f, 0.3f, 1.5f);
        using (var bladeDown = Oval(14, 164, 7, 14)) Body(c, bladeDown, Rgb(0xB0B6C4), 0.5f, 0.3f, 1.5f);

        // the hull
        using (var hull = Smooth(P(40, 150), P(70, 110), P(140, 102), P(214, 112), P(246, 150), P(214, 190), P(140, 198), P(70, 190)))
            Body(c, hull, Yellow, 0.5f, 0.35f, 2.4f);
        // Alpha 200 lets the hull's shading show through the stripe, which must come after the
        // hull.
        using (var stripe = Stroke(Rgb(0xE8731C).WithAlpha(200), 6))
        using (var line = SvgPath("M52 170 Q140 196 236 166"))
            c.DrawPath(line, stripe);
        Gloss(c, new SKRect(80, 112, 190, 128), 0.5f, 4);

        // portholes: brass rims and blue glass
        foreach (var x in new[] { 104f, 146f, 188f })
        {
            // Rim radius 15 less glass radius 10 leaves a brass ring 5 pixels wide.
            using var rim = Circle(x, 148, 15);
            Body(c, rim, Rgb(0xD98C1F), 0.5f, 0.35f, 1.6f);
            using var glass = Circle(x, 148, 10);
            Fill(c, glass, Rgb(0x2D7FC1), 0.55f, 0.35f);
            Gloss(c, new SKRect(x - 7, 141, x - 1, 146), 0.75f, 1.2f);
        }

        // bubbles rising from the propeller
        foreach (var (x, y, r) in new[] { (20f, 106f, 7f), (30f, 84f, 5f), (18f, 64f, 8f), (34f, 44f, 4f), (230f, 88f, 5f), (240f, 70f, 3.5f) })
        {
            using var bubble = Circle(x, y, r);
            using var fill = FillPaint(Light(Water, 0.6f).WithAlpha(110));
            c.DrawPath(bubble, fill);
            using var ring = Stroke(Light(Water, 0.3f).WithAlpha(200), 1.5f);
            c.DrawPath(bubble, ring);
            // The highlight is sized from r so it stays in the bubble's upper left: for r = 8 it
            // runs from x - 4.8 to x - 0.8.
            Gloss(c, new SKRect(x - r * 0.6f, y - r * 0.6f, x - r * 0.1f, y - r * 0.15f), 0.9f, 0.6f);
        }
    }
}
