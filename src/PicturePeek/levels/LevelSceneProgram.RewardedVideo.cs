using PicturePeek.Core;
using PicturePeek.UI;

namespace PicturePeek.Levels;

// The rewarded video that opens an again-locked level.
public partial class LevelSceneProgram
{
    public RewardBasedVideoAd? rewardBasedVideo;
    public double gAdMobRewardNum = 0;

    public void InitAdmobRewardAds()
    {
        rewardBasedVideo = RewardBasedVideoAd.Instance;
        rewardBasedVideo.OnAdLoaded += HandleRewardBasedVideoLoaded;
        rewardBasedVideo.OnAdCompleted += HandleRewardBasedVideoCompleted;
        rewardBasedVideo.OnAdRewarded += HandleRewardBasedVideoRewarded;
        rewardBasedVideo.OnAdClosed += HandleRewardBasedVideoClosed;
        rewardBasedVideo.OnAdFailedToLoad += HandleRewardBasedVideoFailedToLoad;
    }

    public void ShowAdmobRewardAds()
    {
        if (rewardBasedVideo == null) return;
        if (!AppServices.internetReachable)
        {
            Notice(SceneKit.Say("No network to show Google Ads !!", "没有行动网路，\n\n无法显示 Google 广告\n\n来获得奖励 !!", "沒有行動網路，\n\n無法顯示 Google 廣告\n\n來獲得獎勵 !!"),
                CommonLib.gIsChineseLanguage == 0 ? "info" : "訊 息");
            return;
        }
        gAdMobRewardNum = 0;
        if (rewardBasedVideo.IsLoaded())
        {
            rewardBasedVideo.Show();
            return;
        }
        rewardBasedVideo.LoadAd(new AdRequest.Builder().AddExtra("max_ad_content_rating", "T").Build(), adsRewardUnitIdForAgainUnlock!);
        gDialogProgram?.Show(LevelTexts.InfoTitle(), SceneKit.Say("Opening Google Ads ...", "开启 Google 奖励广告中 ...", "開啟 Google 獎勵廣告中 ..."), 0, true, "", true);
    }

    void HandleRewardBasedVideoLoaded(object? sender, EventArgs args)
    {
        if (rewardBasedVideo?.IsLoaded() == true) rewardBasedVideo.Show();
    }

    void HandleRewardBasedVideoCompleted(object? sender, EventArgs args) => gAdMobRewardNum = 1;

    void HandleRewardBasedVideoRewarded(object? sender, Reward args)
    {
        if (gAdMobRewardNum > 0 && args.Amount > 1) gAdMobRewardNum = Math.Truncate(args.Amount);
    }

    void HandleRewardBasedVideoClosed(object? sender, EventArgs args)
    {
        if (gAdMobRewardNum > 0) AfterRewardViewedProcess();
        else Notice(SceneKit.Say("Ads does not watch finish, so no reward.", "广告没看完，没有奖励 !!", "廣告沒看完，沒有獎勵 !!"), LevelTexts.InfoTitle());
    }

    void HandleRewardBasedVideoFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        if (args.Message == "Network Error")
            Notice(SceneKit.Say("Please open mobile network to watch ads.", "请打开行动网路，\n\n才能观看 Google 广告 !!", "請打開行動網路，\n\n才能觀看 Google 廣告 !!"), LevelTexts.InfoTitle());
        else
            Notice(SceneKit.Say("Open Google ads error, please try again.", "载入 Google 广告失败，\n\n请再重新试试看 !!", "載入 Google 廣告失敗，\n\n請再重新試試看 !!"), LevelTexts.InfoTitle());
    }

    void Notice(string message, string title) => gDialogProgram?.Show(title, message, 1, true, "", false);

    public override void OnDestroy()
    {
        CommonLib.bannerView?.Hide();
        if (rewardBasedVideo == null) return;
        rewardBasedVideo.OnAdLoaded -= HandleRewardBasedVideoLoaded;
        rewardBasedVideo.OnAdCompleted -= HandleRewardBasedVideoCompleted;
        rewardBasedVideo.OnAdRewarded -= HandleRewardBasedVideoRewarded;
        rewardBasedVideo.OnAdClosed -= HandleRewardBasedVideoClosed;
        rewardBasedVideo.OnAdFailedToLoad -= HandleRewardBasedVideoFailedToLoad;
    }
}
