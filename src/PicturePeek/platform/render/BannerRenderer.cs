namespace PicturePeek.Platform;

/// <summary>Where the banner advertisement stand-in goes: a strip along the bottom edge, painted by the game's content.</summary>
public static class BannerRenderer
{
    /// <summary>
    /// The strip's height for a screen: a phone banner's share of the height, within sensible bounds. In a window
    /// too narrow for the least height the width's bound wins, so the strip never outgrows a quarter of the width.
    /// </summary>
    public static float StripHeight(float width, float height)
    {
        var most = Math.Min(120f, width * 0.25f);
        return MathF.Round(Math.Clamp(height * 0.075f, Math.Min(44f, most), most));
    }

    public static bool IsShowing => BannerView.current is { isShown: true, isDestroyed: false };

    public static void Draw(IDrawContext ctx, float width, float height)
    {
        if (!IsShowing || AdContent.banner is not { } paint) return;
        var h = StripHeight(width, height);
        paint(ctx, new Rect(0, height - h, width, h));
    }
}
