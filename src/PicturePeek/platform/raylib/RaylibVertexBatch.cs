using System.Runtime.InteropServices;
using Raylib_cs;

namespace PicturePeek.Platform;

/// <summary>
/// A frame recorded on our side, then handed to the GPU with one copy a draw. rlgl's own batch takes a native call
/// for every corner's position, texture coordinate and colour: tens of thousands a frame on the play field.
/// Runs of the same texture are joined into one draw, as rlgl does; what changes how the queued vertices would be
/// drawn (matrices, scissor, blending, depth, the target) is a step of its own. A frame whose steps and vertices are
/// the same as the last one's need not be drawn again. Draws with raylib's default shader and the recorded
/// matrices, so it looks exactly as rlgl's batch did; an opaque draw (an opaque texture, every corner opaque) skips
/// blending, which gives the same pixels for less work on a software renderer.
/// </summary>
internal sealed unsafe class RaylibVertexBatch : IDisposable
{
    // Indices are 16 bits: at most this many corners a draw.
    const int MaxVertices = IWorldDrawContext.MaxMeshVertices;
    const int Stride = 24;

    /// <summary>What one recorded frame holds; the last frame's is kept to compare with.</summary>
    sealed class Frame
    {
        public UIVertex[] vertices = new UIVertex[4096];
        public ushort[] indices = new ushort[6144];
        public readonly List<DrawStep> steps = new();
        public int vertexCount, indexCount;

        public bool SameAs(Frame other) =>
            CollectionsMarshal.AsSpan(steps).SequenceEqual(CollectionsMarshal.AsSpan(other.steps))
            && MemoryMarshal.AsBytes(vertices.AsSpan(0, vertexCount)).SequenceEqual(MemoryMarshal.AsBytes(other.vertices.AsSpan(0, other.vertexCount)))
            && indices.AsSpan(0, indexCount).SequenceEqual(other.indices.AsSpan(0, other.indexCount));

        /// <summary>How many leading steps are the same in both frames, the corners of their draws included.</summary>
        public int CommonSteps(Frame other)
        {
            var n = Math.Min(steps.Count, other.steps.Count);
            for (int i = 0; i < n; i++)
            {
                var a = steps[i];
                if (!a.Equals(other.steps[i])) return i;
                if (a.kind == DrawStepKind.Draw
                    && (!MemoryMarshal.AsBytes(vertices.AsSpan(a.first, a.count)).SequenceEqual(MemoryMarshal.AsBytes(other.vertices.AsSpan(a.first, a.count)))
                        || !indices.AsSpan(a.firstIndex, a.indexCount).SequenceEqual(other.indices.AsSpan(a.firstIndex, a.indexCount))))
                    return i;
            }
            return n;
        }
    }

    Frame frame = new(), last = new();
    // The draw being gathered: its texture, its first corner and index, whether all it has is opaque.
    uint texture;
    int drawVertex, drawIndex;
    bool opaque;

    uint vao, vbo, ebo;

    /// <summary>Whether draws go into a target of ours, drawn upside down (its top row first, like the window's).</summary>
    public bool flipped;
    int vboVertices, eboIndices;

    static RaylibVertexBatch()
    {
        // World and canvas vertices share one layout: position, texture coordinate, colour, packed in 24 bytes.
        if (Marshal.SizeOf<UIVertex>() != Stride || Marshal.SizeOf<WorldVertex>() != Stride
            || Marshal.OffsetOf<WorldVertex>(nameof(WorldVertex.uv)) != Marshal.OffsetOf<UIVertex>(nameof(UIVertex.uv0))
            || Marshal.OffsetOf<WorldVertex>(nameof(WorldVertex.color)) != Marshal.OffsetOf<UIVertex>(nameof(UIVertex.color)))
            throw new InvalidOperationException("the vertex layouts differ from what the batch hands the GPU");
    }

    public static ReadOnlySpan<UIVertex> Reinterpret(ReadOnlySpan<WorldVertex> vertices) => MemoryMarshal.Cast<WorldVertex, UIVertex>(vertices);

    /// <summary>Starts recording a frame; the one before is kept to compare with.</summary>
    public void BeginFrame()
    {
        (frame, last) = (last, frame);
        frame.steps.Clear();
        frame.vertexCount = frame.indexCount = 0;
        drawVertex = drawIndex = 0;
        texture = 0;
    }

    /// <summary>Whether the frame recorded is the same as the one before it, step for step and corner for corner.</summary>
    public bool SameAsLast => frame.SameAs(last);

    /// <summary>How many leading steps of the frame recorded are the same as the one before it's.</summary>
    public int StepsAsLast => frame.CommonSteps(last);

    /// <summary>
    /// Where the steps after the world (the canvas) start, and whether they are the frame before's, step for step and
    /// corner for corner, wherever their corners lie in either frame; false when this frame has no world or no canvas.
    /// </summary>
    public bool CanvasAsLast(out int start)
    {
        start = AfterWorld(frame);
        var lastStart = AfterWorld(last);
        if (start < 0 || start == frame.steps.Count || lastStart < 0 || frame.steps.Count - start != last.steps.Count - lastStart) return false;
        for (int i = start, j = lastStart; i < frame.steps.Count; i++, j++)
        {
            DrawStep a = frame.steps[i], b = last.steps[j];
            if (!(a with { first = 0, firstIndex = 0 }).Equals(b with { first = 0, firstIndex = 0 })) return false;
            if (a.kind == DrawStepKind.Draw
                && (!MemoryMarshal.AsBytes(frame.vertices.AsSpan(a.first, a.count)).SequenceEqual(MemoryMarshal.AsBytes(last.vertices.AsSpan(b.first, b.count)))
                    || !frame.indices.AsSpan(a.firstIndex, a.indexCount).SequenceEqual(last.indices.AsSpan(b.firstIndex, b.indexCount))))
                return false;
        }
        return true;
    }

    static int AfterWorld(Frame f)
    {
        for (int i = f.steps.Count - 1; i >= 0; i--)
            if (f.steps[i].kind == DrawStepKind.EndWorld) return i + 1;
        return -1;
    }

    /// <summary>A step that changes how later draws are made; what is queued is drawn before it.</summary>
    public void Add(DrawStep step)
    {
        Flush();
        frame.steps.Add(step);
    }

    /// <summary>Quads, every four corners in order around one; any number, split between draws at whole quads.</summary>
    public void AddQuads(ReadOnlySpan<UIVertex> quads, uint textureId, bool opaqueTexture)
    {
        Use(textureId, 0, opaqueTexture);
        while (quads.Length >= 4)
        {
            var room = (MaxVertices - (frame.vertexCount - drawVertex)) / 4 * 4;
            if (room == 0) { Flush(); Use(textureId, 0, opaqueTexture); continue; }
            var n = Math.Min(room, quads.Length / 4 * 4);
            Reserve(frame.vertexCount + n, frame.indexCount + n / 4 * 6);
            quads[..n].CopyTo(frame.vertices.AsSpan(frame.vertexCount));
            Opaque(quads[..n]);
            for (int q = 0; q < n; q += 4) QuadIndices(frame.vertexCount + q);
            frame.vertexCount += n;
            quads = quads[n..];
        }
    }

    /// <summary>Triangles of the given corners, three indices each; at most <see cref="MaxVertices"/> corners.</summary>
    public void AddMesh(ReadOnlySpan<UIVertex> corners, ReadOnlySpan<ushort> triangles, uint textureId, bool opaqueTexture)
    {
        if (corners.Length > MaxVertices) throw new ArgumentException($"a mesh of {corners.Length} corners is more than one draw takes ({MaxVertices})");
        Use(textureId, corners.Length, opaqueTexture);
        Reserve(frame.vertexCount + corners.Length, frame.indexCount + triangles.Length);
        corners.CopyTo(frame.vertices.AsSpan(frame.vertexCount));
        Opaque(corners);
        var whole = triangles.Length / 3 * 3;
        var first = frame.vertexCount - drawVertex;
        for (int i = 0; i < whole; i++) frame.indices[frame.indexCount + i] = (ushort)(first + triangles[i]);
        frame.vertexCount += corners.Length;
        frame.indexCount += whole;
    }

    /// <summary>A spot in the queue for one quad's four corners, for shapes made corner by corner (not taken as opaque).</summary>
    public Span<UIVertex> NextQuad(uint textureId)
    {
        Use(textureId, 4, false);
        Reserve(frame.vertexCount + 4, frame.indexCount + 6);
        QuadIndices(frame.vertexCount);
        frame.vertexCount += 4;
        return frame.vertices.AsSpan(frame.vertexCount - 4, 4);
    }

    /// <summary>Ends the draw being gathered when the texture changes or the next corners would not fit.</summary>
    void Use(uint textureId, int more, bool opaqueTexture)
    {
        if (textureId != texture || frame.vertexCount - drawVertex + more > MaxVertices) Flush();
        texture = textureId;
        opaque &= opaqueTexture;
    }

    void Opaque(ReadOnlySpan<UIVertex> corners)
    {
        if (!opaque) return;
        foreach (ref readonly var v in corners)
            if (v.color.a != 255) { opaque = false; return; }
    }

    void QuadIndices(int at)
    {
        // Two triangles a quad: top-left, top-right, bottom-right and top-left, bottom-right, bottom-left.
        var first = at - drawVertex;
        var i = frame.indices.AsSpan(frame.indexCount, 6);
        i[0] = (ushort)first; i[1] = (ushort)(first + 1); i[2] = (ushort)(first + 2);
        i[3] = (ushort)first; i[4] = (ushort)(first + 2); i[5] = (ushort)(first + 3);
        frame.indexCount += 6;
    }

    void Reserve(int corners, int triangleCorners)
    {
        if (corners > frame.vertices.Length) Array.Resize(ref frame.vertices, Math.Max(corners, frame.vertices.Length * 2));
        if (triangleCorners > frame.indices.Length) Array.Resize(ref frame.indices, Math.Max(triangleCorners, frame.indices.Length * 2));
    }

    /// <summary>Ends the draw being gathered as a step of the frame.</summary>
    public void Flush()
    {
        if (frame.indexCount > drawIndex)
            frame.steps.Add(new DrawStep
            {
                kind = DrawStepKind.Draw, texture = texture, opaque = opaque,
                first = drawVertex, count = frame.vertexCount - drawVertex, firstIndex = drawIndex, indexCount = frame.indexCount - drawIndex,
            });
        drawVertex = frame.vertexCount;
        drawIndex = frame.indexCount;
        opaque = true;
    }

    /// <summary>
    /// The whole recorded frame into the vertex array's buffers, once, before its first draw: a software renderer
    /// must finish every queued draw before a buffer they read is written, so a write a draw would wait on all
    /// before it. Each buffer grows to the largest frame so far.
    /// </summary>
    public void Upload()
    {
        if (frame.indexCount == 0) return;
        if (vao == 0) vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        if (vboVertices < frame.vertexCount)
        {
            if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
            vboVertices = Math.Max(frame.vertexCount, vboVertices * 2);
            vbo = Rlgl.LoadVertexBuffer(null, vboVertices * Stride, true);
        }
        fixed (UIVertex* data = frame.vertices) Rlgl.UpdateVertexBuffer(vbo, data, frame.vertexCount * Stride, 0);
        if (eboIndices < frame.indexCount)
        {
            if (ebo != 0) Rlgl.UnloadVertexBuffer(ebo);
            eboIndices = Math.Max(frame.indexCount, eboIndices * 2);
            ebo = Rlgl.LoadVertexBufferElement(null, eboIndices * sizeof(ushort), true);
        }
        Rlgl.EnableVertexBufferElement(ebo);
        fixed (ushort* data = frame.indices) Rlgl.UpdateVertexBufferElements(ebo, data, frame.indexCount * sizeof(ushort), 0);
        Rlgl.DisableVertexArray();
    }

    /// <summary>
    /// Draws a recorded draw step of the uploaded frame with the current matrices; blending is left off for an opaque
    /// one. With the soft dot's shader, the dot is worked out from the corners' texture coordinates, no texture read.
    /// </summary>
    public void Draw(in DrawStep step, bool blend, SoftDotShader? dot = null)
    {
        // Anything still queued in rlgl's own batch was meant to be drawn first.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableVertexArray(vao);
        Rlgl.EnableVertexBuffer(vbo);
        // Every shader raylib makes takes the corners' attributes where its default one does.
        var locs = Rlgl.GetShaderLocsDefault();
        // The draw's indices count from its first corner: the attributes start there.
        var first = step.first * Stride;
        Attribute(locs[(int)ShaderLocationIndex.VertexPosition], 3, 0x1406, false, first);   // floats
        Attribute(locs[(int)ShaderLocationIndex.VertexTexcoord01], 2, 0x1406, false, first + 12);
        Attribute(locs[(int)ShaderLocationIndex.VertexColor], 4, 0x1401, true, first + 20);      // bytes, 0–255 as 0–1
        Rlgl.EnableVertexBufferElement(ebo);
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        if (flipped) mvp = Raymath.MatrixMultiply(mvp, Raymath.MatrixScale(1, -1, 1));
        if (dot != null)
        {
            Rlgl.EnableShader(dot.Id);
            Rlgl.SetUniformMatrix(dot.MvpLocation, mvp);
        }
        else
        {
            Rlgl.EnableShader(Rlgl.GetShaderIdDefault());
            Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
            var white = new Vector4(1, 1, 1, 1);
            Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
            var slot = 0;
            Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &slot, (int)ShaderUniformDataType.Int, 1);
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(step.texture);
        }
        if (!blend) Rlgl.DisableColorBlend();
        Rlgl.DrawVertexArrayElements(step.firstIndex, step.indexCount, null);
        if (!blend) Rlgl.EnableColorBlend();
        if (dot == null) Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    /// <summary>The smallest rectangle round a recorded draw's corners, in the coordinates they were given in.</summary>
    public Rect Bounds(in DrawStep step)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (ref readonly var v in frame.vertices.AsSpan(step.first, step.count))
        {
            (x0, x1) = (Math.Min(x0, v.position.X), Math.Max(x1, v.position.X));
            (y0, y1) = (Math.Min(y0, v.position.Y), Math.Max(y1, v.position.Y));
        }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The steps of the frame recorded.</summary>
    public ReadOnlySpan<DrawStep> Steps => CollectionsMarshal.AsSpan(frame.steps);

    static void Attribute(int location, int components, int type, bool normalized, int offset)
    {
        if (location < 0) return;
        Rlgl.SetVertexAttribute((uint)location, components, type, normalized, Stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    public void Dispose()
    {
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        if (ebo != 0) Rlgl.UnloadVertexBuffer(ebo);
        if (vao != 0) Rlgl.UnloadVertexArray(vao);
        vao = vbo = ebo = 0;
        vboVertices = eboIndices = 0;
    }
}

internal enum DrawStepKind { Draw, Clear, Clip, EndClip, World, EndWorld, WorldState, Layer, EndLayer }

/// <summary>
/// One step of a recorded frame: a draw of a run of corners, or a change of state with what it needs. Unused fields
/// stay zero, so two frames compare field for field.
/// </summary>
internal struct DrawStep : IEquatable<DrawStep>
{
    public DrawStepKind kind;
    public uint texture;
    public bool opaque, depthWrite;
    public int first, count, firstIndex, indexCount;
    public Color32 color;
    public Rect clip;
    public Matrix4x4 view, projection;
    public WorldBlend blend;
    public float resolution;

    public readonly bool Equals(DrawStep o) =>
        kind == o.kind && texture == o.texture && opaque == o.opaque && depthWrite == o.depthWrite && first == o.first && count == o.count
        && firstIndex == o.firstIndex && indexCount == o.indexCount && color == o.color && clip == o.clip && view == o.view
        && projection == o.projection && blend == o.blend && resolution == o.resolution;
}
