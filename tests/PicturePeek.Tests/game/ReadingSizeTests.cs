using System.Collections.Concurrent;
using System.Text.Json;
using PicturePeek.Tests.E2e;

namespace PicturePeek.Tests.Game;

/// <summary>
/// The texts a child must read to play, at the pixel size they are drawn, in short and narrow windows, headless on the
/// screen tour's route: the eight names of the round's list, each on one line, and a dialog's message however long it
/// is, as large as the window has room for.
/// </summary>
[Trait("Category", "e2e")]
public class ReadingSizeTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>Pixels a name or a message is drawn at, at least, where the window leaves room for it.</summary>
    const float NamePixels = 16, MessagePixels = 14.5f;

    [Theory]
    [InlineData("English", "Share app", "700x400")]
    [InlineData("English", "Share app", "400x700")]
    [InlineData("ChineseTraditional", "分享 app", "800x450")]
    public void TheRoundsNamesAndEveryDialogsMessageReadInASmallWindow(string language, string share, string size)
    {
        using var data = new DataFolder();
        ScreenRoute.GiveTheFirstLevelTheFirstPicture(data, language);
        using var game = GameProcess.Headless(data.Path, "--device-language", language, "--clock", "2026-12-24T10:00", "--ads", "complete", "--size", size);
        var faults = new ConcurrentBag<string>();
        ScreenRoute.Walk(game, $"{language} {size}", share, stop =>
        {
            var dump = game.Dump();
            var texts = Texts(dump);
            foreach (var (path, px, inkHeight) in texts)
            {
                var name = path.Contains("/AnswerList/") && !path.Contains("AnswerButton008") && !path.Contains("AnswerButton009");
                var least = name ? NamePixels : path.EndsWith("AlertDialog/Text", StringComparison.Ordinal) ? MessagePixels : 0;
                output.WriteLine($"{size} {stop} {path} {px} px");
                if (px < least) faults.Add($"{size} {stop}: {path} is drawn at {px} px, under {least}");
                if (name && inkHeight > 1.6f * px) faults.Add($"{size} {stop}: {path} breaks onto a second line");
            }
        });
        Assert.Equal(0, game.Quit());
        Assert.True(faults.IsEmpty, string.Join("\n", faults.OrderBy(f => f)));
    }

    /// <summary>The visible texts with words in them, the pixel size each is drawn at and the height of its letters.</summary>
    static IEnumerable<(string path, float px, float inkHeight)> Texts(JsonElement dump) =>
        dump.GetProperty("rects").EnumerateArray()
            .Where(r => r.GetProperty("kind").GetString() == "text" && r.TryGetProperty("px", out _) && r.TryGetProperty("ink", out _))
            .Select(r => (r.GetProperty("path").GetString()!, r.GetProperty("px").GetSingle(), r.GetProperty("ink")[3].GetSingle()))
            .Where(t => dump.GetProperty("texts").TryGetProperty(t.Item1, out var text) && text.GetString() is { Length: > 0 });
}
