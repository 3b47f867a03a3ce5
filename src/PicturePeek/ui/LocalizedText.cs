using PicturePeek.Core;

namespace PicturePeek.UI;

/// <summary>Keeps a fixed label in the current language, also when the language is settled after the scene was built.</summary>
public sealed class LocalizedText : Behaviour
{
    public Phrase phrase = new("", "", "");
    /// <summary>The numbers the phrase's places take.</summary>
    public int[] numbers = Array.Empty<int>();
    int shownLanguage = int.MinValue;

    public override void Start() => Refresh();
    public override void Update() => Refresh();

    void Refresh()
    {
        if (shownLanguage == CommonLib.gIsChineseLanguage) return;
        shownLanguage = CommonLib.gIsChineseLanguage;
        var text = GetComponent<Text>();
        if (text != null) text.text = phrase.With(numbers);
    }
}
