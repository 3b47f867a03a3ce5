namespace PicturePeek.Round;

/// <summary>What the play field's builder made that the round moves, shows or hides.</summary>
public sealed record PlayFieldObjects
{
    /// <summary>The person's walking object, which the joystick moves and the right-answer show brings to the middle.</summary>
    public required SceneObject Player { get; init; }
    /// <summary>The person's turn, under the walking object, with every person figure under it.</summary>
    public required SceneObject MainMoveObj { get; init; }
    public required SceneObject BigObject { get; init; }
    public required SceneObject WallLeft { get; init; }
    public required SceneObject WallRight { get; init; }
    public required SceneObject WallTop { get; init; }
    public required SceneObject WallBottom { get; init; }
    public required SceneObject Weather { get; init; }
    public required SceneObject Snow { get; init; }
    public required SceneObject Steam { get; init; }
    public required SceneObject Firework { get; init; }
    /// <summary>The cloud group, on the 3D field only.</summary>
    public required SceneObject? Cloud { get; init; }
}
