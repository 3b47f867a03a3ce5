namespace PicturePeek.UI;

/// <summary>
/// Grows its object evenly in a short window, where the canvas's 2160 units of height leave its texts too few pixels
/// to read, as far as the canvas has room for it; at the portrait window's size and larger it keeps its own.
/// </summary>
public sealed class GrowWhereTextIsSmall : Behaviour
{
    /// <summary>The size of the object's main text, in canvas units.</summary>
    public float textSize = 54;
    /// <summary>The pixel size that text should have at least (an alert dialog's message keeps this 20).</summary>
    public float leastPixels = 20;
    public float margin = 60;

    public override void Start() => Fit();
    public override void Update() => Fit();

    void Fit()
    {
        var rt = RectTransform.Of(gameObject);
        if (rt.canvas is not { } canvas || rt.rect.width <= 0 || rt.rect.height <= 0) return;
        var wanted = leastPixels / (textSize * canvas.scaleFactor);
        var room = MathF.Min((canvas.width - 2 * margin) / rt.rect.width, (canvas.height - 2 * margin) / rt.rect.height);
        var scale = MathF.Max(1f, MathF.Min(wanted, room));
        if (gameObject.localScale.X != scale) gameObject.localScale = new Vector3(scale, scale, 1);
    }
}
