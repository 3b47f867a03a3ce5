using System.Text.Json;

namespace PicturePeek.Tests.Game;

/// <summary>One box of a dump's "rects", a text by its letters (its box is often drawn larger than them, as a designer leaves room).</summary>
sealed record ScreenBox(string Path, string Kind, float X, float Y, float W, float H, bool Cut)
{
    public float Right => X + W;
    public float Bottom => Y + H;
    public bool Holds(ScreenBox other) => other.Path == Path || other.Path.StartsWith(Path + "/", StringComparison.Ordinal);

    /// <summary>The window's size and the boxes of its top layer: a layer over the whole window (a dialog's shade, a full-screen video) hides what was drawn before it.</summary>
    public static (float width, float height, List<ScreenBox> boxes) TopLayer(JsonElement dump, float slack)
    {
        var window = dump.GetProperty("window");
        float width = window[0].GetSingle(), height = window[1].GetSingle();
        var all = dump.GetProperty("rects").EnumerateArray().Select(r =>
        {
            var b = r.TryGetProperty("ink", out var ink) ? ink : r.GetProperty("box");
            return new ScreenBox(r.GetProperty("path").GetString()!, r.GetProperty("kind").GetString()!, b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle(),
                r.TryGetProperty("cut", out var cut) && cut.GetBoolean());
        }).ToList();
        var cover = all.FindLastIndex(b => b.X <= slack && b.Y <= slack && b.Right >= width - slack && b.Bottom >= height - slack && b.Kind != "text");
        return (width, height, all.Skip(cover + 1).ToList());
    }
}
