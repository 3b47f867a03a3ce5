/*
 * Holds the home screen's wording as fixed Phrase values, each giving the English, simplified
 * Chinese and traditional Chinese text in that order. Swapping two arguments still compiles but
 * shows the wrong language. Numbered placeholders such as {0} must keep the same meaning in all
 * three texts, since one set of values has to fit whichever is shown.
 */
using PicturePeek.UI;

namespace PicturePeek.Home;

/// <summary>What the home screen and its dialogs say.</summary>
public static class HomeTexts
{
    /// <summary>
    /// On and off are whole phrases, so a label is replaced entirely when the setting changes; the
    /// words name the current state, not what a tap would do.
    /// </summary>
    public static readonly Phrase MusicOn = new("Music: On", "音乐: 开", "音樂: 開");
    public static readonly Phrase MusicOff = new("Music: Off", "音乐: 关", "音樂: 關");
    public static readonly Phrase SoundOn = new("Sound: On", "音效: 开", "音效: 開");
    public static readonly Phrase SoundOff = new("Sound: Off", "音效: 关", "音效: 關");
    public static readonly Phrase SetupLabel = new("Setup", "设定", "設定");
    /// <summary>
    /// Only the Chinese texts carry a line break, so this label takes two lines there and needs the
    /// height for them.
    /// </summary>
    public static readonly Phrase RemoveAdsLabel = new("Remove Ads", "移除\n横幅广告", "移除\n橫幅廣告");
    public static readonly Phrase AppOptionLabel = new("App Option", "App 项目", "App 項目");
    public static readonly Phrase WordBookLabel = new("Words", "单词本", "單詞本");
    public static readonly Phrase CloseCaption = new("Close", "关 闭", "關 閉");
    /// <summary>A label of the paid edition, its name in front.</summary>
    public static readonly Phrase PaidEdition = new("Ostrel {0}", "Ostrel {0}", "Ostrel {0}");

    public static readonly Phrase RemoveAdsTitle = new("Remove Ads", "移除横幅广告", "移除橫幅廣告");
    public static readonly Phrase PaidEditionMessage =
        new("Ostrel App can invoke this.", "Ostrel 版本原本就没有广告，可以忽略之 !!", "Ostrel 版本原本就沒有廣告，可以忽略之 !!");
    /// <summary>The stars the player has ({0}) and the removal's price ({1}).</summary>
    public static readonly Phrase EnoughStars = new("You have {0} stars,\n\ndo you reduce {1} stars to remove ads ?",
        "目前您有 {0} 颗星星，\n\n是否扣除 {1} 颗星星来移除？", "目前您有 {0} 顆星星，\n\n是否扣除 {1} 顆星星來移除？");
    /// <summary>
    /// {0} is the stars held and {1} the price: with 120 and 500 it reads "You have 120 stars" and
    /// "you need 500 stars".
    /// </summary>
    public static readonly Phrase TooFewStars = new("You have {0} stars,\n\nbut you need {1} stars to remove ads,\n\nso you can't remove it.",
        "目前您有 {0} 颗星星，\n\n但移除需要 {1} 颗星星，\n\n所以，无法移除横幅广告 !!", "目前您有 {0} 顆星星，\n\n但移除需要 {1} 顆星星，\n\n所以，無法移除橫幅廣告 !!");
    public static readonly Phrase PassAllLevelsFirst =
        new("As long as the all levels pass,\n\nthe banner ads can be removed !!", "只要「全部关卡」都过关，\n\n横幅广告就可以删除 !!", "只要「全部關卡」都過關，\n\n橫幅廣告就可以移除 !!");
    public static readonly Phrase AllLevelsPassed =
        new("Congratulations, all levels have passed,\n\nand banner ads have been removed !!", "恭喜您，全部关卡已过关，\n\n横幅广告已经移除了 !!", "恭喜您，全部關卡已過關，\n\n橫幅廣告已經移除了 !!");

    /// <summary>
    /// Both Chinese texts match because these characters are written alike in the two scripts.
    /// </summary>
    public static readonly Phrase Share = new("Share app", "分享 app", "分享 app");
    public static readonly Phrase Url = new("Url", "网址", "網址");
    public static readonly Phrase Rank = new("Rank app", "评价 app", "評價 app");
    public static readonly Phrase MoreApps = new("More app", "更多 app", "更多 app");
    public static readonly Phrase LinkCopied = new("The game's link is copied!\nPaste it to a friend.",
        "游戏网址已复制！\n贴给朋友吧。", "遊戲網址已複製！\n貼給朋友吧。");
}
