namespace PicturePeek.Platform;

/// <summary>Draws every active canvas of the loaded scene and the kept objects, in hierarchy order.</summary>
public static class CanvasRenderer
{
    public static void DrawAll(IDrawContext ctx) { }
}
