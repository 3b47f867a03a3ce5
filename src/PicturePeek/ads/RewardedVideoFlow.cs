using PicturePeek.Core;
using PicturePeek.UI;

namespace PicturePeek.Ads;

/// <summary>
/// Asking for, showing and paying a rewarded video, for every scene that offers one. A scene keeps one of these,
/// made in its constructor with its ad units, and hands its own video operations to it. The reward is decided by
/// the completed event alone: a video closed before its end pays nothing, whatever else the client reported.
/// </summary>
public sealed class RewardedVideoFlow : IDumpFields
{
    const string ContentRatingKey = "max_ad_content_rating";
    const string ContentRating = "T";

    readonly Behaviour scene;
    readonly IRewardedVideoScene rewarded;
    readonly Func<DialogBaseProgram?> dialog;
    readonly Func<int, string?> adUnitOf;

    public RewardBasedVideoAd? rewardBasedVideo;
    /// <summary>What the current video pays for; the scene's reward reads it.</summary>
    public int gAdMobRewardType = 0;
    /// <summary>0 when a video is asked for, above 0 once it has played to its end.</summary>
    public double gAdMobRewardNum = 0;
    /// <summary>
    /// This scene asked for a video and has not heard its close or failure: the shared client's events about any
    /// other video (one asked for in another scene, or one whose waiting the player cancelled) are not this scene's.
    /// </summary>
    bool waiting;

    /// <param name="scene">the controller: a behaviour with the scene's reward</param>
    /// <param name="dialog">the scene's alert dialog, for every notice (found after the flow is made)</param>
    /// <param name="adUnitOf">the ad unit of a reward type, or null when the scene has no video for it</param>
    public RewardedVideoFlow(Behaviour scene, Func<DialogBaseProgram?> dialog, Func<int, string?> adUnitOf)
    {
        this.scene = scene;
        rewarded = scene as IRewardedVideoScene
            ?? throw new ArgumentException($"{scene.GetType().Name} must be an {nameof(IRewardedVideoScene)} to pay its videos", nameof(scene));
        this.dialog = dialog;
        this.adUnitOf = adUnitOf;
    }

    /// <summary>What the no-network notice for a reward type stands for; a plain notice when OK should only close it.</summary>
    public Func<int, DialogQuestion> noNetworkQuestion { get; init; } = _ => DialogQuestion.Notice;

    /// <summary>Seconds from the close to the reward; 0 pays at once, more goes through the engine's delayed call.</summary>
    public float rewardDelay { get; init; }

    /// <summary>Whether leaving the scene hides the banner.</summary>
    public bool hidesBannerOnDestroy { get; init; }

    /// <summary>Whether the scene has subscribed to the shared client.</summary>
    public bool isPrepared => rewardBasedVideo != null;

    /// <summary>Fetches the shared client and listens to its eight events.</summary>
    public void InitAdmobRewardAds()
    {
        if (isPrepared) return;
        rewardBasedVideo = RewardBasedVideoAd.Instance;
        rewardBasedVideo.OnAdLoaded += HandleRewardBasedVideoLoaded;
        rewardBasedVideo.OnAdOpening += HandleRewardBasedVideoOpened;
        rewardBasedVideo.OnAdStarted += HandleRewardBasedVideoStarted;
        rewardBasedVideo.OnAdCompleted += HandleRewardBasedVideoCompleted;
        rewardBasedVideo.OnAdRewarded += HandleRewardBasedVideoRewarded;
        rewardBasedVideo.OnAdClosed += HandleRewardBasedVideoClosed;
        rewardBasedVideo.OnAdFailedToLoad += HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.OnAdLeavingApplication += HandleRewardBasedVideoLeftApplication;
    }

    /// <summary>The player asked for a video paying the given reward type.</summary>
    public void ShowAdmobRewardAds(int pAdMobRewardType)
    {
        if (!AppServices.internetReachable)
        {
            Notice(RewardedVideoTexts.NoNetworkTitle, RewardedVideoTexts.NoNetwork, noNetworkQuestion(pAdMobRewardType));
            return;
        }
        // A scene that asks before it prepared still hears how its video went.
        InitAdmobRewardAds();
        gAdMobRewardType = pAdMobRewardType;
        gAdMobRewardNum = 0;
        if (rewardBasedVideo!.IsLoaded())
        {
            waiting = true;
            rewardBasedVideo.Show();
            return;
        }
        // A reward type without a video placement would leave the waiting dialog up for good: say so instead.
        if (adUnitOf(pAdMobRewardType) is not { } adUnitId)
        {
            Notice(RewardedVideoTexts.Title, RewardedVideoTexts.FailedOther);
            return;
        }
        var request = new AdRequest.Builder().AddExtra(ContentRatingKey, ContentRating).Build();
        rewardBasedVideo.LoadAd(request, adUnitId);
        waiting = true;
        dialog()?.ShowWaiting(RewardedVideoTexts.Title.Text, RewardedVideoTexts.Waiting.Text, CancelWaiting);
    }

    /// <summary>The player gave up waiting: that video's load is dropped for good, so it never plays or pays.</summary>
    void CancelWaiting()
    {
        if (!waiting) return;
        waiting = false;
        rewardBasedVideo?.CancelLoad();
    }

    /// <summary>The scene's destroy step: the banner where the scene hides it, then the handlers come off the shared client.</summary>
    public void OnSceneDestroy()
    {
        if (hidesBannerOnDestroy) CommonLib.bannerView?.Hide();
        // A video still loading for this scene would otherwise play over the next one.
        CancelWaiting();
        if (rewardBasedVideo is not { } client) return;
        client.OnAdLoaded -= HandleRewardBasedVideoLoaded;
        client.OnAdOpening -= HandleRewardBasedVideoOpened;
        client.OnAdStarted -= HandleRewardBasedVideoStarted;
        client.OnAdCompleted -= HandleRewardBasedVideoCompleted;
        client.OnAdRewarded -= HandleRewardBasedVideoRewarded;
        client.OnAdClosed -= HandleRewardBasedVideoClosed;
        client.OnAdFailedToLoad -= HandleRewardBasedVideoFailedToLoad;
        client.OnAdLeavingApplication -= HandleRewardBasedVideoLeftApplication;
        rewardBasedVideo = null;
    }

    public void HandleRewardBasedVideoLoaded(object? sender, EventArgs args)
    {
        if (waiting && rewardBasedVideo?.IsLoaded() == true) rewardBasedVideo.Show();
    }

    public void HandleRewardBasedVideoOpened(object? sender, EventArgs args) { }

    public void HandleRewardBasedVideoStarted(object? sender, EventArgs args) { }

    public void HandleRewardBasedVideoCompleted(object? sender, EventArgs args) => gAdMobRewardNum = 1;

    /// <summary>Only sharpens a marker the completed event set; it never pays by itself.</summary>
    public void HandleRewardBasedVideoRewarded(object? sender, Reward args)
    {
        if (gAdMobRewardNum > 0 && args.Amount > 1) gAdMobRewardNum = Math.Truncate(args.Amount);
    }

    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args)
    {
        if (!waiting) return;
        waiting = false;
        if (gAdMobRewardNum <= 0)
        {
            Notice(RewardedVideoTexts.Title, RewardedVideoTexts.ClosedEarly);
            return;
        }
        if (rewardDelay > 0) scene.Invoke(nameof(IRewardedVideoScene.AfterRewardViewedProcess), rewardDelay);
        else rewarded.AfterRewardViewedProcess();
    }

    /// <summary>Only the client's exact no-connection message asks for the network; any other is a load error.</summary>
    public void HandleRewardBasedVideoFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        if (!waiting) return;
        waiting = false;
        Notice(RewardedVideoTexts.Title, args.Message == AdSettings.NetworkErrorMessage ? RewardedVideoTexts.FailedNetwork : RewardedVideoTexts.FailedOther);
    }

    public void HandleRewardBasedVideoLeftApplication(object? sender, EventArgs args) { }

    void Notice(Phrase title, Phrase message, DialogQuestion question = DialogQuestion.Notice) =>
        dialog()?.Show(title.Text, message.Text, DialogButtons.Ok, question);
}
