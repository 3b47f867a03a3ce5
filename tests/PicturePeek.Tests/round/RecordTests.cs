/*
 * Checks what a round reads from and writes to the level, start count and score tables. The tests
 * seed rows through the before callback, so they exist when the round starts, then play, fail or
 * leave the round and compare the stored rows with the static values in CommonLib. Levels 0 to 74
 * are type 0 and 75 to 149 are type 1, each with pictures 0 to 74. In level_unlock, 1 is open and
 * -1 is locked again after failures.
 */
using PicturePeek.Scoreboard;
using PicturePeek.Core;
using PicturePeek.Persons;

namespace PicturePeek.Tests.Round;

[Collection("GameState")]
public class RecordTests
{
    /// <summary>
    /// The values follow the table's column order: level id, type, unlock, best score, passes,
    /// failures, picture. The single pass is what makes the picture count as used.
    /// </summary>
    static string Passed(int id, int type, int picture) =>
        $"insert into levelRecord values ({id}, {type}, 1, 30, 1, 0, {picture})";

    /// <summary>
    /// The 74 pictures other than 41 go to levels 0 to 73, which leaves level 74 without a row and
    /// 41 as the one free picture of type 0. Level 75 holds 41 too, but as type 1, so the test
    /// fails if the choice ignores the type. The second round starts from a stored row and must
    /// keep its picture while the start count goes from 6 to 7.
    /// </summary>
    [Fact]
    public void AFirstStartChoosesAPictureNoPassedLevelOfTheTypeUsesStoresItAndShowsItAgain()
    {
        // Every picture but 41 is taken by a passed level of type 0; type 1's passes do not count.
        int chosen;
        using (var round = new RoundScene(levelId: 74, before: r => r.Seed(
                   Enumerable.Range(0, 75).Where(p => p != 41).Select((p, i) => Passed(i, 0, p))
                       .Append(Passed(75, 1, 41)).ToArray())))
        {
            chosen = round.Get<int>("gTopicPictureIndex");
            Assert.Equal(41, chosen);
            Assert.Equal(new object?[] { 74L, 0L, 1L, 0L, 0L, 0L, 41L }, round.Rows("select * from levelRecord where game_level_id = 74").Single());
            Assert.Equal(1L, round.Rows("select game_play_times from gameTimesRecord where game_level_id = 74").Single()[0]);
            Assert.Equal("basketball", round.Answers[round.RightIndex]);
        }
        using (var again = new RoundScene(levelId: 74, before: r => r.Seed("insert into levelRecord values (74, 0, 1, 0, 0, 2, 41)", "insert into gameTimesRecord values (74, 6)")))
        {
            Assert.Equal(41, again.Get<int>("gTopicPictureIndex"));
            Assert.Equal(7L, again.Rows("select game_play_times from gameTimesRecord where game_level_id = 74").Single()[0]);
        }
    }

    /// <summary>
    /// Null, -1 and 99 all fall outside the valid indexes 0 to 74. The replacement is chosen
    /// freely, so the test checks its range and that the stored value equals the one in play.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("-1")]
    [InlineData("99")]
    public void ALevelRowWithoutAUsablePictureGetsOneChosen(string picture)
    {
        using var round = new RoundScene(levelId: 3, before: r => r.Seed($"insert into levelRecord (game_level_id, level_type, level_unlock, level_best_score, level_success_cnt, level_failure_cnt, answered_pic_index) values (3, 0, 1, 0, 0, 0, {picture})"));
        var chosen = round.Get<int>("gTopicPictureIndex");
        Assert.InRange(chosen, 0, 74);
        Assert.Equal((long)chosen, round.Rows("select answered_pic_index from levelRecord where game_level_id = 3").Single()[0]);
    }

    /// <summary>
    /// The seeded row has 50 points, 2 passes and 1 failure with the unusable picture 99. Comparing
    /// the whole row shows that replacing the picture leaves the progress alone, and the static
    /// values must load the same 50 and 2.
    /// </summary>
    [Fact]
    public void ThePictureMendOfAPassedLevelWritesOnlyItsPicture()
    {
        using var round = new RoundScene(levelId: 3, before: r => r.Seed("insert into levelRecord values (3, 0, 1, 50, 2, 1, 99)"));
        var chosen = round.Get<int>("gTopicPictureIndex");
        Assert.InRange(chosen, 0, 74);
        Assert.Equal(new object?[] { 3L, 0L, 1L, 50L, 2L, 1L, (long)chosen }, round.Rows("select * from levelRecord where game_level_id = 3").Single());
        Assert.Equal((50, 2), (CommonLib.gLevelBestScore, CommonLib.gLevelGameOverSuccessCnt));
    }

    /// <summary>
    /// A column added back lands at the end of the table, so the best score is the last value of
    /// the row here, and it is 0 because the old 40 went with the column. The start count likewise
    /// begins again from 0 and reads 1 after this start. The pass at the end shows that the mended
    /// row can still be updated, from 1 pass to 2.
    /// </summary>
    [Fact]
    public void ALevelRowThatLostAColumnGetsItBackWithItsStartValueAndTheRoundPlays()
    {
        using var round = new RoundScene(levelId: 3, before: r => r.Seed(
            "insert into levelRecord values (3, 0, 1, 40, 1, 0, 12)",
            "alter table levelRecord drop column level_best_score",
            "alter table gameTimesRecord drop column game_play_times"));
        Assert.Equal(new object?[] { 3L, 0L, 1L, 1L, 0L, 12L, 0L }, round.Rows("select * from levelRecord where game_level_id = 3").Single());
        Assert.Equal(1L, round.Rows("select game_play_times from gameTimesRecord where game_level_id = 3").Single()[0]);
        Assert.Equal(12, round.Get<int>("gTopicPictureIndex"));
        Assert.True(round.Get<bool>("gTimeRunFlag"));
        round.OpenList();
        round.Choose(round.RightIndex);
        round.Test.Until(() => round.Scene == "ScoreboardScene", 6, "the scoreboard");
        Assert.Equal(2L, round.Rows("select level_success_cnt from levelRecord where game_level_id = 3").Single()[0]);
    }

    /// <summary>
    /// A level never passed shows 3 hearts minus its failures, so 1 failure leaves 2. One that was
    /// passed shows none, whatever its failures, as it no longer locks.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3)]
    [InlineData(1, 0, 2)]
    [InlineData(2, 0, 1)]
    [InlineData(3, 0, 0)]
    [InlineData(1, 2, 0)]
    public void HeartsShowTheFailuresLeftBeforeTheLevelLocksAgainAndNoneOnceItWasPassed(int failures, int passes, int hearts)
    {
        using var round = new RoundScene(levelId: 5, before: r => r.Seed($"insert into levelRecord values (5, 0, 1, 0, {passes}, {failures}, 7)"));
        var group = SceneObjects.Find("HeartGroup")!;
        Assert.Equal(Enumerable.Range(1, hearts).Select(i => "HeartObj" + i), group.Children.Select(c => c.name));
        // Hearts are laid out leftwards from -100 in steps of 80, so the last of three sits at
        // -100 - 160 = -260.
        if (hearts > 0) Assert.Equal(new Vector2(-100 - 80 * (hearts - 1), 0), RectTransform.Of(group.Children[^1]).anchoredPosition);
    }

    /// <summary>
    /// Negative counts are read as 0: -5 failures still give three hearts, and -1 passes become 1
    /// after this pass rather than 0. The star reward depends on the pass number, so a miscounted
    /// pass would also pay the wrong amount.
    /// </summary>
    [Fact]
    public void NegativeStoredCountsCountFromNoneSoAPassIsAFirstPass()
    {
        using var round = new RoundScene(levelId: 5, before: r => r.Seed("insert into levelRecord values (5, 0, 1, -7, -1, -5, 7)"));
        Assert.Equal(3, SceneObjects.Find("HeartGroup")!.Children.Count);
        round.OpenList();
        round.Choose(round.RightIndex);
        round.Test.Until(() => round.Scene == "ScoreboardScene", 8, "the scoreboard");
        var score = CommonLib.gLevelCurrentScore;
        Assert.Equal(new object?[] { 1L, (long)score, 1L, 0L }, round.Rows("select level_unlock, level_best_score, level_success_cnt, level_failure_cnt from levelRecord where game_level_id = 5").Single());
        Assert.Equal(ScoreboardSceneLib.RoundStars(score, 1), ScoreboardSceneLib.gRoundStars);
        Assert.True(ScoreboardSceneLib.gRoundStars > 1, "a first pass earns a star per 10 points");
    }

    /// <summary>
    /// The expected row is unlock, best score, passes, failures, picture. One earlier failure
    /// becomes 2 and the level stays open. Two become the third, which sets unlock to -1 and the
    /// failures back to 0. With a pass on record the third failure is just counted as 3.
    /// </summary>
    [Theory]
    [InlineData(1, 0, new long[] { 1, 0, 0, 2, 7 })]
    [InlineData(2, 0, new long[] { -1, 0, 0, 0, 7 })]
    [InlineData(2, 1, new long[] { 1, 25, 1, 3, 7 })]
    public void AFailedRoundCountsTheFailureAndTheThirdOfANeverPassedLevelLocksItAgain(int failuresBefore, int passes, long[] row)
    {
        var best = passes > 0 ? 25 : 0;
        using var round = new RoundScene(levelId: 5, before: r => r.Seed($"insert into levelRecord values (5, 0, 1, {best}, {passes}, {failuresBefore}, 7)"));
        // With no second chances allowed, the wrong answer ends the round directly instead of
        // opening the chance dialog.
        round.Set("gAgainMaxTimes", 0);
        round.OpenList();
        round.Choose(round.AWrongIndex());
        round.Test.Until(() => round.Scene == "ScoreboardScene", 4, "the scoreboard");
        Assert.Equal(row.Cast<object?>(), round.Rows("select level_unlock, level_best_score, level_success_cnt, level_failure_cnt, answered_pic_index from levelRecord where game_level_id = 5").Single());
        Assert.Equal(best, CommonLib.gLevelBestScore);
        // A failure must not open the following level.
        Assert.Empty(round.Rows("select * from levelRecord where game_level_id = 6"));
    }

    /// <summary>
    /// Level 74 is the last of type 0, so its pass opens 75 as type 1. Level 149 is the last of
    /// all, and -1 in the data means that no later row may appear.
    /// </summary>
    [Theory]
    [InlineData(74, 0, 75, 1)]
    [InlineData(0, 0, 1, 0)]
    [InlineData(149, 1, -1, -1)]
    public void APassOpensTheNextLevelAcrossTheEndOfATypeAndNothingAfterTheLast(int id, int type, int next, int nextType)
    {
        using var round = new RoundScene(levelId: id, levelType: type);
        round.OpenList();
        round.Choose(round.RightIndex);
        round.Test.Until(() => round.Scene == "ScoreboardScene", 8, "the scoreboard");
        // The level list's scroll position is stored as the negated level id, so level 74 gives
        // -74.
        Assert.Equal(-(float)id, CommonLib.gLevelSceneScrollbarPosition);
        var opened = round.Rows($"select game_level_id, level_type, level_unlock, answered_pic_index from levelRecord where game_level_id > {id}");
        if (next < 0) Assert.Empty(opened);
        else Assert.Equal(new object?[] { (long)next, (long)nextType, 1L, -1L }, opened.Single());
    }

    /// <summary>
    /// The score is the seconds left: after 3.1 seconds the 60 second countdown stands at 57. That
    /// is below the stored 59, so the best score stays while passes go from 2 to 3 and the 57 is
    /// still logged in scoreRecord. Level 10 already has a row with unlock -1, and the pass must
    /// neither reopen it nor touch its picture.
    /// </summary>
    [Fact]
    public void APassKeepsAHigherBestScoreAndLeavesAnAgainLockedNextLevelLocked()
    {
        using var round = new RoundScene(levelId: 9, before: r => r.Seed("insert into levelRecord values (9, 0, 1, 59, 2, 1, 30)", "insert into levelRecord values (10, 0, -1, 0, 0, 0, 12)"));
        round.Test.Seconds(3.1f);
        round.OpenList();
        round.Choose(round.RightIndex);
        round.Test.Until(() => round.Scene == "ScoreboardScene", 8, "the scoreboard");
        Assert.Equal(57, CommonLib.gLevelCurrentScore);
        Assert.Equal(59, CommonLib.gLevelBestScore);
        Assert.Equal(3, CommonLib.gLevelGameOverSuccessCnt);
        Assert.Equal(new object?[] { 1L, 59L, 3L, 1L, 30L }, round.Rows("select level_unlock, level_best_score, level_success_cnt, level_failure_cnt, answered_pic_index from levelRecord where game_level_id = 9").Single());
        Assert.Equal(57L, round.Rows("select score from scoreRecord where game_level_id = 9").Single()[0]);
        Assert.Equal(new object?[] { -1L, 12L }, round.Rows("select level_unlock, answered_pic_index from levelRecord where game_level_id = 10").Single());
    }

    /// <summary>
    /// Leaving is neither a pass nor a failure: the one stored failure stays at 1 and no score is
    /// logged. The start was counted when the round began, so it remains.
    /// </summary>
    [Theory]
    [InlineData("back key")]
    [InlineData("back button")]
    public void LeavingTheRoundGoesToTheLevelListAndStoresOnlyTheStartCount(string how)
    {
        using var round = new RoundScene(levelId: 2, before: r => r.Seed("insert into levelRecord values (2, 0, 1, 0, 0, 1, 7)"));
        round.Test.Seconds(2);
        if (how == "back key") round.Test.Key(KeyCode.Escape);
        else round.Test.Tap("ReturnPreviousSceneImage");
        round.Test.Until(() => round.Scene == "LevelScene", 1, "the level list");
        Assert.Equal(new object?[] { 1L, 0L, 0L, 1L, 7L }, round.Rows("select level_unlock, level_best_score, level_success_cnt, level_failure_cnt, answered_pic_index from levelRecord where game_level_id = 2").Single());
        Assert.Equal(1L, round.Rows("select game_play_times from gameTimesRecord where game_level_id = 2").Single()[0]);
        Assert.Empty(round.Rows("select * from scoreRecord"));
    }

    /// <summary>
    /// The index is set in the before callback because the person is picked as the round is built.
    /// The inactive check starts from the third entry of the name list.
    /// </summary>
    [Fact]
    public void TheRandomPersonWithOnlyTheFirstUnlockedIsAlwaysTheFirst()
    {
        using var round = new RoundScene(before: _ => UnlockPersonSceneLib.gThingChooseIndex = 0);
        Assert.True(SceneObjects.Find("Sorabi")!.activeSelf);
        Assert.All(UnlockPersonSceneLib.gThingFileName.Skip(2), name => Assert.False(SceneObjects.Find(name)!.activeSelf));
    }
}
