/*
 * Drives real scenes against a save folder on a FaultyDisk and checks both the game's memory and
 * the rows on disk. The tests share one course: seed rows, take a snapshot, Break the disk, play
 * the action, let ToldWhy read and close the notice, compare the snapshot, then Mend and play the
 * action again to see the totals stored. The snapshot has to come after the last wanted write and
 * before Break, or the comparison means nothing. Star counts and settings live in static fields
 * such as CommonLib.gStarNum, so the class sits in the GameState collection, whose tests do not
 * run side by side.
 */
using PicturePeek.Core;
using PicturePeek.Persons;
using PicturePeek.Scoreboard;
using PicturePeek.Storage;
using PicturePeek.Tests.Round;
using PicturePeek.Tests.Storage;

namespace PicturePeek.Tests.Game;

/// <summary>
/// Every write path of play, with the save's writes broken in the middle of it (a full disk, a read-only disk, a
/// second copy holding the save): the player is told why, the screen stays whole and its way out works, the save
/// keeps every row it had, and once the fault is gone the next try stores the true totals.
/// </summary>
[Collection("GameState")]
public class SaveFaultTests
{
    public static TheoryData<SaveFault> Faults => new() { SaveFault.FullDisk, SaveFault.ReadOnly, SaveFault.Busy };

    /// <summary>
    /// Fragments looked for inside the notice's message, so the wording around them may change
    /// freely. ToldWhy indexes this by fault: a fault added to the theory data needs an entry here,
    /// or the lookup throws.
    /// </summary>
    static readonly Dictionary<SaveFault, string> Cause = new()
    {
        [SaveFault.FullDisk] = "the disk is full",
        [SaveFault.ReadOnly] = "read-only",
        [SaveFault.Busy] = "open twice",
    };

    /// <summary>
    /// False when no dialog object is found as well as when it is inactive, so callers may read the
    /// dialog's texts only after this is true.
    /// </summary>
    static bool DialogShown => SceneObjects.Find("AlertDialog") is { activeSelf: true };

    /// <summary>The not-saved notice comes up naming the fault; its OK closes it.</summary>
    static void ToldWhy(SceneTest t, SaveFault fault)
    {
        // The title is part of the wait because another dialog may be up first; the check before
        // it keeps the title from being read while no dialog shows.
        t.Until(() => DialogShown && t.TextOf("AlertDialog/Ribbon/Text") == "Saving Failed", 15, "the not-saved notice");
        Assert.Contains(Cause[fault], t.TextOf("AlertDialog/Text"));
        t.Tap("AlertDialog/Button_OK");
        // Only the title is compared, not the absence of a dialog: the round's "again" offer may
        // take the notice's place at once. A second notice waiting right behind the first would
        // fail here.
        Assert.NotEqual("Saving Failed", DialogShown ? t.TextOf("AlertDialog/Ribbon/Text") : "");
    }

    /// <summary>
    /// Runs the statements in the order given, so a create table must come before its insert. The
    /// connection is closed on return, before the caller goes on to the game or the disk.
    /// </summary>
    static void Seed(string database, params string[] statements)
    {
        using var c = SaveFolder.Open(database);
        foreach (var sql in statements)
        {
            using var command = c.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// Reads the stored stars, to be held against CommonLib.gStarNum in memory. Single also fails
    /// the test if the asset row is missing or doubled.
    /// </summary>
    static long Stars(FaultyDisk disk) => (long)SaveFolder.Rows(disk.DatabasePath, "select asset_num from assetRecord where asset_type = 0").Single()[0]!;

    static RoundScene Round(FaultyDisk disk, int level, params string[] rows) => new(levelId: level, dataDir: disk.Folder, before: r => r.Seed(rows));

    [RootTheory]
    [MemberData(nameof(Faults))]
    public void ARoundWhoseStartCannotBeStoredStillPlaysAndLeads(SaveFault fault)
    {
        using var disk = new FaultyDisk();
        var before = "";
        // The round writes as it starts, so the fault must be in place before the scene runs:
        // breaking the disk after this constructor would miss the write under test. The snapshot
        // follows the seed so that the seeded row is part of what must survive.
        using var round = new RoundScene(levelId: 2, dataDir: disk.Folder, before: r =>
        {
            r.Seed("insert into levelRecord values (2, 0, 1, 0, 0, 0, -1)");
            before = disk.Snapshot();
            disk.Break(fault);
        });
        ToldWhy(round.Test, fault);
        Assert.Equal(before, disk.Snapshot());
        // A whole round: a picture to name, a countdown, names on the list, the back key.
        Assert.InRange(round.Get<int>("gTopicPictureIndex"), 0, 74);
        Assert.True(round.Get<bool>("gTimeRunFlag"));
        round.OpenList();
        Assert.False(string.IsNullOrWhiteSpace(round.Test.TextOf("AnswerButton000/Text")));
        // The name list is still open, so one press may not be enough; the condition itself
        // presses Escape each time it is evaluated, until the level list is reached.
        round.Test.Until(() =>
        {
            round.Test.Key(KeyCode.Escape);
            return round.Scene == "LevelScene";
        }, 3, "the way back to the level list");

        disk.Mend();
        // Loading the scene again repeats the start's writes, this time on a working disk.
        SceneManager.LoadScene(CommonLib.GetMainSceneName(2));
        round.Test.Step(2);
        // One play, not two: the start that could not be stored is not added later.
        Assert.Equal(1L, SaveFolder.Rows(disk.DatabasePath, "select game_play_times from gameTimesRecord where game_level_id = 2").Single()[0]);
        Assert.Equal((long)round.Get<int>("gTopicPictureIndex"), SaveFolder.Rows(disk.DatabasePath, "select answered_pic_index from levelRecord where game_level_id = 2").Single()[0]);
    }

    [RootTheory]
    [MemberData(nameof(Faults))]
    public void APassThatCannotBeStoredLeadsToTheScoreboardAndIsStoredWholeTheNextTime(SaveFault fault)
    {
        using var disk = new FaultyDisk();
        using var round = Round(disk, 2, "insert into levelRecord values (2, 0, 1, 0, 0, 0, 7)", "insert into assetRecord values (0, 20)");
        GameScenes.RegisterAll();
        // Registered after the full set so that LevelScene leads to a bare root object; the test
        // only needs to see that the scene is reached.
        SceneManager.Register("LevelScene", s => s.AddRoot(new SceneObject("LevelListStandIn")));
        // Shared by the broken and the mended half, so that both store the same play and only the
        // disk differs.
        void Pass()
        {
            round.OpenList();
            // Set just before the answer to fix the score: the rows at the end expect 25 as the
            // best score and in scoreRecord. Two whole tens earn two stars, so 20 becomes 22.
            round.Set("gTimer", 25);
            round.Choose(round.RightIndex);
            round.Test.Until(() => round.Scene == "ScoreboardScene", 6, "the scoreboard");
        }
        var before = disk.Snapshot();
        disk.Break(fault);
        Pass();
        ToldWhy(round.Test, fault);
        Assert.Equal(before, disk.Snapshot());
        // The totals in memory must not run ahead of the save, or the next successful write would
        // store a pass counted twice.
        Assert.Equal((20, 0), (CommonLib.gStarNum, CommonLib.gLevelGameOverSuccessCnt));
        // Gives the scoreboard time to settle, so that a star count or a next-level button that
        // comes up late is judged too.
        round.Test.Seconds(1.5f);
        Assert.Equal("20", round.Test.TextOf("star_num"));
        Assert.False(SceneObjects.Find("NextImage") is { activeInHierarchy: true }, "the next level is offered but not stored");
        round.Test.Key(KeyCode.Escape);
        round.Test.Until(() => round.Scene == "LevelScene", 1, "the way back");

        disk.Mend();
        SceneManager.LoadScene(CommonLib.GetMainSceneName(2));
        round.Test.Step(2);
        Pass();
        // In order: open, best score 25, one success, no failure, and picture 7 as seeded. The
        // success count would be 2 if the pass that failed to store had been kept in memory.
        Assert.Equal(new object?[] { 1L, 25L, 1L, 0L, 7L }, SaveFolder.Rows(disk.DatabasePath,
            "select level_unlock, level_best_score, level_success_cnt, level_failure_cnt, answered_pic_index from levelRecord where game_level_id = 2").Single());
        Assert.Single(SaveFolder.Rows(disk.DatabasePath, "select 1 from levelRecord where game_level_id = 3 and level_unlock = 1"));
        Assert.Single(SaveFolder.Rows(disk.DatabasePath, "select 1 from scoreRecord where game_level_id = 2 and score = 25"));
        Assert.Equal(22L, Stars(disk));
        Assert.True(SceneObjects.Find("NextImage") is { activeInHierarchy: true });
    }

    /// <summary>Each way of paying stars in a round: the help not given, the stars kept, the round still playable.</summary>
    public static TheoryData<SaveFault, string> RoundPurchases()
    {
        // Three faults by two helps make six cases. The test takes any help other than "prompt" as
        // the further chance, so a third kind would need its own branch there.
        var cases = new TheoryData<SaveFault, string>();
        foreach (var fault in new[] { SaveFault.FullDisk, SaveFault.ReadOnly, SaveFault.Busy })
            foreach (var help in new[] { "prompt", "chance" })
                cases.Add(fault, help);
        return cases;
    }

    [RootTheory]
    [MemberData(nameof(RoundPurchases))]
    public void AHelpWhoseStarsCannotBeStoredIsNotGivenAndCanBeBoughtOnceTheSaveWorks(SaveFault fault, string help)
    {
        using var disk = new FaultyDisk();
        using var round = Round(disk, 2, "insert into levelRecord values (2, 0, 1, 0, 0, 0, 7)", "insert into assetRecord values (0, 20)");
        // The "chance" case needs the round to offer another try after a wrong name; one is
        // enough.
        round.Set("gAgainMaxTimes", 1);
        void Ask()
        {
            if (help == "prompt")
            {
                // On the second call the list may still be open from the first, so it is opened
                // only when its prompt button is not on screen.
                if (!(SceneObjects.Find("AnswerButton009") is { activeInHierarchy: true })) round.OpenList();
                round.Choose(8); // the list's prompt
                round.UntilDialog("prompt");
            }
            else
            {
                round.OpenList();
                round.Choose(round.AWrongIndex());
                round.UntilDialog("again");
            }
            round.Press("Button_Yes");
        }
        var before = disk.Snapshot();
        disk.Break(fault);
        Ask();
        ToldWhy(round.Test, fault);
        Assert.Equal(before, disk.Snapshot());
        Assert.Equal(20, CommonLib.gStarNum);
        Assert.Equal(0, round.Get<int>(help == "prompt" ? "gPromptTimes" : "gAgainTimes"));
        if (help == "chance")
        {
            // The offer is back: the player may still answer No and see the scoreboard, or try again.
            round.UntilDialog("again");
            // The wrong name has already been chosen and the offer stands, so Yes is pressed
            // directly; the prompt case has to go through Ask again from the list.
            disk.Mend();
            round.Press("Button_Yes");
        }
        else
        {
            disk.Mend();
            Ask();
        }
        round.Test.Step(3);
        Assert.Equal(1, round.Get<int>(help == "prompt" ? "gPromptTimes" : "gAgainTimes"));
        // 20 less one price of 10, in memory and on disk alike: the refused attempt must not have
        // cost anything.
        Assert.Equal((10, 10L), (CommonLib.gStarNum, Stars(disk)));
    }

    [RootTheory]
    [MemberData(nameof(Faults))]
    public void SetupLeavesEvenWhenItsChoicesCannotBeStoredAndStoresThemOnTheNextLeaving(SaveFault fault)
    {
        using var disk = new FaultyDisk();
        using var t = new SceneTest("HomeScene", dataDir: disk.Folder);
        t.Step(2);
        t.Tap("SetupImage");
        t.Until(() => t.Scene == "SetupScene");
        t.Step();
        t.Tap("SoundToggle");
        // Taken after the toggle, so that the comparison covers only what leaving the screen tries
        // to write.
        var before = disk.Snapshot();
        disk.Break(fault);
        t.Tap("OkButton");
        ToldWhy(t, fault);
        Assert.Equal("SetupScene", t.Scene);
        t.Tap("OkButton");   // told once, the player may leave with the choices kept for this run
        t.Until(() => t.Scene == "HomeScene", 3, "home");
        if (DialogShown) t.Tap("AlertDialog/Button_OK");   // the second failure may be told again
        // The choice holds in memory although the save still has the old one.
        Assert.False(CommonLib.gSoundEnableFlag);
        Assert.Equal(before, disk.Snapshot());

        disk.Mend();
        t.Tap("SetupImage");
        t.Until(() => t.Scene == "SetupScene");
        t.Step();
        // Nothing is changed on this visit, so the 0 read below can only come from the choice kept
        // in memory. Leaving by the back key shows that this way out stores it as well as the OK
        // button.
        t.Key(KeyCode.Escape);
        t.Until(() => t.Scene == "HomeScene", 3, "home again");
        Assert.Equal(0L, SaveFolder.Rows(disk.DatabasePath, "select sound_enable from dbPreferenceBasic").Single()[0]);
    }

    /// <summary>
    /// Goes through home and setup instead of opening the screen directly: home reads the stars
    /// into memory, and the back key then has setup to return to. The caller owns the returned
    /// SceneTest and disposes it.
    /// </summary>
    static SceneTest PersonScreen(FaultyDisk disk)
    {
        var t = new SceneTest("HomeScene", dataDir: disk.Folder);
        t.Step(2);
        t.Tap("SetupImage");
        t.Until(() => t.Scene == "SetupScene");
        t.Step();
        t.Tap("PersonButton");
        t.Until(() => t.Scene == "UnlockPersonScene");
        t.Step();
        return t;
    }

    [RootTheory]
    [MemberData(nameof(Faults))]
    public void APersonChoiceOrPurchaseThatCannotBeStoredIsNotMadeAndTheWayBackWorks(SaveFault fault)
    {
        using var disk = new FaultyDisk();
        // Seeded before the game first runs on this folder, so the table may not exist yet, and
        // home must find the 30 stars when it starts.
        Seed(Path.Combine(disk.Folder, SQLiteBase.DatabaseFileName), "create table if not exists assetRecord (asset_type int, asset_num int)", "insert into assetRecord values (0, 30)");
        using var t = PersonScreen(disk);
        Assert.Equal(30, CommonLib.gStarNum);
        var before = disk.Snapshot();
        disk.Break(fault);

        // Thirty stars for person 3: not stored, not bought.
        t.Tap("ThingGroup003");
        t.Tap("AlertDialog/Button_Yes");
        ToldWhy(t, fault);
        Assert.True(SceneObjects.Find("ThingGroup003/Lock")!.activeSelf);
        Assert.Equal((30, "30"), (CommonLib.gStarNum, t.TextOf("star_num")));
        // A free person chosen, then the back key: the choice is not stored, and the way back works.
        t.Tap("ThingGroup000");
        // The first back key tries to store the choice and only brings the notice; the second
        // leaves, and its own failed write is told on the setup screen, hence the ToldWhy after
        // the scene change.
        t.Key(KeyCode.Escape);
        ToldWhy(t, fault);
        t.Key(KeyCode.Escape);
        t.Until(() => t.Scene == "SetupScene", 3, "setup");
        ToldWhy(t, fault);
        // Neither the refused purchase of person 3 nor the unstored choice of person 0 may stay in
        // memory.
        Assert.Equal(1, UnlockPersonSceneLib.gThingChooseIndex);
        Assert.Equal(before, disk.Snapshot());

        disk.Mend();
        t.Tap("PersonButton");
        t.Until(() => t.Scene == "UnlockPersonScene");
        t.Step();
        t.Tap("ThingGroup003");
        t.Tap("AlertDialog/Button_Yes");
        t.Step(20);
        Assert.False(SceneObjects.Find("ThingGroup003/Lock")!.activeSelf);
        t.Key(KeyCode.Escape);
        t.Until(() => t.Scene == "SetupScene", 3, "setup");
        // The price was the whole 30. The purchase also chooses the person, so person_type is 3
        // below without another tap.
        Assert.Equal(0L, Stars(disk));
        Assert.Single(SaveFolder.Rows(disk.DatabasePath, "select 1 from unlockRecord where lock_type = 1 and lock_id = 3 and unlock = 1"));
        Assert.Equal(3L, SaveFolder.Rows(disk.DatabasePath, "select person_type from dbPreference").Single()[0]);
    }

    /// <summary>Every fault, with the level paid in stars or opened by a watched video.</summary>
    public static TheoryData<SaveFault, bool> FaultsAndVideo()
    {
        var cases = new TheoryData<SaveFault, bool>();
        foreach (var fault in new[] { SaveFault.FullDisk, SaveFault.ReadOnly, SaveFault.Busy })
            foreach (var video in new[] { false, true })
                cases.Add(fault, video);
        return cases;
    }

    [RootTheory]
    [MemberData(nameof(FaultsAndVideo))]
    public void ALevelOpeningThatCannotBeStoredLeavesItLockedAndTheStarsKept(SaveFault fault, bool video)
    {
        using var disk = new FaultyDisk();
        using var t = new SceneTest("LevelScene", dataDir: disk.Folder);
        Levels.LevelSave.StandInPlayScenes();
        // ToldWhy compares English words, so the language flag is set before any text is shown.
        CommonLib.gIsChineseLanguage = 0;
        Levels.LevelSave.Level(3, 0, -1, picture: 9);
        // Opening costs 10 stars, as 20 becoming 10 at the end shows. Nine is one short, which
        // brings up the video offer; 20 brings up the paid one. Open checks DialogWhich to be sure
        // the intended path is the one tested.
        var stars = video ? 9 : 20;
        Seed(disk.DatabasePath, $"insert into assetRecord values (0, {stars})");
        CommonLib.gStarNum = stars; // as home read them
        AdSettings.forcedOutcome = AdSettings.Complete;
        t.Step(2);
        void Open()
        {
            t.Tap("LevelGroup003");
            Assert.Equal(video ? "unlock_reward" : "unlock_again", t.Get<PicturePeek.UI.DialogBaseProgram>("DialogProgramObj").DialogWhich);
            t.Tap("AlertDialog/Button_Yes");
        }
        var before = disk.Snapshot();
        disk.Break(fault);
        Open();
        ToldWhy(t, fault);
        Assert.Equal(before, disk.Snapshot());
        Assert.True(SceneObjects.Find("LevelGroup003/Lock")!.activeSelf);
        Assert.Equal((stars, stars.ToString()), (CommonLib.gStarNum, t.TextOf("StarBar/Count")));

        disk.Mend();
        Open();
        t.Until(() => !SceneObjects.Find("LevelGroup003/Lock")!.activeSelf, 12, "the level to open");
        // The video costs no stars, so 9 stay 9. The row below must still hold picture 9: opening
        // a level changes its lock, not its picture.
        Assert.Equal(video ? 9L : 10L, Stars(disk));
        Assert.Equal(new object?[] { 1L, 9L }, SaveFolder.Rows(disk.DatabasePath, "select level_unlock, answered_pic_index from levelRecord where game_level_id = 3").Single());
    }

    [RootTheory]
    [MemberData(nameof(Faults))]
    public void ABannerRemovalThatCannotBeStoredKeepsTheBannerAndTheStars(SaveFault fault)
    {
        using var disk = new FaultyDisk();
        Seed(disk.DatabasePath, "create table if not exists assetRecord (asset_type int, asset_num int)", "insert into assetRecord values (0, 520)");
        using var t = new SceneTest("HomeScene", dataDir: disk.Folder);
        t.Step(2);
        var before = disk.Snapshot();
        disk.Break(fault);
        t.Tap("RemoveAdsImage");
        t.Tap("AlertDialog/Button_Yes");
        ToldWhy(t, fault);
        Assert.Equal(before, disk.Snapshot());
        // Flag and stars are checked together because they belong to one purchase: neither may
        // change without the other.
        Assert.Equal((false, 520), (CommonLib.gRemoveBannerAds, CommonLib.gStarNum));
        Assert.True(SceneObjects.Find("RemoveAdsImage") is { activeInHierarchy: true });

        disk.Mend();
        t.Tap("RemoveAdsImage");
        t.Tap("AlertDialog/Button_Yes");
        // 520 less the price of 500 leaves 20, both in memory and on disk.
        Assert.Equal((true, 20, 20L), (CommonLib.gRemoveBannerAds, CommonLib.gStarNum, Stars(disk)));
        Assert.Single(SaveFolder.Rows(disk.DatabasePath, "select 1 from unlockRecord where lock_type = 0 and lock_id = 0 and unlock = 1"));
    }

    [RootTheory]
    [MemberData(nameof(Faults))]
    public void AScoreboardVideoWhoseStarsCannotBeStoredPaysNothingAndCanBeWatchedAgain(SaveFault fault)
    {
        using var disk = new FaultyDisk();
        using var visit = new Tests.Scoreboard.ScoreboardVisit(0, 0, 0, playTimes: 9, dataDir: disk.Folder, setUp: () => AdSettings.forcedOutcome = AdSettings.Complete);
        // Read from the game's own table before the video is watched, so that the test follows
        // whichever reward this visit offers.
        var n = ScoreboardSceneLib.gRewardAddStarNum[visit.Program.gRewardAddStarIndex];
        void Watch()
        {
            visit.Test.Tap("RewardImage");
            visit.Test.Tap("AlertDialog/Button_Yes");
            // No loading picture and no open dialog is not enough, since that may also hold before
            // the outcome is known. The wait therefore asks for a result too: a notice waiting or
            // shown when storing failed, or the reward button gone when it worked.
            visit.Test.Until(() => !(SceneObjects.Find("AlertDialog/LoadImage") is { activeInHierarchy: true }) && !visit.Program.gDialogProgram!.gGuiDialogIsShow
                && (SaveNotices.Count > 0 || DialogShown || !visit.Shown("RewardImage")), 15, "the video's end");
        }
        var before = disk.Snapshot();
        disk.Break(fault);
        Watch();
        ToldWhy(visit.Test, fault);
        Assert.Equal(before, disk.Snapshot());
        Assert.Equal(20, CommonLib.gStarNum);
        // The button must still be there, or the player could not watch again once the disk works.
        Assert.True(visit.Shown("RewardImage"));

        disk.Mend();
        Watch();
        visit.Test.Until(() => !visit.Shown("RewardImage"), 15, "the reward");
        Assert.Equal((20 + n, 20L + n), (CommonLib.gStarNum, Stars(disk)));
        visit.Test.Key(KeyCode.Escape);
        Assert.Equal("LevelScene", visit.Test.Scene);
    }
}

/// <summary>A theory that mounts a file system, which only root may do; skipped for other users.</summary>
public sealed class RootTheoryAttribute : TheoryAttribute
{
    public RootTheoryAttribute()
    {
        // Skip marks the cases as skipped, not failed, so a passing run under another user says
        // nothing about the write paths tested here.
        if (OperatingSystem.IsWindows() || Environment.UserName != "root") Skip = "mounting a small disk needs root";
    }
}
