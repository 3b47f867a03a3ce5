namespace PicturePeek.UI;

/// <summary>
/// Tells a screen that the window's width has changed since it last laid itself out (a resize, fullscreen and
/// back): the canvas is always 2160 units high, so only its width changes, and its pixels per unit with the height.
/// </summary>
public struct CanvasWidthWatch
{
    float laidOutWidth;
    int laidOutHeight;

    /// <summary>The canvas's width from the window's shape: cheap enough to ask every frame.</summary>
    public static float CanvasWidth() => Screen.height <= 0 ? 0 : Canvas.ReferenceHeight * Screen.width / Screen.height;

    /// <summary>True once for each new width or window height, the first one included.</summary>
    public bool Changed()
    {
        var width = CanvasWidth();
        if (MathF.Abs(width - laidOutWidth) <= 0.5f && Screen.height == laidOutHeight) return false;
        (laidOutWidth, laidOutHeight) = (width, Screen.height);
        return true;
    }
}
