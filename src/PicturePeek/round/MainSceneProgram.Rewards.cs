/*
 * Runs a rewarded video from request to payout through the ad client's events. ShowAdmobRewardAds
 * records which help was asked for and either shows a loaded video or starts loading one, which
 * the loaded handler then shows. While it plays, the completed and rewarded handlers raise
 * gAdMobRewardNum, and the closed handler reads that count to choose between
 * AfterRewardViewedProcess and a notice. InitAdmobRewardAds must run first, or no event reaches
 * these handlers.
 */
using PicturePeek.UI;

namespace PicturePeek.Round;

// The rewarded video of the play scene: an extra chance (type 0) or a prompt (type 1), given only for a video watched to its end.
public partial class MainSceneProgram
{
    public void InitAdmobRewardAds()
    {
        try
        {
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
        catch (InvalidOperationException e)
        {
            // An InvalidOperationException from the client is only logged, so the caller carries
            // on; other exceptions pass through.
            Log.Warning($"{e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>
    /// Mirrors the subscriptions in InitAdmobRewardAds: a handler added there needs its removal
    /// here, or the client keeps a reference to this object and goes on calling it. Removing one
    /// that was never attached does nothing.
    /// </summary>
    void RemoveRewardHandlers()
    {
        if (rewardBasedVideo == null) return;
        rewardBasedVideo.OnAdLoaded -= HandleRewardBasedVideoLoaded;
        rewardBasedVideo.OnAdOpening -= HandleRewardBasedVideoOpened;
        rewardBasedVideo.OnAdStarted -= HandleRewardBasedVideoStarted;
        rewardBasedVideo.OnAdCompleted -= HandleRewardBasedVideoCompleted;
        rewardBasedVideo.OnAdRewarded -= HandleRewardBasedVideoRewarded;
        rewardBasedVideo.OnAdClosed -= HandleRewardBasedVideoClosed;
        rewardBasedVideo.OnAdFailedToLoad -= HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.OnAdLeavingApplication -= HandleRewardBasedVideoLeftApplication;
    }

    public void ShowAdmobRewardAds(int pAdMobRewardType)
    {
        // Offline, this returns before the type and count are touched, so no request is started.
        if (!AppServices.internetReachable)
        {
            Notice(SceneKit.Say("info", "訊 息", "訊 息"), SceneKit.Say("No network to show Google Ads !!",
                "没有行动网路，\n\n无法显示 Google 广告\n\n来获得奖励 !!", "沒有行動網路，\n\n無法顯示 Google 廣告\n\n來獲得獎勵 !!"),
                pAdMobRewardType == 0 ? "again" : "");
            return;
        }
        // Both are set before the video can show: AfterRewardViewedProcess picks the help by this
        // type, and a count left from an earlier video would pay for one closed early.
        gAdMobRewardType = pAdMobRewardType;
        gAdMobRewardNum = 0;
        var client = rewardBasedVideo ?? RewardBasedVideoAd.Instance;
        if (client.IsLoaded())
        {
            client.Show();
            return;
        }
        var request = new AdRequest.Builder().AddExtra("max_ad_content_rating", "T").Build();
        // Prompt and chance load from separate ad units; a null id is passed as an empty string.
        if (pAdMobRewardType == 1) client.LoadAd(request, adsRewardUnitIdForPrompt ?? "");
        else if (pAdMobRewardType == 0) client.LoadAd(request, adsRewardUnitId ?? "");
        gDialogProgram?.Show(RoundTexts.InfoTitle, SceneKit.Say("Opening Google Ads ...", "开启 Google 奖励广告中 ...", "開啟 Google 獎勵廣告中 ..."),
            0, true, "", true);
    }

    public void HandleRewardBasedVideoLoaded(object? sender, EventArgs args)
    {
        if (rewardBasedVideo?.IsLoaded() == true) rewardBasedVideo.Show();
    }

    public void HandleRewardBasedVideoOpened(object? sender, EventArgs args) { }

    public void HandleRewardBasedVideoStarted(object? sender, EventArgs args) { }

    public void HandleRewardBasedVideoCompleted(object? sender, EventArgs args) => gAdMobRewardNum = 1;

    public void HandleRewardBasedVideoRewarded(object? sender, Reward args)
    {
        // Counts only after completion has set 1, and only raises it: an amount of 2.7 gives 2,
        // while 1 or less leaves 1.
        if (gAdMobRewardNum > 0 && args.Amount > 1) gAdMobRewardNum = Math.Truncate(args.Amount);
    }

    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args)
    {
        // Any count above 0 grants one help, whatever its size, after a 0.1 second delay.
        if (gAdMobRewardNum > 0) Invoke(nameof(AfterRewardViewedProcess), 0.1f);
        else Notice(RoundTexts.InfoTitle, SceneKit.Say("Ads does not watch finish, so no reward.", "广告没看完，没有奖励 !!", "廣告沒看完，沒有獎勵 !!"), "");
    }

    public void HandleRewardBasedVideoFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        // The match is on the exact message text; any other wording gets the general notice.
        if (args.Message == "Network Error")
            Notice(RoundTexts.InfoTitle, SceneKit.Say("Please open mobile network to watch ads.",
                "请打开行动网路，\n\n才能观看 Google 广告 !!", "請打開行動網路，\n\n才能觀看 Google 廣告 !!"), "");
        else
            Notice(RoundTexts.InfoTitle, SceneKit.Say("Open Google ads error, please try again.",
                "载入 Google 广告失败，\n\n请再重新试试看 !!", "載入 Google 廣告失敗，\n\n請再重新試試看 !!"), "");
    }

    public void HandleRewardBasedVideoLeftApplication(object? sender, EventArgs args) { }

    void Notice(string title, string message, string tag) => gDialogProgram?.Show(title, message, 1, true, tag, false);
}
