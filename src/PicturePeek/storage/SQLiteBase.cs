using System.Globalization;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using PicturePeek.Core;

namespace PicturePeek.Storage;

/// <summary>
/// The thin layer over the save file: makes sure the file exists, opens one connection and builds
/// plain statements from table names, column names, values and a condition text.
/// Made for one task and closed again with <see cref="CloseDatabase"/>.
/// </summary>
public class SQLiteBase
{
    public const string DatabaseFileName = "database.sqlite";

    /// <summary>How long a statement waits for another copy of the game that holds the file, in seconds.</summary>
    public const int BusyTimeoutSeconds = 2;

    protected SqliteConnection? connection;
    protected SqliteCommand? command;
    protected SqliteDataReader? cursor;

    readonly List<string> statementsRun = new();

    /// <summary>The save file of this player.</summary>
    public static string DatabasePath => AppServices.persistentDataPath + "/" + DatabaseFileName;

    /// <summary>The empty save shipped with the game, copied on the first run.</summary>
    public static string StarterDatabasePath => Path.Combine(AppServices.assetsPath, DatabaseFileName);

    /// <summary>Every statement text this access object has run, oldest first.</summary>
    public IReadOnlyList<string> StatementsRun => statementsRun;

    /// <summary>The text of the statement run last.</summary>
    public string LastStatementText => statementsRun.Count == 0 ? "" : statementsRun[^1];

    public SQLiteBase()
    {
        var path = DatabasePath;
        try
        {
            if (Interlocked.Exchange(ref leftoversLookedFor, 1) == 0) RemoveLeftovers(path);
            var placed = EnsureDatabaseFile(path);
            connection = OpenConnection(path);
            SaveHold.LookBeforeUse(connection);
            // The first opening of a run also checks the file, so a damaged save cannot stop the game at every start.
            if (!placed && CommonLib.gGamePlayTimes == 0 && !PassesQuickCheck(connection))
            {
                CloseConnection();
                if (!SaveBackup.TryRestore(path))
                {
                    var kept = MoveAside(path);
                    Log.Warning($"the save file could not be read as a database; kept it as {kept} and started a new one");
                    SaveNotices.Add(SaveNoticeKind.SaveFileReplaced, kept);
                }
                placed = EnsureDatabaseFile(path);
                connection = OpenConnection(path);
            }
            command = connection.CreateCommand();
            // A file made just now gets its tables whatever the run counter says.
            if (CommonLib.gGamePlayTimes == 0 || placed) CreateDefaultTables();
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Failed(e);
            CloseDatabase();
            throw;
        }
    }

    /// <summary>The error still goes to the caller; the player is told that the change is not stored.</summary>
    static void Failed(Exception e)
    {
        SaveHold.Note(e);
        SaveNotices.NotSaved(e);
    }

    /// <summary>
    /// Runs a screen's reads on an access object <paramref name="open"/> makes. A save that cannot be read (held by another
    /// copy of the game past the wait, or unopenable) leaves the screen whole: the save notice tells the player, the log
    /// says what was not read, and the screen is built from what the game knows. Returns whether every read was made.
    /// </summary>
    public static bool TryRead<T>(Func<T> open, string what, Action<T> reads) where T : SQLiteBase =>
        Attempt(open, reads, $"{what} could not be read from the save, so the screen shows what the game knows");

    /// <summary>
    /// Runs work on an access object <paramref name="open"/> makes, and closes it. A failure of the save queues the save
    /// notice with its cause and logs <paramref name="failed"/> with it; returns whether the work was done.
    /// </summary>
    public static bool Attempt<T>(Func<T> open, Action<T> work, string failed) where T : SQLiteBase
    {
        T? db = null;
        try
        {
            db = open();
            work(db);
            return true;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Failed(e);
            Log.Warning($"{failed}: {e.Message}");
            return false;
        }
        finally
        {
            db?.CloseDatabase();
        }
    }

    protected virtual void CreateDefaultTables() { }

    public virtual void DatabaseUpgrade() { }

    public SqliteDataReader SelectFullData(string table_name, string conditions)
    {
        Prepare("select * from " + table_name + Where(conditions));
        return Execute();
    }

    public SqliteDataReader SelectData(string table_name, string[] fields, string conditions)
    {
        Prepare("select " + string.Join(",", fields) + " from " + table_name + Where(conditions));
        return Execute();
    }

    /// <summary>One insert; absent values are stored as NULL. Writes nothing when names and values differ in number.</summary>
    public void InsertData(string table_name, string[] fieldNames, object?[] values, string blobFiledName, byte[]? blobData)
    {
        if (fieldNames.Length != values.Length) return;
        var withBlob = !string.IsNullOrEmpty(blobFiledName) && blobData != null;
        var columns = string.Join(",", fieldNames) + (withBlob ? "," + blobFiledName : "");
        var parameters = string.Join(", ", fieldNames.Select(f => "@" + f)) + (withBlob ? ", @" + blobFiledName : "");
        Prepare("insert into " + table_name + "(" + columns + ")values (" + parameters + ")");
        for (int i = 0; i < fieldNames.Length; i++)
            command!.Parameters.AddWithValue("@" + fieldNames[i], values[i] ?? DBNull.Value);
        if (withBlob) command!.Parameters.Add("@" + blobFiledName, SqliteType.Blob).Value = blobData;
        RunAndClose();
    }

    /// <summary>
    /// One update of the columns whose value is present; absent columns keep what is stored.
    /// Writes nothing when names and values differ in number or no value is present.
    /// </summary>
    public void UpdateData(string table_name, string[] fieldNames, object?[] values, string blobFiledName, byte[]? blobData, string conditions)
    {
        if (fieldNames.Length != values.Length) return;
        var withBlob = !string.IsNullOrEmpty(blobFiledName) && blobData != null;
        var sets = "";
        var bound = new List<(string name, object value)>();
        for (int i = 0; i < fieldNames.Length; i++)
        {
            if (values[i] == null) continue;
            sets += "," + fieldNames[i] + "=@" + fieldNames[i];
            bound.Add(("@" + fieldNames[i], values[i]!));
        }
        if (withBlob) sets += "," + blobFiledName + "=@" + blobFiledName;
        if (sets.Length == 0) return;

        Prepare("update " + table_name + " set " + sets[1..] + Where(conditions));
        foreach (var (name, value) in bound) command!.Parameters.AddWithValue(name, value);
        if (withBlob) command!.Parameters.Add("@" + blobFiledName, SqliteType.Blob).Value = blobData;
        RunAndClose();
    }

    /// <summary>Inserts the row when no row matches the condition; otherwise updates the matching rows when asked to.</summary>
    public void WriteData(string table_name, string[] fieldNames, object?[] values, string blobFiledName, byte[]? blobData, string conditions, bool insertOrUpdate)
    {
        // The look and the write are one transaction, so a second copy of the game on the same
        // save cannot insert the same row in between and leave two.
        InWriteTransaction(() =>
        {
            Prepare("select 1 from " + table_name + Where(conditions));
            int rows = 0;
            using (var reader = Execute())
                while (reader.Read()) rows++;

            if (rows == 0) InsertData(table_name, fieldNames, values, blobFiledName, blobData);
            else if (insertOrUpdate) UpdateData(table_name, fieldNames, values, blobFiledName, blobData, conditions);
        });
    }

    /// <summary>
    /// Runs reads and writes as one write transaction: another copy of the game on the same save waits until it
    /// ends, so a value read, changed and written back is never lost. Inside one already open, it joins it.
    /// </summary>
    public void InWriteTransaction(Action work)
    {
        if (command?.Transaction != null)
        {
            work();
            return;
        }
        var transaction = Begin();
        try
        {
            work();
            Commit(transaction);
        }
        catch
        {
            Rollback(transaction);
            throw;
        }
        finally
        {
            if (command != null) command.Transaction = null;
            transaction.Dispose();
        }
    }

    public void DeleteData(string table_name, string conditions)
    {
        Prepare("delete from " + table_name + Where(conditions));
        RunAndClose();
    }

    public void CloseDatabase()
    {
        if (command != null)
        {
            command.Cancel();
            command.Dispose();
            command = null;
        }
        if (cursor != null)
        {
            cursor.Close();
            cursor = null;
        }
        CloseConnection();
    }

    /// <summary>Runs one statement of the derived class's own (the table statements).</summary>
    protected void ExecuteStatement(string statement)
    {
        Prepare(statement);
        RunAndClose();
    }

    SqliteTransaction Begin()
    {
        if (connection == null || command == null) throw new InvalidOperationException("the database has been closed");
        try
        {
            var transaction = connection.BeginTransaction(deferred: false);
            command.Transaction = transaction;
            return transaction;
        }
        catch (SqliteException e)
        {
            Failed(e);
            throw;
        }
    }

    void Commit(SqliteTransaction transaction)
    {
        try
        {
            transaction.Commit();
        }
        catch (SqliteException e)
        {
            Failed(e);
            throw;
        }
    }

    static void Rollback(SqliteTransaction transaction)
    {
        try
        {
            transaction.Rollback();
        }
        // SQLite may have ended the transaction itself; the failure being reported is the one that matters.
        catch (Exception e) when (e is SqliteException or InvalidOperationException) { }
    }

    static string Where(string conditions) => string.IsNullOrEmpty(conditions) ? "" : " where " + conditions;

    void Prepare(string statement)
    {
        if (command == null) throw new InvalidOperationException("the database has been closed");
        command.Parameters.Clear();
        command.CommandText = statement;
    }

    SqliteDataReader Execute()
    {
        statementsRun.Add(command!.CommandText);
        try
        {
            return command.ExecuteReader();
        }
        catch (SqliteException e)
        {
            Failed(e);
            throw;
        }
    }

    void RunAndClose()
    {
        cursor = Execute();
        cursor.Close();
    }

    void CloseConnection()
    {
        if (connection == null) return;
        connection.Close();
        connection.Dispose();
        connection = null;
    }

    internal static SqliteConnection OpenConnection(string path, SqliteOpenMode mode = SqliteOpenMode.ReadWriteCreate)
    {
        // The builder quotes the path, so a folder name with ';' or '=' cannot change the options.
        var text = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            Pooling = false,
            DefaultTimeout = BusyTimeoutSeconds,
        }.ToString();
        var c = new SqliteConnection(text);
        try
        {
            c.Open();
            using var pragma = c.CreateCommand();
            pragma.CommandText = "PRAGMA busy_timeout = " + (BusyTimeoutSeconds * 1000).ToString(CultureInfo.InvariantCulture);
            pragma.ExecuteNonQuery();
            return c;
        }
        catch
        {
            c.Dispose();
            throw;
        }
    }

    /// <summary>Whether the file reads as a sound database; a locked or unopenable file is an error, not damage.</summary>
    internal static bool PassesQuickCheck(SqliteConnection c)
    {
        try
        {
            using var check = c.CreateCommand();
            check.CommandText = "PRAGMA quick_check";
            using var reader = check.ExecuteReader();
            return reader.Read() && reader.GetString(0) == "ok" && !reader.Read();
        }
        catch (SqliteException e) when (e.SqliteErrorCode is 26 or 11) // not a database, corrupt
        {
            return false;
        }
    }

    /// <summary>
    /// Puts a save file in place when there is none: the shipped starter save, or an empty file when
    /// it is missing or unreadable. The copy is made beside the target and renamed into place, so a
    /// half-written copy is never taken for the save. Returns whether this call placed the file.
    /// </summary>
    static bool EnsureDatabaseFile(string path)
    {
        if (File.Exists(path) || Directory.Exists(path)) return false;
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var temporary = Path.Combine(folder, $"{DatabaseFileName}.new-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            if (!CopyStarter(temporary)) File.WriteAllBytes(temporary, Array.Empty<byte>());
            try
            {
                File.Move(temporary, path, overwrite: false);
                return true;
            }
            catch (IOException) when (File.Exists(path))
            {
                return false; // another copy of the game put its file in place first
            }
        }
        finally
        {
            if (File.Exists(temporary)) File.Delete(temporary);
        }
    }

    static bool CopyStarter(string temporary)
    {
        var starter = StarterDatabasePath;
        if (!File.Exists(starter))
        {
            Log.Warning($"no starter save at {starter}; starting with an empty save file");
            return false;
        }
        var bytes = File.ReadAllBytes(starter);
        using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        var readable = false;
        try
        {
            using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = temporary, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
            c.Open();
            readable = PassesQuickCheck(c);
        }
        catch (SqliteException) { }
        if (!readable)
        {
            Log.Warning($"the starter save at {starter} is not a readable database; starting with an empty save file");
            File.Delete(temporary);
        }
        return readable;
    }

    /// <summary>Moves a damaged save (and any journal beside it) to a new name beside it; returns that name.</summary>
    static string MoveAside(string path)
    {
        var kept = KeptName(path);
        File.Move(path, kept);
        // A journal left by the damaged file must not be played back into the new one.
        foreach (var suffix in JournalSuffixes)
            if (File.Exists(path + suffix)) File.Move(path + suffix, kept + suffix);
        return kept;
    }

    /// <summary>
    /// Copies a damaged save (and any journal beside it) to a new name beside it and takes its journals away, leaving
    /// the damaged file itself in place until a replacement is renamed over it; returns that name.
    /// </summary>
    internal static string CopyAside(string path)
    {
        var kept = KeptName(path);
        try
        {
            File.Copy(path, kept);
            foreach (var suffix in JournalSuffixes)
                if (File.Exists(path + suffix)) File.Copy(path + suffix, kept + suffix);
        }
        catch (IOException)
        {
            // A copy cut short by a full disk is no keepsake; the damaged file is still in its place.
            foreach (var name in JournalSuffixes.Select(suffix => kept + suffix).Prepend(kept)) File.Delete(name);
            throw;
        }
        foreach (var suffix in JournalSuffixes)
            File.Delete(path + suffix);
        return kept;
    }

    static readonly string[] JournalSuffixes = { "-journal", "-wal", "-shm" };

    static int leftoversLookedFor;

    /// <summary>
    /// The temporary names of a copy beside the save (the backup's, a restore's, a first save's) and of the small
    /// settings files, with the writing process's id; the settings files' older names carried none.
    /// </summary>
    static readonly Regex LeftoverName = new(@"^(?:" + Regex.Escape(DatabaseFileName) + @"\.(?:backup\.new|restore|new)-(\d+)(?:-[0-9a-f]{32})?(?:-journal|-wal|-shm)?"
        + "|(?:" + Regex.Escape(VolumeFile.FileName + VolumeFile.TemporarySuffix) + "|" + Regex.Escape(WindowPlacement.FileName + WindowPlacement.TemporarySuffix) + @")(?:-(\d+))?)$");

    /// <summary>
    /// Removes, once a run, what a copy cut short by a kill left beside the save. A file of a process still running is
    /// its copy under way and stays.
    /// </summary>
    static void RemoveLeftovers(string path)
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(Path.GetDirectoryName(Path.GetFullPath(path))!))
            {
                if (LeftoverName.Match(Path.GetFileName(file)) is not { Success: true } m || WriterMayBeRunning(m)) continue;
                File.Delete(file);
                Log.Info($"removed {file}, left by a copy of the game that ended before it finished");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the leftovers beside the save could not all be removed: {e.Message}");
        }
    }

    /// <summary>Whether the process named in a leftover's name still runs; a name without one is an older game's.</summary>
    static bool WriterMayBeRunning(Match leftover)
    {
        var id = leftover.Groups[1].Success ? leftover.Groups[1] : leftover.Groups[2];
        if (!id.Success) return false;
        return !int.TryParse(id.Value, NumberStyles.None, CultureInfo.InvariantCulture, out var pid) || IsRunning(pid);
    }

    static bool IsRunning(int pid)
    {
        if (pid == Environment.ProcessId) return true;
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return true;
        }
        catch (ArgumentException)
        {
            return false; // no such process
        }
    }

    static string KeptName(string path)
    {
        var stamp = AppServices.clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var kept = path + ".broken-" + stamp;
        for (int n = 2; File.Exists(kept) || File.Exists(kept + "-journal"); n++)
            kept = path + ".broken-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        return kept;
    }
}
