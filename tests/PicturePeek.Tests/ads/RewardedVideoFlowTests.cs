/*
 * Plays a RewardedVideoFlow against the shared ad client and checks what the player gets: one
 * reward or one notice. Start boots a small scene, puts its controller in the static program field
 * and runs one frame. A test then asks for a video through Flow and either steps frames so the
 * client reports its own events or calls the flow's handlers directly. Results are read back
 * through Dialog and the controller's rewards list. The client, the forced outcome, the network
 * switch and the language are static state, so the tests run in one xUnit collection, one after
 * another.
 */
using System.Text.Json;
using PicturePeek.Ads;
using PicturePeek.Core;
using PicturePeek.Tests.Platform.Ads;
using PicturePeek.UI;

namespace PicturePeek.Tests.Ads;

/// <summary>
/// The rewarded-video flow in a small scene of its own, against the real client: a controller wired as the game's
/// scenes wire it, either like the play scene (two placements, the "again" tag, the reward 0.1 s after the close,
/// the banner hidden on leaving) or like the scenes with one placement that pay at once.
/// </summary>
[Collection("GameState")]
public class RewardedVideoFlowTests
{
    const string Scene = "VideoTest";
    /// <summary>
    /// The two names differ so that Ad.lastAdUnitId tells which placement a request was made for.
    /// </summary>
    const string ChanceUnit = "test-chance-unit", PromptUnit = "test-prompt-unit";

    static readonly RewardBasedVideoAd Ad = RewardBasedVideoAd.Instance;

    /// <summary>
    /// Stands in for a game controller: it owns the flow, lends it the dialog and writes down each
    /// payment instead of giving the player anything.
    /// </summary>
    sealed class VideoTestSceneProgram : Behaviour, IRewardedVideoScene
    {
        /// <summary>
        /// Null until Start has run. The flow is built earlier, in the constructor, so it gets a
        /// lambda that reads this field when needed, not the null it holds at that time.
        /// </summary>
        public DialogBaseProgram? gDialogProgram;
        public readonly RewardedVideoFlow videoFlow;
        public readonly bool prepareAtStart;
        /// <summary>
        /// One entry for each payment, with the game time it came at, so a test can check the
        /// count, the type and the delay after the close.
        /// </summary>
        public readonly List<(int type, float at)> rewards = new();

        public VideoTestSceneProgram(bool likePlayScene, bool prepareAtStart)
        {
            this.prepareAtStart = prepareAtStart;
            // The lambda maps a reward type to its placement. Type 1 has one only in the
            // play-scene wiring; a null answer makes the flow show its error notice instead of
            // loading.
            videoFlow = likePlayScene
                ? new RewardedVideoFlow(this, () => gDialogProgram, type => type switch { 0 => ChanceUnit, 1 => PromptUnit, _ => null })
                {
                    // Decides the tag of the no-network dialog: type 0 gives "again", while any
                    // other type gives a plain notice with an empty tag.
                    noNetworkQuestion = type => type == 0 ? DialogQuestion.Again : DialogQuestion.Notice,
                    rewardDelay = 0.1f,
                    hidesBannerOnDestroy = true,
                }
                : new RewardedVideoFlow(this, () => gDialogProgram, type => type == 0 ? ChanceUnit : null);
        }

        public double gAdMobRewardNum => videoFlow.gAdMobRewardNum;

        public override void Start()
        {
            gDialogProgram = SceneObjects.Find("DialogProgramObj")!.GetComponent<DialogBaseProgram>();
            // A test passes false to load a video before the flow is prepared, then calls
            // InitAdmobRewardAds itself.
            if (prepareAtStart) videoFlow.InitAdmobRewardAds();
        }

        /// <summary>
        /// The flow calls this when a reward is due. Hiding the dialog here is what lets a paid
        /// outcome end with no dialog on screen.
        /// </summary>
        public void AfterRewardViewedProcess()
        {
            gDialogProgram!.Hide();
            rewards.Add((videoFlow.gAdMobRewardType, Time.time));
        }

        /// <summary>
        /// Without this call the flow would not learn that its scene is gone; the test that leaves
        /// the scene depends on it for the hidden banner and the dropped video.
        /// </summary>
        public override void OnDestroy() => videoFlow.OnSceneDestroy();
    }

    static VideoTestSceneProgram? program;

    /// <summary>
    /// Boots the scene and returns its host, which the caller must dispose. Booting clears the
    /// forced outcome and switches the network on, so a test's own settings belong in afterReset,
    /// which runs after the boot and before the first frame.
    /// </summary>
    static SceneTest Start(bool likePlayScene = false, bool prepareAtStart = true, Action? afterReset = null)
    {
        var host = new SceneTest(Scene, s =>
        {
            var canvas = SceneKit.Canvas(s);
            AlertDialogContent.Build(s, canvas, new DialogBaseProgram(), () => null);
            program = s.AddRoot(new SceneObject("Controller")).AddComponent(new VideoTestSceneProgram(likePlayScene, prepareAtStart));
        });
        // Set before afterReset, so a test may still choose another language there.
        CommonLib.gIsChineseLanguage = 0;
        afterReset?.Invoke();
        host.Step();
        return host;
    }

    static VideoTestSceneProgram Program => program!;
    static RewardedVideoFlow Flow => Program.videoFlow;

    /// <summary>
    /// A record compares by value, so one assertion covers the whole dialog: visibility, texts,
    /// tag, OK button and loading image.
    /// </summary>
    record Shown(bool shown, string? title, string? message, string? tag, bool ok, bool loading);

    static Shown Dialog(SceneTest t)
    {
        var dialog = Program.gDialogProgram!;
        // A dialog not yet created and one that is switched off both read as Hidden.
        if (dialog.gDialog is not { activeSelf: true }) return new Shown(false, null, null, null, false, false);
        return new Shown(true, t.TextOf("AlertDialog/Ribbon/Text"), t.TextOf("AlertDialog/Text"), dialog.DialogWhich,
            SceneObjects.Find("AlertDialog/Button_OK")!.activeSelf, SceneObjects.Find("AlertDialog/LoadImage")!.activeSelf);
    }

    /// <summary>
    /// The expected look of a dialog the player can dismiss: OK button on, loading image off. The
    /// waiting dialog is the reverse.
    /// </summary>
    static Shown Notice(string message, string tag = "", string title = "info") => new(true, title, message, tag, true, false);
    static readonly Shown Hidden = new(false, null, null, null, false, false);

    /// <summary>
    /// The last three rows force "complete" with the network off, which shows that the network
    /// check wins over the forced outcome.
    /// </summary>
    public static TheoryData<string?, bool, bool, int, string?> Outcomes => new()
    {
        // forced outcome, network, like the play scene, reward type, notice at the end (null: the reward was paid)
        { "complete", true, false, 0, null },
        { "complete", true, true, 1, null },
        { "close-early", true, false, 0, "Ads does not watch finish, so no reward." },
        { "fail", true, true, 0, "Open Google ads error, please try again." },
        { "network-error", true, false, 0, "Please open mobile network to watch ads." },
        { "complete", false, true, 0, "No network to show Google Ads !!" },
        { "complete", false, true, 1, "No network to show Google Ads !!" },
        { "complete", false, false, 0, "No network to show Google Ads !!" },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void EachOutcomeOfTheClientEndsInTheRewardOrItsNotice(string? outcome, bool network, bool likePlayScene, int type, string? notice)
    {
        using var t = Start(likePlayScene, afterReset: () => { AdSettings.forcedOutcome = outcome; AppServices.networkOverride = network; });
        // The recorder only listens here; showing the loaded video is left to the flow, which is
        // under test.
        using var events = new AdEventRecorder(Ad) { ShowWhenLoaded = false };
        // The client outlives a single test, so lastRequest may already be set. A refusal is
        // therefore proved by finding the same object afterwards, not by finding null.
        var requestBefore = Ad.lastRequest;

        Flow.ShowAdmobRewardAds(type);
        if (!network)
        {
            // Refused before anything is asked of the client; only the play scene's chance carries "again".
            Assert.Equal(Notice(notice!, likePlayScene && type == 0 ? "again" : ""), Dialog(t));
            // Two seconds give a load started by mistake time to show up in the client's state.
            t.Seconds(2);
            Assert.Same(requestBefore, Ad.lastRequest);
            Assert.Equal(RewardBasedVideoAd.State.Idle, Ad.state);
            Assert.Empty(Program.rewards);
            return;
        }

        Assert.Equal(new Shown(true, "info", "Opening Google Ads ...", "", false, true), Dialog(t));
        Assert.Equal(0, Program.gAdMobRewardNum);
        Assert.Equal(type == 1 ? PromptUnit : ChanceUnit, Ad.lastAdUnitId);
        Assert.Equal("T", Ad.lastRequest!.Extras["max_ad_content_rating"]);

        // A failure event carries more text after its first word, hence the prefix match. The wait
        // covers both loading and playing.
        t.Until(() => events.Events.Any(e => e == "closed" || e.StartsWith("failed")), 12, "the video's end");
        // Outlasts the play scene's 0.1 s reward delay, and would also bring out a second payment.
        t.Seconds(0.5f);

        if (notice == null)
        {
            // Single also fails on a double payment. For the delay checked below, frames are 1/60
            // s: six make 0.1 s and seven about 0.117 s, so the range accepts the one extra frame
            // that float rounding can cost.
            var (paidType, paidAt) = Assert.Single(Program.rewards);
            Assert.Equal(type, paidType);
            Assert.Equal(1, Program.gAdMobRewardNum);
            Assert.Equal(Hidden, Dialog(t));
            // The play scene pays a tenth of a second after the close, the others in the close itself.
            if (likePlayScene) Assert.InRange(paidAt - events.TimeOf("closed"), 0.09f, 0.12f);
            else Assert.Equal(events.TimeOf("closed"), paidAt);
        }
        else
        {
            Assert.Equal(Notice(notice), Dialog(t));
            Assert.Empty(Program.rewards);
            t.Tap("AlertDialog/Button_OK");
            Assert.Equal(Hidden, Dialog(t));
        }
    }

    /// <summary>
    /// Completed sets the marker to 1, and a rewarded event counts only once the marker is above
    /// zero. So "rewarded 5" before completed is ignored and the close sees 1, while "rewarded 3.7"
    /// after it is cut to 3. With no completed event the marker stays 0 and the close pays nothing.
    /// </summary>
    public static TheoryData<string[], double, bool> EventOrders => new()
    {
        // events the client reports after the request, the marker at the close, whether the close pays
        { new[] { "completed", "closed" }, 1, true },
        { new[] { "rewarded 5", "completed", "closed" }, 1, true },
        { new[] { "completed", "rewarded 3.7", "closed" }, 3, true },
        { new[] { "completed", "rewarded 1", "closed" }, 1, true },
        { new[] { "rewarded 5", "closed" }, 0, false },
        { new[] { "closed" }, 0, false },
    };

    /// <summary>Orders the stand-in never makes (it always reports completed, then rewarded), as another client might.</summary>
    [Theory]
    [MemberData(nameof(EventOrders))]
    public void OnlyTheCompletedEventDecidesTheReward(string[] events, double markerAtClose, bool pays)
    {
        // No frame is stepped after the request, so the handler calls below are what drives the
        // flow. This wiring has no reward delay, so the payment can be checked straight after the
        // close.
        using var t = Start(afterReset: () => AdSettings.forcedOutcome = "close-early");
        Flow.ShowAdmobRewardAds(0);
        foreach (var e in events)
        {
            var markerBefore = Flow.gAdMobRewardNum;
            if (e == "completed") Flow.HandleRewardBasedVideoCompleted(Ad, EventArgs.Empty);
            else if (e == "closed")
            {
                Assert.Equal(markerAtClose, Flow.gAdMobRewardNum);
                Flow.HandleRewardBasedVideoClosed(Ad, EventArgs.Empty);
            }
            else
            {
                // Takes the amount after the space, as 3.7 from "rewarded 3.7". The invariant
                // culture keeps the point a decimal sign on a machine set to decimal commas.
                Flow.HandleRewardBasedVideoRewarded(Ad, new Reward("stars", double.Parse(e.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture)));
                // An amount that arrives before completed must leave the marker at zero.
                if (markerBefore == 0) Assert.Equal(0, Flow.gAdMobRewardNum);
            }
        }
        Assert.Equal(pays ? 1 : 0, Program.rewards.Count);
        Assert.Equal(pays ? Hidden : Notice("Ads does not watch finish, so no reward."), Dialog(t));
    }

    [Fact]
    public void AVideoAlreadyLoadedShowsAtOnceWithoutTheWaitingDialogAndANewRequestStartsTheMarkerAtZero()
    {
        using var t = Start(prepareAtStart: false, afterReset: () => AdSettings.forcedOutcome = "complete");
        // The flow is not prepared yet, so this load finishes without it; the flow has to find the
        // loaded video by itself.
        Ad.LoadAd(new AdRequest.Builder().Build(), ChanceUnit);
        t.Until(Ad.IsLoaded, 2, "a video loaded before the scene listens");

        Flow.InitAdmobRewardAds();
        Flow.gAdMobRewardNum = 1; // left over from an earlier video
        Flow.ShowAdmobRewardAds(0);
        Assert.Equal(0, Flow.gAdMobRewardNum);
        // No frame has run since the request, so the video was shown inside the call and the
        // waiting dialog had no reason to appear.
        Assert.True(Ad.isShowing);
        Assert.Equal(Hidden, Dialog(t));

        t.Until(() => Program.rewards.Count > 0, 10, "the reward");
        Assert.Equal(Hidden, Dialog(t));
        Assert.False(Ad.isShowing);
    }

    /// <summary>
    /// The message is matched whole and with its case: lower case, a trailing space, a doubled
    /// space or an empty text all lead to the general error notice.
    /// </summary>
    [Fact]
    public void AFailureMessageIsTheNetworkOnlyWhenItIsExactlyNetworkError()
    {
        using var t = Start();
        foreach (var (message, notice) in new[]
                 {
                     ("Network Error", "Please open mobile network to watch ads."),
                     ("network error", "Open Google ads error, please try again."),
                     ("Network Error ", "Open Google ads error, please try again."),
                     ("Network  Error", "Open Google ads error, please try again."),
                     ("", "Open Google ads error, please try again."),
                 })
        {
            Flow.ShowAdmobRewardAds(0);
            Flow.HandleRewardBasedVideoFailedToLoad(Ad, new AdFailedToLoadEventArgs(message));
            Assert.Equal(Notice(notice), Dialog(t));
            // The handler was called directly, so the client is still busy with the load; dropping
            // it lets the next pass start from idle.
            Ad.CancelLoad();
        }
    }

    /// <summary>
    /// The one-placement wiring has no unit for type 1. The client being idle two seconds later
    /// shows that no load was begun.
    /// </summary>
    [Fact]
    public void ARewardTypeWithoutAPlacementSaysSoInsteadOfWaitingForever()
    {
        using var t = Start();
        Flow.ShowAdmobRewardAds(1);
        Assert.Equal(Notice("Open Google ads error, please try again."), Dialog(t));
        t.Seconds(2);
        Assert.Equal(RewardBasedVideoAd.State.Idle, Ad.state);
        Assert.Empty(Program.rewards);
    }

    [Fact]
    public void LeavingTheSceneHidesTheBannerAndNoLaterEventReachesIt()
    {
        using var t = Start(likePlayScene: true, afterReset: () => AdSettings.forcedOutcome = "complete");
        // Created after Start, which puts CommonLib back to its start values.
        CommonLib.bannerView = new BannerView("banner");
        try
        {
            CommonLib.bannerView.LoadAd();
            CommonLib.bannerView.Show();
            // Keeps hold of the controller, so its rewards and marker can be read after its scene
            // is gone.
            var left = Program;
            left.videoFlow.ShowAdmobRewardAds(0);
            SceneManager.Register("Elsewhere", s => s.AddRoot(new SceneObject("Nothing")));
            SceneManager.LoadScene("Elsewhere");
            // The new scene is in place only after this frame, so the banner and the flow are
            // checked after it.
            t.Step();
            Assert.False(CommonLib.bannerView.isShown);
            Assert.False(left.videoFlow.isPrepared);

            // The video asked for before leaving is dropped with the scene that waited for it.
            Assert.Equal(RewardBasedVideoAd.State.Idle, Ad.state);
            t.Seconds(3);
            Assert.Equal(RewardBasedVideoAd.State.Idle, Ad.state);
            // Nor does a video shown later reach the scene that left.
            Ad.LoadAd(new AdRequest.Builder().Build(), ChanceUnit);
            t.Until(Ad.IsLoaded, 3, "another video");
            Ad.Show();
            t.Step();
            t.Until(() => !Ad.isShowing, 10, "the close");
            t.Seconds(0.5f);
            Assert.Empty(left.rewards);
            Assert.Equal(0, left.gAdMobRewardNum);
        }
        finally
        {
            // The field is static, so the banner is removed even when an assertion fails, or a
            // later test would find it.
            CommonLib.bannerView.Destroy();
            CommonLib.bannerView = null;
        }
    }

    [Fact]
    public void AVideoTheSceneDidNotAskForOrStoppedWaitingForIsNeverShownNorPaid()
    {
        using var t = Start(afterReset: () => AdSettings.forcedOutcome = "complete");

        // Loaded for somebody else: the scene leaves it alone, and its close pays nothing here.
        Ad.LoadAd(new AdRequest.Builder().Build(), ChanceUnit);
        t.Seconds(2);
        // Loaded and still waiting: a prepared flow that did not ask for the video leaves it
        // unshown.
        Assert.True(Ad.IsLoaded());
        Ad.Show();
        t.Until(() => !Ad.isShowing, 10, "the close");
        t.Seconds(0.5f);
        Assert.Empty(Program.rewards);
        Assert.Equal(Hidden, Dialog(t));

        // The back key on the waiting dialog: that load is dropped, and the next request loads and pays as usual.
        Flow.ShowAdmobRewardAds(0);
        // Answers the waiting dialog with no; the load must be dropped within this call, before
        // another frame runs.
        Program.gDialogProgram!.NoButtonProcess(null);
        Assert.Equal(RewardBasedVideoAd.State.Idle, Ad.state);
        t.Seconds(3);
        Assert.False(Ad.isShowing);
        Assert.Equal(Hidden, Dialog(t));
        Flow.ShowAdmobRewardAds(0);
        t.Until(() => Program.rewards.Count > 0, 10, "the reward of the video asked again");
        // One payment only, so the video dropped earlier added none of its own.
        Assert.Single(Program.rewards);
    }

    /// <summary>
    /// Language -1 reads the same as 2. The no-network title has its own column because for
    /// language 1 it differs from the title of the waiting dialog.
    /// </summary>
    [Theory]
    [InlineData(0, "info", "info", "Opening Google Ads ...")]
    [InlineData(1, "訊 息", "讯 息", "开启 Google 奖励广告中 ...")]
    [InlineData(2, "訊 息", "訊 息", "開啟 Google 獎勵廣告中 ...")]
    [InlineData(-1, "訊 息", "訊 息", "開啟 Google 獎勵廣告中 ...")]
    public void TheNoticesSpeakTheGamesLanguage(int language, string noNetworkTitle, string title, string waiting)
    {
        using var t = Start(afterReset: () => CommonLib.gIsChineseLanguage = language);
        Flow.ShowAdmobRewardAds(0);
        Assert.Equal((title, waiting), (Dialog(t).title, Dialog(t).message));
        // The second request is made while the first still waits, so its notice must replace the
        // waiting dialog.
        AppServices.networkOverride = false;
        Flow.ShowAdmobRewardAds(0);
        Assert.Equal(noNetworkTitle, Dialog(t).title);
        Assert.Equal(RewardedVideoTexts.NoNetwork.Text, Dialog(t).message);
    }

    /// <summary>
    /// The dump must nest the flow's fields under the controller and write the client as its type
    /// name, not as an object.
    /// </summary>
    [Fact]
    public void TheDumpShowsTheFlowsMarkerUnderTheController()
    {
        using var t = Start(afterReset: () => AdSettings.forcedOutcome = "complete");
        Flow.ShowAdmobRewardAds(0);
        t.Until(() => Program.rewards.Count > 0, 10, "the reward");
        using var dump = JsonDocument.Parse(StateDump.ToJson());
        var flow = dump.RootElement.GetProperty("controller").GetProperty("videoFlow");
        Assert.Equal(1, flow.GetProperty("gAdMobRewardNum").GetDouble());
        Assert.Equal(0, flow.GetProperty("gAdMobRewardType").GetInt32());
        Assert.Equal("RewardBasedVideoAd", flow.GetProperty("rewardBasedVideo").GetString());
    }
}
