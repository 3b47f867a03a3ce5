using PicturePeek.UI;

namespace PicturePeek.Ads;

/// <summary>What the rewarded-video flow tells the player, in the game's three languages.</summary>
public static class RewardedVideoNotices
{
    // The no-network notice has the Traditional title in both Chinese languages.
    public static string NoNetworkTitle => SceneKit.Say("info", "訊 息", "訊 息");
    public static string Title => SceneKit.Say("info", "讯 息", "訊 息");

    public static string NoNetwork => SceneKit.Say("No network to show Google Ads !!",
        "没有行动网路，\n\n无法显示 Google 广告\n\n来获得奖励 !!",
        "沒有行動網路，\n\n無法顯示 Google 廣告\n\n來獲得獎勵 !!");

    public static string Waiting => SceneKit.Say("Opening Google Ads ...",
        "开启 Google 奖励广告中 ...",
        "開啟 Google 獎勵廣告中 ...");

    public static string ClosedEarly => SceneKit.Say("Ads does not watch finish, so no reward.",
        "广告没看完，没有奖励 !!",
        "廣告沒看完，沒有獎勵 !!");

    public static string FailedNetwork => SceneKit.Say("Please open mobile network to watch ads.",
        "请打开行动网路，\n\n才能观看 Google 广告 !!",
        "請打開行動網路，\n\n才能觀看 Google 廣告 !!");

    public static string FailedOther => SceneKit.Say("Open Google ads error, please try again.",
        "载入 Google 广告失败，\n\n请再重新试试看 !!",
        "載入 Google 廣告失敗，\n\n請再重新試試看 !!");
}
