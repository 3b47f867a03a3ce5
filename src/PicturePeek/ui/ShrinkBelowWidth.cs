namespace PicturePeek.UI;

/// <summary>
/// A bar across the top of the canvas, as wide as the canvas but never narrower than a least width: in a narrower
/// window it keeps that width and shrinks evenly from the top centre, so what stands at its two ends never runs into
/// what stands in its middle.
/// </summary>
public sealed class ShrinkBelowWidth : Behaviour
{
    public float leastWidth = 1166;

    public override void Start() => Fit();
    public override void Update() => Fit();

    void Fit()
    {
        var rt = RectTransform.Of(gameObject);
        if (rt.canvas == null) return;
        var canvasWidth = RectTransform.Of(gameObject.root).rect.width;
        if (canvasWidth <= 0) return;
        var width = MathF.Max(canvasWidth, leastWidth);
        if (MathF.Abs(rt.sizeDelta.X - width) > 0.01f) rt.sizeDelta = rt.sizeDelta with { X = width };
        var scale = MathF.Min(1f, canvasWidth / leastWidth);
        if (gameObject.localScale.X != scale) gameObject.localScale = new Vector3(scale, scale, 1);
    }
}
