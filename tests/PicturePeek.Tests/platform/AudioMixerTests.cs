/*
 * Runs the home scene against the silent audio device and reads back the volume set on the music's
 * voice, to check the ducking under spoken names and the player's volume settings. HomeWithMusic
 * starts the scene and returns a function that gives the current level in decibels; each test then
 * says a name, advances the frames and compares levels.
 */
using PicturePeek.Core;
using PicturePeek.Catalogue;

namespace PicturePeek.Tests.Platform;

/// <summary>What the sound device is told while the home screen's music plays and names are said over it.</summary>
[Collection("GameState")]
public class AudioMixerTests
{
    /// <summary>
    /// Full volume is 0 dB, a gain of 0.5 is about -6 dB, and 10 dB down is a gain of about 0.316.
    /// </summary>
    static float Db(float gain) => 20 * MathF.Log10(gain);

    static (SceneTest t, AudioSource music, Func<float> level) HomeWithMusic()
    {
        var t = new SceneTest("HomeScene");
        t.Step(5);
        var music = CommonLib.gMusicObj!.GetComponent<AudioSource>()!;
        Assert.True(music.isPlaying, "the home screen plays no music");
        var device = (SilentAudioDevice)Engine.Backend.Audio;
        // The voice is read again at each call, not captured once.
        return (t, music, () => Db(device.VolumeOf(music.playingVoice)));
    }

    [Fact]
    public void The_music_goes_ten_decibels_down_while_a_name_is_said_easing_in_and_out()
    {
        var (t, music, level) = HomeWithMusic();
        using var _ = t;
        Assert.Equal(0, level(), 2);

        SpokenNames.Say(0, 0);
        t.Step();
        Assert.InRange(level(), -9.5f, -0.5f); // on its way down, not a jump
        t.Seconds(0.6f);
        Assert.Equal(-10, level(), 1);

        var voice = SceneObjects.Find("SpokenNameVoice")!.GetComponent<AudioSource>()!;
        t.Until(() => !voice.isPlaying, 4, "the end of the name");
        t.Step(2);
        Assert.InRange(level(), -9.5f, -0.5f); // on its way back up
        t.Seconds(3);
        Assert.Equal(0, level(), 1);
        Assert.True(music.isPlaying);
    }

    [Fact]
    public void The_players_volumes_scale_their_groups_and_the_ducking_sits_under_them()
    {
        var (t, _, level) = HomeWithMusic();
        using var __ = t;
        try
        {
            AudioMixer.musicVolume = 0.5f;
            AudioMixer.effectsVolume = 0.3f;
            t.Step();
            Assert.Equal(Db(0.5f), level(), 1);

            SpokenNames.Say(0, 0);
            var voice = SceneObjects.Find("SpokenNameVoice")!.GetComponent<AudioSource>()!;
            // The spoken name follows the effects volume alone; the ducking it causes does not
            // lower it.
            Assert.Equal(0.3f, ((SilentAudioDevice)Engine.Backend.Audio).VolumeOf(voice.playingVoice), 3);
            t.Seconds(0.6f);
            // Decibels add where gains multiply: about -6 - 10 = -16 dB, a gain near 0.158.
            Assert.Equal(Db(0.5f) - 10, level(), 1);
        }
        finally
        {
            // The volumes are static and would carry over into later tests.
            AudioMixer.musicVolume = AudioMixer.effectsVolume = 1f;
        }
    }
}
