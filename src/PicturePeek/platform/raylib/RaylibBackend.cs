using System.Diagnostics;
using Raylib_cs;

namespace PicturePeek.Platform;

/// <summary>
/// The real window: raylib for the window, input, drawing and sound. F11 or Alt+Enter switches to a borderless
/// window over the whole monitor and back. The mouse acts as the finger.
/// </summary>
public sealed unsafe class RaylibBackend : IPlatformBackend
{
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly RaylibTextures textures = new();
    readonly RaylibDrawContext draw;
    readonly RaylibAudioDevice? realAudio;
    readonly int defaultFps;
    readonly float fixedStep;
    double lastFrameAt = -1;
    int frameRate;
    double frameStartedAt = -1;
    bool mouseSeen;
    InputSnapshot? lastInput;
    readonly RaylibGamepad gamepad = new();
    bool altEnter;
    bool disposed;
    readonly string? placementFile;
    WindowPlacement? windowed;

    /// <param name="displayAnswered">
    /// Called once the display has answered, just before the window opens: work worth starting only when a window
    /// can open (reading the save) runs on a worker thread meanwhile.
    /// </param>
    public RaylibBackend(WindowOptions? options = null, Action? displayAnswered = null)
    {
        var o = options ?? new WindowOptions();
        if (o.width <= 0 || o.height <= 0) throw new ArgumentOutOfRangeException(nameof(options), $"the window size must be positive, not {o.width} × {o.height}");
        var probe = IntPtr.Zero;
        if (OperatingSystem.IsLinux() && X11Display.WhyUnreachable(out probe) is { } why)
            throw new WindowUnavailableException($"could not open a window: {why}; run with --headless, or under xvfb-run");
        displayAnswered?.Invoke();

        // Before any raylib call, on this thread or another: raylib would print its messages to standard output.
        RaylibLog.Install();
        NativeHeap.Tune();
        // The main thread is busy opening the window for most of the start: the first frame's pictures are decoded meanwhile.
        textures.DecodeAhead(FirstFrameNeeds.Pictures);
        var icons = Task.Run(WindowIcon.Load);
        // The sound device has nothing to do with the window: it opens on a worker while the window opens.
        var device = Task.Run<IAudioDevice>(() => o.audio ? RaylibAudioDevice.Open(() => Seconds) : new SilentAudioDevice(() => Seconds));
        var flags = (ConfigFlags)0;
        if (o.resizable) flags |= ConfigFlags.ResizableWindow;
        if (o.msaa) flags |= ConfigFlags.Msaa4xHint;
        if (o.vsync && o.targetFps > 0) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        // The window library names the window's class (what a desktop entry's StartupWMClass matches) after the
        // title it opens with: an ASCII name, then the real title.
        Raylib.InitWindow(o.width, o.height, WindowOptions.WindowClass);
        Raylib.SetWindowTitle(o.title);
        X11Display.Close(probe);
        if (!Raylib.IsWindowReady())
        {
            WindowIcon.Free(icons.GetAwaiter().GetResult());
            (device.GetAwaiter().GetResult() as RaylibAudioDevice)?.Dispose();
            textures.Dispose();
            throw new WindowUnavailableException("the window could not be opened (no X server or no OpenGL 3.3): run with --headless, or under xvfb-run");
        }

        // Escape is the game's back key, not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(240, 360);
        WindowIcon.Apply(icons.GetAwaiter().GetResult());
        placementFile = o.placementFile;
        var stored = o.sizeGiven ? null : Restore(o.placementFile);
        if (!o.sizeGiven && stored == null) FitToMonitor(o.width, o.height);
        if (o.fullscreen || (stored is { fullscreen: true } && !o.windowed)) ToggleFullscreen();
        defaultFps = o.targetFps;
        fixedStep = o.fixedStep;
        // Raylib is left unpaced: it would wait after each frame, the backend waits before the next one.
        frameRate = Math.Max(0, o.targetFps);
        // A multisampled window cannot take a copy of a frame drawn off screen.
        draw = new RaylibDrawContext(textures, offscreen: !o.msaa);
        Resources.textureMade = textures.Prefetch;
        Audio = device.GetAwaiter().GetResult();
        realAudio = Audio as RaylibAudioDevice;
    }

    /// <summary>Puts the window back where the last run left it, when that still lies on a monitor; the placement put back, or null.</summary>
    WindowPlacement? Restore(string? file)
    {
        if (file == null || WindowPlacement.Read(file) is not { } stored) return null;
        var monitors = new List<Rect>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(new Rect(at.X, at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        if (stored.OnMonitors(monitors) is not { } placement) return null;
        Raylib.SetWindowSize(placement.width, placement.height);
        Raylib.SetWindowPosition(placement.x, placement.y);
        windowed = placement with { fullscreen = false };
        return placement;
    }

    /// <summary>
    /// Opens the window at the monitor's scale (a 200 % monitor gets twice the pixels, so text and pictures are drawn
    /// at its own pixels), shrinks it (keeping its shape) when the monitor is too short for it, and centres it.
    /// </summary>
    static void FitToMonitor(int width, int height)
    {
        var monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return;
        var scale = Raylib.GetWindowScaleDPI().Y;
        if (scale > 1.05f && scale < 4)
        {
            (width, height) = ((int)MathF.Round(width * scale), (int)MathF.Round(height * scale));
            Raylib.SetWindowSize(width, height);
        }
        var room = mh - 80; // title bar and task bar
        if (height <= room)
        {
            if (scale > 1.05f) Centre(monitor, width, height);
            return;
        }
        var h = Math.Max(360, room);
        var w = Math.Max(240, (int)MathF.Round(width * (float)h / height));
        Raylib.SetWindowSize(w, h);
        Centre(monitor, w, h);
    }

    static void Centre(int monitor, int w, int h)
    {
        var at = Raylib.GetMonitorPosition(monitor);
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        Raylib.SetWindowPosition((int)at.X + Math.Max(0, (mw - w) / 2), (int)at.Y + Math.Max(0, (mh - h) / 2));
    }

    public bool IsHeadless => false;
    public int ScreenWidth => Raylib.GetScreenWidth();
    public int ScreenHeight => Raylib.GetScreenHeight();
    public bool CloseRequested => Raylib.WindowShouldClose();
    public bool IsFocused => Raylib.IsWindowFocused();
    public double Seconds => clock.Elapsed.TotalSeconds;
    public IAudioDevice Audio { get; }
    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
    /// <summary>How many leading steps of a frame the kept backdrop holds, drawn once and copied since (0 for none).</summary>
    public int BackdropSteps => draw.BackdropSteps;

    /// <summary>Frames drawn so far, and the real time the first one was on screen.</summary>
    public long FramesDrawn { get; private set; }
    public double FirstFrameAt { get; private set; } = -1;

    /// <summary>After the wait for the frame's turn, the measured real time since the last frame; a long stall (a dragged window) counts as a tenth of a second.</summary>
    public float NextFrameDelta()
    {
        HoldFrameRate();
        if (fixedStep > 0) return fixedStep;
        var t = Seconds;
        var delta = lastFrameAt < 0 ? 1f / 60f : (float)(t - lastFrameAt);
        lastFrameAt = t;
        return Math.Clamp(delta, 0f, 0.1f);
    }

    /// <summary>
    /// Waits until the frame's turn at the target rate, counted from the start of the one before. Waiting before a
    /// frame rather than after it reads the input as late as it can be, and a run that ends after a frame ends then.
    /// </summary>
    void HoldFrameRate()
    {
        if (frameRate > 0 && frameStartedAt >= 0)
        {
            var wait = frameStartedAt + 1.0 / frameRate - Seconds;
            if (wait > 0) Raylib.WaitTime(wait);
        }
        frameStartedAt = Seconds;
    }

    static readonly (KeyboardKey key, KeyCode code)[] KeyMap =
    {
        (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Backspace, KeyCode.Backspace),
        (KeyboardKey.Enter, KeyCode.Enter), (KeyboardKey.KpEnter, KeyCode.Enter), (KeyboardKey.Space, KeyCode.Space),
        (KeyboardKey.Up, KeyCode.Up), (KeyboardKey.Down, KeyCode.Down), (KeyboardKey.Left, KeyCode.Left), (KeyboardKey.Right, KeyCode.Right),
        (KeyboardKey.W, KeyCode.W), (KeyboardKey.A, KeyCode.A), (KeyboardKey.S, KeyCode.S), (KeyboardKey.D, KeyCode.D),
        (KeyboardKey.F11, KeyCode.F11), (KeyboardKey.P, KeyCode.P), (KeyboardKey.Pause, KeyCode.Pause),
        (KeyboardKey.PageUp, KeyCode.PageUp), (KeyboardKey.PageDown, KeyCode.PageDown), (KeyboardKey.Home, KeyCode.Home), (KeyboardKey.End, KeyCode.End),
        (KeyboardKey.Tab, KeyCode.Tab), (KeyboardKey.LeftShift, KeyCode.Shift), (KeyboardKey.RightShift, KeyCode.Shift),
        (KeyboardKey.One, KeyCode.Alpha1), (KeyboardKey.Two, KeyCode.Alpha2), (KeyboardKey.Three, KeyCode.Alpha3), (KeyboardKey.Four, KeyCode.Alpha4),
        (KeyboardKey.Five, KeyCode.Alpha5), (KeyboardKey.Six, KeyCode.Alpha6), (KeyboardKey.Seven, KeyCode.Alpha7), (KeyboardKey.Eight, KeyCode.Alpha8),
        (KeyboardKey.Kp1, KeyCode.Alpha1), (KeyboardKey.Kp2, KeyCode.Alpha2), (KeyboardKey.Kp3, KeyCode.Alpha3), (KeyboardKey.Kp4, KeyCode.Alpha4),
        (KeyboardKey.Kp5, KeyCode.Alpha5), (KeyboardKey.Kp6, KeyCode.Alpha6), (KeyboardKey.Kp7, KeyCode.Alpha7), (KeyboardKey.Kp8, KeyCode.Alpha8),
    };

    public InputSnapshot PollInput()
    {
        // A set only while a key is held; most frames share the idle snapshot's empty one.
        HashSet<KeyCode>? keys = null;
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        foreach (var (key, code) in KeyMap)
            if (Raylib.IsKeyDown(key) && !(alt && code == KeyCode.Enter)) (keys ??= new()).Add(code);
        altEnter = false;
        // A tap pressed and released between two frames is no longer down, but the press queue still has it: it
        // counts as held for this one frame.
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
            foreach (var (key, code) in KeyMap)
                if ((int)key == pressed)
                {
                    if (alt && code == KeyCode.Enter) altEnter = true;
                    else (keys ??= new()).Add(code);
                }

        var held = Raylib.IsMouseButtonDown(MouseButton.Left);
        // Until the mouse has moved or pressed, it is not on the game (a window under Xvfb has it parked at 0, 0).
        if (!mouseSeen && (held || Raylib.GetMouseDelta() != Vector2.Zero)) mouseSeen = true;
        var at = mouseSeen ? Raylib.GetMousePosition() : InputSnapshot.Idle.MousePosition;
        var wheel = Raylib.GetMouseWheelMove();
        var pad = gamepad.Read();
        if (keys == null && lastInput is { } last && last.MousePosition == at && last.MouseHeld == held && last.Wheel == wheel
            && last.KeysHeld == InputSnapshot.Idle.KeysHeld && last.Gamepad == pad)
            return last;
        return lastInput = new InputSnapshot(at, held, wheel, keys ?? InputSnapshot.Idle.KeysHeld, pad);
    }

    /// <summary>
    /// Records the frame and draws it, unless it is the same as the one on screen: a still screen stays as it was
    /// drawn until something in it changes or the window needs it again (made bigger, shown again, given the focus).
    /// </summary>
    public void Render()
    {
        if (!IsFullscreen) RememberWindowed();
        if (Input.GetKeyDown(KeyCode.F11) || altEnter) ToggleFullscreen();
        altEnter = false;
        RecordFrame();
        var focused = Raylib.IsWindowFocused();
        var windowAsks = Raylib.IsWindowResized() || focused != wasFocused || FramesDrawn == 0;
        wasFocused = focused;
        if (!draw.SameAsLast || windowAsks)
        {
            Raylib.BeginDrawing();
            draw.Play(windowAsks ? 0 : draw.StepsAsLast, few: FramesDrawn == 0);
            Raylib.EndDrawing();
            FramesDrawn++;
            if (FirstFrameAt < 0)
            {
                FirstFrameAt = Seconds;
                FirstFrameNeeds.End();
            }
        }
        else Raylib.PollInputEvents();
        // The start ends a second after its first frame: the frames right after it compile a little more of their own.
        if (FirstFrameAt >= 0 && Seconds > FirstFrameAt + 1) StartupProfile.End();
        textures.EndFrame();
    }

    bool wasFocused;

    void RecordFrame()
    {
        draw.BeginFrame();
        SceneRenderer.Draw(draw, draw, ScreenWidth, ScreenHeight);
        draw.EndFrame();
    }

    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    public void Resize(int width, int height)
    {
        if (IsFullscreen) ToggleFullscreen();
        Raylib.SetWindowSize(width, height);
    }

    /// <summary>
    /// Writes the frame as a PNG. The shown frame is gone after the buffer swap, so the same state is drawn again
    /// and read back before any swap; nothing in the game moves between frames, so the picture is the last frame's.
    /// </summary>
    public bool SaveScreenshot(string path, out string reason)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            reason = $"screenshots are PNG files: \"{path}\" does not end in .png";
            return false;
        }
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = $"cannot make the folder for {path}: {e.Message}";
            return false;
        }
        Raylib.BeginDrawing();
        // Played as a frame on screen is, from the backdrop it would start from.
        RecordFrame();
        draw.Play(draw.StepsAsLast);
        Rlgl.DrawRenderBatchActive();
        // raylib's own screen read multiplies the size by the monitor's scale, which on a 200 % monitor reads past the
        // framebuffer: the window is already drawn at the device's pixels, so read exactly those.
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        var image = new Raylib_cs.Image
        {
            Data = Rlgl.ReadScreenPixels(width, height), Width = width, Height = height, Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var ok = Raylib.ExportImage(image, Path.GetFullPath(path));
        Raylib.UnloadImage(image);
        reason = ok ? "" : $"the picture could not be written to {path}";
        return ok;
    }

    public void SetTargetFrameRate(int fps) => frameRate = fps > 0 ? fps : Math.Max(0, defaultFps);

    public void SetClipboardText(string text) => Raylib.SetClipboardText(text);

    /// <summary>The windowed place and size, kept while fullscreen covers them, for the next run.</summary>
    void RememberWindowed()
    {
        var at = Raylib.GetWindowPosition();
        if (windowed is { } w && w.x == (int)at.X && w.y == (int)at.Y && w.width == ScreenWidth && w.height == ScreenHeight) return;
        windowed = new WindowPlacement((int)at.X, (int)at.Y, ScreenWidth, ScreenHeight, false);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (placementFile != null && windowed is { } last) (last with { fullscreen = IsFullscreen }).Write(placementFile);
        Resources.textureMade = null;
        draw.Dispose();
        textures.Dispose();
        realAudio?.Dispose();
        Raylib.CloseWindow();
    }
}
