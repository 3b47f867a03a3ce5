/*
 * Holds the round's wording as fixed phrases, each given in English, Simplified Chinese and
 * Traditional Chinese, in that order. The round reads a phrase's Text where it needs the words, as
 * InitialData does for the two buttons under the names and RightAnswerShow for its cheer. Numbered
 * slots such as {0} stand for values filled in later, so a slot added or renumbered in one
 * language has to change in the other two and in the values passed.
 */
using PicturePeek.UI;

namespace PicturePeek.Round;

/// <summary>What the round says: its labels, its questions and its notices.</summary>
public static class RoundTexts
{
    public static readonly Phrase InfoTitle = new("info", "讯 息", "訊 息");
    public static readonly Phrase PromptTitle = new("Prompt", "提示功能", "提示功能");
    public static readonly Phrase ChanceTitle = new("One more time", "再一次机会", "再一次機會");
    public static readonly Phrase PauseTitle = new("Pause", "暂 停", "暫 停");
    /// <summary>The level's number in its type.</summary>
    public static readonly Phrase LevelNumber = new("Level {0}", "第 {0} 关", "第 {0} 關");
    public static readonly Phrase Guess = new("Guess!", "猜 一 猜", "猜 一 猜");
    public static readonly Phrase Right = new("Right!", "答对了！", "答對了！");
    /// <summary>
    /// InitialData adds this after the names, so with eight names it is entry 8 of the answer list,
    /// counted from 0.
    /// </summary>
    public static readonly Phrase PromptButton = new("Prompt", "提 示", "提 示");
    /// <summary>
    /// Last in the answer list: while the answer button is hidden, Update turns the back key into a
    /// press of the last answer object.
    /// </summary>
    public static readonly Phrase CancelButton = new("Cancel", "取 消", "取 消");

    /// <summary>The prompts a round allows.</summary>
    public static readonly Phrase PromptMax = new("Prompt max times: {0}", "最多提示 {0} 次 !!", "最多提示 {0} 次 !!");
    /// <summary>The player's stars ({0}) and the prompt's price ({1}).</summary>
    public static readonly Phrase PromptTooFewStars = new("You only have {0} stars,\n\nbut you need {1} stars to prompt,\n\nDo you watch ads to get prompts ?",
        "目前您只有 {0} 颗星星，\n\n但获得提示需 {1} 颗星星，\n\n是否「看广告」来获得提示？",
        "目前您只有 {0} 顆星星，\n\n但獲得提示需 {1} 顆星星，\n\n是否「看廣告」來獲得提示？");
    /// <summary>
    /// Stars owned come first and the price second: 25 and 10 read "You have 25 stars, do you
    /// reduce 10 stars to prompt ?".
    /// </summary>
    public static readonly Phrase PromptPayStars = new("You have {0} stars,\n\ndo you reduce {1} stars to prompt ?",
        "目前您有 {0} 颗星星，\n\n是否扣除 {1} 颗星星来提示？",
        "目前您有 {0} 顆星星，\n\n是否扣除 {1} 顆星星來提示？");

    /// <summary>The player's stars ({0}) and the chance's price ({1}), with no video to offer.</summary>
    public static readonly Phrase ChanceTooFewStars = new("You have {0} stars,\n\nbut you need {1} stars to get one chance,\n\nSo, can not get the chance !",
        "目前您有 {0} 颗星星，\n\n但获得机会需 {1} 颗星星，\n\n所以，无法获得机会 !!",
        "目前您有 {0} 顆星星，\n\n但獲得機會需 {1} 顆星星，\n\n所以，無法獲得機會 !!");
    public static readonly Phrase ChanceTooFewStarsVideo = new("You only have {0} stars,\n\nbut you need {1} stars to get one chance,\n\nDo you watch ads to get a chance ?",
        "目前您只有 {0} 颗星星，\n\n但获得机会需 {1} 颗星星，\n\n是否「看广告」来获得机会？",
        "目前您只有 {0} 顆星星，\n\n但獲得機會需 {1} 顆星星，\n\n是否「看廣告」來獲得機會？");
    public static readonly Phrase ChancePayStars = new("You have {0} stars,\n\ndo you reduce {1} stars to get one chance ?",
        "目前您有 {0} 颗星星，\n\n是否扣除 {1} 颗星星\n来获得一次机会？",
        "目前您有 {0} 顆星星，\n\n是否扣除 {1} 顆星星\n來獲得一次機會？");
    /// <summary>
    /// Names no stars and no price, so it has no slots to fill.
    /// </summary>
    public static readonly Phrase ChanceFree = new("do you get one chance ?", "是否再一次机会？", "是否再一次機會？");
    /// <summary>The chances a round allows.</summary>
    public static readonly Phrase ChanceMax = new("Chances max times: {0}", "机会最多只有 {0} 次 !!", "機會最多只有 {0} 次 !!");

    public static readonly Phrase Paused = new("The game is paused,\n\nPress [OK] to continue the game.",
        "游戏暂停 ...\n\n按 [OK 钮] 继续游戏。",
        "遊戲暫停 ...\n\n按 [OK 鈕] 繼續遊戲。");
}
