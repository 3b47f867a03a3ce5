/*
 * Checks the glyph provider with the real CJK font: coverage of the game's texts, the faces for
 * each script, metrics, the box for missing characters and the paging of the atlas. Most tests
 * share one provider through the SystemFont fixture; those that count pages or need another font
 * file make their own. Coverage and Pixels read a glyph's pixels back from its atlas page, so
 * tests judge what was drawn and not only the return values. The last tests run the asset build
 * step that puts the font and its licence beside the game.
 */
using PicturePeek.AssetBuilder;
using PicturePeek.Platform;

namespace PicturePeek.Tests.Platform;

/// <summary>The real font from the system (fonts-noto-cjk), as the game uses it.</summary>
public sealed class SystemFont : IDisposable
{
    /// <summary>
    /// Made once for the class, so the font is loaded once and its atlas fills up across tests.
    /// Passing null gives no assets folder to look in.
    /// </summary>
    public SkiaGlyphProvider Provider { get; } = new(SkiaGlyphProvider.Candidates(null));
    public void Dispose() => Provider.Dispose();
}

/// <summary>
/// xUnit creates the fixture before the first test, passes it to each test's instance and disposes
/// it after the last.
/// </summary>
public class GlyphProviderTests(SystemFont font) : IClassFixture<SystemFont>
{
    // Names in the catalogue's style in both scripts, English names, digits and the punctuation the messages use.
    public static readonly TheoryData<string, FontScript> Texts = new()
    {
        { "老 鹰 蜂 鸟 鹦 鹉 骆 驼 鳄 鱼 剑 龙 无 尾 熊 猫 头 鹰 独 角 兽 圣 诞 树 巴 黎 铁 塔 不 明 飞 行 物", FontScript.Simplified },
        { "老 鷹 蜂 鳥 鸚 鵡 駱 駝 鱷 魚 劍 龍 無 尾 熊 貓 頭 鷹 獨 角 獸 聖 誕 樹 巴 黎 鐵 塔 不 明 飛 行 物", FontScript.Traditional },
        { "猜猜图画王 · 每天都有新图画 关卡 星星 提示 机会 广告", FontScript.Simplified },
        { "猜猜圖畫王 · 每天都有新圖畫 關卡 星星 提示 機會 廣告 手錶", FontScript.Traditional },
        { "Eagle Hummingbird Flamingo UFO Picture Peek — more pictures every day!", FontScript.Simplified },
        { "0123456789 +-=>< ()[]:;,.!?'\"/%", FontScript.Traditional },
        { "：，。！？「」【】、", FontScript.Simplified },
        { "：，。！？「」【】、", FontScript.Traditional },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void TheFontHasAVisibleGlyphForEveryCharacter(string text, FontScript script)
    {
        Assert.True(font.Provider.IsAvailable, "install the Debian package fonts-noto-cjk");
        foreach (var cp in GlyphRun.Codepoints(text))
        {
            var c = char.ConvertFromUtf32(cp);
            Assert.True(font.Provider.HasGlyph(cp, script), $"no glyph for '{c}' in {script}");
            Assert.True(font.Provider.TryGetGlyph(cp, 32, script, out var g), $"no glyph for '{c}'");
            Assert.True(g.advance > 0, $"'{c}' has no advance");
            // A space moves the pen but has no ink, so the check below would fail for it.
            if (cp == ' ') continue;
            Assert.True(Coverage(g) > 0, $"'{c}' rasterized empty");
        }
    }

    /// <summary>
    /// Counts the glyph's pixels that are more than half opaque. The uv is a fraction of the page,
    /// so multiplying by the page's size gives the glyph's top left pixel; the alpha is the fourth
    /// byte of each pixel.
    /// </summary>
    static int Coverage(Glyph g)
    {
        var page = g.atlas.rgba!;
        int x0 = (int)(g.uv.x * g.atlas.width), y0 = (int)(g.uv.y * g.atlas.height), inked = 0;
        for (int y = 0; y < (int)g.height; y++)
            for (int x = 0; x < (int)g.width; x++)
                if (page[((y0 + y) * g.atlas.width + x0 + x) * 4 + 3] > 128) inked++;
        return inked;
    }

    /// <summary>
    /// Copies the alpha values of the glyph's rectangle row by row, so that two glyphs can be
    /// compared wherever they lie in the atlas.
    /// </summary>
    static byte[] Pixels(Glyph g)
    {
        var page = g.atlas.rgba!;
        int x0 = (int)(g.uv.x * g.atlas.width), y0 = (int)(g.uv.y * g.atlas.height);
        var result = new byte[(int)g.width * (int)g.height];
        for (int y = 0; y < (int)g.height; y++)
            for (int x = 0; x < (int)g.width; x++)
                result[y * (int)g.width + x] = page[((y0 + y) * g.atlas.width + x0 + x) * 4 + 3];
        return result;
    }

    [Fact]
    public void SimplifiedAndTraditionalTextsUseTheirOwnFacesOfTheCollection()
    {
        Assert.Equal("Noto Sans CJK SC", font.Provider.SimplifiedFamily);
        Assert.Equal("Noto Sans CJK TC", font.Provider.TraditionalFamily);
        // 骨 is drawn differently in the two regions' type designs; Latin letters are the same.
        font.Provider.TryGetGlyph('骨', 48, FontScript.Simplified, out var sc);
        font.Provider.TryGetGlyph('骨', 48, FontScript.Traditional, out var tc);
        // Compared by content: a different size of the drawn rectangle counts as a difference too.
        Assert.NotEqual(Pixels(sc), Pixels(tc));
        font.Provider.TryGetGlyph('A', 48, FontScript.Simplified, out var a1);
        font.Provider.TryGetGlyph('A', 48, FontScript.Traditional, out var a2);
        Assert.Equal(Pixels(a1), Pixels(a2));
    }

    [Fact]
    public void GlyphsSitOnTheBaselineWithTheFontsMetrics()
    {
        var p = font.Provider;
        Assert.InRange(p.Ascent(40), 30, 48);
        Assert.InRange(p.Descent(40), 5, 15);
        // The line height may add a gap but must not be less than ascent plus descent, or lines
        // would overlap.
        Assert.InRange(p.LineHeight(40), p.Ascent(40) + p.Descent(40), 70);
        p.TryGetGlyph('g', 40, FontScript.Simplified, out var g);
        p.TryGetGlyph('T', 40, FontScript.Simplified, out var t);
        // Offsets count downwards from the baseline, so offsetY + height is the glyph's bottom
        // edge: positive is below the line, and a negative offsetY is above it.
        Assert.True(g.offsetY + g.height > 5, "a descender goes below the baseline");
        Assert.True(t.offsetY + t.height <= 2, "a capital sits on the baseline");
        Assert.True(t.offsetY < -25, "a capital rises well above it");
    }

    [Fact]
    public void CharactersTheFontLacksAreRefusedWithABoxInTheirPlace()
    {
        // A code point from Unicode's private use area, which has no standard character.
        const int privateUse = 0xE123;
        Assert.False(font.Provider.HasGlyph(privateUse, FontScript.Simplified));
        // False says that the character is missing, yet the out value is a usable box, so text can
        // still be drawn.
        Assert.False(font.Provider.TryGetGlyph(privateUse, 30, FontScript.Simplified, out var box));
        Assert.NotNull(box.atlas);
        Assert.True(Coverage(box) > 0);
        // A code point above 0xFFFF, which a single char could not hold.
        Assert.False(font.Provider.TryGetGlyph(0x1F600, 30, FontScript.Traditional, out _));
    }

    [Fact]
    public void TheAtlasReusesGlyphsAndGrowsANewPageWhenFullWithoutMovingOldOnes()
    {
        // A provider of its own, so the page starts empty and the large glyphs do not fill the
        // shared one.
        using var p = new SkiaGlyphProvider(SkiaGlyphProvider.Candidates(null));
        p.TryGetGlyph('猜', 200, FontScript.Simplified, out var first);
        var firstPixels = Pixels(first);
        var revision = first.atlas.revision;

        p.TryGetGlyph('猜', 200, FontScript.Simplified, out var again);
        Assert.Equal(first, again);
        // An unchanged revision shows that the second request drew nothing, so the page needs no
        // new upload.
        Assert.Equal(revision, first.atlas.revision);

        p.TryGetGlyph('图', 200, FontScript.Simplified, out var second);
        Assert.Same(first.atlas, second.atlas);
        Assert.True(first.atlas.revision > revision, "a new glyph marks the page for upload");
        Assert.NotEqual(first.uv, second.uv);

        // Large glyphs fill a page quickly: a new page follows, the old glyphs stay where they were.
        foreach (var c in "一二三四五六七八九十百千万天地人日月山水火木金土风云雨雪花鸟鱼虫")
            p.TryGetGlyph(c, 200, FontScript.Simplified, out _);
        // The 34 different glyphs at size 200 do not fit one page.
        Assert.True(p.Pages.Count >= 2);
        // The pixels are read again through the old glyph's atlas and uv, which text laid out
        // earlier may still hold.
        Assert.Equal(firstPixels, Pixels(first));
        p.TryGetGlyph('猜', 200, FontScript.Simplified, out var later);
        Assert.Equal(first, later);
        // Four bytes for each pixel of a square page.
        Assert.All(p.Pages, page => Assert.Equal(SkiaGlyphProvider.PageSize * SkiaGlyphProvider.PageSize * 4, page.rgba!.Length));
    }

    [Fact]
    public void WithoutAnyFontEveryCharacterIsABoxAndTheLogSaysWhatToInstall()
    {
        // The random part makes sure that no such file exists.
        var missing = Path.Combine(Path.GetTempPath(), "no-such-font-" + Guid.NewGuid().ToString("N") + ".ttc");
        using var p = new SkiaGlyphProvider(new[] { missing });
        Assert.False(p.IsAvailable);
        Assert.Contains(Log.Lines, l => l.Contains("fonts-noto-cjk") && l.Contains(missing));
        // With no font at all the box is returned with true, unlike a character missing from a
        // loaded font, which gives false. HasGlyph still answers false, so it is the one to ask
        // whether a real glyph exists.
        Assert.True(p.TryGetGlyph('猜', 24, FontScript.Simplified, out var box));
        Assert.True(p.TryGetGlyph('A', 24, FontScript.Simplified, out var boxA));
        // One box serves for all characters of a size.
        Assert.Equal(box, boxA);
        Assert.True(box.advance > 0 && Coverage(box) > 0);
        Assert.False(p.HasGlyph('A', FontScript.Simplified));
        Assert.True(p.LineHeight(24) > 0);
    }

    [Fact]
    public void TheFontStepCopiesTheCollectionIntoTheAssetsAndTheGameFindsItThere()
    {
        var assets = Directory.CreateTempSubdirectory("pp-font-").FullName;
        try
        {
            new FontStep().Build(assets, assets);
            var copied = Path.Combine(assets, "fonts", SkiaGlyphProvider.FontFileName);
            Assert.True(File.Exists(copied));
            using var p = new SkiaGlyphProvider(SkiaGlyphProvider.Candidates(Path.Combine(assets, "fonts")));
            // The copy is chosen although the system's font is installed too: the given folder is
            // tried before the system's places.
            Assert.Equal(copied, p.FontPath);
            Assert.True(p.HasGlyph('鷹', FontScript.Traditional));
            // The licence's own text travels with the font, as Debian's file format wraps it no more.
            var ofl = File.ReadAllLines(Path.Combine(assets, "fonts", FontStep.OflFileName));
            Assert.Contains("SIL OPEN FONT LICENSE Version 1.1 - 26 February 2007", ofl);
            Assert.Contains("PERMISSION & CONDITIONS", ofl);
            Assert.DoesNotContain(ofl, l => l == "." || l.StartsWith("License:"));
        }
        finally { Directory.Delete(assets, true); }
    }

    [Fact]
    public void TheFontStepFailsWithTheDebianPackageToInstallWhenNoFontIsThere()
    {
        // The step is given only a path that does not exist, so it fails even on a machine with
        // the font installed.
        var e = Assert.Throws<AssetStepException>(() => new FontStep(new[] { "/nowhere/NotoSansCJK-Regular.ttc" }).Build(Path.GetTempPath(), Path.GetTempPath()));
        Assert.Contains("fonts-noto-cjk", e.Message);
        // The message names the path that was tried as well as the package.
        Assert.Contains("/nowhere/NotoSansCJK-Regular.ttc", e.Message);
        Assert.Equal("font", new FontStep().Name);
    }
}
