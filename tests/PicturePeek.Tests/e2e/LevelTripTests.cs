/*
 * Plays the level screens on a save written straight into the database, so that scores, locks and
 * stars can be checked against known numbers. SomeWayIn has to run before the game is started on
 * the folder. DumpIn joins the steps: it waits, dumps, and checks the scene and that nothing was
 * caught. The headless test follows one trip through the screens and compares the display with the
 * tables, while the window test takes the same two screens in each language and shape and examines
 * the shots after quitting.
 */
using System.Text.Json;
using PicturePeek.Storage;
using PicturePeek.Tests.Storage;

namespace PicturePeek.Tests.E2e;

/// <summary>The level screens played as a player does: from home to a level and back, and an again-lock lifted for stars.</summary>
[Trait("Category", "e2e")]
public class LevelTripTests
{
    /// <summary>
    /// The key of the level list in the dump's scrolls. It is the widget's path, so moving or
    /// renaming the widget breaks ScrollOf.
    /// </summary>
    const string List = "Canvas/Body/Scroll View";

    /// <summary>A save of a player who has come some way: 30 levels passed with scores, the next one locked again.</summary>
    static void SomeWayIn(DataFolder folder)
    {
        using var c = SaveFolder.Open(folder.DatabasePath);
        using var command = c.CreateCommand();
        // Level id scores 10 + 37 × id, so level 0 has 10 and level 29 has 1,083, and each score
        // is different. Level 30 gets -1 as its unlock value, which is what makes it ask to be
        // unlocked again.
        var rows = Enumerable.Range(0, 30).Select(id => $"({id}, 0, 1, {10 + id * 37}, 1, 0, {id})").Append("(30, 0, -1, 0, 0, 0, 30)");
        // The game has not run on this folder yet, so the tables are created first, in the same
        // command as the rows.
        command.CommandText = string.Join(";", SQLiteHelper.CreateTableStatements)
            + ";insert into levelRecord values " + string.Join(",", rows)
            + ";insert into gameTimesRecord values (-2, 9), (-1, 1)";
        command.ExecuteNonQuery();
    }

    static double ScrollOf(JsonElement dump) => dump.GetProperty("scrolls").GetProperty(List).GetDouble();

    /// <summary>
    /// Half a second is given once, with no retry, so a scene that comes later than that fails
    /// here.
    /// </summary>
    static JsonElement DumpIn(GameProcess game, string scene)
    {
        game.Do("wait 0.5");
        var dump = game.Dump();
        Assert.Equal(scene, dump.Scene());
        dump.AssertNothingCaught();
        return dump;
    }

    [Fact]
    public void From_home_to_a_level_and_back_the_list_is_where_it_was_and_an_again_lock_lifts_for_stars()
    {
        using var folder = new DataFolder();
        SomeWayIn(folder);
        using var game = GameProcess.Headless(folder.Path, "--device-language", "English", "--clock", "2026-06-10T10:00");
        game.Do("wait 1");
        game.Do("tap StartButton");
        var types = DumpIn(game, "LevelTypeScene");
        Assert.Equal("2D World", types.Text("LevelTypeGroup00/Text"));
        // The card shows the sum over the world: 30 × 10 + 37 × (0 + 1 + … + 29) = 300 + 16,095 =
        // 16,395.
        Assert.Equal("Best: 16,395", types.Text("LevelTypeGroup00/Score"));

        game.Do("tap LevelTypeGroup00");
        var list = DumpIn(game, "LevelScene");
        // A newly opened list stands at its top, which is 1; paging down lowers the value.
        Assert.Equal(1, ScrollOf(list), 3);
        Assert.Equal("Best: 1,083", list.Text("LevelGroup029/Score"));
        game.Do("key PageDown");
        var scrolled = ScrollOf(game.Dump());
        // The position must lie clear of both ends, or the comparison after coming back could not
        // tell a kept position from a list reset to its top or bottom.
        Assert.InRange(scrolled, 0.05, 0.95);

        game.Do("tap LevelGroup016");
        var play = DumpIn(game, "MainScene001");
        Assert.Equal(16, play.Common("gLevelId"));
        game.Do("key Escape");
        var back = DumpIn(game, "LevelScene");
        Assert.Equal(scrolled, ScrollOf(back), 3);

        // The level locked again is on the next page.
        game.Do("key PageDown");
        game.Do("tap LevelGroup030");
        // The question is a dialog over the list, so the dump is read for the dialog's tag and not
        // for a change of scene.
        var question = game.Dump();
        Assert.Equal("unlock_again", question.GetProperty("dialog").GetProperty("tag").GetString());
        game.Do("tap AlertDialog/Button_Yes");
        var opened = DumpIn(game, "LevelScene");
        // The stars left are checked in three places: the shared state, the star bar's text and,
        // below, the stored row.
        Assert.Equal(10, opened.Common("gStarNum"));
        Assert.Equal("10", opened.Text("StarBar/Count"));
        // Unlocking changes -1 to 1 and leaves the rest: no score, no passes or failures, and
        // still picture 30.
        Assert.Equal(new[] { new long[] { 1, 0, 0, 0, 30 } },
            folder.Rows("select level_unlock, level_best_score, level_success_cnt, level_failure_cnt, answered_pic_index from levelRecord where game_level_id = 30"));
        Assert.Equal(new[] { new long[] { 0, 10 } }, folder.Rows("select * from assetRecord"));

        game.Do("key Escape");
        DumpIn(game, "LevelTypeScene");
        game.Do("key Escape");
        DumpIn(game, "HomeScene");
        Assert.Equal(0, game.Quit());
    }

    /// <summary>Both screens in English and Traditional Chinese, in the default portrait window and in a wide one.</summary>
    [WindowFact]
    public void Both_screens_in_two_languages_portrait_and_wide_under_Xvfb()
    {
        var shots = ArtifactFolder.E2e();
        foreach (var (language, tag) in new[] { ("English", "en"), ("ChineseTraditional", "tc") })
            foreach (var size in new[] { (string?)null, "1600x900" })
            {
                // Each of the four combinations gets its own save and process, so nothing carries
                // over from one to the next.
                using var folder = new DataFolder();
                SomeWayIn(folder);
                var args = new List<string> { "--device-language", language, "--clock", "2026-06-10T10:00" };
                // Without a size the argument is left out altogether, which gives the game's
                // default portrait window.
                if (size != null) args.AddRange(new[] { "--size", size });
                using var game = GameProcess.Windowed(folder.Path, args.ToArray());
                var name = $"levels-{tag}-{(size == null ? "portrait" : "wide")}";
                game.Do("wait 1");
                game.Do("tap StartButton");
                DumpIn(game, "LevelTypeScene");
                var typesShot = Path.Combine(shots, name + "-types.png");
                game.Do("shot " + typesShot);
                game.Do("tap LevelTypeGroup00");
                var list = DumpIn(game, "LevelScene");
                Assert.Equal(tag == "en" ? "Level" : "關  卡", list.Text("Title/Text"));
                var listShot = Path.Combine(shots, name + "-list.png");
                game.Do("shot " + listShot);
                Assert.Equal(0, game.Quit());

                ScreenshotCheck.AssertDrawn(typesShot);
                ScreenshotCheck.AssertDrawn(listShot);
                // Landmarks are compared only for the default window; the wide shots are checked
                // only for being drawn.
                if (size == null)
                {
                    ScreenLandmarks.AssertShows(typesShot, ScreenLandmarks.LevelTypes, "level type screen");
                    ScreenLandmarks.AssertShows(listShot, ScreenLandmarks.Levels, "level list");
                }
            }
    }
}
