namespace PicturePeek.Platform;

/// <summary>How the window opens. Portrait by default, small enough for a screen 1080 pixels high.</summary>
public sealed record WindowOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 1000;
    /// <summary>The window's class on X11, as the desktop entry's StartupWMClass names it.</summary>
    public const string WindowClass = "PicturePeek";

    public int width { get; init; } = DefaultWidth;
    public int height { get; init; } = DefaultHeight;
    /// <summary>The size was asked for (--size): keep it even when the screen is smaller.</summary>
    public bool sizeGiven { get; init; }
    /// <summary>Open borderless over the whole monitor, as F11 makes it.</summary>
    public bool fullscreen { get; init; }
    public string title { get; init; } = "Picture Peek · 猜猜图画王";
    /// <summary>
    /// 4× multisampling. Off by default: the canvas of sprites and text gains nothing from it (their edges are in the
    /// pictures' alpha), while opening the window with it and resolving every frame costs much on a software renderer.
    /// </summary>
    public bool msaa { get; init; }
    public bool vsync { get; init; } = true;
    /// <summary>Frames per second the loop is paced to; 0 or less runs unpaced (benchmarks).</summary>
    public int targetFps { get; init; } = 60;
    public bool resizable { get; init; } = true;
    /// <summary>Open the audio device (off for benchmarks of drawing alone).</summary>
    public bool audio { get; init; } = true;
    /// <summary>Open as a window even when the last run closed in fullscreen (--windowed).</summary>
    public bool windowed { get; init; }
    /// <summary>The file the window's place, size and fullscreen state are kept in between runs; null keeps none.</summary>
    public string? placementFile { get; init; }
    /// <summary>Seconds of game time per frame whatever the real time (probes whose shots must repeat); 0 or less measures real time.</summary>
    public float fixedStep { get; init; }
}

/// <summary>No window could be opened: no display, or no OpenGL.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
