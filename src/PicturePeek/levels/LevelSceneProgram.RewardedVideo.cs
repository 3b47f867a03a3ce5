using PicturePeek.Ads;
using PicturePeek.Core;

namespace PicturePeek.Levels;

// The rewarded video that opens an again-locked level, through the game's one video flow.
public partial class LevelSceneProgram : IRewardedVideoScene
{
    readonly RewardedVideoFlow videoFlow;

    public LevelSceneProgram() : base(GridColumns.ColumnCnt) => videoFlow = new(this, () => gDialogProgram, type => type == 0 ? adsRewardUnitIdForAgainUnlock : null)
    {
        hidesBannerOnDestroy = true,
    };

    public RewardBasedVideoAd? rewardBasedVideo => videoFlow.rewardBasedVideo;
    public double gAdMobRewardNum => videoFlow.gAdMobRewardNum;

    public void InitAdmobRewardAds() => videoFlow.InitAdmobRewardAds();
    /// <summary>The level the video being asked for will open, whatever tile is tapped while it loads.</summary>
    int gRewardedLevelId = -1;

    public void ShowAdmobRewardAds()
    {
        gRewardedLevelId = CommonLib.gWillUnlockIndex;
        videoFlow.ShowAdmobRewardAds(0);
    }
    public override void OnDestroy() => videoFlow.OnSceneDestroy();
}
