namespace PicturePeek.Platform;

/// <summary>
/// Marks a screen's or a dialog's main action: the keyboard's focus starts on it, so Enter alone plays on.
/// Of several that can be reached, the lowest rank wins (Next Level before Play Again, say).
/// </summary>
public sealed class StartFocus : Component
{
    public int rank { get; set; }
}
