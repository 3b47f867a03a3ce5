using System.Numerics;
using PicturePeek.Platform;

namespace PicturePeek.Tests.Platform;

/// <summary>Keeps everything it is asked to draw, for tests of what the renderers produce.</summary>
sealed class RecordingDrawContext : IDrawContext, IWorldDrawContext
{
    public readonly List<(UIVertex[] vertices, Texture? texture)> Quads = new();
    public readonly List<(WorldVertex[] vertices, Texture? texture, WorldBlend blend, bool depthWrite)> Triangles = new();
    public readonly List<Rect> RoundedRects = new();
    public readonly List<string> Calls = new();
    public Color? Cleared;
    public Matrix4x4 View, Projection;

    public void DrawQuads(ReadOnlySpan<UIVertex> vertices, Texture? texture) { Quads.Add((vertices.ToArray(), texture)); Calls.Add("quads"); }
    public void DrawRoundedRect(Rect pixels, float radius, Color top, Color bottom) { RoundedRects.Add(pixels); Calls.Add("rounded"); }
    public void DrawRoundedRectOutline(Rect pixels, float radius, float thickness, Color color) => Calls.Add("outline");
    public void PushClip(Rect pixels) => Calls.Add("push");
    public void PopClip() => Calls.Add("pop");
    public void Clear(Color color) { Cleared = color; Calls.Add("clear"); }
    public void BeginWorld(Matrix4x4 view, Matrix4x4 projection) { View = view; Projection = projection; Calls.Add("world"); }
    public void DrawTriangles(ReadOnlySpan<WorldVertex> vertices, Texture? texture, WorldBlend blend, bool depthWrite)
    {
        Triangles.Add((vertices.ToArray(), texture, blend, depthWrite));
        Calls.Add("triangles");
    }
    public void EndWorld() => Calls.Add("end world");

    /// <summary>Where a world point lands on a screen of this size, through the recorded matrices (y down).</summary>
    public Vector2 ToScreen(Vector3 world, float width, float height)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), View * Projection);
        return new Vector2((clip.X / clip.W + 1) / 2 * width, (1 - clip.Y / clip.W) / 2 * height);
    }
}
