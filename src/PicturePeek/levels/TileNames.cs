using System.Globalization;

namespace PicturePeek.Levels;

/// <summary>The names of the tiles made from a template, which scripts and tests tap by; the tiles carry their index themselves.</summary>
public static class TileNames
{
    public const string LevelPrefix = "LevelGroup";
    public const string LevelTypePrefix = "LevelTypeGroup";

    public static string Level(int pLevelId) => LevelPrefix + pLevelId.ToString("000", CultureInfo.InvariantCulture);
    public static string LevelType(int pLevelType) => LevelTypePrefix + pLevelType.ToString("00", CultureInfo.InvariantCulture);
}
