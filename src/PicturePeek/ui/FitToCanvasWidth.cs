namespace PicturePeek.UI;

/// <summary>
/// Shrinks its object evenly when the canvas is narrower than the object and a margin on each side, so a column
/// of cards laid out for a phone's width stays whole in a narrow window. Given its smallest text's size, it grows
/// in a short window until that text reads, as far as the width allows; else it never grows past its own size.
/// </summary>
public sealed class FitToCanvasWidth : Behaviour
{
    public float margin = 30;
    /// <summary>The size of the object's smallest text, in canvas units; 0: the object never grows.</summary>
    public float textSize;

    public override void Start() => Fit();
    public override void Update() => Fit();

    void Fit()
    {
        var rt = RectTransform.Of(gameObject);
        if (rt.canvas == null || rt.rect.width <= 0) return;
        var canvasWidth = RectTransform.Of(gameObject.root).rect.width;
        var room = (canvasWidth - 2 * margin) / rt.rect.width;
        var wanted = textSize > 0 ? Text.GrowthToRead(textSize, rt.canvas.scaleFactor) : 1f;
        var scale = room < 1f ? room : Math.Clamp(wanted, 1f, room);
        if (gameObject.localScale.X != scale) gameObject.localScale = new Vector3(scale, scale, 1);
    }
}
