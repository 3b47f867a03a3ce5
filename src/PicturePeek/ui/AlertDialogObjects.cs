namespace PicturePeek.UI;

/// <summary>What the dialog's builder made that the dialog program shows, fills in and hides.</summary>
public sealed record AlertDialogObjects
{
    /// <summary>The dimming panel laid behind the dialog.</summary>
    public required Image Panel { get; init; }
    public required SceneObject Dialog { get; init; }
    public required SceneObject Ribbon { get; init; }
    public required Text Title { get; init; }
    public required Text Message { get; init; }
    public required SceneObject Ok { get; init; }
    public required SceneObject Yes { get; init; }
    public required SceneObject No { get; init; }
    public required SceneObject Loading { get; init; }
}
