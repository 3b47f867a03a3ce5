using PicturePeek.UI;

namespace PicturePeek.Home;

/// <summary>The home scene's dialog; it alone draws the immediate-mode dialog (the app options).</summary>
public class HomeAlertDialogProgram : DialogBaseProgram
{
    public HomeSceneProgram? gMainProgram;

    /// <summary>Takes the place of the base's: this dialog keeps the font scale 1 on every screen.</summary>
    public override void InitialData() { }
}
