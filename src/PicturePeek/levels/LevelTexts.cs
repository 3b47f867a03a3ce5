/*
 * Holds the wording of the level screens as phrases, each given in English, Simplified Chinese and
 * Traditional Chinese, in that order. Callers take Text from a fixed phrase and use With to fill
 * numbered placeholders, as the best score does. A placeholder must therefore mean the same thing
 * in all three wordings.
 */
using PicturePeek.UI;

namespace PicturePeek.Levels;

/// <summary>What the world list and the level list say.</summary>
public static class LevelTexts
{
    public static readonly Phrase InfoTitle = new("info", "讯 息", "訊 息");
    /// <summary>
    /// Also shown for a tile that is missing from the list of open ones, not only for a score of
    /// zero.
    /// </summary>
    public static readonly Phrase NoScoreMessage = new("The zero score can not show leaderboard !!",
        "没有分数，\n\n无法显示全球排行榜 !!", "沒有分數，\n\n無法顯示全球排行榜 !!");
    /// <summary>A tile's best score, written already (its thousands grouped).</summary>
    public static readonly Phrase BestScore = new("Best: {0}", "最佳: {0}", "最佳: {0}");
    public static readonly Phrase LevelTitle = new("Level", "关  卡", "關  卡");
    public static readonly Phrase GameTypeTitle = new("Game Type", "游戏类型", "遊戲類型");
    public static readonly Phrase LevelTypeLocked = new("This level type is not unlocked yet !!", "此游戏类型尚未解锁 !!", "此遊戲類型尚未解鎖 !!");
    public static readonly Phrase LevelLocked = new("This level is not unlocked yet !!", "此关卡尚未解锁 !!", "此關卡尚未解鎖 !!");
    public static readonly Phrase UnlockTitle = new("Unlock Level", "解锁关卡", "解鎖關卡");
    /// <summary>The failures ({0}) that locked the level again.</summary>
    public static readonly Phrase AgainLockedVideo = new("The level has been locked because it failed {0} times,\n\nDo you watch ads to unlock level ?",
        "因闯关失败 {0} 次,\n所以关卡已被锁住,\n\n是否「看广告」来解锁关卡？",
        "因闖關失敗 {0} 次,\n所以關卡已被鎖住,\n\n是否「看廣告」來解鎖關卡？");
    /// <summary>The player's stars ({0}) and the price ({1}).</summary>
    public static readonly Phrase TooFewStarsVideo = new("You have {0} stars,\n\nbut you need {1} stars to unlock level,\n\nDo you watch ads to unlock ?",
        "目前您有 {0} 颗星星，\n\n但解锁需要 {1} 颗星星，\n\n是否「看广告」来解锁关卡？",
        "目前您有 {0} 顆星星，\n\n但解鎖需要 {1} 顆星星，\n\n是否「看廣告」來解鎖關卡？");
    /// <summary>
    /// {0} is the stars the player has and {1} the stars to be taken, in the same order as
    /// TooFewStarsVideo; swapping them in one language would state a wrong price there.
    /// </summary>
    public static readonly Phrase PayStars = new("You have {0} stars,\n\ndo you reduce {1} stars to unlock level ?",
        "目前您有 {0} 颗星星，\n\n是否扣除 {1} 颗星星来解锁关卡？",
        "目前您有 {0} 顆星星，\n\n是否扣除 {1} 顆星星來解鎖關卡？");
}
