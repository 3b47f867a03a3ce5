using SkiaSharp;
using static PicturePeek.AssetBuilder.Pictures.Soft;

namespace PicturePeek.AssetBuilder.Pictures;

/// <summary>A white folded-paper dart seen from a little above, with its centre crease and wing folds, on a dashed looping trail.</summary>
public static class PaperPlane
{
    static readonly SKColor Paper = Rgb(0xF7FAFF);

    public static void Paint(SKCanvas c, ArtPack _)
    {
        // the dashed loop it has flown
        using (var dash = SKPathEffect.CreateDash(new[] { 10f, 8f }, 0))
        using (var trail = Stroke(Rgb(0x7FA7D9).WithAlpha(200), 4))
        using (var loop = SvgPath("M8 236 C50 230 90 210 84 176 C78 144 36 150 42 178 C48 204 92 196 116 160"))
        {
            trail.PathEffect = dash;
            c.DrawPath(loop, trail);
        }

        var nose = P(244, 30);
        var wingTip = P(26, 104);
        var crease = P(112, 140);
        var keel = P(136, 214);
        var tail = P(122, 150);

        // the far wing, seen on its shaded underside
        using (var under = Polygon(nose, crease, keel)) Body(c, under, Rgb(0xC9D6EA), 0.3f, 0.35f);
        // the keel's fold
        using (var fold = Polygon(nose, tail, keel)) Body(c, fold, Rgb(0xA9BBD6), 0.2f, 0.3f);
        // the near wing, catching the light
        using (var wing = Polygon(nose, wingTip, crease))
        {
            using var shader = SKShader.CreateLinearGradient(P(40, 100), P(200, 60),
                new[] { Paper, Rgb(0xE4ECF8) }, SKShaderTileMode.Clamp);
            using var paint = new SKPaint { IsAntialias = true, Shader = shader };
            c.DrawPath(wing, paint);
            Rim(c, wing, Rgb(0xC9D6EA), 8, 60);
            Outline(c, wing, Rgb(0xB8C8E0), 2f, 200);
        }
        // the wing fold line and the centre crease
        using (var creaseLine = Stroke(Rgb(0x9DB0CF), 2))
        {
            c.DrawLine(nose, crease, creaseLine);
            c.DrawLine(P(238, 36), P(70, 118), creaseLine);
        }
    }
}
