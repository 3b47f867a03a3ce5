namespace PicturePeek.Platform;

/// <summary>A 2D sprite in world space, centred on its object, facing the camera's -z.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.white;
    public int sortingOrder { get; set; }
    public bool flipX { get; set; }
}

public enum ShapeKind { Cube, Sphere, Cylinder, Plane, Quad }

/// <summary>A simple 3D shape of unit size (scaled by its object), plain-coloured or textured, softly lit.</summary>
public sealed class ShapeRenderer : Component
{
    public ShapeKind shape { get; set; } = ShapeKind.Cube;
    public Color color { get; set; } = Color.white;
    public Texture? texture { get; set; }
}

/// <summary>A polyline in world space.</summary>
public sealed class LineRenderer : Component
{
    public Vector3[] positions { get; set; } = Array.Empty<Vector3>();
    public int positionCount
    {
        get => positions.Length;
        set => positions = positions.Length == value ? positions : positions.Concat(Enumerable.Repeat(Vector3.Zero, Math.Max(0, value - positions.Length))).Take(value).ToArray();
    }
    public float startWidth { get; set; } = 0.1f;
    public float endWidth { get; set; } = 0.1f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white;
    public bool useWorldSpace { get; set; } = true;
    /// <summary>The material's shader name, as the scenes ask for one ("Sprites/Default").</summary>
    public string shaderName { get; set; } = "Sprites/Default";

    public void SetPosition(int index, Vector3 p) => positions[index] = p;
    public void SetPositions(Vector3[] ps) => positions = ps.ToArray();

    internal override Component CloneComponent()
    {
        var copy = (LineRenderer)base.CloneComponent();
        // SetPosition writes into the array, so a clone needs its own.
        copy.positions = positions.ToArray();
        return copy;
    }
}
