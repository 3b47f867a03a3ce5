/*
 * Checks the starting values in CommonLib and its arithmetic from level ids to level types and
 * play scenes. The fields are static, so they are restored before each test and the class stays in
 * the GameState collection.
 */
using PicturePeek.Core;

namespace PicturePeek.Tests.Core;

[Collection("GameState")]
public class CommonLibTests
{
    /// <summary>
    /// xUnit creates a new instance per test, so this runs before each one.
    /// </summary>
    public CommonLibTests() => StartValues.Restore(typeof(CommonLib));

    [Fact]
    public void A_new_player_starts_with_twenty_stars_no_language_normal_music_and_sound()
    {
        Assert.Equal((20, -1, 1, true), (CommonLib.gStarNum, CommonLib.gIsChineseLanguage, CommonLib.gMusicType, CommonLib.gSoundEnableFlag));
    }

    [Fact]
    public void Level_ids_map_to_types_and_play_scenes()
    {
        Assert.Equal(150, CommonLib.GetLevelTotalNum());
        // Each of the two types has 75 levels: ids 0 to 74, then 75 to 149.
        Assert.Equal(74, CommonLib.GetLevelTypeEndLevelId(0));
        Assert.Equal(149, CommonLib.GetLevelTypeEndLevelId(1));
        Assert.Equal(-1, CommonLib.GetLevelTypeEndLevelId(-1));
        Assert.Equal(0, CommonLib.GetLevelTypePreviousTotalNum(0));
        Assert.Equal(75, CommonLib.GetLevelTypePreviousTotalNum(1));
        Assert.Equal(150, CommonLib.GetLevelTypePreviousTotalNum(2));
        foreach (var id in new[] { 0, 75, 149 })
        {
            CommonLib.gLevelType = 0;
            // The scene follows gLevelType, not the id: id 149 still gives MainScene001 under type
            // 0.
            Assert.Equal("MainScene001", CommonLib.GetMainSceneName(id));
            CommonLib.gLevelType = 1;
            Assert.Equal("MainScene03D", CommonLib.GetMainSceneName(id));
        }
    }
}
