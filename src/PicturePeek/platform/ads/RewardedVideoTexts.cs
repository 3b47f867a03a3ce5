/*
 * Supplies the rewarded video's wording by passing three versions of each text to one picker,
 * which reads the language setting on every call, so a text fetched after a language change
 * follows it.
 */
using PicturePeek.Core;

namespace PicturePeek.Platform;

/// <summary>The house video's words in the game's three languages: 0 English, 1 Simplified, any other Traditional.</summary>
internal static class RewardedVideoTexts
{
    /// <summary>
    /// The setting is a number despite its yes/no name; a negative or unknown value takes the last
    /// arm instead of throwing.
    /// </summary>
    static string Pick(string english, string simplified, string traditional) => CommonLib.gIsChineseLanguage switch
    {
        0 => english,
        1 => simplified,
        _ => traditional,
    };

    public static string Headline => Pick("Guess the picture!", "猜猜这是什么！", "猜猜這是什麼！");
    public static string GameName => Pick("Picture Peek", "猜猜图画王", "猜猜圖畫王");
    public static string Promise => Pick("75 pictures · 2 worlds · win stars!", "75 张图画 · 2 个世界 · 赢星星！", "75 張圖畫 · 2 個世界 · 贏星星！");
    public static string PlayNow => Pick("Play now!", "马上来玩！", "馬上來玩！");
    public static string AdTag => Pick("Ad", "广告", "廣告");

    /// <summary>
    /// Takes whole seconds, so a fractional countdown must be rounded by the caller; 3 gives
    /// "Reward in 3".
    /// </summary>
    public static string RewardIn(int seconds) => Pick($"Reward in {seconds}", $"{seconds} 秒后获得奖励", $"{seconds} 秒後獲得獎勵");
    public static string RewardEarned => Pick("Reward earned — close", "已获得奖励 — 关闭", "已獲得獎勵 — 關閉");
}
