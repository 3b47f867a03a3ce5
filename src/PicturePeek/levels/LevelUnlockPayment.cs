namespace PicturePeek.Levels;

/// <summary>What opens a locked level: the new level's stars, the stars of a level locked again, or a watched video.</summary>
public enum LevelUnlockPayment
{
    NewLevelStars,
    AgainLockStars,
    Video,
}
