using System.Diagnostics;
using Raylib_cs;
using PicturePeek.Ads;
using PicturePeek.Core;

namespace PicturePeek.Bench;

/// <summary>
/// One measured process of the window benchmark, neither side with a sound device (its mixer thread would spin on
/// the null device and be counted). "bare": a minimal raylib window drawing a gradient, lines and a text at 60
/// frames a second; "bare-first": the same, out after its first frame. "tour": every real screen of the game in
/// turn at 60 frames a second, the rounds with snow and steam included; "changes": a hundred scene changes.
/// </summary>
static class WindowChild
{
    const int Fps = 60;

    public static int Run(Program.Options o)
    {
        if (o.child is "bare" or "bare-first") return Bare(o);

        var data = Directory.CreateTempSubdirectory("picture-peek-bench-").FullName;
        try
        {
            // What the game does before its first frame: its scenes and house ads, the window, the font.
            AppServices.persistentDataPath = data;
            AppServices.deviceLanguage = "English";
            // The same pictures in every run, so the rounds cost and look the same each time.
            GameRandom.seedSource = new Random(1);
            // A round draws its picture before anything reseeds: from the shared generator, seeded here too.
            GameRandom.Reseed();
            GameScenes.RegisterAll();
            HouseAds.Install();
            var backend = new RaylibBackend(new WindowOptions { width = o.width, height = o.height, sizeGiven = true, targetFps = Fps, audio = false });
            var glyphs = new SkiaGlyphProvider();
            glyphs.WarmUp([]);
            Fonts.provider = glyphs;
            Engine.Start(backend, "HomeScene");
            Engine.RunFrame();
            string line;
            if (o.child == "changes")
            {
                var (firstMb, tourMb, lastMb) = SceneChanges();
                line = Program.SampleJson(o.child, [], firstMb, tourMb, lastMb);
            }
            else line = Program.SampleJson(o.child!, Tour(o, backend));
            Engine.Shutdown();
            Console.WriteLine(line);
            return 0;
        }
        finally { Directory.Delete(data, true); }
    }

    /// <summary>A screen of the tour: the scene, the world its level list starts, and the weather switched on in a round.</summary>
    sealed record Stop(string name, string scene, int levelType = 0, bool snow = false, bool steam = false);

    // The round lets the snow in 30 seconds before its end and the steam 15 seconds before it.
    static readonly Stop[] Stops =
    [
        new("HomeScene", "HomeScene"), new("SetupScene", "SetupScene"), new("UnlockPersonScene", "UnlockPersonScene"),
        new("LevelTypeScene", "LevelTypeScene"), new("LevelScene", "LevelScene"), new("LevelScene (3D)", "LevelScene", 1),
        new("MainScene001", "MainScene001"), new("MainScene001 + snow", "MainScene001", snow: true),
        new("MainScene001 + snow + steam", "MainScene001", snow: true, steam: true),
        new("MainScene03D", "MainScene03D", 1), new("MainScene03D + snow + steam", "MainScene03D", 1, true, true),
        new("ScoreboardScene", "ScoreboardScene"), new("WordBookScene", "WordBookScene"), new("PracticeScene", "PracticeScene"),
    ];

    static Program.Screen[] Tour(Program.Options o, RaylibBackend backend)
    {
        var screens = new List<Program.Screen>();
        foreach (var stop in Stops)
        {
            if (o.screens != null && !o.screens.Any(s => stop.name.Contains(s, StringComparison.OrdinalIgnoreCase))) continue;
            CommonLib.gLevelType = stop.levelType;
            CommonLib.gLevelId = CommonLib.GetLevelTypePreviousTotalNum(stop.levelType);
            SceneManager.LoadScene(stop.scene);
            Engine.RunFrame();
            // Past the screen's opening animations.
            var settled = Time.time + 1.5f;
            while (Time.time < settled) Engine.RunFrame();
            if (stop.snow) Weather("Snow", 15);
            if (stop.steam) Weather("VolumeSteam", 7);
            screens.Add(Measure(stop.name, o.seconds, backend));
            if (o.shots != null) backend.SaveScreenshot(Path.Combine(o.shots, $"{o.width}x{o.height}-{stop.name.Replace(' ', '-')}.png"), out _);
        }
        return screens.ToArray();
    }

    /// <summary>Switches a round's weather on as its countdown would, the given seconds ago, with a fixed seed so shots compare.</summary>
    static void Weather(string name, float secondsAgo)
    {
        var effect = SceneObjects.Find(name) ?? throw new InvalidOperationException($"the round has no {name}");
        effect.SetActive(true);
        var ps = effect.GetComponent<ParticleSystem>()!;
        ps.useAutoRandomSeed = false;
        ps.randomSeed = 7;
        ps.Play();
        for (float t = 0; t < secondsAgo; t += 1f / Fps) ps.Simulate(1f / Fps);
    }

    /// <summary>
    /// Processor time a frame of every thread (the renderer's helpers included) and of the main thread, the share of
    /// frames drawn, and the bytes the main thread allocated a frame, over the given seconds at 60 frames a second;
    /// the resident memory at the end.
    /// </summary>
    static Program.Screen Measure(string name, double seconds, RaylibBackend backend)
    {
        var frames = (int)(seconds * Fps);
        // Half a second first, so lists that grow as the screen fills (snow still thickening) have grown.
        for (int i = 0; i < Fps / 2; i++) Engine.RunFrame();
        var self = Process.GetCurrentProcess();
        self.Refresh();
        var cpu = self.TotalProcessorTime;
        var main = ThreadProcessorMs();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var drawn = backend.FramesDrawn;
        for (int i = 0; i < frames; i++) Engine.RunFrame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        self.Refresh();
        return new Program.Screen(name, (self.TotalProcessorTime - cpu).TotalMilliseconds / frames, (ThreadProcessorMs() - main) / frames,
            (double)(backend.FramesDrawn - drawn) / frames, (double)allocated / frames, Program.Memory("VmRSS:"));
    }

    // Nine screens a turn, so the hundredth change lands on the same screen as the first.
    static readonly string[] Changes = ["SetupScene", "HomeScene", "LevelTypeScene", "LevelScene", "MainScene001", "ScoreboardScene", "LevelTypeScene", "LevelScene", "HomeScene"];

    /// <summary>
    /// Resident memory after the first scene change, after the first whole tour (the same screen again) and after the
    /// hundredth change (that screen once more), each screen shown for half a second.
    /// </summary>
    static (double first, double afterTour, double last) SceneChanges()
    {
        double first = 0, afterTour = 0, last = 0;
        for (int change = 1; change <= 100; change++)
        {
            SceneManager.LoadScene(Changes[(change - 1) % Changes.Length]);
            var until = Time.time + 0.5f;
            while (Time.time < until) Engine.RunFrame();
            if (change != 1 && change != Changes.Length + 1 && change != 100) continue;
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var mb = Program.Memory("VmRSS:");
            if (change == 1) first = mb;
            else if (change == 100) last = mb;
            else afterTour = mb;
        }
        return (first, afterTour, last);
    }

    /// <summary>A minimal window: no flags, no sound, raylib's own pacing at 60 frames a second.</summary>
    static int Bare(Program.Options o)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(o.width, o.height, "bare");
        if (o.child == "bare-first")
        {
            DrawBare();
            Raylib.CloseWindow();
            return 0;
        }
        Raylib.SetTargetFPS(Fps);
        for (int i = 0; i < Fps; i++) DrawBare();
        var frames = (int)(o.seconds * Fps);
        var self = Process.GetCurrentProcess();
        self.Refresh();
        var cpu = self.TotalProcessorTime;
        var main = ThreadProcessorMs();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) DrawBare();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        self.Refresh();
        var screen = new Program.Screen("bare", (self.TotalProcessorTime - cpu).TotalMilliseconds / frames, (ThreadProcessorMs() - main) / frames, 1, (double)allocated / frames);
        Raylib.CloseWindow();
        Console.WriteLine(Program.SampleJson(o.child!, [screen]));
        return 0;
    }

    /// <summary>The same kind of frame as the home screen's: a sky gradient, some lines and a text.</summary>
    static void DrawBare()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        Raylib.DrawRectangleGradientV(0, 0, w, h, new Raylib_cs.Color(160, 255, 255, 255), new Raylib_cs.Color(0, 168, 255, 255));
        for (int i = 0; i < 20; i++) Raylib.DrawLine(0, i * h / 20, w, i * h / 20, new Raylib_cs.Color(255, 255, 255, 120));
        Raylib.DrawText("Picture Peek", w / 4, h / 3, 40, new Raylib_cs.Color(0, 120, 220, 255));
        Raylib.EndDrawing();
    }

    [System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
    struct TimeSpec { public long seconds, nanoseconds; }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>The calling thread's processor time (CLOCK_THREAD_CPUTIME_ID).</summary>
    static double ThreadProcessorMs() => ClockGetTime(3, out var t) == 0 ? t.seconds * 1e3 + t.nanoseconds / 1e6 : 0;
}
