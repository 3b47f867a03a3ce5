using System.Diagnostics;
using PicturePeek.Core;
using PicturePeek.Levels;

namespace PicturePeek.Bench;

/// <summary>
/// The logic of one frame of each real scene, headless on a fixed step: reached as a player reaches it (taps on its
/// buttons from the home screen), settled, then timed over many frames with the bytes the frames allocated.
/// </summary>
static class SceneLogicBench
{
    public sealed record Figure(string scene, double medianMs, double p95Ms, double bytesPerFrame);

    const int Settle = 120, Measured = 600;

    public static List<Figure> Run()
    {
        var data = Directory.CreateTempSubdirectory("picture-peek-bench-").FullName;
        AppServices.persistentDataPath = data;
        AppServices.deviceLanguage = "English";
        AppServices.networkOverride = true;
        GameScenes.RegisterAll();
        Fonts.provider = new SkiaGlyphProvider();
        var figures = new List<Figure>();
        try
        {
            Engine.Start(new HeadlessBackend(540, 1000), "HomeScene");
            figures.Add(Measure("HomeScene"));
            // Each trip ends on the scene named, or says where it stopped.
            void Trip(string scene, params string[] taps)
            {
                foreach (var tap in taps) Tap(tap);
                if (!ReachedWithin(scene, 3f)) throw new InvalidOperationException($"tapping {string.Join(", ", taps)} did not reach {scene} (on {SceneManager.activeScene?.name})");
                figures.Add(Measure(scene));
            }
            Trip("SetupScene", "SetupImage");
            Trip("HomeScene", "OkButton");
            Trip("LevelTypeScene", "StartButton");
            Trip("LevelScene", TileNames.LevelType(0));
            Trip(CommonLib.GetMainSceneName(FirstLevel()), TileNames.Level(FirstLevel()));
            // The round's end leads to the scoreboard; a player gets there by playing, the benchmark by its scene change.
            SceneManager.LoadScene("ScoreboardScene");
            if (!ReachedWithin("ScoreboardScene", 1f)) throw new InvalidOperationException("the scoreboard did not load");
            figures.Add(Measure("ScoreboardScene"));
            SceneManager.LoadScene("LevelTypeScene");
            ReachedWithin("LevelTypeScene", 1f);
            Trip("LevelScene", TileNames.LevelType(1));
            Trip(CommonLib.GetMainSceneName(FirstLevel()), TileNames.Level(FirstLevel()));
        }
        finally
        {
            Engine.Shutdown();
            Directory.Delete(data, true);
        }
        return figures;
    }

    static int FirstLevel() => CommonLib.GetLevelTypePreviousTotalNum(CommonLib.gLevelType);

    static Figure Measure(string scene)
    {
        for (int i = 0; i < Settle; i++) Engine.RunFrame();
        var times = new double[Measured];
        var sw = new Stopwatch();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Measured; i++)
        {
            sw.Restart();
            Engine.RunFrame();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        return new Figure(scene, times[Measured / 2], times[Measured * 95 / 100], (double)bytes / Measured);
    }

    static void Tap(string path)
    {
        // A list fills its tiles as it starts: give the screen a moment, as a player's eye would.
        var obj = SceneObjects.Find(path);
        for (int i = 0; i < 60 && obj is not { activeInHierarchy: true }; i++)
        {
            Engine.RunFrame();
            obj = SceneObjects.Find(path);
        }
        if (obj == null) throw new InvalidOperationException($"no {path} in {SceneManager.activeScene?.name}");
        var at = UIQuery.ScreenCenterOf(obj) ?? throw new InvalidOperationException($"{path} is not on screen");
        InputInjector.Tap(at);
        for (int i = 0; i < 3; i++) Engine.RunFrame();
    }

    static bool ReachedWithin(string scene, float seconds)
    {
        var end = Time.time + seconds;
        while (SceneManager.activeScene?.name != scene && Time.time < end) Engine.RunFrame();
        return SceneManager.activeScene?.name == scene;
    }
}
