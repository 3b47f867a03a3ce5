using PicturePeek.UI;

namespace PicturePeek.WordBook;

/// <summary>What the word book says.</summary>
public static class WordBookTexts
{
    public static readonly Phrase Title = new("Words", "单词本", "單詞本");
    public static readonly Phrase Practice = new("Practice", "练习", "練習");
    /// <summary>The pictures named ({0}) of all ({1}).</summary>
    public static readonly Phrase Count = new("{0} / {1}", "{0} / {1}", "{0} / {1}");
    /// <summary>The pictures named ({0}) of all ({1}), the well-known ones ({2}) and those due today ({3}).</summary>
    public static readonly Phrase Header = new("Named {0} / {1}, well known {2},\ndue today {3}",
        "已认识 {0} / {1}，熟记 {2}，\n今天要复习 {3}", "已認識 {0} / {1}，熟記 {2}，\n今天要複習 {3}");
}
