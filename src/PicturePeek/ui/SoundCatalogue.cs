namespace PicturePeek.UI;

/// <summary>
/// Every music track and sound effect the game plays, by resource path; the asset pipeline renders exactly
/// these and the resource check looks for them. The spoken names are listed by SpokenNames.
/// </summary>
public static class SoundCatalogue
{
    // The music paths are "Music/" + CommonLib.gMusicTypeString[n] for the types 1 to 3.
    public const string MusicGetOutside = "Music/get_outside";
    public const string MusicXmas = "Music/xmas";
    public const string MusicChineseNewYear = "Music/chinese_new_year";

    /// <summary>Every button, and a tap on an unlocked tile.</summary>
    public const string ButtonClick = "Sound/button_click";
    /// <summary>A tap on a locked level, level type or person.</summary>
    public const string LockedClick = "Sound/locked_click";
    /// <summary>Leaving a screen, and each answer a prompt takes away.</summary>
    public const string Return = "Sound/return";
    public const string RightAnswer = "Sound/right_answer";
    /// <summary>A wrong answer and a time-out.</summary>
    public const string WrongAnswer = "Sound/wrong_answer";
    /// <summary>The scoreboard's opening shot.</summary>
    public const string Laser = "Sound/laser";
    /// <summary>One tick of the star counter, played for each step it climbs or falls.</summary>
    public const string StarCount = "Sound/star_count";
    /// <summary>A level or a person just opened, with its burst of stars.</summary>
    public const string Unlock = "Sound/unlock";
    /// <summary>Each second of a round's last ten.</summary>
    public const string ClockTick = "Sound/clock_tick";

    public static readonly string[] MusicPaths = { MusicGetOutside, MusicXmas, MusicChineseNewYear };

    public static readonly string[] SoundPaths = { ButtonClick, LockedClick, Return, RightAnswer, WrongAnswer, Laser, StarCount, Unlock, ClockTick };

    public static readonly string[] AllAudioPaths = [.. MusicPaths, .. SoundPaths];
}
