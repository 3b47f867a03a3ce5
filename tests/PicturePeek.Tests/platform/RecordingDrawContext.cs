using System.Numerics;
using PicturePeek.Platform;

namespace PicturePeek.Tests.Platform;

/// <summary>
/// Keeps everything it is asked to draw, for tests of what the renderers produce: every 2D draw with the clip
/// in force, every world batch, and the name of every call in order.
/// </summary>
public sealed class RecordingDrawContext : IDrawContext, IWorldDrawContext
{
    /// <summary>One 2D draw: "flat" or "textured" quads, a "rounded" rectangle or its "outline".</summary>
    public sealed record Call(string kind, Rect rect, Rect? clip, UIVertex[] vertices, Color top);

    readonly Stack<Rect> clips = new();

    public List<Call> Calls { get; } = new();
    /// <summary>Each call by name: quads, rounded, outline, push, pop, clear, world, triangles, world quads, end world.</summary>
    public List<string> Log { get; } = new();
    public List<(UIVertex[] vertices, Texture? texture)> Quads { get; } = new();
    public List<(WorldVertex[] vertices, Texture? texture, WorldBlend blend, bool depthWrite)> Triangles { get; } = new();
    public List<Rect> RoundedRects { get; } = new();
    public Color? Cleared { get; private set; }
    public Matrix4x4 View { get; private set; }
    public Matrix4x4 Projection { get; private set; }

    Rect? Clip => clips.Count > 0 ? clips.Peek() : null;

    public void DrawQuads(ReadOnlySpan<UIVertex> vertices, Texture? texture)
    {
        var v = vertices.ToArray();
        Quads.Add((v, texture));
        Log.Add("quads");
        var xs = v.Select(p => p.position.X).ToArray();
        var ys = v.Select(p => p.position.Y).ToArray();
        Calls.Add(new Call(texture == null ? "flat" : "textured", new Rect(xs.Min(), ys.Min(), xs.Max() - xs.Min(), ys.Max() - ys.Min()), Clip, v, v[0].color.ToColor()));
    }

    public void DrawRoundedRect(Rect pixels, float radius, Color top, Color bottom)
    {
        RoundedRects.Add(pixels);
        Log.Add("rounded");
        Calls.Add(new Call("rounded", pixels, Clip, Array.Empty<UIVertex>(), top));
    }

    public void DrawRoundedRectOutline(Rect pixels, float radius, float thickness, Color color)
    {
        Log.Add("outline");
        Calls.Add(new Call("outline", pixels, Clip, Array.Empty<UIVertex>(), color));
    }

    public void PushClip(Rect pixels)
    {
        Log.Add("push");
        clips.Push(Clip is { } outer ? Intersect(outer, pixels) : pixels);
    }

    public void PopClip()
    {
        Log.Add("pop");
        clips.Pop();
    }

    public void Clear(Color color) { Cleared = color; Log.Add("clear"); }
    public void BeginWorld(Matrix4x4 view, Matrix4x4 projection) { View = view; Projection = projection; Log.Add("world"); }
    public void BeginLayer(float resolution) => Log.Add($"layer {resolution}");
    public void EndLayer() => Log.Add("end layer");

    public void DrawTriangles(ReadOnlySpan<WorldVertex> vertices, ReadOnlySpan<ushort> indices, Texture? texture, WorldBlend blend, bool depthWrite)
    {
        var corners = new WorldVertex[indices.Length];
        for (int i = 0; i < indices.Length; i++) corners[i] = vertices[indices[i]];
        Triangles.Add((corners, texture, blend, depthWrite));
        Log.Add("triangles");
    }

    /// <summary>Kept with the triangles, each quad as its two (top-left, top-right, bottom-right; top-left, bottom-right, bottom-left).</summary>
    public void DrawQuads(ReadOnlySpan<WorldVertex> vertices, Texture? texture, WorldBlend blend, bool depthWrite)
    {
        var corners = new List<WorldVertex>(vertices.Length / 4 * 6);
        for (int q = 0; q + 3 < vertices.Length; q += 4)
            corners.AddRange([vertices[q], vertices[q + 1], vertices[q + 2], vertices[q], vertices[q + 2], vertices[q + 3]]);
        Triangles.Add((corners.ToArray(), texture, blend, depthWrite));
        Log.Add("world quads");
    }

    public void EndWorld() => Log.Add("end world");

    /// <summary>Where a world point lands on a screen of this size, through the recorded matrices (y down).</summary>
    public Vector2 ToScreen(Vector3 world, float width, float height)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), View * Projection);
        return new Vector2((clip.X / clip.W + 1) / 2 * width, (1 - clip.Y / clip.W) / 2 * height);
    }

    static Rect Intersect(Rect a, Rect b)
    {
        var x = MathF.Max(a.x, b.x); var y = MathF.Max(a.y, b.y);
        return new Rect(x, y, MathF.Max(0, MathF.Min(a.xMax, b.xMax) - x), MathF.Max(0, MathF.Min(a.yMax, b.yMax) - y));
    }
}
