/*
 * Handles a tap on a world tile: a locked one only opens a dialog, while an open one starts the
 * move to LevelScene and leaves the tile's index and the list's position in CommonLib.
 */
using PicturePeek.Core;
using PicturePeek.UI;

namespace PicturePeek.Levels;

/// <summary>A world tile's tap: a locked world says so; an open one leads to its level list.</summary>
public class LevelTypeGroupClickProgram : Behaviour
{
    public LevelTypeAlertDialogProgram? gDialogProgram;
    public AudioSource? gButtonClickAudio;
    public AudioSource? gLockClickAudio;
    public ScrollRect? gScrollView;

    public void OpenLevelType()
    {
        var tile = GetComponent<LevelTile>()!;
        if (tile.isLocked)
        {
            if (CommonLib.gSoundEnableFlag) gLockClickAudio?.Play();
            gDialogProgram?.Show(LevelTexts.InfoTitle.Text, LevelTexts.LevelTypeLocked.Text, DialogButtons.Ok);
            return;
        }
        // When Leave returns false the tap ends here, so the click sound, the stored position and
        // the chosen world are left alone.
        if (!SceneNavigator.Leave(this, "LevelScene")) return;
        if (CommonLib.gSoundEnableFlag) gButtonClickAudio?.Play();
        CommonLib.gLevelTypeSceneScrollbarPosition = LevelScreen.StoredScrollPosition(gScrollView);
        CommonLib.gLevelType = tile.index;
    }
}
