using PicturePeek.UI;

namespace PicturePeek.Levels;

/// <summary>What the level list's builder made that its controller works with.</summary>
public sealed record LevelSceneObjects
{
    public required LevelScreenObjects Screen { get; init; }
    public required LevelAlertDialogProgram Dialog { get; init; }
    public required BannerClearance Body { get; init; }
    /// <summary>The world's picture beside the title.</summary>
    public required Image TypeBadge { get; init; }
    public required Text StarCount { get; init; }
    public required AudioSource UnlockSound { get; init; }
}
