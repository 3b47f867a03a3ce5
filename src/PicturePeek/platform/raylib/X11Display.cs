using System.Runtime.InteropServices;

namespace PicturePeek.Platform;

/// <summary>
/// Asks the X server whether it answers before raylib tries: raylib's window library on Linux speaks X11 only,
/// and when it cannot reach a display raylib goes on and crashes in its first drawing call.
/// </summary>
internal static partial class X11Display
{
    /// <summary>
    /// Null when a window can be opened on the display; otherwise why not. The test connection stays open in
    /// <paramref name="connection"/> until the window is up (<see cref="Close"/>): an X server resets when its last
    /// client leaves, and a window opened during the reset finds no server.
    /// </summary>
    public static string? WhyUnreachable(out IntPtr connection)
    {
        connection = IntPtr.Zero;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 }
                ? "the window needs an X display (DISPLAY is not set; a Wayland session needs XWayland)"
                : "no display to open a window on (DISPLAY is not set)";
        try
        {
            connection = XOpenDisplay(null);
            return connection == IntPtr.Zero ? $"the X display {display} does not answer" : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 client library (libX11.so.6) is not installed";
        }
    }

    public static void Close(IntPtr connection)
    {
        if (connection != IntPtr.Zero) XCloseDisplay(connection);
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
