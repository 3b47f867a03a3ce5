namespace PicturePeek.Persons;

/// <summary>The twelve player characters, their prices and the chosen one. Index 0 stands for a random unlocked person.</summary>
public static class UnlockPersonSceneLib
{
    public const int gUnlockStarNum = 30;
    /// <summary>Every entry but the last names one advertisement person; the last one starts the open range of them.</summary>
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

    /// <summary>Whether a locked person is unlocked by watching a video rather than paid for with stars.</summary>
    public static bool IsObtainedByAds(int index) => IsObtainedByAds(index, gWatchAdsUnlockArray);

    /// <summary>The video rule of an array: every entry but the last names one index, the last starts the open range.</summary>
    public static bool IsObtainedByAds(int index, int[] rule)
    {
        if (rule.Length == 0) return false;
        for (var k = 0; k < rule.Length - 1; k++)
            if (rule[k] == index) return true;
        return index >= rule[^1];
    }
}
