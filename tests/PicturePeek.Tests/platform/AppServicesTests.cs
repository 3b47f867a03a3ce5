/*
 * Checks which game language a device culture yields, which addresses may be handed to the system,
 * and what happens when the opener program refuses one. The first two are tables of inputs and
 * expected answers. The third writes a small shell script to act as the opener, so that its exit
 * code drives the fallback and its log shows which addresses were opened.
 */
using System.Globalization;

namespace PicturePeek.Tests.Platform;

public class AppServicesTests
{
    /// <summary>
    /// An explicit script outranks the region: zh-Hans-HK is simplified although zh-HK is
    /// traditional. A bare zh counts as simplified.
    /// </summary>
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

    [Theory]
    [InlineData("market://details?id=com.picturepeek.game", true)]
    [InlineData("https://example.com/a?b=c d", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("--help", false)]
    [InlineData("/usr/bin/true", false)]
    [InlineData("javascript:alert(1)", false)]
    public void Only_web_and_store_links_go_to_the_system(string url, bool openable) =>
        Assert.Equal(openable, AppServices.IsOpenableLink(url));

    [Fact]
    public void A_store_link_nothing_takes_falls_back_to_the_web_address()
    {
        if (OperatingSystem.IsWindows()) return; // the shell opens links there, without an opener program
        var folder = Directory.CreateTempSubdirectory("picture-peek-opener-");
        try
        {
            // An opener that, like a desktop without the store, has no handler for store links.
            var opener = Path.Combine(folder.FullName, "opener");
            // For a market: address the script exits with 4 before it reaches the echo; any other
            // address is appended to a file named after the script plus .log.
            File.WriteAllText(opener, "#!/bin/sh\ncase \"$1\" in market:*) exit 4;; esac\necho \"$1\" >> \"$0.log\"\n");
            // A newly written file has no execute permission, so without this the opener could not
            // be started.
            File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

            Assert.Equal("https://example.com/app", AppServices.OpenWithFallback(opener, "market://details?id=x", "https://example.com/app"));
            Assert.Equal("https://example.com/direct", AppServices.OpenWithFallback(opener, "https://example.com/direct", "https://example.com/unused"));
            Assert.Null(AppServices.OpenWithFallback(opener, "market://details?id=x", null));
            // Three calls leave two lines: the refused store links are not logged, and the
            // fallback of a link that opened is not tried.
            Assert.Equal(new[] { "https://example.com/app", "https://example.com/direct" }, File.ReadAllLines(opener + ".log"));
        }
        finally
        {
            folder.Delete(true);
        }
    }
}
