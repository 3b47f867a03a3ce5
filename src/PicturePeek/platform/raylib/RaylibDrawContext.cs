using Raylib_cs;

namespace PicturePeek.Platform;

/// <summary>
/// Drawing for the canvas, the GUI and the world, through one vertex batch of our own (see
/// <see cref="RaylibVertexBatch"/>): screen-space quads and rounded panels, and triangles in the world.
/// The texture is always set explicitly, the white default for flat colours. What changes how queued vertices are
/// drawn (scissor, matrices, blending, depth) flushes the batch first.
/// </summary>
internal sealed class RaylibDrawContext(RaylibTextures textures) : IDrawContext, IWorldDrawContext, IDisposable
{
    readonly RaylibVertexBatch batch = new();
    readonly Stack<Rect> clips = new();
    WorldBlend blend = WorldBlend.Alpha;
    bool depthWrite = true;
    bool inWorld;

    public void BeginFrame()
    {
        // Quads come in either winding (the canvas's order, mirrored objects, the left-handed world): draw both sides.
        Rlgl.DisableBackfaceCulling();
        clips.Clear();
        blend = WorldBlend.Alpha;
        depthWrite = true;
        inWorld = false;
    }

    public void EndFrame()
    {
        if (inWorld) EndWorld();
        batch.Flush();
        if (clips.Count > 0) { clips.Clear(); Raylib.EndScissorMode(); }
    }

    public void Clear(PicturePeek.Platform.Color color)
    {
        batch.Flush();
        Raylib.ClearBackground(ToRl(color.ToColor32()));
    }

    public void DrawQuads(ReadOnlySpan<UIVertex> vertices, Texture? texture)
    {
        if (vertices.Length < 4) return;
        batch.AddQuads(vertices, textures.IdOf(texture));
    }

    public void DrawRoundedRect(Rect r, float radius, PicturePeek.Platform.Color top, PicturePeek.Platform.Color bottom)
    {
        if (r.width <= 0 || r.height <= 0) return;
        var outline = RoundedOutline(r, radius, outerPoints);
        var center = r.center;
        Color32 At(float y) => PicturePeek.Platform.Color.Lerp(top, bottom, (y - r.y) / r.height).ToColor32();
        var cc = At(center.Y);
        var white = textures.IdOf(null);
        // A fan from the centre: the fill is linear in y, which a triangle reproduces exactly.
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            var cb = At(b.Y);
            var q = batch.NextQuad(white);
            q[0] = Vertex(center, cc); q[1] = Vertex(a, At(a.Y)); q[2] = Vertex(b, cb); q[3] = q[2];
        }
    }

    public void DrawRoundedRectOutline(Rect r, float radius, float thickness, PicturePeek.Platform.Color color)
    {
        if (r.width <= 0 || r.height <= 0 || thickness <= 0) return;
        var t = Math.Min(thickness, Math.Min(r.width, r.height) / 2);
        var outer = RoundedOutline(r, radius, outerPoints);
        var inner = RoundedOutline(new Rect(r.x + t, r.y + t, r.width - 2 * t, r.height - 2 * t), Math.Max(0, radius - t), innerPoints);
        var c = color.ToColor32();
        var white = textures.IdOf(null);
        for (int i = 0; i < outer.Length; i++)
        {
            int j = (i + 1) % outer.Length;
            var q = batch.NextQuad(white);
            q[0] = Vertex(outer[i], c); q[1] = Vertex(outer[j], c); q[2] = Vertex(inner[j], c); q[3] = Vertex(inner[i], c);
        }
    }

    const int PointsPerCorner = 10;
    // Reused for every panel, so drawing them allocates nothing.
    readonly Vector2[] outerPoints = new Vector2[PointsPerCorner * 4], innerPoints = new Vector2[PointsPerCorner * 4];

    /// <summary>The border of a rounded rectangle, clockwise on screen, the same number of points for any radius.</summary>
    static Vector2[] RoundedOutline(Rect r, float radius, Vector2[] into)
    {
        radius = Math.Clamp(radius, 0, Math.Min(r.width, r.height) / 2);
        for (int corner = 0; corner < 4; corner++)
        {
            var centre = corner switch
            {
                0 => new Vector2(r.xMax - radius, r.y + radius),
                1 => new Vector2(r.xMax - radius, r.yMax - radius),
                2 => new Vector2(r.x + radius, r.yMax - radius),
                _ => new Vector2(r.x + radius, r.y + radius),
            };
            var start = -MathF.PI / 2 + corner * MathF.PI / 2;
            for (int k = 0; k < PointsPerCorner; k++)
            {
                var (sin, cos) = MathF.SinCos(start + MathF.PI / 2 * k / (PointsPerCorner - 1));
                into[corner * PointsPerCorner + k] = centre + new Vector2(cos, sin) * radius;
            }
        }
        return into;
    }

    static UIVertex Vertex(Vector2 p, Color32 c) => new() { position = new Vector3(p, 0), color = c };

    public void PushClip(Rect pixels)
    {
        batch.Flush();
        var r = clips.Count > 0 ? UIMath.Intersect(clips.Peek(), pixels) : pixels;
        clips.Push(r);
        Scissor(r);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        batch.Flush();
        clips.Pop();
        if (clips.Count > 0) Scissor(clips.Peek());
        else Raylib.EndScissorMode();
    }

    static void Scissor(Rect r)
    {
        int x0 = (int)MathF.Floor(r.x), y0 = (int)MathF.Floor(r.y);
        int x1 = (int)MathF.Ceiling(r.xMax), y1 = (int)MathF.Ceiling(r.yMax);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    // --- world ---

    public void BeginWorld(Matrix4x4 view, Matrix4x4 projection)
    {
        batch.Flush();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(ToRl(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(ToRl(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        blend = WorldBlend.Alpha;
        depthWrite = true;
        inWorld = true;
    }

    public void DrawTriangles(ReadOnlySpan<WorldVertex> vertices, ReadOnlySpan<ushort> indices, Texture? texture, WorldBlend blendMode, bool writeDepth)
    {
        if (indices.Length < 3) return;
        UseWorldState(blendMode, writeDepth);
        batch.AddMesh(RaylibVertexBatch.Reinterpret(vertices), indices, textures.IdOf(texture));
    }

    public void DrawQuads(ReadOnlySpan<WorldVertex> vertices, Texture? texture, WorldBlend blendMode, bool writeDepth)
    {
        if (vertices.Length < 4) return;
        UseWorldState(blendMode, writeDepth);
        batch.AddQuads(RaylibVertexBatch.Reinterpret(vertices), textures.IdOf(texture));
    }

    void UseWorldState(WorldBlend blendMode, bool writeDepth)
    {
        if (blendMode == blend && writeDepth == depthWrite) return;
        // Blend and depth state apply when a batch is drawn, so draw what is queued before changing them.
        batch.Flush();
        Rlgl.SetBlendMode(blendMode == WorldBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
        if (writeDepth) Rlgl.EnableDepthMask(); else Rlgl.DisableDepthMask();
        blend = blendMode;
        depthWrite = writeDepth;
    }

    public void EndWorld()
    {
        if (!inWorld) return;
        batch.Flush();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        blend = WorldBlend.Alpha;
        depthWrite = true;
        inWorld = false;
    }

    public void Dispose() => batch.Dispose();

    /// <summary>System.Numerics matrices are row-vector; rlgl's are column-vector, the transpose.</summary>
    static Matrix4x4 ToRl(Matrix4x4 m) => Matrix4x4.Transpose(m);

    static Raylib_cs.Color ToRl(Color32 c) => new(c.r, c.g, c.b, c.a);
}
