using PicturePeek.Core;
using PicturePeek.Persons;
using PicturePeek.Storage;
using PicturePeek.UI;

namespace PicturePeek.Setup;

/// <summary>
/// The setup screen's controller. Every list changes the game state at once, so the music, the sky and the
/// texts change while the player is still here; leaving towards home stores the basic preferences. The
/// sound toggle alone waits for that moment.
/// </summary>
public class SetupSceneProgram : Behaviour, IBuiltScene<SetupSceneObjects>
{
    public SetupSceneObjects Objects { get; set; } = null!;

    int gTargetFrameRate = -1;
    public int gOldMusicType;
    public List<string> gMusicTextList = new();
    public List<string> gBackgroundTextList = new();
    public List<string> gTopEffectTextList = new();
    public Text? gPersonButtonText;
    public SceneObject? gSoundToggleLabel;
    public SceneObject? gBackgroundMusicTitle;
    public SceneObject? gBackgroundTitle;
    public SceneObject? gTopEffectTitle;
    public SceneObject? gLanguageTitle;
    public SceneObject? gPersonTitle;
    public Dropdown? gMusicDropdown;
    public Dropdown? gBackgroundDropdown;
    public Dropdown? gTopEffectDropdown;
    public Dropdown? gLanguageDropdown;

    SceneObject? gTitle;
    Toggle? gSoundToggle;
    Image? gSampleImage;
    AudioSource? gButtonClickAudio;
    AudioSource? gReturnAudio;
    DialogBaseProgram? gDialogProgram;
    // The dump's view of the navigator: a scene change has started.
    bool gLeaving;
    // Set once the player has been told that leaving could not store the preferences.
    bool gToldNotStored;

    public override void Start()
    {
        CommonLib.ApplyTargetFrameRate(gTargetFrameRate);
        FindObjectsAndComponents();
        InitialData();
        InitialView();
        CommonLib.bannerView?.Hide();
    }

    public void FindObjectsAndComponents()
    {
        gTitle = Objects.Title;
        gSoundToggleLabel = Objects.SoundToggleLabel;
        gBackgroundMusicTitle = Objects.BackgroundMusicTitle;
        gBackgroundTitle = Objects.BackgroundTitle;
        gTopEffectTitle = Objects.TopEffectTitle;
        gLanguageTitle = Objects.LanguageTitle;
        gPersonTitle = Objects.PersonTitle;
        gMusicDropdown = Objects.MusicDropdown;
        gBackgroundDropdown = Objects.BackgroundDropdown;
        gTopEffectDropdown = Objects.TopEffectDropdown;
        gLanguageDropdown = Objects.LanguageDropdown;
        gPersonButtonText = Objects.PersonButtonText;
        gSoundToggle = Objects.SoundToggle;
        gSampleImage = Objects.SampleImage;
        gButtonClickAudio = Objects.ButtonClickSound;
        gReturnAudio = Objects.ReturnSound;
        gDialogProgram = Objects.Dialog;
    }

    public void InitialData()
    {
        gMusicTextList = SetupTexts.MusicChoices.Select(p => p.Text).ToList();
        gBackgroundTextList = SetupTexts.BackgroundChoices.Select(p => p.Text).ToList();
        gTopEffectTextList = SetupTexts.TopEffectChoices.Select(p => p.Text).ToList();
        if (gPersonButtonText != null) gPersonButtonText.text = SetupTexts.Choose.Text;
        gOldMusicType = CommonLib.gMusicType;
    }

    public void InitialView()
    {
        SetText(gTitle, SetupTexts.Title.Text);
        SetText(gSoundToggleLabel, SetupTexts.Sound.Text);
        SetText(gBackgroundMusicTitle, SetupTexts.Music.Text);
        SetText(gBackgroundTitle, SetupTexts.Background.Text);
        SetText(gTopEffectTitle, SetupTexts.TopEffect.Text);
        SetText(gLanguageTitle, SetupTexts.Language.Text);
        SetText(gPersonTitle, SetupTexts.Person.Text);

        gSoundToggle?.SetIsOnWithoutNotify(CommonLib.gSoundEnableFlag);
        FillList(gMusicDropdown, gMusicTextList, CommonLib.gMusicType);
        FillList(gBackgroundDropdown, gBackgroundTextList, CommonLib.gBackgroundType);
        FillList(gTopEffectDropdown, gTopEffectTextList, CommonLib.gTopScoreEffectType);
        gLanguageDropdown?.SetValueWithoutNotify(CommonLib.gIsChineseLanguage);

        if (Camera.main != null) CommonLib.ChangeBackground(Camera.main);
        if (gSampleImage != null) gSampleImage.sprite = Resources.LoadSprite(SamplePicturePath(UnlockPersonSceneLib.gThingChooseIndex));
    }

    /// <summary>The chosen person's picture; the random person shows a question mark.</summary>
    public static string SamplePicturePath(int personIndex) => personIndex == 0
        ? "Sprite/AquaGUI/Aqua_Question"
        : UnlockPersonSceneLib.gPictureDirectory + "/" + UnlockPersonSceneLib.gThingFileName[personIndex];

    static void FillList(Dropdown? list, List<string> options, int chosen)
    {
        if (list == null) return;
        list.ClearOptions();
        list.AddOptions(options);
        list.SetValueWithoutNotify(chosen);
    }

    // A title object carries its text itself or on a child "Text".
    static void SetText(SceneObject? obj, string text)
    {
        var widget = obj?.GetComponent<Text>() ?? obj?.Find("Text")?.GetComponent<Text>();
        if (widget != null) widget.text = text;
    }

    public void MusicDropdownValueChanged()
    {
        if (gMusicDropdown == null) return;
        CommonLib.gMusicType = gMusicDropdown.value;
        if (CommonLib.gMusicType == gOldMusicType) return;
        var source = CommonLib.gMusicObj?.GetComponent<AudioSource>();
        if (source != null)
        {
            if (CommonLib.gMusicType != 0) CommonLib.PlayMusicTrack(source, CommonLib.gMusicType);
            else source.Stop();
        }
        gOldMusicType = CommonLib.gMusicType;
    }

    public void BackgroundDropdownValueChanged()
    {
        if (gBackgroundDropdown == null) return;
        CommonLib.gBackgroundType = gBackgroundDropdown.value;
        if (Camera.main != null) CommonLib.ChangeBackground(Camera.main);
    }

    public void TopEffectDropdownValueChanged()
    {
        if (gTopEffectDropdown != null) CommonLib.gTopScoreEffectType = gTopEffectDropdown.value;
    }

    /// <summary>Shows every text and list of the screen in the new language, keeping the choices.</summary>
    public void LanguageDropdownValueChanged()
    {
        if (gLanguageDropdown == null) return;
        CommonLib.gIsChineseLanguage = gLanguageDropdown.value;
        InitialData();
        InitialView();
    }

    /// <summary>To the person screen; nothing is stored yet, the choices stay in the game state.</summary>
    public void PersonButtonClicked()
    {
        SceneNavigator.Leave(this, "UnlockPersonScene");
    }

    /// <summary>
    /// Every way home: applies the sound toggle, stores the basic preferences and leaves. 1 plays the click,
    /// 2 or more the return sound, both then wait 0.2 s to be heard; 0 or less leaves at once and silently.
    /// </summary>
    public void OkButtonProcess(int pPlaySoundType)
    {
        if (SceneNavigator.isLeaving) return;
        if (gSoundToggle != null) CommonLib.gSoundEnableFlag = gSoundToggle.isOn;
        // A leaving that cannot be stored stays for the notice; the next one leaves, the choices kept for this run.
        if (!SaveActions.StorePreferences() && !gToldNotStored)
        {
            gToldNotStored = true;
            return;
        }
        if (pPlaySoundType <= 0)
        {
            SceneNavigator.LeaveNow("HomeScene");
            return;
        }
        if (CommonLib.gSoundEnableFlag) (pPlaySoundType == 1 ? gButtonClickAudio : gReturnAudio)?.Play();
        SceneNavigator.Leave(this, "HomeScene");
    }

    public override void Update()
    {
        gLeaving = SceneNavigator.isLeaving;
        if (SceneNavigator.TakeBackKey(gDialogProgram) != BackKey.ForScreen) return;
        if (Objects.VolumePanel.isOpen) Objects.VolumePanel.Close();
        else OkButtonProcess(0);
    }
}
