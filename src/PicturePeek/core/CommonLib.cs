namespace PicturePeek.Core;

/// <summary>The one process-wide game state every scene reads and writes, plus the level helpers.</summary>
public static partial class CommonLib
{
    public static bool gPaymentApp = false;
    public static int gAppVersion = 9;
    public static int gRemoveBannerAdsStarNum = 500;
    public static int[] gLevelCount = { 75, 75 };
    public static bool gLevelOneByOne = true;
    public static bool gLevelTypeOneByOne = false;
    public static int gOpenNextLevelMiniScore = 1;
    public static int gUnlockLevelStarNum = 0;
    public static int gUnlockLevelStarAddNum = 0;
    public static int gAgainLockOnFailureCnt = 3;
    public static int gAgainUnlockLevelStarNum = 10;
    public static int gStarNum = 20;
    public static int gBackgroundType = 1;
    public static int gTargetFrameRate = -1;
    public static int gLevelId = 0;
    public static int gLevelType = 0;
    public static int gLevelCurrentScore = 0;
    public static int gLevelBestScore = 0;
    public static int gLevelGameOverSuccessCnt = 0;
    public static List<int>? gLevelAgainLockList = null;
    public static bool gCustomConditionPassFlag = false;
    public static bool gOpenGameIntoHomeSceneFlag = true;
    /// <summary>The stored preferences could not be read this run: storing the game's own would write over them.</summary>
    public static bool gPreferencesUnread = false;
    public static int gCurrentVersion = 0;
    public static int gGamePlayTimes = 0;
    public static bool gRemoveBannerAds = false;
    public static int gWillUnlockIndex = 0;
    public static int gIsChineseLanguage = -1;
    public static int gMusicType = 1;
    public static string[] gMusicTypeString = { "none", "get_outside", "xmas", "chinese_new_year" };
    public static SceneObject? gMusicObj = null;
    public static bool gSoundEnableFlag = true;
    public static bool gIsBackgroundDeep = false;
    public static int gTopScoreEffectType = 0;
    public static int gSnowAutostartYear = 2012;
    public static int gChNewYearAutostartYear = 2012;
    public static float gLevelTypeSceneScrollbarPosition = 0;
    public static float gLevelSceneScrollbarPosition = 0;
    public static GUIStyle? gGuiDialogCustomTitleStyle = null;
    public static GUIStyle? gGuiDialogCustomContentTextStyle = null;
    public static GUIStyle? gGuiDialogCustomButtonTextStyle = null;
    public static float gGuiDialogTitleHeightScale = 0.08f;
    public static float gGuiDialogButtonHeightScale = 0.075f;
    public static BannerView? bannerView = null;

    /// <summary>A scene's own frame rate wins over the game's; with neither set the engine keeps its own.</summary>
    public static void ApplyTargetFrameRate(int pSceneFrameRate)
    {
        if (pSceneFrameRate > 0) Engine.targetFrameRate = pSceneFrameRate;
        else if (gTargetFrameRate > 0) Engine.targetFrameRate = gTargetFrameRate;
    }

    /// <summary>Starts the track of a music type (1 to 3) from its beginning, looping.</summary>
    public static void PlayMusicTrack(AudioSource source, int musicType)
    {
        source.clip = Resources.LoadAudioClip("Music/" + gMusicTypeString[musicType]);
        source.loop = true;
        source.Play();
    }

    /// <summary>The play scene of the current level type; the level id is accepted and not used.</summary>
    public static string GetMainSceneName(int pLevelId) => (gLevelType & 1) == 0 ? "MainScene001" : "MainScene03D";

    /// <summary>The language code for the platform's name of the device language.</summary>
    public static int LanguageOfDevice(string deviceLanguage)
    {
        if (deviceLanguage == "ChineseTraditional") return 2;
        if (deviceLanguage.StartsWith("Chinese", StringComparison.Ordinal)) return 1;
        return 0;
    }

    public static int GetLevelTotalNum() => gLevelCount.Sum();

    /// <summary>The first level id of a type: the levels of every type before it.</summary>
    public static int GetLevelTypePreviousTotalNum(int pLevelType)
    {
        if (pLevelType <= 0) return 0;
        return gLevelCount.Take(Math.Min(pLevelType, gLevelCount.Length)).Sum();
    }

    public static int GetLevelTypeEndLevelId(int pLevelType)
    {
        if (pLevelType < 0) return -1;
        return gLevelCount.Take(Math.Min(pLevelType + 1, gLevelCount.Length)).Sum() - 1;
    }
}
