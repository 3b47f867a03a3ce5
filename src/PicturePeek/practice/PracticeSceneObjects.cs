namespace PicturePeek.Practice;

/// <summary>What the practice's builder made that its controller fills in, shows and hides.</summary>
public sealed record PracticeSceneObjects
{
    /// <summary>One of the four options: its panel, which is the button, with a name and a picture on it.</summary>
    public sealed record Option(Image Panel, Text Name, Image Picture);

    public required Text Title { get; init; }
    public required SceneObject KindButton { get; init; }
    public required Text KindText { get; init; }
    public required SceneObject Progress { get; init; }
    public required Text ProgressText { get; init; }
    public required Text Prompt { get; init; }
    public required SceneObject PictureFrame { get; init; }
    public required Image Picture { get; init; }
    public required SceneObject SayButton { get; init; }
    public required Option[] Options { get; init; }
    public required Text Feedback { get; init; }
    public required SceneObject NextButton { get; init; }
    public required SceneObject EndPanel { get; init; }
    public required Text EndCaption { get; init; }
    public required Text EndScore { get; init; }
    public required Text EndWellKnown { get; init; }
    public required Text EmptyText { get; init; }
    public required SceneObject DoneButton { get; init; }
    public required AudioSource RightSound { get; init; }
    public required AudioSource WrongSound { get; init; }
}
