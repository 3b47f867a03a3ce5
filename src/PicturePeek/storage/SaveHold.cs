using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace PicturePeek.Storage;

/// <summary>
/// Remembers that another program held the save past the whole wait. Each read and write after it then only takes a
/// short look first and gives up at once while the save is still held, so a screen that reads the save several times
/// freezes for one wait, not one per read. The first look that finds the save free lets everything wait as usual again.
/// </summary>
static class SaveHold
{
    /// <summary>Long enough for another copy of the game to finish a transaction, short enough to go unseen as a frame.</summary>
    const int LookMilliseconds = 100;

    const int Busy = 5, Locked = 6;

    /// <summary>Whether the save was last found held by another program.</summary>
    internal static volatile bool held;

    /// <summary>Notes a failure: a save busy past the wait counts as held.</summary>
    public static void Note(Exception failure)
    {
        if (failure is SqliteException { SqliteErrorCode: Busy or Locked }) held = true;
    }

    /// <summary>
    /// While the save was last found held, takes a short look with <paramref name="c"/>, which holds no transaction,
    /// and throws the busy error if the save is held still.
    /// </summary>
    public static void LookBeforeUse(SqliteConnection c)
    {
        if (!held) return;
        var handle = c.Handle!;
        raw.sqlite3_busy_timeout(handle, LookMilliseconds);
        // Taking the write lock for a moment: the game's reads and writes both need the save unheld.
        var result = raw.sqlite3_exec(handle, "begin immediate; rollback");
        raw.sqlite3_busy_timeout(handle, SQLiteBase.BusyTimeoutSeconds * 1000);
        if (result is Busy or Locked) throw new SqliteException("the save is still held by another program", result);
        // Any other answer is the statements' own to report.
        held = false;
    }
}
