/*
 * Builds one flat array of sprite paths, which ResourceCheck walks to confirm that each has a PNG
 * that decodes whole. The array is filled once, when the type is first used, from the picture
 * table and the person list as they stand then; MainSceneLib.GetTopicDatas need not have run,
 * since ResourceNames reads the table directly. A quiz picture yields four paths: pic_eagle is
 * expected under MainScene, MainSceneLarge, PracticePictures and PictureTiles, so 75 pictures give
 * 300 entries.
 */
using PicturePeek.Persons;

namespace PicturePeek.Catalogue;

/// <summary>
/// Every sprite the asset pipeline makes (quiz pictures, person pictures, interface sprites, title words),
/// for the resource check. A test keeps it equal to what the builder writes.
/// </summary>
public static class SpriteCatalogue
{
    /// <summary>The quiz pictures in catalogue order (the round's, its large ones, the practice's, the tiles), the person pictures in roster order, then the interface sprites.</summary>
    public static readonly string[] AllSpritePaths =
    [
        .. MainSceneLib.ResourceNames.Select(name => MainSceneLib.RoundFolder + "/" + name),
        .. MainSceneLib.ResourceNames.Select(name => MainSceneLib.LargeRoundFolder + "/" + name),
        .. MainSceneLib.ResourceNames.Select(MainSceneLib.PracticePath),
        .. MainSceneLib.ResourceNames.Select(MainSceneLib.TilePath),
        .. UnlockPersonSceneLib.gThingFileName.Select(name => UnlockPersonSceneLib.gPictureDirectory + "/" + name),
        .. InterfaceSpritePaths(),
    ];

    /// <summary>
    /// Kept by hand, because these names come from no table: code such as PictureCard.Build asks
    /// for "Sprite/speaker" by literal, so a renamed sprite must change here too. An entry without
    /// a file makes ResourceCheck.Run return 1, while a sprite left out goes unchecked. Picture
    /// backgrounds are not listed; ChangeBackground falls back to a sky without them. It is a
    /// method because AllSpritePaths calls it while initialising: a static field declared down here
    /// would still be null then.
    /// </summary>
    static string[] InterfaceSpritePaths() =>
    [
        "Sprite/heart",
        "Sprite/star",
        "Sprite/star_empty",
        "Sprite/lock",
        "Sprite/trophy",
        "Sprite/check",
        "Sprite/cross",
        "Sprite/loading",
        "Sprite/Outline003",
        "Sprite/Outline003_Selected",
        "Sprite/AquaGUI/Aqua_Question",
        "Sprite/back_button",
        "Sprite/dropdown_arrow",
        "Sprite/level_tile",
        "Sprite/button_aqua",
        "Sprite/button_gold",
        "Sprite/button_pink",
        "Sprite/toggle_on",
        "Sprite/toggle_off",
        "Sprite/dialog_panel",
        "Sprite/dialog_ribbon",
        "Sprite/speaker",
        "LevelTypeScene/type_2d",
        "LevelTypeScene/type_3d",
        "LevelScene/Aqua_Lock_Again",
        "LevelScene/Aqua_Good",
        "MainScene/frame00",
        "MainScene/frame00_prompt",
        "MainScene/frame00_cancel",
        "MainScene/time_out",
        "MainScene/cloud",
        "MainScene/wrong_mark",
        "MainScene/right_mark",
        "MainScene/prompt_button",
        "MainScene/pause_button",
        "MainScene/answer_button",
        "MainScene/joystick_pad",
        "MainScene/joystick_knob",
        "ScoreboardScene/filmklappe",
        "ScoreboardScene/home_button",
        "ScoreboardScene/level_button",
        "ScoreboardScene/retry_button",
        "ScoreboardScene/next_button",
        "ScoreboardScene/leaderboard_button",
        "ScoreboardScene/sun_light",
        "HomeScene/bell_on",
        "HomeScene/bell_off",
        "HomeScene/music_on",
        "HomeScene/music_off",
        "HomeScene/setup",
        "HomeScene/app_option",
        "HomeScene/remove_ads",
        "HomeScene/word_book",
        "HomeScene/start_button",
        "HomeScene/start_button_touched",
        "HomeScene/title_word_zh1",
        "HomeScene/title_word_zh2",
        "HomeScene/title_word_zh3",
        "HomeScene/title_word_tw3",
        "HomeScene/title_word_zh4",
        "HomeScene/title_word_tw4",
        "HomeScene/title_word_zh5",
    ];
}
