using PicturePeek.Core;

namespace PicturePeek.Round;

/// <summary>The click of one answer button, which carries its own position in the list and its label; the label follows a clone.</summary>
public class AnswerObjectClickProgram : Behaviour, ICloneRemapped
{
    public MainSceneProgram? gMainProgram;
    public AudioSource? gButtonClickAudio;
    /// <summary>The button's position in the list: its entry in the round's answers.</summary>
    public int gAnswerIndex;
    public Text gLabel = null!;

    public void ButtonClickedProcess()
    {
        if (CommonLib.gSoundEnableFlag) gButtonClickAudio?.Play();
        gMainProgram?.CheckAnswerProcess(gAnswerIndex);
    }

    void ICloneRemapped.RemapAfterClone(CloneMap map) => gLabel = map.Map(gLabel)!;
}
