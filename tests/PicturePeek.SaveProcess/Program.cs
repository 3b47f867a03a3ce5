using Microsoft.Data.Sqlite;
using PicturePeek.Bench.Storage;
using PicturePeek.Core;
using PicturePeek.Home;
using PicturePeek.Platform;
using PicturePeek.Storage;

namespace PicturePeek.SaveProcess;

/// <summary>
/// Plays the save-file part of the game in a process of its own, so tests can run two copies on
/// one save or run it where it may not write. Every line it prints is one fact for the test.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 3)
        {
            Console.Error.WriteLine("usage: PicturePeek.SaveProcess rounds|write-stars|write-big DATA_DIR ASSETS_DIR [ARG] [GO_FILE]");
            return 2;
        }
        AppServices.persistentDataPath = args[1];
        AppServices.assetsPath = args[2];
        AppServices.deviceLanguage = "English";
        switch (args[0])
        {
            case "rounds":
                return Rounds(int.Parse(args[3]), args[4]);
            case "write-stars":
                CommonLib.gGamePlayTimes = 1;
                return Report(db => db.WriteAssetRecord(0, int.Parse(args[3])));
            case "write-big":
                CommonLib.gGamePlayTimes = 1;
                return Report(db => db.WriteScoreRecord(1, new string('x', int.Parse(args[3])), 1));
            default:
                Console.Error.WriteLine($"unknown mode {args[0]}");
                return 2;
        }
    }

    /// <summary>One write, reported as "saved" or "failed CODE", then the notice the player would see.</summary>
    static int Report(Action<SQLiteHelper> write)
    {
        try
        {
            var db = new SQLiteHelper();
            try { write(db); }
            finally { db.CloseDatabase(); }
            Console.WriteLine("saved");
        }
        catch (SqliteException e)
        {
            Console.WriteLine($"failed {e.SqliteErrorCode} {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.WriteLine($"failed {e.GetType().Name} {e.Message}");
        }
        CommonLib.gIsChineseLanguage = 0;
        while (SaveNotices.TryTake(out var title, out _)) Console.WriteLine("notice " + title);
        return 0;
    }

    /// <summary>A home start, then rounds over the first levels; a failing round is counted as the frame loop would log it.</summary>
    static int Rounds(int count, string goFile)
    {
        Console.WriteLine("ready");
        Console.Out.Flush();
        while (!File.Exists(goFile)) Thread.Sleep(2);

        var failures = 0;
        try
        {
            new HomeSceneProgram().ReadPreferences();
        }
        catch (SqliteException e)
        {
            failures++;
            Console.Error.WriteLine($"home start: {e.Message}");
        }
        var random = new Random(Environment.ProcessId);
        var stars = 0;
        for (int i = 0; i < count; i++)
        {
            try
            {
                var level = RoundDatabaseWork.LevelStart(i % 10, random);
                stars += RoundDatabaseWork.RoundEnd(level, passed: i % 3 != 0, secondsLeft: 1 + i % 59, AppServices.clock.Now);
            }
            catch (Exception e) when (e is SqliteException or IOException)
            {
                failures++;
                Console.Error.WriteLine($"round {i}: {e.Message}");
            }
        }
        Console.WriteLine($"done rounds={count} failures={failures} notices={SaveNotices.Count} stars={stars}");
        return 0;
    }
}
