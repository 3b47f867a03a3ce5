using System.Globalization;

namespace PicturePeek.UI;

/// <summary>How a number reads on screen: plain digits whatever the machine's culture, the same in every language.</summary>
public static class NumberText
{
    public static string Of(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>At least so many digits, zeros in front: a tile's "007".</summary>
    public static string Padded(int value, int digits) => value.ToString(new string('0', digits), CultureInfo.InvariantCulture);

    /// <summary>A score with its thousands grouped: "1,234".</summary>
    public static string Grouped(int value) => value.ToString("#,###,###", CultureInfo.InvariantCulture);
}
