/*
 * Measures how long the game takes to change scenes after a tap or a key, and what survives the
 * change. The tests walk from HomeScene through real taps, then time the last step with
 * SecondsUntilScene. The sound setting is static, so the class is in the GameState collection.
 */
using PicturePeek.Core;

namespace PicturePeek.Tests.Core;

[Collection("GameState")]
public class SceneChangeTests
{
    /// <summary>Frames from the key or tap until the scene has changed.</summary>
    static float SecondsUntilScene(SceneTest t, string scene)
    {
        // The result is in seconds of Time.time, counted from this call and not from the tap
        // itself.
        var start = Time.time;
        t.Until(() => t.Scene == scene, 2f, scene);
        return Time.time - start;
    }

    [Theory]
    [InlineData(true, 0.2f)]
    [InlineData(false, 0f)]
    public void Going_back_waits_for_the_return_sound_only_when_sounds_are_on(bool sound, float delay)
    {
        using var t = new SceneTest("HomeScene");
        t.Tap("SetupImage");
        t.Until(() => t.Scene == "SetupScene");
        t.Tap("PersonButton");
        t.Until(() => t.Scene == "UnlockPersonScene");
        t.Step(2);
        // Set after the way in, so the setting affects just the return being timed.
        CommonLib.gSoundEnableFlag = sound;
        InputInjector.Tap(UIQuery.ScreenCenterOf(SceneObjects.Find("BackButton")!)!.Value);
        t.Step(2);
        Assert.InRange(SecondsUntilScene(t, "SetupScene"), delay, delay + 0.05f);
    }

    [Fact]
    public void The_back_key_leaves_at_once_whether_sounds_are_on_or_off()
    {
        using var t = new SceneTest("HomeScene");
        t.Tap("SetupImage");
        t.Until(() => t.Scene == "SetupScene");
        t.Step(2);
        InputInjector.PressKey(KeyCode.Escape);
        // The limit is far below the 0.2 seconds a button waits.
        Assert.InRange(SecondsUntilScene(t, "HomeScene"), 0f, 0.02f);
    }

    [Fact]
    public void A_button_change_waits_a_fifth_of_a_second_and_a_scene_starts_fresh()
    {
        using var t = new SceneTest("HomeScene");
        t.Step();
        // The reference is taken now because Find could not return the object once its scene is
        // gone.
        var home = SceneObjects.Find("HomeSceneProgram");
        InputInjector.Tap(UIQuery.ScreenCenterOf(SceneObjects.Find("SetupImage")!)!.Value);
        t.Step(2); // the release lands and the click starts the wait
        Assert.Equal("HomeScene", t.Scene);
        // The lower bound is under 0.2 because the steps above may already have used part of the
        // wait.
        Assert.InRange(SecondsUntilScene(t, "SetupScene"), 0.15f, 0.22f);
        Assert.True(home!.isDestroyed);
        Assert.NotNull(SceneObjects.Find("BackgroundMusic")); // kept across the change
        t.Key(KeyCode.Escape);
        t.Until(() => t.Scene == "HomeScene");
        t.Step();
        // Loading HomeScene a second time must not add another music object beside the kept one.
        Assert.Single(SceneManager.AllRoots(), r => r.name == "BackgroundMusic");
    }
}
