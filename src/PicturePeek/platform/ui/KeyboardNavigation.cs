namespace PicturePeek.Platform;

/// <summary>
/// Lets a screen be used without the mouse, by the keys or a gamepad: a gold focus ring stands on one widget, the
/// arrows, the D-pad and the left stick move it to the nearest widget in their direction, Tab and Shift+Tab (or
/// the shoulder buttons) in reading order, and Enter, Space or A press it as a tap would. Only widgets a tap could
/// reach count, so a dialog over the screen keeps the focus among its own buttons (and the focus goes back where
/// it was once the dialog closes); a widget scrolled out of a list's view counts while the list can be reached,
/// and the list scrolls it into view. The immediate-mode GUI's buttons, while there are any, take the focus.
/// The focus starts on the widget marked <see cref="StartFocus"/> (the lowest rank), else on the first in reading
/// order. A moving mouse hides the ring; the next key shows it again and acts at once.
/// A screen opts in by carrying this component on its canvas and marking its main action; screens that walk
/// with the arrows do not. Of several, only the one enabled last acts (an overlay's over its screen's).
/// </summary>
public sealed class KeyboardNavigation : Behaviour
{
    public static readonly Color RingColor = new(1f, 0.72f, 0.1f);
    static readonly List<KeyboardNavigation> Live = new();

    SceneObject? focus, beforeCover, ring;
    bool shown = true;
    int pageKeyFrame = -1;
    Vector2 pageFrom;
    KeyCode pageKey;
    int nextSearchFrame;

    /// <summary>The widget the keys act on, or null when there is none to stand on.</summary>
    public SceneObject? focused => Usable(focus) ? focus : null;

    /// <summary>Whether the ring is drawn (it hides while the mouse is used).</summary>
    public bool ringShown => ring is { isDestroyed: false } || (GUI.focusedButton >= 0 && GUI.focusShown);

    public override void OnEnable() => Live.Add(this);

    public override void OnDisable()
    {
        Live.Remove(this);
        Hide();
    }

    /// <summary>The widget the acting navigation's ring is drawn on, or null while it is hidden or stands nowhere.</summary>
    public static SceneObject? shownFocus =>
        Live.LastOrDefault(n => n is { gameObject.isDestroyed: false, isActiveAndEnabled: true }) is { ringShown: true } top ? top.focused : null;

    /// <summary>Whether a screen's navigation takes the arrows, so its lists leave them to it.</summary>
    public static bool takesArrows => Live.Exists(n => n is { gameObject.isDestroyed: false, isActiveAndEnabled: true });

    /// <summary>For the automation dump: where the acting navigation's focus stands and whether its ring shows.</summary>
    public static System.Text.Json.Nodes.JsonNode? Dump()
    {
        var top = Live.LastOrDefault(n => !n.gameObject.isDestroyed);
        if (top == null) return null;
        return new System.Text.Json.Nodes.JsonObject
        {
            ["on"] = GUI.focusShown && GUI.focusedButton >= 0 ? $"GUI button {GUI.focusedButton}" : top.focused?.Path,
            ["shown"] = top.ringShown,
        };
    }

    bool IsTop()
    {
        Live.RemoveAll(n => n.gameObject.isDestroyed);
        return Live.Count > 0 && Live[^1] == this;
    }

    public override void Update()
    {
        if (!IsTop()) { Hide(); return; }
        if (Input.mouseMoved || Input.mouseWentDown)
        {
            shown = false;
            Hide();
        }
        if (Dropdown.keysTaken) return;
        var direction = Direction();
        bool press = Input.confirmDown;
        bool shift = Input.GetKey(KeyCode.Shift);
        int tab = Input.GetKeyDown(KeyCode.Tab) ? (shift ? -1 : 1)
            : Input.GetButtonDown(PadButton.RightShoulder) ? 1 : Input.GetButtonDown(PadButton.LeftShoulder) ? -1 : 0;
        var page = Input.GetKeyDown(KeyCode.PageUp) ? KeyCode.PageUp : Input.GetKeyDown(KeyCode.PageDown) ? KeyCode.PageDown
            : Input.GetKeyDown(KeyCode.Home) ? KeyCode.Home : Input.GetKeyDown(KeyCode.End) ? KeyCode.End : KeyCode.None;
        bool anyKey = direction != Vector2.Zero || press || tab != 0 || page != KeyCode.None;
        if (anyKey) shown = true;
        if (!shown) return;

        if (GUI.buttonCount > 0)
        {
            GuiKeys(direction, press, tab);
            return;
        }
        GUI.focusShown = false;
        GUI.focusedButton = -1;
        if (!KeepFocus(anyKey, out var justPlaced)) return;
        if (press) EventSystem.PressAsTap(focus!);
        // A key that had to place the focus first only shows where it stands; a press still presses there.
        else if (justPlaced) return;
        else if ((tab != 0 ? InReadingOrder(Reachable(), tab) : direction != Vector2.Zero ? Nearest(direction) : null) is { } next) Focus(next, true);
        else if (page != KeyCode.None && ScrollViewOf(focus!) != null)
        {
            // The list scrolls by its own keys this frame; the focus follows it after.
            (pageKeyFrame, pageKey, pageFrom) = (Time.frameCount, page, UIQuery.ScreenCenterOf(focus!) ?? ViewCentre(ScrollViewOf(focus!)!));
        }
    }

    public override void LateUpdate()
    {
        if (pageKeyFrame == Time.frameCount && focus != null && ScrollViewOf(focus) is { } scroll) FollowPage(scroll);
    }

    /// <summary>
    /// Puts the focus on a widget the paged list shows. Apart from LateUpdate, which runs every frame: the lambdas'
    /// captured list would be allocated on entry, before any early return.
    /// </summary>
    void FollowPage(ScrollRect scroll)
    {
        var inView = Reachable().Where(r => ScrollViewOf(r.widget) == scroll && UIQuery.ScreenCenterOf(r.widget) != null).ToList();
        if (inView.Count == 0) return;
        var target = pageKey switch
        {
            KeyCode.Home => Ordered(inView).First(),
            KeyCode.End => Ordered(inView).Last(),
            _ => inView.OrderBy(r => Vector2.Distance(r.centre, pageFrom)).First().widget,
        };
        Focus(target, false);
    }

    /// <summary>The arrows, the D-pad or the stick this frame, y up as the arrows read.</summary>
    static Vector2 Direction()
    {
        if (Input.GetKeyDown(KeyCode.Up)) return new Vector2(0, 1);
        if (Input.GetKeyDown(KeyCode.Down)) return new Vector2(0, -1);
        if (Input.GetKeyDown(KeyCode.Left)) return new Vector2(-1, 0);
        if (Input.GetKeyDown(KeyCode.Right)) return new Vector2(1, 0);
        return Input.padStepDown;
    }

    /// <summary>
    /// Makes sure the focus stands on a reachable widget and its ring is drawn; false when there is none.
    /// Looking over every widget is done on a key, or now and then while the focus has nothing to stand on.
    /// </summary>
    bool KeepFocus(bool keyDown, out bool justPlaced)
    {
        justPlaced = false;
        if (Usable(focus) && ReachableCentre(focus!) != null)
        {
            if (ring is not { isDestroyed: false }) Focus(focus, false);
            return true;
        }
        if (!keyDown && Time.frameCount < nextSearchFrame) return false;
        nextSearchFrame = Time.frameCount + 15;
        // Covered rather than gone (a dialog over it): the focus comes back to it once it can be reached again.
        if (focus is { isDestroyed: false, activeInHierarchy: true }) beforeCover = focus;
        var reachable = Reachable();
        var back = beforeCover != null && reachable.Any(r => r.widget == beforeCover) ? beforeCover : null;
        Focus(back ?? StartOf(reachable), false);
        justPlaced = true;
        return focus != null;
    }

    static SceneObject? StartOf(List<(SceneObject widget, Vector2 centre)> reachable)
    {
        SceneObject? best = null;
        int bestRank = int.MaxValue;
        foreach (var w in Ordered(reachable))
            if (w.GetComponent<StartFocus>() is { } mark && mark.rank < bestRank) (best, bestRank) = (w, mark.rank);
        return best ?? Ordered(reachable).FirstOrDefault();
    }

    static IEnumerable<SceneObject> Ordered(List<(SceneObject widget, Vector2 centre)> widgets) =>
        widgets.OrderBy(r => MathF.Round(r.centre.Y / 8)).ThenBy(r => r.centre.X).Select(r => r.widget);

    SceneObject? InReadingOrder(List<(SceneObject widget, Vector2 centre)> reachable, int step)
    {
        var order = Ordered(reachable).ToList();
        if (order.Count == 0) return null;
        var i = order.IndexOf(focus!);
        return order[((i < 0 ? 0 : i + step) % order.Count + order.Count) % order.Count];
    }

    SceneObject? Nearest(Vector2 direction)
    {
        var reachable = Reachable();
        var from = reachable.First(r => r.widget == focus).centre;
        // Screen pixels grow downwards; the arrows' y grows upwards.
        var d = new Vector2(direction.X, -direction.Y);
        SceneObject? best = null;
        float bestScore = float.MaxValue;
        foreach (var (widget, centre) in reachable)
        {
            var v = centre - from;
            var along = Vector2.Dot(v, d);
            if (widget == focus || along < 1) continue;
            var score = along + 2 * MathF.Abs(v.X * d.Y - v.Y * d.X);
            if (score < bestScore) { bestScore = score; best = widget; }
        }
        return best;
    }

    void GuiKeys(Vector2 direction, bool press, int tab)
    {
        Hide();
        GUI.focusShown = true;
        var buttons = GUI.LastButtons;
        if (GUI.focusedButton < 0 || GUI.focusedButton >= buttons.Count)
        {
            GUI.focusedButton = 0;
            if (!press) return;
        }
        if (press) GUI.PressFocused();
        else if (tab != 0) GUI.focusedButton = ((GUI.focusedButton + tab) % buttons.Count + buttons.Count) % buttons.Count;
        else if (direction != Vector2.Zero)
        {
            var d = new Vector2(direction.X, -direction.Y);
            var from = buttons[GUI.focusedButton].center;
            int best = -1;
            float bestScore = float.MaxValue;
            for (int i = 0; i < buttons.Count; i++)
            {
                var v = buttons[i].center - from;
                var along = Vector2.Dot(v, d);
                if (along < 1) continue;
                var score = along + 2 * MathF.Abs(v.X * d.Y - v.Y * d.X);
                if (score < bestScore) (bestScore, best) = (score, i);
            }
            if (best >= 0) GUI.focusedButton = best;
        }
    }

    static bool Usable(SceneObject? obj) =>
        obj is { isDestroyed: false, activeInHierarchy: true } && (obj.GetComponent<Selectable>() is not { } s || s is { interactable: true, enabled: true });

    /// <summary>Every usable widget a tap at its centre would reach, with that centre in screen pixels.</summary>
    static List<(SceneObject widget, Vector2 centre)> Reachable()
    {
        var found = new List<(SceneObject, Vector2)>();
        foreach (var root in SceneManager.AllRoots()) Collect(root, found);
        return found;
    }

    static void Collect(SceneObject obj, List<(SceneObject, Vector2)> into)
    {
        if (obj.isDestroyed || !obj.activeSelf) return;
        foreach (var c in obj.ComponentList)
            if ((c is Selectable { interactable: true, isActiveAndEnabled: true } || c is IFocusable and Behaviour { isActiveAndEnabled: true })
                && ReachableCentre(obj) is { } centre)
            {
                into.Add((obj, centre));
                break;
            }
        foreach (var child in obj.ChildList) Collect(child, into);
    }

    static Vector2? ReachableCentre(SceneObject obj)
    {
        if (UIQuery.ScreenCenterOf(obj) is { } centre)
        {
            var hit = EventSystem.RaycastUI(centre);
            return hit != null && (EventSystem.FindHandler<IPointerClickHandler>(hit) == obj || EventSystem.FindHandler<IPointerDownHandler>(hit) == obj)
                && !GUI.IsOverControl(centre) ? centre : null;
        }
        if (ScrollViewOf(obj) is not { } scroll || UIQuery.ScreenCenterOf(scroll.gameObject) is not { } viewCentre) return null;
        // Something else over the list's middle, a dialog's dim panel say, keeps its hidden rows out of reach.
        if (EventSystem.RaycastUI(viewCentre) is { } over && !IsWithin(over, scroll.gameObject)) return null;
        var rt = RectTransform.Of(obj);
        return UIScreen.WorldToScreen(Vector3.Transform(new Vector3(rt.rect.center, 0), obj.localToWorld));
    }

    static Vector2 ViewCentre(ScrollRect scroll) => UIQuery.ScreenCenterOf(scroll.gameObject) ?? Vector2.Zero;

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

    void Hide()
    {
        if (ring is { isDestroyed: false }) SceneObjects.Destroy(ring);
        ring = null;
        GUI.focusShown = false;
    }

    /// <summary>Puts the focus and its ring on a widget; a key's move scrolls a hidden one into its list's view.</summary>
    void Focus(SceneObject? widget, bool scrollIntoView)
    {
        if (widget == focus && (widget == null || ring is { isDestroyed: false })) return;
        Hide();
        focus = widget;
        if (widget == null) return;
        if (scrollIntoView && UIQuery.ScreenCenterOf(widget) == null && ScrollViewOf(widget) is { } scroll)
            (scroll.GetComponent<ScrollCenterOnItem>() ?? scroll.gameObject.AddComponent(new ScrollCenterOnItem())).CenterOn(widget);
        ring = new SceneObject("Focus Ring", widget);
        var rt = RectTransform.Of(ring);
        rt.StretchToParent();
        // Around the widget, or just inside it in a list, whose edge would cut the ring off.
        var margin = ScrollViewOf(widget) != null ? Vector2.Zero : new Vector2(24, 24);
        rt.sizeDelta = margin;
        var size = RectTransform.Of(widget).rect;
        var radius = MathF.Min(size.width, size.height) * 0.3f;
        // Round a marked face, with its corners; still a child of the widget itself, so it is drawn over a lock's shade.
        if (widget.GetComponentInChildren<FocusFace>() is { } marked)
        {
            var face = RectTransform.Of(marked.gameObject);
            (rt.anchorMin, rt.anchorMax, rt.pivot) = (face.anchorMin, face.anchorMax, face.pivot);
            (rt.anchoredPosition, rt.sizeDelta) = (face.anchoredPosition, face.sizeDelta + margin);
            if (marked.GetComponent<Image>() is { cornerRadius: > 0 } panel) radius = panel.cornerRadius;
        }
        ring.AddComponent(new Image
        {
            color = Color.clear, outlineColor = RingColor, outlineWidth = 8, raycastTarget = false, cornerRadius = radius,
        });
    }
}
