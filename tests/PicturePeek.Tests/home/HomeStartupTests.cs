/*
 * Checks what a home start makes of the save, the date and the device language. HomeRun sets up a
 * save folder, a fixed clock, a music source and the home program without loading the scene; a
 * test may add rows with Stored, then calls HomeStart and compares the CommonLib statics, the
 * playing track and the rows written back. Stored has to come before the first HomeStart, because
 * later starts in the same run do not read the save again. The last class loads the whole scene
 * instead, to follow the music object and the banner across a scene change.
 */
using System.Runtime.CompilerServices;
using PicturePeek.Core;
using PicturePeek.Home;
using PicturePeek.Persons;
using PicturePeek.Platform;
using PicturePeek.Storage;
using PicturePeek.Tests.Storage;

namespace PicturePeek.Tests.Home;

/// <summary>One program run's home starts on a fresh save, on a set date and device language.</summary>
sealed class HomeRun : IDisposable
{
    public SaveFolder Folder { get; }
    public HomeSceneProgram Program { get; }
    public AudioSource Music { get; }

    /// <summary>
    /// The compiler fills in the calling test's name, which is passed on to the save folder. The
    /// clock and device language are set before the program object exists, so nothing in it can see
    /// other values.
    /// </summary>
    public HomeRun(DateTime today, string deviceLanguage = "English", [CallerMemberName] string test = "")
    {
        Folder = new SaveFolder(withStarter: true, test);
        AppServices.clock = new FixedStartClock(today);
        AppServices.deviceLanguage = deviceLanguage;
        // No scene is loaded here, so the music object the home start plays on is made by hand and
        // put where CommonLib expects it.
        var musicObject = new SceneObject("BackgroundMusic");
        Music = musicObject.AddComponent<AudioSource>();
        CommonLib.gMusicObj = musicObject;
        Program = new SceneObject("HomeSceneProgram").AddComponent<HomeSceneProgram>();
    }

    /// <summary>Stores rows before the run starts, as an earlier run would have left them.</summary>
    public void Stored(params string[] inserts)
    {
        // The helper is closed again before the inserts, so its own connection does not stay open
        // beside the one that writes them.
        new SQLiteHelper().CloseDatabase();
        foreach (var insert in inserts) Folder.Exec(insert);
    }

    /// <summary>
    /// One visit to the home screen. Calling it twice on the same HomeRun plays a return to home
    /// within one program run.
    /// </summary>
    public void HomeStart()
    {
        Program.ReadPreferences();
        Program.InitialData();
    }

    public void Today(DateTime today) => AppServices.clock = new FixedStartClock(today);

    public List<object?[]> BasicRows => Folder.Rows("select * from dbPreferenceBasic");

    /// <summary>
    /// Null when nothing plays, even if a clip is still set on the source.
    /// </summary>
    public string? Track => Music.isPlaying ? Music.clip?.name : null;

    public void Dispose()
    {
        Music.Stop();
        Folder.Dispose();
    }
}

[Collection("GameState")]
public class HomeStartupTests
{
    /// <summary>
    /// Both year markers are at 2012, earlier than the dates tested with it, so neither seasonal
    /// rule counts as already used.
    /// </summary>
    const string NoSeason = "insert into dbPreferenceBasic values (0, 1, 1, 1, 0, 2012, 2012)";

    [Fact]
    public void AVeryFirstRunInJuneDerivesTraditionalChineseAndWritesOnlyTheCounters()
    {
        // June lies outside both seasonal windows, so the music type keeps its start value 1.
        using var run = new HomeRun(new DateTime(2025, 6, 10, 9, 30, 0), "ChineseTraditional");
        run.HomeStart();

        Assert.Equal(2, CommonLib.gIsChineseLanguage);
        Assert.Equal(1, CommonLib.gMusicType);
        Assert.Equal("get_outside", run.Track);
        Assert.True(run.Music.loop);
        Assert.Equal(1, run.Program.gRePlayMusicType);
        // The derived language stays in memory only: without a seasonal switch, no preference row
        // is written.
        Assert.Empty(run.BasicRows);
        // The row with id -1 counts the program runs; this first one brings it to 1.
        Assert.Equal(new[] { new object?[] { -2L, 9L }, new object?[] { -1L, 1L } }, run.Folder.Rows("select * from gameTimesRecord order by rowid"));
        // A save without rows leaves the start values in force.
        Assert.Equal((20, true, 1, 0, false, 1), (CommonLib.gStarNum, CommonLib.gSoundEnableFlag, CommonLib.gBackgroundType,
            CommonLib.gTopScoreEffectType, CommonLib.gRemoveBannerAds, UnlockPersonSceneLib.gThingChooseIndex));
    }

    [Fact]
    public void AFirstRunOnTheFifthOfDecemberPlaysTheChristmasTrackAndStoresTheDerivedLanguage()
    {
        using var run = new HomeRun(new DateTime(2025, 12, 5, 18, 0, 0), "ChineseSimplified");
        run.HomeStart();

        Assert.Equal("xmas", run.Track);
        Assert.Equal(2, run.Program.gRePlayMusicType);
        // The Christmas rule stores the whole preference row, so the derived language 1 goes with
        // it. Music type is 2 and the Christmas marker 2025, while the New Year marker keeps its
        // start value 2012.
        Assert.Equal(new[] { new object?[] { 1L, 1L, 2L, 1L, 0L, 2025L, 2012L } }, run.BasicRows);
    }

    /// <summary>
    /// The Christmas window is 1 to 25 December. The New Year window runs from twenty days before
    /// the lunar New Year to four days after it: for 29 January 2025 that is 9 January to 2
    /// February. A rule that fires sets its own marker to the current year and leaves the other
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("2025-11-30", 1, 2012, 2012)]
    [InlineData("2025-12-01", 2, 2025, 2012)]
    [InlineData("2025-12-25", 2, 2025, 2012)]
    [InlineData("2025-12-26", 1, 2012, 2012)]
    [InlineData("2025-01-08", 1, 2012, 2012)]
    [InlineData("2025-01-09", 3, 2012, 2025)]
    [InlineData("2025-01-29", 3, 2012, 2025)]
    [InlineData("2025-02-02", 3, 2012, 2025)]
    [InlineData("2025-02-03", 1, 2012, 2012)]
    [InlineData("2015-01-30", 3, 2012, 2015)]   // 19 February 2015, twenty days later
    [InlineData("2056-02-19", 3, 2012, 2056)]   // the table's last year
    [InlineData("2013-02-10", 1, 2012, 2012)]   // before the table: no New Year rule
    [InlineData("2060-01-25", 1, 2012, 2012)]   // after it
    public void TheSeasonalTracksSwitchInsideTheirWindowsOnly(string date, int musicType, int snowYear, int newYearYear)
    {
        // Ten in the morning keeps the case away from midnight, so only the date decides.
        using var run = new HomeRun(DateTime.Parse(date, System.Globalization.CultureInfo.InvariantCulture).AddHours(10), "English");
        run.Stored(NoSeason);
        run.HomeStart();

        Assert.Equal((musicType, snowYear, newYearYear), (CommonLib.gMusicType, CommonLib.gSnowAutostartYear, CommonLib.gChNewYearAutostartYear));
        Assert.Equal(CommonLib.gMusicTypeString[musicType], run.Track);
        // On dates outside the windows this row equals NoSeason, so the save must be left as it
        // was.
        Assert.Equal(new[] { new object?[] { 0L, 1L, (long)musicType, 1L, 0L, (long)snowYear, (long)newYearYear } }, run.BasicRows);
    }

    [Theory]
    [InlineData("2025-12-05")]
    [InlineData("2025-01-20")]
    public void ARuleWhoseMarkerIsAtThisYearLeavesThePlayersChoice(string date)
    {
        using var run = new HomeRun(DateTime.Parse(date, System.Globalization.CultureInfo.InvariantCulture).AddHours(10));
        // Both dates lie inside a window, but the markers already hold 2025. Each rule works once
        // a year, so a player who went back to type 1 is not overruled.
        run.Stored("insert into dbPreferenceBasic values (0, 1, 1, 1, 0, 2025, 2025)");
        run.HomeStart();

        Assert.Equal(1, CommonLib.gMusicType);
        Assert.Equal("get_outside", run.Track);
        Assert.Equal(new[] { new object?[] { 0L, 1L, 1L, 1L, 0L, 2025L, 2025L } }, run.BasicRows);
    }

    [Fact]
    public void WithMusicOffNoRuleRunsUntilTheMusicIsSwitchedOnAgain()
    {
        using var run = new HomeRun(new DateTime(2025, 12, 5, 10, 0, 0));
        run.Stored("insert into dbPreferenceBasic values (0, 1, 0, 1, 0, 2012, 2012)");
        run.HomeStart();

        // The markers stay at 2012, so the year's switch is not used up while the music is off.
        Assert.Equal((0, 2012, 2012), (CommonLib.gMusicType, CommonLib.gSnowAutostartYear, CommonLib.gChNewYearAutostartYear));
        Assert.Null(run.Track);
        // The type to play again is 1 although the stored type is 0, so the music icon has a track
        // to switch on.
        Assert.Equal(1, run.Program.gRePlayMusicType);
        Assert.Equal(new[] { new object?[] { 0L, 1L, 0L, 1L, 0L, 2012L, 2012L } }, run.BasicRows);

        // The player turns the music on; the next home start in the window switches it.
        CommonLib.gMusicType = 1;
        // The save still holds type 0, but this second start does not read it; the rule works on
        // the 1 set in memory and then stores 2 with the marker 2025.
        run.HomeStart();
        Assert.Equal("xmas", run.Track);
        Assert.Equal(new[] { new object?[] { 0L, 1L, 2L, 1L, 0L, 2025L, 2012L } }, run.BasicRows);
    }

    [Fact]
    public void ALaterHomeStartInTheSameRunReadsAndCountsNothingAndKeepsTheMusicGoing()
    {
        // Ten minutes before midnight on the last day before the Christmas window.
        using var run = new HomeRun(new DateTime(2025, 11, 30, 23, 50, 0));
        run.HomeStart();
        Assert.Equal(1, CommonLib.gGamePlayTimes);
        CommonLib.gStarNum = 33; // spent during the run; a second read would undo it

        run.Today(new DateTime(2025, 12, 1, 0, 10, 0));   // past midnight: the Christmas window opens
        run.HomeStart();

        // Another read would have replaced the 33 stars, and another count would have made the
        // play times 2.
        Assert.Equal((1, 33), (CommonLib.gGamePlayTimes, CommonLib.gStarNum));
        Assert.Equal(new[] { new object?[] { -2L, 9L }, new object?[] { -1L, 1L } }, run.Folder.Rows("select * from gameTimesRecord order by rowid"));
        // The seasonal rule runs at later home starts too, unlike the read. It changes the type
        // and the type to play again, but not a track that is already playing.
        Assert.Equal(2, CommonLib.gMusicType);
        Assert.Equal("get_outside", run.Track); // the playing track is not restarted
        Assert.Equal(2, run.Program.gRePlayMusicType);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void OnlyAStoredOneTurnsTheSoundOn(int stored, bool on)
    {
        using var run = new HomeRun(new DateTime(2025, 6, 10, 10, 0, 0));
        // The same number goes into the sound setting and into the unlock record behind
        // gRemoveBannerAds. Both are compared with 1 exactly, so 2 does not count as on.
        run.Stored($"insert into dbPreferenceBasic values (0, {stored}, 1, 1, 0, 2012, 2012)",
            $"insert into unlockRecord values (0, 0, {stored})");
        run.HomeStart();
        Assert.Equal(on, CommonLib.gSoundEnableFlag);
        Assert.Equal(on, CommonLib.gRemoveBannerAds);
    }

    /// <summary>
    /// Several cases sit on both sides of an upper limit: music 3 and 4, background 10 and 11,
    /// score effect 9 and 10, person 11 and 12. The accepted value is kept and the next one falls
    /// back to the start value.
    /// </summary>
    [Theory]
    [InlineData("is_chinese_language", 7, 1)]   // no language: the device's is taken
    [InlineData("is_chinese_language", -1, 1)]
    [InlineData("is_chinese_language", 2, 2)]
    [InlineData("music_type", 4, 1)]
    [InlineData("music_type", -1, 1)]
    [InlineData("music_type", 3, 3)]
    [InlineData("background_type", 11, 1)]
    [InlineData("background_type", -100, 1)]
    [InlineData("background_type", -5, -5)]     // a picture background
    [InlineData("background_type", 10, 10)]
    [InlineData("score_effect_type", 10, 0)]
    [InlineData("score_effect_type", -1, 0)]
    [InlineData("score_effect_type", 9, 9)]
    [InlineData("person_type", 12, 1)]
    [InlineData("person_type", -1, 1)]
    [InlineData("person_type", 11, 11)]
    public void AStoredValueNoScreenKnowsReadsAsTheStartValueAndTheRestLoads(string column, int stored, int expected)
    {
        // The device gives language 1, which differs from the 0 in the base row, so a rejected
        // language code can be told from one that was read.
        using var run = new HomeRun(new DateTime(2025, 6, 10, 10, 0, 0), "ChineseSimplified");
        // The values are joined into the insert in this order, so the entries have to follow the
        // table's columns. Sound, background and score effect differ from their start values, so a
        // load that stopped early would show.
        var basic = new Dictionary<string, int>
        {
            ["is_chinese_language"] = 0, ["sound_enable"] = 0, ["music_type"] = 1, ["background_type"] = 3,
            ["score_effect_type"] = 2, ["snow_autostart_year"] = 2024, ["ch_new_year_autostart_year"] = 2025,
        };
        // The person type lives in another table, so it is kept apart from the basic row until the
        // insert has been built.
        var person = column == "person_type" ? stored : 4;
        if (basic.ContainsKey(column)) basic[column] = stored;
        run.Stored($"insert into dbPreferenceBasic values ({string.Join(", ", basic.Values)})",
            $"insert into dbPreference values ({person})",
            "insert into assetRecord values (0, 55)");
        run.HomeStart();

        var read = new Dictionary<string, int>
        {
            ["is_chinese_language"] = CommonLib.gIsChineseLanguage, ["sound_enable"] = CommonLib.gSoundEnableFlag ? 1 : 0,
            ["music_type"] = CommonLib.gMusicType, ["background_type"] = CommonLib.gBackgroundType,
            ["score_effect_type"] = CommonLib.gTopScoreEffectType, ["snow_autostart_year"] = CommonLib.gSnowAutostartYear,
            ["ch_new_year_autostart_year"] = CommonLib.gChNewYearAutostartYear, ["person_type"] = UnlockPersonSceneLib.gThingChooseIndex,
        };
        // From here basic holds the expected result. The tested column is set last, so for person
        // type 12 the stored 12 is entered first and then replaced by the expected 1.
        basic["person_type"] = person;
        basic[column] = expected;
        Assert.Equal(basic, read);
        // Values from the other tables show that one rejected value does not stop the rest of the
        // load.
        Assert.Equal(55, CommonLib.gStarNum);
        Assert.Equal(1, CommonLib.gGamePlayTimes);
    }

    [Fact]
    public void ReadersKeepTheLastRowOfSeveral()
    {
        using var run = new HomeRun(new DateTime(2025, 6, 10, 10, 0, 0));
        // The two rows differ in each column checked below, so a mix of both or the first row
        // alone would fail.
        run.Stored("insert into dbPreferenceBasic values (0, 1, 1, 1, 0, 2012, 2012)",
            "insert into dbPreferenceBasic values (1, 0, 1, 4, 1, 2013, 2014)",
            "insert into assetRecord values (0, 40)", "insert into assetRecord values (0, 41)",
            "insert into dbPreference values (2)", "insert into dbPreference values (3)",
            "insert into gameTimesRecord values (-1, 6)", "insert into gameTimesRecord values (-1, 7)");
        run.HomeStart();
        Assert.Equal((1, false, 4, 1, 2013, 2014), (CommonLib.gIsChineseLanguage, CommonLib.gSoundEnableFlag, CommonLib.gBackgroundType,
            CommonLib.gTopScoreEffectType, CommonLib.gSnowAutostartYear, CommonLib.gChNewYearAutostartYear));
        // The last stored count is 7, and this start adds one to make 8.
        Assert.Equal((41, 3, 8), (CommonLib.gStarNum, UnlockPersonSceneLib.gThingChooseIndex, CommonLib.gGamePlayTimes));
        // The write of the count updates every row of the level.
        Assert.Equal(new[] { new object?[] { 8L }, new object?[] { 8L } }, run.Folder.Rows("select game_play_times from gameTimesRecord where game_level_id = -1"));
    }

    /// <summary>
    /// Names are matched exactly, including case: "chinese" gives 0, as do unknown names and an
    /// empty one. Plain "Chinese" counts as simplified.
    /// </summary>
    [Theory]
    [InlineData("ChineseTraditional", 2)]
    [InlineData("ChineseSimplified", 1)]
    [InlineData("Chinese", 1)]
    [InlineData("English", 0)]
    [InlineData("Japanese", 0)]
    [InlineData("chinese", 0)]
    [InlineData("", 0)]
    public void TheDeviceLanguageGivesTheLanguageCode(string device, int code) =>
        Assert.Equal(code, CommonLib.LanguageOfDevice(device));
}

[Collection("GameState")]
public class HomeSceneStartTests
{
    [Fact]
    public void TheHomeStartKeepsTheFirstMusicObjectAndMakesOneHiddenBanner()
    {
        using var t = new SceneTest("HomeScene");
        t.Step();
        var music = SceneObjects.Find("BackgroundMusic")!;
        var home = t.Get<HomeSceneProgram>("HomeSceneProgram");
        Assert.Same(music, CommonLib.gMusicObj);
        Assert.True(music.keptAcrossScenes);
        Assert.Equal("get_outside", music.GetComponent<AudioSource>()!.clip!.name);
        Assert.True(music.GetComponent<AudioSource>()!.isPlaying);
        Assert.NotNull(home.gButtonClickAudio);
        Assert.NotNull(home.gDialogProgram);
        var banner = CommonLib.bannerView!;
        Assert.True(banner.isLoaded);
        // The banner is loaded at the home start but not yet shown.
        Assert.False(banner.isShown);

        // Back at home later in the run: the scene's own music object goes, the kept one plays on.
        t.Tap("SetupImage");
        t.Until(() => t.Scene == "SetupScene");
        t.Key(KeyCode.Escape);
        t.Until(() => t.Scene == "HomeScene");
        // The scene name changes before the new home has done its start work; this step lets it
        // run, as after the first load.
        t.Step();
        Assert.Same(music, CommonLib.gMusicObj);
        // A second root of this name would mean that the returning scene's own music object had
        // survived beside the kept one.
        Assert.Single(SceneManager.AllRoots(), r => r.name == "BackgroundMusic");
        Assert.True(music.GetComponent<AudioSource>()!.isPlaying);
        Assert.Same(banner, CommonLib.bannerView);
        // The return to home is not a new program run, so the count stays at 1.
        Assert.Equal(1, CommonLib.gGamePlayTimes);
    }
}
