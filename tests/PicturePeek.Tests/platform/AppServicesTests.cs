using System.Globalization;

namespace PicturePeek.Tests.Platform;

public class AppServicesTests
{
    [Theory]
    [InlineData("zh-TW", "ChineseTraditional")]
    [InlineData("zh-HK", "ChineseTraditional")]
    [InlineData("zh-MO", "ChineseTraditional")]
    [InlineData("zh-Hant", "ChineseTraditional")]
    [InlineData("zh-Hant-TW", "ChineseTraditional")]
    [InlineData("zh-CN", "ChineseSimplified")]
    [InlineData("zh-SG", "ChineseSimplified")]
    [InlineData("zh-Hans-HK", "ChineseSimplified")]
    [InlineData("zh", "ChineseSimplified")]
    [InlineData("en-GB", "English")]
    [InlineData("fr-FR", "French")]
    [InlineData("", "English")]
    public void The_device_language_follows_the_culture_with_chinese_split_by_script(string culture, string language)
    {
        Assert.Equal(language, AppServices.LanguageOfCulture(culture == "" ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(culture)));
    }
}
