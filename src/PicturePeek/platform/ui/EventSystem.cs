namespace PicturePeek.Platform;

/// <summary>Routes the pointer to the topmost raycast target of the canvas, then to world objects.</summary>
public static class EventSystem
{
    internal static void ProcessPointer() { }
}
