/*
 * Holds the wording as fixed phrases, each in English, Simplified and Traditional Chinese, in that
 * order. RewardedVideoFlow shows the first group in the scene's dialog, and RewardedVideoOverlay
 * puts the second on the house video, reading a phrase when it needs the words.
 */
using PicturePeek.UI;

namespace PicturePeek.Ads;

/// <summary>What the rewarded videos say: the flow's notices and the house video's words.</summary>
public static class RewardedVideoTexts
{
    // The no-network notice has the Traditional title in both Chinese languages.
    public static readonly Phrase NoNetworkTitle = new("info", "訊 息", "訊 息");
    public static readonly Phrase Title = new("info", "讯 息", "訊 息");
    public static readonly Phrase NoNetwork = new("No network to show Google Ads !!",
        "没有行动网路，\n\n无法显示 Google 广告\n\n来获得奖励 !!",
        "沒有行動網路，\n\n無法顯示 Google 廣告\n\n來獲得獎勵 !!");
    public static readonly Phrase Waiting = new("Opening Google Ads ...", "开启 Google 奖励广告中 ...", "開啟 Google 獎勵廣告中 ...");
    /// <summary>
    /// Shown when the video closes without the completed event having come.
    /// </summary>
    public static readonly Phrase ClosedEarly = new("Ads does not watch finish, so no reward.", "广告没看完，没有奖励 !!", "廣告沒看完，沒有獎勵 !!");
    public static readonly Phrase FailedNetwork = new("Please open mobile network to watch ads.",
        "请打开行动网路，\n\n才能观看 Google 广告 !!",
        "請打開行動網路，\n\n才能觀看 Google 廣告 !!");
    /// <summary>
    /// Also shown when a reward type has no ad unit, where no load was tried.
    /// </summary>
    public static readonly Phrase FailedOther = new("Open Google ads error, please try again.",
        "载入 Google 广告失败，\n\n请再重新试试看 !!",
        "載入 Google 廣告失敗，\n\n請再重新試試看 !!");

    public static readonly Phrase Headline = new("Guess the picture!", "猜猜这是什么！", "猜猜這是什麼！");
    public static readonly Phrase GameName = new("Picture Peek", "猜猜图画王", "猜猜圖畫王");
    /// <summary>
    /// The counts are plain text, so a change in the game's content must be made here by hand, in
    /// all three languages.
    /// </summary>
    public static readonly Phrase Promise = new("75 pictures · 2 worlds · win stars!", "75 张图画 · 2 个世界 · 赢星星！", "75 張圖畫 · 2 個世界 · 贏星星！");
    public static readonly Phrase PlayNow = new("Play now!", "马上来玩！", "馬上來玩！");
    public static readonly Phrase AdTag = new("Ad", "广告", "廣告");
    /// <summary>The whole seconds left before the reward.</summary>
    public static readonly Phrase RewardIn = new("Reward in {0}", "{0} 秒后获得奖励", "{0} 秒後獲得獎勵");
    public static readonly Phrase RewardEarned = new("Reward earned — close", "已获得奖励 — 关闭", "已獲得獎勵 — 關閉");
}
