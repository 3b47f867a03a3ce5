namespace PicturePeek.Catalogue;

/// <summary>
/// What the game teaches about each picture beyond the quiz: its three names side by side and the pinyin of the
/// Chinese ones, in catalogue order. The catalogue's own names stay as they are; this only reads them.
/// </summary>
public static class PictureWords
{
    public sealed record Words(int Index, string FileName, string English, string SimplifiedChinese, string TraditionalChinese, string Pinyin)
    {
        /// <summary>The name in a language code: 0 English, 1 Simplified, any other Traditional.</summary>
        public string NameIn(int language) => language switch { 0 => English, 1 => SimplifiedChinese, _ => TraditionalChinese };
    }

    public static int Count => MainSceneLib.PictureCount;

    /// <summary>A picture's names as a reader wants them: the Chinese ones without the catalogue's spacing.</summary>
    public static Words Of(int index)
    {
        var p = MainSceneLib.Picture(index);
        return new Words(index, p.FileName, p.English, p.SimplifiedChinese.Replace(" ", ""), p.TraditionalChinese.Replace(" ", ""), TonePinyin[index]);
    }

    public static IEnumerable<Words> All => Enumerable.Range(0, Count).Select(Of);

    /// <summary>
    /// The syllables with tone numbers instead of marks ("lao3 ying1"), as a speech synthesiser reads them;
    /// a syllable without a mark is in the neutral tone (5).
    /// </summary>
    public static string NumberedPinyin(string pinyin) => string.Join(' ', pinyin.Split(' ').Select(Numbered));

    static string Numbered(string syllable)
    {
        var tone = 5;
        var plain = new System.Text.StringBuilder();
        foreach (var c in syllable)
        {
            var at = ToneMarks.IndexOf(c);
            if (at < 0) { plain.Append(c); continue; }
            tone = at % 4 + 1;
            plain.Append(PlainVowels[at / 4]);
        }
        // ü is written v by the synthesiser's pinyin reader.
        return plain.ToString().Replace('ü', 'v') + tone.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    const string ToneMarks = "āáǎàēéěèīíǐìōóǒòūúǔùǖǘǚǜ";
    const string PlainVowels = "aeiouü";

    static readonly string[] TonePinyin =
    {
        "lǎo yīng", // 老鹰,
        "fēng niǎo", // 蜂鸟,
        "yīng wǔ", // 鹦鹉,
        "kǒng què", // 孔雀,
        "qǐ é", // 企鹅,
        "wō niú", // 蜗牛,
        "qì qiú", // 气球,
        "luò tuo", // 骆驼,
        "māo mī", // 猫咪,
        "gōng jī", // 公鸡,
        "è yú", // 鳄鱼,
        "lóng", // 龙,
        "dà xiàng", // 大象,
        "huǒ liè niǎo", // 火烈鸟,
        "dài shǔ", // 袋鼠,
        "wú wěi xióng", // 无尾熊,
        "mián yáng", // 绵羊,
        "bào", // 豹,
        "shā yú", // 鲨鱼,
        "jiàn lóng", // 剑龙,
        "lǎo hǔ", // 老虎,
        "mì fēng", // 蜜蜂,
        "hǎi tún", // 海豚,
        "dì qiú", // 地球,
        "tài yáng", // 太阳,
        "shī zi", // 狮子,
        "māo xióng", // 猫熊,
        "tù zi", // 兔子,
        "pǎo chē", // 跑车,
        "huǒ chē", // 火车,
        "yóu lún", // 邮轮,
        "huǒ jiàn", // 火箭,
        "fān chuán", // 帆船,
        "qián shuǐ tǐng", // 潜水艇,
        "lián huā", // 莲花,
        "sān sè jǐn", // 三色堇,
        "méi gui", // 玫瑰,
        "bù míng fēi xíng wù", // 不明飞行物,
        "hú dié", // 蝴蝶,
        "měi rén yú", // 美人鱼,
        "jīng yú", // 鲸鱼,
        "lán qiú", // 篮球,
        "zú qiú", // 足球,
        "fáng zi", // 房子,
        "fàng dà jìng", // 放大镜,
        "biān fú", // 蝙蝠,
        "māo tóu yīng", // 猫头鹰,
        "zhū", // 猪,
        "bān mǎ", // 斑马,
        "cǎi hóng", // 彩虹,
        "dú jiǎo shòu", // 独角兽,
        "yǔ máo", // 羽毛,
        "shuǐ mǔ", // 水母,
        "fēi jī", // 飞机,
        "dàn gāo", // 蛋糕,
        "shèng dàn shù", // 圣诞树,
        "chéng shì", // 城市,
        "páng xiè", // 螃蟹,
        "bā lí tiě tǎ", // 巴黎铁塔,
        "bǐ sà xié tǎ", // 比萨斜塔,
        "zhǐ fēi jī", // 纸飞机,
        "jī qì rén", // 机器人,
        "hǎi tān", // 海滩,
        "shèng dàn lǎo rén", // 圣诞老人,
        "xuě rén", // 雪人,
        "tiān é", // 天鹅,
        "bào lóng", // 暴龙,
        "hú dié yú", // 蝴蝶鱼,
        "zhí shēng jī", // 直升机,
        "mó tuō chē", // 摩托车,
        "tǔ xīng", // 土星,
        "mù xīng", // 木星,
        "fēng chē", // 风车,
        "jīng tǐ", // 晶体,
        "shǒu biǎo", // 手表
    };
}
