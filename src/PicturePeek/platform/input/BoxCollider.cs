namespace PicturePeek.Platform;

/// <summary>A box in the object's own space that the pointer can hit (world objects).</summary>
public sealed class BoxCollider : Component
{
    public Vector3 center { get; set; }
    public Vector3 size { get; set; } = Vector3.One;
}
