using System.Diagnostics;
using Microsoft.Data.Sqlite;
using PicturePeek.Storage;

namespace PicturePeek.Tests.Storage;

/// <summary>How the save's writes are made to fail.</summary>
public enum SaveFault
{
    /// <summary>The disk holding the save has no room left.</summary>
    FullDisk,
    /// <summary>The disk holding the save has become read-only.</summary>
    ReadOnly,
    /// <summary>A second copy of the game holds a write transaction open on the save.</summary>
    Busy,
}

/// <summary>
/// A data folder on a small disk of its own (a tmpfs, mounted by root), where a test breaks the save's writes in
/// the middle of play and mends them again. Also snapshots every row of the save, to show a failed write changed none.
/// </summary>
sealed class FaultyDisk : IDisposable
{
    public string Folder { get; } = Directory.CreateTempSubdirectory("picture-peek-disk-").FullName;
    public string DatabasePath => Path.Combine(Folder, SQLiteBase.DatabaseFileName);
    string Filler => Path.Combine(Folder, "filler");
    SqliteConnection? holder;

    readonly TimeSpan backupInterval = SaveBackup.Interval;

    public FaultyDisk()
    {
        Run("mount", $"-t tmpfs -o size=2m tmpfs {Folder}");
        // A copy after every action, so each test meets the worker and waits for it.
        SaveBackup.Interval = TimeSpan.Zero;
    }

    /// <summary>Breaks the save's writes; the backup worker is let finish first, as it would be a minute later.</summary>
    public void Break(SaveFault fault)
    {
        WaitForTheBackup();
        switch (fault)
        {
            case SaveFault.FullDisk:
                using (var fill = new FileStream(Filler, FileMode.Create))
                {
                    var block = new byte[4096];
                    try { while (true) fill.Write(block); }
                    catch (IOException) { }
                }
                break;
            case SaveFault.ReadOnly:
                Run("mount", $"-o remount,ro {Folder}");
                break;
            case SaveFault.Busy:
                holder = SaveFolder.Open(DatabasePath);
                using (var begin = holder.CreateCommand())
                {
                    begin.CommandText = "begin immediate";
                    begin.ExecuteNonQuery();
                }
                break;
        }
    }

    /// <summary>Gives the save its writes back: room on the disk, the disk writable, the other copy's transaction ended.</summary>
    public void Mend()
    {
        if (holder != null)
        {
            holder.Dispose(); // rolls its transaction back
            holder = null;
        }
        Run("mount", $"-o remount,rw {Folder}");
        File.Delete(Filler);
    }

    /// <summary>Every row of every table of the save, as text.</summary>
    public string Snapshot()
    {
        var tables = SQLiteHelper.CreateTableStatements.Select(s => s.Split(' ')[5]);
        return string.Join("\n", tables.Select(t => t + ": " + string.Join(" | ",
            SaveFolder.Rows(DatabasePath, $"select * from {t} order by rowid", readOnly: true).Select(r => string.Join(",", r)))));
    }

    public static void WaitForTheBackup()
    {
        var end = DateTime.UtcNow.AddSeconds(20);
        while (!SaveBackup.Idle && DateTime.UtcNow < end) Thread.Sleep(10);
        Assert.True(SaveBackup.Idle, "the backup worker did not finish");
    }

    static void Run(string program, string args)
    {
        using var p = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true })!;
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"{program} {args}: {p.StandardError.ReadToEnd()}");
    }

    public void Dispose()
    {
        holder?.Dispose();
        WaitForTheBackup();
        SaveBackup.Interval = backupInterval;
        Process.Start("umount", $"-l {Folder}")!.WaitForExit();
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
