using PicturePeek.Catalogue;
using PicturePeek.UI;

namespace PicturePeek.Scoreboard;

/// <summary>What the scoreboard's builder made that its controller fills in, shows and plays.</summary>
public sealed record ScoreboardSceneObjects
{
    /// <summary>The round's headline, its score, best score, stars won, the next level's condition and the picture's card.</summary>
    public sealed record ResultObjects(Text Title, Text ScoreCaption, Text CurrentScore, Text TopScore, SceneObject StarsEarned,
        Text StarsEarnedText, Text NextLevelCondition, PictureCard PictureCard, LockRevealObjects LockReveal);

    /// <summary>The picture shown in the score's place when the round locked its level again.</summary>
    public sealed record LockRevealObjects(SceneObject Panel, SceneObject Frame, Image Picture, PictureCard Card);

    /// <summary>The row of buttons at the bottom.</summary>
    public sealed record ButtonObjects(SceneKit.Icon Back, SceneKit.Icon Retry, SceneKit.Icon Next, SceneKit.Icon Reward,
        SceneObject RewardSunLight, SceneKit.Icon Leaderboard);

    public required ResultObjects Result { get; init; }
    public required ButtonObjects Buttons { get; init; }
    public required SceneObject StarBar { get; init; }
    public required SceneObject StarBarIcon { get; init; }
    public required Text StarNum { get; init; }
    public required SceneObject Projectile { get; init; }
    public required SceneObject Liberate { get; init; }
    public required SceneObject Fireworks { get; init; }
    public required ScoreboardAlertDialogProgram Dialog { get; init; }
    public required AudioSource ButtonClickSound { get; init; }
    public required AudioSource LaserSound { get; init; }
    public required AudioSource StarCountSound { get; init; }
}
