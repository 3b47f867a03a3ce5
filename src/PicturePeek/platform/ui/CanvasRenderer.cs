namespace PicturePeek.Platform;

/// <summary>
/// Draws every active canvas of the loaded scene and the kept objects, in sorting order then hierarchy order,
/// each canvas depth first; viewports clip their children; a held button is drawn a little smaller and darker.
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
            Draw(ctx, c.gameObject, Matrix4x4.Identity, Color.white, height, c.scaleFactor);
    }

    static void Draw(IDrawContext ctx, SceneObject obj, Matrix4x4 parentWorld, Color tint, float height, float ppu)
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
        foreach (var comp in obj.ComponentList)
            if (comp is Graphic { enabled: true } g)
            {
                try { g.Draw(ctx, args); }
                catch (Exception e) { Engine.ReportCaught(e, $"{g.GetType().Name}.Draw on {obj.Path}"); }
            }
        bool clip = obj.GetComponent<RectMask2D>() is { enabled: true };
        if (clip) ctx.PushClip(UIScreen.WorldToScreen(UIMath.Bounds(rt.rect, world)));
        foreach (var child in obj.ChildList) Draw(ctx, child, world, tint, height, ppu);
        if (clip) ctx.PopClip();
    }
}
