namespace PicturePeek.UI;

/// <summary>
/// Shrinks its object evenly when the canvas is narrower than the object and a margin on each side, so a column
/// of cards laid out for a phone's width stays whole in a narrow window. It never grows past its own size.
/// </summary>
public sealed class FitToCanvasWidth : Behaviour
{
    public float margin = 30;

    public override void Start() => Fit();
    public override void Update() => Fit();

    void Fit()
    {
        var rt = RectTransform.Of(gameObject);
        if (rt.canvas == null || rt.rect.width <= 0) return;
        var canvasWidth = RectTransform.Of(gameObject.root).rect.width;
        var scale = MathF.Min(1f, (canvasWidth - 2 * margin) / rt.rect.width);
        if (gameObject.localScale.X != scale) gameObject.localScale = new Vector3(scale, scale, 1);
    }
}
