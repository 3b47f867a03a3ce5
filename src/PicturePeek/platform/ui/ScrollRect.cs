namespace PicturePeek.Platform;

/// <summary>
/// A scroll view: its content moves inside the viewport (which clips it) by dragging with the pointer and by the
/// mouse wheel, kept in range, gliding on for a moment after a drag. Normalised positions run 0 to 1: 1 is the
/// top (vertical) and 0 the left (horizontal).
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, ICloneRemapped
{
    bool dragging;
    Vector2 dragStartPointer, dragStartContent, previousContent;

    public RectTransform? content { get; set; }
    /// <summary>The clipping window; the scroll view's own rectangle when not set.</summary>
    public RectTransform? viewport { get; set; }
    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;
    public bool inertia { get; set; } = true;
    /// <summary>The share of the glide speed left after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units per wheel notch.</summary>
    public float scrollSensitivity { get; set; } = 80f;
    /// <summary>The glide speed in canvas units per second.</summary>
    public Vector2 velocity { get; set; }

    RectTransform View => viewport ?? RectTransform.Of(gameObject);

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { SetNormalized(0, value.X); SetNormalized(1, value.Y); }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    float GetNormalized(int axis)
    {
        if (content == null) return 0;
        Canvas.ForceUpdateCanvases();
        var (view, box) = Bounds();
        float viewMin = axis == 0 ? view.x : view.y, boxMin = axis == 0 ? box.x : box.y;
        float hidden = axis == 0 ? box.width - view.width : box.height - view.height;
        if (hidden <= 0.001f) return viewMin > boxMin + 0.001f ? 1 : 0;
        return (viewMin - boxMin) / hidden;
    }

    void SetNormalized(int axis, float value)
    {
        if (content == null) return;
        Canvas.ForceUpdateCanvases();
        value = Math.Clamp(value, 0f, 1f);
        var (view, box) = Bounds();
        float viewMin = axis == 0 ? view.x : view.y, boxMin = axis == 0 ? box.x : box.y;
        float hidden = MathF.Max(0, axis == 0 ? box.width - view.width : box.height - view.height);
        float move = viewMin - value * hidden - boxMin;
        MoveContent(axis == 0 ? new Vector2(move, 0) : new Vector2(0, move));
        velocity = Vector2.Zero;
    }

    /// <summary>The viewport's rectangle and the content's bounds in the viewport's space; content smaller than the view counts as the view's size, kept at its pivot's side.</summary>
    internal (Rect view, Rect content) Bounds()
    {
        var view = View;
        var viewRect = view.rect;
        if (content == null) return (viewRect, viewRect);
        var box = UIMath.BoundsIn(content, view.gameObject);
        float x = box.x, y = box.y, w = box.width, h = box.height;
        if (w < viewRect.width) { x -= (viewRect.width - w) * content.pivot.X; w = viewRect.width; }
        if (h < viewRect.height) { y -= (viewRect.height - h) * content.pivot.Y; h = viewRect.height; }
        return (viewRect, new Rect(x, y, w, h));
    }

    /// <summary>Moves the content by a distance in the viewport's space.</summary>
    internal void MoveContent(Vector2 inView)
    {
        if (content == null || inView == Vector2.Zero) return;
        var world = Vector3.TransformNormal(new Vector3(inView, 0), View.gameObject.localToWorld);
        var parent = content.gameObject.parent;
        var local = world;
        if (parent != null && Matrix4x4.Invert(parent.localToWorld, out var inv)) local = Vector3.TransformNormal(world, inv);
        content.anchoredPosition += new Vector2(local.X, local.Y);
    }

    /// <summary>How far the content must move (in the viewport's space) to be back in range.</summary>
    Vector2 OutOfRange()
    {
        var (view, box) = Bounds();
        var offset = Vector2.Zero;
        if (horizontal)
        {
            if (box.x > view.x + 0.001f) offset.X = view.x - box.x;
            else if (box.xMax < view.xMax - 0.001f) offset.X = view.xMax - box.xMax;
        }
        if (vertical)
        {
            if (box.y > view.y + 0.001f) offset.Y = view.y - box.y;
            else if (box.yMax < view.yMax - 0.001f) offset.Y = view.yMax - box.yMax;
        }
        return offset;
    }

    void Clamp()
    {
        var offset = OutOfRange();
        if (offset == Vector2.Zero) return;
        MoveContent(offset);
        velocity = new Vector2(offset.X != 0 ? 0 : velocity.X, offset.Y != 0 ? 0 : velocity.Y);
    }

    /// <summary>Called by the layout pass: content that changed size is brought back in range.</summary>
    internal void ClampWhenIdle()
    {
        if (View.gameObject.GetComponent<RectMask2D>() == null) View.gameObject.AddComponent(new RectMask2D());
        if (!dragging && content != null) Clamp();
    }

    Vector2 PointerInView(Vector2 screen)
    {
        Matrix4x4.Invert(View.gameObject.localToWorld, out var inv);
        var p = Vector3.Transform(UIScreen.ScreenToWorld(screen), inv);
        return new Vector2(p.X, p.Y);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content == null || !isActiveAndEnabled) return;
        Canvas.ForceUpdateCanvases();
        dragging = true;
        dragStartPointer = PointerInView(eventData.pressPosition);
        dragStartContent = content.anchoredPosition;
        previousContent = content.anchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || content == null) return;
        var moved = PointerInView(eventData.position) - dragStartPointer;
        if (!horizontal) moved.X = 0;
        if (!vertical) moved.Y = 0;
        // Back to where the drag started, then by the pointer's whole movement, then into range.
        content.anchoredPosition = dragStartContent;
        MoveContent(moved);
        Clamp();
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (content == null || !isActiveAndEnabled) return;
        Canvas.ForceUpdateCanvases();
        var d = eventData.scrollDelta;
        Vector2 move;
        if (vertical) move = new Vector2(0, -d.Y);
        else if (horizontal) move = new Vector2(d.Y, 0);
        else return;
        MoveContent(move * scrollSensitivity);
        velocity = Vector2.Zero;
        Clamp();
    }

    public override void Update()
    {
        if (content == null) return;
        float dt = Time.deltaTime;
        if (dt <= 0) return;
        var now = content.anchoredPosition;
        if (dragging)
        {
            velocity = Vector2.Lerp(velocity, (now - previousContent) / dt, MathF.Min(1, dt * 10));
        }
        else if (inertia && velocity != Vector2.Zero)
        {
            var v = velocity * MathF.Pow(decelerationRate, dt);
            if (MathF.Abs(v.X) < 1) v.X = 0;
            if (MathF.Abs(v.Y) < 1) v.Y = 0;
            velocity = v;
            content.anchoredPosition += v * dt;
            Clamp();
        }
        else velocity = Vector2.Zero;
        previousContent = content.anchoredPosition;
    }

    void ICloneRemapped.RemapAfterClone(CloneMap map)
    {
        content = map.Map(content);
        viewport = map.Map(viewport);
    }
}
