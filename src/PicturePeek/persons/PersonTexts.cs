using PicturePeek.UI;

namespace PicturePeek.Persons;

/// <summary>What the person screen says.</summary>
public static class PersonTexts
{
    public static readonly Phrase Title = new("Persons", "人 物", "人 物");
    public static readonly Phrase InfoTitle = new("info", "讯 息", "訊 息");
    /// <summary>The most persons a game's end may unlock by video.</summary>
    public static readonly Phrase VideoLimit = new("Unlock up to {0} at the end of each game.", "每次游戏结束，最多解锁 {0} 个 !!", "每次遊戲結束，最多解鎖 {0} 個 !!");
    /// <summary>The player's stars ({0}) and the person's price ({1}).</summary>
    public static readonly Phrase PayStars = new("You have {0} stars,\n\ndo you reduce {1} stars to unlock ?",
        "目前您有 {0} 颗星星，\n\n是否扣除 {1} 颗星星来解锁？", "目前您有 {0} 顆星星，\n\n是否扣除 {1} 顆星星來解鎖？");
    public static readonly Phrase TooFewStars = new("You only have {0} stars,\n\nbut you need {1} stars to unlock,\n\nso you can't unlock it.",
        "目前您只有 {0} 颗星星，\n\n但解锁需要 {1} 颗星星，\n\n所以，无法进行解锁 !!", "目前您只有 {0} 顆星星，\n\n但解鎖需要 {1} 顆星星，\n\n所以，無法進行解鎖 !!");
    public static readonly Phrase VideoTitle = new("Unlock person", "解锁人物", "解鎖人物");
    public static readonly Phrase VideoQuestion = new("Do you watch ads to unlock this person ?", "是否「看广告」来解锁人物？", "是否「看廣告」來解鎖人物？");
}
