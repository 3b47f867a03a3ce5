using PicturePeek.Core;
using PicturePeek.UI;

namespace PicturePeek.Round;

/// <summary>The play scene's dialog: showing it holds the countdown, closing it lets it run, and each answer acts by the dialog's tag.</summary>
public class MainAlertDialogProgram : DialogBaseProgram
{
    public MainSceneProgram? gMainProgram;

    public override void Show(string pTitle, string pMessage, DialogButtons pButtons, DialogQuestion pQuestion = DialogQuestion.Notice)
    {
        if (gMainProgram != null && gDialog is { activeSelf: false }) gMainProgram.gTimeRunFlag = false;
        base.Show(pTitle, pMessage, pButtons, pQuestion);
    }

    public override void Hide()
    {
        // With the answer list still open (a notice over it, such as the save's), the countdown stays held.
        if (gMainProgram != null && !gMainProgram.AnswerListShown) gMainProgram.gTimeRunFlag = true;
        base.Hide();
    }

    /// <summary>What each of the round's questions does on OK, Yes and No; a button not listed only closes it.</summary>
    sealed record Answers(Action<MainSceneProgram>? Ok = null, Action<MainSceneProgram>? Yes = null, Action<MainSceneProgram>? No = null);

    static readonly Action<MainSceneProgram> NoChance = r => r.GetOneChance(false, PaidWith.Stars);
    static readonly Action<MainSceneProgram> HoldTime = r => r.gTimeRunFlag = false;
    static readonly Action<MainSceneProgram> Closed = r => r.NoticeClosed();

    static readonly Dictionary<DialogQuestion, Answers> ByQuestion = new()
    {
        // A notice, such as the save's, over the round.
        [DialogQuestion.Notice] = new(Ok: Closed, No: Closed),
        [DialogQuestion.Again] = new(Ok: NoChance, Yes: r => r.GetOneChance(true, PaidWith.Stars), No: NoChance),
        [DialogQuestion.AgainReward] = new(Ok: NoChance, Yes: r => r.AskChanceVideo(), No: NoChance),
        [DialogQuestion.Prompt] = new(Ok: HoldTime, Yes: r => r.PromptConfirmOk(PaidWith.Stars), No: r => r.PromptCancel()),
        [DialogQuestion.PromptReward] = new(Ok: HoldTime, Yes: r => r.ShowAdmobRewardAds(1), No: r => r.PromptCancel()),
        [DialogQuestion.PromptMax] = new(Ok: HoldTime),
    };

    Answers? Asked => gDialogWhich is { } question && ByQuestion.TryGetValue(question, out var answers) ? answers : null;

    public override void OkButtonProcess(AudioSource? pButtonClickAudio)
    {
        base.OkButtonProcess(pButtonClickAudio);
        if (gMainProgram != null) Asked?.Ok?.Invoke(gMainProgram);
    }

    public override void YesButtonProcess(AudioSource? pButtonClickAudio)
    {
        base.YesButtonProcess(pButtonClickAudio);
        if (gMainProgram != null) Asked?.Yes?.Invoke(gMainProgram);
    }

    public override void NoButtonProcess(AudioSource? pButtonClickAudio)
    {
        base.NoButtonProcess(pButtonClickAudio);
        if (gMainProgram != null) Asked?.No?.Invoke(gMainProgram);
    }

    /// <summary>Enter or Space on the dialog: its OK, or else its Yes; a waiting dialog takes no answer.</summary>
    public void ConfirmProcess(AudioSource? pButtonClickAudio)
    {
        if (Objects.Ok.activeSelf) OkButtonProcess(pButtonClickAudio);
        else if (Objects.Yes.activeSelf) YesButtonProcess(pButtonClickAudio);
    }
}
