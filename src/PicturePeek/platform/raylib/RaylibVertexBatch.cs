using System.Runtime.InteropServices;
using Raylib_cs;

namespace PicturePeek.Platform;

/// <summary>
/// Vertices gathered on our side and handed to the GPU with one copy a draw. rlgl's own batch takes a native call
/// for every corner's position, texture coordinate and colour: tens of thousands a frame on the play field.
/// Runs of the same texture and kind are joined into one draw, as rlgl does; the caller flushes before anything
/// that changes how the queued vertices would be drawn (matrices, scissor, blending, depth).
/// Draws with raylib's default shader and the current rlgl matrices, so it looks exactly as rlgl's batch did.
/// </summary>
internal sealed unsafe class RaylibVertexBatch : IDisposable
{
    // Indices are 16 bits: at most this many corners a draw.
    const int MaxVertices = IWorldDrawContext.MaxMeshVertices;
    const int Stride = 24;

    UIVertex[] vertices = new UIVertex[4096];
    ushort[] indices = new ushort[6144];
    int vertexCount, indexCount;
    uint texture;

    uint vao, vbo, ebo;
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

    /// <summary>Quads, every four corners in order around one; any number, split between draws at whole quads.</summary>
    public void AddQuads(ReadOnlySpan<UIVertex> quads, uint textureId)
    {
        Use(textureId, 0);
        while (quads.Length >= 4)
        {
            var room = (MaxVertices - vertexCount) / 4 * 4;
            if (room == 0) { Flush(); continue; }
            var n = Math.Min(room, quads.Length / 4 * 4);
            Reserve(vertexCount + n, indexCount + n / 4 * 6);
            quads[..n].CopyTo(vertices.AsSpan(vertexCount));
            for (int q = 0; q < n; q += 4) QuadIndices(vertexCount + q);
            vertexCount += n;
            quads = quads[n..];
        }
    }

    /// <summary>Triangles of the given corners, three indices each; at most <see cref="MaxVertices"/> corners.</summary>
    public void AddMesh(ReadOnlySpan<UIVertex> corners, ReadOnlySpan<ushort> triangles, uint textureId)
    {
        if (corners.Length > MaxVertices) throw new ArgumentException($"a mesh of {corners.Length} corners is more than one draw takes ({MaxVertices})");
        Use(textureId, corners.Length);
        Reserve(vertexCount + corners.Length, indexCount + triangles.Length);
        corners.CopyTo(vertices.AsSpan(vertexCount));
        var whole = triangles.Length / 3 * 3;
        for (int i = 0; i < whole; i++) indices[indexCount + i] = (ushort)(vertexCount + triangles[i]);
        vertexCount += corners.Length;
        indexCount += whole;
    }

    /// <summary>A spot in the queue for one quad's four corners, for shapes made corner by corner.</summary>
    public Span<UIVertex> NextQuad(uint textureId)
    {
        Use(textureId, 4);
        Reserve(vertexCount + 4, indexCount + 6);
        QuadIndices(vertexCount);
        vertexCount += 4;
        return vertices.AsSpan(vertexCount - 4, 4);
    }

    /// <summary>Draws what is queued when the texture changes or the next corners would not fit.</summary>
    void Use(uint textureId, int more)
    {
        if (textureId != texture || vertexCount + more > MaxVertices) Flush();
        texture = textureId;
    }

    void QuadIndices(int first)
    {
        // Two triangles a quad: top-left, top-right, bottom-right and top-left, bottom-right, bottom-left.
        var at = indices.AsSpan(indexCount, 6);
        at[0] = (ushort)first; at[1] = (ushort)(first + 1); at[2] = (ushort)(first + 2);
        at[3] = (ushort)first; at[4] = (ushort)(first + 2); at[5] = (ushort)(first + 3);
        indexCount += 6;
    }

    void Reserve(int corners, int triangleCorners)
    {
        if (corners > vertices.Length) Array.Resize(ref vertices, Math.Max(corners, vertices.Length * 2));
        if (triangleCorners > indices.Length) Array.Resize(ref indices, Math.Max(triangleCorners, indices.Length * 2));
    }

    public void Flush()
    {
        if (indexCount == 0) { vertexCount = 0; return; }
        // Anything still queued in rlgl's own batch was meant to be drawn first.
        Rlgl.DrawRenderBatchActive();
        Upload();

        var locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(Rlgl.GetShaderIdDefault());
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp],
            Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var white = new Vector4(1, 1, 1, 1);
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        var slot = 0;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
        Rlgl.DrawVertexArrayElements(0, indexCount, null);
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        vertexCount = indexCount = 0;
    }

    /// <summary>The queue into the vertex array's buffers, each grown to the largest draw so far.</summary>
    void Upload()
    {
        if (vao == 0) vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        fixed (UIVertex* data = vertices)
        {
            if (vboVertices < vertexCount)
            {
                if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
                vboVertices = Math.Max(vertexCount, Math.Min(MaxVertices, vboVertices * 2));
                vbo = Rlgl.LoadVertexBuffer(null, vboVertices * Stride, true);
                var locs = Rlgl.GetShaderLocsDefault();
                Attribute(locs[(int)ShaderLocationIndex.VertexPosition], 3, 0x1406, false, 0);   // floats
                Attribute(locs[(int)ShaderLocationIndex.VertexTexcoord01], 2, 0x1406, false, 12);
                Attribute(locs[(int)ShaderLocationIndex.VertexColor], 4, 0x1401, true, 20);      // bytes, 0–255 as 0–1
            }
            Rlgl.UpdateVertexBuffer(vbo, data, vertexCount * Stride, 0);
        }
        fixed (ushort* data = indices)
        {
            if (eboIndices < indexCount)
            {
                if (ebo != 0) Rlgl.UnloadVertexBuffer(ebo);
                eboIndices = Math.Max(indexCount, eboIndices * 2);
                ebo = Rlgl.LoadVertexBufferElement(null, eboIndices * sizeof(ushort), true);
            }
            Rlgl.EnableVertexBufferElement(ebo);
            Rlgl.UpdateVertexBufferElements(ebo, data, indexCount * sizeof(ushort), 0);
        }
    }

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
        vertexCount = indexCount = 0;
    }
}
