/*
 * Runs the level type screen headless on a real save and checks its two worlds: their locks,
 * scores, labels and the way into the level list and back. Types prepares the static CommonLib
 * values and the save rows before the first frames, then each test reads the tiles or taps them.
 * The class shares the GameState collection with the other tests that change CommonLib, so xUnit
 * keeps them from running in parallel.
 */
using PicturePeek.Core;

namespace PicturePeek.Tests.Levels;

/// <summary>The level type screen on a real save, run headless.</summary>
[Collection("GameState")]
public class LevelTypeSceneTests
{
    /// <summary>
    /// The callback comes after the language is set and before the first two frames, so the scene
    /// starts with its rows and flags in place. The caller disposes the result.
    /// </summary>
    static SceneTest Types(Action? before = null, int language = 0)
    {
        var t = new SceneTest("LevelTypeScene");
        CommonLib.gIsChineseLanguage = language;
        before?.Invoke();
        t.Step(2);
        return t;
    }

    static bool Locked(string tile) => SceneObjects.Find(tile + "/Lock")!.activeSelf;

    [Fact]
    public void A_new_player_sees_both_worlds_open_with_no_scores_and_no_total()
    {
        using var t = Types();
        Assert.Equal("Game Type", t.TextOf("Title/Text"));
        Assert.Equal(("2D World", "3D World"), (t.TextOf("LevelTypeGroup00/Text"), t.TextOf("LevelTypeGroup01/Text")));
        Assert.Equal(("type_2d", "type_3d"), (t.Get<Image>("LevelTypeGroup00/Image").sprite!.name, t.Get<Image>("LevelTypeGroup01/Image").sprite!.name));
        Assert.False(Locked("LevelTypeGroup00"));
        Assert.False(Locked("LevelTypeGroup01"));
        Assert.Equal(("", ""), (t.TextOf("LevelTypeGroup00/Score"), t.TextOf("LevelTypeGroup01/Score")));
        Assert.False(SceneObjects.Find("LeaderboardButton")!.activeSelf);
        // The object the tiles are modelled on must not remain in the scene as a third tile.
        Assert.Null(SceneObjects.Find("LevelTypeGroupOriginal"));
    }

    [Fact]
    public void Each_world_shows_the_sum_of_its_open_levels_and_the_total_sums_them_all()
    {
        using var t = Types(() =>
        {
            LevelSave.Level(0, 0, 1, best: 120, passes: 1);
            LevelSave.Level(1, 0, 1, best: 80, passes: 1);
            LevelSave.Level(2, 0, -1); // locked again: counts for nothing
        });
        // 120 + 80 gives 200; the level locked again adds nothing, and a sum of zero shows as
        // empty text.
        Assert.Equal("Best: 200", t.TextOf("LevelTypeGroup00/Score"));
        Assert.Equal("", t.TextOf("LevelTypeGroup01/Score"));
        Assert.Equal("200", t.TextOf("LeaderboardScore"));
    }

    [Fact]
    public void With_worlds_one_by_one_the_second_waits_for_its_first_open_level()
    {
        using (var t = Types(() => CommonLib.gLevelTypeOneByOne = true))
        {
            Assert.True(Locked("LevelTypeGroup01"));
            t.Tap("LevelTypeGroup01");
            Assert.Equal("This level type is not unlocked yet !!", t.TextOf("AlertDialog/Text"));
            // Choosing an open world changes the scene after a fifth of a second, so half a second
            // is enough to show that the locked one does not.
            t.Seconds(0.5f);
            Assert.Equal("LevelTypeScene", t.Scene);
        }
        // Id 75 is the first level of the second type, and its open row is what lifts the lock.
        using (var t = Types(() => { CommonLib.gLevelTypeOneByOne = true; LevelSave.Level(75, 1, 1); }))
            Assert.False(Locked("LevelTypeGroup01"));
    }

    [Fact]
    public void Choosing_a_world_sets_the_type_and_opens_its_list_a_fifth_of_a_second_later()
    {
        using var t = Types(() => CommonLib.gLevelSceneScrollbarPosition = 0.25f);
        t.Tap("LevelTypeGroup01");
        Assert.Equal(1, CommonLib.gLevelType);
        // The type is set at once but the scene must still be the old one, which proves the delay.
        Assert.Equal("LevelTypeScene", t.Scene);
        t.Until(() => t.Scene == "LevelScene", 0.3f);
        // The level list's own place is left for it.
        Assert.Equal(0.25f, CommonLib.gLevelSceneScrollbarPosition);
        t.Step(2);
        Assert.False(SceneObjects.Find("LevelGroup075/Lock")!.activeSelf);
        t.Key(KeyCode.Escape);
        t.Until(() => t.Scene == "LevelTypeScene", 0.5f);
        t.Key(KeyCode.Escape);
        t.Until(() => t.Scene == "HomeScene", 0.5f);
    }

    /// <summary>
    /// Code 1 gives the simplified title; 2 and the otherwise unused 5 both give the traditional
    /// one. The world label and the score text are the same for all three.
    /// </summary>
    [Theory]
    [InlineData(1, "游戏类型", "2D 世界", "最佳: 7")]
    [InlineData(2, "遊戲類型", "2D 世界", "最佳: 7")]
    [InlineData(5, "遊戲類型", "2D 世界", "最佳: 7")]
    public void Chinese_codes_share_the_labels_and_others_read_as_traditional(int language, string title, string label, string score)
    {
        using var t = Types(() => LevelSave.Level(0, 0, 1, best: 7), language);
        Assert.Equal((title, label, score), (t.TextOf("Title/Text"), t.TextOf("LevelTypeGroup00/Text"), t.TextOf("LevelTypeGroup00/Score")));
    }
}
