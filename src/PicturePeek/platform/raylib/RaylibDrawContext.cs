using Raylib_cs;

namespace PicturePeek.Platform;

/// <summary>
/// Drawing through rlgl: screen-space quads and rounded panels for the canvas and the GUI, triangles for the world.
/// Everything goes to rlgl as quads (a triangle is a quad with its last corner doubled), as raylib's own drawing
/// does: rlgl forgets the texture when the primitive kind changes, so one kind keeps textures and batching intact.
/// The texture is always set explicitly, the white default for flat colours.
/// </summary>
internal sealed class RaylibDrawContext(RaylibTextures textures) : IDrawContext, IWorldDrawContext
{
    // rlgl batches by primitive; this many vertices at most per Begin/End keeps well inside one batch.
    const int ChunkVertices = 4096;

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
        if (clips.Count > 0) { clips.Clear(); Raylib.EndScissorMode(); }
        if (inWorld) EndWorld();
    }

    public void Clear(PicturePeek.Platform.Color color) => Raylib.ClearBackground(ToRl(color.ToColor32()));

    public void DrawQuads(ReadOnlySpan<UIVertex> vertices, Texture? texture)
    {
        if (vertices.Length < 4) return;
        var id = textures.IdOf(texture);
        var whole = vertices.Length / 4 * 4;
        for (int start = 0; start < whole; start += ChunkVertices)
        {
            var n = Math.Min(ChunkVertices, whole - start);
            Rlgl.CheckRenderBatchLimit(n);
            Rlgl.SetTexture(id);
            Rlgl.Begin(DrawMode.Quads);
            for (int i = start; i < start + n; i++)
            {
                ref readonly var v = ref vertices[i];
                Rlgl.Color4ub(v.color.r, v.color.g, v.color.b, v.color.a);
                Rlgl.TexCoord2f(v.uv0.X, v.uv0.Y);
                Rlgl.Vertex2f(v.position.X, v.position.Y);
            }
            Rlgl.End();
        }
    }

    public void DrawRoundedRect(Rect r, float radius, PicturePeek.Platform.Color top, PicturePeek.Platform.Color bottom)
    {
        if (r.width <= 0 || r.height <= 0) return;
        var outline = RoundedOutline(r, radius);
        var center = r.center;
        Color32 At(float y) => PicturePeek.Platform.Color.Lerp(top, bottom, (y - r.y) / r.height).ToColor32();
        var cc = At(center.Y);
        Rlgl.CheckRenderBatchLimit(outline.Count * 4);
        Rlgl.SetTexture(textures.IdOf(null));
        Rlgl.Begin(DrawMode.Quads);
        // A fan from the centre: the fill is linear in y, which a triangle reproduces exactly.
        for (int i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            var cb = At(b.Y);
            Vertex(center, cc);
            Vertex(a, At(a.Y));
            Vertex(b, cb);
            Vertex(b, cb);
        }
        Rlgl.End();
    }

    public void DrawRoundedRectOutline(Rect r, float radius, float thickness, PicturePeek.Platform.Color color)
    {
        if (r.width <= 0 || r.height <= 0 || thickness <= 0) return;
        var t = Math.Min(thickness, Math.Min(r.width, r.height) / 2);
        var outer = RoundedOutline(r, radius);
        var inner = RoundedOutline(new Rect(r.x + t, r.y + t, r.width - 2 * t, r.height - 2 * t), Math.Max(0, radius - t));
        var c = color.ToColor32();
        Rlgl.CheckRenderBatchLimit(outer.Count * 4);
        Rlgl.SetTexture(textures.IdOf(null));
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < outer.Count; i++)
        {
            int j = (i + 1) % outer.Count;
            Vertex(outer[i], c); Vertex(outer[j], c); Vertex(inner[j], c); Vertex(inner[i], c);
        }
        Rlgl.End();
    }

    /// <summary>The border of a rounded rectangle, clockwise on screen, the same number of points for any radius.</summary>
    static List<Vector2> RoundedOutline(Rect r, float radius)
    {
        radius = Math.Clamp(radius, 0, Math.Min(r.width, r.height) / 2);
        const int perCorner = 10;
        var pts = new List<Vector2>(perCorner * 4);
        var corners = new[]
        {
            (new Vector2(r.xMax - radius, r.y + radius), -MathF.PI / 2),
            (new Vector2(r.xMax - radius, r.yMax - radius), 0f),
            (new Vector2(r.x + radius, r.yMax - radius), MathF.PI / 2),
            (new Vector2(r.x + radius, r.y + radius), MathF.PI),
        };
        foreach (var (c, start) in corners)
            for (int k = 0; k < perCorner; k++)
            {
                var a = start + MathF.PI / 2 * k / (perCorner - 1);
                pts.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            }
        return pts;
    }

    static void Vertex(Vector2 p, Color32 c)
    {
        Rlgl.Color4ub(c.r, c.g, c.b, c.a);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    public void PushClip(Rect pixels)
    {
        var r = clips.Count > 0 ? UIMath.Intersect(clips.Peek(), pixels) : pixels;
        clips.Push(r);
        Scissor(r);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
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
        Rlgl.DrawRenderBatchActive();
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

    public void DrawTriangles(ReadOnlySpan<WorldVertex> vertices, Texture? texture, WorldBlend blendMode, bool writeDepth)
    {
        if (vertices.Length < 3) return;
        if (blendMode != blend || writeDepth != depthWrite)
        {
            // Blend and depth state apply when a batch is drawn, so draw what is queued before changing them.
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetBlendMode(blendMode == WorldBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
            if (writeDepth) Rlgl.EnableDepthMask(); else Rlgl.DisableDepthMask();
            blend = blendMode;
            depthWrite = writeDepth;
        }
        var id = textures.IdOf(texture);
        var whole = vertices.Length / 3 * 3;
        const int chunk = ChunkVertices / 4 * 3;
        for (int start = 0; start < whole; start += chunk)
        {
            var n = Math.Min(chunk, whole - start);
            Rlgl.CheckRenderBatchLimit(n / 3 * 4);
            Rlgl.SetTexture(id);
            // Quads, as the canvas draws: a change of mode would start a draw call on the default texture.
            Rlgl.Begin(DrawMode.Quads);
            // Each call crosses into native code: the colour is sent only when it changes (a particle's four
            // corners, a flat face's six share one).
            Color32? last = null;
            for (int i = start; i < start + n; i++)
            {
                ref readonly var v = ref vertices[i];
                if (last != v.color)
                {
                    Rlgl.Color4ub(v.color.r, v.color.g, v.color.b, v.color.a);
                    last = v.color;
                }
                Rlgl.TexCoord2f(v.uv.X, v.uv.Y);
                Rlgl.Vertex3f(v.position.X, v.position.Y, v.position.Z);
                // Each triangle as a quad whose last corner repeats its third.
                if (i % 3 == 2) Rlgl.Vertex3f(v.position.X, v.position.Y, v.position.Z);
            }
            Rlgl.End();
        }
    }

    public void EndWorld()
    {
        if (!inWorld) return;
        Rlgl.DrawRenderBatchActive();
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

    /// <summary>System.Numerics matrices are row-vector; rlgl's are column-vector, the transpose.</summary>
    static Matrix4x4 ToRl(Matrix4x4 m) => Matrix4x4.Transpose(m);

    static Raylib_cs.Color ToRl(Color32 c) => new(c.r, c.g, c.b, c.a);
}
