using System.Globalization;
using PicturePeek.Core;

namespace PicturePeek.Round;

/// <summary>The click of one answer button: its position is read back from its name, "AnswerButton" and three digits.</summary>
public class AnswerObjectClickProgram : Behaviour
{
    public MainSceneProgram? gMainProgram;
    public AudioSource? gButtonClickAudio;

    public void ButtonClickedProcess()
    {
        if (CommonLib.gSoundEnableFlag) gButtonClickAudio?.Play();
        var index = int.Parse(gameObject.name[12..], NumberStyles.None, CultureInfo.InvariantCulture);
        gMainProgram?.CheckAnswerProcess(index);
    }
}
