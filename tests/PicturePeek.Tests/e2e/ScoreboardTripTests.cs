using System.Text.Json;

namespace PicturePeek.Tests.E2e;

/// <summary>
/// Rounds played through the automation driver from the home screen to the scoreboard and on: a passed round
/// and its stars, the next level; three failed rounds that lock the level, then extra stars for a watched video.
/// </summary>
[Trait("Category", "e2e")]
public class ScoreboardTripTests
{
    static GameProcess Start(DataFolder folder, params string[] more) => GameProcess.Headless(folder.Path,
        ["--device-language", "English", "--clock", "2026-06-10T10:00", .. more]);

    /// <summary>From the home screen to the first level type's list.</summary>
    static void ToTheLevels(GameProcess game)
    {
        game.Do("wait 1.5");
        game.Do("tap StartButton");
        game.Do("wait 1");
        game.Do("tap LevelTypeGroup00");
        game.Do("wait 1");
        Assert.Equal("LevelScene", game.Dump().Scene());
    }

    /// <summary>A round from its first frame to the scoreboard: the right name, or a wrong one and no second chance.</summary>
    static JsonElement PlayRound(GameProcess game, bool right)
    {
        game.Do("wait 1.5");
        Assert.Equal("MainScene001", game.Dump().Scene());
        game.Do("tap AnswerButton");
        game.Do("wait 1.5");
        var rightIndex = game.Dump().GetProperty("controller").GetProperty("gAnswerRightIndex").GetInt32();
        game.Do("tap AnswerButton" + (right ? rightIndex : (rightIndex + 1) % 8).ToString("000"));
        if (!right)
        {
            game.Do("wait 1.5");
            Assert.Equal("again", game.Dump().GetProperty("dialog").GetProperty("tag").GetString());
            game.Do("tap AlertDialog/Button_No");
        }
        return UntilScene(game, "ScoreboardScene", 15);
    }

    /// <summary>Waits for a scene, then a little more so its controller has started and drawn.</summary>
    static JsonElement UntilScene(GameProcess game, string scene, int seconds)
    {
        for (int i = 0; i < seconds * 2; i++)
        {
            game.Do("wait 0.5");
            if (game.Dump().Scene() != scene) continue;
            game.Do("wait 0.2");
            return game.Dump();
        }
        throw new Xunit.Sdk.XunitException($"{scene} did not come within {seconds} s of game time");
    }

    [Fact]
    public void APassedRoundStoresItsStarsAndNextLevelStartsTheFollowingLevel()
    {
        using var folder = new DataFolder();
        using var game = Start(folder);
        ToTheLevels(game);
        game.Do("tap LevelGroup000");
        PlayRound(game, right: true);
        game.Do("wait 1.5");
        var board = game.Dump();

        var score = board.Common("gLevelCurrentScore");
        Assert.InRange(score, 40, 60);
        Assert.Equal((score / 10 + 20).ToString(), board.Text("star_num"));
        Assert.Equal(score.ToString(), board.Text("CurrentScore"));
        Assert.Equal("Best", board.Text("TopScore"));
        Assert.Equal(new[] { new[] { 0L, score / 10 + 20L } }, folder.Rows("select asset_type, asset_num from assetRecord"));

        game.Do("tap NextImage");
        var next = UntilScene(game, "MainScene001", 2);
        Assert.Equal(1, next.Common("gLevelId"));
        Assert.Equal("Level 2", next.Text("/LevelText"));
        next.AssertNothingCaught();
        Assert.Equal(0, game.Quit());
    }

    [Fact]
    public void ThreeFailuresLockTheLevelAndAWatchedVideoAddsItsStarsOnce()
    {
        using var folder = new DataFolder();
        using var game = Start(folder, "--ads", "complete");
        ToTheLevels(game);
        game.Do("tap LevelGroup000");
        var board = PlayRound(game, right: false);
        for (int failures = 1; failures < 3; failures++)
        {
            Assert.Equal("Play Again", board.Text("RetryDescText"));
            game.Do("tap RetryImage");
            board = PlayRound(game, right: false);
        }

        Assert.Null(board.Text("RetryDescText"));
        Assert.Null(board.Text("NextDescText"));
        Assert.Equal("Next Level: Score >= 1\n【The level has been locked\nbecause it failed 3 times】", board.Text("NextLevelConditionText"));
        Assert.Equal(new[] { new[] { -1L, 0L } }, folder.Rows("select level_unlock, level_failure_cnt from levelRecord where game_level_id = 0"));

        var stars = board.Common("gStarNum");
        var reward = int.Parse(board.Text("RewardDescText")!["Star +".Length..]);
        game.Do("tap RewardImage");
        Assert.Equal("star_reward", game.Dump().GetProperty("dialog").GetProperty("tag").GetString());
        game.Do("tap AlertDialog/Button_Yes");
        // A second to load, five of video, a second before it closes itself; then the count-up.
        game.Do("wait 9");
        var paid = game.Dump();
        Assert.Equal(stars + reward, paid.Common("gStarNum"));
        Assert.Equal((stars + reward).ToString(), paid.Text("star_num"));
        Assert.Null(paid.Text("RewardDescText"));
        Assert.False(paid.GetProperty("dialog").GetProperty("shown").GetBoolean());
        Assert.Equal(new[] { new[] { 0L, (long)stars + reward } }, folder.Rows("select asset_type, asset_num from assetRecord"));

        game.Do("wait 10");
        Assert.Equal(stars + reward, game.Dump().Common("gStarNum"));
        game.Do("key Escape");
        UntilScene(game, "LevelScene", 2).AssertNothingCaught();
        Assert.Equal(0, game.Quit());
    }
}
