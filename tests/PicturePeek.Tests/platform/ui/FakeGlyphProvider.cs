using System.Numerics;
using PicturePeek.Platform;

namespace PicturePeek.Tests.Platform.UI;

/// <summary>
/// A font with round metrics: Latin glyphs advance half the pixel size, CJK glyphs the whole size;
/// ascent 0.8, descent 0.2, line height 1.25 of the size. Code points in the missing set have no glyph.
/// </summary>
public sealed class FakeGlyphProvider : IGlyphProvider
{
    public readonly Texture Atlas = new("", 256, 256);
    public readonly HashSet<int> Missing = new() { 0x1F600 };

    public float Ascent(int px) => 0.8f * px;
    public float Descent(int px) => 0.2f * px;
    public float LineHeight(int px) => 1.25f * px;

    public bool HasGlyph(int cp, FontScript script) => !Missing.Contains(cp);

    public bool TryGetGlyph(int cp, int px, FontScript script, out Glyph glyph)
    {
        glyph = default;
        if (Missing.Contains(cp)) return false;
        bool wide = cp >= 0x2E80;
        float advance = wide ? px : 0.5f * px;
        bool blank = cp == ' ' || cp == 0x3000;
        glyph = new Glyph(advance, 0.05f * px, -0.7f * px, blank ? 0 : advance * 0.8f, blank ? 0 : 0.7f * px,
            new Rect(cp % 16 / 16f, cp / 16 % 16 / 16f, 1 / 16f, 1 / 16f), Atlas);
        return true;
    }
}
