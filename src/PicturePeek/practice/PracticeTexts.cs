/*
 * Holds the practice's wording as phrases, each given in English, simplified Chinese and
 * traditional Chinese, in that order. The scene's builder hands the button captions over as
 * localized texts, while the controller reads the rest through Text, or through With where
 * numbered placeholders need values. A placeholder must therefore stand in all three versions of
 * its phrase.
 */
using PicturePeek.UI;

namespace PicturePeek.Practice;

/// <summary>What the practice says.</summary>
public static class PracticeTexts
{
    public static readonly Phrase Title = new("Practice", "练习", "練習");
    public static readonly Phrase NothingNamed = new(
        "Nothing to practise yet.\n\nPass a level first: every picture you name goes into the word book, and then you can practise it here.",
        "还没有可以练习的图画。\n\n先过一关吧：你猜对的每张图画都会放进单词本，然后就可以在这里练习。",
        "還沒有可以練習的圖畫。\n\n先過一關吧：你猜對的每張圖畫都會放進單詞本，然後就可以在這裡練習。");
    /// <summary>A count ({0}) of all ({1}): the question reached, or the score.</summary>
    public static readonly Phrase OutOf = new("{0} / {1}", "{0} / {1}", "{0} / {1}");
    public static readonly Phrase WhatIsThis = new("What is this called?", "这是什么？", "這是什麼？");
    public static readonly Phrase WhichPicture = new("Listen: which picture is it?", "听一听，是哪张图画？", "聽一聽，是哪張圖畫？");
    /// <summary>The picture's name.</summary>
    public static readonly Phrase Right = new("Right! {0}", "答对了！{0}", "答對了！{0}");
    /// <summary>
    /// Shares one With(name) call with Right, so both must take the picture's name as their only
    /// argument.
    /// </summary>
    public static readonly Phrase ItIs = new("It is: {0}", "答案是：{0}", "答案是：{0}");
    public static readonly Phrase YourScore = new("Your score", "你的得分", "你的得分");
    public static readonly Phrase WellKnown = new("Pictures you know well now: {0}", "已经熟记的图画：{0} 张", "已經熟記的圖畫：{0} 張");
    /// <summary>
    /// Replaces the chosen setting's label while sound effects are off, because every question then
    /// shows its picture whatever the setting.
    /// </summary>
    public static readonly Phrase SoundIsOff = new("Pictures (sound is off)", "看图（声音已关）", "看圖（聲音已關）");
    public static readonly Phrase AskPictures = new("Ask: pictures", "题目：看图", "題目：看圖");
    public static readonly Phrase AskSounds = new("Ask: sounds", "题目：听音", "題目：聽音");
    public static readonly Phrase AskBoth = new("Ask: pictures and sounds", "题目：看图和听音", "題目：看圖和聽音");
    public static readonly Phrase Next = new("Next", "下一题", "下一題");
    public static readonly Phrase WordBook = new("Word book", "单词本", "單詞本");
    public static readonly Phrase PractiseAgain = new("Practise again", "再练一次", "再練一次");
}
