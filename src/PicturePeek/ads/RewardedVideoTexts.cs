using PicturePeek.UI;

namespace PicturePeek.Ads;

/// <summary>The house video's words in the game's three languages.</summary>
internal static class RewardedVideoTexts
{
    public static string Headline => SceneKit.Say("Guess the picture!", "猜猜这是什么！", "猜猜這是什麼！");
    public static string GameName => SceneKit.Say("Picture Peek", "猜猜图画王", "猜猜圖畫王");
    public static string Promise => SceneKit.Say("75 pictures · 2 worlds · win stars!", "75 张图画 · 2 个世界 · 赢星星！", "75 張圖畫 · 2 個世界 · 贏星星！");
    public static string PlayNow => SceneKit.Say("Play now!", "马上来玩！", "馬上來玩！");
    public static string AdTag => SceneKit.Say("Ad", "广告", "廣告");

    public static string RewardIn(int seconds) => SceneKit.Say($"Reward in {seconds}", $"{seconds} 秒后获得奖励", $"{seconds} 秒後獲得獎勵");
    public static string RewardEarned => SceneKit.Say("Reward earned — close", "已获得奖励 — 关闭", "已獲得獎勵 — 關閉");
}
