namespace PicturePeek.Platform;

/// <summary>
/// The frame loop: input, starts, pointer events, updates, timed sequences, clips and tweens, late updates, particles,
/// the GUI pass, the destroys asked during the frame, sound and drawing, then a pending scene change.
/// </summary>
public static class Engine
{
    static IPlatformBackend? backend;
    static bool quitRequested;

    public static IPlatformBackend Backend => backend ?? throw new InvalidOperationException("the engine has not been started");
    public static bool IsHeadless => backend?.IsHeadless ?? true;
    internal static bool HasBackend => backend != null;
    /// <summary>Whether the game's window has the focus.</summary>
    public static bool hasFocus => backend?.IsFocused ?? true;

    public static bool QuitRequested => quitRequested || (backend?.CloseRequested ?? false);

    /// <summary>Exceptions caught by the frame loop in this run, as "where: type: message".</summary>
    public static List<string> Caught { get; } = new();

    /// <summary>Frame rate asked by the scenes; a value not above 0 keeps the host's default.</summary>
    public static int targetFrameRate
    {
        get => requestedFrameRate;
        set { requestedFrameRate = value; backend?.SetTargetFrameRate(value); }
    }
    static int requestedFrameRate = -1;

    public static void Start(IPlatformBackend host, string firstScene)
    {
        backend = host;
        quitRequested = false;
        Time.Reset();
        Input.Reset();
        InputInjector.Reset();
        EventSystem.Reset();
        SceneManager.Reset();
        SceneObjects.Reset();
        Caught.Clear();
        Tween.KillAll();
        Audio.Attach(host.Audio);
        AudioMixer.Reset();
        SceneManager.LoadNow(firstScene);
    }

    public static void Quit() => quitRequested = true;

    /// <summary>Runs one whole frame.</summary>
    public static void RunFrame()
    {
        UpdateAndDraw();
        // Apart from the frame's work, whose locals (its list of behaviours) would hold the scene being left while
        // the load collects it.
        SceneManager.ApplyPendingLoad();
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static void UpdateAndDraw()
    {
        var host = Backend;
        var delta = host.NextFrameDelta();
        Time.Advance(delta, (float)host.Seconds);
        Input.NewFrame(InputInjector.Merge(host.PollInput()));

        // One list serves the whole frame: a behaviour made later in the frame has not started, so it gets no
        // update or GUI call before the next frame anyway, and its sequences took their first step as they began.
        var behaviours = ActiveBehaviours();
        foreach (var b in behaviours)
            if (!b.started && b.isActiveAndEnabled) { b.started = true; Guard(CallStart, b, nameof(b.Start)); }

        EventSystem.ProcessPointer();

        foreach (var b in behaviours)
            if (b.started && b.isActiveAndEnabled) Guard(CallUpdate, b, nameof(b.Update));

        // Deactivation stopped the sequences of inactive objects; a destroyed one's wait for its end of frame.
        foreach (var b in behaviours)
            if (b.coroutines.Count > 0 && b.gameObject.activeInHierarchy)
            {
                // A step may start or stop sequences of the same behaviour: walk a copy, kept between frames.
                SequenceScratch.Clear();
                SequenceScratch.AddRange(b.coroutines);
                foreach (var c in SequenceScratch)
                    if (!c.Step(Time.time)) b.coroutines.Remove(c);
            }
        // Emptied: the last walk's sequences would keep their behaviour, and a left scene with it, alive.
        SequenceScratch.Clear();

        Animator.AnimateAll(behaviours, Time.deltaTime);
        Tween.StepAll(Time.deltaTime);

        foreach (var b in behaviours)
            if (b.started && b.isActiveAndEnabled) Guard(CallLateUpdate, b, nameof(b.LateUpdate));

        ParticleSystem.SimulateAll();

        GUI.BeginPass();
        foreach (var b in behaviours)
            if (b.started && b.isActiveAndEnabled) Guard(CallOnGUI, b, nameof(b.OnGUI));
        GUI.EndPass();

        // Before drawing, so nothing destroyed this frame is drawn and the walks of the drawing see settled lists.
        SceneObjects.ApplyPendingDestroys();

        AudioMixer.Update(Time.deltaTime);
        host.Audio.Update();
        host.Render();
    }

    static readonly List<Coroutine> SequenceScratch = new();

    /// <summary>Behaviours of the loaded scene and the kept objects, in hierarchy order; not to be changed by the caller.</summary>
    internal static List<Behaviour> ActiveBehaviours() => SceneRegistries.Behaviours.Items;

    // Made once: a method group such as b.Update would make a new delegate for every behaviour every frame.
    static readonly Action<Behaviour> CallStart = b => b.Start(), CallUpdate = b => b.Update(),
        CallLateUpdate = b => b.LateUpdate(), CallOnGUI = b => b.OnGUI();

    static void Guard(Action<Behaviour> callback, Behaviour owner, string what)
    {
        try { callback(owner); }
        catch (Exception e) { ReportCaught(e, $"{owner.GetType().Name}.{what}"); }
    }

    /// <summary>Runs a callback; an exception ends only that callback and is logged with its stack.</summary>
    internal static void Guard(Action callback, Behaviour owner, string what)
    {
        try { callback(); }
        catch (Exception e) { ReportCaught(e, $"{owner.GetType().Name}.{what}"); }
    }

    public static void ReportCaught(Exception e, string where)
    {
        Caught.Add($"{where}: {e.GetType().Name}: {e.Message}");
        Log.Error($"exception in {where}: {e}");
    }

    public static void Shutdown()
    {
        if (backend == null) return;
        foreach (var root in SceneManager.AllRoots()) SceneObjects.DestroyImmediate(root);
        SceneManager.Reset();
        SceneObjects.Reset();
        backend.Dispose();
        backend = null;
    }
}
