using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Raylib_cs;

namespace PicturePeek.Bench;

/// <summary>
/// The game against a bare raylib window of the same size that draws the same kind of frame (a gradient, lines,
/// a text) and opens the sound device as the game does, each in its own process, in turn, run after run:
/// - start-up as a whole process: ./play to the first drawn home frame and out, against the bare window's process;
/// - in the process: start-up to the first drawn frame, the median unpaced frame, peak resident memory (VmHWM);
/// - a stress scene shaped like the play field, against the same bare frame;
/// - resident memory after the first and after the hundredth scene change.
/// Needs a display: run it under xvfb-run with a 24-bit screen.
///   PicturePeek.Bench [--runs N] [--frames N] [--size WxH] [--scene NAME] [--play PATH]
///   (--scene: the screen measured in the process, HomeScene unless given; --play: the ./play to start)
///   PicturePeek.Bench --logic                (each real scene's frame logic headless, see SceneLogicBench)
///   PicturePeek.Bench --scenes [--runs N]    (scene changes headless, see SceneChangeBench)
/// </summary>
public static class Program
{
    sealed record Sample(string mode, double startupMs, double frameMs, double peakMb, double firstMb, double tourMb, double lastMb, double cpuMs, double mainMs);

    public static int Main(string[] args)
    {
        // Without the assets every screen would draw placeholders and measure far less than a player meets.
        if (!Directory.Exists(Path.Combine(AppServices.assetsPath, "resources")))
        {
            Console.Error.WriteLine($"the game's assets are not beside the benchmark ({AppServices.assetsPath}): run ./play --help first, then build the benchmark again");
            return 2;
        }
        if (args.Length > 0 && args[0] == "--logic")
        {
            Console.WriteLine("frame logic headless, 1/60 s steps, each scene reached from home by taps, 600 frames after 120 to settle");
            foreach (var f in SceneLogicBench.Run())
                Console.WriteLine($"{f.scene,-16} median {f.medianMs,6:0.000} ms  p95 {f.p95Ms,6:0.000} ms  {f.bytesPerFrame,8:0} B/frame");
            return 0;
        }
        if (args.Length > 0 && args[0] == "--scenes")
            return SceneChangeBench.Run(args.Length > 2 && args[1] == "--runs" ? int.Parse(args[2], CultureInfo.InvariantCulture) : 100);
        var opts = Options.Parse(args);
        if (opts.child != null) return WindowChild.Run(opts);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("the benchmark opens windows: run it under xvfb-run -a -s \"-screen 0 1280x1100x24\"");
            return 2;
        }
        return Compare(opts);
    }

    static int Compare(Options o)
    {
        var data = Directory.CreateTempSubdirectory("picture-peek-bench-").FullName;
        var quit = Path.Combine(data, "first-frame.txt");
        File.WriteAllText(quit, "frames 1\nquit\n");
        var play = o.play ?? Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../play"));
        var bareWhole = new List<double>(); var gameWhole = new List<double>();
        var samples = new List<Sample>();
        try
        {
            for (int run = 0; run < o.runs; run++)
            {
                // Alternate which goes first, so a warm cache or a busy moment favours neither.
                var order = run % 2 == 0 ? new[] { "bare", "game" } : new[] { "game", "bare" };
                foreach (var who in order)
                {
                    var ms = who == "bare"
                        ? TimeProcess("dotnet", typeof(Program).Assembly.Location, "--child", "bare-first", "--size", $"{o.width}x{o.height}")
                        : TimeProcess(play, "--script", quit, "--size", $"{o.width}x{o.height}", "--data-dir", Path.Combine(data, "play"));
                    (who == "bare" ? bareWhole : gameWhole).Add(ms);
                }
                foreach (var mode in run % 2 == 0 ? new[] { "bare", "scene", "stress" } : new[] { "stress", "scene", "bare" })
                    samples.Add(RunChild(mode, o) ?? throw new InvalidOperationException($"the {mode} child failed"));
                Console.Error.WriteLine($"run {run + 1}: whole process bare {bareWhole[^1]:0} ms, game {gameWhole[^1]:0} ms; "
                    + string.Join("; ", samples.TakeLast(3).Select(s => $"{s.mode} start-up {s.startupMs:0} ms, frame {s.frameMs:0.000} ms, peak {s.peakMb:0} MiB")));
            }
            var changes = RunChild("changes", o) ?? throw new InvalidOperationException("the scene-change child failed");
            Report(o, bareWhole, gameWhole, samples, changes);
            return 0;
        }
        finally { Directory.Delete(data, true); }
    }

    static void Report(Options o, List<double> bareWhole, List<double> gameWhole, List<Sample> samples, Sample changes)
    {
        double Med(string mode, Func<Sample, double> f) => Median(samples.Where(s => s.mode == mode).Select(f));
        var rows = new List<(string what, double bare, double game, string unit, string bound)>
        {
            ("start-up to the first home frame, whole process (./play)", Median(bareWhole), Median(gameWhole), "ms", "≤ 1.5×"),
            ($"start-up to the first {o.scene} frame, in the process", Med("bare", s => s.startupMs), Med("scene", s => s.startupMs), "ms", ""),
            ($"{o.scene} frame, unpaced", Med("bare", s => s.frameMs), Med("scene", s => s.frameMs), "ms", "≤ 1.5×"),
            ($"peak memory, {o.scene}", Med("bare", s => s.peakMb), Med("scene", s => s.peakMb), "MiB", "≤ 1.5×"),
            ($"{o.scene} frame, processor time of all threads", Med("bare", s => s.cpuMs), Med("scene", s => s.cpuMs), "ms", ""),
            ("stress scene frame (play-field shape), unpaced", Med("bare", s => s.frameMs), Med("stress", s => s.frameMs), "ms", "≤ 2×"),
            ($"{o.scene} frame, processor time of the main thread", Med("bare", s => s.mainMs), Med("scene", s => s.mainMs), "ms", ""),
            ("stress scene frame, processor time of all threads", Med("bare", s => s.cpuMs), Med("stress", s => s.cpuMs), "ms", ""),
            ("stress scene frame, processor time of the main thread", Med("bare", s => s.mainMs), Med("stress", s => s.mainMs), "ms", ""),
            ("peak memory, stress scene", Med("bare", s => s.peakMb), Med("stress", s => s.peakMb), "MiB", ""),
        };
        Console.WriteLine($"game vs bare raylib window, {o.width} × {o.height}, medians of {o.runs} alternating runs, {o.frames} frames each");
        Console.WriteLine("| what | bare | game | ratio | bound |");
        Console.WriteLine("|---|---|---|---|---|");
        foreach (var r in rows)
            Console.WriteLine($"| {r.what} | {r.bare:0.00} {r.unit} | {r.game:0.00} {r.unit} | {r.game / r.bare:0.00}× | {r.bound} |");
        Console.WriteLine($"| resident memory after the 1st and the 100th scene change (same screen) | {changes.firstMb:0.0} MiB | {changes.lastMb:0.0} MiB | {changes.lastMb / changes.firstMb:0.00}× | ≤ 1.10× |");
        Console.WriteLine($"| resident memory after the 10th (every screen seen once) and the 100th | {changes.tourMb:0.0} MiB | {changes.lastMb:0.0} MiB | {changes.lastMb / changes.tourMb:0.00}× | |");
    }

    /// <summary>Milliseconds from starting a process to its exit.</summary>
    static double TimeProcess(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000)) { p.Kill(true); throw new TimeoutException($"{file} did not end"); }
        var ms = sw.Elapsed.TotalMilliseconds;
        if (p.ExitCode != 0) throw new InvalidOperationException($"{file} ended with {p.ExitCode}: {stderr.Result}{stdout.Result}");
        return ms;
    }

    static Sample? RunChild(string mode, Options o)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var a in new[] { "--child", mode, "--frames", o.frames.ToString(CultureInfo.InvariantCulture), "--size", $"{o.width}x{o.height}", "--scene", o.scene })
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(300_000)) { p.Kill(true); Console.Error.WriteLine($"{mode}: timed out"); return null; }
        var line = stdout.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault(l => l.StartsWith('{'));
        if (p.ExitCode != 0 || line == null)
        {
            Console.Error.WriteLine($"{mode}: exit {p.ExitCode}\n{stderr.Result}");
            return null;
        }
        return JsonSerializer.Deserialize<Sample>(line);
    }

    internal static string SampleJson(string mode, double startupMs, double frameMs, double firstMb = 0, double tourMb = 0, double lastMb = 0, double cpuMs = 0, double mainMs = 0) =>
        JsonSerializer.Serialize(new Sample(mode, startupMs, frameMs, Memory("VmHWM:"), firstMb, tourMb, lastMb, cpuMs, mainMs));

    /// <summary>A line of /proc/self/status in MiB: VmHWM (peak resident) or VmRSS (resident now).</summary>
    internal static double Memory(string field)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith(field, StringComparison.Ordinal))
                return double.Parse(line[field.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        return double.NaN;
    }

    internal static double Median(IEnumerable<double> values)
    {
        var v = values.OrderBy(x => x).ToArray();
        if (v.Length == 0) return double.NaN;
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }

    internal sealed class Options
    {
        public int runs = 7, frames = 300, width = 540, height = 1000;
        public string? child, play;
        public string scene = "HomeScene";

        public static Options Parse(string[] args)
        {
            var o = new Options();
            for (int i = 0; i < args.Length; i++)
            {
                string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
                switch (args[i])
                {
                    case "--runs": o.runs = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--frames": o.frames = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--child": o.child = Next(); break;
                    case "--scene": o.scene = Next(); break;
                    case "--play": o.play = Next(); break;
                    case "--size":
                        var parts = Next().Split('x');
                        o.width = int.Parse(parts[0], CultureInfo.InvariantCulture);
                        o.height = int.Parse(parts[1], CultureInfo.InvariantCulture);
                        break;
                    default: throw new ArgumentException($"unknown option {args[i]}");
                }
            }
            return o;
        }
    }
}
