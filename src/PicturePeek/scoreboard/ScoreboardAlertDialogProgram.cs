using PicturePeek.UI;

namespace PicturePeek.Scoreboard;

/// <summary>The scoreboard's dialog: Yes on the star question asks for the video.</summary>
public class ScoreboardAlertDialogProgram : DialogBaseProgram
{
    public ScoreboardSceneProgram? gMainProgram;

    public override void YesButtonProcess(AudioSource? pButtonClickAudio)
    {
        base.YesButtonProcess(pButtonClickAudio);
        if (gDialogWhich == DialogQuestion.StarReward) gMainProgram?.ShowAdmobRewardAds(0);
    }
}
