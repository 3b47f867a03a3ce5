/*
 * Plays rewarded videos on the overlay and checks what the player sees, which input it takes and
 * which events come out in which order. The headless tests start a scene, attach an
 * AdEventRecorder, call Load and step frames until the event they need; then they send taps, keys
 * or pad buttons and compare the recorded list. The overlay is found by paths under Root, and a
 * null lookup of Root means it is gone. The window test instead runs a probe, then checks its JSON
 * report and the pixels of its screenshot.
 */
using System.Numerics;
using PicturePeek.Core;
using PicturePeek.Ads;
using PicturePeek.Platform;
using PicturePeek.Tests.Platform;
using PicturePeek.Tests.Platform.Ads;
using PicturePeek.UI;
using SkiaSharp;

namespace PicturePeek.Tests.Ads;

/// <summary>
/// xUnit runs the tests of one collection one after another, which the static client, banner and
/// language need.
/// </summary>
[Collection("GameState")]
public class RewardedVideoOverlayTests
{
    static readonly RewardBasedVideoAd Ad = RewardBasedVideoAd.Instance;
    const string Root = RewardedVideoOverlay.RootName;

    /// <summary>
    /// Returns before the video is ready, so callers step frames until an event or isShowing tells
    /// them how far it is. The tests attach a recorder first and do not call Show themselves.
    /// </summary>
    static void Load() => AdEventRecorder.InsideClientCall(() =>
        Ad.LoadAd(new AdRequest.Builder().AddExtra("max_ad_content_rating", "T").Build(), "video-unit"));

    /// <summary>
    /// A missing object or text reads as "(none)", so a failed comparison shows that instead of a
    /// null reference error.
    /// </summary>
    static string TextAt(string path) => SceneObjects.Find(path)?.GetComponent<Text>()?.text ?? "(none)";

    /// <summary>A scene whose whole screen is a button, with a second canvas sorted as high as an open drop-down.</summary>
    static SceneTest SceneWithAButtonEverywhere(Action onClick) => AdsTestHost.Start(s =>
    {
        // Relies on AdsTestHost having added its canvas as the first root before this callback
        // runs.
        var canvas = s.RootObjects[0];
        var under = new SceneObject("Under", canvas);
        RectTransform.Of(under).StretchToParent();
        under.AddComponent(new Image { color = Color.gray });
        under.AddComponent(new Button()).onClick.AddListener(onClick);
        var high = s.AddRoot(new SceneObject("HighCanvas"));
        high.AddComponent(new Canvas { sortingOrder = 30000 });
    });

    sealed class BackWatcher : Behaviour
    {
        public int backs;
        /// <summary>
        /// Taking the key uses it up, so this counts only presses that the overlay left for the
        /// scene.
        /// </summary>
        public override void Update() { if (SceneNavigator.TakeBackKey(null) == BackKey.ForScreen) backs++; }
    }

    [Fact]
    public void TheBackKeyClosesAShowingVideoEarlyAndTheSceneBelowNeverSeesIt()
    {
        var watcher = new BackWatcher();
        using var host = AdsTestHost.Start(s => s.AddRoot(new SceneObject("Watcher")).AddComponent(watcher));
        using var recorder = new AdEventRecorder(Ad);
        Load();
        host.Until(() => recorder.Events.Contains("started"), 2, "started");
        InputInjector.PressKey(KeyCode.Escape);
        host.Step(3);
        // The whole list is compared, so a completed or rewarded event slipping in on an early
        // close would fail here.
        Assert.Equal(new[] { "loaded", "opening", "started", "closed" }, recorder.Events);
        Assert.Equal(0, watcher.backs);
        InputInjector.PressKey(KeyCode.Escape);
        host.Step(2);
        Assert.Equal(1, watcher.backs); // with the video gone the key is the scene's again
    }

    [Fact]
    public void TheVideoCatchesEveryTapAndItsCloseButtonClosesItBeforeTheRewardWithoutPaying()
    {
        int clicks = 0;
        using var host = SceneWithAButtonEverywhere(() => clicks++);
        using var recorder = new AdEventRecorder(Ad);
        var middle = new Vector2(270, 540);
        // Proves the button works before the video covers it; otherwise an unchanged count later
        // would mean nothing.
        host.Tap(middle);
        Assert.Equal(1, clicks);

        Load();
        host.Until(() => recorder.Events.Contains("started"), 2, "started");
        host.Tap(middle);
        // A second point near the bottom left corner, so that the edges are checked as well as the
        // middle.
        host.Tap(new Vector2(20, 1060));
        Assert.Equal(1, clicks);
        Assert.True(Ad.isShowing);

        // Following the advert reports "leaving" but does not end the video; the close button is
        // still there to tap.
        host.Tap($"{Root}/PlayButton");
        Assert.Contains("market://details?id=" + AppServices.ApplicationIdentifier, AppServices.OpenedUrls);
        host.Tap($"{Root}/CloseButton");
        host.Step(1);

        Assert.Equal(new[] { "loaded", "opening", "started", "leaving", "closed" }, recorder.Events);
        // Closed before the video's full length, which fits the missing completed and rewarded
        // events.
        Assert.True(recorder.TimeOf("closed") - recorder.TimeOf("started") < AdSettings.VideoSeconds);
        Assert.Empty(recorder.Misplaced);
        Assert.Null(SceneObjects.Find(Root));
        // With the overlay gone the same tap reaches the button again, taking the count from 1 to
        // 2.
        host.Tap(middle);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void WithoutAMouseAnEnterWhileTheVideoPlaysLosesNothingAndAfterTheRewardItClosesAndPays()
    {
        int clicks = 0;
        using var host = SceneWithAButtonEverywhere(() => clicks++);
        using var recorder = new AdEventRecorder(Ad);
        Load();
        host.Until(() => recorder.Events.Contains("started"), 2, "started");
        var navigation = SceneObjects.Find(Root)!.GetComponent<KeyboardNavigation>()!;
        // The focus is not set as soon as the video starts, so wait for it before reading its
        // name.
        host.Until(() => navigation.focused != null, 1, "the video's focus");
        // The focus starts on the countdown and not on the close button, so a stray Enter or pad A
        // cannot throw the reward away.
        Assert.Equal("Countdown", navigation.focused!.name);

        InputInjector.PressKey(KeyCode.Enter);
        host.Step(3);
        InputInjector.gamepad.Press(PadButton.A);
        host.Step(3);
        Assert.True(Ad.isShowing);
        Assert.Equal(new[] { "loaded", "opening", "started" }, recorder.Events);

        host.Until(() => recorder.Events.Contains("rewarded stars 1"), AdSettings.VideoSeconds + 1, "rewarded");
        // The focus has not moved, yet Enter on the same object now closes the video, because the
        // reward has been earned.
        Assert.Equal("Countdown", navigation.focused!.name);
        InputInjector.PressKey(KeyCode.Enter);
        host.Step(3);
        Assert.Equal(new[] { "loaded", "opening", "started", "completed", "rewarded stars 1", "closed" }, recorder.Events);
        // No key press reached the full-screen button below, before or after the reward.
        Assert.Equal(0, clicks);
        Assert.Null(SceneObjects.Find(Root));
    }

    [Fact]
    public void TheKeysCanStillReachTheCloseButtonToEndTheVideoEarly()
    {
        using var host = SceneWithAButtonEverywhere(() => { });
        using var recorder = new AdEventRecorder(Ad);
        Load();
        host.Until(() => recorder.Events.Contains("started"), 2, "started");
        var navigation = SceneObjects.Find(Root)!.GetComponent<KeyboardNavigation>()!;
        host.Until(() => navigation.focused != null, 1, "the video's focus");
        // The condition itself presses Tab and steps one frame, and Until steps another when it
        // fails. One second of 60 frames thus allows about 30 presses, and the test need not know
        // how many stops lie before the close button.
        host.Until(() =>
        {
            InputInjector.PressKey(KeyCode.Tab);
            host.Step(1);
            return navigation.focused?.name == "CloseButton";
        }, 1, "the close button by Tab");
        InputInjector.gamepad.Press(PadButton.A);
        host.Step(3);
        Assert.Equal(new[] { "loaded", "opening", "started", "closed" }, recorder.Events);
        Assert.Null(SceneObjects.Find(Root));
    }

    [Fact]
    public void TheVideoCountsDownThenPaysAndWaitsForThePlayerToClose()
    {
        // The test changes the static language, so the outer finally restores CommonLib; by then
        // the host declared inside the block has been disposed.
        try
        {
            using var host = SceneWithAButtonEverywhere(() => { });
            CommonLib.gIsChineseLanguage = 0; // after the start, which puts the game state back
            using var recorder = new AdEventRecorder(Ad);
            // A visible banner is needed to see that the video takes it away at the start and
            // gives the same one back after the close.
            var banner = new BannerView("banner-unit");
            banner.LoadAd();
            banner.Show();
            try
            {
                Load();
                host.Until(() => recorder.Events.Contains("started"), 2, "started");
                Assert.Null(BannerView.current);
                Assert.Equal("Reward in 5", TextAt($"{Root}/Countdown/Label/Text"));

                // Over everything: the last canvas drawn, its backdrop over the whole window, the close button in a corner.
                Assert.Same(SceneObjects.Find(Root), Canvas.ActiveRootCanvases()[^1].gameObject);
                var backdrop = RectTransform.Of(SceneObjects.Find($"{Root}/Backdrop")!).WorldBounds();
                Assert.Equal(new Rect(0, 0, 540, 1080), backdrop);
                AssertCloseButtonInTheCorner();

                // About 2.5 of the 5 seconds remain, and the countdown rounds up to 3.
                host.Seconds(2.5f);
                Assert.Equal("Reward in 3", TextAt($"{Root}/Countdown/Label/Text"));
                host.Until(() => recorder.Events.Contains("rewarded stars 1"), 3, "rewarded");
                // Three idle seconds after the reward must add no event: the video does not close
                // by itself.
                host.Seconds(3);

                Assert.Equal(new[] { "loaded", "opening", "started", "completed", "rewarded stars 1" }, recorder.Events);
                Assert.Equal("Reward earned — close", TextAt($"{Root}/Countdown/Label/Text"));
                Assert.True(SceneObjects.Find($"{Root}/Stage/Star")!.activeInHierarchy);
                AssertCloseButtonInTheCorner();

                host.Tap($"{Root}/CloseButton");
                Assert.Equal("closed", recorder.Events[^1]);
                // Five events before the tap and one close after it, so the close is reported
                // once.
                Assert.Equal(6, recorder.Events.Count);
                Assert.Null(SceneObjects.Find(Root));
                Assert.Same(banner, BannerView.current);
            }
            finally { banner.Destroy(); }
        }
        finally { StartValues.Restore(typeof(CommonLib)); }
    }

    /// <summary>
    /// Expects the 540 by 1080 screen: the centre must lie at x 432 to 540 and y 0 to 108, with y
    /// counted from the top.
    /// </summary>
    static void AssertCloseButtonInTheCorner()
    {
        var at = UIQuery.ScreenCenterOf(SceneObjects.Find($"{Root}/CloseButton")!);
        Assert.NotNull(at);
        Assert.InRange(at!.Value.X, 540 * 0.8f, 540);
        Assert.InRange(at.Value.Y, 0, 1080 * 0.1f);
    }

    /// <summary>
    /// Language -1 gives the same texts as 2.
    /// </summary>
    [Theory]
    [InlineData(0, "Guess the picture!", "Reward in 5")]
    [InlineData(1, "猜猜这是什么！", "5 秒后获得奖励")]
    [InlineData(2, "猜猜這是什麼！", "5 秒後獲得獎勵")]
    [InlineData(-1, "猜猜這是什麼！", "5 秒後獲得獎勵")]
    public void TheVideoSpeaksTheGamesLanguage(int language, string headline, string countdown)
    {
        try
        {
            using var host = AdsTestHost.Start();
            // Set after the start, which resets the game state, and before the load, so the
            // overlay is built in this language.
            CommonLib.gIsChineseLanguage = language;
            using var recorder = new AdEventRecorder(Ad);
            Load();
            host.Until(() => Ad.isShowing, 2, "showing");
            Assert.Equal(headline, TextAt($"{Root}/Headline/Text"));
            Assert.Equal(countdown, TextAt($"{Root}/Countdown/Label/Text"));
        }
        finally { StartValues.Restore(typeof(CommonLib)); }
    }

    [WindowFact]
    public void InAWindowTheVideoCoversTheScreenWithItsCountdownAndCloseButton()
    {
        var shot = Path.Combine(WindowProbe.Artifacts, "window-video.png");
        // Removes the picture of an earlier run, so the pixels checked below cannot come from it.
        File.Delete(shot);
        var (exit, stdout, stderr) = WindowProbe.Run(true, null, "video", shot, Path.Combine(AppContext.BaseDirectory, "assets"));
        Assert.True(exit == 0, stderr);
        var r = WindowProbe.Json(stdout);
        // The probe's own reason becomes the failure message when no picture was saved.
        Assert.True(r.GetProperty("saved").GetBoolean(), r.GetProperty("reason").GetString());
        Assert.Equal(0, r.GetProperty("caught").GetArrayLength());
        Assert.True(r.GetProperty("showing").GetBoolean());
        // A little over three seconds remain, rounded up to 4.
        Assert.Equal("Reward in 4", r.GetProperty("countdown").GetString()); // just under two seconds played

        using var bitmap = SKBitmap.Decode(shot);
        // The backdrop's blue at the top and violet at the bottom, with no banner strip left over it.
        var top = bitmap.GetPixel(270, 40);
        // This window is 960 high, so row 930 lies near its lower edge, where a banner left over
        // the video would show.
        var bottom = bitmap.GetPixel(270, 930);
        Assert.True(top.Blue > 200 && top.Red < 120, $"the top of the video is {top}, not its blue");
        // Red is compared with the top pixel and not with a fixed value, so the check is for the
        // change of colour down the backdrop.
        Assert.True(bottom.Red > top.Red + 40 && bottom.Blue > 180, $"the bottom of the video is {bottom}, not its violet");
        // The close button: white strokes on a dark disc in the top right corner.
        var close = r.GetProperty("close").EnumerateArray().Select(v => v.GetDouble()).ToArray();
        Assert.InRange(close[0], 540 * 0.8, 540);
        Assert.InRange(close[1], 0, 960 * 0.1);
        // The reported centre is used directly as a pixel position; the strokes cross there, so it
        // must be nearly white.
        var mid = bitmap.GetPixel((int)close[0], (int)close[1]);
        Assert.True(mid.Red > 220 && mid.Green > 220 && mid.Blue > 220, $"the cross of the close button is {mid}");
        // 22 pixels below the centre the sample is clear of the cross but still on the disc, which
        // must be darker in blue than the backdrop by more than 40.
        var rim = bitmap.GetPixel((int)close[0], (int)(close[1] + 22));
        Assert.True(rim.Blue < top.Blue - 40, $"the close button's disc is {rim}, as light as the backdrop");
    }
}
