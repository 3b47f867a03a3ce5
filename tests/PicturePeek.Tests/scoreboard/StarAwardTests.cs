using PicturePeek.Core;
using PicturePeek.Scoreboard;
using PicturePeek.Storage;

namespace PicturePeek.Tests.Scoreboard;

/// <summary>The stars a finished round earns, stored as the scoreboard starts, and the video reward it offers.</summary>
[Collection("GameState")]
public class StarAwardTests
{
    [Theory]
    [InlineData(0, 0, 1, 0)]      // a failed round
    [InlineData(9, 1, 1, 0)]      // first pass: a star per 10 points, rounded down
    [InlineData(10, 1, 1, 1)]
    [InlineData(25, 1, 1, 2)]
    [InlineData(150, 1, 1, 15)]
    [InlineData(3, 2, 1, 1)]      // 2nd to 5th pass: one star whatever the score
    [InlineData(60, 5, 1, 1)]
    [InlineData(60, 6, 1, 0)]     // 6th pass and later: none
    [InlineData(0, 0, -1, 1)]     // a custom pass condition awards by the pass count alone
    public void ARoundEarnsStarsByItsScoreAndItsPassCount(int score, int passes, int miniScore, int stars)
    {
        CommonLib.gOpenNextLevelMiniScore = miniScore;
        try { Assert.Equal(stars, ScoreboardSceneLib.RoundStars(score, passes)); }
        finally { CommonLib.gOpenNextLevelMiniScore = 1; }
    }

    [Theory]
    [InlineData(25, 0, 2)]
    [InlineData(33, 1, 1)]
    [InlineData(40, 5, 0)]
    public void APassedRoundStoresItsStarsWithItsResultAndTheScoreboardCountsThemUp(int score, int passesBefore, int stars)
    {
        using var round = new Round.RoundScene(levelId: 11, before: r => r.Seed($"insert into levelRecord values (11, 0, 1, 0, {passesBefore}, 0, 7)"));
        round.OpenList();
        round.Set("gTimer", score);
        round.Choose(round.RightIndex);
        round.Test.Until(() => round.Scene == "ScoreboardScene", 4, "the scoreboard");

        Assert.Equal((20 + stars, stars), (CommonLib.gStarNum, ScoreboardSceneLib.gRoundStars));
        var stored = round.Rows("select asset_type, asset_num from assetRecord");
        if (stars == 0) Assert.Empty(stored);
        else Assert.Equal(new[] { new object?[] { 0L, 20L + stars } }, stored);
        Assert.Equal(new object?[] { 1L, (long)score, passesBefore + 1L }, round.Rows("select level_unlock, level_best_score, level_success_cnt from levelRecord where game_level_id = 11").Single());
    }

    [Fact]
    public void AFirstPassWithoutAScorePerStarEarnsExactlyOne()
    {
        using var visit = new ScoreboardVisit(7, 7, 1, setUp: () => ScoreboardSceneLib.gAddOneStarScore = 0);
        Assert.Equal(21, CommonLib.gStarNum);
    }

    [Theory]
    [InlineData(1, 0, 0, true)]      // the first three program starts never offer 5
    [InlineData(3, 12, 30, true)]
    [InlineData(9, 30, 30, true)]    // nor does a best score
    [InlineData(4, 0, 0, false)]     // otherwise 5 is on offer too
    [InlineData(9, 12, 30, false)]
    public void TheVideoRewardOnOfferIsNeverFiveEarlyOnOrAfterABestScore(int playTimes, int score, int best, bool neverFive)
    {
        using var visit = new ScoreboardVisit(score, best, 2, playTimes: playTimes);
        var offered = new HashSet<int>();
        for (int i = 0; i < 80; i++)
        {
            visit.Program.InitialData();
            offered.Add(ScoreboardSceneLib.gRewardAddStarNum[visit.Program.gRewardAddStarIndex]);
        }
        // 80 draws miss a value with a chance below one in ten million.
        Assert.Equal(neverFive ? new[] { 10, 15 } : new[] { 5, 10, 15 }, offered.Order());
    }

    [Theory]
    [InlineData(11, new[] { 11, 1, 12, 1 }, true, 1)]    // passed: the level stays open and the next is open
    [InlineData(11, new[] { 11, -1 }, false, 0)]         // the round locked its level again; the next has no record
    [InlineData(11, new int[0], true, 0)]                // no record at all: retry stays on
    [InlineData(11, new[] { 11, 1, 12, -1 }, true, -1)]  // the next level is locked again
    [InlineData(149, new[] { 149, 1 }, true, 0)]         // the last level reads the record of 150, which never exists
    public void TheScoreboardReadsWhetherThisLevelAndTheNextAreOpen(int levelId, int[] rows, bool retry, int nextStatus)
    {
        var levelRows = rows.Chunk(2).Select(r => (r[0], r[1])).ToArray();
        using var visit = new ScoreboardVisit(0, 0, 0, levelId, levelRows: levelRows);
        Assert.Equal(retry, visit.Program.gIsThisLevelRetry);
        Assert.Equal(nextStatus, visit.Program.gNextLevelUnlockStatus);
        Assert.Equal(retry, visit.Shown("RetryImage"));
    }

    [Fact]
    public void EveryVisitStartsTheVideoCountsAfresh()
    {
        using var visit = new ScoreboardVisit(30, 30, 1, setUp: () => ScoreboardSceneLib.gRewardCurrentTimesForUnlock = 2);
        Assert.Equal(0, ScoreboardSceneLib.gRewardCurrentTimesForUnlock);
        Assert.Equal(0, visit.Program.gRewardCurrentTimes);
    }
}
