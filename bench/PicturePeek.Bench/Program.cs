using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace PicturePeek.Bench;

/// <summary>
/// The game against a minimal raylib window (a gradient, lines, a text), each in its own process, in turn, run
/// after run, neither with a sound device:
/// - start-up as a whole process: ./play to the first drawn home frame and out, against the bare window's process;
/// - at 60 frames a second, at each size: the processor time a frame of every real screen (the rounds with snow and
///   steam included) against the bare window's, the share of frames drawn, the bytes a frame allocated in the
///   window, the resident memory at the end of each, and the peak resident memory (VmHWM) over the tour of them all;
/// - with --walk, at each size: the peak resident memory of ./play's own process over a player's walk through every
///   screen (player-walk.txt, both rounds played out with their snow and steam), against the bare window's;
/// - resident memory after the first and after the hundredth scene change.
/// Needs a display: run it under xvfb-run with a 24-bit screen big enough for the largest size.
///   PicturePeek.Bench [--runs N] [--seconds S] [--sizes WxH,WxH] [--screens A,B] [--shots DIR] [--play PATH] [--walk]
///   (--seconds: measured a screen; --screens: only the screens whose names hold one of these, for quick comparisons;
///   --shots: a screenshot of every screen after its first run; --play: the ./play to start)
///   PicturePeek.Bench --logic                (each real scene's frame logic headless, see SceneLogicBench)
///   PicturePeek.Bench --scenes [--runs N]    (scene changes headless, see SceneChangeBench)
/// </summary>
public static class Program
{
    internal sealed record Screen(string name, double cpuMs, double mainMs, double drawnShare, double bytesPerFrame, double residentMb = 0);
    sealed record Sample(string mode, double peakMb, Screen[] screens, double firstMb, double tourMb, double lastMb);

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
            Console.Error.WriteLine("the benchmark opens windows: run it under xvfb-run -a -s \"-screen 0 1200x2100x24\"");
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
        var loadBefore = File.ReadAllText("/proc/loadavg").Split(' ')[0];
        try
        {
            var bareWhole = new List<double>(); var gameWhole = new List<double>();
            var bareCpu = new List<double>(); var gameCpu = new List<double>();
            var gameStart = new[] { "--script", quit, "--size", $"{o.sizes[0].w}x{o.sizes[0].h}", "--data-dir", Path.Combine(data, "play") };
            // The first start is not counted, the player's every later start is: it finds the files cold, and a
            // ReadyToRun build (where no native one could be linked) records what it compiled at run time for the next.
            TimeProcess(play, gameStart);
            // Twice the runs: a start-up is short and the noisiest figure.
            for (int run = 0; run < 2 * o.runs + 1; run++)
                // Alternate which goes first, so a warm cache or a busy moment favours neither.
                foreach (var who in run % 2 == 0 ? new[] { "bare", "game" } : new[] { "game", "bare" })
                {
                    var (ms, cpu) = who == "bare"
                        ? TimeProcess("dotnet", typeof(Program).Assembly.Location, "--child", "bare-first", "--size", $"{o.sizes[0].w}x{o.sizes[0].h}")
                        : TimeProcess(play, gameStart);
                    (who == "bare" ? bareWhole : gameWhole).Add(ms);
                    (who == "bare" ? bareCpu : gameCpu).Add(cpu);
                }
            Console.WriteLine($"game vs a minimal raylib window, neither with a sound device; {Environment.ProcessorCount} processors, load average {loadBefore} at the start");
            Console.WriteLine();
            Console.WriteLine($"start-up, {o.sizes[0].w} × {o.sizes[0].h}, {bareWhole.Count} alternating runs each after one uncounted start of the game: median (min–max)");
            Console.WriteLine("| what | bare | game | ratio | bound |");
            Console.WriteLine("|---|---|---|---|---|");
            Console.WriteLine($"| ./play to its first home frame and out, whole process | {Spread(bareWhole, "ms")} | {Spread(gameWhole, "ms")} | {Median(gameWhole) / Median(bareWhole):0.00}× | ≤ 1.2× |");
            Console.WriteLine($"| processor time of it, every process ./play starts included | {Spread(bareCpu, "ms")} | {Spread(gameCpu, "ms")} | {Median(gameCpu) / Median(bareCpu):0.00}× | |");

            Sample? changes = null;
            foreach (var (w, h) in o.sizes)
            {
                var size = o with { width = w, height = h };
                var bare = new List<Sample>(); var game = new List<Sample>();
                for (int run = 0; run < o.runs; run++)
                {
                    var runOptions = size with { shots = run == 0 ? o.shots : null };
                    foreach (var who in run % 2 == 0 ? new[] { "bare", "tour" } : new[] { "tour", "bare" })
                        (who == "bare" ? bare : game).Add(RunChild(who, runOptions) ?? throw new InvalidOperationException($"the {who} child failed"));
                    Console.Error.WriteLine($"{w}x{h} run {run + 1}: bare {bare[^1].screens[0].cpuMs:0.00} ms a frame; "
                        + string.Join(", ", game[^1].screens.Select(s => $"{s.name} {s.cpuMs:0.00}")));
                }
                changes ??= RunChild("changes", size) ?? throw new InvalidOperationException("the scene-change child failed");
                Report(size, bare, game);
            }
            if (o.walk) Walk(o, play, data);
            Console.WriteLine();
            Console.WriteLine("| resident memory, what | after | after | ratio | bound |");
            Console.WriteLine("|---|---|---|---|---|");
            Console.WriteLine($"| the 1st and the 100th scene change (same screen) | {changes!.firstMb:0.0} MiB | {changes.lastMb:0.0} MiB | {changes.lastMb / changes.firstMb:0.00}× | ≤ 1.10× |");
            Console.WriteLine($"| the 10th (every screen seen once) and the 100th | {changes.tourMb:0.0} MiB | {changes.lastMb:0.0} MiB | {changes.lastMb / changes.tourMb:0.00}× | |");
            Console.WriteLine();
            Console.WriteLine($"load average {loadBefore} at the start, {File.ReadAllText("/proc/loadavg").Split(' ')[0]} at the end");
            return 0;
        }
        finally { Directory.Delete(data, true); }
    }

    static void Report(Options o, List<Sample> bare, List<Sample> game)
    {
        var bareCpu = bare.Select(s => s.screens[0].cpuMs).ToList();
        Console.WriteLine();
        Console.WriteLine($"{o.width} × {o.height} at 60 frames a second, {o.seconds:0.#} s a screen, {o.runs} alternating runs: median (min–max); "
            + $"the bare window {Spread(bareCpu, "ms")} a frame (main thread {Median(bare.Select(s => s.screens[0].mainMs)):0.00} ms)");
        Console.WriteLine("| screen | processor time a frame | ratio to bare (runs' min–max) | bound | main thread | frames drawn | allocated a frame | resident at its end |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|");
        for (int i = 0; i < game[0].screens.Length; i++)
        {
            var at = game.Select(s => s.screens[i]).ToList();
            var cpu = at.Select(s => s.cpuMs).ToList();
            var ratios = cpu.Zip(bareCpu, (g, b) => g / b).ToList();
            // A screen left alone is to cost no more than the bare loop; every other screen half as much again.
            var bound = at[0].name == "HomeScene" ? "≤ 1.0×" : "≤ 1.5×";
            Console.WriteLine($"| {at[0].name} | {Spread(cpu, "ms")} | {Median(cpu) / Median(bareCpu):0.00}× ({ratios.Min():0.00}–{ratios.Max():0.00}) | {bound} "
                + $"| {Median(at.Select(s => s.mainMs)):0.00} ms | {Median(at.Select(s => s.drawnShare)) * 100:0} % | {Median(at.Select(s => s.bytesPerFrame)):0} B | {Median(at.Select(s => s.residentMb)):0.0} MiB |");
        }
        var barePeak = bare.Select(s => s.peakMb).ToList();
        var gamePeak = game.Select(s => s.peakMb).ToList();
        Console.WriteLine($"| peak memory over the tour (VmHWM) | {Spread(gamePeak, "MiB")}; bare {Spread(barePeak, "MiB")} | {Median(gamePeak) / Median(barePeak):0.00}× | ≤ 1.3× | | | | |");
    }

    /// <summary>
    /// The peak resident memory of ./play's process (the shell execs the game, so it keeps its process) over a
    /// player's walk through every screen, and the bare window's over a few seconds, once each at every size.
    /// </summary>
    static void Walk(Options o, string play, string data)
    {
        var walk = Path.Combine(AppContext.BaseDirectory, "player-walk.txt");
        Console.WriteLine();
        Console.WriteLine("peak memory (VmHWM) of the process a player starts, over a walk through every screen as ./play plays it (player-walk.txt: both rounds played out to their end, their snow and steam included), once at each size");
        Console.WriteLine("| size | bare | game | ratio | bound |");
        Console.WriteLine("|---|---|---|---|---|");
        foreach (var (w, h) in o.sizes)
        {
            var size = $"{w}x{h}";
            var bare = PeakOf("dotnet", typeof(Program).Assembly.Location, "--child", "bare", "--seconds", "3", "--size", size);
            var game = PeakOf(play, "--script", walk, "--size", size, "--device-language", "English", "--data-dir", Path.Combine(data, "walk-" + size));
            Console.WriteLine($"| {w} × {h} | {bare:0.0} MiB | {game:0.0} MiB | {game / bare:0.00}× | ≤ 1.3× |");
        }
    }

    /// <summary>The last peak resident memory read from the process's status while it ran, in MiB.</summary>
    static double PeakOf(string file, params string[] args)
    {
        using var p = Start(file, args, out var printed);
        double peak = 0;
        var status = $"/proc/{p.Id}/status";
        while (!p.WaitForExit(50))
        {
            // The shell before its exec, and the process once ended, show no such line.
            try { if (Memory("VmHWM:", File.ReadLines(status)) is var now && !double.IsNaN(now)) peak = Math.Max(peak, now); }
            catch (IOException) { } // ended between the look and the read
        }
        EndedWell(p, file, printed);
        return peak;
    }

    /// <summary>Starts a process whose output is read aside, so a full pipe never stops it; what it printed, for a failure.</summary>
    static Process Start(string file, string[] args, out Func<string> printed)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        printed = () => stderr.Result + stdout.Result;
        return p;
    }

    static void EndedWell(Process p, string file, Func<string> printed)
    {
        if (p.ExitCode != 0) throw new InvalidOperationException($"{file} ended with {p.ExitCode}: {printed()}");
    }

    static string Spread(List<double> v, string unit) => unit == "MiB"
        ? $"{Median(v):0.0} {unit} ({v.Min():0.0}–{v.Max():0.0})"
        : $"{Median(v):0.00} {unit} ({v.Min():0.00}–{v.Max():0.00})";

    /// <summary>Milliseconds from starting a process to its exit, and the processor time it and its children took.</summary>
    static (double ms, double cpuMs) TimeProcess(string file, params string[] args)
    {
        var cpuBefore = ChildrenProcessorMs();
        var sw = Stopwatch.StartNew();
        using var p = Start(file, args, out var printed);
        if (!p.WaitForExit(120_000)) { p.Kill(true); throw new TimeoutException($"{file} did not end"); }
        var ms = sw.Elapsed.TotalMilliseconds;
        EndedWell(p, file, printed);
        return (ms, ChildrenProcessorMs() - cpuBefore);
    }

    [System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
    struct Usage { public long userSeconds, userMicroseconds, systemSeconds, systemMicroseconds; public unsafe fixed long rest[14]; }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "getrusage")]
    static extern int GetUsage(int who, out Usage usage);

    /// <summary>
    /// The processor time of every ended child that was waited for (RUSAGE_CHILDREN): one child at a time runs here,
    /// so the difference around one is its own and its children's (./play's shell and find with the game).
    /// </summary>
    static double ChildrenProcessorMs() => GetUsage(-1, out var u) == 0
        ? (u.userSeconds + u.systemSeconds) * 1e3 + (u.userMicroseconds + u.systemMicroseconds) / 1e3 : double.NaN;

    static Sample? RunChild(string mode, Options o)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var a in new[] { "--child", mode, "--seconds", o.seconds.ToString(CultureInfo.InvariantCulture), "--size", $"{o.width}x{o.height}" })
            info.ArgumentList.Add(a);
        if (o.shots != null) { info.ArgumentList.Add("--shots"); info.ArgumentList.Add(Path.GetFullPath(o.shots)); }
        if (o.screens != null) { info.ArgumentList.Add("--screens"); info.ArgumentList.Add(string.Join(',', o.screens)); }
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(600_000)) { p.Kill(true); Console.Error.WriteLine($"{mode}: timed out"); return null; }
        var line = stdout.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault(l => l.StartsWith('{'));
        if (p.ExitCode != 0 || line == null)
        {
            Console.Error.WriteLine($"{mode}: exit {p.ExitCode}\n{stderr.Result}");
            return null;
        }
        return JsonSerializer.Deserialize<Sample>(line);
    }

    internal static string SampleJson(string mode, Screen[] screens, double firstMb = 0, double tourMb = 0, double lastMb = 0) =>
        JsonSerializer.Serialize(new Sample(mode, Memory("VmHWM:"), screens, firstMb, tourMb, lastMb));

    /// <summary>A line of /proc/self/status in MiB: VmHWM (peak resident) or VmRSS (resident now).</summary>
    internal static double Memory(string field) => Memory(field, File.ReadLines("/proc/self/status"));

    static double Memory(string field, IEnumerable<string> status)
    {
        foreach (var line in status)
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

    internal sealed record Options
    {
        public int runs { get; init; } = 3;
        public double seconds { get; init; } = 3;
        public int width { get; init; } = 540;
        public int height { get; init; } = 1000;
        public (int w, int h)[] sizes { get; init; } = [(540, 1000), (1080, 2000)];
        public string? child { get; init; }
        public string? play { get; init; }
        public bool walk { get; init; }
        public string? shots { get; init; }
        public string[]? screens { get; init; }

        public static Options Parse(string[] args)
        {
            var o = new Options();
            for (int i = 0; i < args.Length; i++)
            {
                string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
                o = args[i] switch
                {
                    "--runs" => o with { runs = int.Parse(Next(), CultureInfo.InvariantCulture) },
                    "--seconds" => o with { seconds = double.Parse(Next(), CultureInfo.InvariantCulture) },
                    "--child" => o with { child = Next() },
                    "--play" => o with { play = Next() },
                    "--walk" => o with { walk = true },
                    "--shots" => o with { shots = Next() },
                    "--screens" => o with { screens = Next().Split(',') },
                    "--size" => Size(o, Next()),
                    "--sizes" => o with { sizes = Next().Split(',').Select(s => { var z = Size(o, s); return (z.width, z.height); }).ToArray() },
                    _ => throw new ArgumentException($"unknown option {args[i]}"),
                };
            }
            return o;
        }

        static Options Size(Options o, string text)
        {
            var parts = text.Split('x');
            return o with { width = int.Parse(parts[0], CultureInfo.InvariantCulture), height = int.Parse(parts[1], CultureInfo.InvariantCulture) };
        }
    }
}
