/*
 * Tests how MainSceneLib builds the two parallel arrays of picture file names and spoken-language
 * names, and when it keeps them. Language, level type and both arrays are static, so they outlive
 * a test, and the collection keeps xUnit from running other classes that share this state at the
 * same time. Build sets the two inputs and then asks for the arrays. The constructor does so with
 * a type that has no catalogue, which makes the first build inside a test a real one.
 */
using PicturePeek.Catalogue;
using PicturePeek.Core;

namespace PicturePeek.Tests.Catalogue;

[Collection("GameState")]
public class MainSceneLibTests
{
    // A build for a type without catalogue forgets the last build, so each test starts from a fresh one.
    public MainSceneLibTests() => Build(0, 2);

    static void Build(int language, int levelType)
    {
        // Both settings must be in place before the call, because GetTopicDatas takes no arguments
        // and reads them from the static fields.
        CommonLib.gIsChineseLanguage = language;
        CommonLib.gLevelType = levelType;
        MainSceneLib.GetTopicDatas();
    }

    [Fact]
    public void Same_language_and_type_keep_the_arrays_and_a_new_language_rebuilds_them()
    {
        Build(0, 0);
        var files = MainSceneLib.gLevelAnswerFileNameArr;
        var texts = MainSceneLib.gLevelAnswerTextArr;
        Assert.Equal("eagle", texts![0]);

        Build(0, 0);
        // Same compares references, so arrays rebuilt with equal content would fail here.
        Assert.Same(files, MainSceneLib.gLevelAnswerFileNameArr);
        Assert.Same(texts, MainSceneLib.gLevelAnswerTextArr);

        Build(1, 0);
        Assert.NotSame(texts, MainSceneLib.gLevelAnswerTextArr);
        Assert.Equal("老 鹰", MainSceneLib.gLevelAnswerTextArr![0]);
        // File names do not depend on the language, so only their content is compared, whether or
        // not the array is a new one.
        Assert.Equal(files, MainSceneLib.gLevelAnswerFileNameArr);
    }

    [Fact]
    public void Arrays_the_caller_emptied_stay_empty_until_language_or_type_changes()
    {
        // the arrays are only rebuilt on a change, not on every call
        Build(0, 0);
        MainSceneLib.gLevelAnswerTextArr = null;
        Build(0, 0);
        Assert.Null(MainSceneLib.gLevelAnswerTextArr);
        // Only the level type changes here, and that alone is enough to bring the names back.
        Build(0, 1);
        Assert.Equal("eagle", MainSceneLib.gLevelAnswerTextArr![0]);
    }

    /// <summary>
    /// Code 0 gives English and 1 simplified Chinese. The rows with 2, -1 and 7 show that other
    /// codes, even negative ones, end up with the traditional names.
    /// </summary>
    [Theory]
    [InlineData(0, 13, "flamingo")]
    [InlineData(1, 13, "火 烈 鸟")]
    [InlineData(2, 13, "火 烈 鳥")]
    [InlineData(-1, 13, "火 烈 鳥")]
    [InlineData(7, 74, "手 錶")]
    [InlineData(1, 74, "手 表")]
    [InlineData(1, 11, "龙")]
    [InlineData(2, 37, "不 明 飛 行 物")]
    [InlineData(0, 28, "racing car")]
    public void Names_follow_the_language_code(int language, int index, string name)
    {
        Build(language, 0);
        Assert.Equal(name, MainSceneLib.gLevelAnswerTextArr![index]);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(99)]
    public void A_type_without_catalogue_leaves_both_arrays_absent(int levelType)
    {
        // Fills the arrays first, so the nulls below show that they were cleared and not just
        // never set.
        Build(0, 0);
        Build(0, levelType);
        Assert.Null(MainSceneLib.gLevelAnswerFileNameArr);
        Assert.Null(MainSceneLib.gLevelAnswerTextArr);

        // Language and type equal those of the last successful build, yet the arrays must return:
        // the failed build in between has to drop the remembered pair.
        Build(0, 0);
        Assert.Equal(75, MainSceneLib.gLevelAnswerFileNameArr!.Length);
    }

    [Fact]
    public void Both_level_types_get_the_same_75_pictures_in_the_same_order()
    {
        Build(2, 0);
        // Keeps references to the first pair, since the next build may put other arrays into the
        // fields.
        var files0 = MainSceneLib.gLevelAnswerFileNameArr!;
        var texts0 = MainSceneLib.gLevelAnswerTextArr!;
        Build(2, 1);
        Assert.Equal(75, files0.Length);
        Assert.Equal(75, texts0.Length);
        Assert.Equal(files0, MainSceneLib.gLevelAnswerFileNameArr);
        Assert.Equal(texts0, MainSceneLib.gLevelAnswerTextArr);
        Assert.Equal("pic_eagle", files0[0]);
        Assert.Equal("pic_watch", files0[74]);
    }

    [Fact]
    public void Resource_name_and_english_name_need_not_agree()
    {
        Build(0, 0);
        // The index ties the two arrays together, so a name must never be derived from its file
        // name.
        Assert.Equal("pic_lion_outline", MainSceneLib.gLevelAnswerFileNameArr![25]);
        Assert.Equal("lion", MainSceneLib.gLevelAnswerTextArr![25]);
        Assert.Equal("pic_rabbit_outline", MainSceneLib.gLevelAnswerFileNameArr[27]);
        Assert.Equal("rabbit", MainSceneLib.gLevelAnswerTextArr[27]);
    }

    [Fact]
    public void Every_entry_is_well_formed_in_every_language()
    {
        Build(0, 0);
        var files = MainSceneLib.gLevelAnswerFileNameArr!;
        var english = MainSceneLib.gLevelAnswerTextArr!;
        // Duplicates would let two different pictures share a file or an answer.
        Assert.Equal(files.Length, files.Distinct().Count());
        Assert.Equal(english.Length, english.Distinct().Count());
        Assert.All(files, f => Assert.Matches("^pic_[a-z_]+$", f));
        Assert.All(english, e => Assert.Matches("^[a-z]+( [a-z]+)?$", e));
        foreach (var language in new[] { 1, 2 })
        {
            // Each language is a change from the one before, so the names are rebuilt on every
            // pass.
            Build(language, 0);
            var chinese = MainSceneLib.gLevelAnswerTextArr!;
            Assert.Equal(chinese.Length, chinese.Distinct().Count());
            // one ordinary space between every two characters, none around a single one
            Assert.All(chinese, c => Assert.Matches(@"^\p{IsCJKUnifiedIdeographs}( \p{IsCJKUnifiedIdeographs})*$", c));
        }
    }
}
