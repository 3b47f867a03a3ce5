using PicturePeek.UI;

namespace PicturePeek.Home;

/// <summary>The home scene's dialog; it alone draws the immediate-mode dialog (the app options).</summary>
public class HomeAlertDialogProgram : DialogBaseProgram
{
}
