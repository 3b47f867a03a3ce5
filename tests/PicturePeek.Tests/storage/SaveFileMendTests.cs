/*
 * Exercises what becomes of a save that is damaged, held by another connection or impossible to
 * open, and what the player is told. Most tests spoil or lock the save, construct an SQLiteHelper,
 * then look at files, rows and queued notices. Construction is where a damaged save is set aside
 * and replaced or restored, so the damage must be complete before it. ResetGameState stands for a
 * new program start. SaveNoticesTests checks the notice queue by itself. This state is static, so
 * both classes stay in the GameState collection and do not run in parallel.
 */
using PicturePeek.Platform;
using Microsoft.Data.Sqlite;
using PicturePeek.Core;
using PicturePeek.Storage;
using PicturePeek.Tests.Game;

namespace PicturePeek.Tests.Storage;

[Collection("GameState")]
public class SaveFileMendTests
{
    public static TheoryData<string> DamagedSaves => new() { "text", "torn pages" };

    /// <summary>
    /// Leaves a damaged save at the folder's database path in one of two ways: "text" has no SQLite
    /// header at all, while the other keeps a valid start and spoils what follows, which a look at
    /// the header alone would miss.
    /// </summary>
    static void Damage(SaveFolder folder, string how)
    {
        if (how == "text")
        {
            // The line is 25 characters long, so 400 of them make a file of 10,000 bytes.
            File.WriteAllText(folder.DatabasePath, string.Concat(Enumerable.Repeat("this is not a saved game\n", 400)));
            return;
        }
        // A real save whose table pages were overwritten: the header still says SQLite.
        folder.OpenOnce();
        var db = new SQLiteHelper();
        // The rows fill pages beyond the first, so there is something to tear. For example, i = 80
        // writes 80, 1, 1, 20, 1, 0, 5.
        for (int i = 0; i < 150; i++) db.WriteLevelRecord(i, i / 75, 1, i % 60, 1, 0, i % 75, true);
        db.CloseDatabase();
        var bytes = File.ReadAllBytes(folder.DatabasePath);
        // Starting at 4096 leaves the header at the front of the file intact. The pattern depends
        // only on the position, so each run makes the same damage.
        for (int i = 4096; i < bytes.Length; i++) bytes[i] = (byte)(i * 7);
        File.WriteAllBytes(folder.DatabasePath, bytes);
        CommonLib.gGamePlayTimes = 0;  // the next program start
    }

    [Theory]
    [MemberData(nameof(DamagedSaves))]
    public void ADamagedSaveIsKeptAsideAndTheGameStartsAfresh(string how)
    {
        using var folder = new SaveFolder();
        Damage(folder, how);
        // Read before the helper opens the save, because afterwards this path holds a new file;
        // the copy set aside must match these bytes exactly.
        var damaged = File.ReadAllBytes(folder.DatabasePath);
        // The name of the file set aside carries the clock's time, so a fixed 11:00:00 gives the
        // suffix 20261223-110000 expected below.
        AppServices.clock = new FixedStartClock(new DateTime(2026, 12, 23, 11, 0, 0));

        var db = new SQLiteHelper();
        db.WriteAssetRecord(0, 20);
        db.CloseDatabase();

        var kept = folder.DatabasePath + ".broken-20261223-110000";
        Assert.Equal(damaged, File.ReadAllBytes(kept));
        Assert.False(File.Exists(folder.DatabasePath + "-journal"));
        // SQLite hands integers back as 64-bit values, hence 0L and 20L. The single row shows that
        // the new save took the write.
        Assert.Equal(new[] { new object?[] { 0L, 20L } }, folder.Rows("select * from assetRecord"));
        Assert.Equal("ok", folder.Rows("pragma integrity_check")[0][0]);

        CommonLib.gIsChineseLanguage = 0;
        Assert.True(SaveNotices.TryTake(out var title, out var message));
        Assert.Equal("Save File Damaged", title);
        Assert.EndsWith(kept, message);
        Assert.False(SaveNotices.TryTake(out _, out _));

        // The next start finds a sound save and leaves it alone.
        SaveFolder.ResetGameState();
        new SQLiteHelper().CloseDatabase();
        // The pattern would also match a journal set aside with the save, so such names are left
        // out of the count. One match means the second start moved nothing.
        Assert.Single(Directory.GetFiles(folder.Data, "database.sqlite.broken-*"), f => !f.EndsWith("-journal"));
        Assert.Equal(0, SaveNotices.Count);
    }

    /// <summary>Play stored through the game's actions, then its backup made as the worker makes it.</summary>
    static void PlayAndBackUp(SaveFolder folder)
    {
        // The save has to exist before EndRound writes to it. The two rounds below leave levels 0
        // and 1 passed and 27 stars, the numbers that the restore tests look for.
        folder.OpenOnce();
        var interval = SaveBackup.Interval;
        // With no interval between backups, the second round is copied too instead of waiting its
        // turn. The finally block puts the old value back, since the setting is static and would
        // reach later tests.
        SaveBackup.Interval = TimeSpan.Zero;
        try
        {
            Assert.True(SaveActions.EndRound(new LevelRow(0, 0, 1, 42, 1, 0, 7), "2026/06/10 10:00:00", 42, (1, 0), 4, out var stars));
            Assert.True(SaveActions.EndRound(new LevelRow(1, 0, 1, 30, 1, 0, 8), "2026/06/10 10:01:00", 30, (2, 0), 3, out stars));
            Assert.Equal(27, stars);
            FaultyDisk.WaitForTheBackup();
        }
        finally { SaveBackup.Interval = interval; }
        // The restore notice quotes the backup file's write time, so it is pinned here to the
        // 10:58 that the expected texts contain. It must come after the wait, or the worker's own
        // write would replace it.
        File.SetLastWriteTime(SaveBackup.PathFor(folder.DatabasePath), new DateTime(2026, 12, 23, 10, 58, 0));
    }

    [Theory]
    [InlineData(0, "Save File Restored", "restored from its backup of 2026-12-23 10:58: 27 stars, 2 levels passed")]
    [InlineData(1, "存档已恢复", "已经用 2026-12-23 10:58 的备份恢复：27 颗星星，已过 2 关")]
    [InlineData(2, "存檔已恢復", "已經用 2026-12-23 10:58 的備份恢復：27 顆星星，已過 2 關")]
    public void ADamagedSaveIsRestoredFromItsBackupWithItsPassesAndStars(int language, string title, string words)
    {
        using var folder = new SaveFolder();
        PlayAndBackUp(folder);
        var bytes = File.ReadAllBytes(folder.DatabasePath);
        // The first 4096 bytes survive here too, so the save still looks like SQLite and its
        // damage lies in the later pages.
        for (int i = 4096; i < bytes.Length; i++) bytes[i] = (byte)(i * 7);
        File.WriteAllBytes(folder.DatabasePath, bytes);
        // Playing left counters and stars in static fields. Clearing them makes the next helper
        // behave as at a program start, and the stars checked below are read from the file.
        SaveFolder.ResetGameState();
        AppServices.clock = new FixedStartClock(new DateTime(2026, 12, 23, 11, 0, 0));

        new SQLiteHelper().CloseDatabase();

        Assert.Equal(bytes, File.ReadAllBytes(folder.DatabasePath + ".broken-20261223-110000"));
        Assert.Equal("ok", folder.Rows("pragma integrity_check")[0][0]);
        // Levels 0 and 1 come back with their best scores, 42 and 30, and one pass each. Level 2,
        // named only as the second round's (2, 0), has a row without a pass, so the notice counts
        // two levels.
        Assert.Equal(new[] { new object?[] { 0L, 42L, 1L }, new object?[] { 1L, 30L, 1L }, new object?[] { 2L, 0L, 0L } },
            folder.Rows("select game_level_id, level_best_score, level_success_cnt from levelRecord order by game_level_id"));
        Assert.Equal(27L, folder.Rows("select asset_num from assetRecord where asset_type = 0").Single()[0]);
        // Set only now, after the restore, because a notice is worded when it is taken and not
        // when it is added.
        CommonLib.gIsChineseLanguage = language;
        Assert.True(SaveNotices.TryTake(out var shownTitle, out var message));
        Assert.Equal(title, shownTitle);
        Assert.Contains(words, message);
        Assert.EndsWith(folder.DatabasePath + ".broken-20261223-110000", message);
    }

    /// <summary>
    /// A restore the disk stops half-way (no room for the backup's copy, no rename on a read-only disk) leaves the
    /// damaged save where it was, so the next start restores it: a new save in its place would be backed up over it.
    /// </summary>
    [RootTheory]
    [InlineData(SaveFault.FullDisk)]
    [InlineData(SaveFault.ReadOnly)]
    public void ARestoreTheDiskStopsIsMadeAtTheNextStart(SaveFault fault)
    {
        using var folder = new SaveFolder();
        PlayAndBackUp(folder);
        using var disk = new FaultyDisk();
        // The backup is made in the ordinary folder and copied over, so the small disk starts with
        // just a good backup and, from the next line, a damaged save. Both must be in place before
        // Break, after which the disk takes no more writes.
        File.Copy(SaveBackup.PathFor(folder.DatabasePath), SaveBackup.PathFor(disk.DatabasePath));
        File.WriteAllText(disk.DatabasePath, string.Concat(Enumerable.Repeat("this is not a saved game\n", 400)));
        // Points the game at the small disk; until here its data path was the ordinary folder,
        // where the play was stored.
        AppServices.persistentDataPath = disk.Folder;
        SaveFolder.ResetGameState();
        disk.Break(fault);

        // The error's type depends on the step that the fault stops, so file errors and SQLite
        // errors both count. If nothing is thrown, Record.Exception returns null, which matches
        // none of the types and fails the assert.
        Assert.True(Record.Exception(() => new SQLiteHelper()) is IOException or UnauthorizedAccessException or SqliteException);
        Assert.StartsWith("this is not", File.ReadAllText(disk.DatabasePath));
        // Neither a save set aside nor a half-made restore file may stay behind, so the next start
        // meets the same folder as this one did.
        Assert.Empty(Directory.GetFiles(disk.Folder, "database.sqlite.broken-*").Concat(Directory.GetFiles(disk.Folder, "*.restore-*")));

        disk.Mend();
        // Drops whatever the failed start queued, so the notice taken below can only come from the
        // restore that succeeds.
        SaveNotices.Clear();
        new SQLiteHelper().CloseDatabase();
        // Levels 0 and 1 have a pass; level 2's row has none and is filtered out, which leaves 2.
        Assert.Equal(2, SaveFolder.Rows(disk.DatabasePath, "select 1 from levelRecord where level_success_cnt > 0").Count);
        Assert.StartsWith("this is not", File.ReadAllText(Directory.GetFiles(disk.Folder, "database.sqlite.broken-*").Single()));
        CommonLib.gIsChineseLanguage = 0;
        Assert.True(SaveNotices.TryTake(out var title, out _));
        Assert.Equal("Save File Restored", title);
    }

    [Fact]
    public void APracticeAnswerIsInTheNextBackup()
    {
        using var folder = new SaveFolder();
        PlayAndBackUp(folder);
        var interval = SaveBackup.Interval;
        // PlayAndBackUp has put the normal interval back, so it is set to zero again for the
        // answer to be copied at once.
        SaveBackup.Interval = TimeSpan.Zero;
        try
        {
            PracticeRecords.Answer(7, right: true, new DateTime(2026, 6, 10));
            FaultyDisk.WaitForTheBackup();
        }
        finally { SaveBackup.Interval = interval; }
        // The rows are read from the backup, not from the save. The right answer given on 10 June
        // is stored with a count of 1 and the following day, 11 June.
        Assert.Equal(new[] { new object?[] { 7L, 1L, "2026-06-11" } },
            SaveFolder.Rows(SaveBackup.PathFor(folder.DatabasePath), "select * from practiceRecord", readOnly: true));
    }

    [Fact]
    public void ADamagedBackupIsNeverRestored()
    {
        using var folder = new SaveFolder();
        PlayAndBackUp(folder);
        var backup = SaveBackup.PathFor(folder.DatabasePath);
        var torn = File.ReadAllBytes(backup);
        // The backup keeps its first 4096 bytes, so only a check that goes past the header can
        // tell that it is torn.
        for (int i = 4096; i < torn.Length; i++) torn[i] = (byte)(i * 5);
        File.WriteAllBytes(backup, torn);
        File.WriteAllText(folder.DatabasePath, string.Concat(Enumerable.Repeat("this is not a saved game\n", 400)));
        SaveFolder.ResetGameState();

        new SQLiteHelper().CloseDatabase();

        // With both files damaged the game starts with empty tables: none of the levels stored by
        // PlayAndBackUp come back. The backup itself stays byte for byte as it was.
        Assert.Empty(folder.Rows("select * from levelRecord"));
        Assert.Equal(torn, File.ReadAllBytes(backup));
        CommonLib.gIsChineseLanguage = 0;
        Assert.True(SaveNotices.TryTake(out var title, out _));
        Assert.Equal("Save File Damaged", title);
    }

    [Fact]
    public void ASecondDamagedSaveInTheSameSecondGetsItsOwnName()
    {
        using var folder = new SaveFolder();
        // The clock stands still, so the new file would get the very name that the older one
        // already has. The older file must survive, and the new one takes the suffix -2.
        AppServices.clock = new FixedStartClock(new DateTime(2026, 12, 23, 11, 0, 0));
        File.WriteAllText(folder.DatabasePath + ".broken-20261223-110000", "an older one");
        File.WriteAllText(folder.DatabasePath, string.Concat(Enumerable.Repeat("garbage ", 1000)));
        new SQLiteHelper().CloseDatabase();
        Assert.Equal("an older one", File.ReadAllText(folder.DatabasePath + ".broken-20261223-110000"));
        Assert.StartsWith("garbage", File.ReadAllText(folder.DatabasePath + ".broken-20261223-110000-2"));
    }

    [Fact]
    public void ADamagedStarterIsNotCopied()
    {
        using var folder = new SaveFolder();
        // Here there is no save yet and the starter is unusable, so the tables have to be made
        // from their statements; the count of seven at the end shows that they were.
        File.WriteAllText(folder.StarterPath, string.Concat(Enumerable.Repeat("not a database ", 500)));
        var db = new SQLiteHelper();
        db.WriteAssetRecord(0, 3);
        db.CloseDatabase();
        Assert.Equal(new[] { new object?[] { 0L, 3L } }, folder.Rows("select * from assetRecord"));
        Assert.Equal(7, folder.Rows("select name from sqlite_master where type = 'table'").Count);
    }

    [Fact]
    public async Task AWriteWaitsForAnotherCopyThatHoldsTheFileBriefly()
    {
        using var folder = new SaveFolder();
        folder.OpenOnce();
        // Declared without using, because the task below ends the transaction and disposes the
        // connection on another thread.
        var other = SaveFolder.Open(folder.DatabasePath);
        using (var hold = other.CreateCommand()) { hold.CommandText = "begin exclusive"; hold.ExecuteNonQuery(); }
        var release = Task.Run(async () =>
        {
            // The lock is held for 300 milliseconds, shorter than the time a write is ready to
            // wait, so the write below succeeds late instead of failing.
            await Task.Delay(300);
            using var end = other.CreateCommand();
            end.CommandText = "commit";
            end.ExecuteNonQuery();
            other.Dispose();
        });

        var db = new SQLiteHelper();
        db.WriteAssetRecord(0, 31);
        db.CloseDatabase();
        // Awaiting the task brings out an error from its thread and makes sure the other
        // connection is closed before the folder is disposed.
        await release;
        Assert.Equal(new[] { new object?[] { 0L, 31L } }, folder.Rows("select * from assetRecord"));
        Assert.Equal(0, SaveNotices.Count);
    }

    [Fact]
    public void AWriteBlockedPastTheWaitFailsAndThePlayerIsTold()
    {
        using var folder = new SaveFolder();
        folder.OpenOnce();
        using var other = SaveFolder.Open(folder.DatabasePath);
        // An exclusive transaction keeps other connections from writing for as long as it is open,
        // and here it outlasts the wait.
        using (var hold = other.CreateCommand()) { hold.CommandText = "begin exclusive"; hold.ExecuteNonQuery(); }

        var db = new SQLiteHelper();
        var e = Assert.Throws<SqliteException>(() => db.WriteAssetRecord(0, 31));
        Assert.Equal(5, e.SqliteErrorCode); // busy
        // A second failure while the first notice waits says nothing new.
        Assert.Throws<SqliteException>(() => db.WriteAssetRecord(0, 32));
        db.CloseDatabase();
        // The lock must go before the rows can be read. Neither 31 nor 32 may then be found, and
        // the two failures have left a single notice.
        using (var end = other.CreateCommand()) { end.CommandText = "rollback"; end.ExecuteNonQuery(); }

        Assert.Empty(folder.Rows("select * from assetRecord"));
        Assert.Equal(1, SaveNotices.Count);
        CommonLib.gIsChineseLanguage = 1;
        Assert.True(SaveNotices.TryTake(out var title, out var message));
        Assert.Equal("存档失败", title);
        Assert.Contains("无法保存", message);
    }

    [Fact]
    public void OnceTheSaveIsHeldPastTheWaitLaterReadsAndWritesGiveUpAtOnceUntilItIsFree()
    {
        using var folder = new SaveFolder();
        folder.OpenOnce();
        var db = new SQLiteHelper();
        db.WriteAssetRecord(0, 40);
        db.CloseDatabase();
        // The stars in memory are made equal to the stored 40, so the refused AddStars below can
        // be seen to hand back the old total.
        CommonLib.gStarNum = 40;
        var other = SaveFolder.Open(folder.DatabasePath);
        using (var hold = other.CreateCommand()) { hold.CommandText = "begin exclusive"; hold.ExecuteNonQuery(); }

        // The first read waits the whole wait.
        Assert.False(SQLiteBase.TryRead(() => new SQLiteHelper(), "the stars", d => d.SelectFullData("assetRecord", "").Close()));
        // The next ones only look: the access object itself refuses, before any statement waits.
        var e = Assert.Throws<SqliteException>(() => new SQLiteHelper());
        Assert.Equal(5, e.SqliteErrorCode);
        Assert.Contains("still held", e.Message);
        Assert.False(SaveActions.AddStars(10, out var unchanged));
        Assert.Equal(40, unchanged);

        using (var end = other.CreateCommand()) { end.CommandText = "rollback"; end.ExecuteNonQuery(); }
        other.Dispose();
        // Free again: the first look lets the write through, and the one after waits as usual.
        Assert.True(SaveActions.AddStars(10, out var total));
        // The refused 10 stars were not kept for later: 40 + 10 gives 50, not 60. The next 5 make
        // the 55 found in the file.
        Assert.Equal(50, total);
        Assert.True(SaveActions.AddStars(5, out total));
        Assert.Equal(new[] { new object?[] { 0L, 55L } }, folder.Rows("select * from assetRecord"));
    }

    [Fact]
    public void ASaveThatCannotBeOpenedFailsLoudlyAndIsNotMoved()
    {
        using var folder = new SaveFolder();
        // Something else sits where the save belongs: SQLite cannot open it, whoever runs the game.
        Directory.CreateDirectory(folder.DatabasePath);
        var e = Assert.Throws<SqliteException>(() => new SQLiteHelper());
        Assert.Equal(14, e.SqliteErrorCode); // cannot open
        Assert.True(Directory.Exists(folder.DatabasePath));
        // GetFiles lists files but not folders, so an empty result means that no save was set
        // aside, no new one was made and no journal was left.
        Assert.Empty(Directory.GetFiles(folder.Data));
        Assert.True(SaveNotices.IsWaiting(SaveNoticeKind.ProgressNotSaved));
        // The right cause, not a read-only one, in each language.
        foreach (var (language, words) in new[] { (0, "a folder with the save file's name"), (1, "同名的文件夹"), (2, "同名的資料夾") })
        {
            // The words are built from the exception caught above, so the error alone has to lead
            // to the right cause.
            var (_, message) = SaveNotices.Texts(SaveNoticeKind.ProgressNotSaved, SaveNotices.CauseOf(e), language);
            Assert.Contains(words, message);
            Assert.DoesNotContain(language == 0 ? "read-only" : "只读", message);
        }
    }

    [Fact]
    public void ReadingHelpersTellNullsApart()
    {
        using var folder = new SaveFolder();
        folder.OpenOnce();
        // Level 8 leaves out answered_pic_index, which is therefore NULL; level 9 fills all seven
        // columns and stores 12.
        folder.Exec("insert into levelRecord (game_level_id, level_type, level_unlock, level_best_score, level_success_cnt, level_failure_cnt) values (8, 0, 1, 0, 0, 0)");
        folder.Exec("insert into levelRecord values (9, 0, 1, 25, 1, 0, 12)");
        var db = new SQLiteHelper();
        try
        {
            var pictures = new List<int>();
            using (var r = db.SelectFullData("levelRecord", "level_type = 0 and level_unlock = 1"))
                while (r.Read())
                {
                    pictures.Add(SQLiteHelper.ReadAnsweredPicIndex(r));
                    Assert.Equal(1, SQLiteHelper.ReadStoredInt(r, "levelRecord", "level_unlock", 0));
                }
            // A NULL picture reads as -1, which cannot be mistaken for a stored index such as 0 or
            // 12.
            Assert.Equal(new[] { -1, 12 }, pictures);

            // Any other NULL keeps the value the game had.
            using (var r = db.SelectFullData("levelRecord", "game_level_id = 8"))
            {
                Assert.True(r.Read());
                Assert.Equal(7, SQLiteHelper.ReadStoredInt(r, "levelRecord", "answered_pic_index", 7));
            }

            // No row has type 1 yet, so SQL's sum is NULL and must read as 0.
            Assert.Equal(0, Sum(db, "level_unlock = 1 and level_type = 1"));
            Assert.Equal(25, Sum(db, "level_unlock = 1 and level_type = 0"));
            // Shown at the limit, also past 64 bits, where sum() would fail the whole statement.
            folder.Exec("insert into levelRecord values (10, 0, 1, 2147483647, 1, 0, 13)");
            // 25 + 2147483647 is 2147483672, more than an int can hold, so the result stops at
            // int.MaxValue instead of wrapping to a negative number.
            Assert.Equal(int.MaxValue, Sum(db, "level_unlock = 1 and level_type = 0"));
            folder.Exec("insert into levelRecord values (11, 0, 1, 9223372036854775807, 1, 0, 14)");
            Assert.Equal(int.MaxValue, Sum(db, "level_unlock = 1 and level_type = 0"));
            // A negative best adds nothing, as its tile shows none.
            folder.Exec("insert into levelRecord values (12, 1, 1, -9223372036854775808, 1, 0, 15), (13, 1, 1, -9223372036854775808, 1, 0, 16), (14, 1, 1, 40, 1, 0, 17)");
            // Two smallest 64-bit values would overflow if they were added. Each counts as 0,
            // which leaves the 40 of level 14.
            Assert.Equal(40, Sum(db, "level_unlock = 1 and level_type = 1"));
        }
        finally { db.CloseDatabase(); }
    }

    /// <summary>
    /// A sum without grouping gives one row even when nothing matches, so the loop normally runs
    /// once. The starting -99 is no expected result and would show that no row came.
    /// </summary>
    static int Sum(SQLiteHelper db, string conditions)
    {
        int sum = -99;
        using var r = db.SelectData("levelRecord", new[] { SQLiteHelper.BestScoreSum }, conditions);
        while (r.Read()) sum = SQLiteHelper.ReadSumOrZero(r, "score_sum");
        return sum;
    }
}

/// <summary>
/// Checks the queue of notices without a save. Each test clears the queue first and resets the game
/// state in a finally block, because both are static and would otherwise reach the next test.
/// </summary>
[Collection("GameState")]
public class SaveNoticesTests
{
    [Theory]
    [InlineData(0, "Saving Failed", "Save File Damaged")]
    [InlineData(1, "存档失败", "存档损坏")]
    [InlineData(2, "存檔失敗", "存檔損壞")]
    [InlineData(7, "存檔失敗", "存檔損壞")]
    public void NoticesAreWordedInTheLanguageOfTheMomentTheyAreShown(int language, string failedTitle, string replacedTitle)
    {
        SaveNotices.Clear();
        CommonLib.gIsChineseLanguage = 0;
        SaveNotices.Add(SaveNoticeKind.ProgressNotSaved);
        SaveNotices.Add(SaveNoticeKind.SaveFileReplaced, "/kept/here");
        SaveNotices.Add(SaveNoticeKind.ProgressNotSaved);
        // Three were added, but the second ProgressNotSaved is dropped while the first still
        // waits. The two that remain are taken in the order they were added.
        Assert.Equal(2, SaveNotices.Count);

        // All were added while the language was English, so a title in another language proves
        // that the words are chosen at the taking. The value 7 gets the same wording as 2.
        CommonLib.gIsChineseLanguage = language;
        try
        {
            Assert.True(SaveNotices.TryTake(out var title, out _));
            Assert.Equal(failedTitle, title);
            Assert.True(SaveNotices.TryTake(out title, out var message));
            Assert.Equal(replacedTitle, title);
            Assert.EndsWith("/kept/here", message);
            Assert.False(SaveNotices.TryTake(out title, out message));
            // With nothing waiting, both out values are empty strings rather than null.
            Assert.Equal("", title + message);

            // Once taken, the same kind may be said again.
            SaveNotices.Add(SaveNoticeKind.ProgressNotSaved);
            Assert.Equal(1, SaveNotices.Count);
        }
        finally
        {
            SaveFolder.ResetGameState();
        }
    }

    [Theory]
    [InlineData("English", "Saving Failed")]
    [InlineData("ChineseSimplified", "存档失败")]
    [InlineData("French", "Saving Failed")]
    [InlineData("ChineseTraditional", "存檔失敗")]
    public void BeforeTheLanguageIsSettledANoticeSpeaksTheDeviceLanguage(string device, string title)
    {
        var previous = AppServices.deviceLanguage;
        AppServices.deviceLanguage = device;
        try
        {
            SaveNotices.Clear();
            // At -1 the game has no language of its own yet, so the device's decides; a device
            // language without a translation, such as French, gets English.
            CommonLib.gIsChineseLanguage = -1;
            SaveNotices.Add(SaveNoticeKind.ProgressNotSaved);
            Assert.True(SaveNotices.TryTake(out var shown, out _));
            Assert.Equal(title, shown);
        }
        finally
        {
            AppServices.deviceLanguage = previous;
            SaveFolder.ResetGameState();
        }
    }

    /// <summary>
    /// Pairs a failure with words that its notice must contain. SQLite's codes 13, 8, 5 and 1 each
    /// lead to their own cause, a denied file access reads like a read-only disk, and an error that
    /// fits none gets the general advice.
    /// </summary>
    public static TheoryData<Exception, string> Failures => new()
    {
        { new SqliteException("database or disk is full", 13), "the disk is full" },
        { new SqliteException("attempt to write a readonly database", 8), "read-only" },
        { new UnauthorizedAccessException("denied"), "read-only" },
        { new SqliteException("database is locked", 5), "open twice" },
        { new SqliteException("no such column: music_type", 1), "damaged" },
        { new IOException("something else"), "check that the disk has free space and that the game is not open twice" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void TheNotSavedNoticeNamesTheCause(Exception failure, string words)
    {
        SaveNotices.Clear();
        CommonLib.gIsChineseLanguage = 0;
        try
        {
            SaveNotices.NotSaved(failure);
            Assert.True(SaveNotices.TryTake(out var title, out var message));
            Assert.Equal("Saving Failed", title);
            Assert.Contains(words, message);
        }
        finally
        {
            SaveFolder.ResetGameState();
        }
    }
}
