using System.Globalization;
using PicturePeek.Catalogue;
using PicturePeek.Core;
using PicturePeek.UI;

namespace PicturePeek.Round;

/// <summary>
/// The two play scenes: the field of <see cref="PlayFieldContent"/>, the round's sounds, and the canvas with the
/// countdown, the level's number, the hearts, the back and pause buttons, the joystick, the answer button, the
/// two answer-button templates, the mark, the right answer's show and the dialog.
/// </summary>
public static class MainSceneContent
{
    public static MainSceneObjects BuildFlat(Scene scene, MainSceneProgram program) => Build(scene, program, threeD: false);
    public static MainSceneObjects Build3D(Scene scene, MainSceneProgram program) => Build(scene, program, threeD: true);

    static MainSceneObjects Build(Scene scene, MainSceneProgram program, bool threeD)
    {
        var field = PlayFieldContent.Build(scene, threeD);
        var click = SceneKit.Sound(scene, "ButtonClickSound", SoundCatalogue.ButtonClick);
        var back = SceneKit.Sound(scene, "ReturnSound", SoundCatalogue.Return);
        var error = SceneKit.Sound(scene, "GameError", SoundCatalogue.WrongAnswer);
        var right = SceneKit.Sound(scene, "AnswerRight", SoundCatalogue.RightAnswer);
        var tick = SceneKit.Sound(scene, "ClockTickSound", SoundCatalogue.ClockTick);

        var canvas = SceneKit.Canvas(scene);
        // Off while the person walks: the round turns it on for the open list of names (for a pad to pick one) and its dialogs.
        var focus = canvas.AddComponent(new KeyboardNavigation { enabled = false });
        var bar = TopBar(canvas, program, back);
        var (joystick, answer) = Controls(canvas, program, field.Player, threeD);
        var templates = AnswerTemplates(canvas, program, click);

        var mark = SceneKit.Rect(canvas, "GameOver_Image", new Vector2(0.5f, 0.5f), new Vector2(280, 280), new Vector2(0, 200));
        SceneKit.Picture(mark, "MainScene/wrong_mark").raycastTarget = false;
        var show = RightAnswerShow.Build(canvas);

        var dialog = AlertDialogContent.Build(scene, canvas, new MainAlertDialogProgram(), () => click);
        dialog.gMainProgram = program;
        scene.AddRoot(new SceneObject("MainSceneProgram")).AddComponent(program);
        return new MainSceneObjects
        {
            Field = field, TitleText = bar.title, TimerText = bar.timer, TitleBar = bar.pill, PauseButton = bar.pause,
            ReturnButton = bar.back, HeartGroup = bar.hearts, Joystick = joystick, AnswerButton = answer,
            AnswerTemplates = templates, GameOverImage = mark, RightAnswerShow = show, NameFocus = focus, Dialog = dialog,
            ButtonClickSound = click, ReturnSound = back, GameError = error, AnswerRight = right, ClockTickSound = tick,
        };
    }

    /// <summary>The canvas's width in the 540 × 1000 window, where the top bar's parts stand clear of each other.</summary>
    const float PortraitWidth = Canvas.ReferenceHeight * 540 / 1000;

    /// <summary>The top bar's smallest text, the level's number, and the answer button's caption.</summary>
    const int LevelTextSize = 52;

    /// <summary>Canvas units from one row of names to the next.</summary>
    public const float AnswerRowStep = 250;

    /// <summary>The list's top edge above the canvas's middle, and the five rows' height (eight names, then Prompt and Cancel).</summary>
    const float AnswerRowsTop = 560 + 195 / 2f, AnswerRowsHeight = 4 * AnswerRowStep + 195;

    /// <summary>A name's largest size; the pixels it should have where a short window has room; its room from each end of the pill.</summary>
    const int AnswerNameSize = 64, AnswerNamePixels = 20, AnswerNameInset = 50;

    /// <summary>
    /// The back and pause buttons, the countdown with the level under it and the hearts, on one bar across the top
    /// that shrinks as a whole in a window narrower than the portrait one, where they would run into each other.
    /// </summary>
    static (Text title, Text timer, Image pill, SceneObject pause, SceneObject back, SceneObject hearts) TopBar(
        SceneObject screen, MainSceneProgram program, AudioSource back)
    {
        var canvas = SceneKit.Rect(screen, "TopBar", new Vector2(0.5f, 1), new Vector2(PortraitWidth, 400));
        RectTransform.Of(canvas).pivot = new Vector2(0.5f, 1);
        canvas.AddComponent(new ShrinkBelowWidth { leastWidth = PortraitWidth, textSize = LevelTextSize });
        var backButton = SceneKit.Rect(canvas, "ReturnPreviousSceneImage", new Vector2(0, 1), new Vector2(160, 160), new Vector2(120, -120));
        SceneKit.Picture(backButton, "Sprite/back_button");
        backButton.AddComponent<Button>().onClick.AddListener(() => program.ReturnToPreviousScene(back));

        var pause = SceneKit.Rect(canvas, "GamePauseObj", new Vector2(0, 1), new Vector2(160, 160), new Vector2(300, -120));
        SceneKit.Picture(pause, "MainScene/pause_button");
        pause.AddComponent<Button>().onClick.AddListener(program.GamePauseProcess);

        var clock = SceneKit.Rect(canvas, "TitleBar", new Vector2(0.5f, 1), new Vector2(340, 150), new Vector2(60, -120));
        var clockPill = SceneKit.Panel(clock, SceneKit.GoldLight, SceneKit.Gold, 75, Color.white);
        var icon = SceneKit.Rect(clock, "Clock", new Vector2(0, 0.5f), new Vector2(130, 130), new Vector2(40, 4));
        SceneKit.Picture(icon, "MainScene/time_out").raycastTarget = false;
        var title = SceneKit.TextOn(SceneKit.Rect(clock, "TitleText", new Vector2(0.5f, 0.5f), new Vector2(220, 150), new Vector2(50, 0)), "", 104, Color.white);
        title.raycastTarget = false;
        var timer = SceneKit.TextOn(SceneKit.Rect(clock, "TimerText", new Vector2(0.5f, 0.5f), new Vector2(220, 150), new Vector2(50, 0)), "", 104, Color.white);

        // Which level this is, in the list's numbering (each type counts from 1).
        var number = CommonLib.gLevelId - CommonLib.GetLevelTypePreviousTotalNum(CommonLib.gLevelType) + 1;
        var pill = SceneKit.Rect(canvas, "LevelPill", new Vector2(0.5f, 1), new Vector2(300, 80), new Vector2(60, -250));
        SceneKit.Panel(pill, new Color(1, 1, 1, 0.8f), new Color(0.9f, 0.96f, 1, 0.8f), 40).raycastTarget = false;
        var level = SceneKit.Rect(canvas, "LevelText", new Vector2(0.5f, 1), new Vector2(300, 80), new Vector2(60, -250));
        SceneKit.TextOn(level, "", LevelTextSize, SceneKit.Ink).gameObject.AddComponent(new LocalizedText { phrase = RoundTexts.LevelNumber, numbers = new[] { number } });

        var hearts = SceneKit.Rect(canvas, "HeartGroup", new Vector2(1, 1), new Vector2(400, 100), new Vector2(-200, -120));
        return (title, timer, clockPill, pause, backButton, hearts);
    }

    static (Joystick joystick, SceneObject answer) Controls(SceneObject canvas, MainSceneProgram program, SceneObject player, bool threeD)
    {
        var joystick = Joystick.Create(canvas, "SimpleTouch Joystick", 400);
        var rect = RectTransform.Of(joystick.gameObject);
        rect.anchorMin = rect.anchorMax = Vector2.Zero;
        rect.anchoredPosition = new Vector2(280, 330);
        Skin(joystick.gameObject.GetComponent<Image>()!, "MainScene/joystick_pad");
        // Tinted, so the pad still shows over the white parts of a picture.
        joystick.gameObject.GetComponent<Image>()!.color = SceneKit.AquaLight;
        Skin(joystick.knob!.gameObject.GetComponent<Image>()!, "MainScene/joystick_knob");
        joystick.target = player;
        joystick.plane = JoystickPlane.XY;
        joystick.speed = 14;
        var (across, along) = PlayFieldContent.WalkBounds(threeD);
        joystick.SetBounds(new Vector2(-across, -along), new Vector2(across, along));

        var answer = SceneKit.Rect(canvas, "AnswerButton", new Vector2(1, 0), new Vector2(300, 300), new Vector2(-240, 350));
        SceneKit.Picture(answer, "MainScene/answer_button");
        answer.AddComponent<Button>().onClick.AddListener(program.AnswerButtonProcess);
        // It stands on the field, over whatever colour the picture has there, dark ones too: a light pill keeps it apart.
        var captionBox = SceneKit.Rect(answer, "Caption", new Vector2(0.5f, 0), new Vector2(250, 76), new Vector2(0, -34));
        SceneKit.Panel(captionBox, Color.FromBytes(255, 255, 255, 235), Color.FromBytes(236, 246, 255, 235), 38).raycastTarget = false;
        var caption = SceneKit.Label(captionBox, "Text", "", LevelTextSize, SceneKit.Ink);
        // Near the window's corner: it may come up close to the edges as it grows.
        answer.AddComponent(new GrowWhereTextIsSmall { textSize = LevelTextSize, leastPixels = Text.ReadablePixels, margin = 20 });
        caption.gameObject.AddComponent(new LocalizedText { phrase = RoundTexts.Guess });
        return (joystick, answer);
    }

    static void Skin(Image image, string sprite)
    {
        image.sprite = Resources.LoadSprite(sprite);
        image.color = Color.white;
        image.gradientBottomColor = null;
        image.outlineColor = null;
        image.cornerRadius = 0;
    }

    /// <summary>A name pops up to its size; played backward it shrinks away, out of view while the button stays active.</summary>
    static readonly AnimationClip AnswerAppear = new AnimationClip("AnswerAppear")
        .Scale(Ease.OutBack, (0f, Vector3.Zero), (0.25f, Vector3.One));

    /// <summary>
    /// The first row of the list, left and right; the round clones the other rows from them. The rows stand in one
    /// holder as wide as both columns, which shrinks evenly in a window narrower than that.
    /// </summary>
    static SceneObject[] AnswerTemplates(SceneObject canvas, MainSceneProgram program, AudioSource click)
    {
        var templates = new SceneObject[2];
        var list = SceneKit.Rect(canvas, "AnswerList", new Vector2(0.5f, 0.5f), new Vector2(1070, 0), Vector2.Zero);
        list.AddComponent(new FitToCanvasWidth { margin = 15 });
        // The five rows hang from the top row's edge, below the countdown: in a short window they grow downward into the
        // field's free height until the names read.
        var rows = SceneKit.Rect(list, "Rows", new Vector2(0.5f, 0.5f), new Vector2(1070, AnswerRowsHeight), new Vector2(0, AnswerRowsTop));
        RectTransform.Of(rows).pivot = new Vector2(0.5f, 1);
        rows.AddComponent(new GrowWhereTextIsSmall { textSize = AnswerNameSize, leastPixels = AnswerNamePixels, margin = 40 });
        for (int column = 0; column < 2; column++)
        {
            var button = SceneKit.Rect(rows, "AnswerButton" + column.ToString("000", CultureInfo.InvariantCulture), new Vector2(0.5f, 1),
                new Vector2(520, 195), new Vector2(column == 0 ? -275 : 275, -195 / 2f));
            SceneKit.Picture(button, "MainScene/frame00", preserveAspect: false);
            var label = SceneKit.Label(button, "Text", "", AnswerNameSize, Color.white);
            // Clear of the pill's round ends, so a long name shrinks before it runs into them.
            RectTransform.Of(label.gameObject).sizeDelta = new Vector2(-2 * AnswerNameInset, 0);
            // One line: a long name shrinks to fit rather than breaking inside a word.
            label.horizontalOverflow = HorizontalWrapMode.Overflow;
            label.resizeTextForBestFit = true;
            label.resizeTextMaxSize = AnswerNameSize;
            label.resizeTextMinSize = 36;
            var clicked = button.AddComponent(new AnswerObjectClickProgram { gMainProgram = program, gButtonClickAudio = click, gAnswerIndex = column, gLabel = label });
            button.AddComponent<Button>().onClick.AddListener(clicked.ButtonClickedProcess);
            button.AddComponent<Animator>().AddReversible(AnswerAppear, MainSceneProgram.AnimReverseFlag);
            templates[column] = button;
        }
        return templates;
    }
}
