using SkiaSharp;
using static PicturePeek.AssetBuilder.Pictures.Soft;

namespace PicturePeek.AssetBuilder.Pictures;

/// <summary>A cluster of see-through purple six-sided prisms with pointed tips, growing out of a grey rock, with sparkles.</summary>
public static class Crystal
{
    static readonly SKColor Amethyst = Rgb(0x9B5DE5);

    public static void Paint(SKCanvas c, ArtPack _)
    {
        // back to front: angle from upright, root on the rock, length, width
        Prism(c, -34, P(92, 200), 120, 34, Dark(Amethyst, 0.15f));
        Prism(c, 30, P(160, 200), 128, 36, Dark(Amethyst, 0.1f));
        Prism(c, -8, P(124, 204), 184, 46, Amethyst);
        Prism(c, -58, P(80, 214), 80, 28, Light(Amethyst, 0.1f));
        Prism(c, 52, P(176, 214), 88, 30, Light(Amethyst, 0.05f));

        using (var rock = Smooth(P(30, 226), P(58, 198), P(104, 204), P(150, 196), P(206, 204), P(230, 228), P(190, 246), P(70, 246)))
            Body(c, rock, Rgb(0x8D8A99), 0.4f, 0.4f);
        using (var speck = FillPaint(Rgb(0x6E6A7C).WithAlpha(160)))
        {
            c.DrawCircle(70, 230, 3, speck);
            c.DrawCircle(170, 234, 2.5f, speck);
            c.DrawCircle(120, 238, 2, speck);
        }

        foreach (var (x, y, r) in new[] { (196f, 54f, 12f), (54f, 80f, 9f), (150f, 36f, 6f) })
        {
            using var sparkle = Sparkle(x, y, r);
            Flat(c, sparkle, SKColors.White);
        }
    }

    /// <summary>A hexagonal prism seen from the side: three faces and a pointed top of three facets.</summary>
    static void Prism(SKCanvas c, float angle, SKPoint root, float length, float width, SKColor colour)
    {
        c.Save();
        c.RotateDegrees(angle, root.X, root.Y);
        var x0 = root.X - width / 2;
        var x1 = root.X - width / 6;
        var x2 = root.X + width / 6;
        var x3 = root.X + width / 2;
        var shoulder = root.Y - length * 0.78f;
        var tip = root.Y - length;
        var faces = new[]
        {
            (Polygon(P(x0, root.Y), P(x0, shoulder), P(x1, shoulder - 6), P(x1, root.Y)), Light(colour, 0.35f)),
            (Polygon(P(x1, root.Y), P(x1, shoulder - 6), P(x2, shoulder - 6), P(x2, root.Y)), colour),
            (Polygon(P(x2, root.Y), P(x2, shoulder - 6), P(x3, shoulder), P(x3, root.Y)), Dark(colour, 0.3f)),
            (Polygon(P(x0, shoulder), P(root.X, tip), P(x1, shoulder - 6)), Light(colour, 0.5f)),
            (Polygon(P(x1, shoulder - 6), P(root.X, tip), P(x2, shoulder - 6)), Light(colour, 0.2f)),
            (Polygon(P(x2, shoulder - 6), P(root.X, tip), P(x3, shoulder)), Dark(colour, 0.15f)),
        };
        foreach (var (face, tone) in faces)
        {
            using (face)
            {
                // see-through: each face lets a little of what is behind show
                using var shader = SKShader.CreateLinearGradient(P(0, tip), P(0, root.Y),
                    new[] { tone.WithAlpha(235), tone.WithAlpha(200) }, SKShaderTileMode.Clamp);
                using var paint = new SKPaint { IsAntialias = true, Shader = shader };
                c.DrawPath(face, paint);
                Outline(c, face, tone, 1.2f, 110);
            }
        }
        // a bright edge highlight down the lit face
        using (var shine = Stroke(SKColors.White.WithAlpha(150), 2.5f))
            c.DrawLine(x0 + width * 0.12f, root.Y - length * 0.1f, x0 + width * 0.12f, shoulder + 6, shine);
        c.Restore();
    }
}
