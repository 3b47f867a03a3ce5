namespace PicturePeek.Platform;

/// <summary>
/// A visible UI element: a colour, whether it catches the pointer, and a mesh of quads that is rebuilt
/// only when something it depends on changes; mesh effects on the same object get every rebuild.
/// </summary>
public abstract class Graphic : Component
{
    VertexHelper vh = new();
    List<Texture?> quadTextures = new();
    bool meshBuilt;
    int builtEffects, builtVersion;
    (Rect rect, Color color) builtInputs;
    int version;

    public Color color { get; set; } = Color.white;

    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform => RectTransform.Of(gameObject);
    public Canvas? canvas => rectTransform.canvas;

    /// <summary>Asks for a rebuild of the mesh at the next use (for effects whose settings changed).</summary>
    public void SetVerticesDirty() => version++;

    /// <summary>The texture of a quad whose populate step did not name one.</summary>
    protected virtual Texture? mainTexture => null;

    /// <summary>
    /// Whether anything the mesh depends on changed since the last build, remembering it; the mesh is rebuilt when so.
    /// Each graphic keeps its inputs as a typed tuple, so a frame that changed nothing allocates nothing.
    /// </summary>
    protected virtual bool MeshInputsChanged(float pixelsPerUnit) => Remember(ref builtInputs, (rectTransform.rect, color));

    /// <summary>Stores the inputs and says whether they differ from the stored ones.</summary>
    protected static bool Remember<T>(ref T last, T now) where T : struct, IEquatable<T>
    {
        if (last.Equals(now)) return false;
        last = now;
        return true;
    }

    /// <summary>Fills the mesh: quads of four vertices in the graphic's own space.</summary>
    protected abstract void OnPopulateMesh(VertexHelper vh);

    /// <summary>Sets the texture of the quads added since the last call (text draws from several atlas pages).</summary>
    protected void SetQuadTexture(int quadIndex, Texture? texture)
    {
        while (quadTextures.Count <= quadIndex) quadTextures.Add(mainTexture);
        quadTextures[quadIndex] = texture;
    }

    /// <summary>The built mesh, effects applied, positions in the graphic's own space (canvas units, y up).</summary>
    public IReadOnlyList<UIVertex> vertices => EnsureMesh(PixelsPerUnit()).Vertices;

    internal float PixelsPerUnit() => canvas?.scaleFactor ?? 1f;

    internal VertexHelper EnsureMesh(float pixelsPerUnit)
    {
        var effects = EffectsState();
        // Not cut short: every input is remembered on every call.
        var changed = MeshInputsChanged(pixelsPerUnit) | !meshBuilt | effects != builtEffects | version != builtVersion;
        if (!changed) return vh;
        meshBuilt = true;
        builtEffects = effects;
        builtVersion = version;
        vh.Clear();
        quadTextures.Clear();
        currentPixelsPerUnit = pixelsPerUnit;
        OnPopulateMesh(vh);
        foreach (var c in gameObject.ComponentList)
            if (c is BaseMeshEffect effect)
            {
                try { effect.ModifyMesh(vh); }
                catch (Exception e) { Engine.ReportCaught(e, $"{effect.GetType().Name}.ModifyMesh"); }
            }
        return vh;
    }

    /// <summary>The pixel density the mesh is being built for.</summary>
    protected float currentPixelsPerUnit { get; private set; } = 1f;

    int EffectsState()
    {
        int state = 17;
        foreach (var c in gameObject.ComponentList)
            if (c is BaseMeshEffect e) state = state * 31 + (e.IsActive() ? 2 : 1);
        return state;
    }

    /// <summary>Draws the graphic; the default draws its mesh.</summary>
    internal virtual void Draw(IDrawContext ctx, in UIDrawArgs args) => DrawMesh(ctx, args, EnsureMesh(args.pixelsPerUnit).Vertices);

    [ThreadStatic] static UIVertex[]? scratch;

    internal void DrawMesh(IDrawContext ctx, in UIDrawArgs args, List<UIVertex> mesh)
    {
        int quads = mesh.Count / 4;
        if (quads == 0) return;
        if (scratch == null || scratch.Length < mesh.Count) scratch = new UIVertex[Math.Max(64, mesh.Count * 2)];
        var seen = false;
        for (int i = 0; i < quads * 4; i++)
        {
            var v = mesh[i];
            var p = args.ToScreen(v.position);
            scratch[i] = new UIVertex { position = new Vector3(p, 0), uv0 = v.uv0, color = UIMath.Multiply(v.color, args.tint) };
            seen |= scratch[i].color.a > 0;
        }
        // A see-through graphic (a button's hit area) would cost a pass over its pixels for nothing.
        if (!seen) return;
        // One call per run of quads on the same texture.
        int start = 0;
        var texture = TextureOfQuad(0);
        for (int q = 1; q <= quads; q++)
        {
            var t = q < quads ? TextureOfQuad(q) : null;
            if (q < quads && t == texture) continue;
            ctx.DrawQuads(scratch.AsSpan(start * 4, (q - start) * 4), texture);
            start = q;
            texture = t;
        }
    }

    Texture? TextureOfQuad(int q) => q < quadTextures.Count ? quadTextures[q] : mainTexture;

    /// <summary>Whether a screen pixel (y down) hits this graphic; the whole rectangle counts.</summary>
    internal virtual bool Raycast(Vector2 screen, Matrix4x4 world, float screenHeight)
    {
        if (!Matrix4x4.Invert(world, out var inv)) return false;
        var local = Vector3.Transform(new Vector3(screen.X, screenHeight - screen.Y, 0), inv);
        return rectTransform.rect.Contains(new Vector2(local.X, local.Y));
    }

    internal override Component CloneComponent()
    {
        var copy = (Graphic)base.CloneComponent();
        copy.vh = new VertexHelper();
        copy.quadTextures = new List<Texture?>();
        copy.meshBuilt = false;
        return copy;
    }

    /// <summary>A quad's four vertices for a local rectangle (y up), uv with (0,0) at the image's top-left.</summary>
    protected static void AddQuad(VertexHelper vh, Rect r, Color32 top, Color32 bottom, Rect uv)
    {
        vh.AddVert(new Vector3(r.x, r.yMax, 0), top, new Vector2(uv.x, uv.y));
        vh.AddVert(new Vector3(r.xMax, r.yMax, 0), top, new Vector2(uv.xMax, uv.y));
        vh.AddVert(new Vector3(r.xMax, r.y, 0), bottom, new Vector2(uv.xMax, uv.yMax));
        vh.AddVert(new Vector3(r.x, r.y, 0), bottom, new Vector2(uv.x, uv.yMax));
    }

    protected static readonly Rect FullUv = new(0, 0, 1, 1);
}
