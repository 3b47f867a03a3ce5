namespace PicturePeek.Platform;

/// <summary>The layout pass of a canvas: grids place their children, then scroll views keep their content in range.</summary>
internal static class UILayout
{
    public static void Run(SceneObject canvasRoot)
    {
        var scrolls = new List<ScrollRect>();
        Visit(canvasRoot, scrolls);
        foreach (var s in scrolls) s.ClampWhenIdle();
    }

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
