using System.Globalization;
using PicturePeek.Core;
using PicturePeek.UI;

namespace PicturePeek.Home;

// The home screen's objects, icons, start button, back key and frames-per-second label.
public partial class HomeSceneProgram
{
    CanvasWidthWatch gIconRowWidth;

    /// <summary>The object shrunk by a press that has not come up yet.</summary>
    SceneObject? pressedObject;

    public void FindObjectsAndComponents()
    {
        gStartButton = Objects.StartButton;
        gTitleImage = Objects.TitleImage;
        gTitleWordObj = Objects.TitleWords;
        gVoiceImage = Objects.Voice.Button;
        gVoiceTextComp = Objects.Voice.Label.gameObject;
        gMusicImage = Objects.Music.Button;
        gMusicTextComp = Objects.Music.Label.gameObject;
        ShowIcon(Objects.Voice, CommonLib.gSoundEnableFlag ? "bell_on" : "bell_off");
        ShowIcon(Objects.Music, CommonLib.gMusicType != 0 ? "music_on" : "music_off");
        gDialogProgram = Objects.Dialog;
        gButtonClickAudio = Objects.ButtonClickSound;

        // Kept from the first home start of the run, so the music goes on in every scene.
        if (CommonLib.gMusicObj == null)
        {
            CommonLib.gMusicObj = Objects.BackgroundMusic;
            SceneObjects.DontDestroyOnLoad(Objects.BackgroundMusic);
        }
        // A later home start built its own music object; the kept one plays on.
        else SceneObjects.Destroy(Objects.BackgroundMusic);
    }

    public void InitialView()
    {
        if (Camera.main != null) CommonLib.ChangeBackground(Camera.main);
        SetHomeIconText();
        FitIconRows();
        if (gIsDisplayTitleWordObjs && gTitleWordObj != null)
        {
            // Every language shows its own row, the Traditional one included.
            var row = Math.Clamp(CommonLib.gIsChineseLanguage, 0, 2);
            for (int i = 0; i < gTitleWordObj.Length; i++)
                gTitleWordObj[i].GetComponent<Image>()!.sprite = Resources.LoadSprite("HomeScene/" + gTitleWordPicName[row, i]);
        }
        foreach (var word in gTitleWordObj ?? Array.Empty<SceneObject>()) word.SetActive(false);
        if (gIsDisplayTitleWordObjs) StartCoroutine(ShowTitleWords());
        if (CommonLib.gRemoveBannerAds || CommonLib.gRemoveBannerAdsStarNum == 0) Objects.RemoveAds.Button.SetActive(false);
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
        var setup = Objects.Setup.Label.gameObject;
        var removeAds = Objects.RemoveAds.Label.gameObject;
        var appOption = Objects.AppOption.Label;
        var wordBook = Objects.WordBook.Label.gameObject;
        SetLabel(setup, HomeTexts.SetupLabel);
        SetLabel(removeAds, HomeTexts.RemoveAdsLabel);
        SetLabel(appOption.gameObject, HomeTexts.AppOptionLabel);
        SetLabel(wordBook, HomeTexts.WordBookLabel);
        if (CommonLib.gPaymentApp) appOption.text = HomeTexts.PaidEdition.With(appOption.text);
        if (CommonLib.gIsBackgroundDeep)
            foreach (var label in new[] { Objects.Music, Objects.Voice, Objects.Setup, Objects.RemoveAds, Objects.AppOption, Objects.WordBook })
                label.Label.color = Color.white;
    }

    public void SetMusicText() => SetLabel(gMusicTextComp, CommonLib.gMusicType != 0 ? HomeTexts.MusicOn : HomeTexts.MusicOff);
    public void SetVoiceText() => SetLabel(gVoiceTextComp, CommonLib.gSoundEnableFlag ? HomeTexts.SoundOn : HomeTexts.SoundOff);

    static void SetLabel(SceneObject? label, Phrase text) => SceneKit.SetText(label, text.Text);


    static void ShowIcon(SceneKit.Icon icon, string sprite) => icon.Picture.sprite = Resources.LoadSprite("HomeScene/" + sprite);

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
            if (CommonLib.gMusicType != 0) CommonLib.PlayMusicTrack(source, CommonLib.gMusicType);
            else source.Stop();
        }
        ShowIcon(Objects.Music, CommonLib.gMusicType != 0 ? "music_on" : "music_off");
        SetMusicText();
        saveDbPreferenceBasic();
    }

    public void VoiceSwitchProcess()
    {
        PlayClick();
        CommonLib.gSoundEnableFlag = !CommonLib.gSoundEnableFlag;
        ShowIcon(Objects.Voice, CommonLib.gSoundEnableFlag ? "bell_on" : "bell_off");
        SetVoiceText();
        saveDbPreferenceBasic();
    }

    /// <summary>The app option icon: share, rate and more apps, drawn by the immediate-mode dialog.</summary>
    public void AppOptionProcess()
    {
        PlayClick();
        var title = HomeTexts.AppOptionLabel.Text;
        if (CommonLib.gPaymentApp) title = HomeTexts.PaidEdition.With(title);
        gDialogProgram?.ShowOnGUI(title, "", HomeTexts.CloseCaption.Text, DialogQuestion.AppOption, gAppOptionDialogWidthScale, 0);
    }

    public void SetupProcess()
    {
        if (SceneNavigator.Leave(this, "SetupScene")) PlayClick();
    }

    /// <summary>The word book icon: the pictures learnt so far.</summary>
    public void WordBookProcess()
    {
        if (SceneNavigator.Leave(this, "WordBookScene")) PlayClick();
    }

    /// <summary>The pointer went down on a touchable object: it takes its pressed look, unless the dialog is up.</summary>
    public void ObjectTouchProcess(SceneObject pTouchObj, Sprite? pObjectTouchSprite, float pObjectTouchScale)
    {
        if (gDialogProgram?.gDialog is { activeSelf: true }) return;
        ObjectTouchStatus(pTouchObj, pObjectTouchSprite, pObjectTouchScale);
    }

    /// <summary>The pointer came up: the object looks normal again and, for the start button, the game goes on.</summary>
    public void ObjectReleaseProcess(SceneObject pTouchObj, Sprite? pObjectNormalSprite, float pObjectTouchScale)
    {
        // A dialog that came up while the finger was down takes the tap, but the object must not stay shrunk.
        var dialogShown = gDialogProgram?.gDialog is { activeSelf: true };
        if (pTouchObj != pressedObject) return;
        ObjectNormalStatus(pTouchObj, pObjectNormalSprite, pObjectTouchScale);
        if (dialogShown) return;
        if (pTouchObj.name == "StartButton" && SceneNavigator.Leave(this, StartSceneName())) PlayClick();
    }

    public void ObjectTouchStatus(SceneObject pTouchObj, Sprite? pObjectTouchSprite, float pObjectTouchScale)
    {
        pressedObject = pTouchObj;
        if (pObjectTouchSprite != null && pTouchObj.GetComponent<Image>() is { } image) image.sprite = pObjectTouchSprite;
        pTouchObj.localScale = pTouchObj.localScale with { X = pTouchObj.localScale.X * pObjectTouchScale, Y = pTouchObj.localScale.Y * pObjectTouchScale };
    }

    public void ObjectNormalStatus(SceneObject pTouchObj, Sprite? pObjectNormalSprite, float pObjectTouchScale)
    {
        pressedObject = null;
        if (pObjectNormalSprite != null && pTouchObj.GetComponent<Image>() is { } image) image.sprite = pObjectNormalSprite;
        pTouchObj.localScale = pTouchObj.localScale with { X = pTouchObj.localScale.X / pObjectTouchScale, Y = pTouchObj.localScale.Y / pObjectTouchScale };
    }

    /// <summary>Where the start button leads: the level types, or with one type its level list (or its only level).</summary>
    static string StartSceneName()
    {
        if (CommonLib.gLevelCount.Length >= 2) return "LevelTypeScene";
        return CommonLib.gLevelCount[CommonLib.gLevelType] < 2 ? "MainScene001" : "LevelScene";
    }

    /// <summary>The icons in as many columns as the width holds, and more if the rows would not all show; again on every new width.</summary>
    void FitIconRows()
    {
        CommonLib.ScrollViewItemsAutoAdjust("Scroll View for Buttons", GridColumns.ColumnCnt, true, 140, 20);
        CommonLib.ScrollViewItemsShowEveryRow("Scroll View for Buttons", 140, 20);
    }

    public override void Update()
    {
        if (gIconRowWidth.Changed()) FitIconRows();
        if (SceneNavigator.TakeBackKey(gDialogProgram) != BackKey.ForScreen) return;
        gAppQuit = true;
        Engine.Quit();
    }
}
