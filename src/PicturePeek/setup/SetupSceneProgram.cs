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
public class SetupSceneProgram : Behaviour
{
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

    static readonly string[][] MusicTexts =
    {
        new[] { "None", "Brisk", "Xmas", "New Year" },
        new[] { "没有", "轻快节奏", "圣诞快乐", "新年恭喜" },
        new[] { "沒有", "輕快節奏", "聖誕快樂", "新年恭喜" },
    };

    static readonly string[][] BackgroundTexts =
    {
        new[] { "Random", "L-Blue", "L-Purple", "L-Green", "L-Yellow" },
        new[] { "随机", "蓝白渐层", "紫白渐层", "绿白渐层", "黄白渐层" },
        new[] { "隨機", "藍白漸層", "紫白漸層", "綠白漸層", "黃白漸層" },
    };

    static readonly string[][] TopEffectTexts =
    {
        new[] { "Random", "Light", "Fireworks" },
        new[] { "随机", "炫光特效", "烟火特效" },
        new[] { "隨機", "炫光特效", "煙火特效" },
    };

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
        gTitle = SceneObjects.Find("Title");
        gSoundToggleLabel = SceneObjects.Find("SoundToggleLabel");
        gBackgroundMusicTitle = SceneObjects.Find("BackgroundMusicTitle");
        gBackgroundTitle = SceneObjects.Find("BackgroundTitle");
        gTopEffectTitle = SceneObjects.Find("TopEffectTitle");
        gLanguageTitle = SceneObjects.Find("LanguageTitle");
        gPersonTitle = SceneObjects.Find("PersonTitle");
        gMusicDropdown = SceneObjects.Find("BackgroundMusicDropdown")?.GetComponent<Dropdown>();
        gBackgroundDropdown = SceneObjects.Find("BackgroundDropdown")?.GetComponent<Dropdown>();
        gTopEffectDropdown = SceneObjects.Find("TopEffectDropdown")?.GetComponent<Dropdown>();
        gLanguageDropdown = SceneObjects.Find("LanguageDropdown")?.GetComponent<Dropdown>();
        gPersonButtonText = SceneObjects.Find("PersonButton/Text")?.GetComponent<Text>();
        gSoundToggle = SceneObjects.Find("SoundToggle")?.GetComponent<Toggle>();
        gSampleImage = SceneObjects.Find("SampleImage")?.GetComponent<Image>();
        gButtonClickAudio = SceneObjects.Find("ButtonClickSound")?.GetComponent<AudioSource>();
        gReturnAudio = SceneObjects.Find("ReturnSound")?.GetComponent<AudioSource>();
        gDialogProgram = SceneObjects.Find("DialogProgramObj")?.GetComponent<DialogBaseProgram>();
    }

    public void InitialData()
    {
        var row = LanguageRow();
        gMusicTextList = MusicTexts[row].ToList();
        gBackgroundTextList = BackgroundTexts[row].ToList();
        gTopEffectTextList = TopEffectTexts[row].ToList();
        if (gPersonButtonText != null) gPersonButtonText.text = SceneKit.Say("Choose", "选 择", "選 擇");
        gOldMusicType = CommonLib.gMusicType;
    }

    public void InitialView()
    {
        SetText(gTitle, SceneKit.Say("Setup", "设 定", "設 定"));
        SetText(gSoundToggleLabel, SceneKit.Say("Sound", "音 效", "音 效"));
        SetText(gBackgroundMusicTitle, SceneKit.Say("Music", "音 乐", "音 樂"));
        SetText(gBackgroundTitle, SceneKit.Say("Bkgd", "背 景", "背 景"));
        SetText(gTopEffectTitle, SceneKit.Say("Score\nEffect", "最高分\n特效", "最高分\n特效"));
        SetText(gLanguageTitle, SceneKit.Say("Lang", "语 系", "語 系"));
        SetText(gPersonTitle, SceneKit.Say("Person", "人 物", "人 物"));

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

    // Every code past the two named ones reads Traditional, as the texts do.
    static int LanguageRow() => CommonLib.gIsChineseLanguage switch { 0 => 0, 1 => 1, _ => 2 };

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
        if (SceneObjects.Find("VolumePanel")?.GetComponent<VolumePanel>() is { isOpen: true } volumes) volumes.Close();
        else OkButtonProcess(0);
    }
}
