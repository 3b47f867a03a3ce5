namespace PicturePeek.Platform;

/// <summary>A vertex of a world triangle: position in world units, texture coordinate (v = 0 at the image's top), colour.</summary>
public struct WorldVertex
{
    public Vector3 position;
    public Vector2 uv;
    public Color32 color;

    public WorldVertex(Vector3 position, Vector2 uv, Color32 color)
    {
        this.position = position; this.uv = uv; this.color = color;
    }
}

/// <summary>How a batch of world triangles mixes with what is already drawn.</summary>
public enum WorldBlend { Alpha, Additive }

/// <summary>
/// The 3D half of drawing a frame. Matrices are System.Numerics row-vector matrices:
/// a world point times view gives camera space (looking along +z), times projection gives clip space (OpenGL depth range).
/// </summary>
public interface IWorldDrawContext
{
    /// <summary>The most vertices one indexed draw may have: indices are 16 bits.</summary>
    const int MaxMeshVertices = 65536;

    /// <summary>Fills the whole frame with a colour and resets the depth buffer.</summary>
    void Clear(Color color);
    void BeginWorld(Matrix4x4 view, Matrix4x4 projection);
    /// <summary>
    /// Every three indices make a triangle of the vertices (at most <see cref="MaxMeshVertices"/> of them); both
    /// sides are drawn. No texture = flat colour.
    /// </summary>
    void DrawTriangles(ReadOnlySpan<WorldVertex> vertices, ReadOnlySpan<ushort> indices, Texture? texture, WorldBlend blend, bool depthWrite);
    /// <summary>Every four vertices make a quad (corners in order around it), any number of them; both sides are drawn.</summary>
    void DrawQuads(ReadOnlySpan<WorldVertex> vertices, Texture? texture, WorldBlend blend, bool depthWrite);
    /// <summary>
    /// Draws what follows, until <see cref="EndLayer"/>, into a see-through layer at a fraction of the frame's
    /// resolution, laid over the frame at its end: for soft effects in front of the whole world (steam before the
    /// camera), which look the same drawn coarser and cost the renderer a fraction of their pixels. A frame taller
    /// than 1000 pixels draws it no finer than such a frame would.
    /// </summary>
    void BeginLayer(float resolution);
    void EndLayer();
    /// <summary>Back to screen-space drawing in pixels.</summary>
    void EndWorld();
}

/// <summary>Draws nothing: the headless host hands it to the canvas and the GUI so their layout still runs.</summary>
public sealed class NullDrawContext : IDrawContext, IWorldDrawContext
{
    public static readonly NullDrawContext Instance = new();

    public void DrawQuads(ReadOnlySpan<UIVertex> vertices, Texture? texture) { }
    public void DrawRoundedRect(Rect pixels, float radius, Color top, Color bottom) { }
    public void DrawRoundedRectOutline(Rect pixels, float radius, float thickness, Color color) { }
    public void PushClip(Rect pixels) { }
    public void PopClip() { }
    public void Clear(Color color) { }
    public void BeginWorld(Matrix4x4 view, Matrix4x4 projection) { }
    public void DrawTriangles(ReadOnlySpan<WorldVertex> vertices, ReadOnlySpan<ushort> indices, Texture? texture, WorldBlend blend, bool depthWrite) { }
    public void DrawQuads(ReadOnlySpan<WorldVertex> vertices, Texture? texture, WorldBlend blend, bool depthWrite) { }
    public void BeginLayer(float resolution) { }
    public void EndLayer() { }
    public void EndWorld() { }
}
