/*
 * Turns marked-up text into a flat list of coloured code points. Parse walks the string once, and
 * at each '<' asks TryTag whether a known tag starts there: an accepted tag is skipped, anything
 * else is emitted through CodepointAt. The two share a stack of open colours and a count of open
 * tags per name, which TryTag changes only when it accepts a tag. TryColour reads the colour
 * values and keeps no state.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace PicturePeek.Platform;

/// <summary>
/// Splits a text into characters with their colours. Rich text knows colour tags (nested, value quoted or not,
/// "#RRGGBB", "#RRGGBBAA", "#RGB" or a colour name); bold, italic and size tags are taken out and not drawn.
/// A tag it does not understand stays in the text as typed.
/// </summary>
internal static partial class RichTextParser
{
    internal readonly record struct Character(int codepoint, Color32 color);

    /// <summary>
    /// \G pins the match to the start position given to Match. Without it the search would run
    /// ahead to a later tag, and Parse would skip that tag's length from the wrong place.
    /// </summary>
    [GeneratedRegex(@"\G<(/?)(color|b|i|size)(?:=([^>]*))?>", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex TagPattern();

    static readonly Dictionary<string, Color32> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = new(0, 255, 255, 255), ["cyan"] = new(0, 255, 255, 255), ["black"] = new(0, 0, 0, 255),
        ["blue"] = new(0, 0, 255, 255), ["brown"] = new(165, 42, 42, 255), ["darkblue"] = new(0, 0, 160, 255),
        ["fuchsia"] = new(255, 0, 255, 255), ["magenta"] = new(255, 0, 255, 255), ["green"] = new(0, 128, 0, 255),
        ["grey"] = new(128, 128, 128, 255), ["gray"] = new(128, 128, 128, 255), ["lightblue"] = new(173, 216, 230, 255),
        ["lime"] = new(0, 255, 0, 255), ["maroon"] = new(128, 0, 0, 255), ["navy"] = new(0, 0, 128, 255),
        ["olive"] = new(128, 128, 0, 255), ["orange"] = new(255, 165, 0, 255), ["purple"] = new(128, 0, 128, 255),
        ["red"] = new(255, 0, 0, 255), ["silver"] = new(192, 192, 192, 255), ["teal"] = new(0, 128, 128, 255),
        ["white"] = new(255, 255, 255, 255), ["yellow"] = new(255, 255, 0, 255),
    };

    /// <summary>
    /// The text's length is enough capacity, since each UTF-16 unit yields at most one character.
    /// </summary>
    public static List<Character> Parse(string text, Color32 baseColor, bool rich) => Parse(text, baseColor, rich, new List<Character>(text.Length));

    /// <summary>Parses into the given list, emptied first; a text without tags allocates nothing.</summary>
    public static List<Character> Parse(string text, Color32 baseColor, bool rich, List<Character> into)
    {
        into.Clear();
        Stack<Color32>? colours = null;
        Dictionary<string, int>? open = null;
        int i = 0;
        while (i < text.Length)
        {
            // A rejected tag gives up only its '<' as a character and scanning resumes right after
            // it, so "<<b>" still finds the tag at index 1.
            if (rich && text[i] == '<' && TryTag(text, i, colours ??= new(), open ??= new(StringComparer.OrdinalIgnoreCase), out var length))
            {
                i += length;
                continue;
            }
            int cp = CodepointAt(text, i, out var units);
            // The innermost open colour wins: in "<color=red>a<color=#0F0>b</color>c</color>" a
            // and c are red and b is (0, 255, 0). A colour left open runs to the end of the text.
            into.Add(new Character(cp, colours is { Count: > 0 } ? colours.Peek() : baseColor));
            i += units;
        }
        return into;
    }

    static bool TryTag(string text, int at, Stack<Color32> colours, Dictionary<string, int> open, out int length)
    {
        length = 0;
        var m = TagPattern().Match(text, at);
        if (!m.Success) return false;
        var closing = m.Groups[1].Value == "/";
        var name = m.Groups[2].Value.ToLowerInvariant();
        var value = m.Groups[3].Success ? m.Groups[3].Value.Trim().Trim('\'', '"') : null;
        open.TryGetValue(name, out var depth);
        if (closing)
        {
            // Depth is counted per name, so tags may overlap, as in "<b><color=red>x</b></color>".
            // The count for "color" equals the stack's size, so the Pop below cannot meet an empty
            // stack.
            if (value != null || depth == 0) return false;
            open[name] = depth - 1;
            if (name == "color") colours.Pop();
        }
        else
        {
            switch (name)
            {
                case "color":
                    if (value == null || !TryColour(value, out var c)) return false;
                    colours.Push(c);
                    break;
                case "size":
                    // The number is only checked, then dropped; "50%" does not parse, so that tag
                    // stays visible.
                    if (value == null || !float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out _)) return false;
                    break;
                default:
                    if (value != null) return false;
                    break;
            }
            open[name] = depth + 1;
        }
        length = m.Length;
        return true;
    }

    /// <summary>The code point at a position (a surrogate pair counts as one); a lone surrogate stands for itself.</summary>
    public static int CodepointAt(string s, int i, out int units)
    {
        if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            units = 2;
            return char.ConvertToUtf32(s[i], s[i + 1]);
        }
        units = 1;
        return s[i];
    }

    public static bool TryColour(string value, out Color32 colour)
    {
        colour = default;
        if (Named.TryGetValue(value, out colour)) return true;
        if (value.Length < 2 || value[0] != '#') return false;
        var hex = value[1..];
        // Checked first because the parsing below would throw on a non-hex digit.
        if (!hex.All(Uri.IsHexDigit)) return false;
        byte At(int k) => byte.Parse(hex.AsSpan(k, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        // Multiplying by 17 doubles the digit: 8 becomes 136 (0x88) and F becomes 255.
        byte Short(int k) => (byte)(Convert.ToByte(hex[k].ToString(), 16) * 17);
        switch (hex.Length)
        {
            case 3: colour = new(Short(0), Short(1), Short(2), 255); return true;
            case 4: colour = new(Short(0), Short(1), Short(2), Short(3)); return true;
            case 6: colour = new(At(0), At(2), At(4), 255); return true;
            case 8: colour = new(At(0), At(2), At(4), At(6)); return true;
            default: return false;
        }
    }
}
