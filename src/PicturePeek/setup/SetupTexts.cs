/*
 * Holds the captions of the setup screen and its volume panel as shared phrases, each giving the
 * same words in English, Simplified Chinese and Traditional Chinese, in that order. VolumePanel
 * reads its phrases again each time it opens or a level changes, so no text is kept here.
 */
using PicturePeek.UI;

namespace PicturePeek.Setup;

/// <summary>What the setup screen and its volume panel say.</summary>
public static class SetupTexts
{
    public static readonly Phrase Title = new("Setup", "设 定", "設 定");
    public static readonly Phrase Sound = new("Sound", "音 效", "音 效");
    public static readonly Phrase Music = new("Music", "音 乐", "音 樂");
    public static readonly Phrase Background = new("Bkgd", "背 景", "背 景");
    /// <summary>
    /// The \n breaks the caption over two lines in all three languages.
    /// </summary>
    public static readonly Phrase TopEffect = new("Score\nEffect", "最高分\n特效", "最高分\n特效");
    public static readonly Phrase Language = new("Lang", "语 系", "語 系");
    public static readonly Phrase Person = new("Person", "人 物", "人 物");
    public static readonly Phrase Choose = new("Choose", "选 择", "選 擇");
    public static readonly Phrase Ok = new("OK", "确 定", "確 定");

    public static readonly Phrase[] MusicChoices =
    {
        new("None", "没有", "沒有"), new("Brisk", "轻快节奏", "輕快節奏"), new("Xmas", "圣诞快乐", "聖誕快樂"), new("New Year", "新年恭喜", "新年恭喜"),
    };

    public static readonly Phrase[] BackgroundChoices =
    {
        new("Random", "随机", "隨機"), new("L-Blue", "蓝白渐层", "藍白漸層"), new("L-Purple", "紫白渐层", "紫白漸層"),
        new("L-Green", "绿白渐层", "綠白漸層"), new("L-Yellow", "黄白渐层", "黃白漸層"),
    };

    public static readonly Phrase[] TopEffectChoices =
    {
        new("Random", "随机", "隨機"), new("Light", "炫光特效", "炫光特效"), new("Fireworks", "烟火特效", "煙火特效"),
    };

    public static readonly Phrase VolumeTitle = new("Volume", "音量", "音量");
    /// <summary>
    /// Kept apart from Music above, whose Chinese characters are spaced out; here they stand
    /// together.
    /// </summary>
    public static readonly Phrase VolumeMusic = new("Music", "音乐", "音樂");
    public static readonly Phrase VolumeEffects = new("Effects and voices", "音效和语音", "音效和語音");
    public static readonly Phrase VolumeOk = new("OK", "确定", "確定");
    /// <summary>
    /// VolumePanel.Show fills {0} with the level as a percentage, so a volume of 0.7 reads "70 %";
    /// each language needs the placeholder to show the number.
    /// </summary>
    public static readonly Phrase Percent = new("{0} %", "{0} %", "{0} %");
}
