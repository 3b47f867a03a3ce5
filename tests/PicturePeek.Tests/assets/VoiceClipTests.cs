using PicturePeek.AssetBuilder.Audio;
using PicturePeek.Catalogue;
using PicturePeek.UI;

namespace PicturePeek.Tests.Assets;

/// <summary>The spoken names the asset step made, as the built game carries them.</summary>
// It reads the assets folder that other tests of the game state point elsewhere for a while.
[Collection("GameState")]
public class VoiceClipTests
{
    [Fact]
    public void EveryPictureIsSpokenInEachLanguageAudiblyAndBriefly()
    {
        var paths = SpokenNames.VoicePaths.ToList();
        Assert.Equal(225, paths.Distinct().Count());
        foreach (var path in paths)
        {
            var file = Resources.FileOf(path, ".wav");
            Assert.True(file != null, $"no clip for {path}");
            Assert.True(Resources.TryReadWavLength(file!, out var seconds), $"{path} is not a whole WAV file");
            Assert.InRange(seconds, 0.3f, 3f);
            Assert.True(Loudness.MedianDb(WavFile.Read(file!)) > -30, $"{path} is silent");
        }
    }

    /// <summary>A child must hear the word over the track: every name at least as loud as the loudest music's median.</summary>
    [Fact]
    public void EveryNameIsHeardOverTheMusic()
    {
        var music = SoundCatalogue.MusicPaths.Max(path => Loudness.MedianDb(WavFile.Read(Resources.FileOf(path, ".wav")!)));
        foreach (var path in SpokenNames.VoicePaths)
        {
            var name = Loudness.MedianDb(WavFile.Read(Resources.FileOf(path, ".wav")!));
            Assert.True(name >= music, $"{path} speaks at {name:0.0} dBFS, under the music's {music:0.0} dBFS");
        }
    }
}
