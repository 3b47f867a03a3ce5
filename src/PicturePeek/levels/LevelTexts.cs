using PicturePeek.Core;
using PicturePeek.UI;

namespace PicturePeek.Levels;

/// <summary>Texts both level screens show.</summary>
public static class LevelTexts
{
    public static string InfoTitle() => SceneKit.Say("info", "讯 息", "訊 息");

    public static string NoScoreMessage() => SceneKit.Say("The zero score can not show leaderboard !!",
        "没有分数，\n\n无法显示全球排行榜 !!", "沒有分數，\n\n無法顯示全球排行榜 !!");

    /// <summary>A tile's best score, its thousands grouped ("Best: 1,234").</summary>
    public static string BestScore(int pScore) => (CommonLib.gIsChineseLanguage == 0 ? "Best: " : "最佳: ") + NumberText.Grouped(pScore);
}
