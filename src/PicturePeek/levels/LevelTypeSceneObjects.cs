namespace PicturePeek.Levels;

/// <summary>What the level type screen's builder made that its controller works with.</summary>
public sealed record LevelTypeSceneObjects
{
    public required LevelScreenObjects Screen { get; init; }
    public required LevelTypeAlertDialogProgram Dialog { get; init; }
}
