namespace PicturePeek.UI;

/// <summary>
/// A bar across the top of the canvas, as wide as the canvas but never narrower than a least width: in a narrower
/// window it keeps that width and shrinks evenly from the top centre, so what stands at its two ends never runs into
/// what stands in its middle. In a short window it grows instead, as far as its smallest text needs to be read and
/// the canvas is wide enough.
/// </summary>
public sealed class ShrinkBelowWidth : Behaviour
{
    public float leastWidth = 1166;
    /// <summary>The size of the bar's smallest text, in canvas units; 0: the bar never grows.</summary>
    public float textSize;

    public override void Start() => Fit();
    public override void Update() => Fit();

    void Fit()
    {
        var rt = RectTransform.Of(gameObject);
        if (rt.canvas == null) return;
        var canvasWidth = RectTransform.Of(gameObject.root).rect.width;
        if (canvasWidth <= 0) return;
        var room = canvasWidth / leastWidth;
        var wanted = textSize > 0 ? Text.GrowthToRead(textSize, rt.canvas.scaleFactor) : 1f;
        var scale = room < 1f ? room : Math.Clamp(wanted, 1f, room);
        var width = canvasWidth / scale;
        if (MathF.Abs(rt.sizeDelta.X - width) > 0.01f) rt.sizeDelta = rt.sizeDelta with { X = width };
        if (gameObject.localScale.X != scale) gameObject.localScale = new Vector3(scale, scale, 1);
    }
}
