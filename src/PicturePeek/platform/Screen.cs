namespace PicturePeek.Platform;

/// <summary>The drawing surface's size in pixels.</summary>
public static class Screen
{
    public static int width => Engine.Backend.ScreenWidth;
    public static int height => Engine.Backend.ScreenHeight;
}
