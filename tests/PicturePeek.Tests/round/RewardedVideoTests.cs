/*
 * Follows the rewarded videos a player can watch in place of paying stars, for a second chance
 * after a wrong answer or for a prompt. AdSettings.forcedOutcome fixes how the video ends, and the
 * tests step time while polling RewardBasedVideoAd.Instance to see it start and stop. They then
 * check what was paid, which dialog is up and whether the round can go on. The video object, the
 * ad settings and the star count are static, so they are set for each case after the scene is
 * built.
 */
using PicturePeek.Core;

namespace PicturePeek.Tests.Round;

[Collection("GameState")]
public class RewardedVideoTests
{
    /// <summary>A wrong answer with too few stars for the chance, so the video is offered.</summary>
    static RoundScene AtTheChanceVideoOffer(string? outcome)
    {
        var round = new RoundScene();
        AdSettings.forcedOutcome = outcome;
        CommonLib.gStarNum = 4;
        round.Test.Seconds(10.2f);
        round.OpenList();
        round.Choose(round.AWrongIndex());
        round.UntilDialog("again_reward");
        Assert.StartsWith("You only have 4 stars,", round.DialogMessage);
        return round;
    }

    /// <summary>
    /// The clock stands at 50 when the offer appears. Thirty more would be 80, but the countdown is
    /// held to its full 60, which is what the test expects. It must still read 60 two seconds
    /// later, because time does not run while the answer list is open.
    /// </summary>
    [Fact]
    public void AChanceWatchedToItsEndAddsThirtySecondsAndLeavesTheCountdownHeld()
    {
        using var round = AtTheChanceVideoOffer(AdSettings.Complete);
        round.Press("Button_Yes");
        Assert.True(SceneObjects.Find("AlertDialog/LoadImage")!.activeSelf);
        Assert.Equal("Opening Google Ads ...", round.DialogMessage);
        // The content rating limit has to travel with the ad request itself, so it is read from
        // the last request sent.
        Assert.Equal("T", RewardBasedVideoAd.Instance.lastRequest!.Extras["max_ad_content_rating"]);
        round.Test.Until(() => RewardBasedVideoAd.Instance.isShowing, 3, "the video");
        round.Test.Until(() => !RewardBasedVideoAd.Instance.isShowing, 9, "the video's end");
        round.Test.Seconds(0.2f);
        Assert.False(round.DialogShown);
        Assert.Equal(60, round.Timer);
        // The chance was paid for by watching, so the 4 stars stay.
        Assert.Equal(4, CommonLib.gStarNum);
        Assert.True(SceneObjects.Find("AnswerButton")!.activeSelf);
        round.Test.Seconds(2);
        Assert.Equal(60, round.Timer);
        Assert.Equal(1, round.Get<int>("gAgainTimes"));
    }

    /// <summary>
    /// Whichever way the video fails, its notice carries an empty tag and OK leads back to the
    /// offer. The clock stays at 50 and no chance is used up, so the player can try again or end
    /// the round with No.
    /// </summary>
    [Theory]
    [InlineData(AdSettings.CloseEarly, "Ads does not watch finish, so no reward.")]
    [InlineData(AdSettings.Fail, "Open Google ads error, please try again.")]
    [InlineData(AdSettings.NetworkError, "Please open mobile network to watch ads.")]
    public void AVideoThatDoesNotPayGivesNothingAndTheOfferComesBack(string outcome, string notice)
    {
        using var round = AtTheChanceVideoOffer(outcome);
        round.Press("Button_Yes");
        round.Test.Until(() => round.DialogShown && round.DialogMessage == notice, 9, "the notice");
        Assert.Equal("", round.DialogTag);
        round.Press("Button_OK");
        Assert.Equal("again_reward", round.DialogTag);
        Assert.Equal(50, round.Timer);
        Assert.Equal(0, round.Get<int>("gAgainTimes"));
        round.Press("Button_No");
        round.Test.Until(() => round.Scene == "ScoreboardScene", 2, "the scoreboard");
    }

    /// <summary>
    /// These are the objects a player needs to go on with the round; each must be active again once
    /// the video has paid.
    /// </summary>
    static readonly string[] Controls = { "AnswerButton", "SimpleTouch Joystick", "ReturnPreviousSceneImage", "GamePauseObj" };

    /// <summary>Yes on the offer, then the back key on the waiting dialog: the offer is back and that video never comes.</summary>
    static void AskAndCancelTheVideo(RoundScene round)
    {
        round.Press("Button_Yes");
        Assert.Equal("Opening Google Ads ...", round.DialogMessage);
        round.Test.Key(KeyCode.Escape);
        Assert.Equal("again_reward", round.DialogTag);
        // The loop runs for 4 seconds, longer than the 3 the other tests allow a video to start,
        // so a request that survived the cancel would show itself. Checking at each step catches
        // even a short showing.
        var end = Time.time + 4;
        while (Time.time < end)
        {
            Assert.False(RewardBasedVideoAd.Instance.isShowing, "the cancelled video plays");
            round.Test.Step();
        }
        // Back in Idle, the ad object can take the new request that the caller makes next.
        Assert.Equal(RewardBasedVideoAd.State.Idle, RewardBasedVideoAd.Instance.state);
        Assert.Equal("again_reward", round.DialogTag);
        Assert.True(round.DialogShown);
        Assert.Equal(50, round.Timer);
    }

    /// <summary>
    /// One request is cancelled before another is made, so an outcome left over from the first
    /// would disturb the second. A completed video returns to the round at 60 with its controls,
    /// and one closed early returns to the offer.
    /// </summary>
    [Theory]
    [InlineData(AdSettings.Complete)]
    [InlineData(AdSettings.CloseEarly)]
    public void TheBackKeyOnTheWaitingDialogCancelsThatVideoAndEveryWayBackLeavesTheRoundItsControls(string outcome)
    {
        using var round = AtTheChanceVideoOffer(outcome);
        AskAndCancelTheVideo(round);

        // Asked again, a new video loads and plays; whatever its end, the player is never left without controls.
        round.Press("Button_Yes");
        round.Test.Until(() => RewardBasedVideoAd.Instance.isShowing, 3, "the video asked again");
        round.Test.Until(() => !RewardBasedVideoAd.Instance.isShowing, 9, "the video's end");
        round.Test.Seconds(0.2f);
        if (outcome == AdSettings.CloseEarly)
        {
            // The notice's back key, like its OK, brings the offer back.
            Assert.Equal("Ads does not watch finish, so no reward.", round.DialogMessage);
            round.Test.Key(KeyCode.Escape);
            Assert.Equal("again_reward", round.DialogTag);
            round.Press("Button_No");
            round.Test.Until(() => round.Scene == "ScoreboardScene", 2, "the scoreboard");
            return;
        }
        Assert.False(round.DialogShown);
        Assert.Equal(60, round.Timer);
        foreach (var control in Controls) Assert.True(SceneObjects.Find(control)!.activeSelf, control + " is missing after the video");
    }

    /// <summary>
    /// The cancelled request could outlive the scene that made it, so the test watches the next
    /// scene as well.
    /// </summary>
    [Fact]
    public void AVideoCancelledInTheRoundNeitherPlaysNorPaysOnTheScoreboard()
    {
        using var round = new RoundScene(before: r =>
        {
            // The real scoreboard is registered in the before callback, so a late video or reward
            // would meet the code that runs there in the game.
            GameScenes.Register<PicturePeek.Scoreboard.ScoreboardSceneProgram, PicturePeek.Scoreboard.ScoreboardSceneObjects>(
                "ScoreboardScene", PicturePeek.Scoreboard.ScoreboardSceneContent.Build);
            // The stored stars match the 9 set in memory below, so a reward paid into either one
            // would show.
            r.Seed("insert into assetRecord (asset_type, asset_num) values (0, 9)");
        });
        AdSettings.forcedOutcome = AdSettings.Complete;
        CommonLib.gStarNum = 9;
        round.Test.Seconds(10.2f);
        round.OpenList();
        round.Choose(round.AWrongIndex());
        round.UntilDialog("again_reward");
        // Yes, the back key on the waiting dialog, then No at once: the round ends while that video would still load.
        round.Press("Button_Yes");
        round.Test.Key(KeyCode.Escape);
        round.Press("Button_No");
        round.Test.Until(() => round.Scene == "ScoreboardScene", 2, "the scoreboard");
        // Ten seconds on the scoreboard is well beyond the time the other tests give a video to
        // load.
        var end = Time.time + 10;
        while (Time.time < end)
        {
            Assert.False(RewardBasedVideoAd.Instance.isShowing, "a video nobody asked for plays on the scoreboard");
            round.Test.Step();
        }
        // Both the count in memory and the stored one must be unchanged, as a payment could reach
        // either.
        Assert.Equal(9, CommonLib.gStarNum);
        Assert.Equal(9L, round.Rows("select asset_num from assetRecord where asset_type = 0").Single()[0]);
    }

    /// <summary>
    /// The dialog tag decides what OK does on the same kind of notice. For the chance it is
    /// "again", so OK ends the round, as there is no other way to pay. For the prompt it is empty,
    /// so OK closes the notice and leaves the list open with the countdown held.
    /// </summary>
    [Fact]
    public void WithoutNetworkTheChanceVideosNoticeEndsTheRoundButThePromptsOnlyCloses()
    {
        // No outcome is forced, because the missing network stops the request before a video could
        // end in any way.
        using (var round = AtTheChanceVideoOffer(null))
        {
            AppServices.networkOverride = false;
            round.Press("Button_Yes");
            Assert.Equal("No network to show Google Ads !!", round.DialogMessage);
            Assert.Equal("again", round.DialogTag);
            round.Press("Button_OK");
            round.Test.Until(() => round.Scene == "ScoreboardScene", 2, "the scoreboard");
        }
        using (var prompt = new RoundScene())
        {
            AppServices.networkOverride = false;
            CommonLib.gStarNum = 0;
            prompt.OpenList();
            prompt.Choose(8);
            prompt.Press("Button_Yes");
            Assert.Equal("", prompt.DialogTag);
            prompt.Press("Button_OK");
            Assert.False(prompt.DialogShown);
            Assert.Equal("MainScene001", prompt.Scene);
            Assert.True(SceneObjects.Find("AnswerButton000")!.activeSelf);
            Assert.False(prompt.Get<bool>("gTimeRunFlag"));
        }
    }

    /// <summary>
    /// The video replaces the 10 stars, so a player with none still gets two names removed. It
    /// counts as one use of the prompt just like a paid one.
    /// </summary>
    [Fact]
    public void APromptWatchedToItsEndTakesOutTwoNamesForNoStars()
    {
        using var round = new RoundScene();
        AdSettings.forcedOutcome = AdSettings.Complete;
        CommonLib.gStarNum = 0;
        round.OpenList();
        round.Choose(8);
        Assert.Equal("prompt_reward", round.DialogTag);
        round.Press("Button_Yes");
        round.Test.Until(() => RewardBasedVideoAd.Instance.isShowing, 3, "the video");
        round.Test.Until(() => !RewardBasedVideoAd.Instance.isShowing, 9, "the video's end");
        round.Test.Seconds(0.5f);
        Assert.Equal(2, round.Get<List<int>>("gAnswerAlreadyHiddenIndexList").Count);
        Assert.Equal(0, CommonLib.gStarNum);
        Assert.Equal(1, round.Get<int>("gPromptTimes"));
        Assert.False(round.Get<bool>("gTimeRunFlag"));
    }
}
