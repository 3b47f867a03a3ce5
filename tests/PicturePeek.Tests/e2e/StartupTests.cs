/*
 * Starts the game as a process of its own on a DataFolder made by each test, steers it with text
 * commands, and compares three things with what is expected: the state it dumps as JSON, its exit
 * code, and the files and rows it leaves. The folder is the only link between two runs in a test,
 * so whatever the second run knows of the first came from disk. Within a run the order is fixed:
 * wait or draw, dump or shoot, then quit, since a dump needs the living process. Headless runs
 * check state and storage, windowed ones also the pixels of a screenshot.
 */
using System.Text.Json;

namespace PicturePeek.Tests.E2e;

/// <summary>What the game's start leaves in the save file, read back after the process has ended.</summary>
[Trait("Category", "e2e")]
public class StartupTests
{
    /// <summary>
    /// Rows are compared by position, so the order of these columns must match the expected array
    /// in the December test.
    /// </summary>
    const string PreferenceRow = "select is_chinese_language, sound_enable, music_type, background_type, score_effect_type, " +
                                 "snow_autostart_year, ch_new_year_autostart_year from dbPreferenceBasic";

    /// <summary>One run of the game: start, let the home screen settle, dump, quit.</summary>
    static JsonElement OneRun(DataFolder folder, params string[] args)
    {
        using var game = GameProcess.Headless(folder.Path, args);
        game.Do("wait 0.5");
        // Taken before Quit, because the running game answers it; the checks further down read the
        // JSON after the process is gone.
        var dump = game.Dump();
        Assert.Equal(0, game.Quit());
        Assert.Equal("HomeScene", dump.Scene());
        dump.AssertNothingCaught();
        return dump;
    }

    /// <summary>
    /// Both clocks lie in December 2026, so the second run must leave the stored row exactly as the
    /// first wrote it, while the run count goes from 1 to 2.
    /// </summary>
    [Fact]
    public void FirstStartOnFiveDecemberSwitchesToTheChristmasTrackAndStoresIt_SecondStartCountsTheRun()
    {
        using var folder = new DataFolder();
        var first = OneRun(folder, "--device-language", "ChineseTraditional", "--clock", "2026-12-05T10:00");
        Assert.Equal(2, first.Common("gIsChineseLanguage"));
        Assert.Equal(2, first.Common("gMusicType"));
        Assert.Equal("設定", first.Text("SetupImage/Text"));
        // In the order of PreferenceRow: language 2 and music 2 match the dumped values above, and
        // the snow year 2026 is the year of the --clock argument.
        var stored = new long[] { 2, 1, 2, 1, 0, 2026, 2012 };
        Assert.Equal(new[] { stored }, folder.Rows(PreferenceRow));
        Assert.Equal(1, folder.PlayTimes(-1));
        Assert.Equal(9, folder.PlayTimes(-2));

        // An English device now: the language comes back from the save, not from the device.
        var second = OneRun(folder, "--device-language", "English", "--clock", "2026-12-06T10:00");
        Assert.Equal(2, second.Common("gIsChineseLanguage"));
        Assert.Equal(2, second.Common("gMusicType"));
        Assert.Equal(2, second.Common("gGamePlayTimes"));
        Assert.Equal(2, folder.PlayTimes(-1));
        Assert.Equal(new[] { stored }, folder.Rows(PreferenceRow));
    }

    /// <summary>
    /// The counterpart to December: language 2 is in force in memory, yet the preference table
    /// stays empty. The run count of 1 shows that the save itself was written.
    /// </summary>
    [Fact]
    public void VeryFirstStartOnTenJuneWritesNoPreferences()
    {
        using var folder = new DataFolder();
        var dump = OneRun(folder, "--device-language", "ChineseTraditional", "--clock", "2026-06-10T10:00");
        Assert.Equal(2, dump.Common("gIsChineseLanguage"));
        Assert.Equal(1, dump.Common("gMusicType"));
        Assert.Empty(folder.Rows(PreferenceRow));
        Assert.Equal(1, folder.PlayTimes(-1));
    }

    [WindowFact]
    public void InAWindowTheDamagedSaveNoticeIsADialogOverTheVeiledHomeScreen()
    {
        using var folder = new DataFolder();
        // A fixed pattern that wraps at 256 (3, 10, 17, ...), so each run meets the same damage;
        // it lacks the header an SQLite file begins with.
        File.WriteAllBytes(folder.DatabasePath, Enumerable.Range(0, 5000).Select(i => (byte)(i * 7 + 3)).ToArray());
        var shot = Path.Combine(ArtifactFolder.E2e(), "save-notice.png");
        // A picture left by an earlier test run could otherwise pass the checks below; deleting a
        // file that is not there does no harm.
        File.Delete(shot);
        using var game = GameProcess.Windowed(folder.Path, "--device-language", "English", "--clock", "2026-06-10T09:00");
        game.Do("wait 1.5");
        game.Do("shot " + shot);
        var dump = game.Dump();
        dump.AssertNothingCaught();
        Assert.True(dump.GetProperty("dialog").GetProperty("shown").GetBoolean());
        Assert.Equal(0, game.Quit());
        ScreenshotCheck.AssertDrawn(shot);
        ScreenLandmarks.AssertShows(shot, ScreenLandmarks.Dialog, "damaged-save notice");
        // More than half of the home landmarks must be unrecognisable: of 10, 6 missing pass and 5
        // do not.
        Assert.True(ScreenLandmarks.Missing(shot, ScreenLandmarks.Home).Count * 2 > ScreenLandmarks.Home.Length, "the home screen shows through the veil unchanged");
    }

    [WindowFact]
    public void AWindowedStartRecordsItsCompilingBesideTheLog_ADamagedRecordIsPassedOverAndMadeAgain()
    {
        using var folder = new DataFolder();
        var record = Path.Combine(folder.Path, StartupProfile.FileName);
        var junk = Enumerable.Range(0, 3000).Select(i => (byte)(i * 13 + 5)).ToArray();
        File.WriteAllBytes(record, junk);
        using (var game = GameProcess.Windowed(folder.Path, "--device-language", "English"))
        {
            game.Do("wait 1.5");
            var dump = game.Dump();
            dump.AssertNothingCaught();
            Assert.Equal("HomeScene", dump.Scene());
            Assert.Equal(0, game.Quit());
        }
        // Read only after the block has seen the game exit, so the bytes are those of a finished
        // run.
        var made = File.ReadAllBytes(record);
        // Compares contents. The length check alone would prove nothing, as the 3000 bytes of junk
        // pass it too.
        Assert.NotEqual(junk, made);
        Assert.True(made.Length > 1000, $"the record holds {made.Length} bytes");

        // A start without a window records nothing: it has no first frame to hurry.
        File.Delete(record);
        OneRun(folder, "--device-language", "English");
        Assert.False(File.Exists(record));
    }

    [WindowFact]
    public void AWindowedStartKeepsWhatItsFirstFrameMade_TheNextDrawsTheSameFirstFrameFromIt_ADamagedFileIsPassedOver()
    {
        using var folder = new DataFolder();
        var record = Path.Combine(folder.Path, FirstFrameNeeds.FileName);
        File.WriteAllBytes(record, Enumerable.Range(0, 3000).Select(i => (byte)(i * 13 + 5)).ToArray());
        // Both calls use the same folder, language and clock, so the kept file is what differs
        // between them: junk before the first, the first run's own before the second. One frame is
        // run instead of a wait, to catch the very first picture.
        string FirstFrame(string name)
        {
            var shot = Path.Combine(ArtifactFolder.E2e(), name);
            File.Delete(shot);
            using var game = GameProcess.Windowed(folder.Path, "--device-language", "ChineseSimplified", "--clock", "2026-06-10T09:00");
            game.Do("frames 1");
            game.Do("shot " + shot);
            game.Dump().AssertNothingCaught();
            Assert.Equal(0, game.Quit());
            return shot;
        }
        var cold = FirstFrame("first-frame-cold.png");
        // Read between the two starts, so these lines are the cold run's work.
        var lines = File.ReadAllLines(record);
        // The glyph line sought below ends in 35774, since joining 0x8BBE to a string writes it in
        // decimal.
        Assert.Contains("picture Mipmapped HomeScene/start_button", lines);
        // The Simplified face's glyphs of the home screen's texts, 设定 (setup) among them.
        Assert.Contains(lines, l => l.StartsWith("glyph Simplified ") && l.EndsWith(" " + 0x8BBE));

        var warm = FirstFrame("first-frame-warm.png");
        ScreenshotCheck.AssertDrawn(warm);
        using var a = SkiaSharp.SKBitmap.Decode(cold);
        using var b = SkiaSharp.SKBitmap.Decode(warm);
        // The loop takes its bounds from the first picture and reads both, so the sizes must agree
        // first.
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var differ = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
            {
                SkiaSharp.SKColor p = a.GetPixel(x, y), q = b.GetPixel(x, y);
                // The widest gap among red, green and blue counts: 200 against 208 is let through,
                // 200 against 209 is a difference. Alpha is not compared.
                if (Math.Max(Math.Abs(p.Red - q.Red), Math.Max(Math.Abs(p.Green - q.Green), Math.Abs(p.Blue - q.Blue))) > 8) differ++;
            }
        Assert.True(differ == 0, $"{differ} pixels of the first frame drawn from the kept file differ from the one drawn without it");
    }

    [Fact]
    public void ASaveFileThatIsNoDatabaseIsKeptAsideAndANewOneStarted()
    {
        using var folder = new DataFolder();
        var junk = Enumerable.Range(0, 5000).Select(i => (byte)(i * 7 + 3)).ToArray();
        File.WriteAllBytes(folder.DatabasePath, junk);

        using (var game = GameProcess.Headless(folder.Path, "--device-language", "English", "--clock", "2026-06-10T09:00"))
        {
            game.Do("wait 0.5");
            var dump = game.Dump();
            // The clock runs on from its start, so on a busy machine the name's seconds may be past 00.
            var kept = Assert.Single(Directory.GetFiles(folder.Path, "database.sqlite.broken-20260610-0900??"));
            dump.AssertNothingCaught();
            var dialog = dump.GetProperty("dialog");
            Assert.True(dialog.GetProperty("shown").GetBoolean(), "no notice about the damaged save: " + dialog);
            Assert.Equal(new[] { "Button_OK" }, dialog.GetProperty("buttons").EnumerateArray().Select(b => b.GetString()));
            // The notice must name the very file found on disk, path included, so the player can
            // find the old save.
            Assert.Contains(kept, dialog.GetProperty("message").GetString());
            // The count starts at 1, so the replacement save is already in use while the notice
            // shows.
            Assert.Equal(1, dump.Common("gGamePlayTimes"));

            game.Do("tap AlertDialog/Button_OK");
            game.Do("wait 0.5");
            Assert.False(game.Dump().GetProperty("dialog").GetProperty("shown").GetBoolean(), "OK left the notice open");
            Assert.Equal(0, game.Quit());
            // Compared after the game has quit: the old save must be kept byte for byte, not
            // merely under a new name.
            Assert.Equal(junk, File.ReadAllBytes(kept));
        }
        Assert.Equal(1, folder.PlayTimes(-1));

        // The new save works: the next run counts on from it and says nothing.
        var second = OneRun(folder, "--device-language", "English", "--clock", "2026-06-11T09:00");
        Assert.False(second.GetProperty("dialog").GetProperty("shown").GetBoolean(), "the notice came again on a sound save");
        Assert.Equal(2, second.Common("gGamePlayTimes"));
        Assert.Equal(2, folder.PlayTimes(-1));
        // Still one file after two runs, so the second start moved nothing aside.
        Assert.Single(Directory.GetFiles(folder.Path, "database.sqlite.broken-*"));
    }
}
