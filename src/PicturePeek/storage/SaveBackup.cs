using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using PicturePeek.Core;

namespace PicturePeek.Storage;

/// <summary>
/// A second copy of the save beside it, so a save found damaged can be given back rather than started anew.
/// Copied with SQLite's online backup on a worker thread (the frame never waits on it), at most once per
/// <see cref="Interval"/>, after an action that stored something. The copy is written under a temporary name,
/// checked and only then renamed over the previous backup, so a copy cut short or damaged never replaces it.
/// </summary>
public static class SaveBackup
{
    public const string Suffix = ".backup";

    /// <summary>The shortest time between two copies.</summary>
    public static TimeSpan Interval = TimeSpan.FromMinutes(1);

    static readonly object Gate = new();
    static string? pendingSave;
    static bool running, finishing;
    static long lastCopy;

    public static string PathFor(string save) => save + Suffix;

    /// <summary>Whether no copy is running or waiting for its turn.</summary>
    public static bool Idle
    {
        get { lock (Gate) return !running; }
    }

    /// <summary>Asks for a copy of the save as it is now stored; it is made on the worker when the interval allows.</summary>
    public static void Request()
    {
        lock (Gate)
        {
            pendingSave = SQLiteBase.DatabasePath;
            if (running) return;
            running = true;
        }
        _ = Task.Run(Work);
    }

    static async Task Work()
    {
        while (true)
        {
            string? save = null;
            TimeSpan wait;
            lock (Gate)
            {
                if (pendingSave == null)
                {
                    running = false;
                    return;
                }
                wait = lastCopy == 0 || finishing ? TimeSpan.Zero : Interval - Stopwatch.GetElapsedTime(lastCopy);
                if (wait <= TimeSpan.Zero) (save, pendingSave) = (pendingSave, null);
            }
            if (save == null)
            {
                // In short steps, so a shorter interval set meanwhile (or the game's end) takes effect soon.
                await Task.Delay(wait < Step ? wait : Step);
                continue;
            }
            Copy(save);
            lock (Gate) lastCopy = Stopwatch.GetTimestamp();
        }
    }

    static readonly TimeSpan Step = TimeSpan.FromMilliseconds(100);

    /// <summary>
    /// On the way out: a copy waiting for its interval is made now, and one under way is let finish, waiting at most
    /// <paramref name="longest"/>, so the last minute of play is not missing from the backup.
    /// </summary>
    public static void Finish(TimeSpan longest)
    {
        lock (Gate)
        {
            if (!running) return;
            finishing = true;
        }
        var until = Stopwatch.GetTimestamp() + (long)(longest.TotalSeconds * Stopwatch.Frequency);
        while (!Idle && Stopwatch.GetTimestamp() < until) Thread.Sleep(10);
        if (!Idle) Log.Warning($"the save's backup was still being made after {longest.TotalSeconds:0.#} s; the game ends without it");
    }

    /// <summary>Copies the save to its backup; a failure (full disk, a save busy for long) only waits for the next request.</summary>
    static void Copy(string save)
    {
        var backup = PathFor(save);
        var temporary = $"{backup}.new-{Environment.ProcessId}";
        try
        {
            using (var source = SQLiteBase.OpenConnection(save, SqliteOpenMode.ReadOnly))
            using (var copy = SQLiteBase.OpenConnection(temporary, SqliteOpenMode.ReadWriteCreate))
            {
                source.BackupDatabase(copy);
                if (!SQLiteBase.PassesQuickCheck(copy)) throw new IOException("the copy does not read back as a sound database");
            }
            File.Move(temporary, backup, overwrite: true);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the save's backup could not be made: {e.Message}");
        }
        finally
        {
            try { File.Delete(temporary); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>
    /// Puts the backup in the place of a damaged save, which is kept under a new name beside it. A backup that does
    /// not read as a sound database is left where it is and not used. Returns whether the save was restored. The
    /// backup is copied first and renamed over the damaged save last, so a kill or a full disk on the way leaves the
    /// damaged save in its place and the next start tries again, instead of a new save that would take the backup's place.
    /// </summary>
    public static bool TryRestore(string save)
    {
        var backup = PathFor(save);
        if (!File.Exists(backup)) return false;
        int stars, passed;
        try
        {
            using var c = SQLiteBase.OpenConnection(backup, SqliteOpenMode.ReadOnly);
            if (!SQLiteBase.PassesQuickCheck(c))
            {
                Log.Warning($"the save's backup {backup} is damaged too; not restoring it");
                return false;
            }
            stars = Math.Max(0, Count(c, "select asset_num from assetRecord where asset_type = 0", CommonLib.gStarNum));
            passed = Count(c, "select count(*) from levelRecord where level_success_cnt > 0", 0);
        }
        catch (SqliteException e)
        {
            Log.Warning($"the save's backup {backup} cannot be read ({e.Message}); not restoring it");
            return false;
        }
        var temporary = $"{save}.restore-{Environment.ProcessId}";
        string kept;
        try
        {
            File.Copy(backup, temporary, overwrite: true);
            kept = SQLiteBase.CopyAside(save);
            File.Move(temporary, save, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary)) File.Delete(temporary);
        }
        var when = File.GetLastWriteTime(backup).ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        Log.Warning($"the save file could not be read as a database; kept it as {kept} and restored the backup of {when}");
        SaveNotices.Restored(kept, when, stars, passed);
        return true;
    }

    /// <summary>The one number a query on the backup gives; a value the game cannot hold keeps <paramref name="none"/>.</summary>
    static int Count(SqliteConnection c, string query, int none)
    {
        using var command = c.CreateCommand();
        command.CommandText = query;
        using var r = command.ExecuteReader();
        return r.Read() ? SQLiteHelper.ReadStoredInt(r, "backup", r.GetName(0), none) : none;
    }
}
