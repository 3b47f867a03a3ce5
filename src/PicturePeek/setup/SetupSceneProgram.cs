using PicturePeek.Core;
using PicturePeek.Storage;
using PicturePeek.UI;

namespace PicturePeek.Setup;

/// <summary>
/// The setup screen's controller. For now it offers the background choice: a tile recolours the sky at once,
/// OK stores the choice and goes home, the back key goes home without storing it.
/// </summary>
public class SetupSceneProgram : Behaviour
{
    int gTargetFrameRate = -1;
    public DialogBaseProgram? gDialogProgram;
    public AudioSource? gButtonClickAudio;
    public AudioSource? gReturnAudio;
    int gBackgroundTypeOnEntry;
    bool gLeaving;

    public override void Start()
    {
        if (gTargetFrameRate > 0) Engine.targetFrameRate = gTargetFrameRate;
        else if (CommonLib.gTargetFrameRate > 0) Engine.targetFrameRate = CommonLib.gTargetFrameRate;
        FindObjectsAndComponents();
        InitialData();
        InitialView();
        CommonLib.bannerView?.Hide();
    }

    public void FindObjectsAndComponents()
    {
        gDialogProgram = SceneObjects.Find("DialogProgramObj")?.GetComponent<DialogBaseProgram>();
        gButtonClickAudio = SceneObjects.Find("ButtonClickSound")?.GetComponent<AudioSource>();
        gReturnAudio = SceneObjects.Find("ReturnSound")?.GetComponent<AudioSource>();
    }

    public void InitialData() => gBackgroundTypeOnEntry = CommonLib.gBackgroundType;

    public void InitialView()
    {
        if (Camera.main != null) CommonLib.ChangeBackground(Camera.main);
        CommonLib.ScrollViewItemsAutoAdjust("Scroll View", "ItemWidth", true, 30, 20);
    }

    public void BackgroundChosenProcess(int pBackgroundType)
    {
        if (CommonLib.gSoundEnableFlag) gButtonClickAudio?.Play();
        CommonLib.gBackgroundType = pBackgroundType;
        if (Camera.main != null) CommonLib.ChangeBackground(Camera.main);
    }

    /// <summary>OK: store the preferences and go home after the click.</summary>
    public void ConfirmProcess()
    {
        if (gLeaving) return;
        gLeaving = true;
        SQLiteHelper.SaveBasicPreferencesOfGameState();
        GoHome(gButtonClickAudio);
    }

    public override void Update()
    {
        if (!Input.backKeyDown || gLeaving) return;
        if (gDialogProgram?.gDialog is { activeSelf: true }) { gDialogProgram.NoButtonProcess(null); return; }
        gLeaving = true;
        CommonLib.gBackgroundType = gBackgroundTypeOnEntry;
        GoHome(gReturnAudio);
    }

    /// <summary>With sound on the change waits 0.2 s so the sound is heard; with sound off it is at once.</summary>
    void GoHome(AudioSource? sound)
    {
        if (CommonLib.gSoundEnableFlag && sound != null)
        {
            sound.Play();
            StartCoroutine(CommonLib.LoadSceneAsync("HomeScene", 0.2f));
        }
        else SceneManager.LoadScene("HomeScene");
    }
}
