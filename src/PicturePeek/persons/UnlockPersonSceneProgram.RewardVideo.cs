using PicturePeek.Ads;
using PicturePeek.Core;

namespace PicturePeek.Persons;

// The rewarded video that unlocks an advertisement person, through the game's shared video flow.
public partial class UnlockPersonSceneProgram : IRewardedVideoScene
{
    readonly RewardedVideoFlow gRewardFlow;

    public UnlockPersonSceneProgram() => gRewardFlow = new RewardedVideoFlow(this, () => gDialogProgram, _ => adRewardUnitId);

    public RewardBasedVideoAd? rewardBasedVideo => gRewardFlow.rewardBasedVideo;
    public double gAdMobRewardNum => gRewardFlow.gAdMobRewardNum;

    public void InitAdmobRewardAds() => gRewardFlow.InitAdmobRewardAds();

    /// <summary>Yes to "unlock_reward": the video for the person about to be unlocked.</summary>
    public void ShowAdmobRewardAds()
    {
        gRewardedPersonIndex = CommonLib.gWillUnlockIndex;
        gRewardFlow.ShowAdmobRewardAds(0);
    }

    /// <summary>The person the video being asked for will unlock, whatever tile is tapped while it loads.</summary>
    int gRewardedPersonIndex = -1;

    public override void OnDestroy() => gRewardFlow.OnSceneDestroy();
}
