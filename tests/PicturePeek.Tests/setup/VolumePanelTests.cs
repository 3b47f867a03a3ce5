/*
 * Drives the setup screen's volume panel by key presses, and feeds hand-written volume files to
 * VolumeFile.Load. The panel test goes through AtSetup, reaches each button by name with FocusOn,
 * and follows a change into the row's text, the playing voice, the file and a restarted run. The
 * file tests skip the panel: they write into the scene's data folder, call Load and read the
 * mixer. The mixer's volumes are static, so the class stays in the GameState collection, whose
 * tests do not run in parallel with each other.
 */
using PicturePeek.Core;
using PicturePeek.Setup;
using PicturePeek.Storage;

namespace PicturePeek.Tests.Setup;

/// <summary>The volumes: set on the setup screen's panel by the keys, heard at once, kept in their file beside the save.</summary>
[Collection("GameState")]
public class VolumePanelTests
{
    static SceneTest AtSetup()
    {
        var t = new SceneTest("HomeScene");
        t.Tap("SetupImage");
        t.Until(() => t.Scene == "SetupScene");
        t.Step();
        return t;
    }

    static void FocusOn(SceneTest t, string name)
    {
        var navigation = t.Get<KeyboardNavigation>("Canvas");
        // Twenty presses bound the search, so a name Tab does not reach fails at the assert below
        // instead of looping forever.
        for (int i = 0; i < 20 && navigation.focused?.name != name; i++) t.Key(KeyCode.Tab);
        Assert.Equal(name, navigation.focused?.name);
    }

    [Fact]
    public void The_keys_set_both_volumes_the_music_follows_at_once_and_a_new_run_reads_them_back()
    {
        using var t = AtSetup();
        var panel = t.Get<VolumePanel>("VolumePanel");
        FocusOn(t, "VolumeButton");
        t.Key(KeyCode.Enter);
        Assert.True(panel.isOpen);

        FocusOn(t, "MusicDown");
        // Three steps of ten from full give the 70 % asserted below.
        for (int i = 0; i < 3; i++) t.Key(KeyCode.Enter);
        FocusOn(t, "EffectsUp");
        t.Key(KeyCode.Enter); // already full: stays at 100
        t.Key(KeyCode.Left);
        t.Key(KeyCode.Left);
        Assert.Equal("EffectsDown", t.Get<KeyboardNavigation>("Canvas").focused?.name);
        for (int i = 0; i < 12; i++) t.Key(KeyCode.Enter); // past the bottom: stays at 0
        Assert.Equal("70 %", t.TextOf("VolumePanel/Card/MusicRow/Value"));
        Assert.Equal("0 %", t.TextOf("VolumePanel/Card/EffectsRow/Value"));

        var music = CommonLib.gMusicObj!.GetComponent<AudioSource>()!;
        Assert.Equal(0.7f, ((SilentAudioDevice)Engine.Backend.Audio).VolumeOf(music.playingVoice), 3);
        Assert.Equal("music=70\neffects=0\n", File.ReadAllText(Path.Combine(t.DataDir, VolumeFile.FileName)));

        // The back key closes the panel and stays on the screen; the setup screen keeps its own rules.
        t.Key(KeyCode.Escape);
        Assert.False(panel.isOpen);
        Assert.Equal("SetupScene", t.Scene);
        Assert.Equal("VolumeButton", t.Get<KeyboardNavigation>("Canvas").focused?.name);

        t.Restart();
        t.Step(2);
        Assert.Equal(0.7f, AudioMixer.musicVolume, 3);
        Assert.Equal(0f, AudioMixer.effectsVolume, 3);
    }

    /// <summary>
    /// In the first row 75 comes back as 0.8, rounded to a step of ten; a missing, negative, too
    /// large or unreadable value gives 1.
    /// </summary>
    [Theory]
    [InlineData("music=75\neffects=30\n", 0.8f, 0.3f)]
    [InlineData("effects=0", 1f, 0f)]
    [InlineData("music=-5\neffects=abc\n", 1f, 1f)]
    [InlineData("music=250\nvolume=3\n\0\0", 1f, 1f)]
    [InlineData("", 1f, 1f)]
    public void A_damaged_or_edited_file_keeps_what_it_can_and_full_volume_for_the_rest(string text, float music, float effects)
    {
        using var t = new SceneTest("SetupScene");
        // No row expects 0.5, so a volume that Load left untouched would fail the test.
        AudioMixer.musicVolume = AudioMixer.effectsVolume = 0.5f;
        File.WriteAllText(Path.Combine(t.DataDir, VolumeFile.FileName), text);
        VolumeFile.Load();
        Assert.Equal(music, AudioMixer.musicVolume, 3);
        Assert.Equal(effects, AudioMixer.effectsVolume, 3);
    }

    [Fact]
    public void A_huge_file_gives_the_volumes_at_its_head_without_filling_the_memory()
    {
        using var t = new SceneTest("SetupScene");
        using (var f = File.OpenWrite(Path.Combine(t.DataDir, VolumeFile.FileName)))
        {
            f.Write("music=30\neffects=60\n"u8);
            // The L keeps the shift in 64 bits: as an int, 3 << 30 would turn negative.
            f.SetLength(3L << 30); // sparse: three gigabytes of nothing after the lines
        }
        VolumeFile.Load();
        Assert.Equal(0.3f, AudioMixer.musicVolume, 3);
        Assert.Equal(0.6f, AudioMixer.effectsVolume, 3);
        t.Step(2);
    }
}
