/*
 * Opens the bold typeface for one script and refuses to go on if the file is absent or the face is
 * not the expected one.
 */
using SkiaSharp;

namespace PicturePeek.AssetBuilder.Pictures;

/// <summary>Noto Sans CJK from Debian's fonts-noto-cjk, picked out of its collection file by face index.</summary>
public static class CjkFont
{
    public const string BoldFile = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc";
    public const int SimplifiedFace = 2;
    public const int TraditionalFace = 3;

    public static SKTypeface Bold(bool traditional)
    {
        if (!File.Exists(BoldFile))
            throw new AssetStepException(
                $"the CJK font {BoldFile} is missing. Install the Debian package fonts-noto-cjk (apt-get install fonts-noto-cjk) and run the setup again.");
        var face = traditional ? TraditionalFace : SimplifiedFace;
        var typeface = SKTypeface.FromFile(BoldFile, face);
        // A face index only means something for one ordering of the collection, so the family name
        // is checked as well; otherwise text could silently come out in the other script's glyph
        // forms.
        var expected = traditional ? "Noto Sans CJK TC" : "Noto Sans CJK SC";
        if (typeface == null || typeface.FamilyName != expected)
        {
            typeface?.Dispose();
            throw new AssetStepException($"face {face} of {BoldFile} is not {expected}; reinstall fonts-noto-cjk and run the setup again.");
        }
        // The caller owns the typeface and disposes it.
        return typeface;
    }
}
