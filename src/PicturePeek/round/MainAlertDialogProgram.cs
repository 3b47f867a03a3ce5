using PicturePeek.UI;

namespace PicturePeek.Round;

/// <summary>The play scene's dialog: showing it holds the countdown, closing it lets it run, and each answer acts by the dialog's tag.</summary>
public class MainAlertDialogProgram : DialogBaseProgram
{
    public MainSceneProgram? gMainProgram;

    public override void Show(string pTitle, string pMessage, int pButtonShowStatus, bool pShowPanelBackground, string pDialogWhich, bool pShowLoadingImage)
    {
        if (gMainProgram != null && gDialog is { activeSelf: false }) gMainProgram.gTimeRunFlag = false;
        base.Show(pTitle, pMessage, pButtonShowStatus, pShowPanelBackground, pDialogWhich, pShowLoadingImage);
    }

    public override void Hide()
    {
        // With the answer list still open (a notice over it, such as the save's), the countdown stays held.
        if (gMainProgram != null && !gMainProgram.AnswerListShown) gMainProgram.gTimeRunFlag = true;
        base.Hide();
    }

    public override void OkButtonProcess(AudioSource? pButtonClickAudio)
    {
        base.OkButtonProcess(pButtonClickAudio);
        var round = gMainProgram;
        if (round == null) return;
        switch (gDialogWhich)
        {
            case "again":
            case "again_reward":
                round.GetOneChance(false, "");
                break;
            case "prompt":
            case "prompt_reward":
            case "prompt_max":
                round.gTimeRunFlag = false;
                break;
            case "":
                round.NoticeClosed();
                break;
        }
    }

    public override void YesButtonProcess(AudioSource? pButtonClickAudio)
    {
        base.YesButtonProcess(pButtonClickAudio);
        var round = gMainProgram;
        if (round == null) return;
        switch (gDialogWhich)
        {
            case "again":
                round.GetOneChance(true, "star");
                break;
            case "again_reward":
                round.AskChanceVideo();
                break;
            case "prompt":
                round.PromptConfirmOk("star");
                break;
            case "prompt_reward":
                round.ShowAdmobRewardAds(1);
                break;
        }
    }

    public override void NoButtonProcess(AudioSource? pButtonClickAudio)
    {
        base.NoButtonProcess(pButtonClickAudio);
        var round = gMainProgram;
        if (round == null) return;
        switch (gDialogWhich)
        {
            case "again":
            case "again_reward":
                round.GetOneChance(false, "");
                break;
            case "prompt":
            case "prompt_reward":
                round.PromptCancel();
                break;
            case "":
                round.NoticeClosed();
                break;
        }
    }

    /// <summary>Enter or Space on the dialog: its OK, or else its Yes; a waiting dialog takes no answer.</summary>
    public void ConfirmProcess(AudioSource? pButtonClickAudio)
    {
        if (gDialog?.Find("Button_OK") is { activeSelf: true }) OkButtonProcess(pButtonClickAudio);
        else if (gDialog?.Find("Button_Yes") is { activeSelf: true }) YesButtonProcess(pButtonClickAudio);
    }
}
