using PicturePeek.Core;
using PicturePeek.Storage;

namespace PicturePeek.UI;

/// <summary>
/// The alert dialog every scene has. Two independent ways of showing: the scene-object dialog
/// ("AlertDialog" with ribbon, message, buttons and loading image) and the immediate-mode dialog.
/// </summary>
public class DialogBaseProgram : Behaviour
{
    /// <summary>The dialog's objects, handed over by the dialog's builder before the program starts.</summary>
    public AlertDialogObjects Objects { get; set; } = null!;

    Image? gPanelImageComp;
    public SceneObject? gDialog;
    SceneObject? gDialogOkButton;
    SceneObject? gDialogYesButton;
    SceneObject? gDialogNoButton;
    SceneObject? gLoadingImage;
    protected DialogQuestion? gDialogWhich;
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
    float gGuiDialogWidthScale;
    float gGuiDialogContentHeightScale;
    const float GuiReferenceWidth = 540, GuiReferenceHeight = 1000;
    /// <summary>What dismissing the waiting dialog now shown cancels; none for every other dialog.</summary>
    Action? waitCancelled;

    /// <summary>The tag of the last show, for the automation dump.</summary>
    public string? DialogWhich => gDialogWhich?.Tag();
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
            Show(title, message, DialogButtons.Ok);
    }

    public virtual void FindObjectsAndComponents()
    {
        gPanelImageComp = Objects.Panel;
        gDialog = Objects.Dialog;
        gDialogOkButton = Objects.Ok;
        gDialogYesButton = Objects.Yes;
        gDialogNoButton = Objects.No;
        gLoadingImage = Objects.Loading;
    }

    /// <summary>The fonts' scale in the 540 × 1000 window the immediate-mode dialog is laid out in; the dialog's frame scales it on to the real one.</summary>
    public virtual void InitialData()
    {
        gScreenScale = GuiReferenceWidth / gScreenBaseWidth;
    }

    public virtual void InitialView()
    {
        Hide();
    }

    /// <summary>The scene-object dialog over the panel: a notice, or a question its buttons answer.</summary>
    public virtual void Show(string pTitle, string pMessage, DialogButtons pButtons, DialogQuestion pQuestion = DialogQuestion.Notice)
    {
        waitCancelled = null;
        gDialogWhich = pQuestion;
        if (gPanelImageComp != null) gPanelImageComp.enabled = true;
        gDialog!.SetActive(true);
        gLoadingImage!.SetActive(false);
        gDialogOkButton!.SetActive(pButtons == DialogButtons.Ok);
        gDialogYesButton!.SetActive(pButtons == DialogButtons.YesNo);
        gDialogNoButton!.SetActive(pButtons == DialogButtons.YesNo);
        if (pTitle == "") Objects.Ribbon.SetActive(false);
        else Objects.Title.text = pTitle;
        Objects.Message.text = pMessage;
    }

    /// <summary>
    /// The waiting dialog: no buttons, the panel, the loading image, a notice's tag. The player can only dismiss it
    /// with the back key, which then calls <paramref name="cancelled"/>; a later show or hide forgets it.
    /// </summary>
    public void ShowWaiting(string pTitle, string pMessage, Action cancelled)
    {
        Show(pTitle, pMessage, DialogButtons.None);
        gLoadingImage!.SetActive(true);
        waitCancelled = cancelled;
    }

    public virtual void ShowOnGUI(string pTitle, string pMessage, string pGuiDialogButtonStrings, DialogQuestion pDialogWhich, float pDialogWidthScale, float pDialogContentHeight)
    {
        gDialogWhich = pDialogWhich;
        gGuiDialogTitle = pTitle;
        gGuiDialogMessage = pMessage;
        gGuiDialogWidthScale = pDialogWidthScale;
        gGuiDialogContentHeightScale = pDialogContentHeight;
        gGuiDialogButtonStringArr = pGuiDialogButtonStrings != "" ? pGuiDialogButtonStrings.Split(',') : null;
        LayOutGuiDialog();
        if (gPanelImageComp != null) gPanelImageComp.enabled = true;
        gGuiDialogIsShow = true;
    }

    /// <summary>
    /// The immediate-mode dialog's boxes, as its shares of a 540 × 1000 window, scaled whole into the largest such
    /// window the real one holds and centred there: it keeps its proportions at every size and shape, and follows a resize.
    /// </summary>
    protected virtual void LayOutGuiDialog()
    {
        var (s, origin) = GuiDialogFrame();
        gGuiDialogWidth = GuiReferenceWidth * gGuiDialogWidthScale * s;
        gGuiDialogTitleHeight = GuiReferenceHeight * CommonLib.gGuiDialogTitleHeightScale * s;
        gGuiDialogContentHeight = GuiReferenceHeight * gGuiDialogContentHeightScale * s;
        gGuiDialogButtonHeight = GuiReferenceHeight * CommonLib.gGuiDialogButtonHeightScale * s;
        gGuiDialogStartX = origin.X + (GuiReferenceWidth * s - gGuiDialogWidth) * 0.5f;
        gGuiDialogStartY = origin.Y + (GuiReferenceHeight * s - gGuiDialogContentHeight - gGuiDialogTitleHeight - gGuiDialogButtonHeight) * 0.5f;
    }

    /// <summary>The scale from the 540 × 1000 window to the real one, and where the scaled window's top-left corner lies.</summary>
    protected static (float scale, Vector2 origin) GuiDialogFrame()
    {
        float w = Screen.width, h = Screen.height;
        var s = MathF.Min(w / GuiReferenceWidth, h / GuiReferenceHeight);
        return (s, new Vector2((w - GuiReferenceWidth * s) / 2, (h - GuiReferenceHeight * s) / 2));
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
        LayOutGuiDialog();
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
        // The styles' sizes are the 540 × 1000 window's; they follow the dialog's scale.
        var s = GuiDialogFrame().scale;
        CommonLib.gGuiDialogCustomTitleStyle.fontSize = (int)(gScreenScale * 64 * s);
        CommonLib.gGuiDialogCustomContentTextStyle.fontSize = (int)(gScreenScale * 56 * s);
        CommonLib.gGuiDialogCustomButtonTextStyle.fontSize = (int)(gScreenScale * 52 * s);
        GUI.Box(new Rect(gGuiDialogStartX, gGuiDialogStartY, gGuiDialogWidth, gGuiDialogTitleHeight), gGuiDialogTitle ?? "", CommonLib.gGuiDialogCustomTitleStyle);
        if (gGuiDialogContentHeight > 0)
            GUI.Box(new Rect(gGuiDialogStartX, gGuiDialogStartY + gGuiDialogTitleHeight, gGuiDialogWidth, gGuiDialogContentHeight), gGuiDialogMessage ?? "", CommonLib.gGuiDialogCustomContentTextStyle);
    }
}
