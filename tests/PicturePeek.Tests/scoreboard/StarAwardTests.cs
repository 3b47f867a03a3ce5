using PicturePeek.Core;
using PicturePeek.Scoreboard;
using PicturePeek.Storage;

namespace PicturePeek.Tests.Scoreboard;

/// <summary>The stars a finished round earns, stored as the scoreboard starts, and the video reward it offers.</summary>
[Collection("GameState")]
public class StarAwardTests
{
    [Theory]
    [InlineData(0, 0, 0, 1, 0)]      // a failed round
    [InlineData(9, 9, 1, 1, 0)]      // first pass: a star per 10 points, rounded down
    [InlineData(10, 10, 1, 1, 1)]
    [InlineData(25, 25, 1, 1, 2)]
    [InlineData(150, 150, 1, 1, 15)]
    [InlineData(3, 50, 2, 1, 1)]     // 2nd to 5th pass: one star whatever the score
    [InlineData(60, 60, 5, 1, 1)]
    [InlineData(60, 60, 6, 1, 0)]    // 6th pass and later: none
    [InlineData(40, 60, 9, 1, 0)]
    [InlineData(0, 0, 0, -1, 1)]     // a custom pass condition awards by the pass count alone
    public void ARoundEarnsItsStarsAndStoresThemOnlyWhenThereAreAny(int score, int best, int passes, int miniScore, int stars)
    {
        using var visit = new ScoreboardVisit(score, best, passes, setUp: () => CommonLib.gOpenNextLevelMiniScore = miniScore);

        Assert.Equal(20 + stars, CommonLib.gStarNum);
        Assert.Equal(20, visit.Program.gStarOldNum);
        var stored = visit.Rows("select asset_type, asset_num from assetRecord");
        if (stars == 0) Assert.Empty(stored);
        else Assert.Equal(new[] { new object?[] { 0L, 20L + stars } }, stored);
    }

    [Fact]
    public void AStarWriteThatFailsLeavesTheScreenWhole()
    {
        // A save that refuses the star row, as a full disk would.
        using var visit = new ScoreboardVisit(30, 30, 1, levelRows: new[] { (11, 1), (12, 1) }, setUp: () =>
        {
            using var c = Tests.Storage.SaveFolder.Open(SQLiteBase.DatabasePath);
            using var command = c.CreateCommand();
            command.CommandText = "create trigger refuse_stars before insert on assetRecord begin select raise(abort, 'disk is full'); end";
            command.ExecuteNonQuery();
        });
        Assert.Equal(23, CommonLib.gStarNum);
        Assert.Empty(visit.Rows("select * from assetRecord"));
        Assert.True(visit.Shown("NextImage"));
        Assert.Equal("30", visit.Text("CurrentScore"));
        visit.Test.Seconds(1.5f);
        Assert.Equal("23", visit.Text("star_num"));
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
