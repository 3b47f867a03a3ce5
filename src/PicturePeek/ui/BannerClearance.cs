namespace PicturePeek.UI;

/// <summary>
/// Keeps its object, stretched over the canvas, clear of the banner strip at the bottom of the window,
/// so the banner never covers a tile or a button; the strip's height follows the window's size.
/// </summary>
public sealed class BannerClearance : Behaviour
{
    public override void Start() => Fit();
    public override void Update() => Fit();

    /// <summary>Fits the object to the banner as it is now; a scene that has just shown or hidden the banner calls it at once.</summary>
    public void Fit()
    {
        var canvas = gameObject.root.GetComponent<Canvas>();
        float inset = 0;
        if (canvas != null && BannerRenderer.IsShowing)
            inset = BannerRenderer.StripHeight(Screen.width, Screen.height) / canvas.scaleFactor;
        var rect = RectTransform.Of(gameObject);
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = new Vector2(0, -inset);
        rect.anchoredPosition = new Vector2(0, inset / 2);
    }
}
