using System.Numerics;
using PicturePeek.Platform;

namespace PicturePeek.Tests.Platform.Ads;

/// <summary>
/// Runs scenes built in code on the fake host with the network on and no forced ad outcome; puts both settings
/// back afterwards, and fails the test if the frame loop caught anything.
/// </summary>
public sealed class AdsTestHost : IDisposable
{
    /// <summary>Set while the frame loop runs a frame, so handlers can tell where they were called from.</summary>
    public static bool InFrame { get; private set; }

    AdsTestHost() { }

    public static AdsTestHost Start(Action<Scene>? build = null, string scene = "AdsTest")
    {
        AdSettings.forcedOutcome = null;
        AppServices.networkOverride = true;
        SceneManager.Register(scene, s =>
        {
            s.AddRoot(new SceneObject("Canvas")).AddComponent(new Canvas());
            build?.Invoke(s);
        });
        Engine.Start(new HeadlessBackend(540, 1080), scene);
        var host = new AdsTestHost();
        host.Frames(1);
        return host;
    }

    public void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++)
        {
            InFrame = true;
            try { Engine.RunFrame(); }
            finally { InFrame = false; }
        }
    }

    public void Seconds(float s) => Frames((int)MathF.Ceiling(s * 60));

    /// <summary>Runs frames until the condition holds; fails after the given game seconds.</summary>
    public void Until(Func<bool> condition, float timeout, string what)
    {
        var end = Time.time + timeout;
        while (!condition())
        {
            if (Time.time > end) throw new Xunit.Sdk.XunitException($"not within {timeout} s: {what}");
            Frames(1);
        }
    }

    public void Tap(Vector2 at)
    {
        InputInjector.Tap(at);
        Frames(3);
    }

    public void Tap(string path)
    {
        var obj = SceneObjects.Find(path) ?? throw new Xunit.Sdk.XunitException($"no object {path}");
        Tap(UIQuery.ScreenCenterOf(obj) ?? throw new Xunit.Sdk.XunitException($"{path} is not on screen"));
    }

    public void Dispose()
    {
        var caught = Engine.Caught.ToList();
        AdSettings.forcedOutcome = null;
        AppServices.networkOverride = null;
        InputInjector.Reset();
        Engine.Shutdown();
        if (caught.Count > 0) throw new Xunit.Sdk.XunitException("the frame loop caught: " + string.Join("; ", caught));
    }
}

/// <summary>Listens to all eight events of the client, as a scene does, and writes down what it hears.</summary>
public sealed class AdEventRecorder : IDisposable
{
    readonly RewardBasedVideoAd ad;

    public List<string> Events { get; } = new();
    /// <summary>The game time each event arrived at.</summary>
    public List<float> Times { get; } = new();
    /// <summary>Events that arrived outside the frame loop or inside a call of the client.</summary>
    public List<string> Misplaced { get; } = new();
    /// <summary>Shows the video when it has loaded, as every scene's loaded handler does.</summary>
    public bool ShowWhenLoaded { get; set; } = true;

    static int clientCallDepth;

    public AdEventRecorder(RewardBasedVideoAd ad)
    {
        this.ad = ad;
        ad.OnAdLoaded += Loaded;
        ad.OnAdOpening += Opening;
        ad.OnAdStarted += Started;
        ad.OnAdCompleted += Completed;
        ad.OnAdRewarded += Rewarded;
        ad.OnAdClosed += Closed;
        ad.OnAdFailedToLoad += FailedToLoad;
        ad.OnAdLeavingApplication += LeavingApplication;
    }

    /// <summary>Calls into the client the way a scene does; no event may arrive until the call has returned.</summary>
    public static void InsideClientCall(Action call)
    {
        clientCallDepth++;
        try { call(); }
        finally { clientCallDepth--; }
    }

    public float TimeOf(string what) => Times[Events.IndexOf(what)];

    void Note(string what)
    {
        Events.Add(what);
        Times.Add(Time.time);
        if (!AdsTestHost.InFrame || clientCallDepth > 0) Misplaced.Add(what);
    }

    void Loaded(object? sender, EventArgs e)
    {
        Note("loaded");
        if (ShowWhenLoaded && ad.IsLoaded()) InsideClientCall(ad.Show);
    }

    void Opening(object? sender, EventArgs e) => Note("opening");
    void Started(object? sender, EventArgs e) => Note("started");
    void Completed(object? sender, EventArgs e) => Note("completed");
    void Rewarded(object? sender, Reward r) => Note($"rewarded {r.Type} {r.Amount}");
    void Closed(object? sender, EventArgs e) => Note("closed");
    void FailedToLoad(object? sender, AdFailedToLoadEventArgs e) => Note($"failed: {e.Message}");
    void LeavingApplication(object? sender, EventArgs e) => Note("leaving");

    public void Dispose()
    {
        ad.OnAdLoaded -= Loaded;
        ad.OnAdOpening -= Opening;
        ad.OnAdStarted -= Started;
        ad.OnAdCompleted -= Completed;
        ad.OnAdRewarded -= Rewarded;
        ad.OnAdClosed -= Closed;
        ad.OnAdFailedToLoad -= FailedToLoad;
        ad.OnAdLeavingApplication -= LeavingApplication;
    }
}
