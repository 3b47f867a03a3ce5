/*
 * Plays whole rounds through the automation driver and checks them twice: in the dumps while the
 * game runs, and in the save file's rows after it has quit. IntoLevel goes from home to a running
 * round and returns its dump, from which the tests take the right answer's index for the rest of
 * that round. OpenList, Button and Wrong choose an answer, and AtScoreboard confirms the end. The
 * last test runs in a window instead and looks for patches of expected colour in its screenshots.
 */
using System.Text.Json;
using SkiaSharp;

namespace PicturePeek.Tests.E2e;

/// <summary>
/// Rounds played as a player would, from the home screen through the level lists into the play scenes, over the
/// automation driver; the right name is read from the round's controller in the dump. Each checks the scene reached
/// and the rows in the real save file.
/// </summary>
[Trait("Category", "e2e")]
public class RoundTripTests
{
    static readonly string[] English = { "--device-language", "English", "--clock", "2026-06-10T10:00" };

    /// <summary>
    /// Headless unless window is set. A caller that passes only extra options has to name the
    /// argument, as in more:, because window stands before it.
    /// </summary>
    static GameProcess Start(DataFolder folder, bool window = false, params string[] more)
    {
        var args = English.Concat(more).ToArray();
        return window ? GameProcess.Windowed(folder.Path, args) : GameProcess.Headless(folder.Path, args);
    }

    /// <summary>Home, the start button, a level type, a level: the round is up and counting.</summary>
    static JsonElement IntoLevel(GameProcess game, int type, int levelId)
    {
        // Works only from a freshly started game at the home screen. Level ids run on across the
        // types instead of restarting: type 0 is entered here at level 0 and type 1 at level 75.
        game.Do("wait 1.5");
        game.Do("tap StartButton");
        game.Do("wait 0.5");
        game.Do($"tap LevelTypeGroup{type:00}");
        game.Do("wait 0.6");
        game.Do($"tap LevelGroup{levelId:000}");
        game.Do("wait 0.6");
        var round = game.Dump();
        Assert.Equal(type == 0 ? "MainScene001" : "MainScene03D", round.Scene());
        // Both fields report the same controller, which lets Field read the timer and the answer
        // index in either of them.
        Assert.Equal("MainSceneProgram", round.Controller());
        round.AssertNothingCaught();
        return round;
    }

    /// <summary>
    /// Reads a whole number from the controller in a dump already taken, so the value is as old as
    /// that dump; a missing name throws and fails the test.
    /// </summary>
    static int Field(JsonElement dump, string name) => dump.GetProperty("controller").GetProperty(name).GetInt32();

    static void OpenList(GameProcess game)
    {
        game.Do("tap AnswerButton");
        game.Do("wait 2");
    }

    /// <summary>
    /// Indexes 0 to 7 are the eight names; 8 is the prompt entry in the same list.
    /// </summary>
    static string Button(int index) => $"AnswerButton{index:000}";

    /// <summary>
    /// The lowest index that is not the right one: 1 when the right one is 0, otherwise 0.
    /// </summary>
    static int Wrong(JsonElement dump) => Enumerable.Range(0, 8).First(i => i != Field(dump, "gAnswerRightIndex"));

    /// <summary>
    /// The wait must outlast what comes before the scoreboard: 4 or 5 where a right answer is
    /// celebrated first, 0.5 where a refused chance leads there directly.
    /// </summary>
    static JsonElement AtScoreboard(GameProcess game, float seconds)
    {
        game.Do($"wait {seconds}");
        var end = game.Dump();
        Assert.Equal("ScoreboardScene", end.Scene());
        end.AssertNothingCaught();
        return end;
    }

    /// <summary>
    /// One round with everything in it: a pause, two prompts, a wrong name, a second chance and the
    /// right name. It must be saved as a single pass with no failure.
    /// </summary>
    [Fact]
    public void PauseAPromptForStarsAChanceForAWatchedVideoThenAPass()
    {
        using var folder = new DataFolder();
        using (var game = Start(folder, more: new[] { "--ads", "complete" }))
        {
            var round = IntoLevel(game, 0, 0);
            game.Do("tap GamePauseObj");
            var paused = game.Dump();
            Assert.Equal("pause", paused.GetProperty("dialog").GetProperty("tag").GetString());
            var timer = Field(paused, "gTimer");
            // Long enough for a running countdown to lose whole seconds, so an equal value shows
            // that the pause holds it.
            game.Do("wait 3");
            Assert.Equal(timer, Field(game.Dump(), "gTimer"));
            game.Do("tap AlertDialog/Button_OK");

            OpenList(game);
            game.Do("tap " + Button(8));
            game.Do("tap AlertDialog/Button_Yes");
            game.Do("tap " + Button(8));
            game.Do("tap AlertDialog/Button_Yes");
            game.Do("wait 0.5");
            var prompted = game.Dump();
            // Two prompts leave no stars and hide four of the seven wrong names, never the right
            // one.
            Assert.Equal(0, prompted.Common("gStarNum"));
            Assert.Equal(2, Field(prompted, "gPromptTimes"));
            var hidden = prompted.GetProperty("controller").GetProperty("gAnswerAlreadyHiddenIndexList").EnumerateArray().Select(e => e.GetInt32()).ToList();
            Assert.Equal(4, hidden.Count);
            Assert.DoesNotContain(Field(round, "gAnswerRightIndex"), hidden);

            // Takes the first wrong name still on offer; three remain. With the right one at 2 and
            // 0, 1, 3 and 5 hidden, it is 4.
            game.Do("tap " + Button(Enumerable.Range(0, 8).First(i => i != Field(round, "gAnswerRightIndex") && !hidden.Contains(i))));
            game.Do("wait 1.5");
            Assert.Equal("again_reward", game.Dump().GetProperty("dialog").GetProperty("tag").GetString());
            game.Do("tap AlertDialog/Button_Yes");
            // Leaves time for the video to run and the round to come back before the dialog is
            // checked as gone.
            game.Do("wait 8");
            var again = game.Dump();
            Assert.False(again.GetProperty("dialog").GetProperty("shown").GetBoolean());
            Assert.Equal(1, Field(again, "gAgainTimes"));
            var left = Field(again, "gTimer");
            Assert.InRange(left, 55, 60);

            OpenList(game);
            game.Do("tap " + Button(Field(round, "gAnswerRightIndex")));
            var end = AtScoreboard(game, 5);
            // The score is the time left. It must equal the value read before the list was opened,
            // although OpenList waits 2, so the countdown may not move on while the list is up.
            Assert.Equal(left, end.Common("gLevelCurrentScore"));
            Assert.Equal(0, game.Quit());
        }
        var level = folder.Rows("select level_unlock, level_best_score, level_success_cnt, level_failure_cnt from levelRecord where game_level_id = 0").Single();
        Assert.Equal(1, level[0]);
        Assert.InRange(level[1], 55, 60);
        // Success 1, failure 0: the wrong name that was followed by the second chance is not
        // counted as a failed round.
        Assert.Equal(new long[] { 1, 0 }, level[2..]);
        Assert.Equal(level[1], folder.Rows("select score from scoreRecord where game_level_id = 0").Single()[0]);
        // The pass also gives the next level its own row, already unlocked.
        Assert.Equal(new long[] { 1, 0, 1 }, folder.Rows("select game_level_id, level_type, level_unlock from levelRecord where game_level_id = 1").Single());
    }

    /// <summary>
    /// Lets the countdown run out on the 3D field without an answer, then declines the second
    /// chance.
    /// </summary>
    [Fact]
    public void ATimeOutOnTheThreeDFieldWithTheChanceRefusedFailsTheRound()
    {
        using var folder = new DataFolder();
        using (var game = Start(folder))
        {
            IntoLevel(game, 1, 75);
            // The countdown takes about 60 to reach 0; the rest is a margin for the offer to
            // appear.
            game.Do("wait 61.5");
            var offer = game.Dump();
            Assert.Equal(0, Field(offer, "gTimer"));
            Assert.Equal("again", offer.GetProperty("dialog").GetProperty("tag").GetString());
            game.Do("tap AlertDialog/Button_No");
            var end = AtScoreboard(game, 0.5f);
            Assert.Equal(0, end.Common("gLevelCurrentScore"));
            Assert.Equal(0, game.Quit());
        }
        Assert.Equal(new long[] { 1, 1, 0, 0, 1 }, folder.Rows("select level_type, level_unlock, level_best_score, level_success_cnt, level_failure_cnt from levelRecord where game_level_id = 75").Single());
        // A failed round adds to the level's failure count but leaves no score row, while the play
        // itself is still counted.
        Assert.Empty(folder.Rows("select score from scoreRecord"));
        Assert.Equal(1, folder.PlayTimes(75));
    }

    /// <summary>
    /// Escape is used in three places: on the offer it declines, on the scoreboard it returns to
    /// the level list, and during a round it goes back to the list with no scoreboard between.
    /// </summary>
    [Fact]
    public void AWrongNameWithTheChanceRefusedFailsAndTheBackKeyLeavesTheNextRoundForTheList()
    {
        using var folder = new DataFolder();
        using (var game = Start(folder))
        {
            var round = IntoLevel(game, 0, 0);
            OpenList(game);
            game.Do("tap " + Button(Wrong(round)));
            game.Do("wait 1.5");
            Assert.Equal("again", game.Dump().GetProperty("dialog").GetProperty("tag").GetString());
            game.Do("key Escape");
            AtScoreboard(game, 0.5f);

            game.Do("key Escape");
            game.Do("wait 0.5");
            game.Do("tap LevelGroup000");
            game.Do("wait 0.6");
            Assert.Equal("MainScene001", game.Dump().Scene());
            game.Do("key Escape");
            game.Do("wait 0.3");
            var list = game.Dump();
            Assert.Equal("LevelScene", list.Scene());
            list.AssertNothingCaught();
            Assert.Equal(0, game.Quit());
        }
        // Two rounds were started but only one failure is recorded: leaving with Escape counts as
        // a play, not as a failure. Nor does a failure open the next level, which has no row.
        Assert.Equal(new long[] { 1, 0, 0, 1 }, folder.Rows("select level_unlock, level_best_score, level_success_cnt, level_failure_cnt from levelRecord where game_level_id = 0").Single());
        Assert.Equal(2, folder.PlayTimes(0));
        Assert.Empty(folder.Rows("select * from levelRecord where game_level_id = 1"));
    }

    /// <summary>
    /// ToHsv gives hue from 0 to 360 and the other two from 0 to 100. Pink lies across the point
    /// where hue wraps, hence the "or": a colour of 255, 80, 140 has a hue near 339, saturation
    /// near 69 and value 100, and passes.
    /// </summary>
    static bool Pink(SKColor c) { c.ToHsv(out var h, out var s, out var v); return (h > 320 || h < 10) && s > 0.4f * 100 && v > 60; }
    static bool Gold(SKColor c) { c.ToHsv(out var h, out var s, out var v); return h is > 38 and < 55 && s > 50 && v > 85; }
    static bool Aqua(SKColor c) { c.ToHsv(out var h, out var s, out var v); return h is > 185 and < 215 && s > 45 && v > 60; }
    /// <summary>The sky, or a cloud in it: white on top, lavender in its shade.</summary>
    static bool Sky(SKColor c) => (c.Blue > c.Red + 10 && c.Green > c.Red + 5) || c.Red + c.Green + c.Blue > 690
        || (c.Red > 160 && c.Green > 150 && c.Blue > 190 && c.Blue >= c.Red);
    /// <summary>
    /// Sets no lower limit on brightness, so grass in shadow still counts.
    /// </summary>
    static bool Grass(SKColor c) { c.ToHsv(out var h, out var s, out var v); return h is > 80 and < 130 && s > 25; }

    /// <summary>
    /// The first two numbers place the middle of a patch and the next two give its size, as shares
    /// of the picture, with y growing downwards. A patch at 0.5 that is 0.9 wide, as on the 3D
    /// field, spans 0.05 to 0.95.
    /// </summary>
    static readonly ScreenLandmarks.Mark[] FlatField =
    {
        new("the gold countdown", 0.55f, 0.055f, 0.2f, 0.04f, Gold, 0.4f),
        new("the pink answer button", 0.79f, 0.84f, 0.1f, 0.06f, Pink, 0.35f),
    };

    static readonly ScreenLandmarks.Mark[] ListMarks =
    {
        // The bar's left end: its middle holds the name, white and as wide as the name is long.
        new("a blue name bar", 0.09f, 0.24f, 0.03f, 0.03f, Aqua, 0.5f),
        new("the gold prompt bar", 0.3f, 0.705f, 0.25f, 0.03f, Gold, 0.4f),
    };

    static readonly ScreenLandmarks.Mark[] ThreeDField =
    {
        new("the sky and clouds above the floor", 0.5f, 0.17f, 0.9f, 0.03f, Sky, 0.8f),
        new("the grass around the field", 0.5f, 0.33f, 0.9f, 0.05f, Grass, 0.3f),
    };

    /// <summary>
    /// Visits both fields in one game, so the second level is reached by going back through the
    /// lists and not by IntoLevel, which needs the home screen.
    /// </summary>
    [WindowFact]
    public void InAWindowUnderXvfbBothFieldsTheOpenListTheRightAnswerShowAndADialog()
    {
        using var folder = new DataFolder();
        using var game = Start(folder, window: true);
        var shots = ArtifactFolder.E2e();
        string Shot(string name)
        {
            var file = Path.Combine(shots, "round-" + name + ".png");
            // Removes the picture of an earlier run, so a shot that fails to be written cannot be
            // passed by an old file.
            File.Delete(file);
            game.Do("shot " + file);
            return file;
        }

        var round = IntoLevel(game, 0, 0);
        game.Do("move 1 0.6 1.2");
        ScreenLandmarks.AssertShows(Shot("flat-field"), FlatField, "flat field");
        OpenList(game);
        ScreenLandmarks.AssertShows(Shot("open-list"), ListMarks, "open answer list");
        game.Do("tap " + Button(Field(round, "gAnswerRightIndex")));
        // Short enough to catch the celebration, which gives way to the scoreboard by itself.
        game.Do("wait 1.3");
        Shot("right-answer-show");
        AtScoreboard(game, 4);

        // The first Escape leads from the scoreboard to the level list, the second to the level
        // types, where the 3D type can be chosen.
        game.Do("key Escape");
        game.Do("wait 0.4");
        game.Do("key Escape");
        game.Do("wait 0.4");
        game.Do("tap LevelTypeGroup01");
        game.Do("wait 0.6");
        game.Do("tap LevelGroup075");
        game.Do("wait 1");
        Assert.Equal("MainScene03D", game.Dump().Scene());
        game.Do("move 0.3 1 1");
        ScreenLandmarks.AssertShows(Shot("3d-field"), ThreeDField, "3D field");
        game.Do("tap GamePauseObj");
        game.Do("wait 0.3");
        Shot("pause-dialog");
        game.Do("tap AlertDialog/Button_OK");
        game.Dump().AssertNothingCaught();
        Assert.Equal(0, game.Quit());
    }
}
