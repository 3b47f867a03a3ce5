using System.Text.Json.Nodes;

namespace PicturePeek.Platform;

/// <summary>
/// The rewarded-video ad client: one instance for the whole run, which every scene fetches and subscribes to.
/// On the desktop a load is simulated (about a second of game time) and the video is whatever the game hands in
/// as <see cref="AdContent.video"/> (its own house advertisement), drawn over everything. Events reach the handlers from the frame loop, at the earliest in the
/// frame after whatever caused them, never from inside LoadAd or Show, so a scene can finish its own steps first.
/// </summary>
public sealed class RewardBasedVideoAd
{
    public enum State { Idle, Loading, Loaded, Showing }

    enum Phase { Opening, Starting, Playing, Earned }

    public static RewardBasedVideoAd Instance { get; } = new();

    RewardBasedVideoAd() { }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdStarted;
    public event EventHandler<EventArgs>? OnAdCompleted;
    public event EventHandler<Reward>? OnAdRewarded;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    RewardedVideoPump? pump;
    SceneObject? video;
    State current;
    Phase phase;
    string? failure;
    float loadDoneAt, playStartedAt, earnedAt;
    bool closeAsked, leaveAsked;

    public State state { get { Sync(); return current; } }

    /// <summary>The request and ad unit of the last load asked for.</summary>
    public AdRequest? lastRequest { get; private set; }
    public string? lastAdUnitId { get; private set; }

    /// <summary>Whether the video covers the window now (the banner strip stays off meanwhile).</summary>
    public bool isShowing => state == State.Showing;

    /// <summary>Seconds of the video left before it pays; 0 once it has paid.</summary>
    public float secondsLeft
    {
        get
        {
            if (state != State.Showing) return 0;
            return phase switch
            {
                Phase.Playing => MathF.Max(0, AdSettings.VideoSeconds - (Time.time - playStartedAt)),
                Phase.Earned => 0,
                _ => AdSettings.VideoSeconds,
            };
        }
    }

    /// <summary>The video has played to its end and paid.</summary>
    public bool rewardEarned => state == State.Showing && phase == Phase.Earned;

    public bool IsLoaded() => state == State.Loaded;

    /// <summary>Starts loading a video; loaded or failed to load follows about a second later.</summary>
    public void LoadAd(AdRequest request, string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(request);
        Sync();
        lastRequest = request;
        lastAdUnitId = adUnitId;
        if (current is State.Loading or State.Showing)
        {
            Log.Warning($"rewarded video: a load was asked while one is {(current == State.Loading ? "loading" : "showing")}; it is ignored");
            return;
        }
        failure = FailureOf(adUnitId);
        loadDoneAt = Time.time + AdSettings.LoadSeconds;
        current = State.Loading;
        EnsurePump();
        Log.Info($"rewarded video: loading for ad unit \"{adUnitId}\"");
    }

    /// <summary>
    /// Drops a load (or a loaded video not yet shown) that nobody waits for any more: it never reports loaded and is
    /// never shown. A video already showing is not touched.
    /// </summary>
    public void CancelLoad()
    {
        Sync();
        if (current is not (State.Loading or State.Loaded)) return;
        current = State.Idle;
        Log.Info("rewarded video: load cancelled");
    }

    /// <summary>Shows the loaded video; without one it does nothing (as the platform's client does).</summary>
    public void Show()
    {
        Sync();
        if (current != State.Loaded)
        {
            Log.Warning($"rewarded video: Show was asked with no video loaded (state {current}); it is ignored");
            return;
        }
        EnsurePump();
        current = State.Showing;
        phase = Phase.Opening;
        closeAsked = leaveAsked = false;
        video = AdContent.video?.Invoke(this);
        Log.Info("rewarded video: showing");
    }

    // --- asked by the video's buttons; acted on at the next step of the frame loop ---

    internal void AskClose() { if (current == State.Showing) closeAsked = true; }

    internal void AskLeave() { if (current == State.Showing) leaveAsked = true; }

    /// <summary>One step of the client, once per frame from its kept behaviour.</summary>
    internal void Step()
    {
        var now = Time.time;
        switch (current)
        {
            case State.Loading when now >= loadDoneAt:
                if (failure == null)
                {
                    current = State.Loaded;
                    Raise(OnAdLoaded, EventArgs.Empty, "loaded");
                }
                else
                {
                    current = State.Idle;
                    Raise(OnAdFailedToLoad, new AdFailedToLoadEventArgs(failure), $"failed to load: {failure}");
                }
                break;
            case State.Showing:
                // The back key closes a full-screen video, as on a phone; the scene below never sees it.
                if (Input.deviceBackKeyDown) AskClose();
                StepVideo(now);
                break;
        }
    }

    void StepVideo(float now)
    {
        // Opening and started come one frame apart, the first a frame after Show.
        switch (phase)
        {
            case Phase.Opening:
                phase = Phase.Starting;
                Raise(OnAdOpening, EventArgs.Empty, "opening");
                return;
            case Phase.Starting:
                phase = Phase.Playing;
                playStartedAt = now;
                Raise(OnAdStarted, EventArgs.Empty, "started");
                return;
        }
        if (leaveAsked)
        {
            leaveAsked = false;
            Raise(OnAdLeavingApplication, EventArgs.Empty, "leaving the application");
            AppServices.OpenURL("market://details?id=" + AppServices.ApplicationIdentifier);
        }
        var forced = AdSettings.forcedOutcome;
        if (phase == Phase.Playing)
        {
            if (forced == AdSettings.CloseEarly && now - playStartedAt >= AdSettings.CloseEarlySeconds) closeAsked = true;
            else if (now - playStartedAt >= AdSettings.VideoSeconds && !closeAsked)
            {
                phase = Phase.Earned;
                earnedAt = now;
                Raise(OnAdCompleted, EventArgs.Empty, "completed");
                Raise(OnAdRewarded, new Reward(AdSettings.RewardType, AdSettings.RewardAmount), "rewarded");
                return;
            }
        }
        if (phase == Phase.Earned && forced == AdSettings.Complete && now - earnedAt >= AdSettings.AutoCloseSeconds) closeAsked = true;
        if (closeAsked) Close();
    }

    void Close()
    {
        closeAsked = leaveAsked = false;
        if (video is { isDestroyed: false }) SceneObjects.Destroy(video);
        video = null;
        current = State.Idle;
        Raise(OnAdClosed, EventArgs.Empty, "closed");
    }

    static string? FailureOf(string adUnitId)
    {
        if (!AppServices.internetReachable) return AdSettings.NetworkErrorMessage;
        if (string.IsNullOrWhiteSpace(adUnitId)) return AdSettings.InvalidRequestMessage;
        return AdSettings.forcedOutcome switch
        {
            AdSettings.Fail => AdSettings.InternalErrorMessage,
            AdSettings.NetworkError => AdSettings.NetworkErrorMessage,
            _ => null,
        };
    }

    /// <summary>Calls every handler on its own: one that throws is reported and the others still hear the event.</summary>
    void Raise<T>(EventHandler<T>? handlers, T args, string what)
    {
        Log.Info($"rewarded video: {what}");
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            var handler = (EventHandler<T>)d;
            try { handler(this, args); }
            catch (Exception e) { Engine.ReportCaught(e, $"rewarded video handler {handler.Method.DeclaringType?.Name}.{handler.Method.Name}"); }
        }
    }

    void EnsurePump()
    {
        if (pump != null) return;
        var obj = new SceneObject("RewardedVideoClient");
        SceneObjects.DontDestroyOnLoad(obj);
        pump = obj.AddComponent(new RewardedVideoPump { client = this });
    }

    /// <summary>
    /// An engine restart (or shutdown) drops the kept objects: a load or video in progress then is gone with them,
    /// and so are its timers, which counted in the old run's game time.
    /// </summary>
    void Sync()
    {
        if (pump == null) return;
        var obj = pump.gameObject;
        if (!obj.isDestroyed && SceneManager.KeptRoots.Contains(obj)) return;
        pump = null;
        if (video is { isDestroyed: false }) SceneObjects.Destroy(video);
        video = null;
        current = State.Idle;
        closeAsked = leaveAsked = false;
    }

    /// <summary>The client's state for the automation dump.</summary>
    public JsonObject ToJson()
    {
        var extras = new JsonObject();
        if (lastRequest != null)
            foreach (var (k, v) in lastRequest.Extras) extras[k] = v;
        return new JsonObject
        {
            ["state"] = state.ToString(),
            ["adUnitId"] = lastAdUnitId,
            ["requestExtras"] = lastRequest == null ? null : extras,
            ["secondsLeft"] = secondsLeft,
            ["rewardEarned"] = rewardEarned,
            ["forcedOutcome"] = AdSettings.forcedOutcome,
        };
    }
}

/// <summary>The client's foothold in the frame loop: a kept object whose update steps the client.</summary>
internal sealed class RewardedVideoPump : Behaviour
{
    internal RewardBasedVideoAd client = null!;

    public override void Update() => client.Step();
}
