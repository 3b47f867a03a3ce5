namespace PicturePeek.Platform;

/// <summary>The layout pass of a canvas: grids place their children, then scroll views keep their content in range.</summary>
internal static class UILayout
{
    public static void Run(SceneObject canvasRoot)
    {
        // Reused between passes: clamping only moves content, it lays nothing out. Emptied after, or the last
        // canvas's scroll views (and their whole scene) would outlive it.
        Found.Clear();
        Visit(canvasRoot, Found);
        foreach (var s in Found) s.ClampWhenIdle();
        Found.Clear();
    }

    static readonly List<ScrollRect> Found = new();

    static void Visit(SceneObject obj, List<ScrollRect> scrolls)
    {
        if (obj.isDestroyed || !obj.activeSelf) return;
        RectTransform.Of(obj);
        foreach (var c in obj.ComponentList)
        {
            if (c is GridLayoutGroup { enabled: true } g) g.SetLayout();
            else if (c is ScrollRect { enabled: true } s) scrolls.Add(s);
        }
        foreach (var child in obj.ChildList) Visit(child, scrolls);
    }
}
