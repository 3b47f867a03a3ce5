using SkiaSharp;
using static PicturePeek.AssetBuilder.Pictures.Soft;

namespace PicturePeek.AssetBuilder.Pictures;

/// <summary>The shapes of the game's own interface: glossy aqua and gold buttons, frames and panels.</summary>
public static class Ui
{
    public static readonly SKColor Aqua = Rgb(0x29B8F0);
    public static readonly SKColor Gold = Rgb(0xFFB81F);
    public static readonly SKColor Pink = Rgb(0xFF5C8A);
    public static readonly SKColor Grey = Rgb(0x9AA3B5);
    public static readonly SKColor Cream = Rgb(0xFFF8EC);
    public static readonly SKColor Ink = Rgb(0x2B2440);

    /// <summary>A glossy rounded shape: lighter at the top, deeper at the bottom, a shine band and a darker edge.</summary>
    public static void Glossy(SKCanvas c, SKRect r, float radius, SKColor color, bool shine = true)
    {
        using var shape = RoundRect(r.Left, r.Top, r.Right, r.Bottom, radius);
        using (var shader = SKShader.CreateLinearGradient(P(0, r.Top), P(0, r.Bottom),
                   new[] { Light(color, 0.3f), color, Dark(color, 0.25f) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
            c.DrawPath(shape, paint);
        Rim(c, shape, color, Math.Min(r.Height, r.Width) * 0.12f, 90);
        if (shine)
        {
            var inset = Math.Min(radius * 0.45f, r.Height * 0.12f);
            var band = new SKRect(r.Left + inset * 1.6f, r.Top + inset * 0.7f, r.Right - inset * 1.6f, r.MidY - r.Height * 0.04f);
            using var gloss = RoundRect(band.Left, band.Top, band.Right, band.Bottom, Math.Max(radius - inset, 2));
            using var shader = SKShader.CreateLinearGradient(P(0, band.Top), P(0, band.Bottom),
                new[] { SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(20) }, SKShaderTileMode.Clamp);
            using var paint = new SKPaint { IsAntialias = true, Shader = shader };
            c.DrawPath(gloss, paint);
        }
        Outline(c, shape, color, 3f, 170);
    }

    /// <summary>A wide button bar filling its sprite, with room for its shadow.</summary>
    public static Action<SKCanvas, ArtPack> Bar(SKColor color, int width, int height) => (c, _) =>
        Glossy(c, new SKRect(8, 6, width - 8, height - 12), (height - 18) / 2f, color);

    /// <summary>A glossy round button over the whole icon.</summary>
    public static void RoundButton(SKCanvas c, SKColor color, float size = Art.Size)
    {
        var r = size / 2 - 12;
        using var disc = Circle(size / 2, size / 2 - 2, r);
        using (var shader = SKShader.CreateRadialGradient(P(size * 0.38f, size * 0.3f), r * 1.5f,
                   new[] { Light(color, 0.35f), color, Dark(color, 0.3f) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
            c.DrawPath(disc, paint);
        Rim(c, disc, color, 16, 90);
        Gloss(c, new SKRect(size * 0.26f, size * 0.12f, size * 0.74f, size * 0.36f), 0.4f, 6);
        Outline(c, disc, color, 3f, 170);
    }

    /// <summary>A round aqua button with a pack image in the middle.</summary>
    public static Action<SKCanvas, ArtPack> RoundWithImage(SKColor color, string image, float scale = 0.62f) => (c, pack) =>
    {
        RoundButton(c, color);
        var s = Art.Size * scale;
        var o = (Art.Size - s) / 2;
        pack.Draw(c, image, new SKRect(o, o - 2, o + s, o + s - 2));
    };

    /// <summary>A round button with a white symbol drawn by us.</summary>
    public static Action<SKCanvas, ArtPack> RoundWithSymbol(SKColor color, Action<SKCanvas> symbol) => (c, _) =>
    {
        RoundButton(c, color);
        Soft.Shadowed(c, symbol, 3, 3, 60);
    };

    public static SKPaint WhiteStroke(float width) => Stroke(SKColors.White, width);
}
