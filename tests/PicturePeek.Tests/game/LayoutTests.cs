using System.Collections.Concurrent;
using System.Text.Json;
using PicturePeek.Tests.E2e;

namespace PicturePeek.Tests.Game;

/// <summary>
/// Every screen and dialog of the screen tour's route, headless, in the three languages, at narrow, tall, short and
/// wide sizes, and resized on every screen from a wide window to the portrait one: at each stop every text and button
/// lies inside the window, no text is cut, and no two texts or buttons overlap unless one holds the other.
/// What a dialog covers (everything drawn before a layer over the whole window) is not judged.
/// </summary>
[Trait("Category", "e2e")]
public class LayoutTests(Xunit.Abstractions.ITestOutputHelper output)
{
    static readonly (string language, string share)[] Languages =
        { ("English", "Share app"), ("ChineseSimplified", "分享 app"), ("ChineseTraditional", "分享 app") };

    static readonly string[] Sizes = { "400x700", "420x1000", "480x1000", "540x1000", "540x1150", "1200x700", "1920x1080", "2560x1440", "1000x540", "1440x2560", "700x400", "800x450" };

    /// <summary>Moving decorations drawn over their neighbours on purpose: a button's turning glow, the house video's confetti and floating pictures.</summary>
    static readonly string[] Decorations = { "SunLightImage", "/Confetti/", "/Stage/Peek" };

    /// <summary>Pixels two boxes may share, or a box may reach past the window, before it counts.</summary>
    const float Slack = 1.5f;

    public static IEnumerable<object[]> Runs() => Languages.Select(l => new object[] { l.language, l.share });

    [Theory]
    [MemberData(nameof(Runs))]
    public void EveryScreenFitsEveryWindowSize(string language, string share)
    {
        var faults = new ConcurrentBag<string>();
        Parallel.ForEach(Sizes, new ParallelOptions { MaxDegreeOfParallelism = 4 }, size =>
            Tour(language, share, size, null, faults));
        Report(faults);
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void EveryScreenLaysOutAgainWhenTheWindowChanges(string language, string share)
    {
        var faults = new ConcurrentBag<string>();
        Tour(language, share, "1200x700", "540x1000", faults);
        Report(faults);
    }

    void Report(ConcurrentBag<string> faults)
    {
        foreach (var f in faults.OrderBy(f => f)) output.WriteLine(f);
        Assert.True(faults.IsEmpty, $"{faults.Count} layout faults, the first: {faults.OrderBy(f => f).FirstOrDefault()}");
    }

    /// <summary>Walks the route at one size; with <paramref name="resizeTo"/>, each stop is judged after a resize to it and back.</summary>
    static void Tour(string language, string share, string size, string? resizeTo, ConcurrentBag<string> faults)
    {
        using var data = new DataFolder();
        ScreenRoute.GiveTheFirstLevelTheFirstPicture(data, language);
        using var game = GameProcess.Headless(data.Path, "--device-language", language, "--clock", "2026-12-24T10:00", "--ads", "complete", "--size", size);
        var name = $"{language} {size}";
        // A button out of sight cannot be tapped: the route ends there, and that is a fault of its own.
        try { WalkAndJudge(game, name, share, size, resizeTo, faults); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            faults.Add($"{name}: the route stopped: {e.Message.Split('\n').Last(l => l.Trim().Length > 0)}");
            return;
        }
        Assert.Equal(0, game.Quit());
    }

    static void WalkAndJudge(GameProcess game, string name, string share, string size, string? resizeTo, ConcurrentBag<string> faults)
    {
        ScreenRoute.Walk(game, name, share, stop =>
        {
            if (resizeTo == null)
            {
                Judge(game.Dump(), $"{name} {stop}", faults);
                return;
            }
            game.Do("resize " + resizeTo);
            Judge(game.Dump(), $"{name}->{resizeTo} {stop}", faults);
            game.Do("resize " + size);
            Judge(game.Dump(), $"{name}->{resizeTo}->{size} {stop}", faults);
        });
    }

    /// <summary>The faults of one screen as its dump lists its boxes.</summary>
    static void Judge(JsonElement dump, string where, ConcurrentBag<string> faults)
    {
        dump.AssertNothingCaught();
        var (width, height, layer) = ScreenBox.TopLayer(dump, Slack);
        var shown = layer.Where(b => b.Kind != "image").ToList();
        // Pictures count where they stand on their own (a heart, a clock), not as a backdrop others stand on.
        var pictures = layer.Where(b => b.Kind == "image" && b.W * b.H < width * height / 12 && !Decorations.Any(b.Path.Contains)).ToList();

        foreach (var b in shown)
        {
            if (b.X < -Slack || b.Y < -Slack || b.Right > width + Slack || b.Bottom > height + Slack)
                faults.Add($"{where}: {b.Kind} {b.Path} at [{b.X}, {b.Y}, {b.W}, {b.H}] leaves the {width}x{height} window");
            if (b.Cut) faults.Add($"{where}: text {b.Path} is cut ({Text(dump, b.Path)})");
        }
        var judged = shown.Concat(pictures).ToList();
        var buttons = shown.Where(b => b.Kind == "button").ToList();
        for (int i = 0; i < judged.Count; i++)
            for (int j = i + 1; j < (i < shown.Count ? judged.Count : i + 1); j++)
            {
                ScreenBox a = judged[i], b = judged[j];
                if (a.Holds(b) || b.Holds(a) || IsShadow(dump, a, b)) continue;
                // A picture is part of the button it lies in, and a backdrop of what lies wholly inside it.
                if (b.Kind == "image" && (Group(buttons, a) == Group(buttons, b) && Group(buttons, b) != null || Inside(a, b) || Inside(b, a))) continue;
                var across = MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X);
                var down = MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y);
                if (across > Slack && down > Slack)
                    faults.Add($"{where}: {a.Kind} {a.Path} and {b.Kind} {b.Path} overlap by {across:0}x{down:0}");
            }
    }

    /// <summary>The button a box belongs to: the innermost one holding it, or none.</summary>
    static ScreenBox? Group(List<ScreenBox> buttons, ScreenBox box) => buttons.Where(b => b.Holds(box)).MaxBy(b => b.Path.Length);

    static bool Inside(ScreenBox inner, ScreenBox outer) =>
        inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack && inner.Right <= outer.Right + Slack && inner.Bottom <= outer.Bottom + Slack;

    /// <summary>A text drawn twice, a little apart: the darker copy underneath is its shadow.</summary>
    static bool IsShadow(JsonElement dump, ScreenBox a, ScreenBox b) => a.Kind == "text" && b.Kind == "text"
        && Text(dump, a.Path) == Text(dump, b.Path) && MathF.Abs(a.X - b.X) < 12 && MathF.Abs(a.Y - b.Y) < 12;

    static string Text(JsonElement dump, string path) =>
        dump.GetProperty("texts").TryGetProperty(path, out var t) ? t.GetString() ?? "" : path.StartsWith("GUI/") ? path[4..] : "";
}
