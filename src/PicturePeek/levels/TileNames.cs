using System.Globalization;

namespace PicturePeek.Levels;

/// <summary>Tiles made from a template carry their index in their name; their handlers read it back from there.</summary>
public static class TileNames
{
    public const string LevelPrefix = "LevelGroup";
    public const string LevelTypePrefix = "LevelTypeGroup";

    public static string Level(int pLevelId) => LevelPrefix + pLevelId.ToString("000", CultureInfo.InvariantCulture);
    public static string LevelType(int pLevelType) => LevelTypePrefix + pLevelType.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The index written after the prefix of a tile's name.</summary>
    public static int IndexIn(string pTileName, string pPrefix) =>
        int.Parse(pTileName.AsSpan(pPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture);
}
