using SkiaSharp;
using static PicturePeek.AssetBuilder.Pictures.Soft;

namespace PicturePeek.AssetBuilder.Pictures;

/// <summary>A paper toy of four curled vanes in red, yellow, blue and green, pinned to the top of a straight stick.</summary>
public static class Pinwheel
{
    const float Cx = 128, Cy = 100, R = 90;

    public static void Paint(SKCanvas c, ArtPack _)
    {
        using (var stick = RoundRect(122, Cy, 134, 250, 5)) Body(c, stick, Rgb(0xC98A4B), 0.4f, 0.35f, 1.6f);

        var colours = new[] { 0xF0433A, 0xFFC928, 0x2F8FF0, 0x3DBE5A };
        for (var k = 0; k < 4; k++)
        {
            c.Save();
            c.RotateDegrees(k * 90 + 15, Cx, Cy);
            var colour = Rgb((uint)colours[k]);
            // the vane: the outer half of a corner, curling back in towards the pin
            using var back = SvgPath($"M{Cx} {Cy} L{Cx} {Cy - R} C{Cx + R * 0.75f} {Cy - R * 0.95f} {Cx + R * 0.85f} {Cy - R * 0.3f} {Cx + 4} {Cy - 2} Z");
            Body(c, back, colour, 0.45f, 0.35f);
            // the folded front, lighter where the paper turns towards the light
            using var front = SvgPath($"M{Cx} {Cy} L{Cx} {Cy - R} C{Cx + R * 0.28f} {Cy - R * 0.65f} {Cx + R * 0.32f} {Cy - R * 0.25f} {Cx + 4} {Cy - 2} Z");
            Body(c, front, Light(colour, 0.35f), 0.4f, 0.25f, 1.5f);
            c.Restore();
        }
        using (var pin = Circle(Cx, Cy, 11)) Body(c, pin, Rgb(0xF4F4F8), 0.5f, 0.35f, 1.8f);
        Gloss(c, new SKRect(Cx - 7, Cy - 8, Cx - 1, Cy - 3), 0.8f, 1.5f);
    }
}
