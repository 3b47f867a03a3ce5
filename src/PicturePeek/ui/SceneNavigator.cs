using PicturePeek.Core;

namespace PicturePeek.UI;

/// <summary>What the back key asks of a screen in a frame.</summary>
public enum BackKey
{
    /// <summary>Not pressed, or taken before the screen: by a video on screen, an open drop-down list or a change on its way.</summary>
    None,
    /// <summary>It answered the screen's open dialog (as its No) or closed its immediate-mode dialog.</summary>
    ClosedDialog,
    /// <summary>The screen's own: it closes what the screen has open, or goes back.</summary>
    ForScreen,
}

/// <summary>
/// The one way to leave a screen: one scene change at a time (a second request while one is on its way is
/// ignored), the delay that lets a button's click be heard, and the order in which the back key is taken.
/// </summary>
public static class SceneNavigator
{
    /// <summary>How long a change started by a button waits, so its click is heard.</summary>
    public const float ClickDelay = 0.2f;

    // The scene a change is leaving: any scene loaded after it, even one of the same name, starts free.
    static Scene? leavingFrom;

    /// <summary>A change away from the current scene is on its way.</summary>
    public static bool isLeaving => leavingFrom != null && leavingFrom == SceneManager.activeScene;

    /// <summary>A button's change: the caller has started its click; the scene follows after the click delay.</summary>
    /// <returns>false, and nothing done, when a change is already on its way</returns>
    public static bool Leave(Behaviour owner, string scene)
    {
        if (!Claim()) return false;
        owner.StartCoroutine(CommonLib.LoadSceneAsync(scene, ClickDelay));
        return true;
    }

    /// <summary>Going back: with a sound to play (sound effects on) it is heard for the click delay first; otherwise at once.</summary>
    public static bool Return(Behaviour owner, string scene, AudioSource? sound)
    {
        if (!CommonLib.gSoundEnableFlag || sound == null) return LeaveNow(scene);
        if (!Claim()) return false;
        sound.Play();
        owner.StartCoroutine(CommonLib.LoadSceneAsync(scene, ClickDelay));
        return true;
    }

    /// <summary>A change at the end of this frame, as the back key's are.</summary>
    public static bool LeaveNow(string scene)
    {
        if (!Claim()) return false;
        SceneManager.LoadScene(scene);
        return true;
    }

    static bool Claim()
    {
        if (isLeaving) return false;
        leavingFrom = SceneManager.activeScene;
        return true;
    }

    /// <summary>
    /// The back key in its order: a video on screen takes it (its own close), then the screen's dialog is
    /// answered No, then an open drop-down list takes it (it closes itself); only what is left is the screen's.
    /// While a change is on its way the key does nothing.
    /// </summary>
    public static BackKey TakeBackKey(DialogBaseProgram? dialog)
    {
        if (!Input.deviceBackKeyDown || isLeaving || RewardBasedVideoAd.Instance.isShowing) return BackKey.None;
        if (dialog?.gDialog is { activeSelf: true })
        {
            dialog.NoButtonProcess(null);
            return BackKey.ClosedDialog;
        }
        if (dialog is { gGuiDialogIsShow: true })
        {
            dialog.HideOnGUI();
            return BackKey.ClosedDialog;
        }
        return Dropdown.keysTaken ? BackKey.None : BackKey.ForScreen;
    }
}
