namespace PicturePeek.Persons;

/// <summary>What the person screen's builder made that its controller fills in.</summary>
public sealed record UnlockPersonSceneObjects
{
    /// <summary>The grid's content, where the tiles go.</summary>
    public required SceneObject Content { get; init; }
    /// <summary>The tile every person's tile is copied from.</summary>
    public required UnlockPersonClickProgram Template { get; init; }
    public required Text StarNum { get; init; }
    public required UnlockPersonAlertDialogProgram Dialog { get; init; }
    public required AudioSource ButtonClickSound { get; init; }
    public required AudioSource StarCountSound { get; init; }
    public required AudioSource UnlockSound { get; init; }
}
