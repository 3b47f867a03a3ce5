namespace PicturePeek.UI;

/// <summary>
/// Grows its object evenly in a short window, where the canvas's 2160 units of height leave its texts too few pixels
/// to read, as far as the canvas has room for it; at the portrait window's size and larger it keeps its own.
/// The room is measured from its pivot to each edge, so an object standing near one edge grows away from it.
/// </summary>
public sealed class GrowWhereTextIsSmall : Behaviour
{
    /// <summary>The size of the object's main text, in canvas units.</summary>
    public float textSize = 54;
    /// <summary>The pixel size that text should have at least (an alert dialog's message keeps this 20).</summary>
    public float leastPixels = 20;
    public float margin = 60;
    /// <summary>A text that best fit may draw smaller than <see cref="textSize"/> (a long message): its size counts then.</summary>
    public Text? shrinking;

    public override void Start() => Fit();
    public override void Update() => Fit();

    void Fit()
    {
        var rt = RectTransform.Of(gameObject);
        if (rt.canvas is not { } canvas || rt.rect.width <= 0 || rt.rect.height <= 0) return;
        var size = shrinking is { fontSizeUsed: > 0 } s ? MathF.Min(textSize, s.fontSizeUsed) : textSize;
        var wanted = leastPixels / (size * canvas.scaleFactor);
        var scale = MathF.Max(1f, MathF.Min(wanted, Room(rt, canvas)));
        if (gameObject.localScale.X != scale) gameObject.localScale = new Vector3(scale, scale, 1);
    }

    /// <summary>
    /// How many times its own size the object may take around its pivot and still keep the margin to every edge, with
    /// what reaches out of its rectangle (a dialog's title ribbon).
    /// </summary>
    float Room(RectTransform rt, Canvas canvas)
    {
        var own = rt.canvasRect;
        var scale = gameObject.localScale.X;
        if (own.width <= 0 || own.height <= 0 || scale <= 0) return 1f;
        float left = own.x, bottom = own.y, right = own.xMax, top = own.yMax;
        var children = gameObject.Children;
        // By index: it runs every frame and must not allocate.
        for (int i = 0; i < children.Count; i++)
            if (children[i].activeSelf && children[i].rectTransform is { } c)
            {
                var r = c.canvasRect;
                (left, bottom, right, top) = (MathF.Min(left, r.x), MathF.Min(bottom, r.y), MathF.Max(right, r.xMax), MathF.Max(top, r.yMax));
            }
        float pivotX = own.x + own.width * rt.pivot.X, pivotY = own.y + own.height * rt.pivot.Y;
        return MathF.Min(MathF.Min(Side(pivotX, pivotX - left, scale), Side(canvas.width - pivotX, right - pivotX, scale)),
            MathF.Min(Side(pivotY, pivotY - bottom, scale), Side(canvas.height - pivotY, top - pivotY, scale)));
    }

    /// <summary>The scale that keeps the margin on one side: the space from the pivot to the edge over what reaches that way.</summary>
    float Side(float space, float extent, float scale) => extent > 0.01f ? (space - margin) * scale / extent : float.MaxValue;
}
