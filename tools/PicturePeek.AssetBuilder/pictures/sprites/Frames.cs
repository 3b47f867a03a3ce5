using SkiaSharp;
using static PicturePeek.AssetBuilder.Pictures.Soft;

namespace PicturePeek.AssetBuilder.Pictures;

/// <summary>Frames, tiles, bars and panels of the game's screens.</summary>
public static class Frames
{
    /// <summary>The frame round a person's picture on the unlock screen; the chosen one glows gold.</summary>
    public static Action<SKCanvas, ArtPack> PersonFrame(bool selected) => (c, _) =>
    {
        var border = selected ? Ui.Gold : Ui.Aqua;
        if (selected)
        {
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
            using var glow = new SKPaint { IsAntialias = true, Color = Light(Ui.Gold, 0.2f).WithAlpha(200), MaskFilter = blur };
            c.DrawRoundRect(new SKRect(8, 8, 248, 248), 40, 40, glow);
        }
        using var tile = RoundRect(14, 14, 242, 242, 36);
        using (var shader = SKShader.CreateLinearGradient(P(0, 14), P(0, 242),
                   new[] { SKColors.White, Rgb(0xE8F6FD) }, SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
            c.DrawPath(tile, paint);
        using var ring = Stroke(border, selected ? 16 : 12);
        using (var shader = SKShader.CreateLinearGradient(P(0, 14), P(0, 242),
                   new[] { Light(border, 0.3f), Dark(border, 0.15f) }, SKShaderTileMode.Clamp))
        {
            ring.Shader = shader;
            c.DrawPath(tile, ring);
        }
        Outline(c, tile, border, 2, 120);
    };

    /// <summary>A level tile; its number and score are written over it by the scene.</summary>
    public static void LevelTile(SKCanvas c, ArtPack _)
    {
        Ui.Glossy(c, new SKRect(12, 10, 244, 240), 44, Ui.Aqua);
        using var inner = RoundRect(34, 34, 222, 218, 30);
        using var paint = Stroke(SKColors.White.WithAlpha(110), 4);
        c.DrawPath(inner, paint);
    }

    public static Action<SKCanvas, ArtPack> Toggle(bool on) => (c, _) =>
    {
        Ui.Glossy(c, new SKRect(10, 14, 246, 110), 48, on ? Rgb(0x3DCB6C) : Ui.Grey, shine: false);
        using var knob = Circle(on ? 196 : 60, 62, 40);
        Body(c, knob, Rgb(0xFAFAFC), 0.5f, 0.25f, 2);
    };

    public static void DialogPanel(SKCanvas c, ArtPack _)
    {
        using var panel = RoundRect(16, 12, 884, 616, 60);
        using (var shader = SKShader.CreateLinearGradient(P(0, 12), P(0, 616),
                   new[] { SKColors.White, Ui.Cream, Rgb(0xFCEBD0) }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
            c.DrawPath(panel, paint);
        Rim(c, panel, Rgb(0xE8C79A), 24, 80);
        using var border = Stroke(Ui.Aqua, 14);
        c.DrawPath(panel, border);
        Outline(c, panel, Ui.Aqua, 2.5f, 150);
        using var inner = RoundRect(40, 36, 860, 592, 42);
        using var dash = SKPathEffect.CreateDash(new[] { 18f, 12f }, 0);
        using var stitch = Stroke(Light(Ui.Aqua, 0.4f).WithAlpha(150), 4);
        stitch.PathEffect = dash;
        c.DrawPath(inner, stitch);
    }

    /// <summary>A banner with folded tails for the dialog's title.</summary>
    public static void Ribbon(SKCanvas c, ArtPack _)
    {
        var red = Ui.Pink;
        // tails behind, with a notch cut in each end
        using var leftTail = Polygon(P(14, 62), P(190, 62), P(190, 180), P(14, 180), P(64, 121));
        using var rightTail = Polygon(P(886, 62), P(710, 62), P(710, 180), P(886, 180), P(836, 121));
        foreach (var tail in new[] { leftTail, rightTail })
        {
            Fill(c, tail, Dark(red, 0.25f), 0.2f, 0.3f);
            Outline(c, tail, red, 2.5f, 170);
        }
        // the folds where band and tails meet
        using (var foldL = Polygon(P(140, 150), P(190, 180), P(190, 150))) Flat(c, foldL, Dark(red, 0.5f));
        using (var foldR = Polygon(P(760, 150), P(710, 180), P(710, 150))) Flat(c, foldR, Dark(red, 0.5f));
        Ui.Glossy(c, new SKRect(120, 18, 780, 152), 26, red);
    }

    /// <summary>An answer bar; the prompt and cancel bars carry their icon at the left end.</summary>
    public static Action<SKCanvas, ArtPack> AnswerBar(SKColor color, string? image) => (c, pack) =>
    {
        Ui.Glossy(c, new SKRect(8, 6, 472, 166), 80, color);
        if (image != null) pack.Draw(c, image, new SKRect(22, 28, 128, 134));
    };

    /// <summary>The big play button of the home screen; pressed it is deeper and loses its shine.</summary>
    public static Action<SKCanvas, ArtPack> StartButton(bool touched) => (c, _) =>
    {
        var color = touched ? Dark(Rgb(0xFF9F1C), 0.18f) : Rgb(0xFF9F1C);
        Ui.Glossy(c, new SKRect(10, 8, 470, 222), 106, color, shine: !touched);
        Shadowed(c, cc =>
        {
            using var paint = FillPaint(SKColors.White);
            using var corners = SKPathEffect.CreateCorner(14);
            paint.PathEffect = corners;
            using var play = Polygon(P(196, 56), P(300, 115), P(196, 174));
            cc.DrawPath(play, paint);
        }, 3, 3, 80);
    };
}
