using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Raylib_cs;
using Color = PicturePeek.Platform.Color;

namespace PicturePeek.Bench;

/// <summary>
/// Runs an empty scene in the game's window host and a bare raylib window of the same size, each in its own
/// process, several times in turn, and reports medians and ratios of: time from process start to the first drawn
/// frame, the median frame time (unpaced), and peak resident memory (VmHWM). Needs a display: run it under xvfb-run.
///   PicturePeek.Bench [--runs N] [--frames N] [--size WxH] [--scene NAME]
///   (--scene runs one of the game's screens, on a fresh save, in place of the empty scene)
///   PicturePeek.Bench --scenes [--runs N]   (scene changes headless, see SceneChangeBench)
/// </summary>
public static class Program
{
    sealed record Sample(string mode, double startupMs, double frameMs, double peakMb, long frames);

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--scenes")
            return SceneChangeBench.Run(args.Length > 2 && args[1] == "--runs" ? int.Parse(args[2], CultureInfo.InvariantCulture) : 100);
        var opts = Options.Parse(args);
        if (opts.child != null) return Child(opts);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("the benchmark opens windows: run it under xvfb-run (xvfb-run -a dotnet PicturePeek.Bench.dll)");
            return 2;
        }
        var samples = new List<Sample>();
        for (int run = 0; run < opts.runs; run++)
            // Alternate which goes first, so a warm disk cache favours neither.
            foreach (var mode in run % 2 == 0 ? new[] { "bare", "engine" } : new[] { "engine", "bare" })
            {
                var s = RunChild(mode, opts);
                if (s == null) return 1;
                samples.Add(s);
                Console.Error.WriteLine($"run {run + 1} {mode,-6}: start-up {s.startupMs,7:0.0} ms, frame {s.frameMs,6:0.000} ms, peak {s.peakMb,6:0.0} MB");
            }
        double Med(string mode, Func<Sample, double> f) => Median(samples.Where(s => s.mode == mode).Select(f));
        Console.WriteLine($"{opts.scene ?? "empty scene"} vs bare raylib window, {opts.width} × {opts.height}, {opts.frames} frames, medians of {opts.runs} runs each");
        Console.WriteLine($"{"",-22}{"bare",10}{"engine",10}{"ratio",8}");
        void Row(string name, Func<Sample, double> f, string unit)
        {
            var b = Med("bare", f); var e = Med("engine", f);
            Console.WriteLine($"{name + " (" + unit + ")",-22}{b,10:0.00}{e,10:0.00}{e / b,8:0.00}");
        }
        Row("start-up", s => s.startupMs, "ms");
        Row("frame", s => s.frameMs, "ms");
        Row("peak memory", s => s.peakMb, "MB");
        return 0;
    }

    static Sample? RunChild(string mode, Options o)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var a in new[] { "--child", mode, "--frames", o.frames.ToString(CultureInfo.InvariantCulture), "--size", $"{o.width}x{o.height}" })
            info.ArgumentList.Add(a);
        if (o.scene != null) { info.ArgumentList.Add("--scene"); info.ArgumentList.Add(o.scene); }
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000)) { p.Kill(true); Console.Error.WriteLine($"{mode}: timed out"); return null; }
        var line = stdout.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault();
        if (p.ExitCode != 0 || line == null)
        {
            Console.Error.WriteLine($"{mode}: exit {p.ExitCode}\n{stderr.Result}");
            return null;
        }
        return JsonSerializer.Deserialize<Sample>(line);
    }

    static int Child(Options o)
    {
        var started = Process.GetCurrentProcess().StartTime;
        double SinceStart() => (DateTime.Now - started).TotalMilliseconds;
        double startup;
        var times = new List<double>(o.frames);
        const int warmup = 30;
        var sw = new Stopwatch();
        if (o.child == "bare")
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
            Raylib.InitWindow(o.width, o.height, "bare");
            Raylib.SetTargetFPS(0);
            var sky = new Raylib_cs.Color(160, 220, 255, 255);
            Raylib.BeginDrawing(); Raylib.ClearBackground(sky); Raylib.EndDrawing();
            startup = SinceStart();
            for (int i = 0; i < warmup + o.frames; i++)
            {
                sw.Restart();
                Raylib.BeginDrawing(); Raylib.ClearBackground(sky); Raylib.EndDrawing();
                if (i >= warmup) times.Add(sw.Elapsed.TotalMilliseconds);
            }
            Raylib.CloseWindow();
        }
        else
        {
            // What the game does before its first frame: the font, the window with its sound device, the first scene.
            using var font = new SkiaGlyphProvider();
            Fonts.provider = font;
            SceneManager.Register("Empty", _ =>
            {
                var cam = SceneObjects.Create("Main Camera");
                cam.AddComponent<Camera>();
                cam.AddComponent(new GradientSky
                {
                    colorKeys = new[] { new GradientColorKey(Color.white, 0), new GradientColorKey(Color.FromBytes(160, 255, 255), 0.2f), new GradientColorKey(Color.FromBytes(0, 168, 255), 1) },
                });
            });
            var host = new RaylibBackend(new WindowOptions { width = o.width, height = o.height, sizeGiven = true, targetFps = 0, vsync = false });
            string? data = null;
            if (o.scene != null)
            {
                data = Directory.CreateTempSubdirectory("picture-peek-bench-").FullName;
                AppServices.persistentDataPath = data;
                GameScenes.RegisterAll();
            }
            Engine.Start(host, o.scene ?? "Empty");
            Engine.RunFrame();
            startup = SinceStart();
            for (int i = 0; i < warmup + o.frames; i++)
            {
                sw.Restart();
                Engine.RunFrame();
                if (i >= warmup) times.Add(sw.Elapsed.TotalMilliseconds);
            }
            Engine.Shutdown();
            if (data != null) Directory.Delete(data, true);
        }
        Console.WriteLine(JsonSerializer.Serialize(new Sample(o.child!, startup, Median(times), PeakMb(), times.Count)));
        return 0;
    }

    static double PeakMb()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        return double.NaN;
    }

    static double Median(IEnumerable<double> values)
    {
        var v = values.OrderBy(x => x).ToArray();
        if (v.Length == 0) return double.NaN;
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }

    sealed class Options
    {
        public int runs = 5, frames = 300, width = 540, height = 960;
        public string? child, scene;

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
