using PicturePeek.Core;
using PicturePeek.UI;

namespace PicturePeek.Home;

// The home screen's objects, icons, start button and back key.
public partial class HomeSceneProgram
{
    static readonly (string en, string sc, string tc) MusicOn = ("Music: On", "音乐: 开", "音樂: 開");
    static readonly (string en, string sc, string tc) MusicOff = ("Music: Off", "音乐: 关", "音樂: 關");
    static readonly (string en, string sc, string tc) SoundOn = ("Sound: On", "音效: 开", "音效: 開");
    static readonly (string en, string sc, string tc) SoundOff = ("Sound: Off", "音效: 关", "音效: 關");
    static readonly (string en, string sc, string tc) SetupLabel = ("Setup", "设定", "設定");

    public void FindObjectsAndComponents()
    {
        gStartButton = SceneObjects.Find("StartButton");
        gTitleImage = SceneObjects.Find("TitleImage");
        gTitleWordObj = Enumerable.Range(1, gTitleWordObjsNum).Select(i => SceneObjects.Find("TitleWord" + i)!).ToArray();
        gVoiceImage = SceneObjects.Find("VoiceImage");
        gVoiceTextComp = SceneObjects.Find("VoiceImage/Text");
        gMusicImage = SceneObjects.Find("MusicImage");
        gMusicTextComp = SceneObjects.Find("MusicImage/Text");
        ShowIcon(gVoiceImage, CommonLib.gSoundEnableFlag ? "bell_on" : "bell_off");
        ShowIcon(gMusicImage, CommonLib.gMusicType != 0 ? "music_on" : "music_off");
        gDialogProgram = SceneObjects.Find("DialogProgramObj")?.GetComponent<HomeAlertDialogProgram>();
        gButtonClickAudio = SceneObjects.Find("ButtonClickSound")?.GetComponent<AudioSource>();

        // Found at the first home start of the run and kept, so the music goes on in every scene.
        if (CommonLib.gMusicObj == null)
        {
            var music = SceneObjects.Find("BackgroundMusic");
            if (music != null)
            {
                CommonLib.gMusicObj = music;
                SceneObjects.DontDestroyOnLoad(music);
            }
        }
        else
        {
            // A later home start built its own music object; the kept one plays on.
            SceneObjects.Destroy(SceneObjects.Find("BackgroundMusic") is { keptAcrossScenes: false } extra ? extra : null);
        }
    }

    public void InitialView()
    {
        if (Camera.main != null) CommonLib.ChangeBackground(Camera.main);
        SetHomeIconText();
        CommonLib.ScrollViewItemsAutoAdjust("Scroll View for Buttons", "ColumnCnt", true, 140, 20);
        if (gIsDisplayTitleWordObjs && gTitleWordObj != null)
        {
            // Every language shows its own row, the Traditional one included.
            var row = Math.Clamp(CommonLib.gIsChineseLanguage, 0, 2);
            for (int i = 0; i < gTitleWordObj.Length; i++)
                gTitleWordObj[i].GetComponent<Image>()!.sprite = Resources.LoadSprite("HomeScene/" + gTitleWordPicName[row, i]);
        }
        foreach (var word in gTitleWordObj ?? Array.Empty<SceneObject>()) word.SetActive(false);
        if (gIsDisplayTitleWordObjs) StartCoroutine(ShowTitleWords());
    }

    /// <summary>Shows the title words one by one, 0.2 s apart.</summary>
    System.Collections.IEnumerator ShowTitleWords()
    {
        var wait = new WaitForSeconds(0.2f);
        foreach (var word in gTitleWordObj ?? Array.Empty<SceneObject>())
        {
            yield return wait;
            word.SetActive(true);
        }
    }

    public void SetHomeIconText()
    {
        SetMusicText();
        SetVoiceText();
        SetLabel(SceneObjects.Find("SetupImage/Text"), SetupLabel);
        if (CommonLib.gIsBackgroundDeep)
            foreach (var label in new[] { gMusicTextComp, gVoiceTextComp, SceneObjects.Find("SetupImage/Text") })
                if (label?.GetComponent<Text>() is { } text) text.color = Color.white;
    }

    public void SetMusicText() => SetLabel(gMusicTextComp, CommonLib.gMusicType != 0 ? MusicOn : MusicOff);
    public void SetVoiceText() => SetLabel(gVoiceTextComp, CommonLib.gSoundEnableFlag ? SoundOn : SoundOff);

    static void SetLabel(SceneObject? label, (string en, string sc, string tc) text)
    {
        if (label?.GetComponent<Text>() is { } widget) widget.text = SceneKit.Say(text.en, text.sc, text.tc);
    }

    static void ShowIcon(SceneObject? icon, string sprite)
    {
        if (icon?.Find("Picture")?.GetComponent<Image>() is { } image) image.sprite = Resources.LoadSprite("HomeScene/" + sprite);
    }

    void PlayClick()
    {
        if (CommonLib.gSoundEnableFlag) gButtonClickAudio?.Play();
    }

    public void MusicSwitchProcess()
    {
        PlayClick();
        CommonLib.gMusicType = CommonLib.gMusicType != 0 ? 0 : gRePlayMusicType;
        var source = CommonLib.gMusicObj?.GetComponent<AudioSource>();
        if (source != null)
        {
            if (CommonLib.gMusicType != 0) PlayMusicTrack(source, CommonLib.gMusicType);
            else source.Stop();
        }
        ShowIcon(gMusicImage, CommonLib.gMusicType != 0 ? "music_on" : "music_off");
        SetMusicText();
        saveDbPreferenceBasic();
    }

    public void VoiceSwitchProcess()
    {
        PlayClick();
        CommonLib.gSoundEnableFlag = !CommonLib.gSoundEnableFlag;
        ShowIcon(gVoiceImage, CommonLib.gSoundEnableFlag ? "bell_on" : "bell_off");
        SetVoiceText();
        saveDbPreferenceBasic();
    }

    public void SetupProcess()
    {
        PlayClick();
        StartCoroutine(CommonLib.LoadSceneAsync("SetupScene", 0.2f));
    }

    /// <summary>The start button. The picture worlds come with the level screens; until then it says so.</summary>
    public void StartProcess()
    {
        if (gDialogProgram?.gDialog is { activeSelf: true }) return;
        PlayClick();
        gDialogProgram?.Show(SceneKit.Say("Picture Peek", "猜猜图画王", "猜猜圖畫王"),
            SceneKit.Say("The picture worlds are being painted. Come back soon!", "图画世界正在绘制中，敬请期待！", "圖畫世界正在繪製中，敬請期待！"),
            1, true, "", false);
    }

    public override void Update()
    {
        if (!Input.backKeyDown) return;
        if (gDialogProgram?.gDialog is { activeSelf: true }) gDialogProgram.NoButtonProcess(null);
        else if (gDialogProgram is { gGuiDialogIsShow: true }) gDialogProgram.HideOnGUI();
        else
        {
            gAppQuit = true;
            Engine.Quit();
        }
    }

    public override void OnDestroy()
    {
        if (CommonLib.bannerView == null) return;
        if (gAppQuit) { CommonLib.bannerView.Destroy(); CommonLib.bannerView = null; }
        else CommonLib.bannerView.Hide();
    }

    /// <summary>Makes the one banner of the run (kept in the game state) and hides it: the home screen never shows it.</summary>
    public void ShowAdmobBannerAds()
    {
        try
        {
            if (CommonLib.bannerView == null)
            {
                CommonLib.bannerView = new BannerView(adsBannerUnitId);
                CommonLib.bannerView.LoadAd();
            }
            CommonLib.bannerView.Hide();
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            Log.Warning($"{e.GetType().Name}: {e.Message}");
        }
    }
}
