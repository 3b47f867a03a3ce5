namespace PicturePeek.Platform;

/// <summary>Questions the automation driver asks about what is on screen.</summary>
public static class UIQuery
{
    /// <summary>
    /// The screen pixel (y down) at the centre of a UI or world object, or null when it is not visible:
    /// inactive, off the screen, clipped away by a viewport, or behind the camera.
    /// </summary>
    public static Vector2? ScreenCenterOf(SceneObject obj)
    {
        if (obj.isDestroyed || !obj.activeInHierarchy) return null;
        var size = UIScreen.Size;
        Vector2 p;
        if (obj.root.GetComponent<Canvas>() is { } canvas)
        {
            if (!canvas.enabled) return null;
            Canvas.ForceUpdateCanvases();
            var rt = RectTransform.Of(obj);
            var centre = Vector3.Transform(new Vector3(rt.rect.center, 0), obj.localToWorld);
            p = UIScreen.WorldToScreen(centre);
            for (var a = obj.parent; a != null; a = a.parent)
                if (a.GetComponent<RectMask2D>() is { enabled: true } && a.rectTransform is { } art
                    && !UIScreen.WorldToScreen(art.WorldBounds()).Contains(p))
                    return null;
        }
        else
        {
            var cam = Camera.main;
            if (cam == null) return null;
            Vector3 world;
            if (obj.GetComponent<BoxCollider>() is { } box) world = Vector3.Transform(box.center, obj.localToWorld);
            else world = obj.position;
            var s = cam.WorldToScreenPoint(world);
            if (s.Z <= 0) return null;
            p = new Vector2(s.X, s.Y);
        }
        return p.X >= 0 && p.Y >= 0 && p.X < size.X && p.Y < size.Y ? p : null;
    }
}
