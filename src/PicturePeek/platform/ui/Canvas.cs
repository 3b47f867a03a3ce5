namespace PicturePeek.Platform;

/// <summary>
/// The root of a screen-space UI. It is scaled from a 1080 × 2160 reference so that its height is always
/// 2160 canvas units; its width follows the window's aspect (1080 at 1:2, more in a wider window).
/// Canvas space for the mapping helpers is in canvas units from the bottom-left corner, y up.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 2160f;

    /// <summary>Canvases draw in this order (then in hierarchy order); the open list of a drop-down uses a high one.</summary>
    public int sortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float scaleFactor
    {
        get
        {
            var h = UIScreen.Size.Y;
            return h <= 0 ? 1f : h / ReferenceHeight;
        }
    }

    public float height => ReferenceHeight;
    public float width => UIScreen.Size.X / scaleFactor;

    /// <summary>Whether this canvas is a root that draws (an inactive root draws nothing).</summary>
    public bool isRootCanvas => gameObject.parent == null;

    /// <summary>Screen pixels (y down) to canvas units (from the bottom-left, y up).</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screen)
    {
        var s = scaleFactor;
        return new Vector2(screen.X / s, (UIScreen.Size.Y - screen.Y) / s);
    }

    public Vector2 CanvasToScreenPoint(Vector2 canvasPoint)
    {
        var s = scaleFactor;
        return new Vector2(canvasPoint.X * s, UIScreen.Size.Y - canvasPoint.Y * s);
    }

    /// <summary>A point in canvas units (from the bottom-left) to the root's own space (centred, y up).</summary>
    public Vector2 CanvasToRootPoint(Vector2 canvasPoint) => canvasPoint - new Vector2(width, height) / 2;

    /// <summary>Every active root canvas, in drawing order (sorting order, then hierarchy order).</summary>
    /// <remarks>The same list while the answer stays the same, a new one when it changes: never changed in place.</remarks>
    internal static List<Canvas> ActiveRootCanvases()
    {
        Gathered.Clear();
        foreach (var root in SceneManager.AllRoots())
            if (!root.isDestroyed && root.activeInHierarchy && root.GetComponent<Canvas>() is { enabled: true } c)
            {
                RectTransform.Of(root);
                // Insertion keeps the hierarchy order within one sorting order (List.Sort is not stable).
                var at = Gathered.Count;
                while (at > 0 && Gathered[at - 1].sortingOrder > c.sortingOrder) at--;
                Gathered.Insert(at, c);
            }
        if (!SameCanvases(Gathered, lastActive)) lastActive = new List<Canvas>(Gathered);
        Gathered.Clear();
        return lastActive;
    }

    /// <summary>Lets go of the canvases gathered last, as their scene goes.</summary>
    internal static void ForgetGathered() => lastActive = new();

    static bool SameCanvases(List<Canvas> a, List<Canvas> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (a[i] != b[i]) return false;
        return true;
    }

    // Asked for several times a frame (layout, drawing, every pointer test); gathered without allocating.
    static readonly List<Canvas> Gathered = new();
    static List<Canvas> lastActive = new();

    /// <summary>Runs the layout of every canvas now (grids, scroll clamping), as before drawing or hit-testing.</summary>
    public static void ForceUpdateCanvases()
    {
        foreach (var c in ActiveRootCanvases()) UILayout.Run(c.gameObject);
    }
}
