/*
 * Starts the real scoreboard scene headless through ScoreboardVisit and checks it by object name,
 * text and taps. Each test first describes a finished round (score, best score, pass count, level
 * rows), and the visit writes the save, adds the round's stars to a starting count of 20 and runs
 * the first frame. From there the test moves time on itself and reads what is shown, the game
 * state or the save. The game state is static, so the shared collection keeps these tests from
 * running in parallel with others in it, and overrides go in through setUp, before the scene
 * starts.
 */
using PicturePeek.Core;
using PicturePeek.Scoreboard;
using PicturePeek.Tests.Platform.UI;

namespace PicturePeek.Tests.Scoreboard;

/// <summary>The scoreboard screen headless: what it shows for a round, its count-up, effects and buttons.</summary>
[Collection("GameState")]
public class ScoreboardScreenTests
{
    /// <summary>The star bar's text every frame for two seconds, repeats left out.</summary>
    static List<int> CountUp(ScoreboardVisit visit)
    {
        // The first value is read before any further frame, so a bar that opened on the new total
        // instead of the old one would fail here.
        var shown = new List<int> { int.Parse(visit.Text("star_num")!) };
        for (int i = 0; i < 120; i++)
        {
            visit.Test.Step();
            var now = int.Parse(visit.Text("star_num")!);
            // Frames that repeat a value are dropped, so the result holds the values and their
            // order but not how long each stayed up. The expected lists thus don't depend on the
            // delay between steps.
            if (now != shown[^1]) shown.Add(now);
        }
        return shown;
    }

    /// <summary>
    /// Each case is a first pass, which earns one star per 10 points: a score of 80 gives 8 stars
    /// and takes the bar from 20 to 28 in steps of 1.
    /// </summary>
    [Theory]
    [InlineData(10, new[] { 20, 21 })]
    [InlineData(50, new[] { 20, 21, 22, 23, 24, 25 })]
    [InlineData(80, new[] { 20, 21, 22, 23, 24, 25, 26, 27, 28 })]
    // 15 stars: steps of 2; the step past the total shows the total in the same frame
    [InlineData(150, new[] { 20, 22, 24, 26, 28, 30, 32, 35 })]
    public void TheStarBarCountsUpFromTheOldCountToTheNewOne(int firstPassScore, int[] expected)
    {
        using var visit = new ScoreboardVisit(firstPassScore, firstPassScore, 1);
        // Checked before the count-up runs, because the earned amount must not be on screen from
        // the start.
        Assert.False(visit.Shown("StarsEarned"));
        Assert.Equal(expected, CountUp(visit));
        // The amount shown is the whole gain, not the last step: for a score of 150 it is 35 - 20,
        // so "+15".
        Assert.Equal("+" + (expected[^1] - 20), visit.Text("StarsEarnedText"));
    }

    /// <summary>
    /// The case of 20 is the one that tells the rounding rule apart: 20 / 8 is 2.5 and must give 2,
    /// where rounding halves up would give 3. The case of 8 marks the largest difference that still
    /// counts one by one.
    /// </summary>
    [Theory]
    [InlineData(8, 1)]
    [InlineData(12, 2)]   // 1.5 rounds to 2
    [InlineData(20, 2)]   // 2.5 rounds to even
    [InlineData(28, 4)]   // 3.5 rounds to even
    public void TheCountUpStepIsAnEighthOfTheDifferenceAboveEight(int difference, int step) =>
        Assert.Equal(step, ScoreboardSceneProgram.StarCountStep(difference));

    [Fact]
    public void AFailedRoundThatLockedItsLevelOffersNoRetryAndSaysWhy()
    {
        // An unlock value of -1 is a level locked again. ScoreboardVisit stores best score and
        // passes only for an open level, so this row carries zeros.
        using var visit = new ScoreboardVisit(0, 0, 0, levelRows: new[] { (11, -1) });
        Assert.Equal("0", visit.Text("CurrentScore"));
        Assert.False(visit.Shown("RetryImage"));
        Assert.False(visit.Shown("NextImage"));
        Assert.False(visit.Shown("TopScore"));
        Assert.True(visit.Shown("BackImage") && visit.Shown("RewardImage"));
        Assert.Equal("Next Level: Score >= 1\n【The level has been locked\nbecause it failed 3 times】", visit.Text("NextLevelConditionText"));
        // Two seconds is as long as CountUp watches, so a count-up or a late effect would have
        // shown by now. A score of 0 earns nothing and the bar must still read 20.
        visit.Test.Seconds(2);
        Assert.Equal("20", visit.Text("star_num"));
        Assert.False(visit.Shown("StarsEarned"));
        Assert.False(visit.Shown("Fireworks") || visit.Shown("Liberate_05 Fairydust"));
    }

    /// <summary>
    /// With no level rows given, the visit writes only level 11, open, with a best of 33 and 2
    /// passes. Level 12 has no record, so there is no next level to offer, while retry depends on
    /// level 11 alone. The language is set in setUp because the visit resets it to English just
    /// before.
    /// </summary>
    [Fact]
    public void AFailedRoundOfAPassedLevelShowsThePreviousBestAndTheRetry()
    {
        using var visit = new ScoreboardVisit(0, 33, 2, setUp: () => CommonLib.gIsChineseLanguage = 1);
        Assert.Equal("最佳: 33", visit.Text("TopScore"));
        Assert.Equal("再玩一次", visit.Text("RetryDescText"));
        Assert.Equal("过关条件：分数 >= 1", visit.Text("NextLevelConditionText"));
        Assert.False(visit.Shown("NextImage"));
    }

    [Theory]
    [InlineData(1, "Liberate_05 Fairydust")]
    [InlineData(2, "Fireworks")]
    public void ABestScoreReadsBestAndCelebratesAfterTheOpeningShot(int effect, string shown)
    {
        // Score and best are equal, which is how a new best looks once the round has been stored.
        // The row for level 12 is what makes the next button appear and the pass condition
        // disappear.
        using var visit = new ScoreboardVisit(42, 42, 1, levelRows: new[] { (11, 1), (12, 1) }, setUp: () => CommonLib.gTopScoreEffectType = effect);
        Assert.Equal("Best", visit.Text("TopScore"));
        Assert.True(visit.Shown("Projectile_01 Noise"));
        Assert.True(visit.Shown("NextImage"));
        Assert.False(visit.Shown("NextLevelConditionText"));
        // The two waits bracket the change: after 0.7 seconds the celebration must still be
        // hidden, and after 0.8 it must have replaced the opening shot. Changing that delay in the
        // scene means changing both waits.
        visit.Test.Seconds(0.7f);
        Assert.False(visit.Shown(shown));
        visit.Test.Seconds(0.1f);
        Assert.False(visit.Shown("Projectile_01 Noise"));
        Assert.True(visit.Shown(shown));
        // Being active is not enough, since a particle system can be shown without running.
        Assert.True(SceneObjects.Find(shown)!.GetComponent<ParticleSystem>()!.isPlaying);
    }

    /// <summary>
    /// A type holds 75 levels, so level 74 is the last of type 0 (74 / 75 = 0) and level 75 the
    /// first of type 1. Both rows are open in both cases, which leaves the one-by-one setting as
    /// the only difference.
    /// </summary>
    [Theory]
    [InlineData(false, false)]   // the type's end bounds the move
    [InlineData(true, true)]     // with level types opening one by one it goes on into the next type
    public void TheLastLevelOfATypeLeadsIntoTheNextTypeOnlyWhenTypesOpenOneByOne(bool typeOneByOne, bool next)
    {
        using var visit = new ScoreboardVisit(20, 20, 1, 74, levelRows: new[] { (74, 1), (75, 1) },
            setUp: () => CommonLib.gLevelTypeOneByOne = typeOneByOne);
        Assert.Equal(next, visit.Shown("NextImage"));
        if (!next) return;
        visit.Test.Tap("NextImage");
        visit.Test.Tap("NextImage");   // a second tap before the change must not skip a level
        visit.Test.Seconds(0.3f);
        // Level, type and scene are compared together because all three must move on. Had the
        // second tap counted, the level would be 76.
        Assert.Equal((75, 1, "MainScene03D"), (CommonLib.gLevelId, CommonLib.gLevelType, visit.Test.Scene));
    }

    [Fact]
    public void TheButtonRowFollowsTheWindowWhenItIsResized()
    {
        // The test keeps the backend so that it can change the window's width while the scene
        // runs.
        var window = new FakeBackend(540, 1080);
        using var visit = new ScoreboardVisit(42, 42, 1, levelRows: new[] { (11, 1), (12, 1) }, backend: window);
        var grid = visit.Test.Get<GridLayoutGroup>("Scroll View for Buttons/Viewport/Content");
        Assert.Equal(4, grid.constraintCount);   // back, retry, next and the reward in one row of a portrait window

        window.ScreenWidth = 1800;
        visit.Test.Step(2);
        Assert.True(grid.constraintCount >= 5, $"a wide window keeps {grid.constraintCount} columns");
        // The height stays at 1080 pixels and stands for 2160 canvas units, so a pixel is 2 units
        // and a width of 1800 pixels must give 3600 units.
        Assert.Equal(2160f * 1800 / 1080, RectTransform.Of(SceneObjects.Find("Scroll View for Buttons")!).rect.width, 1);

        // Going back to the first width shows that the column count is worked out again and
        // doesn't just grow.
        window.ScreenWidth = 540;
        visit.Test.Step(2);
        Assert.Equal(4, grid.constraintCount);
    }

    /// <summary>
    /// One-by-one opening is on, so the end of a type can't be what hides the button: level 149 is
    /// the last of type 1 and level 150 has no record.
    /// </summary>
    [Fact]
    public void TheVeryLastLevelHasNoNextLevel()
    {
        using var visit = new ScoreboardVisit(20, 20, 1, 149, levelRows: new[] { (149, 1) }, setUp: () => CommonLib.gLevelTypeOneByOne = true);
        Assert.False(visit.Shown("NextImage"));
    }

    [Fact]
    public void TheHelpExplainsTheRuleAndNeverReplacesADialogAlreadyUp()
    {
        using var visit = new ScoreboardVisit(30, 30, 1);
        visit.Test.Tap("StarInfoBarHelp");
        Assert.Equal("<color='#FF0000'>The first pass of each level</color>\nScore 10: get 1 star.\nScore 20: get 2 stars.\n...\n\n"
            + "<color='#FF0000'>Between the two and five pass of each level: </color>Only 1 star.", visit.Text("AlertDialog/Text"));
        visit.Test.Tap("AlertDialog/Button_OK");

        visit.Test.Tap("RewardImage");
        // The number of stars on offer is drawn at random, so the question is kept as read and
        // only its fixed beginning is checked.
        var question = visit.Text("AlertDialog/Text");
        Assert.StartsWith("Do you watch ads to get ", question);
        var click = visit.Program.gButtonClickAudio!;
        // The sound is stopped and the handler called directly, past the open dialog. A silent
        // click afterwards shows that the handler gave up before doing anything, not only that the
        // text survived.
        click.Stop();
        visit.Program.StarInfoBarHelp();
        Assert.Equal(question, visit.Text("AlertDialog/Text"));
        Assert.False(click.isPlaying);
    }

    [Fact]
    public void TheBackKeyClosesTheQuestionFirstAndThenGoesBackToTheLevelsAtOnce()
    {
        // The first Escape must be used up by the dialog, and the second must change the scene
        // with no extra waiting.
        using var visit = new ScoreboardVisit(30, 30, 1);
        visit.Test.Tap("RewardImage");
        visit.Test.Key(KeyCode.Escape);
        Assert.False(visit.Shown("AlertDialog"));
        Assert.Equal("ScoreboardScene", visit.Test.Scene);
        visit.Test.Key(KeyCode.Escape);
        Assert.Equal("LevelScene", visit.Test.Scene);
    }

    [Fact]
    public void AWatchedVideoAddsItsStarsOnceAndTakesTheRewardButtonAway()
    {
        // A failed round earns no stars and writes no asset row, so whatever is found later comes
        // from the video alone. The forced outcome makes the ad finish as watched.
        using var visit = new ScoreboardVisit(0, 0, 0, playTimes: 9, setUp: () => AdSettings.forcedOutcome = AdSettings.Complete);
        // The reward is drawn when the scene starts, so the expected numbers follow from the drawn
        // index: a draw of 10 must end at 30 stars.
        var n = ScoreboardSceneLib.gRewardAddStarNum[visit.Program.gRewardAddStarIndex];
        Assert.Equal("Star +" + n, visit.Text("RewardDescText"));
        visit.Test.Tap("RewardImage");
        Assert.Equal("Do you watch ads to get " + n + " stars ?", visit.Text("AlertDialog/Text"));
        visit.Test.Tap("AlertDialog/Button_Yes");
        Assert.Equal("Opening Google Ads ...", visit.Text("AlertDialog/Text"));
        visit.Test.Until(() => !visit.Shown("RewardImage"), 15, "the reward");

        Assert.Equal(20 + n, CommonLib.gStarNum);
        // Exactly one row, holding the new total and not the gain, shows that the reward was saved
        // once.
        Assert.Equal(new[] { new object?[] { 0L, 20L + n } }, visit.Rows("select asset_type, asset_num from assetRecord"));
        Assert.False(visit.Shown("AlertDialog") || visit.Shown("RewardSunLightImage"));
        // The total is raised and saved at once, but the bar counts up to it over several frames
        // and needs this time.
        visit.Test.Seconds(1);
        Assert.Equal((20 + n).ToString(), visit.Text("star_num"));
        Assert.Equal("+" + n, visit.Text("StarsEarnedText"));
    }
}
