namespace PicturePeek.Platform;

/// <summary>Small rectangle and matrix helpers of the UI.</summary>
internal static class UIMath
{
    /// <summary>The axis-aligned bounds of a local rectangle after a transform.</summary>
    public static Rect Bounds(Rect local, Matrix4x4 m)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        c[0] = Transform(local.x, local.y, m);
        c[1] = Transform(local.x, local.yMax, m);
        c[2] = Transform(local.xMax, local.yMax, m);
        c[3] = Transform(local.xMax, local.y, m);
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>The axis-aligned bounds of a UI rectangle in the space of another object (a scroll view's viewport).</summary>
    public static Rect BoundsIn(RectTransform rt, SceneObject space)
    {
        Matrix4x4.Invert(space.localToWorld, out var toSpace);
        return Bounds(rt.rect, rt.gameObject.localToWorld * toSpace);
    }

    public static Vector2 Transform(float x, float y, Matrix4x4 m)
    {
        var v = Vector3.Transform(new Vector3(x, y, 0), m);
        return new Vector2(v.X, v.Y);
    }

    /// <summary>Whether the transform keeps rectangles axis-aligned (no rotation or shear).</summary>
    public static bool IsAxisAligned(Matrix4x4 m) => MathF.Abs(m.M12) < 1e-4f && MathF.Abs(m.M21) < 1e-4f;

    public static Rect Intersect(Rect a, Rect b)
    {
        var x = MathF.Max(a.x, b.x);
        var y = MathF.Max(a.y, b.y);
        var xMax = MathF.Min(a.xMax, b.xMax);
        var yMax = MathF.Min(a.yMax, b.yMax);
        return new Rect(x, y, MathF.Max(0, xMax - x), MathF.Max(0, yMax - y));
    }

    public static Vector2 Min(Rect r) => new(r.x, r.y);
    public static Vector2 Max(Rect r) => new(r.xMax, r.yMax);
    public static Vector2 Size(Rect r) => new(r.width, r.height);

    /// <summary>Scales about a point (row-vector matrices, applied after the others).</summary>
    public static Matrix4x4 ScaleAbout(Vector2 centre, float scale) =>
        Matrix4x4.CreateTranslation(-centre.X, -centre.Y, 0) * Matrix4x4.CreateScale(scale, scale, 1) * Matrix4x4.CreateTranslation(centre.X, centre.Y, 0);

    public static Color Multiply(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    public static Color32 Multiply(Color32 a, Color b) => new(
        (byte)Math.Clamp((int)MathF.Round(a.r * b.r), 0, 255), (byte)Math.Clamp((int)MathF.Round(a.g * b.g), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(a.b * b.b), 0, 255), (byte)Math.Clamp((int)MathF.Round(a.a * b.a), 0, 255));
}
