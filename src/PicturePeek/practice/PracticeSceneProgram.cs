using PicturePeek.Catalogue;
using PicturePeek.Core;
using PicturePeek.Storage;
using PicturePeek.UI;

namespace PicturePeek.Practice;

/// <summary>
/// The practice: up to ten questions about the pictures the player has named, the due ones first. Each answer moves
/// its picture a box up or back to the first in the practice's own table; stars and the game's tables are not touched.
/// </summary>
public sealed class PracticeSceneProgram : Behaviour
{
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
        SceneKit.SetText(SceneObjects.Find("Title/Text"), PracticeTexts.Title.Text);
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
        SceneObjects.Find("KindButton")?.SetActive(false);
        SceneObjects.Find("Progress")?.SetActive(false);
        var note = SceneObjects.Find("EmptyText");
        note?.SetActive(true);
        SceneKit.SetText(note, PracticeTexts.NothingNamed.Text);
        SceneObjects.Find("DoneButton")?.SetActive(true);
    }

    void ShowQuestionParts(bool shown)
    {
        foreach (var name in new[] { "Prompt", "PictureFrame", "SayButton", "Feedback", "NextButton" })
            SceneObjects.Find(name)?.SetActive(shown);
        for (int i = 0; i < PracticeQuestions.OptionCount; i++) SceneObjects.Find("Option" + i)?.SetActive(shown);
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
        SceneObjects.Find("Feedback")?.SetActive(false);
        SceneObjects.Find("NextButton")?.SetActive(false);
        SceneKit.SetText(SceneObjects.Find("Progress/Text"), PracticeTexts.OutOf.With(number, gPictures.Count));

        var byPicture = kind == PracticeQuestions.PictureKind;
        SceneObjects.Find("PictureFrame")?.SetActive(byPicture);
        SceneObjects.Find("SayButton")?.SetActive(!byPicture);
        SceneKit.SetText(SceneObjects.Find("Prompt"), byPicture
            ? PracticeTexts.WhatIsThis.Text
            : PracticeTexts.WhichPicture.Text);
        if (byPicture) SetPicture(SceneObjects.Find("PictureFrame/Picture"), gQuestion.Picture);

        var language = CommonLib.gIsChineseLanguage;
        for (int i = 0; i < PracticeQuestions.OptionCount; i++)
        {
            var option = SceneObjects.Find("Option" + i)!;
            var size = byPicture ? NameOption : PictureOption;
            var top = byPicture ? 910 + (i / 2) * 200 : 530 + (i / 2) * 430;
            var rect = RectTransform.Of(option);
            rect.sizeDelta = size;
            rect.anchoredPosition = new Vector2((i % 2 == 0 ? -1 : 1) * (size.X / 2 + 15), -top - size.Y / 2);
            option.Find("Text")?.SetActive(byPicture);
            option.Find("Picture")?.SetActive(!byPicture);
            var picture = gQuestion.Options[i];
            if (byPicture) SceneKit.SetText(option.Find("Text"), PictureWords.Of(picture).NameIn(language));
            else SetPicture(option.Find("Picture"), picture);
            Colour(option, OptionLook.Plain);
        }
        if (!byPicture) SayTheQuestion();
    }

    static void SetPicture(SceneObject? obj, int picture)
    {
        if (obj?.GetComponent<Image>() is { } image) image.sprite = Resources.LoadSprite(MainSceneLib.PracticePath(PictureWords.Of(picture).FileName));
    }

    enum OptionLook { Plain, Right, Wrong }

    static void Colour(SceneObject option, OptionLook look)
    {
        if (option.GetComponent<Image>() is not { } panel) return;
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
            if (SceneObjects.Find("Option" + i) is { } option)
                Colour(option, i == gQuestion.RightIndex ? OptionLook.Right : i == index ? OptionLook.Wrong : OptionLook.Plain);

        var name = PictureWords.Of(gQuestion.Picture).NameIn(CommonLib.gIsChineseLanguage);
        var feedback = SceneObjects.Find("Feedback");
        feedback?.SetActive(true);
        SceneKit.SetText(feedback, (right ? PracticeTexts.Right : PracticeTexts.ItIs).With(name));
        if (feedback?.GetComponent<Text>() is { } text) text.color = right ? Color.FromBytes(20, 140, 40) : Color.FromBytes(200, 40, 40);
        if (CommonLib.gSoundEnableFlag) SceneObjects.Find(right ? "RightSound" : "WrongSound")?.GetComponent<AudioSource>()?.Play();
        if (!right) SpokenNames.Say(gQuestion.Picture, CommonLib.gIsChineseLanguage);
        SceneObjects.Find("NextButton")?.SetActive(true);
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
        var end = SceneObjects.Find("EndPanel");
        end?.SetActive(true);
        if (end != null) Tween.Scale(end, Vector3.One, 0.35f, Ease.OutBack, from: new Vector3(0.6f, 0.6f, 1));
        SceneKit.SetText(SceneObjects.Find("EndPanel/Caption"), PracticeTexts.YourScore.Text);
        SceneKit.SetText(SceneObjects.Find("EndPanel/Score"), PracticeTexts.OutOf.With(gScore, gPictures.Count));
        SceneKit.SetText(SceneObjects.Find("EndPanel/WellKnown"), PracticeTexts.WellKnown.With(gWellKnown));
        SceneObjects.Find("DoneButton")?.SetActive(true);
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
        SceneKit.SetText(SceneObjects.Find("KindButton/Text"), text);
    }

    public override void Update()
    {
        gLeaving = SceneNavigator.isLeaving;
        if (gLeaving) return;
        if (SceneNavigator.TakeBackKey(null) == BackKey.ForScreen)
        {
            ReturnToWordBook(null);
            return;
        }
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
