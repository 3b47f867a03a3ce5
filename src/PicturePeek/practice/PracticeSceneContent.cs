using PicturePeek.Catalogue;
using PicturePeek.UI;

namespace PicturePeek.Practice;

/// <summary>
/// The practice's objects: the back button, the title ribbon and the count, then one column (shrunk to a narrow window)
/// with the kind of question, the prompt, the picture or the speaker, the four options "Option0" to "Option3",
/// the answer's feedback and the next button; the end with the score, and the note shown when nothing is named yet.
/// </summary>
public static class PracticeSceneContent
{
    public const float ColumnWidth = 1000;

    public static PracticeSceneObjects Build(Scene scene, PracticeSceneProgram program)
    {
        SceneKit.MainCamera(scene, new Vector3(0, 0, -10), Vector3.Zero);
        var click = SceneKit.Sound(scene, "ButtonClickSound", SoundCatalogue.ButtonClick);
        var back = SceneKit.Sound(scene, "ReturnSound", SoundCatalogue.Return);
        var right = SceneKit.Sound(scene, "RightSound", SoundCatalogue.RightAnswer);
        var wrong = SceneKit.Sound(scene, "WrongSound", SoundCatalogue.WrongAnswer);
        program.gButtonClickAudio = click;
        var canvas = SceneKit.Canvas(scene);
        canvas.AddComponent<KeyboardNavigation>();
        var body = SceneKit.Fill(canvas, "Body");
        body.AddComponent<BannerClearance>();
        SceneKit.BackArrow(body, () => program.ReturnToWordBook(back), SceneKit.TopBar.Lists);
        var title = SceneKit.TitleRibbon(body, SceneKit.TopBar.Lists);

        var column = SceneKit.Rect(body, "Column", new Vector2(0.5f, 1), new Vector2(ColumnWidth, 1860), new Vector2(0, -260));
        RectTransform.Of(column).pivot = new Vector2(0.5f, 1);
        column.AddComponent<FitToCanvasWidth>();

        // The count stands where the word book shows its own, at the top bar's right end.
        var progress = SceneKit.Rect(body, "Progress", new Vector2(1, 1), new Vector2(240, 110), new Vector2(-150, -135));
        SceneKit.Panel(progress, Color.white, Color.FromBytes(255, 246, 214), 55, SceneKit.Gold).raycastTarget = false;
        var progressText = SceneKit.Label(progress, "Text", "", 54, SceneKit.Ink);

        // The kind's label changes with the setting, so it is not a fixed text in three languages. Wide enough for the
        // longest at the readable size of a short window, with its letters clear of the round ends.
        var kind = At(column, "KindButton", 0, new Vector2(880, 110));
        SceneKit.Panel(kind, SceneKit.AquaLight, SceneKit.Aqua, 40, Color.FromBytes(255, 255, 255, 200));
        var kindText = SceneKit.Label(kind, "Text", "", 46, Color.white);
        RectTransform.Of(kindText.gameObject).sizeDelta = new Vector2(-80, 0);
        kind.AddComponent<Button>().onClick.AddListener(program.NextKindSetting);

        var prompt = SceneKit.TextOn(At(column, "Prompt", 140, new Vector2(ColumnWidth, 100)), "", 56, SceneKit.Ink);
        var frame = At(column, "PictureFrame", 250, new Vector2(620, 620));
        SceneKit.Panel(frame, Color.white, Color.FromBytes(226, 244, 255), 60, SceneKit.AquaLight).raycastTarget = false;
        var picture = SceneKit.Picture(SceneKit.Rect(frame, "Picture", new Vector2(0.5f, 0.5f), new Vector2(540, 540)), MainSceneLib.PracticePath("pic_eagle"));
        picture.raycastTarget = false;
        var speaker = At(column, "SayButton", 250, new Vector2(240, 240));
        SceneKit.Panel(speaker, Color.white, Color.FromBytes(226, 244, 255), 120, SceneKit.AquaLight);
        SceneKit.Picture(SceneKit.Rect(speaker, "Icon", new Vector2(0.5f, 0.5f), new Vector2(170, 170)), "Sprite/speaker").raycastTarget = false;
        speaker.AddComponent<Button>().onClick.AddListener(program.SayTheQuestion);

        var options = Enumerable.Range(0, PracticeQuestions.OptionCount).Select(i => Option(column, i, program)).ToArray();

        var feedback = SceneKit.TextOn(At(column, "Feedback", 1400, new Vector2(ColumnWidth, 120)), "", 64, SceneKit.Ink);
        feedback.resizeTextForBestFit = true;
        feedback.resizeTextMinSize = 40;
        feedback.resizeTextMaxSize = 64;
        var next = SceneKit.Button(column, "NextButton", new Vector2(0.5f, 1), new Vector2(520, 150), new Vector2(0, -1540 - 75),
            new LocalizedText { phrase = PracticeTexts.Next }, SceneKit.GoldLight, SceneKit.Gold, program.Next).gameObject;
        next.AddComponent<StartFocus>();

        var end = End(column, program);
        var empty = SceneKit.TextOn(At(column, "EmptyText", 200, new Vector2(900, 700)), "", 62, SceneKit.Ink);
        empty.gameObject.SetActive(false);
        var done = SceneKit.Button(column, "DoneButton", new Vector2(0.5f, 1), new Vector2(520, 150), new Vector2(0, -1240 - 75),
            new LocalizedText { phrase = PracticeTexts.WordBook }, SceneKit.AquaLight, SceneKit.Aqua,
            () => program.ReturnToWordBook(back)).gameObject;
        done.AddComponent(new StartFocus { rank = 1 });
        done.SetActive(false);

        // Where a save notice is told: an answer that cannot be stored is said at once, not only back home.
        program.gDialogProgram = AlertDialogContent.Build(scene, canvas, new DialogBaseProgram(), () => click);
        scene.AddRoot(new SceneObject("PracticeSceneProgram")).AddComponent(program);
        return new PracticeSceneObjects
        {
            Title = title, KindButton = kind, KindText = kindText, Progress = progress, ProgressText = progressText,
            Prompt = prompt, PictureFrame = frame, Picture = picture, SayButton = speaker, Options = options,
            Feedback = feedback, NextButton = next, EndPanel = end.panel, EndCaption = end.caption, EndScore = end.score,
            EndWellKnown = end.wellKnown, EmptyText = empty, DoneButton = done, RightSound = right, WrongSound = wrong,
        };
    }

    /// <summary>An object of the column, placed by its top edge below the column's top and its centre's offset from the middle.</summary>
    static SceneObject At(SceneObject column, string name, float top, Vector2 size, float x = 0) =>
        SceneKit.Rect(column, name, new Vector2(0.5f, 1), size, new Vector2(x, -top - size.Y / 2));

    /// <summary>An option: a name ("Text") or a picture ("Picture") on a rounded panel; the program sizes and places it for the question's kind.</summary>
    static PracticeSceneObjects.Option Option(SceneObject column, int index, PracticeSceneProgram program)
    {
        var option = At(column, "Option" + index, 0, new Vector2(470, 170));
        var panel = SceneKit.Panel(option, Color.white, Color.FromBytes(226, 244, 255), 50, SceneKit.AquaLight);
        panel.outlineWidth = 6;
        var picture = SceneKit.Picture(SceneKit.Fill(option, "Picture"), MainSceneLib.PracticePath("pic_eagle"));
        picture.raycastTarget = false;
        RectTransform.Of(picture.gameObject).sizeDelta = new Vector2(-40, -40);
        var name = SceneKit.Label(option, "Text", "", 64, SceneKit.Ink);
        name.resizeTextForBestFit = true;
        name.resizeTextMinSize = 36;
        name.resizeTextMaxSize = 64;
        option.AddComponent<Button>().onClick.AddListener(() => program.Pick(index));
        if (index == 0) option.AddComponent<StartFocus>();
        option.AddComponent(new HoverSpeech { say = () => program.SayOption(index) });
        return new PracticeSceneObjects.Option(panel, name, picture);
    }

    /// <summary>The end: the score out of the questions asked, and how many pictures are well known now.</summary>
    static (SceneObject panel, Text caption, Text score, Text wellKnown) End(SceneObject column, PracticeSceneProgram program)
    {
        var end = At(column, "EndPanel", 150, new Vector2(900, 880));
        SceneKit.Panel(end, Color.FromBytes(255, 255, 255, 235), Color.FromBytes(255, 246, 226, 235), 60, SceneKit.Gold).raycastTarget = false;
        var caption = SceneKit.TextOn(SceneKit.Rect(end, "Caption", new Vector2(0.5f, 1), new Vector2(860, 110), new Vector2(0, -100)), "", 64, SceneKit.Ink);
        var score = SceneKit.TextOn(SceneKit.Rect(end, "Score", new Vector2(0.5f, 1), new Vector2(860, 300), new Vector2(0, -310)), "", 220, Color.white);
        score.horizontalOverflow = HorizontalWrapMode.Overflow;
        score.gameObject.AddComponent(new GUITextGradient { topColor = new Color32(255, 236, 120, 255), bottomColor = new Color32(255, 120, 0, 255), center = 0.55f });
        var wellKnown = SceneKit.TextOn(SceneKit.Rect(end, "WellKnown", new Vector2(0.5f, 1), new Vector2(860, 200), new Vector2(0, -590)), "", 60, SceneKit.Ink);
        SceneKit.Button(end, "AgainButton", new Vector2(0.5f, 0), new Vector2(520, 150), new Vector2(0, 110),
            new LocalizedText { phrase = PracticeTexts.PractiseAgain }, SceneKit.GoldLight, SceneKit.Gold, program.Again)
            .gameObject.AddComponent<StartFocus>();
        end.SetActive(false);
        return (end, caption, score, wellKnown);
    }
}
