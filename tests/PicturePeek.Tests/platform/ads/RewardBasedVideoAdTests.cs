/*
 * Drives the rewarded video client through loading, showing, cancelling and failing, and compares
 * the events heard with the expected lists. AdsTestHost supplies a running scene, Load calls the
 * client, and AdEventRecorder notes what arrives while the host runs game time forward. The client
 * is one shared instance, so a test starts its host before it loads and disposes its recorder to
 * take the handlers off again. Two more tests cover the request builder with the banner, and the
 * setting that forces an outcome.
 */
using PicturePeek.Ads;
using PicturePeek.Platform;

namespace PicturePeek.Tests.Platform.Ads;

/// <summary>
/// xunit runs the tests of one collection one after another. The client, the forced outcome and the
/// network override are shared by the whole process, so tests running side by side would disturb
/// each other.
/// </summary>
[Collection("GameState")]
public class RewardBasedVideoAdTests
{
    static readonly RewardBasedVideoAd Ad = RewardBasedVideoAd.Instance;

    static AdRequest Request() => new AdRequest.Builder().AddExtra("max_ad_content_rating", "T").Build();

    /// <summary>
    /// Goes through InsideClientCall so that an event raised before LoadAd has returned is noted as
    /// misplaced.
    /// </summary>
    static void Load(string unit = "video-unit") => AdEventRecorder.InsideClientCall(() => Ad.LoadAd(Request(), unit));

    /// <summary>
    /// Looks at the last event only, so \"rewarded\" does not end the wait while \"closed\" is
    /// still to come. The count is tested first because [^1] throws on an empty list.
    /// </summary>
    static bool Ended(AdEventRecorder r) => r.Events.Count > 0 && (r.Events[^1] == "closed" || r.Events[^1].StartsWith("failed"));

    /// <summary>
    /// The last two rows have no network: it fails the load whether no outcome is forced or
    /// \"complete\" is, so the network counts before the forced outcome. An early close brings
    /// neither \"completed\" nor a reward.
    /// </summary>
    [Theory]
    [InlineData("complete", true, new[] { "loaded", "opening", "started", "completed", "rewarded stars 1", "closed" })]
    [InlineData("close-early", true, new[] { "loaded", "opening", "started", "closed" })]
    [InlineData("fail", true, new[] { "failed: Internal error" })]
    [InlineData("network-error", true, new[] { "failed: Network Error" })]
    [InlineData(null, false, new[] { "failed: Network Error" })]
    [InlineData("complete", false, new[] { "failed: Network Error" })]
    public void EachOutcomeGivesItsEventsInOrderFromTheFrameLoop(string? forced, bool network, string[] expected)
    {
        using var host = AdsTestHost.Start();
        AdSettings.forcedOutcome = forced;
        AppServices.networkOverride = network;
        // Declared after the host and so disposed before it: the handlers leave the shared client
        // while the scene still stands.
        using var recorder = new AdEventRecorder(Ad);
        var askedAt = Time.time;

        Load();
        Assert.Empty(recorder.Events);
        host.Until(() => Ended(recorder), 10, "the video's last event");
        // Runs on past the last event, so that a late or repeated one would show up in the exact
        // comparison below.
        host.Seconds(2);

        Assert.Equal(expected, recorder.Events);
        Assert.Empty(recorder.Misplaced);
        // The first event, loaded or failed, comes about one second after the request; the margins
        // allow for whole frames.
        Assert.InRange(recorder.Times[0] - askedAt, 0.95f, 1.1f);
        Assert.False(Ad.IsLoaded());
        Assert.Equal(RewardBasedVideoAd.State.Idle, Ad.state);
        Assert.Null(SceneObjects.Find(RewardedVideoOverlay.RootName));
        if (forced == "complete" && network)
        {
            // The video plays for five seconds. The lower bound of 4.99 allows for rounding in the
            // float times.
            Assert.InRange(recorder.TimeOf("completed") - recorder.TimeOf("started"), 4.99f, 5.05f);
            Assert.True(recorder.TimeOf("closed") - recorder.TimeOf("opening") >= 5f);
        }
        if (forced == "close-early")
            Assert.InRange(recorder.TimeOf("closed") - recorder.TimeOf("started"), 0.95f, 1.5f);
    }

    [Fact]
    public void HandlersRemovedByADestroyedSceneHearNothingMore()
    {
        AdEventRecorder? first = null, second = null;
        // Registered without load, so the second scene asks for nothing itself; what it hears
        // comes from the first scene's request, which outlives that scene.
        SceneManager.Register("AdsSecond", s => s.AddRoot(new SceneObject("Controller")).AddComponent(new ListeningScene(r => second = r)));
        using var host = AdsTestHost.Start(s => s.AddRoot(new SceneObject("Controller")).AddComponent(new ListeningScene(r => first = r, load: true)));
        host.Step(1);
        Assert.NotNull(first);

        // The first scene asked for a video and left before it loaded: only the second scene hears of it.
        SceneManager.LoadScene("AdsSecond");
        host.Step(1);
        host.Until(() => second != null && Ended(second), 10, "the second scene's closed event");

        Assert.Empty(first!.Events);
        Assert.Equal(new[] { "loaded", "opening", "started", "completed", "rewarded stars 1", "closed" }, second!.Events);
    }

    /// <summary>A scene controller as the game writes one: handlers added at start, removed when destroyed.</summary>
    sealed class ListeningScene(Action<AdEventRecorder> made, bool load = false) : Behaviour
    {
        AdEventRecorder? recorder;

        public override void Start()
        {
            // Both scenes set the outcome as they start, so it holds for the video whichever scene
            // is open when it loads.
            AdSettings.forcedOutcome = "complete";
            recorder = new AdEventRecorder(Ad);
            made(recorder);
            if (load) Load();
        }

        /// <summary>
        /// The recorder is still null if the scene is destroyed before Start has run.
        /// </summary>
        public override void OnDestroy() => recorder?.Dispose();
    }

    [Fact]
    public void IsLoadedTurnsFalseTheMomentAVideoIsShownAndShowNeedsALoadedVideo()
    {
        using var host = AdsTestHost.Start();
        using var recorder = new AdEventRecorder(Ad) { ShowWhenLoaded = false };

        // Nothing is loaded yet, so this call must bring neither an event nor an overlay.
        Ad.Show();
        host.Seconds(1);
        Assert.Empty(recorder.Events);
        Assert.Null(SceneObjects.Find(RewardedVideoOverlay.RootName));

        Load();
        Assert.False(Ad.IsLoaded());
        Load("second-unit"); // a second load while one is under way changes nothing
        host.Until(() => Ad.IsLoaded(), 2, "loaded");
        host.Seconds(1);
        Assert.Equal(new[] { "loaded" }, recorder.Events);
        Assert.True(Ad.IsLoaded());

        // IsLoaded changes within the call, while \"opening\" waits for a later frame. The second
        // Show then finds no loaded video and must not open another overlay.
        AdEventRecorder.InsideClientCall(Ad.Show);
        Assert.False(Ad.IsLoaded());
        Assert.Equal(new[] { "loaded" }, recorder.Events);
        Ad.Show();
        host.Step(2);
        Assert.Equal(new[] { "loaded", "opening", "started" }, recorder.Events);
        Assert.Single(SceneManager.KeptRoots, r => r.name == RewardedVideoOverlay.RootName);
        Assert.Empty(recorder.Misplaced);
        // The load that changed nothing still left its unit here: this holds the last unit asked
        // for, not the one being loaded.
        Assert.Equal("second-unit", Ad.lastAdUnitId);
        Assert.Equal("T", Ad.lastRequest!.Extras["max_ad_content_rating"]);
    }

    [Fact]
    public void ACancelledLoadNeverReportsAndAShowingVideoIsNotCancelled()
    {
        using var host = AdsTestHost.Start();
        AdSettings.forcedOutcome = "complete";
        using var recorder = new AdEventRecorder(Ad) { ShowWhenLoaded = false };

        Load();
        Ad.CancelLoad();
        Assert.Equal(RewardBasedVideoAd.State.Idle, Ad.state);
        // Twice the usual loading time, so a load that was still under way would have reported by
        // now.
        host.Seconds(2);
        Assert.Empty(recorder.Events);

        Load();
        host.Until(Ad.IsLoaded, 2, "loaded");
        // Cancelling also drops a video that has loaded, so the Show that follows does nothing.
        Ad.CancelLoad();
        Assert.False(Ad.IsLoaded());
        Ad.Show();
        host.Seconds(1);
        Assert.Equal(new[] { "loaded" }, recorder.Events);

        Load();
        host.Until(Ad.IsLoaded, 2, "loaded again");
        Ad.Show();
        host.Step(3);
        // Once the video shows, cancelling has no effect and it runs on to its close.
        Ad.CancelLoad();
        Assert.True(Ad.isShowing);
        host.Until(() => Ended(recorder), 10, "the close");
        Assert.Equal("closed", recorder.Events[^1]);
    }

    [Fact]
    public void AHandlerThatThrowsIsReportedAndTheOthersStillHear()
    {
        using var host = AdsTestHost.Start();
        // Held in a variable so that the same delegate can be removed at the end. It is added
        // before the recorder, so a plain call of the event would stop at its exception and the
        // recorder would hear nothing.
        EventHandler<EventArgs> faulty = (_, _) => throw new InvalidOperationException("broken handler");
        Ad.OnAdLoaded += faulty;
        try
        {
            using var recorder = new AdEventRecorder(Ad) { ShowWhenLoaded = false };
            Load();
            host.Until(() => recorder.Events.Count > 0, 2, "loaded");
            Assert.Equal(new[] { "loaded" }, recorder.Events);
            Assert.Contains(Engine.Caught, c => c.Contains("broken handler"));
        }
        finally
        {
            Ad.OnAdLoaded -= faulty;
            // The list is shared, so the exception thrown on purpose must not be left for later
            // tests.
            Engine.Caught.Clear();
        }
    }

    [Fact]
    public void AnEngineRestartDropsAVideoInProgressAndTheClientLoadsAgainAfter()
    {
        using (var first = AdsTestHost.Start())
        {
            using var recorder = new AdEventRecorder(Ad);
            Load();
            // Leaves the block in the middle of the video, so the host is disposed while the
            // client is still showing.
            first.Until(() => Ad.isShowing, 2, "showing");
        }
        using var host = AdsTestHost.Start();
        using var again = new AdEventRecorder(Ad) { ShowWhenLoaded = false };
        Assert.Equal(RewardBasedVideoAd.State.Idle, Ad.state);
        Assert.False(Ad.IsLoaded());
        Load();
        host.Seconds(1.1f);
        Assert.Equal(new[] { "loaded" }, again.Events);
    }

    [Fact]
    public void ARequestKeepsItsExtrasAsBuiltAndTheBannerKeepsItsRequest()
    {
        var builder = new AdRequest.Builder().AddExtra("max_ad_content_rating", "G").AddExtra("max_ad_content_rating", "T");
        var request = builder.Build();
        // Added after Build, so it must not reach the finished request. Of the two values for the
        // same key, the later \"T\" replaces \"G\".
        builder.AddExtra("later", "x");
        Assert.Equal(new Dictionary<string, string> { ["max_ad_content_rating"] = "T" }, request.Extras);

        var banner = new BannerView("banner-unit");
        try
        {
            banner.LoadAd(request);
            Assert.Same(request, banner.lastRequest);
            Assert.True(banner.isLoaded);
            Assert.Same(banner, BannerView.current);
        }
        finally { banner.Destroy(); }
        Assert.Null(BannerView.current);
    }

    [Fact]
    public void AnUnknownForcedOutcomeIsRefused()
    {
        // The setter must throw without storing the value, so the outcome is still null
        // afterwards.
        Assert.Throws<ArgumentException>(() => AdSettings.forcedOutcome = "sometimes");
        Assert.Null(AdSettings.forcedOutcome);
    }
}
