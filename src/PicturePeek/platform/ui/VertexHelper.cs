namespace PicturePeek.Platform;

/// <summary>
/// The mesh of a UI graphic while it is built: quads of four vertices (top-left, top-right, bottom-right, bottom-left),
/// positions in the graphic's own space (canvas units, y up, relative to its pivot).
/// Mesh effects read and rewrite the vertices through it.
/// </summary>
public sealed class VertexHelper
{
    readonly List<UIVertex> vertices = new();

    public int currentVertCount => vertices.Count;

    public void Clear() => vertices.Clear();

    public void PopulateUIVertex(ref UIVertex vertex, int i) => vertex = vertices[i];

    public void SetUIVertex(UIVertex vertex, int i) => vertices[i] = vertex;

    public void AddVert(UIVertex vertex) => vertices.Add(vertex);

    public void AddVert(Vector3 position, Color32 color, Vector2 uv0) =>
        vertices.Add(new UIVertex { position = position, color = color, uv0 = uv0 });

    /// <summary>Adds one quad, its vertices in the order top-left, top-right, bottom-right, bottom-left.</summary>
    public void AddUIVertexQuad(UIVertex[] quad)
    {
        if (quad.Length != 4) throw new ArgumentException("a quad has four vertices", nameof(quad));
        vertices.AddRange(quad);
    }

    /// <summary>Copies the vertices into a list (cleared first).</summary>
    public void GetUIVertexStream(List<UIVertex> stream)
    {
        stream.Clear();
        stream.AddRange(vertices);
    }

    internal List<UIVertex> Vertices => vertices;
}
