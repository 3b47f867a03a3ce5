using PicturePeek.Core;
using PicturePeek.UI;

namespace PicturePeek.Levels;

/// <summary>A world tile's tap: a locked world says so; an open one leads to its level list.</summary>
public class LevelTypeGroupClickProgram : Behaviour
{
    public LevelTypeAlertDialogProgram? gDialogProgram;
    public AudioSource? gButtonClickAudio;
    public AudioSource? gLockClickAudio;

    public void OpenLevelType()
    {
        if (gameObject.Find("Lock") is { activeSelf: true })
        {
            if (CommonLib.gSoundEnableFlag) gLockClickAudio?.Play();
            gDialogProgram?.Show(LevelTexts.InfoTitle.Text, LevelTexts.LevelTypeLocked.Text, DialogButtons.Ok);
            return;
        }
        if (!SceneNavigator.Leave(this, "LevelScene")) return;
        if (CommonLib.gSoundEnableFlag) gButtonClickAudio?.Play();
        CommonLib.gLevelTypeSceneScrollbarPosition = LevelScreen.StoredScrollPosition();
        CommonLib.gLevelType = TileNames.IndexIn(gameObject.name, TileNames.LevelTypePrefix);
    }
}
