using System.Reflection;
using PicturePeek.Core;
using PicturePeek.Home;
using PicturePeek.Round;
using PicturePeek.Tests.Storage;

namespace PicturePeek.Tests.Game;

/// <summary>
/// A player who knows every answer passes all the levels in order through the real screens, headless: home, the
/// level type list, the level list, each round (the right name read from the round's controller, as the dump
/// shows it), the scoreboard and its next-level button. At the end every level is open with a best score, the
/// stars are what the star rules give for those scores, and the banner removal is within reach: bought with them, or earned outright where it has no price.
/// </summary>
[Collection("GameState")]
[Trait("Category", "long")]
public class LongPlayTests(Xunit.Abstractions.ITestOutputHelper output)
{
    const int StartStars = 20, PointsPerStar = 10, BannerPrice = 500;

    static readonly FieldInfo RightIndex =
        typeof(MainSceneProgram).GetField("gAnswerRightIndex", BindingFlags.Instance | BindingFlags.NonPublic)!;

    static bool InRound(SceneTest t) => t.Scene is "MainScene001" or "MainScene03D";

    [Fact]
    public void PassingEveryLevelOpensThemAllEarnsTheirStarsAndAffordsTheBannerRemoval()
    {
        using var t = new SceneTest("HomeScene");
        var database = Path.Combine(t.DataDir, "database.sqlite");
        var total = CommonLib.GetLevelTotalNum();
        var started = DateTime.UtcNow;
        t.Seconds(1.5f);
        var played = new List<int>();
        // The player takes a while over some pictures, so the scores, and the stars they earn, differ.
        var thinking = new Random(150);

        while (played.Count < total)
        {
            var next = played.Count;
            switch (t.Scene)
            {
                case "HomeScene": t.Tap("StartButton"); break;
                case "LevelTypeScene": t.Tap("LevelTypeGroup" + LevelTypeOf(next).ToString("00")); break;
                case "LevelScene":
                    // The list centres the tile of the level just passed, so the next one is on screen.
                    var tile = "LevelGroup" + next.ToString("000");
                    if (SceneObjects.Find(tile) is { activeInHierarchy: true }) t.Tap(tile);
                    else t.Key(KeyCode.Escape); // the list of the other type: back to the types
                    break;
                default:
                    Assert.True(InRound(t), $"level {next}: unexpected scene {t.Scene}");
                    Assert.Equal(next, CommonLib.gLevelId);
                    PassRound(t, next, thinking.Next(0, 40) * 0.5f);
                    played.Add(next);
                    LeaveScoreboard(t);
                    break;
            }
            t.Seconds(0.6f);
        }
        output.WriteLine($"{total} levels passed in {(DateTime.UtcNow - started).TotalSeconds:0.0} s, {Time.time / 60:0} min of game time");

        Assert.Equal(Enumerable.Range(0, total), played);
        SaveInvariants.Check(database, "after passing every level");
        var levels = SaveFolder.Rows(database, "select game_level_id, level_unlock, level_best_score, level_success_cnt, level_failure_cnt from levelRecord order by game_level_id", readOnly: true)
            .Select(r => r.Select(Convert.ToInt64).ToArray()).ToList();
        Assert.Equal(Enumerable.Range(0, total).Select(i => (long)i), levels.Select(r => r[0]));
        foreach (var level in levels)
        {
            Assert.True(level[1] == 1 && level[2] > 0, $"level {level[0]} is not open with a best score: unlock {level[1]}, best {level[2]}");
            Assert.True(level[3] == 1 && level[4] == 0, $"level {level[0]} was passed {level[3]} times and failed {level[4]}");
        }

        // Each level passed once: its first pass earns a star for every whole ten points of its score.
        var expected = StartStars + levels.Sum(level => (int)(level[2] / PointsPerStar));
        Assert.Equal(expected, CommonLib.gStarNum);
        Assert.Equal(expected, Convert.ToInt64(SaveFolder.Rows(database, "select asset_num from assetRecord where asset_type = 0", readOnly: true).Single()[0]));
        output.WriteLine($"{expected} stars at the end; scores {string.Join(" ", levels.Select(l => l[2]))}");

        BannerRemovalAtHome(t, expected, database);
    }

    static int LevelTypeOf(int levelId) => levelId < CommonLib.gLevelCount[0] ? 0 : 1;

    static void PassRound(SceneTest t, int levelId, float thinkingSeconds)
    {
        t.Seconds(thinkingSeconds);
        var program = SceneObjects.Find("MainSceneProgram")!.GetComponent<MainSceneProgram>()!;
        t.Tap("AnswerButton");
        t.Until(() => SceneObjects.Find("AnswerButton007") is { activeInHierarchy: true }, 5, $"the answer list of level {levelId}");
        t.Seconds(0.3f);
        t.Tap("AnswerButton" + ((int)RightIndex.GetValue(program)!).ToString("000"));
        t.Until(() => t.Scene == "ScoreboardScene", 15, $"the scoreboard after level {levelId}");
        Assert.True(CommonLib.gLevelCurrentScore > 0, $"level {levelId} passed with the right name scored {CommonLib.gLevelCurrentScore}");
    }

    /// <summary>On to the next level where the scoreboard offers it, else back to the level list.</summary>
    static void LeaveScoreboard(SceneTest t)
    {
        t.Seconds(1f);
        if (SceneObjects.Find("NextImage") is { activeInHierarchy: true }) t.Tap("NextImage");
        else t.Key(KeyCode.Escape);
        t.Until(() => t.Scene != "ScoreboardScene", 3, "leaving the scoreboard");
    }

    /// <summary>
    /// With the star price the removal asks Yes or No, the stars being enough; with no price set, every level passed
    /// removes the banner at once and stores it.
    /// </summary>
    static void BannerRemovalAtHome(SceneTest t, int stars, string database)
    {
        Assert.True(stars >= BannerPrice, $"{stars} stars after every level do not buy the banner removal at {BannerPrice}");
        for (int i = 0; i < 4 && t.Scene != "HomeScene"; i++)
        {
            t.Key(KeyCode.Escape);
            t.Seconds(0.6f);
        }
        Assert.Equal("HomeScene", t.Scene);
        t.Seconds(1f);
        t.Tap("RemoveAdsImage");
        t.Until(() => SceneObjects.Find("AlertDialog/Button_Yes") is { activeInHierarchy: true }, 2, "the removal's Yes button");
        Assert.Contains(stars.ToString(), t.TextOf("AlertDialog/Text"));
        t.Tap("AlertDialog/Button_No");
        t.Seconds(0.5f);
        Assert.False(CommonLib.gRemoveBannerAds);
        Assert.Empty(SaveFolder.Rows(database, "select * from unlockRecord where lock_type = 0 and lock_id = 0", readOnly: true));

        CommonLib.gRemoveBannerAdsStarNum = 0;
        SceneObjects.Find("HomeSceneProgram")!.GetComponent<HomeSceneProgram>()!.ShowNoAdsInformation();
        t.Step(2);
        Assert.StartsWith("Congratulations, all levels have passed", t.TextOf("AlertDialog/Text"));
        Assert.True(CommonLib.gRemoveBannerAds);
        Assert.Equal(new object?[] { 1L }, SaveFolder.Rows(database, "select unlock from unlockRecord where lock_type = 0 and lock_id = 0", readOnly: true).Single());
        Assert.Equal(stars, CommonLib.gStarNum);
    }
}
