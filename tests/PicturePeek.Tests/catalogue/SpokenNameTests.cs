using PicturePeek.Catalogue;
using PicturePeek.Core;
using PicturePeek.Tests.Round;

namespace PicturePeek.Tests.Catalogue;

/// <summary>The picture's name said aloud after a right answer: in the round's language, and only with sound effects on.</summary>
[Collection("GameState")]
public class SpokenNameTests
{
    sealed class PlayRecorder : IAudioDevice
    {
        readonly SilentAudioDevice inner = new(() => Time.realtimeSinceStartup);
        public readonly List<string> Played = new();
        public bool IsReady => false;
        public int Play(AudioClip clip, bool loop, float volume) { Played.Add(clip.path); return inner.Play(clip, loop, volume); }
        public void Stop(int voice) => inner.Stop(voice);
        public bool IsPlaying(int voice) => inner.IsPlaying(voice);
        public void SetVolume(int voice, float volume) { }
        public void Update() { }
    }

    [Theory]
    [InlineData(0, true, "English")]
    [InlineData(1, true, "ChineseSimplified")]
    [InlineData(2, true, "ChineseTraditional")]
    [InlineData(0, false, null)]
    public void ARightAnswerSaysThePicturesNameAfterTheCheer(int language, bool sound, string? folder)
    {
        using var round = new RoundScene(language: language, before: _ => CommonLib.gSoundEnableFlag = sound);
        var device = new PlayRecorder();
        Audio.Attach(device);
        var picture = round.Get<int>("gTopicPictureIndex");
        round.OpenList();
        round.Choose(round.RightIndex);
        round.Test.Seconds(5);
        var voices = device.Played.Where(p => p.Contains("/Voice/")).ToList();
        if (folder == null) Assert.Empty(voices);
        else Assert.Equal(new[] { Resources.FileOf(SpokenNames.VoicePath(picture, language), ".wav") }, voices);
        // With "Sound: Off" the round is silent: neither the cheer nor the name.
        Assert.Equal(sound, device.Played.Any(p => p.EndsWith("right_answer.wav")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWrongAnswerSoundsOnlyWithSoundEffectsOn(bool sound)
    {
        using var round = new RoundScene(before: _ => CommonLib.gSoundEnableFlag = sound);
        var device = new PlayRecorder();
        Audio.Attach(device);
        round.OpenList();
        round.Choose(round.AWrongIndex());
        round.Test.Seconds(1);
        Assert.Equal(sound, device.Played.Any(p => p.EndsWith("wrong_answer.wav")));
    }
}
