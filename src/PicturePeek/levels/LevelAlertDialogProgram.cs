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
            case "unlock": gMainProgram?.UnLockLevel("star"); break;
            case "unlock_again": gMainProgram?.UnLockLevel("star_again"); break;
            case "unlock_reward": gMainProgram?.ShowAdmobRewardAds(); break;
        }
    }
}
