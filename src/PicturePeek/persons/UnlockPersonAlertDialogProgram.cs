using PicturePeek.Core;
using PicturePeek.UI;

namespace PicturePeek.Persons;

/// <summary>The person screen's dialog: Yes either starts the video for an advertisement person or pays the stars.</summary>
public class UnlockPersonAlertDialogProgram : DialogBaseProgram
{
    public UnlockPersonSceneProgram? gMainProgram;

    public override void YesButtonProcess(AudioSource? pButtonClickAudio)
    {
        base.YesButtonProcess(pButtonClickAudio);
        if (gMainProgram == null) return;
        if (gDialogWhich == DialogQuestion.UnlockReward) gMainProgram.ShowAdmobRewardAds();
        else gMainProgram.UnlockThingProcess(PaidWith.Stars);
    }
}
