/*
 * Tests the alert dialog in both its forms: the scene objects shown by Show and ShowWaiting, and
 * the boxes and buttons drawn by ShowOnGUI. A SceneTest builds a small scene through DialogScene,
 * which puts the dialog under test in the static program field; the test then calls the dialog,
 * steps the scene and reads the objects or the last GUI pass. A step is needed after ShowOnGUI or
 * HideOnGUI before GUI.LastPass reflects the call. The last test builds its own scene with a click
 * sound and a dialog that counts its hides.
 */
using PicturePeek.Core;
using PicturePeek.Home;
using PicturePeek.Storage;
using PicturePeek.UI;

namespace PicturePeek.Tests.UI;

/// <summary>
/// The tests share the program field and the static styles and flags in CommonLib, so they must run
/// one after another.
/// </summary>
[Collection("GameState")]
public class DialogTests
{
    /// <summary>
    /// Set while a SceneTest builds its scene, so a test must create that first and use the field
    /// afterwards.
    /// </summary>
    static DialogBaseProgram? program;

    static void DialogScene(Scene scene) => DialogScene(scene, new DialogBaseProgram());

    /// <summary>
    /// The last argument of Build supplies the click sound's source; here it yields null, so these
    /// dialogs work without a sound.
    /// </summary>
    static void DialogScene(Scene scene, DialogBaseProgram p)
    {
        var canvas = SceneKit.Canvas(scene);
        program = AlertDialogContent.Build(scene, canvas, p, () => null);
    }

    /// <summary>
    /// Lists the active buttons in the fixed order OK, Yes, No; expected arrays must keep that
    /// order.
    /// </summary>
    static string[] Buttons() =>
        new[] { "Button_OK", "Button_Yes", "Button_No" }.Where(b => SceneObjects.Find("AlertDialog/" + b)!.activeSelf).ToArray();

    [Theory]
    [InlineData(DialogButtons.None, new string[0])]
    [InlineData(DialogButtons.Ok, new[] { "Button_OK" })]
    [InlineData(DialogButtons.YesNo, new[] { "Button_Yes", "Button_No" })]
    public void The_buttons_asked_for_are_the_ones_shown(DialogButtons status, string[] shown)
    {
        using var t = new SceneTest("Dialog", DialogScene);
        t.Step();
        Assert.False(program!.gDialog!.activeSelf); // every scene starts with the dialog hidden
        program.Show("info", "hello", status, DialogQuestion.StarReward);
        Assert.Equal(shown, Buttons());
        Assert.Equal(("info", "hello", "star_reward"), (t.TextOf("AlertDialog/Ribbon/Text"), t.TextOf("AlertDialog/Text"), program.DialogWhich));
    }

    [Fact]
    public void Every_question_has_a_tag_of_its_own_and_a_notice_the_empty_one()
    {
        // Runs over the whole enum, so a new question that reuses a tag fails here. Code that
        // reads DialogWhich could not tell two such questions apart.
        var tags = Enum.GetValues<DialogQuestion>().Select(q => q.Tag()).ToList();
        Assert.Equal(tags.Count, tags.Distinct().Count());
        Assert.Equal("", DialogQuestion.Notice.Tag());
        Assert.Equal(new[] { "again", "again_reward", "prompt", "prompt_reward", "prompt_max", "pause" },
            new[] { DialogQuestion.Again, DialogQuestion.AgainReward, DialogQuestion.Prompt, DialogQuestion.PromptReward, DialogQuestion.PromptMax, DialogQuestion.Pause }.Select(q => q.Tag()));
    }

    [Fact]
    public void A_result_replaces_a_waiting_dialog_and_its_loading_image()
    {
        using var t = new SceneTest("Dialog", DialogScene);
        t.Step();
        var panel = t.Get<Image>("Panel");
        // The result is shown without hiding the waiting dialog first, so Show itself has to take
        // the loading image away while the panel behind stays enabled.
        program!.ShowWaiting("info", "Opening ...", () => { });
        Assert.True(SceneObjects.Find("AlertDialog/LoadImage")!.activeSelf);
        Assert.True(panel.enabled);
        program.Show("info", "done", DialogButtons.Ok, DialogQuestion.Again);
        Assert.False(SceneObjects.Find("AlertDialog/LoadImage")!.activeSelf);
        Assert.True(panel.enabled);
        Assert.Equal("done", t.TextOf("AlertDialog/Text"));

        t.Tap("AlertDialog/Button_OK");
        Assert.False(program.gDialog!.activeSelf);
        Assert.False(panel.enabled);
        Assert.Equal("again", program.DialogWhich); // the tag outlives the hide
    }

    [Fact]
    public void The_back_key_answers_no_and_a_hidden_ribbon_follows_an_empty_title()
    {
        using var t = new SceneTest("Dialog", DialogScene);
        t.Step();
        program!.Show("", "no title", DialogButtons.YesNo, DialogQuestion.Prompt);
        Assert.False(SceneObjects.Find("AlertDialog/Ribbon")!.activeSelf);
        // Calls the No handler directly with null, since no tap on a button stands behind it.
        program.NoButtonProcess(null);
        Assert.False(program.gDialog!.activeSelf);
    }

    [Fact]
    public void The_gui_dialog_is_centred_with_one_button_row_even_without_buttons()
    {
        using var t = new SceneTest("Dialog", DialogScene, 720, 1440);
        t.Step();
        // The empty button list still keeps its row of 75 units, so the block is 80 + 300 + 75 =
        // 455 units high, 0.3 of 1000 being the message.
        program!.ShowOnGUI("Title", "Message", "", DialogQuestion.AppOption, 0.8f, 0.3f);
        t.Step();
        var boxes = GUI.LastPass.Where(c => c.kind == GUIStyleKind.Box).ToList();
        Assert.Equal(2, boxes.Count);
        var title = boxes[0].rect;
        // Laid out in 540 × 1000 and scaled by 4/3 into the window's width, centred in its height.
        var s = 720f / 540;
        var top = (1440 - 1000 * s) / 2;
        // The width is 0.8 of 540 = 432 units, or 576 pixels at 4/3, which leaves (720 - 576) / 2
        // = 72 on the left. The frame starts at about 53.3, and half of the 545 spare units adds
        // 363.3, so the title begins at about 416.7.
        Assert.Equal(new Rect(72, top + (1000 - 300 - 80 - 75) * s / 2, 576, 80 * s), title, RectComparer);
        Assert.Equal(title.yMax, boxes[1].rect.y, 0.01f);
        Assert.Empty((IEnumerable<string>?)program.GuiButtons ?? Array.Empty<string>());
        // No buttons means null, not an empty array; code that reads GuiButtons has to allow for
        // it.
        Assert.Null(program.GuiButtons);

        // The empty entry between the two commas is kept, so the later buttons hold their
        // positions and Close stays at index 3.
        program.ShowOnGUI("Title", "", "Share,Rate,,Close", DialogQuestion.AppOption, 0.8f, 0f);
        t.Step();
        Assert.Single(GUI.LastPass, c => c.kind == GUIStyleKind.Box); // no message box without height
        Assert.Equal(new[] { "Share", "Rate", "", "Close" }, program.GuiButtons);
        program.HideOnGUI();
        t.Step();
        Assert.Empty(GUI.LastPass);
    }

    /// <summary>
    /// Scaled positions are fractions, so rectangles match within 0.01 pixel. No hash function is
    /// given, so the comparer suits Assert.Equal but not a hash set.
    /// </summary>
    static readonly IEqualityComparer<Rect> RectComparer = EqualityComparer<Rect>.Create((a, b) =>
        MathF.Abs(a.x - b.x) < 0.01f && MathF.Abs(a.y - b.y) < 0.01f && MathF.Abs(a.width - b.width) < 0.01f && MathF.Abs(a.height - b.height) < 0.01f);

    /// <summary>
    /// Sizes scale with the width from 1080 and are cut to whole pixels: at 720, 64 gives 42.67 and
    /// so 42, 56 gives 37, and 52 gives 34.
    /// </summary>
    [Theory]
    [InlineData(1080, 64, 56, 52)]
    [InlineData(720, 42, 37, 34)]
    public void The_shared_styles_take_their_font_sizes_from_the_first_dialog_that_draws(int width, int title, int message, int button)
    {
        using var t = new SceneTest("Dialog", DialogScene, width, width * 2);
        t.Step();
        program!.ShowOnGUI("T", "M", "OK", DialogQuestion.Notice, 0.8f, 0.2f);
        t.Step();
        Assert.Equal((title, message, button), (CommonLib.gGuiDialogCustomTitleStyle!.fontSize,
            CommonLib.gGuiDialogCustomContentTextStyle!.fontSize, CommonLib.gGuiDialogCustomButtonTextStyle!.fontSize));
        Assert.Equal(new Color(0, 168f / 255f, 1, 1), CommonLib.gGuiDialogCustomTitleStyle.normal.textColor);
        Assert.True(CommonLib.gGuiDialogCustomContentTextStyle.richText);

        var style = CommonLib.gGuiDialogCustomTitleStyle;
        // A changed scale and a second dialog would show if the style were made anew; the same
        // object must remain.
        CommonLib.gGuiDialogButtonHeightScale = 0.09f;
        program.ShowOnGUI("T", "M", "OK", DialogQuestion.Notice, 0.8f, 0.2f);
        t.Step();
        Assert.Same(style, CommonLib.gGuiDialogCustomTitleStyle); // made once per run
    }

    /// <summary>
    /// The scale is the smaller of width / 540 and height / 1000. For 400 × 700 that is 0.7, not
    /// 0.74, giving 378 × 700; for 1200 × 800 it is 0.8, giving 432 × 800.
    /// </summary>
    [Theory]
    [InlineData(540, 1000, 540, 1000)]
    [InlineData(400, 700, 378, 700)]
    [InlineData(1200, 800, 432, 800)]
    [InlineData(1080, 2000, 1080, 2000)]
    public void The_home_option_dialog_keeps_its_540_by_1000_proportions_in_every_window(int width, int height, float frameWidth, float frameHeight)
    {
        using var t = new SceneTest("Dialog", s => DialogScene(s, new HomeAlertDialogProgram()), width, height);
        t.Step();
        program!.ShowOnGUI("T", "", "Close", DialogQuestion.AppOption, 0.8f, 0f);
        t.Step();
        var s = frameWidth / 540;
        Assert.Equal(frameHeight / 1000, s, 0.01f);
        // Its fonts are 64, 56 and 52 pixels at 540 × 1000 and grow and shrink with the frame.
        Assert.Equal(((int)(64 * s), (int)(56 * s), (int)(52 * s)), (CommonLib.gGuiDialogCustomTitleStyle!.fontSize,
            CommonLib.gGuiDialogCustomContentTextStyle!.fontSize, CommonLib.gGuiDialogCustomButtonTextStyle!.fontSize));
        var title = GUI.LastPass.Single(c => c.kind == GUIStyleKind.Box).rect;
        var buttons = GUI.LastPass.Where(c => c.kind == GUIStyleKind.Button).Select(c => c.rect).ToList();
        // This dialog draws four buttons although the call names only Close.
        Assert.Equal(4, buttons.Count);
        Assert.Equal(432 * s, title.width, 0.5f);
        Assert.Equal(80 * s, title.height, 0.5f);
        Assert.All(buttons, b => Assert.Equal(90 * s, b.height, 0.5f));
        // Centred both ways, the title and the four buttons as one block.
        Assert.Equal(width / 2f, title.center.X, 0.5f);
        // The middle between the title's top edge and the last button's bottom edge must be the
        // middle of the window.
        Assert.Equal(height / 2f, (title.y + buttons[^1].yMax) / 2, 0.5f);
    }

    [Fact]
    public void A_waiting_save_notice_is_shown_once_the_dialog_is_free()
    {
        using var t = new SceneTest("Dialog", DialogScene);
        t.Step();
        program!.Show("info", "busy", DialogButtons.YesNo, DialogQuestion.Prompt);
        SaveNotices.Add(SaveNoticeKind.ProgressNotSaved);
        t.Step(2);
        Assert.Equal("busy", t.TextOf("AlertDialog/Text")); // a question on screen is not pushed aside
        // Answering Yes hides the question, which lets the waiting notice appear in the following
        // steps.
        program.YesButtonProcess(null);
        t.Step(2);
        Assert.True(program.gDialog!.activeSelf);
        // The language is not settled in this scene, so the notice speaks the device's.
        Assert.Equal(-1, CommonLib.gIsChineseLanguage);
        Assert.Equal(SaveNotices.Texts(SaveNoticeKind.ProgressNotSaved, "", CommonLib.LanguageOfDevice(AppServices.deviceLanguage)).message, t.TextOf("AlertDialog/Text"));
        Assert.Equal(new[] { "Button_OK" }, Buttons());
        // Showing the notice takes it out of the queue, so it does not come up again.
        Assert.Equal(0, SaveNotices.Count);
    }

    /// <summary>
    /// Counts the calls that reach the overridden Hide and passes them on to the base, so the
    /// dialog really closes.
    /// </summary>
    sealed class CountingDialog : DialogBaseProgram
    {
        public int hides;
        public override void Hide()
        {
            hides++;
            base.Hide();
        }
    }

    [Theory]
    [InlineData("Button_OK", DialogButtons.Ok, true)]
    [InlineData("Button_OK", DialogButtons.Ok, false)]
    [InlineData("Button_Yes", DialogButtons.YesNo, true)]
    [InlineData("Button_Yes", DialogButtons.YesNo, false)]
    [InlineData("Button_No", DialogButtons.YesNo, true)]
    [InlineData("Button_No", DialogButtons.YesNo, false)]
    public void A_button_clicks_only_with_sound_effects_on_and_hides_through_the_scenes_own_Hide(string button, DialogButtons status, bool soundOn)
    {
        AudioSource? click = null;
        var dialog = new CountingDialog();
        using var t = new SceneTest("Dialog", s =>
        {
            // Assigned while the scene is built; the lambda given to Build reads the variable when
            // it is called.
            click = s.AddRoot(new SceneObject("ButtonClickSound")).AddComponent(new AudioSource { clip = new AudioClip("", "click", 10f) });
            AlertDialogContent.Build(s, SceneKit.Canvas(s), dialog, () => click);
        });
        t.Step();
        CommonLib.gSoundEnableFlag = soundOn;
        dialog.Show("info", "hello", status);
        // Read after Show, so that only a hide caused by the tap is counted.
        var hides = dialog.hides;

        t.Tap("AlertDialog/" + button);
        Assert.Equal(soundOn, click!.isPlaying);
        Assert.Equal(hides + 1, dialog.hides);
        Assert.False(dialog.gDialog!.activeSelf);
        Assert.False(t.Get<Image>("Panel").enabled);
    }
}
