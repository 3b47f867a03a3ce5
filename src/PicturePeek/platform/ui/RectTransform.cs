namespace PicturePeek.Platform;

/// <summary>
/// A UI rectangle laid out in its parent's rectangle by anchors, pivot, anchored position and size.
/// Canvas units, y up. The object's localPosition x/y is the anchored position, so moving the object
/// (Translate, position) moves the rectangle as the scenes expect.
/// </summary>
public sealed class RectTransform : Component
{
    public enum Axis { Horizontal, Vertical }

    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 sizeDelta { get; set; } = new(100, 100);

    /// <summary>Where the pivot sits relative to the anchors' reference point.</summary>
    public Vector2 anchoredPosition
    {
        get => new(gameObject.localPosition.X, gameObject.localPosition.Y);
        set => gameObject.localPosition = new Vector3(value.X, value.Y, gameObject.localPosition.Z);
    }

    /// <summary>The rectangle in its own space: min corner and size, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            var size = Size();
            // A root canvas is centred on the screen whatever its pivot says.
            var p = RootCanvas() != null ? new Vector2(0.5f) : pivot;
            return new Rect(-p.X * size.X, -p.Y * size.Y, size.X, size.Y);
        }
    }

    public RectTransform? parentRect => gameObject.parent?.rectTransform;

    /// <summary>The root canvas this rectangle is drawn on, or null outside any canvas.</summary>
    public Canvas? canvas => gameObject.root.GetComponent<Canvas>();

    /// <summary>The rectangle's bounds on its canvas, in canvas units from the canvas's bottom-left corner.</summary>
    public Rect canvasRect
    {
        get
        {
            var c = canvas;
            var pixels = WorldBounds();
            var s = c?.scaleFactor ?? 1f;
            return new Rect(pixels.x / s, pixels.y / s, pixels.width / s, pixels.height / s);
        }
    }

    /// <summary>The four corners in world space (screen pixels, y up from the bottom): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        var r = rect;
        var m = gameObject.localToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.x, r.y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.x, r.yMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.y, 0), m);
    }

    /// <summary>The axis-aligned bounds of the rectangle in world space (pixels, y up).</summary>
    internal Rect WorldBounds() => UIMath.Bounds(rect, gameObject.localToWorld);

    /// <summary>Sets the width or height, keeping the anchors: the size delta takes up the difference.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentSize();
        if (axis == Axis.Horizontal)
            sizeDelta = sizeDelta with { X = size - (anchorMax.X - anchorMin.X) * parentSize.X };
        else
            sizeDelta = sizeDelta with { Y = size - (anchorMax.Y - anchorMin.Y) * parentSize.Y };
    }

    /// <summary>Stretches the rectangle over its whole parent.</summary>
    public void StretchToParent()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    internal Vector2 Size()
    {
        if (RootCanvas() is { } c) return new Vector2(c.width, c.height);
        var p = ParentSize();
        return (anchorMax - anchorMin) * p + sizeDelta;
    }

    Vector2 ParentSize()
    {
        var pr = parentRect;
        return pr == null ? Vector2.Zero : pr.Size();
    }

    Canvas? RootCanvas() => gameObject.parent == null ? gameObject.GetComponent<Canvas>() : null;

    /// <summary>The anchors' reference point in the parent's space (relative to the parent's pivot).</summary>
    internal Vector3 AnchorOffset()
    {
        var pr = parentRect;
        if (pr == null) return Vector3.Zero;
        var r = pr.rect;
        var min = new Vector2(r.x + anchorMin.X * r.width, r.y + anchorMin.Y * r.height);
        var max = new Vector2(r.x + anchorMax.X * r.width, r.y + anchorMax.Y * r.height);
        var reference = min + (max - min) * pivot;
        return new Vector3(reference, 0);
    }

    /// <summary>Local to parent. A root canvas maps canvas units to screen pixels (y up from the bottom).</summary>
    internal Matrix4x4 LocalMatrix()
    {
        if (RootCanvas() is { } c)
        {
            var s = c.scaleFactor;
            var screen = UIScreen.Size;
            return Matrix4x4.CreateScale(s, s, 1) * Matrix4x4.CreateTranslation(screen.X / 2, screen.Y / 2, 0);
        }
        return gameObject.LocalMatrixOf(gameObject.localPosition + AnchorOffset());
    }

    /// <summary>Whether a screen pixel (y down) falls inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        if (!Matrix4x4.Invert(gameObject.localToWorld, out var inv)) return false;
        var local = Vector3.Transform(UIScreen.ScreenToWorld(screen), inv);
        return rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>The object's rectangle; one is added with default values when it has none.</summary>
    public static RectTransform Of(SceneObject obj) => obj.rectTransform ?? obj.AddComponent(new RectTransform());
}
