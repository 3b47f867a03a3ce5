using System.Collections.Concurrent;
using System.Text.Json;
using PicturePeek.AssetBuilder.Pictures;
using PicturePeek.Tests.E2e;
using PicturePeek.WordBook;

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
        GiveTheFirstLevelTheFirstPicture(data, tour.Language);
        var args = new List<string> { "--device-language", tour.Language, "--clock", "2026-12-24T10:00", "--ads", "complete" };
        if (tour.Size != null) args.AddRange(new[] { "--size", tour.Size });
        using var game = start(data.Path, args.ToArray());
        var shots = new List<(string, string)>();
        void Shot(string what)
        {
            if (!inWindow) return;
            var file = Path.Combine(folder, $"{tour.Name}-{shots.Count + 1:00}-{what}.png");
            game.Do("shot " + file);
            ScreenshotCheck.AssertDrawn(file, showsSky: false);
            shots.Add((file, $"{tour.Name} {what}"));
        }
        void Step(string command, string? expectedScene = null)
        {
            game.Do(command);
            if (expectedScene == null) return;
            var dump = game.Dump();
            Assert.True(dump.Scene() == expectedScene, $"{tour.Name}: after \"{command}\" the scene is {dump.Scene()}, not {expectedScene}");
            dump.AssertNothingCaught();
        }

        // Home and its dialogs: the drawn option dialog, an OK notice, the banner removal's price.
        Step("wait 2", "HomeScene");
        Shot("home");
        Step("tap AppOptionImage");
        Step("frames 3");
        Shot("option-dialog");
        Step("tap " + tour.ShareCaption);
        Step("frames 3");
        Shot("ok-dialog");
        Step("tap AlertDialog/Button_OK");
        Step("tap RemoveAdsImage");
        Step("frames 3");
        Shot("removal-dialog");
        Step("key Escape");

        // Setup, its drop-down, the persons with a video unlock: the question, the wait, the video.
        Step("tap SetupImage");
        Step("wait 0.6", "SetupScene");
        Shot("setup");
        Step("tap LanguageDropdown");
        Step("wait 0.4");
        Shot("setup-dropdown");
        Step("key Escape");
        Step("wait 0.3");
        Step("tap PersonButton");
        Step("wait 0.8", "UnlockPersonScene");
        Shot("persons");
        Step("tap ThingGroup006");
        Step("wait 0.4");
        Shot("yes-no-dialog");
        Step("tap AlertDialog/Button_Yes");
        Step("wait 0.4");
        Shot("waiting-dialog");
        Step("wait 2");
        Shot("video");
        Step("wait 6");
        Shot("person-unlocked");
        Step("key Escape");
        Step("wait 0.4", "SetupScene");
        Step("tap OkButton");
        Step("wait 0.6", "HomeScene");

        // The level screens and a passed round on the flat field, then its scoreboard.
        Step("tap StartButton");
        Step("wait 0.8", "LevelTypeScene");
        Shot("level-types");
        Step("tap LevelTypeGroup00");
        Step("wait 0.8", "LevelScene");
        Shot("levels");
        Step("tap LevelGroup000");
        Step("wait 1.5", "MainScene001");
        var right = Controller(game.Dump(), "gAnswerRightIndex");
        Step("move 1 0.6 1");
        Shot("flat-field");
        Step("tap GamePauseObj");
        Step("wait 0.3");
        Shot("pause-dialog");
        Step("tap AlertDialog/Button_OK");
        Step("tap AnswerButton");
        Step("wait 2");
        Shot("answer-list");
        Step($"tap AnswerButton{right:000}");
        Step("wait 1.2");
        Shot("right-answer");
        Step("wait 4", "ScoreboardScene");
        Step("wait 2");
        Shot("scoreboard-passed");
        Step("tap StarInfoBarHelp");
        Step("wait 0.3");
        Shot("star-help");
        Step("tap AlertDialog/Button_OK");
        Step("tap RewardImage");
        Step("wait 0.3");
        Shot("star-video-question");
        Step("tap AlertDialog/Button_No");

        // The 3D field, a wrong name and its second-chance question, the failed scoreboard.
        Step("key Escape");
        Step("wait 0.6", "LevelScene");
        Step("key Escape");
        Step("wait 0.6", "LevelTypeScene");
        Step("tap LevelTypeGroup01");
        Step("wait 0.8", "LevelScene");
        Shot("levels-3d");
        Step("tap LevelGroup075");
        Step("wait 1.5", "MainScene03D");
        right = Controller(game.Dump(), "gAnswerRightIndex");
        Step("move 0.3 1 1");
        Shot("3d-field");
        Step("tap AnswerButton");
        Step("wait 2");
        Step($"tap AnswerButton{(right + 1) % 8:000}");
        Step("wait 1.5");
        Until(game, "the second-chance question", d => d.GetProperty("dialog").GetProperty("tag").GetString() == "again");
        Step("frames 3");
        Shot("again-dialog");
        Step("tap AlertDialog/Button_No");
        Step("wait 3", "ScoreboardScene");
        Shot("scoreboard-failed");

        // Home again and the word book, now with a learnt picture, and its card.
        Step("key Escape");
        Step("wait 0.6", "LevelScene");
        Step("key Escape");
        Step("wait 0.6", "LevelTypeScene");
        Step("key Escape");
        Step("wait 1", "HomeScene");
        Step("tap BookImage");
        Step("wait 0.8", "WordBookScene");
        Shot("word-book");
        Step("tap " + WordBookSceneProgram.TileName(0));
        Step("wait 0.5");
        Shot("word-card");
        Step("key Escape");
        Step("tap PracticeButton");
        Step("wait 0.8", "PracticeScene");
        Shot("practice");
        Assert.Equal(0, game.Quit());

        var missing = File.ReadAllLines(Path.Combine(data.Path, "picture-peek.log")).Where(l => l.Contains("showing a placeholder")).ToList();
        Assert.True(missing.Count == 0, $"{tour.Name}: " + string.Join("\n", missing));
        return shots;
    }

    /// <summary>
    /// A save made by a first run (which also stores the language), its first level given the first picture: the word book then shows the picture
    /// learnt on the tour in its top row, where a tap reaches it (its list does not scroll by keys).
    /// </summary>
    static void GiveTheFirstLevelTheFirstPicture(DataFolder data, string language)
    {
        using (var first = GameProcess.Headless(data.Path, "--device-language", language))
        {
            first.Do("wait 1");
            Assert.Equal(0, first.Quit());
        }
        using var save = Storage.SaveFolder.Open(data.DatabasePath);
        using var write = save.CreateCommand();
        write.CommandText = "delete from levelRecord where game_level_id = 0; insert into levelRecord values (0, 0, 1, 0, 0, 0, 0)";
        write.ExecuteNonQuery();
    }

    /// <summary>Waits in short steps until the dump shows what is wanted; a window runs in real time.</summary>
    static void Until(GameProcess game, string what, Func<JsonElement, bool> shows)
    {
        for (int i = 0; i < 20 && !shows(game.Dump()); i++) game.Do("wait 0.2");
        Assert.True(shows(game.Dump()), $"no {what} within 4 s");
    }

    static int Controller(JsonElement dump, string field) => dump.GetProperty("controller").GetProperty(field).GetInt32();
}
