namespace PicturePeek.Platform;

/// <summary>The immediate-mode GUI: boxes, labels and buttons drawn on every GUI pass.</summary>
public static class GUI
{
    internal static void BeginPass() { }
    internal static void EndPass() { }
    /// <summary>Draws what the last GUI pass recorded.</summary>
    public static void Draw(IDrawContext ctx) { }
}
