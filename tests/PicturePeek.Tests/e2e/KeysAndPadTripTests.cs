using System.Text.Json;

namespace PicturePeek.Tests.E2e;

/// <summary>
/// The whole game without a mouse, over the automation driver and without a single tap: once with the keys, once
/// with the scripted gamepad. Home, a pass on the flat world, the scoreboard's Next Level, a failed round, Play
/// Again, the level list, a pass on the 3D world, setup, a person chosen, the word book's card, and home again.
/// Each step checks where the focus ring stands, so a screen that loses its focus fails here.
/// </summary>
[Trait("Category", "e2e")]
public class KeysAndPadTripTests
{
    /// <summary>The moves of one device: the keys or the pad's buttons.</summary>
    public sealed record Device(string Press, string Back, string Up, string Down, string Left, string Right, string Next)
    {
        public static readonly Device Keys = new("key Enter", "key Escape", "key Up", "key Down", "key Left", "key Right", "key Tab");
        public static readonly Device Pad = new("pad A", "pad B", "pad Up", "pad Down", "pad Left", "pad Right", "pad RightShoulder");
    }

    public static TheoryData<string> Devices => new("keys", "pad");

    static string? Focus(JsonElement dump) =>
        dump.TryGetProperty("focus", out var f) && f.ValueKind == JsonValueKind.Object ? f.GetProperty("on").GetString() : null;

    static JsonElement In(GameProcess game, string scene, float seconds = 1)
    {
        game.Do($"wait {seconds}");
        var dump = game.Dump();
        Assert.Equal(scene, dump.Scene());
        dump.AssertNothingCaught();
        return dump;
    }

    /// <summary>The focus once the screen gives it back: a closing card takes its time in a slow window.</summary>
    static string? FocusOnceShown(GameProcess game, string scene)
    {
        string? on = null;
        for (int i = 0; i < 20 && on == null; i++) on = Focus(In(game, scene, 0.2f));
        return on;
    }

    static void AssertFocusOn(JsonElement dump, string name)
    {
        var on = Focus(dump);
        Assert.True(on != null && on.EndsWith("/" + name, StringComparison.Ordinal), $"the focus is on {on ?? "nothing"}, not on {name}");
        Assert.True(dump.GetProperty("focus").GetProperty("shown").GetBoolean(), "the focus ring is not shown");
    }

    /// <summary>Moves the focus one step at a time until it stands on the named widget.</summary>
    static void MoveTo(GameProcess game, string name, string step, int most = 16)
    {
        for (int i = 0; i < most; i++)
        {
            var on = Focus(game.Dump());
            if (on != null && on.EndsWith("/" + name, StringComparison.Ordinal)) return;
            game.Do(step);
        }
        AssertFocusOn(game.Dump(), name);
    }

    static int Right(JsonElement round) => round.GetProperty("controller").GetProperty("gAnswerRightIndex").GetInt32();

    /// <summary>Opens the list of names and picks one: a number key with the keys, the focus and A with the pad.</summary>
    static void Answer(GameProcess game, Device device, bool pad, int index)
    {
        game.Do(pad ? "pad X" : device.Press);
        game.Do("wait 2");
        var name = $"AnswerButton{index:000}";
        if (pad)
        {
            MoveTo(game, name, device.Next);
            game.Do(device.Press);
        }
        else game.Do($"key {index + 1}");
    }

    static readonly string[] Options = { "--device-language", "English", "--clock", "2026-06-10T10:00" };

    [Theory, MemberData(nameof(Devices))]
    public void The_whole_game_is_played_without_the_mouse(string which)
    {
        using var folder = new DataFolder();
        using var game = GameProcess.Headless(folder.Path, Options);
        Trip(game, folder, which == "pad");
    }

    [WindowFact]
    public void By_the_keys_in_a_window_under_Xvfb()
    {
        using var folder = new DataFolder();
        using var game = GameProcess.Windowed(folder.Path, Options);
        var shots = ArtifactFolder.E2e();
        var made = new List<string>();
        Trip(game, folder, false, name =>
        {
            var file = Path.Combine(shots, "keys-" + name + ".png");
            File.Delete(file);
            game.Do("shot " + file);
            made.Add(file);
        });
        foreach (var file in made) ScreenshotCheck.AssertDrawn(file, showsSky: !file.Contains("round"));
    }

    static void Trip(GameProcess game, DataFolder folder, bool pad, Action<string>? shot = null)
    {
        var d = pad ? Device.Pad : Device.Keys;
        AssertFocusOn(In(game, "HomeScene", 1.5f), "StartButton");
        shot?.Invoke("home");
        game.Do(d.Press);
        AssertFocusOn(In(game, "LevelTypeScene"), "LevelTypeGroup00");
        game.Do(d.Press);
        AssertFocusOn(In(game, "LevelScene"), "LevelGroup000");
        shot?.Invoke("level-list");
        game.Do(d.Press);

        // A pass on the flat world, after a little walk.
        var round = In(game, "MainScene001");
        game.Do(pad ? "pad stick 1 0 0.5" : d.Right);
        Answer(game, d, pad, Right(round));
        var board = In(game, "ScoreboardScene", 6);
        Assert.Equal(1, folder.Rows("select level_success_cnt from levelRecord where game_level_id = 0").Single()[0]);
        AssertFocusOn(board, "NextImage");
        shot?.Invoke("scoreboard-next");
        game.Do(d.Press);

        // A failed round: a wrong name, the offered chance refused with the back key.
        var next = In(game, "MainScene001");
        Assert.Equal(1, next.Common("gLevelId"));
        Answer(game, d, pad, Enumerable.Range(0, 8).First(i => i != Right(next)));
        game.Do("wait 2");
        Assert.True(game.Dump().GetProperty("dialog").GetProperty("shown").GetBoolean(), "no chance was offered");
        shot?.Invoke("round-chance");
        game.Do(d.Back);
        var failed = In(game, "ScoreboardScene", 4);
        Assert.Equal(1, folder.Rows("select level_failure_cnt from levelRecord where game_level_id = 1").Single()[0]);
        AssertFocusOn(failed, "RetryImage");
        shot?.Invoke("scoreboard-again");
        game.Do(d.Press);
        Assert.Equal(1, In(game, "MainScene001").Common("gLevelId"));

        // Back to the level list, which offers the same level to play again.
        game.Do(d.Back);
        AssertFocusOn(In(game, "LevelScene"), "LevelGroup001");
        game.Do(d.Press);
        Assert.Equal(1, In(game, "MainScene001").Common("gLevelId"));
        game.Do(d.Back);
        In(game, "LevelScene");
        game.Do(d.Back);

        // The 3D world: the second card, its first level, a pass.
        In(game, "LevelTypeScene");
        MoveTo(game, "LevelTypeGroup01", d.Down);
        game.Do(d.Press);
        AssertFocusOn(In(game, "LevelScene"), "LevelGroup075");
        game.Do(d.Press);
        var deep = In(game, "MainScene03D");
        Answer(game, d, pad, Right(deep));
        In(game, "ScoreboardScene", 6);
        Assert.Equal(1, folder.Rows("select level_success_cnt from levelRecord where game_level_id = 75").Single()[0]);
        game.Do(d.Back);
        In(game, "LevelScene");
        game.Do(d.Back);
        In(game, "LevelTypeScene");
        game.Do(d.Back);

        // Setup, and a person chosen there.
        In(game, "HomeScene");
        MoveTo(game, "SetupImage", d.Next);
        game.Do(d.Press);
        In(game, "SetupScene");
        MoveTo(game, "PersonButton", d.Next);
        game.Do(d.Press);
        In(game, "UnlockPersonScene");
        shot?.Invoke("persons");
        MoveTo(game, "ThingGroup000", d.Next);
        game.Do(d.Press);
        game.Do(d.Back);
        In(game, "SetupScene");
        game.Do(d.Back);
        In(game, "HomeScene");
        Assert.Equal(0, folder.Rows("select person_type from dbPreference").Single()[0]);

        // The word book opens on a picture learnt; its card says the name and the back key closes it.
        MoveTo(game, "BookImage", d.Next);
        game.Do(d.Press);
        var book = In(game, "WordBookScene");
        var first = Focus(book);
        Assert.Matches("WordGroup\\d+$", first);
        game.Do(d.Press);
        game.Do("wait 0.3");
        var card = game.Dump();
        AssertFocusOn(card, "Speaker");
        shot?.Invoke("word-card");
        game.Do(d.Press);
        game.Do(d.Back);
        Assert.Equal(first, FocusOnceShown(game, "WordBookScene"));
        game.Do(d.Back);
        AssertFocusOn(In(game, "HomeScene"), "StartButton");
        Assert.Equal(0, game.Quit());
    }
}
