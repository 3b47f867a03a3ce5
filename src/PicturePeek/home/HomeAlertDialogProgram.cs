using PicturePeek.Core;
using PicturePeek.UI;

namespace PicturePeek.Home;

/// <summary>
/// The home scene's dialog. Its scene-object dialog asks about the banner removal; its immediate-mode dialog
/// is the app options: share the game, rate it, look at the publisher's other apps.
/// </summary>
public class HomeAlertDialogProgram : DialogBaseProgram
{
    public HomeSceneProgram? gMainProgram;
    string gShareText = "";
    string gUrlText = "";
    string gShareButtonText = "";
    string gRankButtonText = "";
    string gMoreAppButtonText = "";

    /// <summary>The store's web page of an app, completed by the application identifier.</summary>
    string gStoreAppWebAddress = "https://play.google.com/store/apps/details?id=";
    /// <summary>The store's web search, completed by a query.</summary>
    string gStoreSearchWebAddress = "https://play.google.com/store/search?q=";
    string gPublisherName = "Picture Peek Studio";

    /// <summary>Yellow of the option buttons.</summary>
    static readonly Color ButtonTint = new(1f, 0.92f, 0.016f, 1f);

    /// <summary>What sharing hands over: the words, then the store address of the game on its own line.</summary>
    public string ShareMessage => gShareText + ", " + gUrlText + ":\n" + gStoreAppWebAddress + AppServices.ApplicationIdentifier;

    /// <summary>Takes the place of the base's: this dialog keeps the font scale 1 on every screen.</summary>
    public override void InitialData()
    {
        gShareText = HomeTexts.Share.Text;
        gUrlText = HomeTexts.Url.Text;
        gShareButtonText = HomeTexts.Share.Text;
        gRankButtonText = HomeTexts.Rank.Text;
        gMoreAppButtonText = HomeTexts.MoreApps.Text;
    }

    public override void ShowOnGUI(string pTitle, string pMessage, string pGuiDialogButtonStrings, DialogQuestion pDialogWhich, float pDialogWidthScale, float pDialogContentHeight)
    {
        // The option buttons are taller, and so is every immediate-mode dialog after them in this run.
        if (pDialogWhich == DialogQuestion.AppOption) CommonLib.gGuiDialogButtonHeightScale = 0.09f;
        base.ShowOnGUI(pTitle, pMessage, pGuiDialogButtonStrings, pDialogWhich, pDialogWidthScale, pDialogContentHeight);
    }

    /// <summary>The option dialog stacks its four buttons under the title; centred as a whole.</summary>
    protected override void LayOutGuiDialog()
    {
        base.LayOutGuiDialog();
        if (gDialogWhich != DialogQuestion.AppOption) return;
        var (s, origin) = GuiDialogFrame();
        gGuiDialogStartY = origin.Y + (1000 * s - gGuiDialogContentHeight - gGuiDialogTitleHeight - 4 * gGuiDialogButtonHeight) / 2;
    }

    public override void YesButtonProcess(AudioSource? pButtonClickAudio)
    {
        base.YesButtonProcess(pButtonClickAudio);
        gMainProgram?.UnlockProcess();
    }

    /// <summary>The base's title and message, then this dialog's buttons under them.</summary>
    public override void OnGUI()
    {
        base.OnGUI();
        if (!gGuiDialogIsShow || gGuiDialogButtonStringArr == null) return;
        float x = gGuiDialogStartX, w = gGuiDialogWidth, h = gGuiDialogButtonHeight;
        float top = gGuiDialogStartY + gGuiDialogTitleHeight + gGuiDialogContentHeight;
        float width = w / gGuiDialogButtonStringArr.Length;
        var style = CommonLib.gGuiDialogCustomButtonTextStyle!;
        GUI.backgroundColor = ButtonTint;
        switch (gDialogWhich)
        {
            case DialogQuestion.Info:
                if (GUI.Button(new Rect(x, top, width, h), gGuiDialogButtonStringArr[0], style)) HideOnGUI();
                break;
            case DialogQuestion.YesNo:
                if (GUI.Button(new Rect(x, top, width, h), gGuiDialogButtonStringArr[0], style)) HideOnGUI();
                if (gGuiDialogButtonStringArr.Length > 1 && GUI.Button(new Rect(x + width, top, width, h), gGuiDialogButtonStringArr[1], style)) HideOnGUI();
                break;
            case DialogQuestion.AppOption:
                if (GUI.Button(new Rect(x, top, width, h), gShareButtonText, style))
                {
                    // Hidden first: the notice that follows brings its own panel background.
                    HideOnGUI();
                    ShareApp();
                }
                if (GUI.Button(new Rect(x, top + h, width, h), gRankButtonText, style))
                {
                    AppServices.OpenURL("market://details?id=" + AppServices.ApplicationIdentifier, gStoreAppWebAddress + AppServices.ApplicationIdentifier);
                    HideOnGUI();
                }
                if (GUI.Button(new Rect(x, top + 2 * h, width, h), gMoreAppButtonText, style))
                {
                    var publisher = Uri.EscapeDataString(gPublisherName);
                    AppServices.OpenURL("market://search?q=pub:" + publisher, gStoreSearchWebAddress + "pub:" + publisher);
                    HideOnGUI();
                }
                if (GUI.Button(new Rect(x, top + 3 * h, width, h), gGuiDialogButtonStringArr[0], style)) HideOnGUI();
                break;
        }
    }

    /// <summary>The desktop's share sheet: the text goes to the clipboard, and the player is told so.</summary>
    void ShareApp()
    {
        AppServices.ShareText(ShareMessage);
        Show(gShareText, HomeTexts.LinkCopied.Text, DialogButtons.Ok);
    }
}
