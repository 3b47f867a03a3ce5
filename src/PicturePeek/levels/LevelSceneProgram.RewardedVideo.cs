using PicturePeek.Ads;

namespace PicturePeek.Levels;

// The rewarded video that opens an again-locked level, through the game's one video flow.
public partial class LevelSceneProgram : IRewardedVideoScene
{
    readonly RewardedVideoFlow videoFlow;

    public LevelSceneProgram() : base("ColumnCnt") => videoFlow = new(this, () => gDialogProgram, type => type == 0 ? adsRewardUnitIdForAgainUnlock : null)
    {
        hidesBannerOnDestroy = true,
    };

    public RewardBasedVideoAd? rewardBasedVideo => videoFlow.rewardBasedVideo;
    public double gAdMobRewardNum => videoFlow.gAdMobRewardNum;

    public void InitAdmobRewardAds() => videoFlow.InitAdmobRewardAds();
    public void ShowAdmobRewardAds() => videoFlow.ShowAdmobRewardAds(0);
    public override void OnDestroy() => videoFlow.OnSceneDestroy();
}
