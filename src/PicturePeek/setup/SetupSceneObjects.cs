/*
 * Carries the built controls from SetupSceneContent.Build to SetupSceneProgram, which copies most
 * of them into its own fields in Start. Members are required, so a new one does not compile until
 * Build sets it.
 */
using PicturePeek.UI;

namespace PicturePeek.Setup;

/// <summary>What the setup screen's builder made that its controller fills in and reads.</summary>
public sealed record SetupSceneObjects
{
    /// <summary>The title ribbon, with its label on the child "Text".</summary>
    public required SceneObject Title { get; init; }
    /// <summary>
    /// For this and the five titles below, the controller writes to the Text on the object itself,
    /// or else on its child "Text".
    /// </summary>
    public required SceneObject SoundToggleLabel { get; init; }
    public required SceneObject BackgroundMusicTitle { get; init; }
    public required SceneObject BackgroundTitle { get; init; }
    public required SceneObject TopEffectTitle { get; init; }
    public required SceneObject LanguageTitle { get; init; }
    public required SceneObject PersonTitle { get; init; }
    /// <summary>
    /// The chosen index is stored as the music type, and 0 stops the music.
    /// </summary>
    public required Dropdown MusicDropdown { get; init; }
    public required Dropdown BackgroundDropdown { get; init; }
    public required Dropdown TopEffectDropdown { get; init; }
    public required Dropdown LanguageDropdown { get; init; }
    public required Text PersonButtonText { get; init; }
    public required Toggle SoundToggle { get; init; }
    public required Image SampleImage { get; init; }
    public required VolumePanel VolumePanel { get; init; }
    public required DialogBaseProgram Dialog { get; init; }
    public required AudioSource ButtonClickSound { get; init; }
    public required AudioSource ReturnSound { get; init; }
}
