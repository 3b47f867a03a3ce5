using PicturePeek.Ads;
using PicturePeek.Catalogue;
using PicturePeek.Core;
using PicturePeek.Persons;
using PicturePeek.Scoreboard;
using PicturePeek.Storage;

namespace PicturePeek.Tests;

/// <summary>
/// Runs scenes headless on the fixed 1/60 s step: start a scene, step frames, wait for a condition,
/// tap objects by path. The game state, the save folder, the clock, the language, the network (on) and
/// the forced ad outcome (none) start the same for every test. Any exception the frame loop caught
/// fails the test at disposal.
/// </summary>
public sealed class SceneTest : IDisposable
{
    /// <summary>Set while the frame loop runs a frame, so handlers can tell where they were called from.</summary>
    public static bool InFrame { get; private set; }

    public readonly string DataDir;

    static readonly Lazy<SkiaGlyphProvider> Glyphs = new(() => new SkiaGlyphProvider());
    readonly IGlyphProvider? previousFont = Fonts.provider;

    /// <param name="backend">the host to run on; a <see cref="HeadlessBackend"/> of the given size when null</param>
    /// <param name="font">the glyphs to draw text with; the real font faces when null</param>
    /// <param name="dataDir">the data folder (a disk a test can break); a fresh temporary folder when null</param>
    public SceneTest(string firstScene, Action<Scene>? build = null, int width = 540, int height = 1080,
        IPlatformBackend? backend = null, IGlyphProvider? font = null, string? dataDir = null)
    {
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("picture-peek-test-").FullName;
        Boot(firstScene, build, backend ?? new HeadlessBackend(width, height), font);
    }

    /// <summary>The local time every test starts at.</summary>
    public static readonly DateTime StartTime = new(2026, 6, 10, 10, 0, 0);

    /// <summary>
    /// The game started again on the same save, as a player would after it ended: every field back at its start
    /// value, the first scene loaded anew, the clock at a given time (as --clock sets it) or the usual start.
    /// What the frame loop caught so far fails the test first.
    /// </summary>
    public void Restart(string firstScene = "HomeScene", DateTime? clock = null)
    {
        Assert.True(Engine.Caught.Count == 0, "the frame loop caught: " + string.Join("; ", Engine.Caught));
        var size = new Vector2(Screen.width, Screen.height);
        Engine.Shutdown();
        Boot(firstScene, null, new HeadlessBackend((int)size.X, (int)size.Y), Fonts.provider, clock);
    }

    void Boot(string firstScene, Action<Scene>? build, IPlatformBackend backend, IGlyphProvider? font, DateTime? clock = null)
    {
        StartValues.Restore(typeof(CommonLib));
        StartValues.Restore(typeof(UnlockPersonSceneLib));
        StartValues.Restore(typeof(MainSceneLib));
        StartValues.Restore(typeof(ScoreboardSceneLib));
        SaveNotices.Clear();
        AppServices.persistentDataPath = DataDir;
        AppServices.assetsPath = Path.Combine(AppContext.BaseDirectory, "assets");
        AppServices.clock = new FixedStartClock(clock ?? StartTime);
        AppServices.deviceLanguage = "English";
        AppServices.networkOverride = true;
        AdSettings.forcedOutcome = null;
        AudioMixer.musicVolume = AudioMixer.effectsVolume = 1f;
        HouseAds.Install();
        InputInjector.Reset();
        if (build != null) SceneManager.Register(firstScene, build);
        else GameScenes.RegisterAll();
        Fonts.provider = font ?? Glyphs.Value;
        Engine.Start(backend, firstScene);
    }

    public string Scene => SceneManager.activeScene!.name;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Frame();
    }

    static void Frame()
    {
        InFrame = true;
        try { Engine.RunFrame(); }
        finally { InFrame = false; }
    }

    public void Seconds(float seconds)
    {
        var end = Time.time + seconds;
        while (Time.time < end - 1e-4f) Frame();
    }

    /// <summary>Steps until the condition holds; fails after the timeout in seconds of game time.</summary>
    public void Until(Func<bool> condition, float timeout = 5f, string? what = null)
    {
        var end = Time.time + timeout;
        while (!condition())
        {
            Assert.True(Time.time < end, $"timed out waiting for {what ?? "the condition"} in scene {Scene}");
            Frame();
        }
    }

    public void Tap(string path)
    {
        if (Time.frameCount == 0) Step(); // a player sees the first frame before touching it
        var obj = SceneObjects.Find(path);
        Assert.True(obj is { activeInHierarchy: true }, $"no active object {path} in {Scene}");
        var point = UIQuery.ScreenCenterOf(obj!);
        Assert.True(point.HasValue, $"{path} is not on screen");
        Tap(point!.Value);
    }

    /// <summary>A finger tap at a screen point: down in one frame, up in the next.</summary>
    public void Tap(Vector2 at)
    {
        InputInjector.Tap(at);
        Step(3);
    }

    public void Key(KeyCode key)
    {
        InputInjector.PressKey(key);
        Step(2);
    }

    /// <summary>The first component of a type on the object at a path.</summary>
    public T Get<T>(string path) where T : class =>
        SceneObjects.Find(path)?.GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} at {path}");

    public string? TextOf(string path) => SceneObjects.Find(path)?.GetComponent<Text>()?.text;

    public void Dispose()
    {
        var caught = Engine.Caught.ToList();
        try { Engine.Shutdown(); }
        finally
        {
            InputInjector.Reset();
            Fonts.provider = previousFont;
            AppServices.networkOverride = null;
            AdSettings.forcedOutcome = null;
        AudioMixer.musicVolume = AudioMixer.effectsVolume = 1f;
            try { Directory.Delete(DataDir, true); } catch (IOException) { }
        }
        Assert.True(caught.Count == 0, "the frame loop caught: " + string.Join("; ", caught));
    }
}
