namespace PicturePeek.Platform;

/// <summary>
/// A component that rewrites the mesh of the graphic on its object each time that mesh is rebuilt
/// (text, size, layout or colour changed), not every frame.
/// </summary>
public abstract class BaseMeshEffect : Behaviour
{
    public Graphic? graphic => GetComponent<Graphic>();

    public virtual bool IsActive() => isActiveAndEnabled;

    public abstract void ModifyMesh(VertexHelper vh);
}
