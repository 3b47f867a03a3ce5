/*
 * Gives the figure tests sample points on a figure's parts, so they can ask how low or high it
 * reaches in its present pose. UnitPoints yields points on the unit shape, SurfacePoints moves
 * them into world space, and Lowest and Highest reduce them to one height. The sequences are lazy,
 * so each call measures the pose of that moment. An empty set of shapes makes Min and Max throw.
 */
using PicturePeek.Platform;
using System.Numerics;

namespace PicturePeek.Tests.Round;

/// <summary>Measures figures by sampling points on their shapes' surfaces in world space.</summary>
internal static class FigureProbe
{
    public static IEnumerable<Vector3> SurfacePoints(ShapeRenderer shape)
    {
        var m = shape.gameObject.localToWorld;
        foreach (var p in UnitPoints(shape.shape)) yield return Vector3.Transform(p, m);
    }

    public static float Lowest(IEnumerable<ShapeRenderer> shapes) => shapes.SelectMany(SurfacePoints).Min(p => p.Y);
    public static float Highest(IEnumerable<ShapeRenderer> shapes) => shapes.SelectMany(SurfacePoints).Max(p => p.Y);

    public static IEnumerable<ShapeRenderer> Shapes(SceneObject root) => root.GetComponentsInChildren<ShapeRenderer>();

    public static IEnumerable<ShapeRenderer> FeetAndLegs(SceneObject root) =>
        new[] { "Model/Hips/LegL", "Model/Hips/LegR" }.SelectMany(p => root.Find(p)!.GetComponentsInChildren<ShapeRenderer>());

    /// <summary>Points on a unit shape centred on the origin: a sphere 1 across, a cylinder 1 across and 1 tall, a cube 1 on a side.</summary>
    static IEnumerable<Vector3> UnitPoints(ShapeKind kind)
    {
        const int n = 24;
        switch (kind)
        {
            case ShapeKind.Sphere:
                for (int i = 0; i <= n; i++)
                {
                    // Latitude runs from -90 to 90 degrees with both poles included, which is why
                    // i goes up to n.
                    var lat = MathF.PI * i / n - MathF.PI / 2;
                    for (int j = 0; j < n; j++)
                    {
                        var lon = MathF.Tau * j / n;
                        yield return 0.5f * new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
                    }
                }
                break;
            case ShapeKind.Cylinder:
                for (int j = 0; j < n; j++)
                {
                    var a = MathF.Tau * j / n;
                    // A cylinder's extreme points lie on its rims in any direction, so the side
                    // needs no samples.
                    yield return new Vector3(0.5f * MathF.Cos(a), 0.5f, 0.5f * MathF.Sin(a));
                    yield return new Vector3(0.5f * MathF.Cos(a), -0.5f, 0.5f * MathF.Sin(a));
                }
                break;
            default:
                for (int c = 0; c < 8; c++)
                    yield return new Vector3((c & 1) - 0.5f, ((c >> 1) & 1) - 0.5f, ((c >> 2) & 1) - 0.5f);
                break;
        }
    }
}
