namespace PicturePeek.Platform;

/// <summary>The window size for the UI, and the flip between screen pixels (y down) and UI world space (y up).</summary>
internal static class UIScreen
{
    /// <summary>The drawing surface in pixels; before the engine has a host, the reference size.</summary>
    public static Vector2 Size => Engine.HasBackend
        ? new Vector2(Screen.width, Screen.height)
        : new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    public static Vector3 ScreenToWorld(Vector2 screen) => new(screen.X, Size.Y - screen.Y, 0);

    public static Vector2 WorldToScreen(Vector3 world) => new(world.X, Size.Y - world.Y);

    /// <summary>A world-space rectangle (y up) as a screen rectangle (y down).</summary>
    public static Rect WorldToScreen(Rect world) => new(world.x, Size.Y - world.yMax, world.width, world.height);
}
