/*
 * Holds the button captions that the dialog's builder hands to its buttons as localized phrases.
 */
namespace PicturePeek.UI;

/// <summary>The alert dialog's button captions.</summary>
public static class DialogTexts
{
    public static readonly Phrase Ok = new("OK", "确定", "確定");
    public static readonly Phrase Yes = new("Yes", "是", "是");
    public static readonly Phrase No = new("No", "否", "否");
}
