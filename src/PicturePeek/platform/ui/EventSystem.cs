namespace PicturePeek.Platform;

/// <summary>
/// Routes the pointer once per frame: an immediate-mode GUI control under it takes it first, then the topmost
/// raycast target of the canvases, then the nearest world object. The up event goes to the object that got
/// the down; a click needs the down and the up on the same object and no drag in between.
/// </summary>
public static class EventSystem
{
    /// <summary>Screen pixels the pointer must move before a press becomes a drag.</summary>
    public const float DragThreshold = 10f;

    static PointerEventData? press;
    static SceneObject? pressTarget, clickTarget, dragTarget;
    static Vector2 lastPosition;
    static int pressFrame;

    /// <summary>The object that took the press now held, if any.</summary>
    public static SceneObject? pressedObject => press != null ? pressTarget : null;
    public static bool isDragging => press?.dragging ?? false;

    internal static void ProcessPointer()
    {
        if (!Engine.HasBackend) return;
        if (press != null && Time.frameCount < pressFrame) Reset(); // the engine started again
        bool wheel = Input.mouseWheel != 0;
        if (!wheel && !Input.mouseWentDown && !Input.mouseWentUp && !(Input.mouseHeld && press != null)) return;
        Canvas.ForceUpdateCanvases();
        var pos = Input.mousePosition;
        if (wheel) Scroll(pos, Input.mouseWheel);
        if (Input.mouseWentDown) Down(pos);
        else if (Input.mouseHeld && press != null) Move(pos);
        if (Input.mouseWentUp && press != null) Up(pos);
    }

    /// <summary>Whether the pointer is over a canvas raycast target or a GUI control.</summary>
    public static bool IsPointerOverGameObject() => Engine.HasBackend && (GUI.IsOverControl(Input.mousePosition) || RaycastUI(Input.mousePosition) != null);

    /// <summary>What a press at this screen pixel would hit: a UI object, else a world object; null when nothing or a GUI control is there.</summary>
    public static SceneObject? Raycast(Vector2 screen) => Raycast(screen, out _);

    static SceneObject? Raycast(Vector2 screen, out Vector3? worldPoint)
    {
        worldPoint = null;
        if (GUI.IsOverControl(screen)) return null;
        var ui = RaycastUI(screen);
        if (ui != null) return ui;
        var world = WorldRaycaster.Raycast(screen, out var p);
        if (world != null) worldPoint = p;
        return world;
    }

    /// <summary>The topmost raycast target of the active canvases under a screen pixel.</summary>
    public static SceneObject? RaycastUI(Vector2 screen)
    {
        var canvases = Canvas.ActiveRootCanvases();
        var height = UIScreen.Size.Y;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            SceneObject? hit = null;
            Visit(canvases[i].gameObject, Matrix4x4.Identity, null, screen, height, ref hit);
            if (hit != null) return hit;
        }
        return null;
    }

    static void Visit(SceneObject obj, Matrix4x4 parentWorld, Rect? clip, Vector2 screen, float height, ref SceneObject? hit)
    {
        if (obj.isDestroyed || !obj.activeSelf) return;
        var rt = RectTransform.Of(obj);
        var world = rt.LocalMatrix() * parentWorld;
        if (clip is not { } c || c.Contains(screen))
            foreach (var comp in obj.ComponentList)
                if (comp is Graphic { enabled: true, raycastTarget: true } g && g.Raycast(screen, world, height))
                {
                    hit = obj;
                    break;
                }
        if (obj.GetComponent<RectMask2D>() is { enabled: true })
        {
            var mine = UIScreen.WorldToScreen(UIMath.Bounds(rt.rect, world));
            clip = clip is { } outer ? UIMath.Intersect(outer, mine) : mine;
        }
        foreach (var child in obj.ChildList) Visit(child, world, clip, screen, height, ref hit);
    }

    static void Down(Vector2 pos)
    {
        var hit = Raycast(pos, out var worldPoint);
        press = new PointerEventData
        {
            position = pos, pressPosition = pos, eligibleForClick = true, clickCount = 1,
            pointerPressRaycast = hit, pointerCurrentRaycast = hit, worldPosition = worldPoint,
        };
        lastPosition = pos;
        pressFrame = Time.frameCount;
        pressTarget = clickTarget = dragTarget = null;
        if (hit == null) return; // nothing there, or a GUI control took it
        dragTarget = FindHandler<IDragHandler>(hit);
        if (dragTarget != null) Execute<IInitializePotentialDragHandler>(dragTarget, h => h.OnInitializePotentialDrag(press));
        clickTarget = FindHandler<IPointerClickHandler>(hit);
        pressTarget = FindHandler<IPointerDownHandler>(hit);
        if (pressTarget != null) Execute<IPointerDownHandler>(pressTarget, h => h.OnPointerDown(press));
        else pressTarget = clickTarget;
        press.pointerPress = pressTarget;
        press.pointerDrag = dragTarget;
    }

    static void Move(Vector2 pos)
    {
        var p = press!;
        p.delta = pos - lastPosition;
        p.position = pos;
        lastPosition = pos;
        if (dragTarget == null) return;
        if (!p.dragging && Vector2.Distance(pos, p.pressPosition) >= DragThreshold)
        {
            p.dragging = true;
            Execute<IBeginDragHandler>(dragTarget, h => h.OnBeginDrag(p));
            // A drag that belongs to something else (a scroll view) cancels the press of the button it started on.
            if (pressTarget != dragTarget)
            {
                if (pressTarget != null) Execute<IPointerUpHandler>(pressTarget, h => h.OnPointerUp(p));
                p.eligibleForClick = false;
                pressTarget = clickTarget = null;
                p.pointerPress = null;
            }
        }
        if (p.dragging && p.delta != Vector2.Zero) Execute<IDragHandler>(dragTarget, h => h.OnDrag(p));
    }

    static void Up(Vector2 pos)
    {
        var p = press!;
        p.delta = pos - lastPosition;
        p.position = pos;
        var current = Raycast(pos);
        p.pointerCurrentRaycast = current;
        if (pressTarget != null) Execute<IPointerUpHandler>(pressTarget, h => h.OnPointerUp(p));
        if (p.eligibleForClick && clickTarget != null && current != null && FindHandler<IPointerClickHandler>(current) == clickTarget)
            Execute<IPointerClickHandler>(clickTarget, h => h.OnPointerClick(p));
        if (p.dragging && dragTarget != null) Execute<IEndDragHandler>(dragTarget, h => h.OnEndDrag(p));
        press = null;
        pressTarget = clickTarget = dragTarget = null;
    }

    static void Scroll(Vector2 pos, float wheel)
    {
        if (GUI.IsOverControl(pos)) return;
        var hit = RaycastUI(pos);
        var target = hit == null ? null : FindHandler<IScrollHandler>(hit);
        if (target == null) return;
        var data = new PointerEventData { position = pos, scrollDelta = new Vector2(0, wheel), pointerCurrentRaycast = hit };
        Execute<IScrollHandler>(target, h => h.OnScroll(data));
    }

    /// <summary>A press from the keys or a pad: the object gets the down, the up and the click a tap on it would give.</summary>
    public static void PressAsTap(SceneObject obj)
    {
        var at = UIQuery.ScreenCenterOf(obj) ?? Vector2.Zero;
        var data = new PointerEventData
        {
            position = at, pressPosition = at, eligibleForClick = true, clickCount = 1,
            pointerPressRaycast = obj, pointerCurrentRaycast = obj, pointerPress = obj,
        };
        Execute<IPointerDownHandler>(obj, h => h.OnPointerDown(data));
        Execute<IPointerUpHandler>(obj, h => h.OnPointerUp(data));
        Execute<IPointerClickHandler>(obj, h => h.OnPointerClick(data));
    }

    /// <summary>The object itself or its nearest parent with an enabled handler of the kind.</summary>
    internal static SceneObject? FindHandler<T>(SceneObject? obj) where T : class
    {
        for (var o = obj; o != null; o = o.parent)
            if (!o.isDestroyed && o.Components.Any(c => c is T && c.enabled)) return o;
        return null;
    }

    static void Execute<T>(SceneObject target, Action<T> call) where T : class
    {
        if (target.isDestroyed || !target.activeInHierarchy) return;
        foreach (var c in target.Components.ToArray())
            if (c is T handler && c.enabled)
            {
                try { call(handler); }
                catch (Exception e) { Engine.ReportCaught(e, $"{c.GetType().Name}.{typeof(T).Name[1..].Replace("Handler", "")}"); }
            }
    }


    /// <summary>Forgets a press in progress (scene changes, engine restarts).</summary>
    internal static void Reset()
    {
        press = null;
        pressTarget = clickTarget = dragTarget = null;
    }
}
