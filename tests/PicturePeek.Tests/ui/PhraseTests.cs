/*
 * Guards the game's translated phrases. Reflection collects the phrases held in static fields, so
 * a new table is checked without being listed here, and two tests then compare languages, number
 * places and where the tables live. The other two fill phrases through With under a chosen
 * language and machine culture. Those settings are static and shared with other tests, so each
 * test that changes them puts them back in a finally block.
 */
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using PicturePeek.Core;
using PicturePeek.Home;
using PicturePeek.UI;

namespace PicturePeek.Tests.UI;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because the language
/// set here is global.
/// </summary>
[Collection("GameState")]
public class PhraseTests
{
    /// <summary>Every phrase the game holds in a static field, alone or in a list, with where it is.</summary>
    static IEnumerable<(string where, Phrase phrase)> AllPhrases() =>
        from type in typeof(Phrase).Assembly.GetTypes()
        from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
        where field.FieldType == typeof(Phrase) || field.FieldType == typeof(Phrase[])
        let value = field.GetValue(null)
        from phrase in value switch { Phrase p => new[] { p }, Phrase[] list => list, _ => Array.Empty<Phrase>() }
        /// <summary>
        /// The where text is "Type.Field"; the table test below splits it at the dot to get the
        /// type name. A field holding null matches neither pattern and adds nothing.
        /// </summary>
        select ($"{type.Name}.{field.Name}", phrase);

    /// <summary>
    /// Repeats count once and order in the sentence is ignored: "{1} of {0}, {1}" gives {0}, {1}.
    /// Sorting is by text, which agrees with number order for single digits.
    /// </summary>
    static string[] Places(string text) => Regex.Matches(text, @"\{(\d+)\}").Select(m => m.Value).Distinct().Order().ToArray();

    [Fact]
    public void Every_table_speaks_all_three_languages_with_the_same_places()
    {
        var phrases = AllPhrases().ToList();
        // Without this floor, a search that found nothing would let the loop below pass without
        // checking a phrase.
        Assert.True(phrases.Count > 100, $"only {phrases.Count} phrases found: the tables are not where the test looks");
        foreach (var (where, p) in phrases)
        {
            Assert.False(string.IsNullOrWhiteSpace(p.English) || string.IsNullOrWhiteSpace(p.Simplified) || string.IsNullOrWhiteSpace(p.Traditional),
                $"{where} misses a language");
            var places = Places(p.English);
            // Languages may put the places in a different order or repeat them, as word order
            // differs, but must use the same set.
            Assert.True(places.SequenceEqual(Places(p.Simplified)) && places.SequenceEqual(Places(p.Traditional)), $"{where} puts different numbers in its languages");
            // {0} … {n-1}: a place skipped would never be filled.
            Assert.Equal(Enumerable.Range(0, places.Length).Select(i => "{" + i + "}"), places);
        }
    }

    [Fact]
    public void Each_screen_keeps_its_texts_in_one_table_of_its_own()
    {
        var tables = AllPhrases().Select(p => p.where.Split('.')[0]).Distinct().ToList();
        Assert.All(tables, t => Assert.EndsWith("Texts", t));
        var owners = typeof(Phrase).Assembly.GetTypes().Where(t => tables.Contains(t.Name)).Select(t => t.Namespace!.Split('.')[^1]).ToList();
        // Equal counts mean no two tables share the last part of their namespace, so no screen has
        // a second one.
        Assert.Equal(owners.Distinct().Count(), owners.Count);
        Assert.Superset(new HashSet<string> { "Home", "Setup", "Levels", "Scoreboard", "Round", "Persons", "WordBook", "Practice", "Ads", "UI" }, owners.ToHashSet());
        Assert.Subset(owners.ToHashSet(), new HashSet<string> { "Home", "Setup", "Levels", "Scoreboard", "Round", "Persons", "WordBook", "Practice", "Ads", "UI" });
    }

    /// <summary>
    /// The last case shows that -1 reads as Traditional, just like 2. The values arrive as text
    /// already, with 1500 grouped to 1,500.
    /// </summary>
    [Theory]
    [InlineData(0, "You have 3 stars,\n\nbut you need 1,500 stars to remove ads,\n\nso you can't remove it.")]
    [InlineData(1, "目前您有 3 颗星星，\n\n但移除需要 1,500 颗星星，\n\n所以，无法移除横幅广告 !!")]
    [InlineData(2, "目前您有 3 顆星星，\n\n但移除需要 1,500 顆星星，\n\n所以，無法移除橫幅廣告 !!")]
    [InlineData(-1, "目前您有 3 顆星星，\n\n但移除需要 1,500 顆星星，\n\n所以，無法移除橫幅廣告 !!")]
    public void A_phrase_reads_in_the_current_language_with_its_words_in_place(int language, string expected)
    {
        var before = CommonLib.gIsChineseLanguage;
        CommonLib.gIsChineseLanguage = language;
        try { Assert.Equal(expected, HomeTexts.TooFewStars.With(NumberText.Of(3), NumberText.Grouped(1500))); }
        finally { CommonLib.gIsChineseLanguage = before; }
    }

    [Fact]
    public void Numbers_go_in_as_the_screen_writes_them_whatever_the_machines_culture()
    {
        var (culture, language) = (CultureInfo.CurrentCulture, CommonLib.gIsChineseLanguage);
        // Swedish culture writes a minus sign other than the plain hyphen, so -5 would come out
        // differently if the machine's culture were used.
        CultureInfo.CurrentCulture = new CultureInfo("sv-SE");
        CommonLib.gIsChineseLanguage = 0;
        try
        {
            // A place with no value stays as written: one value fills {0} and leaves {1}. The "x"
            // texts would show if a language other than English were read.
            Assert.Equal("Score -5: two places {1}", new Phrase("Score {0}: two places {1}", "x", "x").With(-5));
            Assert.Equal("10 / 12", new Phrase("{0} / {1}", "x", "x").With(10, 12));
        }
        finally { (CultureInfo.CurrentCulture, CommonLib.gIsChineseLanguage) = (culture, language); }
    }
}
