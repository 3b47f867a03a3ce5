/*
 * Checks the word table behind the pictures against known samples and then against rules that hold
 * for all 75 rows. The samples compare names, toned pinyin and the numbered form; the sweep
 * compares lengths and syllable shape. The last test reads MainSceneLib instead, whose names keep
 * spaces between characters.
 */
using PicturePeek.Catalogue;

namespace PicturePeek.Tests.Catalogue;

public class PictureWordsTests
{
    [Theory]
    [InlineData("pic_dragon", "dragon", "龙", "龍", "lóng", "long2")]                       // one character
    [InlineData("pic_flamingo", "flamingo", "火烈鸟", "火烈鳥", "huǒ liè niǎo", "huo3 lie4 niao3")]
    [InlineData("pic_racing_car", "racing car", "跑车", "跑車", "pǎo chē", "pao3 che1")]       // a Latin name with a space
    [InlineData("pic_lion_outline", "lion", "狮子", "獅子", "shī zi", "shi1 zi5")]              // a neutral tone
    [InlineData("pic_ufo", "ufo", "不明飞行物", "不明飛行物", "bù míng fēi xíng wù", "bu4 ming2 fei1 xing2 wu4")]
    [InlineData("pic_penguin", "penguin", "企鹅", "企鵝", "qǐ é", "qi3 e2")]
    public void APicturesWordsAreItsThreeNamesWithTheirPinyin(string file, string english, string simplified, string traditional, string pinyin, string numbered)
    {
        // Single throws on no match and on two, so this also proves that the file name is unique.
        var words = PictureWords.All.Single(w => w.FileName == file);
        Assert.Equal((english, simplified, traditional, pinyin), (words.English, words.SimplifiedChinese, words.TraditionalChinese, words.Pinyin));
        Assert.Equal(numbered, PictureWords.NumberedPinyin(words.Pinyin));
        Assert.Equal(simplified, words.NameIn(1));
        Assert.Equal(traditional, words.NameIn(7));
    }

    [Fact]
    public void EveryChineseCharacterHasOneSyllableOfPinyin()
    {
        Assert.Equal(75, PictureWords.Count);
        foreach (var w in PictureWords.All)
        {
            // One character needs one syllable: 火烈鸟 has length 3 and "huǒ liè niǎo" splits into 3.
            Assert.Equal(w.SimplifiedChinese.Length, w.Pinyin.Split(' ').Length);
            Assert.Equal(w.SimplifiedChinese.Length, w.TraditionalChinese.Length);
            // A syllable is letters closed by one tone digit, with 5 for the neutral tone, as in
            // "shi1 zi5".
            Assert.Matches(@"^([a-zü]+[1-5])( [a-zü]+[1-5])*$", PictureWords.NumberedPinyin(w.Pinyin).Replace('v', 'ü'));
        }
    }

    [Fact]
    public void TheCataloguesOwnNamesKeepTheirSpacing()
    {
        Assert.Contains("火 烈 鸟", MainSceneLib.AllNames);
        Assert.Equal("老 鹰", MainSceneLib.Picture(0).SimplifiedChinese);
    }
}
