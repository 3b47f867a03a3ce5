namespace PicturePeek.Platform;

/// <summary>
/// Finds the world object under a screen pixel through the main camera: boxes of BoxColliders always count,
/// sprite bounds count on objects that take pointer events. The nearest hit wins.
/// </summary>
internal static class WorldRaycaster
{
    public static SceneObject? Raycast(Vector2 screen, out Vector3 point)
    {
        point = default;
        var cam = Camera.main;
        if (cam == null) return null;
        var (origin, dir) = cam.ScreenPointToRay(screen);
        SceneObject? best = null;
        float bestT = float.PositiveInfinity;
        int bestOrder = int.MinValue;
        foreach (var root in SceneManager.AllRoots())
            if (root.GetComponent<Canvas>() == null) Visit(root, origin, dir, false, ref best, ref bestT, ref bestOrder);
        if (best != null) point = origin + dir * bestT;
        return best;
    }

    static void Visit(SceneObject obj, Vector3 origin, Vector3 dir, bool handlerAbove, ref SceneObject? best, ref float bestT, ref int bestOrder)
    {
        if (obj.isDestroyed || !obj.activeSelf) return;
        bool handler = handlerAbove || obj.Components.Any(c => c is IEventSystemHandler && c.enabled);
        foreach (var c in obj.ComponentList)
        {
            if (!c.enabled) continue;
            float t;
            int order = 0;
            if (c is BoxCollider box) t = HitBox(obj, box, origin, dir);
            else if (c is SpriteRenderer { sprite: { } sprite } sr && handler) { t = HitSprite(obj, sprite, origin, dir); order = sr.sortingOrder; }
            else continue;
            if (float.IsNaN(t)) continue;
            // Nearer wins; at the same depth the higher sorting order, then the later object.
            if (t < bestT - 1e-4f || (MathF.Abs(t - bestT) <= 1e-4f && order >= bestOrder))
            {
                best = obj;
                bestT = t;
                bestOrder = order;
            }
        }
        foreach (var child in obj.ChildList) Visit(child, origin, dir, handler, ref best, ref bestT, ref bestOrder);
    }

    static bool ToLocal(SceneObject obj, Vector3 origin, Vector3 dir, out Vector3 o, out Vector3 d)
    {
        o = d = default;
        if (!Matrix4x4.Invert(obj.localToWorld, out var inv)) return false;
        o = Vector3.Transform(origin, inv);
        d = Vector3.TransformNormal(dir, inv);
        return true;
    }

    /// <summary>The ray parameter of the first hit on the box, NaN for a miss.</summary>
    static float HitBox(SceneObject obj, BoxCollider box, Vector3 origin, Vector3 dir)
    {
        if (!ToLocal(obj, origin, dir, out var o, out var d)) return float.NaN;
        var min = box.center - box.size / 2;
        var max = box.center + box.size / 2;
        float tMin = 0, tMax = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = o[axis], da = d[axis];
            if (MathF.Abs(da) < 1e-8f)
            {
                if (oa < min[axis] || oa > max[axis]) return float.NaN;
                continue;
            }
            float t1 = (min[axis] - oa) / da, t2 = (max[axis] - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return float.NaN;
        }
        return tMin;
    }

    /// <summary>Sprites lie in their object's x/y plane, centred on it.</summary>
    static float HitSprite(SceneObject obj, Sprite sprite, Vector3 origin, Vector3 dir)
    {
        if (!ToLocal(obj, origin, dir, out var o, out var d) || MathF.Abs(d.Z) < 1e-8f) return float.NaN;
        var t = -o.Z / d.Z;
        if (t < 0) return float.NaN;
        var p = o + d * t;
        var half = sprite.worldSize / 2;
        return MathF.Abs(p.X) <= half.X && MathF.Abs(p.Y) <= half.Y ? t : float.NaN;
    }
}
