using PicturePeek.Platform;
using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;
using PicturePeek.AssetBuilder;
using PicturePeek.Core;
using PicturePeek.Persons;
using PicturePeek.Storage;

namespace PicturePeek.Tests.Storage;

/// <summary>
/// A fresh data folder and assets folder for one test, with the game state at its start values.
/// The starter save is made by the asset step, as the game's build does.
/// </summary>
sealed class SaveFolder : IDisposable
{
    readonly string previousAssets = AppServices.assetsPath;
    readonly IClock previousClock = AppServices.clock;
    readonly string previousLanguage = AppServices.deviceLanguage;

    public string Root { get; }
    public string Data { get; }
    public string Assets { get; }

    public SaveFolder(bool withStarter = true, [CallerMemberName] string test = "")
    {
        // A folder of its own under the temporary folder, open to others: some tests run the save helper as "nobody".
        Root = Directory.CreateTempSubdirectory($"picturepeek-{test}-").FullName;
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(Root, (UnixFileMode)0b111_101_101);
        Data = Path.Combine(Root, "data");
        Assets = Path.Combine(Root, "assets");
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Assets);
        AppServices.persistentDataPath = Data;
        AppServices.assetsPath = Assets;
        ResetGameState();
        if (withStarter) new StarterDatabaseStep().Build(Assets, Path.Combine(Root, "work"));
    }

    public string DatabasePath => Path.Combine(Data, "database.sqlite");
    public string StarterPath => Path.Combine(Assets, "database.sqlite");

    /// <summary>The game state as a new program run has it.</summary>
    public static void ResetGameState()
    {
        StartValues.Restore(typeof(CommonLib));
        StartValues.Restore(typeof(UnlockPersonSceneLib));
        SaveNotices.Clear();
        SaveHold.held = false;
    }

    /// <summary>The rows of a query on the save file, read with a connection of the test's own.</summary>
    public List<object?[]> Rows(string sql) => Rows(DatabasePath, sql);

    public static List<object?[]> Rows(string file, string sql, bool readOnly = false)
    {
        using var c = Open(file, readOnly);
        using var command = c.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<object?[]>();
        while (reader.Read())
        {
            var row = new object?[reader.FieldCount];
            for (int i = 0; i < row.Length; i++) row[i] = reader.IsDBNull(i) ? null : reader.GetValue(i);
            rows.Add(row);
        }
        return rows;
    }

    public void Exec(string sql)
    {
        using var c = Open(DatabasePath);
        using var command = c.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <param name="readOnly">fails on a missing file instead of making an empty one</param>
    public static SqliteConnection Open(string file, bool readOnly = false)
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = file,
            Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        c.Open();
        return c;
    }

    /// <summary>Makes the save as the first home start of a run leaves it (tables, version row), then counts the run.</summary>
    public void OpenOnce()
    {
        var db = new SQLiteHelper();
        db.CloseDatabase();
        CommonLib.gGamePlayTimes = 1;
    }

    public void Dispose()
    {
        AppServices.persistentDataPath = null!; // back to the default folder, found on next use
        AppServices.assetsPath = previousAssets;
        AppServices.clock = previousClock;
        AppServices.deviceLanguage = previousLanguage;
        ResetGameState();
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
