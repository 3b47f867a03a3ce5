using PicturePeek.UI;

namespace PicturePeek.Levels;

/// <summary>What both level screens' builders make that their controllers fill in: the title, the list and its total.</summary>
public sealed record LevelScreenObjects
{
    public required Text Title { get; init; }
    public required ScrollRect ScrollView { get; init; }
    /// <summary>The list's content, where the tiles go.</summary>
    public required SceneObject Content { get; init; }
    /// <summary>The tile the list's tiles are cloned from; dropped once they are made.</summary>
    public required LevelTile Template { get; init; }
    public required SceneObject TotalButton { get; init; }
    public required Text TotalScore { get; init; }
    public required AudioSource ButtonClickSound { get; init; }
    public required AudioSource ReturnSound { get; init; }

    /// <summary>A level screen's objects from its frame, its list, its tile template and its total button.</summary>
    public static LevelScreenObjects Of(LevelScreenKit.Frame frame, GridLayoutGroup grid, ScrollRect view, LevelTile template,
        (SceneObject button, Text score) total) => new()
    {
        Title = frame.Title, ScrollView = view, Content = grid.gameObject, Template = template, TotalButton = total.button,
        TotalScore = total.score, ButtonClickSound = frame.Click, ReturnSound = frame.Back,
    };
}
