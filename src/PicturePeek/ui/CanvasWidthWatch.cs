namespace PicturePeek.UI;

/// <summary>
/// Tells a screen that the window's width has changed since it last laid itself out (a resize, fullscreen and
/// back): the canvas is always 2160 units high, so only its width changes.
/// </summary>
public struct CanvasWidthWatch
{
    float laidOutWidth;

    /// <summary>The canvas's width from the window's shape: cheap enough to ask every frame.</summary>
    public static float CanvasWidth() => Screen.height <= 0 ? 0 : Canvas.ReferenceHeight * Screen.width / Screen.height;

    /// <summary>True once for each new width, the first one included.</summary>
    public bool Changed()
    {
        var width = CanvasWidth();
        if (MathF.Abs(width - laidOutWidth) <= 0.5f) return false;
        laidOutWidth = width;
        return true;
    }
}
