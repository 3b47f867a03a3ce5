namespace PicturePeek.Platform;

/// <summary>What the frame loop needs of a host: a window (or none), input, drawing, sound, real time.</summary>
public interface IPlatformBackend : IDisposable
{
    bool IsHeadless { get; }
    /// <summary>Size of the drawing surface in pixels.</summary>
    int ScreenWidth { get; }
    int ScreenHeight { get; }
    /// <summary>Asks for a new size of the drawing surface (the window leaves fullscreen for it); it shows from the next frame.</summary>
    void Resize(int width, int height);
    /// <summary>The player closed the window.</summary>
    bool CloseRequested { get; }
    /// <summary>The window has the keyboard focus (always, without a window).</summary>
    bool IsFocused => true;
    /// <summary>Seconds of real time since the host started.</summary>
    double Seconds { get; }
    /// <summary>Seconds the next frame advances game time by (a fixed step headless, measured in a window).</summary>
    float NextFrameDelta();
    /// <summary>Reads the devices for this frame (and handles the window's own keys such as fullscreen).</summary>
    InputSnapshot PollInput();
    /// <summary>Draws the frame: sky, world, canvas, GUI, overlay; then waits for the frame-rate pacing.</summary>
    void Render();
    /// <summary>Writes the last drawn frame as a PNG; returns false with a reason when the host cannot.</summary>
    bool SaveScreenshot(string path, out string reason);
    void SetTargetFrameRate(int fps);
    void SetClipboardText(string text);
    IAudioDevice Audio { get; }
}
