using System.Globalization;
using Microsoft.Data.Sqlite;
using PicturePeek.Core;
using PicturePeek.Persons;
using PicturePeek.Storage;
using PicturePeek.UI;

namespace PicturePeek.Home;

/// <summary>
/// The home scene's controller and the game's start-up: the first home start of a run reads the
/// save into the game state and counts the run; every start settles the language, applies the
/// seasonal music rules and keeps the background music going.
/// </summary>
public partial class HomeSceneProgram : Behaviour, IBuiltScene<HomeSceneObjects>
{
    public HomeSceneObjects Objects { get; set; } = null!;

    string adsBannerUnitId = "picturepeek-home-banner";
    // A setting the dump shows; it stays off in this build, so the frame counter is never counted or drawn.
#pragma warning disable CS0414
    bool gShowFPSonGUI = false;
#pragma warning restore CS0414
    public float gAppOptionDialogWidthScale = 0.8f;
    public bool gIsDisplayTitleWordObjs = true;
    public int gTitleWordObjsNum = 5;
    public string[,] gTitleWordPicName =
    {
        { "title_word_zh1", "title_word_zh2", "title_word_zh3", "title_word_zh4", "title_word_zh5" },
        { "title_word_zh1", "title_word_zh2", "title_word_zh3", "title_word_zh4", "title_word_zh5" },
        { "title_word_zh1", "title_word_zh2", "title_word_tw3", "title_word_tw4", "title_word_zh5" },
    };
    int gTargetFrameRate = -1;
    public SceneObject? gStartButton;
    public SceneObject? gTitleImage;
    public SceneObject[]? gTitleWordObj;
    public SceneObject? gVoiceImage;
    // The label objects are held themselves; their text widget is reached through them.
    public SceneObject? gVoiceTextComp;
    public SceneObject? gMusicImage;
    public SceneObject? gMusicTextComp;
    public HomeAlertDialogProgram? gDialogProgram;
    public AudioSource? gButtonClickAudio;
    public int gRePlayMusicType = 0;
    public float gFPS_UpdateInterval = 0.1f;
    public float gFPS_LastInterval = 0;
    public int gFrames = 0;
    public float gFPS = 0;
    public GUIStyle? gCustomTextStyle;
    public bool gAppQuit = false;

    /// <summary>
    /// First day of the Chinese lunar year for 2014 to 2056, as month × 100 + day
    /// (entry k belongs to year 2014 + k).
    /// </summary>
    static readonly int[] ChineseNewYearDates =
    {
        131, 219, 208, 128, 216, 205, 125, 212, 201, 122, 210, 129, 217, 206, 126, 213, 203, 123, 211, 131, 219, 208,
        128, 215, 204, 124, 212, 201, 122, 210, 130, 217, 206, 126, 214, 202, 123, 211, 201, 219, 208, 128, 215,
    };
    const int FirstNewYearTableYear = 2014;

    public override void Start()
    {
        CommonLib.ApplyTargetFrameRate(gTargetFrameRate);

        ReadPreferences();
        FindObjectsAndComponents();
        InitialData();
        InitialView();

        if (!string.IsNullOrEmpty(adsBannerUnitId) && !CommonLib.gPaymentApp && !CommonLib.gRemoveBannerAds)
            ShowAdmobBannerAds();
    }

    /// <summary>The save being read on a worker thread since <see cref="StartReadingSave"/>, until the home start takes it.</summary>
    static Task? saveBeingRead;

    /// <summary>
    /// Starts the first home start's reading of the save on a worker thread, so it is read while the window opens.
    /// Call <see cref="WaitForSave"/> before the home scene is built: the game state is not to be read meanwhile.
    /// </summary>
    public static void StartReadingSave()
    {
        if (CommonLib.gOpenGameIntoHomeSceneFlag && saveBeingRead == null) saveBeingRead = Task.Run(ReadSave);
    }

    /// <summary>Waits until a reading started early has ended; what went wrong in it is raised by the home start.</summary>
    public static void WaitForSave()
    {
        if (saveBeingRead != null) Task.WaitAny(saveBeingRead);
    }

    /// <summary>Reads every stored preference and counter into the game state; does its work once per run.</summary>
    public void ReadPreferences()
    {
        if (saveBeingRead is { } early)
        {
            saveBeingRead = null;
            early.GetAwaiter().GetResult();
            return;
        }
        ReadSave();
    }

    static void ReadSave()
    {
        if (!CommonLib.gOpenGameIntoHomeSceneFlag) return;
        CommonLib.gOpenGameIntoHomeSceneFlag = false;
        VolumeFile.Load();

        SQLiteHelper db;
        try
        {
            db = new SQLiteHelper();
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // The save notice tells the player; the game plays on its start values, and the next home start reads again.
            Log.Warning($"the save could not be opened, so the game starts from its first values: {e.Message}");
            CommonLib.gPreferencesUnread = CommonLib.gOpenGameIntoHomeSceneFlag = true;
            return;
        }
        CommonLib.gPreferencesUnread = true;
        try
        {
            using (var r = db.SelectFullData("gameTimesRecord", "game_level_id = -2"))
                while (r.Read()) CommonLib.gCurrentVersion = SQLiteHelper.ReadStoredInt(r, "gameTimesRecord", "game_play_times", CommonLib.gCurrentVersion);

            SQLiteHelper.TryWrite("the save's version", db.DatabaseUpgrade);

            using (var r = db.SelectFullData("dbPreferenceBasic", ""))
                while (r.Read())
                {
                    CommonLib.gIsChineseLanguage = StoredInRange(r, "dbPreferenceBasic", "is_chinese_language", 0, 2, CommonLib.gIsChineseLanguage);
                    CommonLib.gSoundEnableFlag = SQLiteHelper.ReadStoredInt(r, "dbPreferenceBasic", "sound_enable", CommonLib.gSoundEnableFlag ? 1 : 0) == 1;
                    CommonLib.gMusicType = StoredInRange(r, "dbPreferenceBasic", "music_type", 0, CommonLib.gMusicTypeString.Length - 1, CommonLib.gMusicType);
                    // −99 to −1 are picture backgrounds; 0 to 10 the skies and plain colours.
                    CommonLib.gBackgroundType = StoredInRange(r, "dbPreferenceBasic", "background_type", -99, 10, CommonLib.gBackgroundType);
                    CommonLib.gTopScoreEffectType = StoredInRange(r, "dbPreferenceBasic", "score_effect_type", 0, 9, CommonLib.gTopScoreEffectType);
                    CommonLib.gSnowAutostartYear = SQLiteHelper.ReadStoredInt(r, "dbPreferenceBasic", "snow_autostart_year", CommonLib.gSnowAutostartYear);
                    CommonLib.gChNewYearAutostartYear = SQLiteHelper.ReadStoredInt(r, "dbPreferenceBasic", "ch_new_year_autostart_year", CommonLib.gChNewYearAutostartYear);
                }
            CommonLib.gPreferencesUnread = false;

            using (var r = db.SelectFullData("assetRecord", "asset_type = 0"))
                while (r.Read()) CommonLib.gStarNum = SQLiteHelper.ReadStars(r, CommonLib.gStarNum);

            using (var r = db.SelectFullData("unlockRecord", "lock_type = 0 and lock_id = 0"))
                while (r.Read()) CommonLib.gRemoveBannerAds = SQLiteHelper.ReadStoredInt(r, "unlockRecord", "unlock", CommonLib.gRemoveBannerAds ? 1 : 0) == 1;

            // Read and write back in one write transaction, so copies started together each count their run.
            SQLiteHelper.TryWrite("the run count", () => db.InWriteTransaction(() =>
            {
                using (var r = db.SelectFullData("gameTimesRecord", "game_level_id = -1"))
                    while (r.Read()) CommonLib.gGamePlayTimes = SQLiteHelper.ReadStoredInt(r, "gameTimesRecord", "game_play_times", CommonLib.gGamePlayTimes);
                CommonLib.gGamePlayTimes++;
                db.WriteGamePlayTimesRecord(-1, CommonLib.gGamePlayTimes);
            }));

            using (var r = db.SelectFullData("dbPreference", ""))
                while (r.Read())
                    UnlockPersonSceneLib.gThingChooseIndex = StoredInRange(r, "dbPreference", "person_type", 0,
                        UnlockPersonSceneLib.gThingFileName.Length - 1, UnlockPersonSceneLib.gThingChooseIndex);
        }
        catch (SqliteException e)
        {
            Log.Warning($"the save could not be read to its end, so the rest starts from its first values: {e.Message}");
            // Preferences not read yet are read at the next home start.
            if (CommonLib.gPreferencesUnread) CommonLib.gOpenGameIntoHomeSceneFlag = true;
        }
        finally
        {
            db.CloseDatabase();
        }
    }

    /// <summary>
    /// A stored choice the game can show, or, when the value is one no screen knows (an edited or
    /// damaged save), the field's current value, so the player's other data still loads.
    /// </summary>
    static int StoredInRange(SqliteDataReader r, string table, string column, int lowest, int highest, int current)
    {
        var value = SQLiteHelper.ReadStoredInt(r, table, column, current);
        if (value >= lowest && value <= highest) return value;
        Log.Warning($"stored {column} {value} is outside {lowest}..{highest}; keeping {current}");
        return current;
    }

    /// <summary>Settles the language, applies the seasonal rules and starts the background music.</summary>
    public void InitialData()
    {
        if (CommonLib.gIsChineseLanguage == -1)
            CommonLib.gIsChineseLanguage = CommonLib.LanguageOfDevice(AppServices.deviceLanguage);

        if (CommonLib.gMusicType != 0)
        {
            CheckXmasAndNewYear();
            var source = CommonLib.gMusicObj?.GetComponent<AudioSource>();
            if (source == null)
                Log.WarningOnce("the home scene has no background music object with an audio source; no music plays");
            else if (!source.isPlaying)
                CommonLib.PlayMusicTrack(source, CommonLib.gMusicType);
            gRePlayMusicType = CommonLib.gMusicType;
        }
        else
        {
            gRePlayMusicType = 1;
        }
    }

    /// <summary>Switches the music to the Christmas or the Chinese New Year track inside their windows, once a year each.</summary>
    public void CheckXmasAndNewYear()
    {
        var today = AppServices.clock.Now;
        int year = today.Year;
        int monthDay = today.Month * 100 + today.Day;

        if (monthDay >= 1201 && monthDay <= 1225 && CommonLib.gSnowAutostartYear < year)
        {
            CommonLib.gMusicType = 2;
            CommonLib.gSnowAutostartYear = year;
            saveDbPreferenceBasic();
        }

        // The table has no entry outside its years; there the New Year rule does nothing.
        if (CommonLib.gChNewYearAutostartYear < year
            && year >= FirstNewYearTableYear && year < FirstNewYearTableYear + ChineseNewYearDates.Length)
        {
            var entry = ChineseNewYearDates[year - FirstNewYearTableYear];
            var newYearsDay = DateTime.ParseExact(
                year.ToString(CultureInfo.InvariantCulture) + "0" + entry.ToString(CultureInfo.InvariantCulture),
                "yyyyMMdd", CultureInfo.InvariantCulture);
            var days = (today.Date - newYearsDay.Date).Days;
            if (days >= -20 && days <= 4)
            {
                CommonLib.gMusicType = 3;
                CommonLib.gChNewYearAutostartYear = year;
                saveDbPreferenceBasic();
            }
        }
    }

    /// <summary>Stores the basic preference row from the game state.</summary>
    public void saveDbPreferenceBasic() => SaveActions.StorePreferences();
}
