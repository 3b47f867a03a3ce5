using PicturePeek.Catalogue;
using PicturePeek.Core;
using PicturePeek.Storage;
using PicturePeek.UI;

namespace PicturePeek.Practice;

/// <summary>
/// The practice: up to ten questions about the pictures the player has named, the due ones first. Each answer moves
/// its picture a box up or back to the first in the practice's own table; stars and the game's tables are not touched.
/// </summary>
public sealed class PracticeSceneProgram : Behaviour, IBuiltScene<PracticeSceneObjects>
{
    public PracticeSceneObjects Objects { get; set; } = null!;

    /// <summary>The kinds of question the player chose on this screen: both at random, pictures only, or sounds only.</summary>
    public enum KindSetting { Mixed, Pictures, Sounds }

    /// <summary>Kept for the rest of the run, so a practice started again asks the same kinds.</summary>
    public static KindSetting gKindSetting = KindSetting.Mixed;

    /// <summary>The question on screen, from 1; 0 while there is none.</summary>
    public int question;
    public string kind = "";
    public int rightIndex = -1;
    public string state = "";
    public int gScore;
    public int gWellKnown;
    public List<int> gPictures = new();
    /// <summary>The pictures of the four options on screen, in their order.</summary>
    public int[] gQuestionOptions = Array.Empty<int>();
    public AudioSource? gButtonClickAudio;
    public DialogBaseProgram? gDialogProgram;

    PracticeQuestions.Question? gQuestion;
    SortedSet<int> gNamed = new();
    DateTime gToday;
    // The dump's view of the navigator: a scene change has started.
    bool gLeaving;

    static readonly Vector2 NameOption = new(470, 170), PictureOption = new(400, 400);

    public override void Start()
    {
        CommonLib.bannerView?.Hide();
        if (Camera.main != null) CommonLib.ChangeBackground(Camera.main);
        Objects.Title.text = PracticeTexts.Title.Text;
        gToday = AppServices.clock.Now.Date;
        gNamed = PracticeQuestions.ReadPassedPictures();
        gPictures = PracticeQuestions.Choose(gNamed, PracticeRecords.ReadAll(), gToday);
        ShowKindSetting();
        if (gPictures.Count == 0) ShowNothingNamed();
        else ShowQuestion(1);
    }

    void ShowNothingNamed()
    {
        state = "empty";
        ShowQuestionParts(false);
        Objects.KindButton.SetActive(false);
        Objects.Progress.SetActive(false);
        var note = Objects.EmptyText;
        note.gameObject.SetActive(true);
        note.text = PracticeTexts.NothingNamed.Text;
        Objects.DoneButton.SetActive(true);
    }

    void ShowQuestionParts(bool shown)
    {
        foreach (var part in new[] { Objects.Prompt.gameObject, Objects.PictureFrame, Objects.SayButton, Objects.Feedback.gameObject, Objects.NextButton })
            part.SetActive(shown);
        foreach (var option in Objects.Options) option.Panel.gameObject.SetActive(shown);
    }

    /// <summary>Without sound effects no name can be heard, so every question shows its picture.</summary>
    string NextKind()
    {
        if (!CommonLib.gSoundEnableFlag) return PracticeQuestions.PictureKind;
        return gKindSetting switch
        {
            KindSetting.Pictures => PracticeQuestions.PictureKind,
            KindSetting.Sounds => PracticeQuestions.SoundKind,
            _ => GameRandom.Range(0, 2) == 0 ? PracticeQuestions.PictureKind : PracticeQuestions.SoundKind,
        };
    }

    void ShowQuestion(int number)
    {
        question = number;
        state = "question";
        gQuestion = PracticeQuestions.Make(gPictures[number - 1], NextKind());
        kind = gQuestion.Kind;
        rightIndex = gQuestion.RightIndex;
        gQuestionOptions = gQuestion.Options;
        ShowQuestionParts(true);
        Objects.Feedback.gameObject.SetActive(false);
        Objects.NextButton.SetActive(false);
        Objects.ProgressText.text = PracticeTexts.OutOf.With(number, gPictures.Count);

        var byPicture = kind == PracticeQuestions.PictureKind;
        Objects.PictureFrame.SetActive(byPicture);
        Objects.SayButton.SetActive(!byPicture);
        Objects.Prompt.text = byPicture
            ? PracticeTexts.WhatIsThis.Text
            : PracticeTexts.WhichPicture.Text;
        if (byPicture) SetPicture(Objects.Picture, gQuestion.Picture);

        var language = CommonLib.gIsChineseLanguage;
        for (int i = 0; i < PracticeQuestions.OptionCount; i++)
        {
            var option = Objects.Options[i];
            var size = byPicture ? NameOption : PictureOption;
            var top = byPicture ? 910 + (i / 2) * 200 : 530 + (i / 2) * 430;
            var rect = RectTransform.Of(option.Panel.gameObject);
            rect.sizeDelta = size;
            rect.anchoredPosition = new Vector2((i % 2 == 0 ? -1 : 1) * (size.X / 2 + 15), -top - size.Y / 2);
            option.Name.gameObject.SetActive(byPicture);
            option.Picture.gameObject.SetActive(!byPicture);
            var picture = gQuestion.Options[i];
            if (byPicture) option.Name.text = PictureWords.Of(picture).NameIn(language);
            else SetPicture(option.Picture, picture);
            Colour(option.Panel, OptionLook.Plain);
        }
        if (!byPicture) SayTheQuestion();
    }

    static void SetPicture(Image image, int picture) =>
        image.sprite = Resources.LoadSprite(MainSceneLib.PracticePath(PictureWords.Of(picture).FileName));

    enum OptionLook { Plain, Right, Wrong }

    static void Colour(Image panel, OptionLook look)
    {
        (panel.color, panel.gradientBottomColor) = look switch
        {
            OptionLook.Right => (Color.FromBytes(200, 255, 200), Color.FromBytes(110, 215, 120)),
            OptionLook.Wrong => (Color.FromBytes(255, 210, 210), Color.FromBytes(240, 120, 120)),
            _ => (Color.white, Color.FromBytes(226, 244, 255)),
        };
    }

    /// <summary>The speaker of a sound question: the name again, in the player's language.</summary>
    public void SayTheQuestion()
    {
        if (gQuestion is { Kind: PracticeQuestions.SoundKind }) SpokenNames.Say(gQuestion.Picture, CommonLib.gIsChineseLanguage);
    }

    /// <summary>A name option rested on or focused is read out; a picture option stays silent, as saying it would give the answer.</summary>
    public void SayOption(int index)
    {
        if (state == "question" && gQuestion is { Kind: PracticeQuestions.PictureKind })
            SpokenNames.Say(gQuestion.Options[index], CommonLib.gIsChineseLanguage);
    }

    /// <summary>
    /// An answer: stored at once in its own transaction, then shown; a wrong one shows and says the right one.
    /// Once answered, Enter on the option the focus ring still stands on goes on, as the next button does.
    /// </summary>
    public void Pick(int index)
    {
        if (state == "answered" && Input.confirmDown)
        {
            Next();
            return;
        }
        if (state != "question" || gQuestion == null) return;
        state = "answered";
        var right = index == gQuestion.RightIndex;
        SQLiteHelper.TryWrite("the practice's answer", () => PracticeRecords.Answer(gQuestion.Picture, right, gToday));
        if (right) gScore++;
        for (int i = 0; i < PracticeQuestions.OptionCount; i++)
            Colour(Objects.Options[i].Panel, i == gQuestion.RightIndex ? OptionLook.Right : i == index ? OptionLook.Wrong : OptionLook.Plain);

        var name = PictureWords.Of(gQuestion.Picture).NameIn(CommonLib.gIsChineseLanguage);
        var feedback = Objects.Feedback;
        feedback.gameObject.SetActive(true);
        feedback.text = (right ? PracticeTexts.Right : PracticeTexts.ItIs).With(name);
        feedback.color = right ? Color.FromBytes(20, 140, 40) : Color.FromBytes(200, 40, 40);
        if (CommonLib.gSoundEnableFlag) (right ? Objects.RightSound : Objects.WrongSound).Play();
        if (!right) SpokenNames.Say(gQuestion.Picture, CommonLib.gIsChineseLanguage);
        Objects.NextButton.SetActive(true);
    }

    /// <summary>The next question, or the end after the last.</summary>
    public void Next()
    {
        if (state != "answered") return;
        if (CommonLib.gSoundEnableFlag) gButtonClickAudio?.Play();
        if (question < gPictures.Count) ShowQuestion(question + 1);
        else ShowEnd();
    }

    void ShowEnd()
    {
        state = "end";
        ShowQuestionParts(false);
        gWellKnown = PracticeQuestions.WellKnownCount(gNamed, PracticeRecords.ReadAll());
        var end = Objects.EndPanel;
        end.SetActive(true);
        Tween.Scale(end, Vector3.One, 0.35f, Ease.OutBack, from: new Vector3(0.6f, 0.6f, 1));
        Objects.EndCaption.text = PracticeTexts.YourScore.Text;
        Objects.EndScore.text = PracticeTexts.OutOf.With(gScore, gPictures.Count);
        Objects.EndWellKnown.text = PracticeTexts.WellKnown.With(gWellKnown);
        Objects.DoneButton.SetActive(true);
    }

    public void Again()
    {
        if (!SceneNavigator.LeaveNow("PracticeScene")) return;
        if (CommonLib.gSoundEnableFlag) gButtonClickAudio?.Play();
    }

    /// <summary>The kind button: both kinds, pictures only, sounds only, and round again; from the next question on.</summary>
    public void NextKindSetting()
    {
        if (CommonLib.gSoundEnableFlag) gButtonClickAudio?.Play();
        gKindSetting = (KindSetting)(((int)gKindSetting + 1) % 3);
        ShowKindSetting();
    }

    void ShowKindSetting()
    {
        var text = !CommonLib.gSoundEnableFlag
            ? PracticeTexts.SoundIsOff.Text
            : gKindSetting switch
            {
                KindSetting.Pictures => PracticeTexts.AskPictures.Text,
                KindSetting.Sounds => PracticeTexts.AskSounds.Text,
                _ => PracticeTexts.AskBoth.Text,
            };
        Objects.KindText.text = text;
    }

    public override void Update()
    {
        gLeaving = SceneNavigator.isLeaving;
        if (gLeaving) return;
        if (SceneNavigator.TakeBackKey(gDialogProgram) == BackKey.ForScreen)
        {
            ReturnToWordBook(null);
            return;
        }
        // A notice is up: the keys are its own.
        if (gDialogProgram?.gDialog is { activeSelf: true }) return;
        // The keys 1 to 4 pick an option at once; the focus ring moves and presses with the arrows, Enter and the pad.
        for (int i = 0; i < PracticeQuestions.OptionCount; i++)
            if (Input.GetKeyDown(KeyCode.Alpha1 + i)) Pick(i);
    }

    /// <summary>The back button, the done button and the back key: the word book.</summary>
    public void ReturnToWordBook(AudioSource? pAudioSound)
    {
        SceneNavigator.Return(this, "WordBookScene", pAudioSound);
    }
}
