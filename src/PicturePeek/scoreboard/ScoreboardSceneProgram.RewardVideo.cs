/*
 * Runs a rewarded video from the request to the payout, through the ad client's events.
 * ShowAdmobRewardAds notes the reward type, clears gAdMobRewardNum and then either plays a loaded
 * video or waits for the loaded event to play it. The completed and rewarded events only raise
 * gAdMobRewardNum; the closed event reads it and either hands over to AfterRewardViewedProcess or
 * says that nothing was earned. InitAdmobRewardAds has to run first, since without a client a
 * request ends silently.
 */
using PicturePeek.UI;

namespace PicturePeek.Scoreboard;

// The rewarded video for extra stars: asked for, followed through the client's events, paid only when watched to the end.
public partial class ScoreboardSceneProgram
{
    /// <summary>
    /// If getting the client throws InvalidOperationException, it is logged and the scoreboard
    /// carries on without videos.
    /// </summary>
    public void InitAdmobRewardAds()
    {
        try
        {
            rewardBasedVideo = RewardBasedVideoAd.Instance;
            rewardBasedVideo.OnAdLoaded += HandleRewardBasedVideoLoaded;
            rewardBasedVideo.OnAdCompleted += HandleRewardBasedVideoCompleted;
            rewardBasedVideo.OnAdRewarded += HandleRewardBasedVideoRewarded;
            rewardBasedVideo.OnAdClosed += HandleRewardBasedVideoClosed;
            rewardBasedVideo.OnAdFailedToLoad += HandleRewardBasedVideoFailedToLoad;
        }
        catch (InvalidOperationException e)
        {
            Log.Warning($"{e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>
    /// The client is reached through a static Instance, so handlers left on it could still call
    /// this program after its scene is gone.
    /// </summary>
    void RemoveRewardHandlers()
    {
        if (rewardBasedVideo == null) return;
        rewardBasedVideo.OnAdLoaded -= HandleRewardBasedVideoLoaded;
        rewardBasedVideo.OnAdCompleted -= HandleRewardBasedVideoCompleted;
        rewardBasedVideo.OnAdRewarded -= HandleRewardBasedVideoRewarded;
        rewardBasedVideo.OnAdClosed -= HandleRewardBasedVideoClosed;
        rewardBasedVideo.OnAdFailedToLoad -= HandleRewardBasedVideoFailedToLoad;
    }

    public void ShowAdmobRewardAds(int pAdMobRewardType)
    {
        if (!AppServices.internetReachable)
        {
            Notice(SceneKit.Say("info", "訊 息", "訊 息"), SceneKit.Say("No network to show Google Ads !!",
                "没有行动网路，\n\n无法显示 Google 广告\n\n来获得奖励 !!", "沒有行動網路，\n\n無法顯示 Google 廣告\n\n來獲得獎勵 !!"));
            return;
        }
        gAdMobRewardType = pAdMobRewardType;
        // Cleared before playing, or a video closed early would be paid on the count of the one
        // before.
        gAdMobRewardNum = 0;
        if (rewardBasedVideo == null) return;
        if (rewardBasedVideo.IsLoaded())
        {
            rewardBasedVideo.Show();
            return;
        }
        if (pAdMobRewardType == 0)
            rewardBasedVideo.LoadAd(new AdRequest.Builder().AddExtra("max_ad_content_rating", "T").Build(), adRewardUnitId!);
        gDialogProgram?.Show(SceneKit.Say("info", "讯 息", "訊 息"),
            SceneKit.Say("Opening Google Ads ...", "开启 Google 奖励广告中 ...", "開啟 Google 獎勵廣告中 ..."), 0, true, "", true);
    }

    void HandleRewardBasedVideoLoaded(object? sender, EventArgs args)
    {
        if (rewardBasedVideo?.IsLoaded() == true) rewardBasedVideo.Show();
    }

    void HandleRewardBasedVideoCompleted(object? sender, EventArgs args) => gAdMobRewardNum = 1;

    void HandleRewardBasedVideoRewarded(object? sender, Reward args)
    {
        // Counts only after completion: 5.7 becomes 5, while 1 or less keeps the 1 set there. The
        // closed handler tests only for above zero; the stars paid come from RewardStars.
        if (gAdMobRewardNum > 0 && args.Amount > 1) gAdMobRewardNum = Math.Truncate(args.Amount);
    }

    void HandleRewardBasedVideoClosed(object? sender, EventArgs args)
    {
        if (gAdMobRewardNum > 0) AfterRewardViewedProcess();
        else Notice(SceneKit.Say("info", "讯 息", "訊 息"),
            SceneKit.Say("Ads does not watch finish, so no reward.", "广告没看完，没有奖励 !!", "廣告沒看完，沒有獎勵 !!"));
    }

    void HandleRewardBasedVideoFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        // Matches the client's message text exactly; any other wording gets the general retry
        // notice.
        if (args.Message == "Network Error")
            Notice(SceneKit.Say("info", "讯 息", "訊 息"), SceneKit.Say("Please open mobile network to watch ads.",
                "请打开行动网路，\n\n才能观看 Google 广告 !!", "請打開行動網路，\n\n才能觀看 Google 廣告 !!"));
        else
            Notice(SceneKit.Say("info", "讯 息", "訊 息"), SceneKit.Say("Open Google ads error, please try again.",
                "载入 Google 广告失败，\n\n请再重新试试看 !!", "載入 Google 廣告失敗，\n\n請再重新試試看 !!"));
    }

    void Notice(string title, string message) => gDialogProgram?.Show(title, message, 1, true, "", false);
}
