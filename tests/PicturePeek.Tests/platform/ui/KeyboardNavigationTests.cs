using PicturePeek.Core;
using PicturePeek.Tests.Levels;

namespace PicturePeek.Tests.Platform.UI;

/// <summary>The focus ring on the real screens: where it starts, how the mouse and the keys share it, the GUI's buttons, a long list.</summary>
[Collection("GameState")]
public class KeyboardNavigationTests
{
    static KeyboardNavigation Navigation => SceneObjects.Find("Canvas")!.GetComponent<KeyboardNavigation>()!;

    static bool RingOn(string name) => SceneObjects.Find(name + "/Focus Ring") is { activeInHierarchy: true };

    [Fact]
    public void The_ring_starts_on_start_a_mouse_move_hides_it_and_the_next_key_shows_it_and_acts()
    {
        using var t = new SceneTest("HomeScene");
        t.Step(2);
        Assert.Equal("StartButton", Navigation.focused?.name);
        Assert.True(RingOn("StartButton"));

        InputInjector.MovePointer(new Vector2(100, 100));
        t.Step();
        InputInjector.MovePointer(new Vector2(120, 110));
        t.Step(2);
        Assert.False(Navigation.ringShown);

        // The pad's shoulder buttons step through the widgets in reading order, as Tab does.
        InputInjector.gamepad.Press(PadButton.RightShoulder);
        t.Step(2);
        Assert.Equal("MusicImage", Navigation.focused?.name);
        Assert.True(RingOn("MusicImage"));
        InputInjector.gamepad.Press(PadButton.LeftShoulder);
        t.Step(2);
        Assert.Equal("StartButton", Navigation.focused?.name);

        t.Key(KeyCode.Enter);
        t.Until(() => t.Scene == "LevelTypeScene", 1);
    }

    [Fact]
    public void The_option_dialogs_rows_take_the_focus_and_the_back_key_closes_it()
    {
        using var t = new SceneTest("HomeScene");
        t.Step(2);
        for (int i = 0; i < 4; i++) t.Key(KeyCode.Tab);
        Assert.Equal("AppOptionImage", Navigation.focused?.name);
        t.Key(KeyCode.Enter);
        var home = t.Get<PicturePeek.UI.DialogBaseProgram>("DialogProgramObj");
        Assert.True(home.gGuiDialogIsShow);
        t.Step();
        Assert.Equal(0, GUI.focusedButton);
        Assert.False(RingOn("AppOptionImage"));
        t.Key(KeyCode.Down);
        t.Key(KeyCode.Down);
        t.Key(KeyCode.Down);
        Assert.Equal(3, GUI.focusedButton); // Close, the last row
        t.Key(KeyCode.Down);
        Assert.Equal(3, GUI.focusedButton);
        t.Key(KeyCode.Enter);
        Assert.False(home.gGuiDialogIsShow);
        t.Step(20);
        Assert.Equal("AppOptionImage", Navigation.focused?.name); // back where it was before the dialog

        t.Key(KeyCode.Enter);
        Assert.True(home.gGuiDialogIsShow);
        t.Key(KeyCode.Escape);
        Assert.False(home.gGuiDialogIsShow);
        Assert.Equal("HomeScene", t.Scene);
    }

    [Fact]
    public void In_the_level_list_the_focus_starts_on_the_next_level_and_follows_the_page_keys_in_view()
    {
        using var t = new SceneTest("LevelScene");
        LevelSave.StandInPlayScenes();
        CommonLib.gLevelType = 0;
        for (int id = 0; id < 75; id++) LevelSave.Level(id, 0, 1, best: id < 40 ? 100 : 0);
        t.Step(2);
        // Out of view at first: the list opens where the player left it, and the first key brings the level in.
        Assert.Equal("LevelGroup040", Navigation.focused?.name);
        t.Key(KeyCode.Down);
        Assert.Equal("LevelGroup043", Navigation.focused?.name);
        Assert.NotNull(UIQuery.ScreenCenterOf(Navigation.focused!));

        foreach (var key in new[] { KeyCode.PageDown, KeyCode.End, KeyCode.PageUp, KeyCode.Home })
        {
            var before = Navigation.focused;
            t.Key(key);
            Assert.NotSame(before, Navigation.focused);
            Assert.True(UIQuery.ScreenCenterOf(Navigation.focused!) != null, $"after {key} the focus is out of view");
        }
        Assert.Equal("LevelGroup000", Navigation.focused?.name);
        t.Key(KeyCode.Enter);
        t.Until(() => t.Scene == "MainScene001", 1);
        Assert.Equal(0, CommonLib.gLevelId);
    }

    /// <summary>
    /// A world's card and a level's tile hold an empty score line under their face: the ring goes round the face alone.
    /// A scoreboard button's cell is narrower than its picture and label: the ring goes round them both.
    /// </summary>
    [Theory]
    [InlineData("LevelTypeScene", "LevelTypeGroup00", "Card")]
    [InlineData("LevelScene", "LevelGroup000", "Image")]
    [InlineData("ScoreboardScene", "RetryImage", "Face")]
    public void In_the_world_and_level_lists_the_ring_hugs_the_tiles_face(string scene, string tile, string face)
    {
        using var t = new SceneTest(scene);
        LevelSave.StandInPlayScenes();
        t.Step(2);
        Assert.Equal(tile, Navigation.focused?.name);
        var ring = RectTransform.Of(SceneObjects.Find(tile + "/Focus Ring")!).canvasRect;
        var shown = RectTransform.Of(SceneObjects.Find(tile + "/" + face)!).canvasRect;
        Assert.True(MathF.Abs(ring.x - shown.x) < 1 && MathF.Abs(ring.y - shown.y) < 1
            && MathF.Abs(ring.width - shown.width) < 1 && MathF.Abs(ring.height - shown.height) < 1,
            $"the ring at {ring} is not round the {face} at {shown}");
        foreach (var part in SceneObjects.Find(tile)!.Children.Where(c => c.activeSelf && c.GetComponent<Graphic>() != null && c.GetComponent<Text>() is not { text: "" } && c.name != "Focus Ring"))
        {
            var box = RectTransform.Of(part).canvasRect;
            Assert.True(box.x >= ring.x - 1 && box.x + box.width <= ring.x + ring.width + 1, $"{part.name} at {box} reaches past the ring at {ring}");
        }
    }
}
