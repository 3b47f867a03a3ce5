using PicturePeek.Core;

namespace PicturePeek.Round;

/// <summary>The click of one answer button, which carries its own position in the list.</summary>
public class AnswerObjectClickProgram : Behaviour
{
    public MainSceneProgram? gMainProgram;
    public AudioSource? gButtonClickAudio;
    /// <summary>The button's position in the list: its entry in the round's answers.</summary>
    public int gAnswerIndex;

    public void ButtonClickedProcess()
    {
        if (CommonLib.gSoundEnableFlag) gButtonClickAudio?.Play();
        gMainProgram?.CheckAnswerProcess(gAnswerIndex);
    }
}
