/*
 * Checks what the SQLiteHelper writers and SaveActions leave in the save file: one row per key,
 * untouched rows and columns where asked, star totals based on the stored value, and a usable
 * connection after a failed statement. Most tests write through With, which opens and closes a
 * helper around each piece of work, and then read the rows over a separate connection. The star
 * test calls SaveActions instead and uses Exec to play another copy of the game. OpenOnce must
 * come before the writes, as it makes the tables.
 */
using Microsoft.Data.Sqlite;
using PicturePeek.Platform;
using PicturePeek.Core;
using PicturePeek.Storage;

namespace PicturePeek.Tests.Storage;

[Collection("GameState")]
public class WriteThroughTests
{
    /// <summary>
    /// Closes the helper even when an assertion inside the work throws. As each call opens a new
    /// helper, values checked across several calls have survived a close and a reopen.
    /// </summary>
    static void With(Action<SQLiteHelper> work)
    {
        var db = new SQLiteHelper();
        try { work(db); }
        finally { db.CloseDatabase(); }
    }

    [Fact]
    public void PreferencesWithoutConditionKeepOneRowHoldingTheLastValues()
    {
        using var folder = new SaveFolder();
        folder.OpenOnce();
        // The table is still empty, so this first write inserts the row that the later ones
        // update.
        With(db => db.WriteDbPreferenceBasic(0, 1, 1, 1, 0, 2012, 2012));
        With(db =>
        {
            // With a row present the write becomes an update without a where clause, which is
            // enough because the table holds a single row.
            db.WriteDbPreferenceBasic(2, 0, 3, 5, 2, 2025, 2026);
            Assert.Equal("update dbPreferenceBasic set is_chinese_language=@is_chinese_language,sound_enable=@sound_enable,music_type=@music_type,"
                + "background_type=@background_type,score_effect_type=@score_effect_type,snow_autostart_year=@snow_autostart_year,"
                + "ch_new_year_autostart_year=@ch_new_year_autostart_year", db.LastStatementText);
        });
        // The first seven values land in dbPreferenceBasic. The WriteDbPreference call after it
        // decides what dbPreference holds at the end, a single row with 3.
        With(db => db.WriteDbPreferenceAll(1, 1, 2, 4, 1, 2027, 2028, 6));
        With(db => db.WriteDbPreference(3));

        Assert.Equal(new[] { new object?[] { 1L, 1L, 2L, 4L, 1L, 2027L, 2028L } }, folder.Rows("select * from dbPreferenceBasic"));
        Assert.Equal(new[] { new object?[] { 3L } }, folder.Rows("select * from dbPreference"));
    }

    [Fact]
    public void EveryWriterKeepsOneRowPerKey()
    {
        using var folder = new SaveFolder();
        folder.OpenOnce();
        With(db =>
        {
            // The last write wins for a repeated key, not the highest value: 12 replaces 20 stars,
            // and the later score 17 replaces 42.
            db.WriteAssetRecord(0, 20);
            db.WriteAssetRecord(0, 12);
            db.WriteScoreRecord(4, "2025/01/02 03:04:05", 42);
            db.WriteScoreRecord(4, "2025/01/02 03:05:00", 17);
            db.WriteUnlockRecord(1, 3, 1);
            db.WriteUnlockRecord(1, 3, 1);
            db.WriteUnlockRecord(1, 4, 1);
            db.WriteGamePlayTimesRecord(-1, 1);
            db.WriteGamePlayTimesRecord(-1, 2);
        });
        Assert.Equal(new[] { new object?[] { 0L, 12L } }, folder.Rows("select * from assetRecord"));
        Assert.Equal(new[] { new object?[] { 4L, "2025/01/02 03:05:00", 17L } }, folder.Rows("select * from scoreRecord"));
        // The unlock key is type and id together, so (1, 3) written twice and (1, 4) written once
        // make two rows.
        Assert.Equal(2, folder.Rows("select * from unlockRecord").Count);
        Assert.Equal(new[] { new object?[] { -1L, 2L } }, folder.Rows("select * from gameTimesRecord"));
    }

    [Fact]
    public void InsertOnlyLeavesAnExistingRowAlone()
    {
        using var folder = new SaveFolder();
        folder.OpenOnce();
        With(db =>
        {
            // The last argument says whether an existing row may be updated; with false the call
            // only inserts a missing one.
            db.WriteLevelRecord(75, 1, -1, 0, 0, 0, 33, true);      // again-locked
            db.WriteLevelRecord(75, 1, 1, 0, 0, 0, -1, false);      // opening it by passing level 74
            db.WriteLevelRecord(76, 1, 1, 0, 0, 0, -1, false);      // a level with no row is opened
        });
        // Level 75 keeps its lock value -1 and picture 33, since the second call found its row.
        // Level 76 had none, so the same kind of call wrote it in full.
        Assert.Equal(new[]
        {
            new object?[] { 75L, 1L, -1L, 0L, 0L, 0L, 33L },
            new object?[] { 76L, 1L, 1L, 0L, 0L, 0L, -1L },
        }, folder.Rows("select * from levelRecord order by game_level_id"));
    }

    [Fact]
    public void AnUpdateLeavesAbsentColumnsAsStored()
    {
        using var folder = new SaveFolder();
        folder.OpenOnce();
        var columns = new[] { "game_level_id", "level_type", "level_unlock", "level_best_score", "level_success_cnt", "level_failure_cnt", "answered_pic_index" };
        With(db =>
        {
            // Gives every column a value that can be told from the zeros and the null written
            // next.
            db.WriteLevelRecord(5, 0, 1, 30, 2, 1, 44, true);
            // The unlock of a locked level writes everything but the picture.
            db.WriteData("levelRecord", columns, new object?[] { 5, 0, 1, 0, 0, 0, null }, "", null, "game_level_id = 5", true);
            // The null picture is missing from the set list, so 44 stays stored, while the best
            // score 30 and the counts 2 and 1 are overwritten with 0.
            Assert.Equal("update levelRecord set game_level_id=@game_level_id,level_type=@level_type,level_unlock=@level_unlock,"
                + "level_best_score=@level_best_score,level_success_cnt=@level_success_cnt,level_failure_cnt=@level_failure_cnt where game_level_id = 5",
                db.LastStatementText);
            // Level 6 has no row, so this becomes an insert, where a null has no older value to
            // keep and is stored as null.
            db.WriteData("levelRecord", columns, new object?[] { 6, 0, 1, 0, 0, 0, null }, "", null, "game_level_id = 6", true);
        });
        Assert.Equal(new[]
        {
            new object?[] { 5L, 0L, 1L, 0L, 0L, 0L, 44L },
            new object?[] { 6L, 0L, 1L, 0L, 0L, 0L, null },  // newly inserted: no picture
        }, folder.Rows("select * from levelRecord order by game_level_id"));
    }

    [Fact]
    public void MismatchedOrEmptyValuesWriteNothing()
    {
        using var folder = new SaveFolder();
        folder.OpenOnce();
        With(db =>
        {
            // Counted first, so that the comparison below shows the three calls sent no statement
            // at all: too few values, too many values, and an update with only nulls, which would
            // have an empty set list.
            var before = db.StatementsRun.Count;
            db.InsertData("assetRecord", new[] { "asset_type", "asset_num" }, new object?[] { 0 }, "", null);
            db.InsertData("assetRecord", new[] { "asset_type" }, new object?[] { 0, 5 }, "", null);
            db.UpdateData("assetRecord", new[] { "asset_type", "asset_num" }, new object?[] { null, null }, "", null, "");
            Assert.Equal(before, db.StatementsRun.Count);
        });
        Assert.Empty(folder.Rows("select * from assetRecord"));
    }

    [Fact]
    public void StarsChangeRelativeToTheStoredTotalAndHoldAtTheLimit()
    {
        using var folder = new SaveFolder();
        folder.OpenOnce();
        // The total in memory is deliberately older than the stored 50: adding 10 must give 60,
        // not 30.
        CommonLib.gStarNum = 20;
        // Another copy of the game earned stars meanwhile: they are kept, and the game takes the stored total.
        folder.Exec("insert into assetRecord values (0, 50)");
        Assert.True(SaveActions.AddStars(10, out var total));
        Assert.Equal(60, total);
        // A price the stored total cannot pay buys nothing.
        folder.Exec("update assetRecord set asset_num = 5");
        // The price of 30 exceeds the stored 5, so the call returns false, hands back the
        // unchanged total and adds no unlock row.
        Assert.False(SaveActions.UnlockPerson(1, 3, 30, out total));
        Assert.Equal(5, total);
        Assert.Empty(folder.Rows("select * from unlockRecord"));
        // Near the limit the total stops there instead of wrapping round to a negative count.
        folder.Exec($"update assetRecord set asset_num = {int.MaxValue - 2}");
        // Adding 5 to a total 2 below the int limit would overflow, so it is held at 2147483647
        // and the round still counts as saved.
        Assert.True(SaveActions.EndRound(new LevelRow(0, 0, 1, 50, 1, 0, 7), "2026/06/10 10:00:00", 50, (1, 0), 5, out total));
        Assert.Equal(int.MaxValue, total);
        Assert.Equal((long)int.MaxValue, folder.Rows("select asset_num from assetRecord").Single()[0]);
    }

    [Fact]
    public void AStatementFailingInsideAWriteEndsItsTransactionAndTheSameAccessObjectWritesOn()
    {
        using var folder = new SaveFolder();
        folder.OpenOnce();
        With(db =>
        {
            // Gives type 0 a row, so the look for type 1 below leads to an insert and the one for
            // type 0 to an update; both failing paths are covered.
            db.WriteAssetRecord(0, 5);
            // The look has begun the transaction when the insert, then the update, name a column the table lacks.
            Assert.Throws<SqliteException>(() =>
                db.WriteData("assetRecord", new[] { "asset_type", "asset_kind" }, new object?[] { 1, 2 }, "", null, "asset_type = 1", true));
            Assert.Throws<SqliteException>(() =>
                db.WriteData("assetRecord", new[] { "asset_num", "asset_kind" }, new object?[] { 9, 2 }, "", null, "asset_type = 0", true));
            Assert.StartsWith("update assetRecord set asset_num=@asset_num,asset_kind=@asset_kind", db.LastStatementText);

            // No transaction is left open: another copy of the game can write, and this object can begin anew.
            folder.Exec("insert into assetRecord (asset_type, asset_num) values (7, 1)");
            // Beginning a new transaction on this object would fail if either failed write had
            // left its own open.
            db.WriteAssetRecord(0, 12);
            db.WriteAssetRecord(1, 3);
        });
        Assert.Equal(new[] { new object?[] { 0L, 12L }, new object?[] { 1L, 3L }, new object?[] { 7L, 1L } },
            folder.Rows("select * from assetRecord order by asset_type"));
        // Two writes failed but only one notice waits, and the writes that succeeded afterwards
        // have not removed it.
        Assert.Equal(1, SaveNotices.Count); // the player hears once that a change was not stored
    }
}
