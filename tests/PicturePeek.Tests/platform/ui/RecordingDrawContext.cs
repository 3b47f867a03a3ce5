/*
 * Lets tests check what was drawn and where: the draw methods append to Calls, each entry stamped
 * with the clip on top of the stack at that moment, or null when none is pushed.
 */
using System.Numerics;
using PicturePeek.Platform;

namespace PicturePeek.Tests.Platform.UI;

/// <summary>Keeps every drawing call in order, with the clip that was in force.</summary>
public sealed class RecordingDrawContext : IDrawContext
{
    public sealed record Call(string kind, Rect rect, Rect? clip, UIVertex[] vertices, Color top);

    readonly Stack<Rect> clips = new();
    public List<Call> Calls { get; } = new();

    Rect? Clip => clips.Count > 0 ? clips.Peek() : null;

    public void DrawQuads(ReadOnlySpan<UIVertex> vertices, Texture? texture)
    {
        // The span is valid only during the call, so its vertices are copied; the bounds and the
        // colour below need at least one vertex.
        var v = vertices.ToArray();
        var xs = v.Select(p => p.position.X).ToArray();
        var ys = v.Select(p => p.position.Y).ToArray();
        Calls.Add(new Call(texture == null ? "flat" : "textured", new Rect(xs.Min(), ys.Min(), xs.Max() - xs.Min(), ys.Max() - ys.Min()), Clip, v, v[0].color.ToColor()));
    }

    public void DrawRoundedRect(Rect pixels, float radius, Color top, Color bottom) => Calls.Add(new Call("rounded", pixels, Clip, Array.Empty<UIVertex>(), top));
    public void DrawRoundedRectOutline(Rect pixels, float radius, float thickness, Color color) => Calls.Add(new Call("outline", pixels, Clip, Array.Empty<UIVertex>(), color));

    public void PushClip(Rect pixels)
    {
        // Each entry is already cut to the one beneath it, so the top alone is the full clip and a
        // pop restores the outer one.
        clips.Push(Clip is { } outer ? Intersect(outer, pixels) : pixels);
    }

    public void PopClip() => clips.Pop();

    static Rect Intersect(Rect a, Rect b)
    {
        // Rects that do not meet give size 0, not a negative one: spans 0–100 and 150–200 give x
        // 150 and width max(0, 100 − 150) = 0.
        var x = MathF.Max(a.x, b.x); var y = MathF.Max(a.y, b.y);
        return new Rect(x, y, MathF.Max(0, MathF.Min(a.xMax, b.xMax) - x), MathF.Max(0, MathF.Min(a.yMax, b.yMax) - y));
    }
}
