/*
 * Holds the interface sprites as data: an entry joins a resource path to a canvas size and a
 * delegate that paints it. Icon and FromPack, brought in from SpriteRecipe by the static using,
 * fix the canvas at Art.Size square, while other sizes go through the record's constructor. The
 * pixels come later, when Render is called on an entry: it opens a canvas of the stated size,
 * passes the delegate the ArtPack and, if Shadow is set, runs the painting through Soft.Shadowed.
 * Entries don't depend on one another, and some draw the same pack image under different paths,
 * such as cross and wrong_mark.
 */
using static PicturePeek.AssetBuilder.Pictures.SpriteRecipe;

namespace PicturePeek.AssetBuilder.Pictures;

/// <summary>
/// Every interface sprite the scenes load, besides the quiz pictures, the person pictures and the title words.
/// Sizes: icons and tiles 256 × 256; button bars 512 × 160; answer bars 480 × 180; the start button 480 × 240;
/// switches 256 × 128; the dialog panel 900 × 640 and its ribbon 900 × 200.
/// </summary>
public static class SpriteBook
{
    /// <summary>
    /// Built once, when the class is initialised. Calls such as Frames.Toggle(on: true) run then
    /// and return a delegate that remembers its arguments; Frames.DialogPanel and its like are
    /// passed as methods. The painters in Frames use fixed coordinates, so changing a size here
    /// does not rescale the drawing: the answer bar always reaches x 472 and y 166, which leaves 8
    /// and 14 pixels free on a canvas of 480 × 180. The button bars give their size twice, to the
    /// recipe and to Ui.Bar, and both must agree. FromPack entries never get a shadow, because
    /// FromPack leaves that flag false.
    /// </summary>
    public static readonly IReadOnlyList<SpriteRecipe> All = new[]
    {
        // shared
        FromPack("Sprite/heart", "2764-fe0f.webp"),
        FromPack("Sprite/star", "2b50.webp"),
        Icon("Sprite/star_empty", Symbols.EmptyStar),
        FromPack("Sprite/lock", "1f512.webp"),
        FromPack("Sprite/trophy", "1f3c6.webp"),
        FromPack("Sprite/check", "2705.webp"),
        FromPack("Sprite/cross", "274c.webp"),
        Icon("Sprite/loading", Symbols.Loading),
        Icon("Sprite/Outline003", Frames.PersonFrame(selected: false), shadow: true),
        Icon("Sprite/Outline003_Selected", Frames.PersonFrame(selected: true), shadow: true),
        Icon("Sprite/AquaGUI/Aqua_Question", Ui.RoundWithImage(Ui.Aqua, "2754.webp", 0.66f), shadow: true),
        Icon("Sprite/back_button", Ui.RoundWithSymbol(Ui.Aqua, Symbols.BackArrow), shadow: true),
        Icon("Sprite/dropdown_arrow", Ui.RoundWithSymbol(Ui.Aqua, Symbols.DownChevron), shadow: true),
        Icon("Sprite/level_tile", Frames.LevelTile, shadow: true),
        new("Sprite/button_aqua", 512, 160, Ui.Bar(Ui.Aqua, 512, 160), Shadow: true),
        new("Sprite/button_gold", 512, 160, Ui.Bar(Ui.Gold, 512, 160), Shadow: true),
        new("Sprite/button_pink", 512, 160, Ui.Bar(Ui.Pink, 512, 160), Shadow: true),
        new("Sprite/toggle_on", 256, 128, Frames.Toggle(on: true), Shadow: true),
        new("Sprite/toggle_off", 256, 128, Frames.Toggle(on: false), Shadow: true),
        new("Sprite/dialog_panel", 900, 640, Frames.DialogPanel, Shadow: true),
        new("Sprite/dialog_ribbon", 900, 200, Frames.Ribbon, Shadow: true),
        FromPack("Sprite/speaker", "1f50a.webp"),

        // level type and level lists
        FromPack("LevelTypeScene/type_2d", "1f5fa-fe0f.webp"),
        FromPack("LevelTypeScene/type_3d", "1f30f.webp"),
        Icon("LevelScene/Aqua_Lock_Again", Symbols.LockAgain),
        Icon("LevelScene/Aqua_Good", Ui.RoundWithImage(Ui.Aqua, "1f44d.webp"), shadow: true),

        // the play scene
        new("MainScene/frame00", 480, 180, Frames.AnswerBar(Ui.Aqua, null), Shadow: true),
        new("MainScene/frame00_prompt", 480, 180, Frames.AnswerBar(Ui.Gold, "1f4a1.webp"), Shadow: true),
        new("MainScene/frame00_cancel", 480, 180, Frames.AnswerBar(Ui.Grey, "274c.webp"), Shadow: true),
        FromPack("MainScene/time_out", "23f0.webp"),
        FromPack("MainScene/cloud", "2601-fe0f.webp"),
        FromPack("MainScene/wrong_mark", "274c.webp"),
        FromPack("MainScene/right_mark", "2705.webp"),
        Icon("MainScene/prompt_button", Ui.RoundWithImage(Ui.Gold, "1f4a1.webp"), shadow: true),
        Icon("MainScene/pause_button", Ui.RoundWithSymbol(Ui.Aqua, Symbols.Pause), shadow: true),
        Icon("MainScene/answer_button", Ui.RoundWithSymbol(Ui.Pink, Symbols.List), shadow: true),
        Icon("MainScene/joystick_pad", Symbols.JoystickPad),
        Icon("MainScene/joystick_knob", Symbols.JoystickKnob, shadow: true),

        // the scoreboard
        FromPack("ScoreboardScene/filmklappe", "1f3ac.webp"),
        Icon("ScoreboardScene/home_button", Ui.RoundWithImage(Ui.Aqua, "1f3e1.webp"), shadow: true),
        Icon("ScoreboardScene/level_button", Ui.RoundWithSymbol(Ui.Aqua, Symbols.Grid), shadow: true),
        Icon("ScoreboardScene/retry_button", Ui.RoundWithSymbol(Ui.Gold, Symbols.Retry), shadow: true),
        Icon("ScoreboardScene/next_button", Ui.RoundWithSymbol(Ui.Aqua, Symbols.Next), shadow: true),
        Icon("ScoreboardScene/leaderboard_button", Ui.RoundWithImage(Ui.Gold, "1f3c6.webp"), shadow: true),
        Icon("ScoreboardScene/sun_light", Symbols.SunLight),

        // the home screen
        FromPack("HomeScene/bell_on", "1f514.webp"),
        FromPack("HomeScene/bell_off", "1f515.webp"),
        FromPack("HomeScene/music_on", "1f3b6.webp"),
        Icon("HomeScene/music_off", Symbols.MusicOff),
        FromPack("HomeScene/setup", "2699-fe0f.webp"),
        FromPack("HomeScene/app_option", "1f4f2.webp"),
        Icon("HomeScene/remove_ads", Symbols.RemoveAds),
        FromPack("HomeScene/word_book", "1f4d6.webp"),
        new("HomeScene/start_button", 480, 240, Frames.StartButton(touched: false), Shadow: true),
        new("HomeScene/start_button_touched", 480, 240, Frames.StartButton(touched: true), Shadow: true),
    };
}
