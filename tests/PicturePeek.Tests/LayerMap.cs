namespace PicturePeek.Tests;

/// <summary>
/// The game's layers, declared once: each folder with the folders it may import. LayeringTests holds the
/// compiled game and its sources to it. Lowest first; the composition root (GameScenes, Program) sits above
/// them all and may use any of them, and nothing uses it.
/// </summary>
static class LayerMap
{
    public const string Platform = "Platform", Core = "Core", Storage = "Storage", UI = "UI", Ads = "Ads",
        Catalogue = "Catalogue", Home = "Home", Setup = "Setup", Persons = "Persons", Round = "Round",
        Levels = "Levels", Scoreboard = "Scoreboard", WordBook = "WordBook", Practice = "Practice";

    /// <summary>The folders each folder may import; a folder not named here may not be imported.</summary>
    public static readonly Dictionary<string, string[]> Imports = new()
    {
        [Platform] = [],
        [Core] = [Platform],
        [Storage] = [Platform, Core],
        [UI] = [Platform, Core, Storage],
        [Ads] = [Platform, Core, UI, Catalogue],
        [Catalogue] = [Platform, Core, Storage, UI, Persons],
        [Persons] = [Platform, Core, Storage, UI, Ads, Scoreboard],
        [Scoreboard] = [Platform, Core, Storage, UI, Ads, Catalogue],
        [Round] = [Platform, Core, Storage, UI, Ads, Catalogue, Persons, Scoreboard],
        [Levels] = [Platform, Core, Storage, UI, Ads],
        [Home] = [Platform, Core, Storage, UI, Persons],
        [Setup] = [Platform, Core, Storage, UI, Persons],
        [WordBook] = [Platform, Core, Storage, UI, Catalogue, Practice],
        [Practice] = [Platform, Core, Storage, UI, Catalogue],
    };

    /// <summary>The folders of the screens; one reaches into another only through a crossing below.</summary>
    public static readonly string[] Screens = [Home, Setup, Persons, Round, Levels, Scoreboard, WordBook, Practice];

    /// <summary>The folders under every screen: they know none.</summary>
    public static readonly string[] Shared = [Platform, Core, Storage, UI, Ads];

    /// <summary>Each way into a screen folder from outside it, with the only classes it may name there.</summary>
    public static readonly (string from, string to, string[] classes)[] Crossings =
    [
        // Unlocking a person spends the rewarded-video count and shows the star bar the scoreboard keeps.
        (Persons, Scoreboard, ["ScoreboardSceneLib"]),
        // The roster: its pictures are among every sprite the game names,
        (Catalogue, Persons, ["UnlockPersonSceneLib"]),
        // the chosen person is read at start-up,
        (Home, Persons, ["UnlockPersonSceneLib"]),
        // shown as the set-up's sample picture,
        (Setup, Persons, ["UnlockPersonSceneLib"]),
        // and walks the play field, where a round's end opens more of the roster.
        (Round, Persons, ["UnlockPersonSceneLib"]),
        // A round's end awards its stars by the star rules, in the same write as the level's record.
        (Round, Scoreboard, ["ScoreboardSceneLib"]),
        // The word book counts the pictures the practice knows well, by the practice's own rule.
        (WordBook, Practice, ["PracticeQuestions"]),
    ];

    public static string Namespace(string folder) => "PicturePeek." + folder;
}
