/*
 * Holds the scoreboard's wording, each phrase in English, simplified Chinese and traditional
 * Chinese, in that order. Callers take Text for a fixed phrase and With for one that has
 * placeholders such as {0}. A placeholder must therefore stand in all three versions, or its
 * number is missing in one language.
 */
using PicturePeek.UI;

namespace PicturePeek.Scoreboard;

/// <summary>What the scoreboard says.</summary>
public static class ScoreboardTexts
{
    public static readonly Phrase Score = new("Score", "分 数", "分 數");
    public static readonly Phrase LearnThisOne = new("Let's learn this one", "一起来认识它", "一起來認識它");
    /// <summary>
    /// ShowButtons picks one of three labels for the back button: Home when the game has a single
    /// type with a single level, Level when there are several types or levels open one by one, and
    /// GameType otherwise.
    /// </summary>
    public static readonly Phrase Home = new("Home", "开始画面", "開始畫面");
    public static readonly Phrase Level = new("Level", "关卡画面", "關卡畫面");
    public static readonly Phrase GameType = new("Game Type", "游戏类型", "遊戲類型");
    /// <summary>
    /// Written only when the next-level button stays; otherwise the button is hidden and keeps its
    /// old label.
    /// </summary>
    public static readonly Phrase NextLevel = new("Next Level", "下一关卡", "下一關卡");
    /// <summary>The stars a video gives.</summary>
    public static readonly Phrase RewardStars = new("Star +{0}", "星星+{0}", "星星+{0}");
    public static readonly Phrase Leaderboard = new("Leaderboard", "全球排行榜", "全球排行榜");
    public static readonly Phrase PlayAgain = new("Play Again", "再玩一次", "再玩一次");
    /// <summary>The level's number inside its type.</summary>
    public static readonly Phrase Cleared = new("Level {0} cleared!", "第 {0} 关 过关！", "第 {0} 關 過關！");
    /// <summary>
    /// The score alone chooses between this and Cleared: 0 or less gives this one, 1 or more the
    /// other. The number counts from 1 inside the type, so level id 12 in a type that follows 10
    /// earlier levels reads as 3 when ids start at 10 for that type.
    /// </summary>
    public static readonly Phrase SoClose = new("Level {0}: so close!", "第 {0} 关 差一点！", "第 {0} 關 差一點！");
    public static readonly Phrase CustomCondition = new("Next Level: Custom Condition XXX", "过关条件：\n自订过关条件 XXX", "過關條件：\n自訂過關條件 XXX");
    /// <summary>The score the next level needs.</summary>
    public static readonly Phrase ScoreCondition = new("Next Level: Score >= {0}", "过关条件：分数 >= {0}", "過關條件：分數 >= {0}");
    /// <summary>The failures that locked the level again, under the condition.</summary>
    public static readonly Phrase LockedAgain = new("\n【The level has been locked\nbecause it failed {0} times】",
        "\n【因闯关失败 {0} 次, 所以关卡已被锁住】", "\n【因闖關失敗 {0} 次, 所以關卡已被鎖住】");
    /// <summary>
    /// Replaces the number when this round's score equals the level's best.
    /// </summary>
    public static readonly Phrase Best = new("Best", "最 佳", "最 佳");
    /// <summary>
    /// Used when the best differs from this round's score: a best of 40 after a round of 25 reads
    /// "Best: 40". A best of 0 hides the line instead.
    /// </summary>
    public static readonly Phrase BestScore = new("Best: {0}", "最佳: {0}", "最佳: {0}");
    public static readonly Phrase AddStarsTitle = new("Add Stars", "增加星星数", "增加星星數");
    /// <summary>The stars a video gives.</summary>
    public static readonly Phrase AddStarsQuestion = new("Do you watch ads to get {0} stars ?", "是否「看广告」来获得 {0} 颗星星数？", "是否「看廣告」來獲得 {0} 顆星星數？");
    public static readonly Phrase InfoTitle = new("info", "讯 息", "訊 息");
    public static readonly Phrase NoScore = new("The zero score can not show leaderboard !!", "分数等于 0，\n\n无法显示全球排行榜 !!", "分數等於 0，\n\n無法顯示全球排行榜 !!");
    public static readonly Phrase StarHelpTitle = new("info", "说 明", "說 明");
    /// <summary>How stars are earned: the score of one star ({0}) and of two ({1}).</summary>
    public static readonly Phrase StarHelp = new(
        "<color='#FF0000'>The first pass of each level</color>\nScore {0}: get 1 star.\nScore {1}"
            + ": get 2 stars.\n...\n\n<color='#FF0000'>Between the two and five pass of each level: </color>Only 1 star.",
        "<color='#FF0000'>每关的第一次过关</color>\n分数 {0} 分，得 1 颗星。\n分数 {1}"
            + " 分，得 2 颗星。\n依此类推 ...\n\n<color='#FF0000'>每关的第 2 ~ 5 次过关以后</color>\n只得 1 颗星。",
        "<color='#FF0000'>每關的第一次過關</color>\n分數 {0} 分，得 1 顆星。\n分數 {1}"
            + " 分，得 2 顆星。\n依此类推 ...\n\n<color='#FF0000'>每關的第 2 ~ 5 次過關以後</color>\n只得 1 顆星。");
}
