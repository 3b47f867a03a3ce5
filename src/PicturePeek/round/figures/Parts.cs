/*
 * Creates the scene objects that figures are built from and mixes their colours. Ball, Box and
 * Tube only choose a shape kind and pass the rest to Add, which makes the object and attaches its
 * renderer; Pivot makes a bare object for grouping.
 */
namespace PicturePeek.Round;

/// <summary>Small helpers to place coloured shapes; every shape is of unit size, centred on its object.</summary>
internal static class Parts
{
    /// <summary>
    /// Because shapes are one unit across, scale is the full size, not a radius: a ball scaled 0.5
    /// reaches 0.25 from its position.
    /// </summary>
    public static SceneObject Add(SceneObject parent, string name, ShapeKind shape, Color color,
        Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        var obj = new SceneObject(name, parent) { localPosition = position, localScale = scale, localEulerAngles = euler };
        obj.AddComponent(new ShapeRenderer { shape = shape, color = color });
        return obj;
    }

    /// <summary>
    /// Has no renderer and sets no scale, so a group such as the police cap can be placed and
    /// tilted as one.
    /// </summary>
    public static SceneObject Pivot(SceneObject parent, string name, Vector3 position, Vector3 euler = default) =>
        new(name, parent) { localPosition = position, localEulerAngles = euler };

    public static SceneObject Ball(SceneObject parent, string name, Color color, Vector3 position, Vector3 scale, Vector3 euler = default) =>
        Add(parent, name, ShapeKind.Sphere, color, position, scale, euler);

    public static SceneObject Box(SceneObject parent, string name, Color color, Vector3 position, Vector3 scale, Vector3 euler = default) =>
        Add(parent, name, ShapeKind.Cube, color, position, scale, euler);

    public static SceneObject Tube(SceneObject parent, string name, Color color, Vector3 position, Vector3 scale, Vector3 euler = default) =>
        Add(parent, name, ShapeKind.Cylinder, color, position, scale, euler);

    /// <summary>The colour darkened (factor below 1) or lightened towards white (factor above 1).</summary>
    public static Color Shade(Color c, float factor) => factor <= 1f
        ? new Color(c.r * factor, c.g * factor, c.b * factor, c.a)
        : Color.Lerp(c, Color.white, factor - 1f);

    public static Vector3 V(float x, float y, float z) => new(x, y, z);
}
