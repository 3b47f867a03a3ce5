namespace PicturePeek.Platform;

/// <summary>
/// A host without a window, for tests and scripted runs: every frame advances the clock by exactly 1/60 s, so timed
/// sequences run the same way every time and as fast as the machine allows. Sound is silent and nothing is drawn,
/// but the canvas and the GUI still build their meshes each frame, so their layout runs as in a window.
/// </summary>
public sealed class HeadlessBackend : IPlatformBackend
{
    public const float FixedStep = 1f / 60f;
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 1080;

    long frames;

    public HeadlessBackend(int width = DefaultWidth, int height = DefaultHeight)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"the screen size must be positive, not {width} × {height}");
        ScreenWidth = width;
        ScreenHeight = height;
        Audio = new SilentAudioDevice(() => Seconds);
    }

    public bool IsHeadless => true;
    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }

    public void Resize(int width, int height) => (ScreenWidth, ScreenHeight) = (width, height);
    public bool CloseRequested => false;
    /// <summary>Settable, so a test can take the focus away as a player switching windows would.</summary>
    public bool IsFocused { get; set; } = true;
    /// <summary>Follows the fixed step, not the wall clock.</summary>
    public double Seconds => frames / 60.0;
    public IAudioDevice Audio { get; }
    /// <summary>What the game last put on the clipboard (the share stand-in).</summary>
    public string? ClipboardText { get; private set; }
    /// <summary>Frame rate the scenes asked for; headless keeps its fixed step regardless.</summary>
    public int RequestedFrameRate { get; private set; } = -1;

    public float NextFrameDelta()
    {
        frames++;
        return FixedStep;
    }

    public InputSnapshot PollInput() => InputSnapshot.Idle;

    public void Render()
    {
        CanvasRenderer.DrawAll(NullDrawContext.Instance);
        GUI.Draw(NullDrawContext.Instance);
    }

    public bool SaveScreenshot(string path, out string reason)
    {
        reason = "no window: run without --headless for screenshots";
        return false;
    }

    public void SetTargetFrameRate(int fps) => RequestedFrameRate = fps;
    public void SetClipboardText(string text) => ClipboardText = text;
    public void Dispose() { }
}
