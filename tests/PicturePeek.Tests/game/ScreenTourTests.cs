using System.Collections.Concurrent;
using PicturePeek.AssetBuilder.Pictures;
using PicturePeek.Tests.E2e;

namespace PicturePeek.Tests.Game;

/// <summary>
/// Every screen and every kind of dialog in a real window, in the three languages, in the portrait window and a
/// wide one: one tour a language and size, all at once, each shot into artifacts/tour with a contact sheet of them
/// all, to be looked at by eye. Each shot must show a drawn screen; no resource may be missing on the way.
/// </summary>
[Trait("Category", "e2e")]
public class ScreenTourTests(Xunit.Abstractions.ITestOutputHelper output)
{
    internal sealed record Tour(string Name, string Language, string? Size, string ShareCaption);

    internal static readonly Tour[] Tours =
    {
        new("en", "English", null, "Share app"),
        new("sc", "ChineseSimplified", null, "分享 app"),
        new("tc", "ChineseTraditional", null, "分享 app"),
        new("en-wide", "English", "1200x800", "Share app"),
        new("sc-wide", "ChineseSimplified", "1200x800", "分享 app"),
        new("tc-wide", "ChineseTraditional", "1200x800", "分享 app"),
    };

    [WindowFact]
    public void EveryScreenAndDialogInEveryLanguageAndBothWindowShapes()
    {
        var folder = ArtifactFolder.Named("tour");
        foreach (var old in Directory.GetFiles(folder, "*.png")) File.Delete(old);
        var started = DateTime.UtcNow;
        var shots = new ConcurrentDictionary<string, List<(string file, string caption)>>();
        Parallel.ForEach(Tours, new ParallelOptions { MaxDegreeOfParallelism = Tours.Length },
            tour => shots[tour.Name] = Take(tour, folder, (data, args) => GameProcess.Windowed(data, args)));
        output.WriteLine($"{shots.Values.Sum(s => s.Count)} shots in {(DateTime.UtcNow - started).TotalSeconds:0} s");

        var sheet = Path.Combine(folder, "contact-sheet.png");
        var all = Tours.SelectMany(t => shots[t.Name]).ToList();
        // Two rows a tour, so the sheet stays near square and a thumbnail readable.
        ContactSheets.OfFiles(sheet, all, columns: (shots[Tours[0].Name].Count + 1) / 2, cell: 240);
        ScreenshotCheck.AssertDrawn(sheet, showsSky: false);
        // Every tour sees the same screens, so the sheet's rows line up language by language.
        Assert.All(Tours, t => Assert.Equal(shots[Tours[0].Name].Select(s => s.caption[(s.caption.IndexOf(' ') + 1)..]),
            shots[t.Name].Select(s => s.caption[(s.caption.IndexOf(' ') + 1)..])));
    }

    /// <summary>
    /// One tour; <paramref name="start"/> starts the game on a data folder with the tour's options and commands from
    /// standard input. Without a window (<paramref name="inWindow"/> false) every step and check runs but no shot is taken.
    /// </summary>
    internal static List<(string file, string caption)> Take(Tour tour, string folder, Func<string, string[], GameProcess> start, bool inWindow = true)
    {
        using var data = new DataFolder();
        ScreenRoute.GiveTheFirstLevelTheFirstPicture(data, tour.Language);
        var args = new List<string> { "--device-language", tour.Language, "--clock", "2026-12-24T10:00", "--ads", "complete" };
        if (tour.Size != null) args.AddRange(new[] { "--size", tour.Size });
        using var game = start(data.Path, args.ToArray());
        var shots = new List<(string, string)>();
        ScreenRoute.Walk(game, tour.Name, tour.ShareCaption, what =>
        {
            if (!inWindow) return;
            var file = Path.Combine(folder, $"{tour.Name}-{shots.Count + 1:00}-{what}.png");
            game.Do("shot " + file);
            ScreenshotCheck.AssertDrawn(file, showsSky: false);
            shots.Add((file, $"{tour.Name} {what}"));
        });
        Assert.Equal(0, game.Quit());

        var missing = File.ReadAllLines(Path.Combine(data.Path, "picture-peek.log")).Where(l => l.Contains("showing a placeholder") || l.Contains("playing silence")).ToList();
        Assert.True(missing.Count == 0, $"{tour.Name}: " + string.Join("\n", missing));
        return shots;
    }
}
