/*
 * Starts the real game against damaged, locked, full or unusable surroundings and checks what it
 * shows, logs and leaves stored. Tests that need an existing save let a first run create it, wait
 * for that run to end, and then change rows through SaveFolder or take a lock on the database from
 * a second connection. A later run meets the trouble; dumps show its screens, standard error its
 * messages, and queries the rows that survived. The last tests turn to files beside the save: the
 * backup written on quitting, and temporary copies whose names carry a process id.
 */
using System.Diagnostics;
using System.Text.Json;

namespace PicturePeek.Tests.E2e;

/// <summary>
/// Starts on a machine that fights back: a full disk, a data folder that cannot be one, a display that does not
/// answer, save values the game cannot hold. The game either plays on and says what is wrong, or stops with one
/// clear message, and no stored row is lost.
/// </summary>
[Trait("Category", "e2e")]
public class HostileMachineTests
{
    /// <summary>
    /// One complete run: start, half a game second, dump, quit. It suits starts that must reach the
    /// home screen with exit status 0 and no caught exception; a start that should fail needs a
    /// process run of its own.
    /// </summary>
    static JsonElement StartAndDump(DataFolder folder, out string errors, params string[] args)
    {
        using var game = GameProcess.Headless(folder.Path, args);
        game.Do("wait 0.5");
        var dump = game.Dump();
        Assert.Equal(0, game.Quit());
        // Read after Quit, which waits for the error reader to finish; earlier, the last lines
        // might still be missing.
        errors = game.Errors;
        Assert.Equal("HomeScene", dump.Scene());
        dump.AssertNothingCaught();
        return dump;
    }

    /// <summary>The labels a player reads under the icons, and the music switch: all there, none blank.</summary>
    static void AssertHomeIsWhole(JsonElement dump)
    {
        // Text gives null when no shown label has this path ending, so a missing label fails here
        // just as a blank one does.
        foreach (var label in new[] { "MusicImage/Text", "VoiceImage/Text", "SetupImage/Text" })
            Assert.False(string.IsNullOrWhiteSpace(dump.Text(label)), $"{label} is blank");
    }

    [RootFact]
    public void OnAFullDiskTheGameStartsFromWhatItReadAndSaysTheDiskIsFull()
    {
        using var folder = new DataFolder();
        var disk = Path.Combine(folder.Path, "disk");
        Directory.CreateDirectory(disk);
        // Mounted before the try: if mounting fails, there is nothing for the finally to unmount.
        Mount(disk);
        try
        {
            var data = new DataFolder(Path.Combine(disk, "data"));
            // This run still has room. It creates the save and brings the run counter to 1, the
            // value the run on the full disk must leave behind.
            StartAndDump(data, out _, "--device-language", "English");
            Assert.Equal(1, data.PlayTimes(-1));
            // Fill what is left of the small disk.
            try { File.WriteAllBytes(Path.Combine(disk, "filler"), new byte[1 << 20]); }
            catch (IOException) { }

            var dump = StartAndDump(data, out var errors, "--device-language", "English");
            AssertHomeIsWhole(dump);
            var dialog = dump.GetProperty("dialog");
            Assert.True(dialog.GetProperty("shown").GetBoolean());
            Assert.Equal("Saving Failed", dialog.GetProperty("title").GetString());
            Assert.Contains("disk is full", dialog.GetProperty("message").GetString());
            Assert.Contains("logging to standard error only", errors);
            // Still 1 and not 2: the second run could not store its count, and the old row
            // survived the attempt.
            Assert.Equal(1, data.PlayTimes(-1));
        }
        finally
        {
            // Unmounting comes before the outer folder is disposed, because a mount point inside
            // it could not be deleted. The files of the inner data folder go with the tmpfs.
            Process.Start("umount", disk).WaitForExit();
        }
    }

    static void Mount(string folder)
    {
        using var mount = Process.Start(new ProcessStartInfo("mount", $"-t tmpfs -o size=64k tmpfs {folder}") { RedirectStandardError = true })!;
        mount.WaitForExit();
        Assert.True(mount.ExitCode == 0, "could not mount a small tmpfs: " + mount.StandardError.ReadToEnd());
    }

    /// <summary>Each case: where the data folder is asked for (relative to a fresh folder holding the file "afile"), and words of the message.</summary>
    public static TheoryData<string, string?, string> UnusableFolders => new()
    {
        { "afile", null, "it is a file, not a folder" },
        { "afile/save", null, "afile is a file, not a folder" },
        { null!, "afile", "afile is a file, not a folder" },
    };

    /// <summary>
    /// The game is started directly here, because GameProcess passes --data-dir by default and the
    /// last case must run without it.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void ADataFolderThatCannotBeMadeStopsWithOneMessageNamingIt(string? dataDir, string? xdgDataHome, string words)
    {
        using var folder = new DataFolder();
        File.WriteAllText(Path.Combine(folder.Path, "afile"), "not a folder");
        var args = new List<string> { "--headless", "--script", "-" };
        // With a null dataDir the option is left out and the folder has to come from
        // XDG_DATA_HOME, which in that case points at the file "afile".
        if (dataDir != null) args.AddRange(new[] { "--data-dir", Path.Combine(folder.Path, dataDir) });
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardInput = true, RedirectStandardOutput = true };
        info.ArgumentList.Add(GameProcess.GameDll);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["HOME"] = folder.Path;
        info.Environment["XDG_DATA_HOME"] = xdgDataHome == null ? folder.Path : Path.Combine(folder.Path, xdgDataHome);
        using var game = Process.Start(info)!;
        game.StandardInput.Close();
        // Reads to the end of the stream before waiting for the exit, so a long message cannot
        // fill the pipe and block the game.
        var errors = game.StandardError.ReadToEnd();
        Assert.True(game.WaitForExit(30_000));
        Assert.NotEqual(0, game.ExitCode);
        Assert.Contains("cannot use the data folder", errors);
        Assert.Contains(words, errors);
        // Lines of a .NET stack trace begin with "   at "; finding none shows that the message
        // stands alone, without an exception trace.
        Assert.DoesNotContain("   at ", errors);
    }

    [Theory]
    [InlineData(":77", null, "does not answer")]
    [InlineData(null, "wayland-9", "X display")]
    public void AWindowThatCannotOpenSaysSoInsteadOfCrashing(string? display, string? wayland, string words)
    {
        using var folder = new DataFolder();
        // A null value removes the variable, so the display of the machine running the tests
        // cannot leak into a case: the first knows DISPLAY alone, the second WAYLAND_DISPLAY
        // alone.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        // No options are passed, so the game tries to open a window. Run closes standard input at
        // once and returns when the process has ended.
        var (exitCode, _, errors) = GameProcess.Run(folder.Path, Array.Empty<string>(), environment);
        Assert.Equal(4, exitCode);
        Assert.Contains(words, errors);
        Assert.Contains("--headless", errors);
    }

    /// <summary>An edit of a save made by a first run, and the table and column the log line must name.</summary>
    public static TheoryData<string, string> UnreadableValues => new()
    {
        { "update dbPreferenceBasic set is_chinese_language = 5000000000", "dbPreferenceBasic.is_chinese_language holds 5000000000" },
        { "update dbPreferenceBasic set music_type = 'loud'", "dbPreferenceBasic.music_type holds 'loud'" },
        { "update dbPreferenceBasic set score_effect_type = X'0102'", "dbPreferenceBasic.score_effect_type holds a blob of 2 bytes" },
        { "update gameTimesRecord set game_play_times = NULL where game_level_id = -1", "gameTimesRecord.game_play_times holds NULL" },
        { "update gameTimesRecord set game_play_times = 'many' where game_level_id = -1", "gameTimesRecord.game_play_times holds 'many'" },
        { "update dbPreference set person_type = 99999999999", "dbPreference.person_type holds 99999999999" },
        // A long text is named by its start: a line per read of it would otherwise fill the log.
        { "update dbPreferenceBasic set music_type = printf('%.100000c', 'z')", $"dbPreferenceBasic.music_type holds '{new string('z', 40)}…' (100000 characters)," },
        { "alter table dbPreferenceBasic drop column sound_enable", "dbPreferenceBasic had no column sound_enable" },
    };

    /// <summary>
    /// Each edit spoils one value or drops one column, while the stars stored beside it must still
    /// load. 5000000000, for example, is above 2147483647, the largest 32-bit integer, so the
    /// language keeps the value the start gave it.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnreadableValues))]
    public void AStoredValueTheGameCannotHoldKeepsItsStartValueAndTheRestLoads(string edit, string logged)
    {
        using var folder = new DataFolder();
        using (var first = GameProcess.Headless(folder.Path, "--device-language", "English"))
        {
            first.Do("tap Canvas/Scroll View for Buttons/Viewport/Content/VoiceImage"); // stores the preference rows
            Assert.Equal(0, first.Quit());
        }
        // The 77 stars are the witness that the rest of the save loads. The row in dbPreference
        // makes sure that the edit of person_type has something to change.
        Storage.SaveFolder.Rows(folder.DatabasePath, "insert into assetRecord(asset_type, asset_num) values (0, 77)");
        Storage.SaveFolder.Rows(folder.DatabasePath, "insert into dbPreference(person_type) values (4)");
        Storage.SaveFolder.Rows(folder.DatabasePath, edit);

        var dump = StartAndDump(folder, out var errors, "--device-language", "English");
        AssertHomeIsWhole(dump);
        Assert.Contains(logged, errors);
        Assert.Equal(77, dump.Common("gStarNum"));
        Assert.Equal(0, dump.Common("gIsChineseLanguage"));
        Assert.False(dump.GetProperty("dialog").GetProperty("shown").GetBoolean(), "a notice came up: " + dump.GetProperty("dialog"));
        // Nothing stored is lost, and a lost column is back.
        Assert.Equal(new[] { new long[] { 77 } }, folder.Rows("select asset_num from assetRecord where asset_type = 0"));
        // Still one row: the start did not add a second set of preferences beside the spoiled one.
        Assert.Single(folder.Rows("select 1 from dbPreferenceBasic"));
        Assert.Single(Storage.SaveFolder.Rows(folder.DatabasePath, "select 1 from pragma_table_info('dbPreferenceBasic') where name = 'sound_enable'"));
    }

    [Fact]
    public void NegativeStoredStarsAndScoresAreShownAsNoneAndStayStored()
    {
        using var folder = new DataFolder();
        // This run is for its side effect: it creates the tables that the inserts below need.
        StartAndDump(folder, out _);
        Storage.SaveFolder.Rows(folder.DatabasePath, "insert into assetRecord(asset_type, asset_num) values (0, -50)");
        // The fourth value is the best score: 30, -1000 and 0. Counting the negative one as none
        // gives the world 30, where a plain sum would give -970.
        Storage.SaveFolder.Rows(folder.DatabasePath, "insert into levelRecord values (0, 0, 1, 30, 1, 0, 3), (1, 0, 1, -1000, 1, 0, 4), (2, 0, 1, 0, 0, 0, -1)");

        using (var game = GameProcess.Headless(folder.Path, "--device-language", "English"))
        {
            game.Do("wait 0.5");
            Assert.Equal(0, game.Dump().Common("gStarNum"));
            game.Do("tap StartButton");
            game.UntilScene("LevelTypeScene", 5);
            game.Do("wait 0.5");
            // A negative best score, as crafted, counts as none in the world's sum.
            Assert.Equal("Best: 30", game.Dump().Text("LevelTypeGroup00/Score"));
            game.Do("tap LevelTypeGroup00");
            game.UntilScene("LevelScene", 5);
            game.Do("wait 0.5");
            var list = game.Dump();
            list.AssertNothingCaught();
            Assert.Equal("0", list.Text("StarBar/Count"));
            Assert.Equal(0, game.Quit());
        }
        // Showing none must not turn into storing none: after the game has quit, both negative
        // values are still in the save.
        Assert.Equal(new[] { new long[] { -50 } }, folder.Rows("select asset_num from assetRecord where asset_type = 0"));
        Assert.Equal(new[] { new long[] { -1000 } }, folder.Rows("select level_best_score from levelRecord where game_level_id = 1"));
    }

    [Fact]
    public void CopiesStartedTogetherEachCountTheirRun()
    {
        using var folder = new DataFolder();
        StartAndDump(folder, out _);
        // ToList starts the six processes here, one right after the other; without it the query
        // would run again in each loop below and start new games.
        var games = Enumerable.Range(0, 6).Select(_ => GameProcess.Headless(folder.Path)).ToList();
        try
        {
            // Waits for an answer from every copy before the first is told to quit, so all six are
            // open on the same save together.
            foreach (var g in games) g.Do("frames 2");
            foreach (var g in games) Assert.Equal(0, g.Quit());
        }
        finally
        {
            foreach (var g in games) g.Dispose();
        }
        // One run made the save and six followed: 1 + 6 = 7. Two copies reading the same old count
        // would lose a run and leave a smaller number.
        Assert.Equal(7, folder.PlayTimes(-1));
    }
}

/// <summary>A test that mounts a file system, which only root may do; skipped for other users.</summary>
public sealed class RootFactAttribute : FactAttribute
{
    /// <summary>
    /// A non-null Skip makes xUnit report the test as skipped with this reason. The attribute sets
    /// it when it is constructed, before the test body could try to mount anything.
    /// </summary>
    public RootFactAttribute()
    {
        if (OperatingSystem.IsWindows() || Environment.UserName != "root") Skip = "mounting a small disk needs root";
    }
}

/// <summary>Another program holds the save with an exclusive lock, longer than the game waits, while screens open.</summary>
[Trait("Category", "e2e")]
public class BusySaveTests
{
    /// <summary>A save made by a first run, with the given level rows.</summary>
    static DataFolder Played(string levelRows)
    {
        // The caller owns the returned folder and disposes it. The first run has ended before the
        // rows go in, so the tables exist and no game is using the save.
        var folder = new DataFolder();
        using (var first = GameProcess.Headless(folder.Path))
            Assert.Equal(0, first.Quit());
        Storage.SaveFolder.Rows(folder.DatabasePath, "insert into levelRecord values " + levelRows);
        return folder;
    }

    /// <summary>Opens a screen by a tap while the save is held; it must be whole and say that the save is busy.</summary>
    static void OpenWhileHeld(GameProcess game, DataFolder folder, string tap, string scene, string part)
    {
        // Owns the lock for the length of the call. If a check throws before the rollback,
        // disposing the connection still frees the save.
        using var other = Storage.SaveFolder.Open(folder.DatabasePath);
        using (var hold = other.CreateCommand()) { hold.CommandText = "begin exclusive"; hold.ExecuteNonQuery(); }
        game.Do(tap);
        game.Do("wait 0.5");
        var dump = game.Dump();
        Assert.Equal(scene, dump.Scene());
        dump.AssertNothingCaught();
        Assert.False(string.IsNullOrWhiteSpace(dump.Text(part)), $"{scene}: {part} is blank");
        var dialog = dump.GetProperty("dialog");
        Assert.True(dialog.GetProperty("shown").GetBoolean(), $"{scene} told nothing");
        Assert.Contains("open twice", dialog.GetProperty("message").GetString());
        // Freed before the notice is closed, so the steps after this call meet a save that can be
        // read and written again.
        using (var end = other.CreateCommand()) { end.CommandText = "rollback"; end.ExecuteNonQuery(); }
        game.Do("tap AlertDialog/Button_OK");
    }

    [Fact]
    public void ScreensOpenedWhileTheSaveIsHeldAreWholeSayTheSaveIsBusyAndLoseNothing()
    {
        using var folder = Played("(4, 0, 1, 44, 3, 0, 7), (3, 0, 1, 33, 1, 0, 2)");
        using var game = GameProcess.Headless(folder.Path, "--device-language", "English");
        game.Do("wait 0.5");
        OpenWhileHeld(game, folder, "tap StartButton", "LevelTypeScene", "LevelTypeGroup00/Text");
        // Unread, the list shows its first level open, as for a new player.
        OpenWhileHeld(game, folder, "tap LevelTypeGroup00", "LevelScene", "LevelGroup004/Text");
        // Leaves the list that was opened unread and enters it again with the save free, so that
        // the next tap starts from a list built from the stored rows.
        game.Do("key Escape");
        game.UntilScene("LevelTypeScene", 5);
        game.Do("tap LevelTypeGroup00");
        game.UntilScene("LevelScene", 5);
        game.Do("wait 0.5");
        OpenWhileHeld(game, folder, "tap LevelGroup004", "MainScene001", "AnswerButton/Caption/Text");
        // The round, whose start could not read its level, is passed: its end counts on from the stored row.
        game.Do("tap AnswerButton");
        game.Do("wait 1");
        var round = game.Dump().GetProperty("controller");
        // The dump tells which answer is right, and three digits complete the button's name: index
        // 2 taps AnswerButton002.
        game.Do("tap AnswerButton" + round.GetProperty("gAnswerRightIndex").GetInt32().ToString("000"));
        game.UntilScene("ScoreboardScene", 20);
        Assert.Equal(0, game.Quit());
        Assert.Equal(new long[] { 3, 0, 1, 33, 1, 0, 2 }, folder.Rows("select * from levelRecord where game_level_id = 3").Single());
        var level = folder.Rows("select * from levelRecord where game_level_id = 4").Single();
        Assert.Equal(new long[] { 4, 0, 1 }, level[..3]);
        // The stored best of 44 is the floor: a round that forgot the old row could store a lower
        // score.
        Assert.InRange(level[3], 44, 60);
        // The fifth value was 3 and is now 4, one more for this round; a round that took the
        // unread level for a new one could not have counted on from 3. The 0 and the 7 are
        // unchanged.
        Assert.Equal(new long[] { 4, 0, 7 }, level[4..]);
    }

    /// <summary>
    /// The stored preferences and the device language differ on purpose, so the language in a dump
    /// tells whether it came from the save (1, Simplified) or from the start (0, English).
    /// </summary>
    [Fact]
    public void AStartThatCannotReadThePreferencesNeverStoresItsOwnOverThemAndReadsThemAtTheNextHome()
    {
        const string icons = "tap Canvas/Scroll View for Buttons/Viewport/Content/";
        using var folder = new DataFolder();
        using (var first = GameProcess.Headless(folder.Path, "--device-language", "ChineseSimplified"))
        {
            first.Do(icons + "VoiceImage"); // stores the preferences: Simplified, no sound
            Assert.Equal(0, first.Quit());
        }
        // Whole rows are kept, so the comparisons below notice a change in any column, not just in
        // the language or the music.
        var stored = folder.Rows("select * from dbPreferenceBasic");

        // Held from before the start until the home screen is up.
        var other = Storage.SaveFolder.Open(folder.DatabasePath);
        using (var hold = other.CreateCommand()) { hold.CommandText = "begin exclusive"; hold.ExecuteNonQuery(); }
        using var game = GameProcess.Headless(folder.Path, "--device-language", "English");
        try
        {
            game.Do("wait 0.5");
            Assert.True(game.Dump().GetProperty("dialog").GetProperty("shown").GetBoolean(), "the start told nothing");
        }
        finally
        {
            // Closing the connection ends its open transaction and with it the lock, even when the
            // check above has failed.
            other.Dispose();
        }
        game.Do("tap AlertDialog/Button_OK");
        // The music switch, with the save free again: the start values must not be stored over the player's.
        game.Do(icons + "MusicImage");
        game.Do("wait 0.3");
        Assert.Equal(stored, folder.Rows("select * from dbPreferenceBasic"));
        game.Do("tap AlertDialog/Button_OK");
        // Going to the level types and back opens the home screen a second time, which is when the
        // preferences are read after all.
        game.Do("tap StartButton");
        game.UntilScene("LevelTypeScene", 5);
        game.Do("key Escape");
        game.UntilScene("HomeScene", 5);
        game.Do("wait 0.3");
        var home = game.Dump();
        home.AssertNothingCaught();
        // The stored 1 has replaced the start's English, though --device-language still says
        // English.
        Assert.Equal(1, home.Common("gIsChineseLanguage"));
        Assert.Equal(0, game.Quit());
        Assert.Equal(stored, folder.Rows("select * from dbPreferenceBasic"));
    }

    [Fact]
    public void TheWordBookAndThePracticeTellASaveFaultWhereItHappens()
    {
        using var folder = Played("(0, 0, 1, 44, 1, 0, 7), (1, 0, 1, 33, 1, 0, 2)");
        using var game = GameProcess.Headless(folder.Path, "--device-language", "English");
        game.Do("wait 0.5");
        OpenWhileHeld(game, folder, "tap BookImage", "WordBookScene", "Count/Text");
        game.Do("key Escape");
        game.UntilScene("HomeScene", 5);
        game.Do("tap BookImage");
        game.UntilScene("WordBookScene", 5);
        game.Do("tap PracticeButton");
        game.UntilScene("PracticeScene", 5);
        game.Do("wait 0.5");
        // Both screens were opened with the save free, so a notice here would be a false alarm,
        // and it would also hide whether the next step raises one.
        Assert.False(game.Dump().GetProperty("dialog").GetProperty("shown").GetBoolean());

        // An answer that cannot be stored: the practice says so at once, the back key closes the notice, not the practice.
        using (var other = Storage.SaveFolder.Open(folder.DatabasePath))
        {
            // The lock is taken by hand because OpenWhileHeld expects a change of scene and closes
            // the notice with OK, while this step stays in the practice and uses the back key.
            using (var hold = other.CreateCommand()) { hold.CommandText = "begin exclusive"; hold.ExecuteNonQuery(); }
            game.Do("key 1");
            game.Do("wait 0.5");
            using (var end = other.CreateCommand()) { end.CommandText = "rollback"; end.ExecuteNonQuery(); }
        }
        var dump = game.Dump();
        dump.AssertNothingCaught();
        var dialog = dump.GetProperty("dialog");
        Assert.True(dialog.GetProperty("shown").GetBoolean(), "the practice told nothing");
        Assert.Equal("Saving Failed", dialog.GetProperty("title").GetString());
        game.Do("key Escape");
        game.Do("wait 0.5");
        dump = game.Dump();
        Assert.Equal("PracticeScene", dump.Scene());
        Assert.False(dump.GetProperty("dialog").GetProperty("shown").GetBoolean());
        Assert.Equal(0, game.Quit());
        // The answer that failed was not stored later either, not even on quitting. The query goes
        // to sqlite_master because selecting from a table that does not exist would be an error.
        Assert.Empty(folder.Rows("select name from sqlite_master where name = 'practiceRecord'"));
    }
}

/// <summary>The save's backup and the copies beside the save across a quit and a kill.</summary>
[Trait("Category", "e2e")]
public class SaveCopyLeftoverTests
{
    /// <summary>
    /// The two taps switch the sound off and on again, so the stored value goes to 0 and back to 1.
    /// A backup still holding the first change would read 0; the 1 expected below can come only
    /// from the copy made on quitting, about two game seconds into the run.
    /// </summary>
    [Fact]
    public void ABackupWaitingForItsMinuteIsWrittenOnTheWayOut()
    {
        using var folder = new DataFolder();
        using (var game = GameProcess.Headless(folder.Path, "--device-language", "English"))
        {
            game.Do("wait 0.5");
            const string voice = "tap Canvas/Scroll View for Buttons/Viewport/Content/VoiceImage";
            game.Do(voice); // the first change is copied at once
            game.Do("wait 1");
            game.Do(voice); // the second waits for the minute
            game.Do("wait 0.5");
            Assert.Equal(0, game.Quit());
        }
        Assert.Equal(new[] { new long[] { 1 } }, folder.Rows("select sound_enable from dbPreferenceBasic"));
        var backup = Storage.SaveFolder.Rows(folder.DatabasePath + ".backup", "select sound_enable from dbPreferenceBasic", readOnly: true);
        Assert.Equal(1L, backup.Single()[0]);
    }

    [Fact]
    public void CopiesLeftByAKilledGameAreRemovedAtTheNextStartAndThoseOfARunningOneStay()
    {
        using var folder = new DataFolder();
        using (var first = GameProcess.Headless(folder.Path))
            Assert.Equal(0, first.Quit());
        int dead;
        // Runs a command that ends at once to get a process id that belonged to a real process and
        // is no longer in use.
        using (var ended = Process.Start(new ProcessStartInfo("true"))!)
        {
            ended.WaitForExit();
            dead = ended.Id;
        }
        // The test's own process id stands for a running game, since this process is alive for the
        // whole test.
        var running = Environment.ProcessId;
        var leftovers = new[] { $"database.sqlite.backup.new-{dead}", $"database.sqlite.backup.new-{dead}-journal", $"database.sqlite.restore-{dead}",
            $"database.sqlite.new-{dead}-{Guid.NewGuid():N}", $"volume.txt.part-{dead}", $"window.txt.new-{dead}",
            // the settings files' temporary names of older games, which carried no process id
            "volume.txt.part", "window.txt.new" };
        // Names that must survive: temporary files of a live process, the real backup, a broken
        // save set aside, the settings file itself, and "part-x", whose ending is not a process
        // id.
        var kept = new[] { $"database.sqlite.backup.new-{running}", "database.sqlite.backup", "database.sqlite.broken-20260101-000000",
            $"volume.txt.part-{running}", $"window.txt.new-{running}", "volume.txt.part-x", "window.txt" };
        // All files hold the same single letter, so what is removed can depend on the names but
        // not on the content.
        foreach (var name in leftovers.Concat(kept)) File.WriteAllText(Path.Combine(folder.Path, name), "x");

        using (var game = GameProcess.Headless(folder.Path))
        {
            game.Do("wait 0.3");
            Assert.Equal(0, game.Quit());
        }
        foreach (var name in leftovers) Assert.False(File.Exists(Path.Combine(folder.Path, name)), $"{name} is still there");
        foreach (var name in kept) Assert.True(File.Exists(Path.Combine(folder.Path, name)), $"{name} was removed");
    }
}
