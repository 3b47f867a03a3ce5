using PicturePeek.UI;

namespace PicturePeek.Levels;

/// <summary>The level list's dialog: Yes on an unlock question pays for the level or asks for a video.</summary>
public class LevelAlertDialogProgram : DialogBaseProgram
{
    public LevelSceneProgram? gMainProgram;

    public override void YesButtonProcess(AudioSource? pButtonClickAudio)
    {
        base.YesButtonProcess(pButtonClickAudio);
        switch (gDialogWhich)
        {
            case DialogQuestion.Unlock: gMainProgram?.UnLockLevel(LevelUnlockPayment.NewLevelStars); break;
            case DialogQuestion.UnlockAgain: gMainProgram?.UnLockLevel(LevelUnlockPayment.AgainLockStars); break;
            case DialogQuestion.UnlockReward: gMainProgram?.ShowAdmobRewardAds(); break;
        }
    }
}
