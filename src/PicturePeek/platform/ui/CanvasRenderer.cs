namespace PicturePeek.Platform;

/// <summary>
/// Draws every active canvas of the loaded scene and the kept objects, in sorting order then hierarchy order,
/// each canvas depth first; viewports clip their children, and a graphic wholly outside its viewport is not drawn
/// at all, so a long list costs what its visible part costs; a held button is drawn a little smaller and darker.
/// </summary>
public static class CanvasRenderer
{
    public static void DrawAll(IDrawContext ctx)
    {
        var canvases = Canvas.ActiveRootCanvases();
        if (canvases.Count == 0) return;
        foreach (var c in canvases) UILayout.Run(c.gameObject);
        var height = UIScreen.Size.Y;
        foreach (var c in canvases)
            Draw(ctx, c.gameObject, Matrix4x4.Identity, Color.white, height, c.scaleFactor, null);
    }

    /// <param name="clip">the viewports' clip in screen pixels, or null outside every viewport</param>
    static void Draw(IDrawContext ctx, SceneObject obj, Matrix4x4 parentWorld, Color tint, float height, float ppu, Rect? clip)
    {
        if (obj.isDestroyed || !obj.activeSelf) return;
        var rt = RectTransform.Of(obj);
        var world = rt.LocalMatrix() * parentWorld;
        foreach (var comp in obj.ComponentList)
            if (comp is Selectable s && s.enabled)
            {
                if (!s.interactable) tint = UIMath.Multiply(tint, Selectable.DisabledTint);
                else if (s.isPressed)
                {
                    tint = UIMath.Multiply(tint, Selectable.PressedTint);
                    var centre = UIMath.Bounds(rt.rect, world).center;
                    world *= UIMath.ScaleAbout(centre, Selectable.PressedScale);
                }
                break;
            }
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is CanvasGroup { enabled: true } group) tint = tint.WithAlpha(tint.a * group.alpha);
        var args = new UIDrawArgs(world, tint, height, ppu);
        var bounds = UIScreen.WorldToScreen(UIMath.Bounds(rt.rect, world));
        if (clip is not { } outer || Overlaps(outer, bounds))
            foreach (var comp in obj.ComponentList)
                if (comp is Graphic { enabled: true } g)
                {
                    try { g.Draw(ctx, args); }
                    catch (Exception e) { Engine.ReportCaught(e, $"{g.GetType().Name}.Draw on {obj.Path}"); }
                }
        bool clips = obj.GetComponent<RectMask2D>() is { enabled: true };
        if (clips)
        {
            clip = clip is { } c ? UIMath.Intersect(c, bounds) : bounds;
            ctx.PushClip(bounds);
        }
        // Children may reach outside their parent, so each is judged by its own rectangle.
        foreach (var child in obj.ChildList) Draw(ctx, child, world, tint, height, ppu, clip);
        if (clips) ctx.PopClip();
    }

    static bool Overlaps(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;
}
