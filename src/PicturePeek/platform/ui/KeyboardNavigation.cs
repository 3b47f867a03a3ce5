namespace PicturePeek.Platform;

/// <summary>
/// Lets a screen be used without the mouse: the arrow keys move a focus ring to the nearest widget in their
/// direction, Enter or Space press it (a drop-down opens, a toggle flips, a button clicks). Only widgets a tap
/// could reach count, so a dialog over the screen keeps the focus among its own buttons; a widget scrolled out
/// of a list's view counts while the list itself can be reached, and the list scrolls it into view. A mouse
/// press hides the ring. A screen opts in by carrying this component; screens that walk with the arrows do not.
/// </summary>
public sealed class KeyboardNavigation : Behaviour
{
    public Color ringColor { get; set; } = new(1f, 0.72f, 0.1f);

    Selectable? focused;
    SceneObject? ring;

    /// <summary>The widget the keys act on, or null before the first arrow key.</summary>
    public Selectable? focusedSelectable => focused is { gameObject.isDestroyed: false } ? focused : null;

    public override void Update()
    {
        if (Input.mouseWentDown) { Focus(null); return; }
        var direction = Input.GetKeyDown(KeyCode.Up) ? new Vector2(0, -1)
            : Input.GetKeyDown(KeyCode.Down) ? new Vector2(0, 1)
            : Input.GetKeyDown(KeyCode.Left) ? new Vector2(-1, 0)
            : Input.GetKeyDown(KeyCode.Right) ? new Vector2(1, 0)
            : Vector2.Zero;
        bool press = Input.GetKeyDown(KeyCode.Enter) || Input.GetKeyDown(KeyCode.Space);
        if (direction == Vector2.Zero && !press) return;
        if (Dropdown.keysTaken) return;
        Move(direction, press);
    }

    // Apart from Update, so a frame without a key makes none of the closures below.
    void Move(Vector2 direction, bool press)
    {
        var reachable = Reachable();
        var current = focusedSelectable is { } f && reachable.Any(r => r.widget == f) ? f : null;
        if (current == null)
        {
            // The first key only shows where the focus is, so nothing is pressed unseen.
            Focus(reachable.OrderBy(r => r.centre.Y).ThenBy(r => r.centre.X).FirstOrDefault().widget);
            return;
        }
        if (press)
        {
            foreach (var handler in current.gameObject.Components.OfType<IPointerClickHandler>().ToArray())
                handler.OnPointerClick(new PointerEventData { pointerPress = current.gameObject });
            return;
        }
        var from = reachable.First(r => r.widget == current).centre;
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var (widget, centre) in reachable)
        {
            var v = centre - from;
            var along = Vector2.Dot(v, direction);
            if (widget == current || along < 1) continue;
            var score = along + 2 * MathF.Abs(v.X * direction.Y - v.Y * direction.X);
            if (score < bestScore) { bestScore = score; best = widget; }
        }
        if (best != null) Focus(best);
    }

    /// <summary>Every usable widget a tap at its centre would reach, with that centre in screen pixels.</summary>
    List<(Selectable widget, Vector2 centre)> Reachable()
    {
        var found = new List<(Selectable, Vector2)>();
        foreach (var root in SceneManager.AllRoots()) Collect(root, found);
        return found;
    }

    static void Collect(SceneObject obj, List<(Selectable, Vector2)> into)
    {
        if (obj.isDestroyed || !obj.activeSelf) return;
        foreach (var c in obj.ComponentList)
            if (c is Selectable { interactable: true, isActiveAndEnabled: true } s && ReachableCentre(obj) is { } centre)
            {
                into.Add((s, centre));
                break;
            }
        foreach (var child in obj.ChildList) Collect(child, into);
    }

    static Vector2? ReachableCentre(SceneObject obj)
    {
        if (UIQuery.ScreenCenterOf(obj) is { } centre)
            return EventSystem.FindHandler<IPointerClickHandler>(EventSystem.RaycastUI(centre)) == obj ? centre : null;
        if (ScrollViewOf(obj) is not { } scroll || UIQuery.ScreenCenterOf(scroll.gameObject) is not { } viewCentre) return null;
        // Something else over the list's middle, a dialog's dim panel say, keeps its hidden rows out of reach.
        if (EventSystem.RaycastUI(viewCentre) is { } hit && !IsWithin(hit, scroll.gameObject)) return null;
        var rt = RectTransform.Of(obj);
        return UIScreen.WorldToScreen(Vector3.Transform(new Vector3(rt.rect.center, 0), obj.localToWorld));
    }

    static bool IsWithin(SceneObject? obj, SceneObject ancestor)
    {
        for (var o = obj; o != null; o = o.parent)
            if (o == ancestor) return true;
        return false;
    }

    static ScrollRect? ScrollViewOf(SceneObject obj)
    {
        for (var a = obj.parent; a != null; a = a.parent)
            if (a.GetComponent<ScrollRect>() is { } scroll) return scroll;
        return null;
    }

    void Focus(Selectable? widget)
    {
        if (widget == focused && (widget == null || ring is { isDestroyed: false })) return;
        if (ring is { isDestroyed: false }) SceneObjects.Destroy(ring);
        ring = null;
        focused = widget;
        if (widget == null) return;
        if (UIQuery.ScreenCenterOf(widget.gameObject) == null && ScrollViewOf(widget.gameObject) is { } scroll)
            (scroll.GetComponent<ScrollCenterOnItem>() ?? scroll.gameObject.AddComponent(new ScrollCenterOnItem())).CenterOn(widget.gameObject);
        ring = new SceneObject("Focus Ring", widget.gameObject);
        var rt = RectTransform.Of(ring);
        rt.StretchToParent();
        rt.sizeDelta = new Vector2(24, 24);
        var size = RectTransform.Of(widget.gameObject).rect;
        ring.AddComponent(new Image
        {
            color = Color.clear, outlineColor = ringColor, outlineWidth = 8, raycastTarget = false,
            cornerRadius = MathF.Min(size.width, size.height) * 0.3f,
        });
    }
}
