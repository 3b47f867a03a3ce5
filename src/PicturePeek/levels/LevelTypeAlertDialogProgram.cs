using PicturePeek.UI;

namespace PicturePeek.Levels;

/// <summary>The level type screen's dialog: it only tells things, so every button just closes it.</summary>
public class LevelTypeAlertDialogProgram : DialogBaseProgram
{
    public LevelTypeSceneProgram? gMainProgram;
}
