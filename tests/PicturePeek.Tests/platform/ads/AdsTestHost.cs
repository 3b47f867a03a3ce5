using System.Numerics;
using PicturePeek.Platform;

namespace PicturePeek.Tests.Platform.Ads;

/// <summary>Starts a scene built in code for the ad tests: a root canvas, then whatever the test adds, one frame run.</summary>
public static class AdsTestHost
{
    public static SceneTest Start(Action<Scene>? build = null, string scene = "AdsTest")
    {
        var host = new SceneTest(scene, s =>
        {
            s.AddRoot(new SceneObject("Canvas")).AddComponent(new Canvas());
            build?.Invoke(s);
        });
        host.Step();
        return host;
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
        if (!SceneTest.InFrame || clientCallDepth > 0) Misplaced.Add(what);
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
