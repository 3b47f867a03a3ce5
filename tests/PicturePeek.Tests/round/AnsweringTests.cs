/*
 * Plays rounds on a headless scene and checks the answer list, the score and the saved rows. A
 * test reads or opens the list, picks an entry by index, and waits for the scoreboard before
 * looking at CommonLib's static fields and the database, since the result is reached over several
 * frames.
 */
using PicturePeek.Core;

namespace PicturePeek.Tests.Round;

/// <summary>
/// The results are read from static fields, so these tests must not run beside others that change
/// them.
/// </summary>
[Collection("GameState")]
public class AnsweringTests
{
    [Theory]
    [InlineData(0, "Prompt", "Cancel")]
    [InlineData(2, "提 示", "取 消")]
    public void TheListHoldsEightDistinctNamesWithTheRightOneOnceThenPromptAndCancel(int language, string prompt, string cancel)
    {
        using var round = new RoundScene(language: language);
        var names = round.Answers;
        // Eight names at 0 to 7, then the prompt at 8 and cancel at 9.
        Assert.Equal(10, names.Count);
        Assert.Equal(8, names.Take(8).Distinct().Count());
        var picture = round.Get<int>("gTopicPictureIndex");
        Assert.Equal(PicturePeek.Catalogue.MainSceneLib.gLevelAnswerTextArr![picture], names[round.RightIndex]);
        Assert.Single(names, n => n == names[round.RightIndex]);
        Assert.Equal(new[] { prompt, cancel }, names.Skip(8));
        Assert.Equal("60", round.Test.TextOf("TitleText"));
        // Every button shows its entry, the prompt and cancel rows included.
        for (int i = 0; i < 10; i++) Assert.Equal(names[i], round.Test.TextOf("AnswerButton" + i.ToString("000") + "/Text"));
    }

    [Fact]
    public void ARightAnswerScoresTheSecondsLeftWhenTheListOpenedAndGoesToTheScoreboard()
    {
        using var round = new RoundScene(levelId: 12);
        round.Test.Seconds(4.5f);
        round.OpenList();
        var left = round.Timer;
        // 60 less 4.5 leaves about 55.5, which the timer reads as 56.
        Assert.Equal(56, left);
        round.Test.Seconds(3);
        // Opening the list stops the clock: three more seconds cost nothing, so the score is fixed
        // here.
        Assert.Equal(left, round.Timer);
        round.Choose(round.RightIndex);
        round.Test.Until(() => round.Scene == "ScoreboardScene", 8, "the scoreboard");

        Assert.Equal(left, CommonLib.gLevelCurrentScore);
        Assert.Equal(left, CommonLib.gLevelBestScore);
        Assert.Equal(1, CommonLib.gLevelGameOverSuccessCnt);
        Assert.Equal(-12f, CommonLib.gLevelSceneScrollbarPosition);
        Assert.Equal(new object?[] { 12L, 0L, 1L, (long)left, 1L, 0L }, round.Rows("select game_level_id, level_type, level_unlock, level_best_score, level_success_cnt, level_failure_cnt from levelRecord where game_level_id = 12").Single());
        Assert.Equal((long)left, round.Rows("select score from scoreRecord where game_level_id = 12").Single()[0]);
        // The first 17 characters end after the minutes; the seconds depend on how long the round
        // ran.
        Assert.Equal("2026/06/10 10:00:", ((string)round.Rows("select record_time from scoreRecord").Single()[0]!)[..17]);
        // Passing level 12 also leaves a row for 13. Selecting all columns means that a column
        // added to the table breaks this comparison.
        Assert.Equal(new object?[] { 13L, 0L, 1L, 0L, 0L, 0L, -1L }, round.Rows("select * from levelRecord where game_level_id = 13").Single());
    }

    [Fact]
    public void AnAnswerButtonPicksItsOwnEntryWhateverItIsNamed()
    {
        using var round = new RoundScene(levelId: 12);
        round.OpenList();
        var right = SceneObjects.Find("AnswerButton" + round.RightIndex.ToString("000"))!;
        var wrongIndex = round.AWrongIndex();
        var wrong = SceneObjects.Find("AnswerButton" + wrongIndex.ToString("000"))!;
        // The two swap names: the tap goes to the right answer's object under the wrong one's name.
        (right.name, wrong.name) = (wrong.name, right.name);
        round.Choose(wrongIndex);
        round.Test.Until(() => round.Scene == "ScoreboardScene", 8, "the scoreboard");
        // Had the pick been worked out from the object's name, it would have counted as a wrong
        // answer and not as this one success.
        Assert.Equal(1, CommonLib.gLevelGameOverSuccessCnt);
    }
}
