using PicturePeek.UI;

namespace PicturePeek.Round;

/// <summary>What a play scene's builder made that the round's controller works with.</summary>
public sealed record MainSceneObjects
{
    public required PlayFieldObjects Field { get; init; }
    public required Text TitleText { get; init; }
    public required Text TimerText { get; init; }
    /// <summary>The countdown's pill, which turns red in the last seconds.</summary>
    public required Image TitleBar { get; init; }
    public required SceneObject PauseButton { get; init; }
    public required SceneObject ReturnButton { get; init; }
    public required SceneObject HeartGroup { get; init; }
    public required Joystick Joystick { get; init; }
    public required SceneObject AnswerButton { get; init; }
    /// <summary>The list's first row, left and right; the round clones the other rows from them.</summary>
    public required SceneObject[] AnswerTemplates { get; init; }
    public required SceneObject GameOverImage { get; init; }
    public required RightAnswerShow RightAnswerShow { get; init; }
    /// <summary>The canvas's keyboard focus, on for the open list of names and the dialogs.</summary>
    public required KeyboardNavigation NameFocus { get; init; }
    public required MainAlertDialogProgram Dialog { get; init; }
    public required AudioSource ButtonClickSound { get; init; }
    public required AudioSource ReturnSound { get; init; }
    public required AudioSource GameError { get; init; }
    public required AudioSource AnswerRight { get; init; }
    public required AudioSource ClockTickSound { get; init; }
}
