using PicturePeek.UI;

namespace PicturePeek.Home;

/// <summary>What the home scene's builder made that its controller works with.</summary>
public sealed record HomeSceneObjects
{
    public required SceneObject StartButton { get; init; }
    public required SceneObject TitleImage { get; init; }
    public required SceneObject[] TitleWords { get; init; }
    public required SceneKit.Icon Music { get; init; }
    public required SceneKit.Icon Voice { get; init; }
    public required SceneKit.Icon Setup { get; init; }
    public required SceneKit.Icon AppOption { get; init; }
    public required SceneKit.Icon RemoveAds { get; init; }
    public required SceneKit.Icon WordBook { get; init; }
    public required HomeAlertDialogProgram Dialog { get; init; }
    public required AudioSource ButtonClickSound { get; init; }
    /// <summary>This start's music object; the first home start of the run keeps it for every scene.</summary>
    public required SceneObject BackgroundMusic { get; init; }
}
