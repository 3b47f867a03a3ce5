/*
 * Pins down how a sound save is made and reopened: its tables, its first copy from the starter,
 * and its version and play count across runs. Each test works in its own SaveFolder, opens the
 * save by constructing an SQLiteHelper, closes it, and then reads the file through a separate
 * connection. The static gGamePlayTimes steers the opening, since an existing save gets its create
 * statements only while it is 0. ResetGameState therefore stands for a new start within one test.
 */
using PicturePeek.Platform;
using PicturePeek.AssetBuilder;
using PicturePeek.Core;
using PicturePeek.Storage;

namespace PicturePeek.Tests.Storage;

[Collection("GameState")]
public class SaveFileTests
{
    /// <summary>
    /// The order counts: it is compared with the order of the create statements.
    /// </summary>
    static readonly string[] Tables = { "dbPreferenceBasic", "dbPreference", "gameTimesRecord", "levelRecord", "unlockRecord", "assetRecord", "scoreRecord" };

    /// <summary>
    /// Reads the text SQLite keeps for each table, in the order the tables were made, so a changed
    /// column or a changed order both show.
    /// </summary>
    static List<string> StoredSchema(string file) =>
        SaveFolder.Rows(file, "select sql from sqlite_master where type = 'table' order by rowid").Select(r => (string)r[0]!).ToList();

    // SQLite keeps a table's text without the "if not exists" words.
    static IEnumerable<string> ExpectedSchema() =>
        SQLiteHelper.CreateTableStatements.Select(s => s.Replace("create table if not exists ", "CREATE TABLE "));

    [Fact]
    public void TheSevenTablesAreStoredAsTheirStatementsSay()
    {
        // Split at spaces, "create table if not exists levelRecord (" has the table's name at
        // index 5, after five keywords.
        Assert.Equal(Tables, SQLiteHelper.CreateTableStatements.Select(s => s.Split(' ')[5]));
        Assert.Equal(
            "create table if not exists levelRecord (  game_level_id      int, level_type         int, level_unlock       int, level_best_score   int, level_success_cnt  int, level_failure_cnt  int, answered_pic_index int)",
            SQLiteHelper.CreateTableStatements[3]);

        using var folder = new SaveFolder(withStarter: false);
        var db = new SQLiteHelper();
        Assert.Equal(SQLiteHelper.CreateTableStatements, db.StatementsRun);
        db.CloseDatabase();
        Assert.Equal(ExpectedSchema(), StoredSchema(folder.DatabasePath));

        // The starter save holds the same tables and nothing else.
        var built = Path.Combine(folder.Root, "built");
        new StarterDatabaseStep().Build(built, folder.Root);
        var starter = Path.Combine(built, "database.sqlite");
        Assert.Equal(ExpectedSchema(), StoredSchema(starter));
        foreach (var table in Tables)
            Assert.Empty(SaveFolder.Rows(starter, "select * from " + table));
    }

    [Fact]
    public void TheStarterIsCopiedOnTheFirstOpeningOnly()
    {
        using var folder = new SaveFolder();
        // Mark the starter, so the copy can be told from a save made fresh.
        using (var c = SaveFolder.Open(folder.StarterPath))
        using (var command = c.CreateCommand())
        {
            command.CommandText = "insert into assetRecord(asset_type, asset_num) values (0, 77)";
            command.ExecuteNonQuery();
        }
        Assert.False(File.Exists(folder.DatabasePath));

        new SQLiteHelper().CloseDatabase();
        // Equal bytes mean that the create statements run on this opening changed nothing in the
        // copy, whose tables already exist.
        Assert.Equal(File.ReadAllBytes(folder.StarterPath), File.ReadAllBytes(folder.DatabasePath));
        Assert.Equal(new[] { "database.sqlite" }, Directory.GetFiles(folder.Data).Select(Path.GetFileName));

        var db = new SQLiteHelper();
        db.WriteAssetRecord(0, 5);
        db.CloseDatabase();
        File.Delete(folder.StarterPath);
        new SQLiteHelper().CloseDatabase();   // no starter needed once the save exists
        Assert.Equal(new[] { new object?[] { 0L, 5L } }, folder.Rows("select * from assetRecord"));
    }

    [Fact]
    public void WithoutAStarterANewSaveIsMadeAndSaidOnce()
    {
        using var folder = new SaveFolder(withStarter: false);
        // The log is shared by the whole run, so only lines added after this count are searched.
        var logged = Log.Count;
        CommonLib.gGamePlayTimes = 3;  // even later in a run a missing save gets its tables
        var db = new SQLiteHelper();
        db.WriteAssetRecord(0, 9);
        db.CloseDatabase();
        Assert.Equal(ExpectedSchema(), StoredSchema(folder.DatabasePath));
        Assert.Single(Log.LinesSince(logged), l => l.Contains("no starter save"));
        Assert.Equal(0, SaveNotices.Count);
    }

    [Fact]
    public void ANewSaveLivesThroughTwoRuns()
    {
        using var folder = new SaveFolder();

        // First run: the version is stored once, with the build's version.
        var db = new SQLiteHelper();
        ReadVersion(db);
        // A new save has no version row, so the read leaves 0 in place; DatabaseUpgrade then
        // stores 9 under the id -2.
        Assert.Equal(0, CommonLib.gCurrentVersion);
        db.DatabaseUpgrade();
        Assert.Equal(9, CommonLib.gCurrentVersion);
        db.WriteGamePlayTimesRecord(-1, 1);
        db.CloseDatabase();
        Assert.Equal(new[] { new object?[] { -2L, 9L }, new object?[] { -1L, 1L } }, folder.Rows("select * from gameTimesRecord order by rowid"));

        // Second run: the stored version is found and nothing is written for it.
        SaveFolder.ResetGameState();
        db = new SQLiteHelper();
        ReadVersion(db);
        // An unchanged count of statements shows that the upgrade wrote nothing.
        var before = db.StatementsRun.Count;
        db.DatabaseUpgrade();
        Assert.Equal(before, db.StatementsRun.Count);
        Assert.Equal(9, CommonLib.gCurrentVersion);
        db.WriteGamePlayTimesRecord(-1, 2);
        db.CloseDatabase();
        // Still two rows: the play count under -1 was updated from 1 to 2 in place, not added
        // again.
        Assert.Equal(new[] { new object?[] { -2L, 9L }, new object?[] { -1L, 2L } }, folder.Rows("select * from gameTimesRecord order by rowid"));
    }

    /// <summary>
    /// Copies the stored version into the static field. Without a row the loop does not run and the
    /// field keeps its value, so after a reset a 9 can only come from the file.
    /// </summary>
    static void ReadVersion(SQLiteHelper db)
    {
        using var r = db.SelectFullData("gameTimesRecord", "game_level_id = -2");
        while (r.Read()) CommonLib.gCurrentVersion = SQLiteHelper.ReadStoredInt(r, "gameTimesRecord", "game_play_times", CommonLib.gCurrentVersion);
    }

    [Fact]
    public void TheTablesAreMadeOnlyWhileTheRunIsNotCounted()
    {
        using var folder = new SaveFolder();
        new SQLiteHelper().CloseDatabase();
        // The dropped table is the marker: had the second opening run the create statements, it
        // would be back and the count would be 7, not 6.
        folder.Exec("drop table scoreRecord");
        CommonLib.gGamePlayTimes = 1;
        var db = new SQLiteHelper();
        Assert.Empty(db.StatementsRun);
        db.CloseDatabase();
        Assert.Equal(6, StoredSchema(folder.DatabasePath).Count);
    }
}
