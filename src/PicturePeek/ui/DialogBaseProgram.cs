using PicturePeek.Core;
using PicturePeek.Storage;

namespace PicturePeek.UI;

/// <summary>
/// The alert dialog every scene has. Two independent ways of showing: the scene-object dialog
/// ("AlertDialog" with ribbon, message, buttons and loading image) and the immediate-mode dialog.
/// </summary>
public class DialogBaseProgram : Behaviour
{
    Image? gPanelImageComp;
    public SceneObject? gDialog;
    SceneObject? gDialogOkButton;
    SceneObject? gDialogYesButton;
    SceneObject? gDialogNoButton;
    SceneObject? gLoadingImage;
    protected string? gDialogWhich;
    public bool gGuiDialogIsShow = false;
    protected string? gGuiDialogTitle;
    protected string? gGuiDialogMessage;
    protected string[]? gGuiDialogButtonStringArr;
    protected float gGuiDialogWidth = 0;
    protected float gGuiDialogTitleHeight = 0;
    protected float gGuiDialogContentHeight = 0;
    protected float gGuiDialogButtonHeight = 0;
    protected float gGuiDialogStartX = 0;
    protected float gGuiDialogStartY = 0;
    int gScreenBaseWidth = 1080;
    protected float gScreenScale = 1;
    /// <summary>What dismissing the waiting dialog now shown cancels; none for every other dialog.</summary>
    Action? waitCancelled;

    /// <summary>The tag of the last show, for the scene's code and the automation dump.</summary>
    public string? DialogWhich => gDialogWhich;
    public string? GuiTitle => gGuiDialogTitle;
    public string? GuiMessage => gGuiDialogMessage;
    public IReadOnlyList<string>? GuiButtons => gGuiDialogButtonStringArr;

    public override void Start()
    {
        FindObjectsAndComponents();
        InitialData();
        InitialView();
    }

    /// <summary>Shows a waiting save-file notice as soon as the scene-object dialog is free.</summary>
    public override void Update()
    {
        if (gDialog == null || gDialog.activeSelf || gGuiDialogIsShow) return;
        if (SaveNotices.TryTake(out var title, out var message))
            Show(title, message, 1, true, "", false);
    }

    public virtual void FindObjectsAndComponents()
    {
        gPanelImageComp = SceneObjects.Find("Panel")?.GetComponent<Image>();
        gDialog = SceneObjects.Find("AlertDialog");
        gDialogOkButton = gDialog?.Find("Button_OK");
        gDialogYesButton = gDialog?.Find("Button_Yes");
        gDialogNoButton = gDialog?.Find("Button_No");
        gLoadingImage = gDialog?.Find("LoadImage");
    }

    public virtual void InitialData()
    {
        gScreenScale = (float)Screen.width / gScreenBaseWidth;
    }

    public virtual void InitialView()
    {
        Hide();
    }

    public virtual void Show(string pTitle, string pMessage, int pButtonShowStatus, bool pShowPanelBackground, string pDialogWhich, bool pShowLoadingImage)
    {
        waitCancelled = null;
        gDialogWhich = pDialogWhich;
        if (pShowPanelBackground && gPanelImageComp != null) gPanelImageComp.enabled = true;
        gDialog!.SetActive(true);
        gLoadingImage!.SetActive(pShowLoadingImage);
        gDialogOkButton!.SetActive(pButtonShowStatus == 1);
        gDialogYesButton!.SetActive(pButtonShowStatus >= 2);
        gDialogNoButton!.SetActive(pButtonShowStatus >= 2);
        if (pTitle == "") gDialog.Find("Ribbon")!.SetActive(false);
        else gDialog.Find("Ribbon/Text")!.GetComponent<Text>()!.text = pTitle;
        gDialog.Find("Text")!.GetComponent<Text>()!.text = pMessage;
    }

    /// <summary>
    /// The waiting dialog: no buttons, the panel, the loading image, an empty tag. The player can only dismiss it
    /// with the back key, which then calls <paramref name="cancelled"/>; a later show or hide forgets it.
    /// </summary>
    public void ShowWaiting(string pTitle, string pMessage, Action cancelled)
    {
        Show(pTitle, pMessage, 0, true, "", true);
        waitCancelled = cancelled;
    }

    public virtual void ShowOnGUI(string pTitle, string pMessage, string pGuiDialogButtonStrings, string pDialogWhich, float pDialogWidthScale, float pDialogContentHeight)
    {
        float w = Screen.width, h = Screen.height;
        gDialogWhich = pDialogWhich;
        gGuiDialogTitle = pTitle;
        gGuiDialogMessage = pMessage;
        gGuiDialogWidth = w * pDialogWidthScale;
        gGuiDialogTitleHeight = h * CommonLib.gGuiDialogTitleHeightScale;
        gGuiDialogContentHeight = h * pDialogContentHeight;
        gGuiDialogButtonHeight = h * CommonLib.gGuiDialogButtonHeightScale;
        gGuiDialogStartX = (w - gGuiDialogWidth) * 0.5f;
        gGuiDialogStartY = (h - gGuiDialogContentHeight - h * CommonLib.gGuiDialogTitleHeightScale - h * CommonLib.gGuiDialogButtonHeightScale) * 0.5f;
        gGuiDialogButtonStringArr = pGuiDialogButtonStrings != "" ? pGuiDialogButtonStrings.Split(',') : null;
        if (gPanelImageComp != null) gPanelImageComp.enabled = true;
        gGuiDialogIsShow = true;
    }

    public virtual void Hide()
    {
        waitCancelled = null;
        if (gPanelImageComp != null) gPanelImageComp.enabled = false;
        gDialog?.SetActive(false);
    }

    public virtual void HideOnGUI()
    {
        if (gPanelImageComp != null) gPanelImageComp.enabled = false;
        gGuiDialogIsShow = false;
    }

    public virtual void OkButtonProcess(AudioSource? pButtonClickAudio) => ButtonPressed(pButtonClickAudio);
    public virtual void YesButtonProcess(AudioSource? pButtonClickAudio) => ButtonPressed(pButtonClickAudio);
    public virtual void NoButtonProcess(AudioSource? pButtonClickAudio) => ButtonPressed(pButtonClickAudio);

    void ButtonPressed(AudioSource? pButtonClickAudio)
    {
        var cancelled = waitCancelled;
        if (CommonLib.gSoundEnableFlag && pButtonClickAudio != null) pButtonClickAudio.Play();
        Hide();
        cancelled?.Invoke();
    }

    /// <summary>The GUI pass: the title box and, when it has height, the message box; subclasses add buttons.</summary>
    public override void OnGUI()
    {
        if (!gGuiDialogIsShow) return;
        CommonLib.gGuiDialogCustomTitleStyle ??= new GUIStyle(GUI.skin.box)
        {
            alignment = TextAnchor.MiddleCenter,
            fontSize = (int)(gScreenScale * 64),
            normal = new GUIStyleState { textColor = new Color(0, 168f / 255f, 1, 1) },
        };
        CommonLib.gGuiDialogCustomContentTextStyle ??= new GUIStyle(GUI.skin.box)
        {
            alignment = TextAnchor.MiddleLeft,
            fontSize = (int)(gScreenScale * 56),
            normal = new GUIStyleState { textColor = Color.white },
            richText = true,
        };
        CommonLib.gGuiDialogCustomButtonTextStyle ??= new GUIStyle(GUI.skin.button)
        {
            alignment = TextAnchor.MiddleCenter,
            fontSize = (int)(gScreenScale * 52),
            normal = new GUIStyleState { textColor = Color.white },
        };
        GUI.Box(new Rect(gGuiDialogStartX, gGuiDialogStartY, gGuiDialogWidth, gGuiDialogTitleHeight), gGuiDialogTitle ?? "", CommonLib.gGuiDialogCustomTitleStyle);
        if (gGuiDialogContentHeight > 0)
            GUI.Box(new Rect(gGuiDialogStartX, gGuiDialogStartY + gGuiDialogTitleHeight, gGuiDialogWidth, gGuiDialogContentHeight), gGuiDialogMessage ?? "", CommonLib.gGuiDialogCustomContentTextStyle);
    }
}
