namespace PicturePeek.Platform;

/// <summary>Fades a UI object together with everything under it: its alpha multiplies theirs when drawn.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha { get; set; } = 1f;
}
