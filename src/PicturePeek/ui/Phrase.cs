namespace PicturePeek.UI;

/// <summary>
/// A text the player reads, in the game's three languages. "{0}", "{1}", … mark where its numbers or words go, so
/// each language puts them where its grammar wants them.
/// </summary>
public sealed record Phrase(string English, string Simplified, string Traditional)
{
    /// <summary>In the current language.</summary>
    public string Text => SceneKit.Say(English, Simplified, Traditional);

    /// <summary>In the current language, each number in its place as the screen writes numbers.</summary>
    public string With(params int[] numbers) => Fill(Text, Array.ConvertAll(numbers, NumberText.Of));

    /// <summary>In the current language, each word (a name, a number already written) in its place.</summary>
    public string With(params string[] words) => Fill(Text, words);

    static string Fill(string text, string[] values)
    {
        for (var i = 0; i < values.Length; i++) text = text.Replace("{" + i + "}", values[i]);
        return text;
    }

    public override string ToString() => Text;
}
