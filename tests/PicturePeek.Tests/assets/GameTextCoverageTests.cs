/*
 * Collects the texts compiled into the game and checks that the font has a glyph for each
 * character, in both the simplified and the traditional script. The strings are read from the
 * metadata of the game's assembly file and joined with MainSceneLib.AllNames. They are then broken
 * into distinct code points and looked up through the SystemFont fixture.
 */
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using PicturePeek.Catalogue;
using PicturePeek.Tests.Platform;

namespace PicturePeek.Tests.Assets;

/// <summary>Every text the game can show, in all three languages, has its glyphs in the font the game loads.</summary>
public class GameTextCoverageTests(SystemFont font) : IClassFixture<SystemFont>
{
    /// <summary>Every string literal compiled into the game: the catalogue, dialogs, labels, notices.</summary>
    static List<string> GameStrings()
    {
        using var stream = File.OpenRead(typeof(MainSceneLib).Assembly.Location);
        using var pe = new PEReader(stream);
        var md = pe.GetMetadataReader();
        var strings = new List<string>();
        // The heap of string literals begins with an empty entry at offset 0, so the first real
        // one is at offset 1. GetNextHandle returns a nil handle after the last, which ends the
        // loop.
        var handle = MetadataTokens.UserStringHandle(1);
        while (!handle.IsNil)
        {
            strings.Add(md.GetUserString(handle));
            handle = md.GetNextHandle(handle);
        }
        return strings;
    }

    /// <summary>
    /// 0x2E80 is where the CJK radicals begin. Everything above counts too, so this is a rough
    /// measure that serves only the check on the number of characters.
    /// </summary>
    static bool IsCjk(int cp) => cp >= 0x2E80;

    [Fact]
    public void Every_character_of_every_game_text_has_a_glyph_in_both_scripts()
    {
        var strings = GameStrings();
        Assert.Contains("圣 诞 老 人", strings); // the reader really sees the catalogue
        Assert.Contains(MainSceneLib.AllNames, name => name == "racing car");
        // Control characters need no glyph and are dropped. Code points above 0xFFFF are capped
        // before the cast to char, as they would otherwise wrap: 0x10080 would turn into the
        // control character 0x80 and be skipped.
        var chars = strings.Concat(MainSceneLib.AllNames)
            .SelectMany(s => GlyphRun.Codepoints(s))
            .Where(cp => cp >= 0x20 && !char.IsControl((char)Math.Min(cp, 0xFFFF)))
            .Distinct()
            .ToList();
        // Guards against an empty success: if the strings were not read properly, there would be
        // little to look up and nothing would be missing.
        Assert.True(chars.Count(IsCjk) > 200, "expected the game's Chinese texts among its strings");
        // Gaps are gathered first, so that one failure lists them all with code point and script.
        var missing = new List<string>();
        foreach (var cp in chars)
            foreach (var script in new[] { FontScript.Simplified, FontScript.Traditional })
                if (!font.Provider.HasGlyph(cp, script))
                    missing.Add($"U+{cp:X4} '{char.ConvertFromUtf32(cp)}' ({script})");
        Assert.True(missing.Count == 0, "the font lacks: " + string.Join(", ", missing));
    }
}
