/*
 * Pins the exact SQL text that SQLiteHelper builds for selects, deletes, inserts and updates, read
 * back through LastStatementText and StatementsRun. Each test makes a SaveFolder and calls
 * OpenOnce first, so that the tables exist before a helper works on them. The helper is closed in
 * a finally block, and stored rows are then read over a connection of the test's own. The texts
 * are compared character by character, so even a changed space in the helper fails here.
 */
using PicturePeek.Platform;
using PicturePeek.Storage;

namespace PicturePeek.Tests.Storage;

/// <summary>
/// SaveFolder changes static state such as the data path and the game values; xUnit runs the tests
/// of one collection one after another, which keeps them from overwriting each other's.
/// </summary>
[Collection("GameState")]
public class StatementTextTests
{
    [Fact]
    public void SelectsAndDeletesReadAsWritten()
    {
        using var folder = new SaveFolder();
        folder.OpenOnce();
        var db = new SQLiteHelper();
        try
        {
            // Only the text matters, so the reader is closed unread before the same helper runs
            // its next statement.
            db.SelectData("levelRecord", new[] { "level_unlock" }, "game_level_id = 4").Close();
            Assert.Equal("select level_unlock from levelRecord where game_level_id = 4", db.LastStatementText);

            db.SelectData("levelRecord", new[] { "level_type", "sum(level_best_score) score_sum" }, "level_unlock = 1 group by level_type").Close();
            Assert.Equal("select level_type,sum(level_best_score) score_sum from levelRecord where level_unlock = 1 group by level_type", db.LastStatementText);

            // An empty condition drops the word "where" as well; the delete without a condition
            // below does the same.
            db.SelectFullData("dbPreference", "").Close();
            Assert.Equal("select * from dbPreference", db.LastStatementText);

            db.SelectFullData("gameTimesRecord", "game_level_id = -2").Close();
            Assert.Equal("select * from gameTimesRecord where game_level_id = -2", db.LastStatementText);

            db.DeleteData("scoreRecord", "game_level_id = 3");
            Assert.Equal("delete from scoreRecord where game_level_id = 3", db.LastStatementText);
            db.DeleteData("scoreRecord", "");
            Assert.Equal("delete from scoreRecord", db.LastStatementText);
        }
        finally { db.CloseDatabase(); }
    }

    [Fact]
    public void PlayCountIsInsertedThenUpdatedWithTheExactTexts()
    {
        using var folder = new SaveFolder();
        folder.OpenOnce();
        var db = new SQLiteHelper();
        try
        {
            db.WriteGamePlayTimesRecord(7, 1);
            // The list is compared whole: the look for key 7 finds no row, so an insert follows,
            // and opening the helper has added no statement of its own.
            Assert.Equal(new[]
            {
                "select 1 from gameTimesRecord where game_level_id = 7",
                "insert into gameTimesRecord(game_level_id,game_play_times)values (@game_level_id, @game_play_times)",
            }, db.StatementsRun);

            // Key 7 now has a row, so the same call ends in an update.
            db.WriteGamePlayTimesRecord(7, 2);
            Assert.Equal("update gameTimesRecord set game_level_id=@game_level_id,game_play_times=@game_play_times where game_level_id = 7", db.LastStatementText);

            db.WriteUnlockRecord(1, 5, 1);
            // The look comes second from last, just before the insert, and tests both key columns,
            // type 1 and id 5.
            Assert.Equal("select 1 from unlockRecord where lock_type = 1 and lock_id = 5", db.StatementsRun[^2]);
            Assert.Equal("insert into unlockRecord(lock_type,lock_id,unlock)values (@lock_type, @lock_id, @unlock)", db.LastStatementText);
        }
        finally { db.CloseDatabase(); }
        Assert.Equal(new[] { new object?[] { 7L, 2L } }, folder.Rows("select game_level_id, game_play_times from gameTimesRecord"));
    }

    [Fact]
    public void BlobColumnIsAppendedAndBound()
    {
        using var folder = new SaveFolder();
        folder.OpenOnce();
        folder.Exec("create table pictureCache (id int, data blob)");
        var db = new SQLiteHelper();
        try
        {
            db.InsertData("pictureCache", new[] { "id" }, new object?[] { 1 }, "data", new byte[] { 1, 2, 3 });
            Assert.Equal("insert into pictureCache(id,data)values (@id, @data)", db.LastStatementText);
            // The null id is left out of the set list, so the row keeps id 1 and only the blob
            // changes.
            db.UpdateData("pictureCache", new[] { "id" }, new object?[] { null }, "data", new byte[] { 9 }, "id = 1");
            Assert.Equal("update pictureCache set data=@data where id = 1", db.LastStatementText);
            // An empty blob name means none, even with data given.
            db.InsertData("pictureCache", new[] { "id" }, new object?[] { 2 }, "", new byte[] { 7 });
            Assert.Equal("insert into pictureCache(id)values (@id)", db.LastStatementText);
        }
        finally { db.CloseDatabase(); }
        // Row 1 holds the updated blob, 9 in place of 1, 2, 3; row 2 has null because its insert
        // did not name the data column.
        var rows = folder.Rows("select id, data from pictureCache order by id");
        Assert.Equal(new byte[] { 9 }, (byte[])rows[0][1]!);
        Assert.Null(rows[1][1]);
    }
}
