/*
 * Builds a starter database in a fresh temporary folder, points the application's paths there and
 * times the first home start, which must come before the other measurements because they use the
 * save file it sets up. It then times opening and closing an access object, and plays simulated
 * rounds through RoundDatabaseWork, carrying each LevelStart state into its RoundEnd. Timings are
 * collected as milliseconds in lists that Print reduces to one line each. The folder is deleted at
 * the end, even after a failure.
 */
using System.Diagnostics;
using PicturePeek.AssetBuilder;
using PicturePeek.Core;
using PicturePeek.Home;
using PicturePeek.Platform;
using PicturePeek.Storage;

namespace PicturePeek.Bench.Storage;

/// <summary>
/// Times a round's save-file work (one level start and one round end) on a real file in a fresh
/// folder, as a player going through the levels would cause it, and prints median and p95.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int rounds = args.Length > 0 ? int.Parse(args[0]) : 200;
        var root = Path.Combine(Path.GetTempPath(), $"picturepeek-bench-storage-{Guid.NewGuid():N}");
        try
        {
            var assets = Path.Combine(root, "assets");
            AppServices.assetsPath = assets;
            AppServices.persistentDataPath = Path.Combine(root, "data");
            new StarterDatabaseStep().Build(assets, Path.Combine(root, "work"));

            // The first home start of the very first run: copy of the starter, check, tables, counters.
            var first = Stopwatch.StartNew();
            new HomeSceneProgram().ReadPreferences();
            first.Stop();

            var open = Measure(50, () => new SQLiteHelper().CloseDatabase());
            // The fixed seed and fixed clock repeat the same passes, scores and dates on each run,
            // so results can be compared.
            var random = new Random(1);
            var clock = new DateTime(2025, 6, 10, 10, 0, 0);
            var starts = new List<double>();
            var ends = new List<double>();
            var whole = new List<double>();
            int level = 0;
            for (int i = -20; i < rounds; i++)   // the first 20 warm up the runtime and are not counted
            {
                // Three of the four equally likely values count as a pass.
                var passed = random.Next(0, 4) != 0;
                var t0 = Stopwatch.GetTimestamp();
                var state = RoundDatabaseWork.LevelStart(level, random);
                var t1 = Stopwatch.GetTimestamp();
                // Seconds left run from 1 to 59, so a pass scores at least 1, which RoundEnd
                // requires before it opens the next level.
                RoundDatabaseWork.RoundEnd(state, passed, 1 + random.Next(0, 59), clock.AddMinutes(i));
                var t2 = Stopwatch.GetTimestamp();
                if (i >= 0)
                {
                    starts.Add(Ms(t0, t1));
                    ends.Add(Ms(t1, t2));
                    whole.Add(Ms(t0, t2));
                }
                // A failed level is played again, and the last level wraps to 0. Warm-up rounds
                // advance it too.
                if (passed) level = (level + 1) % CommonLib.GetLevelTotalNum();
            }

            var size = new FileInfo(SQLiteBase.DatabasePath).Length;
            Console.WriteLine($"save-file work of a round, {rounds} rounds on {SQLiteBase.DatabasePath} ({size / 1024} KiB at the end)");
            Console.WriteLine($"first home start of a new player (copy, check, tables, counters): {first.Elapsed.TotalMilliseconds:0.00} ms");
            Print("open and close of an access object", open);
            Print("level start (5 reads, 1 or 2 writes)", starts);
            Print("round end (2 or 3 writes)", ends);
            Print("whole round", whole);
            return 0;
        }
        finally
        {
            AppServices.persistentDataPath = null!;
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }
    }

    static List<double> Measure(int times, Action work)
    {
        // One untimed call keeps first-use costs out of the samples.
        work();
        var list = new List<double>();
        for (int i = 0; i < times; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            work();
            list.Add(Ms(t0, Stopwatch.GetTimestamp()));
        }
        return list;
    }

    static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    static void Print(string what, List<double> samples)
    {
        var sorted = samples.Order().ToList();
        // Nearest rank: of 50 samples, the median is index 24 and p95 is ceil(47.5) - 1 = 47. The
        // list must not be empty.
        double At(double q) => sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(q * sorted.Count) - 1)];
        Console.WriteLine($"{what,-40} median {At(0.5),7:0.000} ms   p95 {At(0.95),7:0.000} ms   max {sorted[^1],7:0.000} ms");
    }
}
