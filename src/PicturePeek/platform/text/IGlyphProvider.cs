namespace PicturePeek.Platform;

/// <summary>Which face a text is drawn with: the Chinese scripts differ in glyph shapes.</summary>
public enum FontScript { Simplified, Traditional }

/// <summary>One rasterized glyph: where its quad sits relative to the pen (pixels, y down from the baseline) and its place in the atlas.</summary>
public readonly record struct Glyph(float advance, float offsetX, float offsetY, float width, float height, Rect uv, Texture atlas);

/// <summary>Glyph metrics and atlas for text of a given pixel size.</summary>
public interface IGlyphProvider
{
    float Ascent(int pixelSize);
    float Descent(int pixelSize);
    float LineHeight(int pixelSize);
    /// <summary>False when the font has no glyph for the character.</summary>
    bool TryGetGlyph(int codepoint, int pixelSize, FontScript script, out Glyph glyph);
    bool HasGlyph(int codepoint, FontScript script);
}

/// <summary>The game's font, set by the host at start-up.</summary>
public static class Fonts
{
    public static IGlyphProvider? provider { get; set; }

    /// <summary>Tells the script of the current language; the game sets it from its language choice.</summary>
    public static Func<FontScript> scriptSource { get; set; } = () => FontScript.Simplified;

    /// <summary>The script the current language's texts are drawn in.</summary>
    public static FontScript script => scriptSource();
}
