using PicturePeek.Core;
using PicturePeek.Tests.Levels;
using PicturePeek.Tests.Round;

namespace PicturePeek.Tests.UI;

/// <summary>Leaving a screen through the real scenes: one change at a time and the back key's order.</summary>
[Collection("GameState")]
public class SceneNavigatorTests
{
    static SceneTest Start(string scene)
    {
        var t = new SceneTest(scene);
        LevelSave.StandInPlayScenes();
        t.Step(2);
        return t;
    }

    /// <summary>Either a tap on the object at a path or, for "key", the back key.</summary>
    static void Act(SceneTest t, string what)
    {
        if (what == "key") t.Key(KeyCode.Escape);
        else t.Tap(what);
    }

    /// <summary>Every scene shown over a second, in order, the current one first.</summary>
    static List<string> ScenesOverASecond(SceneTest t)
    {
        var seen = new List<string> { t.Scene };
        for (int i = 0; i < 60; i++)
        {
            t.Step();
            if (t.Scene != seen[^1]) seen.Add(t.Scene);
        }
        return seen;
    }

    [Theory]
    // two buttons of the same screen, each with its click delay
    [InlineData("HomeScene", "SetupImage", "BookImage", "SetupScene")]
    // a button, then the back key that would have quit the game
    [InlineData("HomeScene", "StartButton", "key", "LevelTypeScene")]
    // a tile's own behaviour, then the screen's back button and the back key, which change at once
    [InlineData("LevelTypeScene", "LevelTypeGroup01", "BackButton", "LevelScene")]
    [InlineData("LevelScene", "LevelGroup000", "key", "MainScene001")]
    [InlineData("SetupScene", "PersonButton", "key", "UnlockPersonScene")]
    public void A_second_way_out_in_the_click_delay_is_ignored_and_the_scene_changes_once(string scene, string first, string second, string lands)
    {
        using var t = Start(scene);
        Act(t, first);
        Act(t, second);
        Assert.Equal(scene, t.Scene);
        Assert.Equal(new[] { scene, lands }, ScenesOverASecond(t));
        Assert.False(Engine.QuitRequested);
    }

    [Fact]
    public void The_back_key_answers_an_open_dialog_and_stays_then_goes_back_at_once()
    {
        using var t = Start("LevelScene");
        t.Tap("LevelGroup005"); // not reached yet: an information dialog
        Assert.True(SceneObjects.Find("AlertDialog")!.activeSelf);
        t.Key(KeyCode.Escape);
        Assert.False(SceneObjects.Find("AlertDialog")!.activeSelf);
        Assert.Equal(new[] { "LevelScene" }, ScenesOverASecond(t));
        InputInjector.PressKey(KeyCode.Escape);
        t.Step();
        Assert.Equal("LevelTypeScene", t.Scene);
    }

    [Fact]
    public void In_a_round_the_back_key_takes_the_dialog_then_the_open_answer_list_then_leaves()
    {
        using var round = new RoundScene();
        var t = round.Test;
        t.Tap("GamePauseObj");
        Assert.Equal("pause", round.DialogTag);
        t.Key(KeyCode.Escape);
        Assert.False(round.DialogShown);
        t.Tap("AnswerButton");
        t.Seconds(1);
        Assert.False(SceneObjects.Find("AnswerButton")!.activeSelf);
        t.Key(KeyCode.Escape);
        t.Until(() => SceneObjects.Find("AnswerButton")!.activeSelf, 2, "the answer button back");
        Assert.Equal("MainScene001", t.Scene);
        t.Key(KeyCode.Escape);
        Assert.Equal("LevelScene", t.Scene);
    }

    [Fact]
    public void An_open_drop_down_list_takes_the_back_key_before_the_screen()
    {
        using var t = Start("SetupScene");
        t.Tap("LanguageDropdown");
        var list = t.Get<Dropdown>("LanguageDropdown");
        Assert.True(list.IsExpanded);
        t.Key(KeyCode.Escape);
        Assert.False(list.IsExpanded);
        Assert.Equal(new[] { "SetupScene" }, ScenesOverASecond(t));
        t.Key(KeyCode.Escape);
        Assert.Equal("HomeScene", t.Scene);
    }
}
