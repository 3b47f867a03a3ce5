using System.Diagnostics;
using Raylib_cs;
using PicturePeek.Ads;
using PicturePeek.Core;

namespace PicturePeek.Bench;

/// <summary>
/// One measured process of the window benchmark. "bare": a raylib window with the sound device, drawing a gradient,
/// lines and a text; "bare-first": the same, out after its first frame. "scene": a real screen of the game, set up as
/// the game sets itself up; "stress": the play-field-shaped scene; "changes": a hundred scene changes.
/// </summary>
static class WindowChild
{
    const int Warmup = 30;

    public static int Run(Program.Options o)
    {
        var started = Process.GetCurrentProcess().StartTime;
        double SinceStart() => (DateTime.Now - started).TotalMilliseconds;
        if (o.child is "bare" or "bare-first") return Bare(o, SinceStart);

        var data = Directory.CreateTempSubdirectory("picture-peek-bench-").FullName;
        try
        {
            // What the game does before its first frame: its scenes and house ads, the window with its sound device, the font.
            AppServices.persistentDataPath = data;
            AppServices.deviceLanguage = "English";
            GameScenes.RegisterAll();
            HouseAds.Install();
            SceneManager.Register(StressScene.Name, StressScene.Build);
            var host = new RaylibBackend(new WindowOptions { width = o.width, height = o.height, sizeGiven = true, targetFps = 0, vsync = false });
            Fonts.provider = new SkiaGlyphProvider();
            var first = o.child switch { "scene" => o.scene, "stress" => StressScene.Name, _ => "HomeScene" };
            // The 3D field plays the first level of the 3D world, as the level list would start it.
            if (first == "MainScene03D") { CommonLib.gLevelType = 1; CommonLib.gLevelId = CommonLib.GetLevelTypePreviousTotalNum(1); }
            Engine.Start(host, first);
            Engine.RunFrame();
            var startup = SinceStart();
            string line;
            if (o.child == "changes")
            {
                var (firstMb, tourMb, lastMb) = SceneChanges();
                line = Program.SampleJson(o.child, startup, 0, firstMb, tourMb, lastMb);
            }
            else
            {
                // Past the screen's opening animations, then unpaced frames.
                while (Time.time < 2f) Engine.RunFrame();
                line = Program.SampleJson(o.child!, startup, TimeFrames(o.frames, Engine.RunFrame), cpuMs: cpuPerFrame, mainMs: mainPerFrame);
            }
            Engine.Shutdown();
            Console.WriteLine(line);
            return 0;
        }
        finally { Directory.Delete(data, true); }
    }

    // Nine screens a turn, so the hundredth change lands on the same screen as the first.
    static readonly string[] Tour = ["SetupScene", "HomeScene", "LevelTypeScene", "LevelScene", "MainScene001", "ScoreboardScene", "LevelTypeScene", "LevelScene", "HomeScene"];

    /// <summary>
    /// Resident memory after the first scene change, after the first whole tour (the same screen again) and after the
    /// hundredth change (that screen once more), each screen shown for half a second.
    /// </summary>
    static (double first, double afterTour, double last) SceneChanges()
    {
        double first = 0, afterTour = 0, last = 0;
        for (int change = 1; change <= 100; change++)
        {
            SceneManager.LoadScene(Tour[(change - 1) % Tour.Length]);
            var until = Time.time + 0.5f;
            while (Time.time < until) Engine.RunFrame();
            if (change != 1 && change != Tour.Length + 1 && change != 100) continue;
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var mb = Program.Memory("VmRSS:");
            if (change == 1) first = mb;
            else if (change == 100) last = mb;
            else afterTour = mb;
        }
        return (first, afterTour, last);
    }

    static int Bare(Program.Options o, Func<double> sinceStart)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(o.width, o.height, "bare");
        // The game opens its sound device right after its window.
        Raylib.InitAudioDevice();
        Raylib.SetTargetFPS(0);
        DrawBare();
        var startup = sinceStart();
        double frame = 0;
        if (o.child == "bare") frame = TimeFrames(o.frames, DrawBare);
        Raylib.CloseAudioDevice();
        Raylib.CloseWindow();
        if (o.child == "bare") Console.WriteLine(Program.SampleJson(o.child, startup, frame, cpuMs: cpuPerFrame, mainMs: mainPerFrame));
        return 0;
    }

    /// <summary>The same kind of frame as the home screen's: a sky gradient, some lines and a text.</summary>
    static void DrawBare()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.White);
        Raylib.DrawRectangleGradientV(0, 0, w, h, new Raylib_cs.Color(160, 255, 255, 255), new Raylib_cs.Color(0, 168, 255, 255));
        for (int i = 0; i < 20; i++) Raylib.DrawLine(0, i * h / 20, w, i * h / 20, new Raylib_cs.Color(255, 255, 255, 120));
        Raylib.DrawText("Picture Peek", w / 4, h / 3, 40, new Raylib_cs.Color(0, 120, 220, 255));
        Raylib.EndDrawing();
    }

    /// <summary>
    /// The median frame in milliseconds; the processor time of all the process's threads per frame goes to
    /// <see cref="cpuPerFrame"/>, the main thread's (the game's own work, without the renderer's helper threads) to
    /// <see cref="mainPerFrame"/>.
    /// </summary>
    static double TimeFrames(int frames, Action frame)
    {
        var times = new List<double>(frames);
        var sw = new Stopwatch();
        var self = Process.GetCurrentProcess();
        var cpu = TimeSpan.Zero;
        var main = 0.0;
        for (int i = 0; i < Warmup + frames; i++)
        {
            if (i == Warmup) { self.Refresh(); cpu = self.TotalProcessorTime; main = ThreadProcessorMs(); }
            sw.Restart();
            frame();
            if (i >= Warmup) times.Add(sw.Elapsed.TotalMilliseconds);
        }
        self.Refresh();
        cpuPerFrame = (self.TotalProcessorTime - cpu).TotalMilliseconds / frames;
        mainPerFrame = (ThreadProcessorMs() - main) / frames;
        return Program.Median(times);
    }

    // A busy machine stretches the wall-clock frame; the processor time the frame's work took varies less.
    static double cpuPerFrame, mainPerFrame;

    [System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
    struct TimeSpec { public long seconds, nanoseconds; }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>The calling thread's processor time (CLOCK_THREAD_CPUTIME_ID).</summary>
    static double ThreadProcessorMs() => ClockGetTime(3, out var t) == 0 ? t.seconds * 1e3 + t.nanoseconds / 1e6 : 0;
}
