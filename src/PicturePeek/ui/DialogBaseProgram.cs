namespace PicturePeek.UI;

/// <summary>The alert dialog every scene has: a scene-object dialog and an immediate-mode dialog.</summary>
public class DialogBaseProgram : Behaviour
{
    public SceneObject? gDialog;
    protected string? gDialogWhich;
    public bool gGuiDialogIsShow = false;

    public virtual void Show(string pTitle, string pMessage, int pButtonShowStatus, bool pShowPanelBackground, string pDialogWhich, bool pShowLoadingImage)
    {
        gDialogWhich = pDialogWhich;
    }

    public virtual void Hide() { }
}
