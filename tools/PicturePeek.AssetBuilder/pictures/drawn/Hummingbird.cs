using SkiaSharp;
using static PicturePeek.AssetBuilder.Pictures.Soft;

namespace PicturePeek.AssetBuilder.Pictures;

/// <summary>A tiny green bird with a ruby throat and a needle beak, hovering at a red trumpet flower.</summary>
public static class Hummingbird
{
    public static void Paint(SKCanvas c, ArtPack _)
    {
        Flower(c);
        // the bird a little larger than drawn, growing from the beak's tip so it still sips at the flower
        c.Save();
        c.Scale(1.14f, 1.14f, 172, 121);
        Bird(c);
        c.Restore();
    }

    static void Flower(SKCanvas c)
    {
        var leafGreen = Rgb(0x4CAF50);
        using (var stem = Stroke(Dark(leafGreen, 0.15f), 7))
        using (var path = SvgPath("M236 250 C240 220 236 195 226 176"))
            c.DrawPath(path, stem);
        using (var leaf = Smooth(P(234, 222), P(208, 214), P(186, 226), P(206, 236)))
            Body(c, leaf, leafGreen);

        // the trumpet: a tube widening towards its mouth, which points up and left at the beak
        var red = Rgb(0xE8304A);
        using (var tube = SvgPath("M230 178 C218 160 200 146 186 118 L166 140 C190 150 208 168 220 186 Z"))
            Body(c, tube, red, 0.35f, 0.3f);
        // five flared petals round the mouth
        for (var k = 0; k < 5; k++)
        {
            var a = (float)(k * Math.PI * 2 / 5 + 0.4);
            var cx = 174 + 14 * MathF.Cos(a);
            var cy = 127 + 12 * MathF.Sin(a);
            using var petal = Oval(cx, cy, 13, 11);
            Body(c, petal, Light(red, 0.08f), 0.4f, 0.3f, 1.8f);
        }
        using (var throat = Oval(174, 127, 9, 8)) Fill(c, throat, Rgb(0x8E1430), 0.1f, 0.2f);
        using (var pollen = Stroke(Rgb(0xFFD54F), 2.5f))
        {
            c.DrawLine(174, 127, 162, 119, pollen);
            c.DrawLine(174, 127, 166, 114, pollen);
        }
        // the cup at the flower's base
        using (var calyx = Smooth(P(216, 168), P(234, 172), P(236, 188), P(222, 186)))
            Body(c, calyx, leafGreen);
    }

    static void Bird(SKCanvas c)
    {
        var green = Rgb(0x2E9E6A);
        // wings in motion: a faint blurred sweep behind the sharp wing
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5))
        using (var ghost = new SKPaint { IsAntialias = true, Color = Light(green, 0.55f).WithAlpha(90), MaskFilter = blur })
        using (var sweep = Smooth(P(96, 104), P(36, 76), P(26, 50), P(66, 54), P(112, 92)))
            c.DrawPath(sweep, ghost);
        using (var farWing = Smooth(P(100, 100), P(88, 58), P(98, 26), P(116, 46), P(116, 92)))
            Body(c, farWing, Dark(green, 0.15f), 0.5f, 0.3f);

        // tail: two dark forked feathers below the body
        using (var tail = Polygon(P(58, 168), P(26, 214), P(44, 206), P(46, 226), P(76, 176)))
            Body(c, tail, Dark(green, 0.3f), 0.3f, 0.3f);

        // body: a plump teardrop leaning forward
        using (var body = Smooth(P(124, 92), P(142, 116), P(122, 150), P(86, 178), P(62, 178), P(64, 152), P(90, 116)))
            Body(c, body, green);
        // pale belly
        using (var belly = Smooth(P(124, 132), P(108, 158), P(82, 174), P(74, 166), P(96, 142)))
            Fill(c, belly, Rgb(0xE8EEF0), 0.5f, 0.25f);

        // head
        using (var head = Circle(124, 98, 22))
            Body(c, head, green);
        // ruby throat, shining
        using (var throat = Smooth(P(110, 110), P(124, 110), P(138, 103), P(134, 117), P(120, 126), P(106, 120)))
        {
            using var shader = SKShader.CreateLinearGradient(P(110, 104), P(136, 128),
                new[] { Rgb(0xFF6F91), Rgb(0xE0143C), Rgb(0x8B0A2A) }, SKShaderTileMode.Clamp);
            using var paint = new SKPaint { IsAntialias = true, Shader = shader };
            c.DrawPath(throat, paint);
            Outline(c, throat, Rgb(0xB0103A), 1.5f, 120);
        }
        Gloss(c, new SKRect(122, 110, 131, 114), 0.6f, 1.5f);
        // the white spot behind the eye
        using (var spot = Oval(120, 90, 3.5f, 2.5f)) Flat(c, spot, SKColors.White.WithAlpha(220));

        // needle beak reaching into the flower
        using (var beak = Polygon(P(140, 92), P(172, 120), P(170, 123), P(138, 100)))
        {
            Fill(c, beak, Rgb(0x3A3340), 0.3f, 0.2f);
        }

        // eye with a catch light
        using (var eye = Circle(130, 92, 5.5f)) Flat(c, eye, Rgb(0x1E1726));
        using (var spark = Circle(131.8f, 90.2f, 1.8f)) Flat(c, spark, SKColors.White);

        // near wing, raised high, with feather steps along its edge
        using (var wing = Smooth(P(98, 112), P(62, 86), P(42, 48), P(62, 42), P(80, 62), P(110, 100)))
            Body(c, wing, Light(green, 0.12f), 0.5f, 0.35f);
        using (var vane = Stroke(Dark(green, 0.25f).WithAlpha(130), 1.6f))
        {
            c.DrawLine(96, 104, 58, 54, vane);
            c.DrawLine(100, 100, 72, 58, vane);
        }
        Gloss(c, new SKRect(106, 82, 122, 92), 0.45f, 3f);
    }
}
