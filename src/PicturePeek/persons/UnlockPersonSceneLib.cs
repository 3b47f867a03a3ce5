namespace PicturePeek.Persons;

/// <summary>The roster of player characters: names, the chosen one, and how each is obtained.</summary>
public static class UnlockPersonSceneLib
{
    public const int gUnlockStarNum = 30;
    /// <summary>Persons obtained by a video: every entry but the last by itself, and every index from the last entry on.</summary>
    public static int[] gWatchAdsUnlockArray = { 5 };
    public static int gDefaultUnlockedRange = 1;
    public static int gThingChooseIndex = 1;
    public static string gPictureDirectory = "UnlockPersonScene";
    public static string[] gThingFileName =
    {
        "Person_Random",
        "Sorabi",
        "SorabiSailorSuit",
        "SorabiBlackHair",
        "SorabiSailorSuitBlackHair",
        "SorabiRedHair",
        "SorabiSailorSuitRedHair",
        "TT_demo_male_B",
        "TT_demo_male_A",
        "TT_demo_police",
        "TT_demo_female",
        "TT_demo_zombie",
    };
}
