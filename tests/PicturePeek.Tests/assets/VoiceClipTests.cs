using System.Buffers.Binary;
using PicturePeek.Catalogue;

namespace PicturePeek.Tests.Assets;

/// <summary>The spoken names the asset step made, as the built game carries them.</summary>
public class VoiceClipTests
{
    [Fact]
    public void EveryPictureIsSpokenInEachLanguageAudiblyAndBriefly()
    {
        var paths = SoundCatalogue.VoicePaths.ToList();
        Assert.Equal(225, paths.Distinct().Count());
        foreach (var path in paths)
        {
            var file = Resources.FileOf(path, ".wav");
            Assert.True(file != null, $"no clip for {path}");
            Assert.True(Resources.TryReadWavLength(file!, out var seconds), $"{path} is not a whole WAV file");
            Assert.InRange(seconds, 0.3f, 3f);
            Assert.True(Loudness(File.ReadAllBytes(file!)) > 0.03, $"{path} is silent");
        }
    }

    /// <summary>The RMS level of a 16-bit PCM file's data chunk, as a fraction of full scale.</summary>
    static double Loudness(byte[] wav)
    {
        var at = 12;
        while (at + 8 <= wav.Length && !(wav[at] == 'd' && wav[at + 1] == 'a' && wav[at + 2] == 't' && wav[at + 3] == 'a'))
            at += 8 + BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(at + 4));
        var data = wav.AsSpan(at + 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(at + 4)));
        double sum = 0;
        for (int i = 0; i + 1 < data.Length; i += 2)
        {
            double s = BinaryPrimitives.ReadInt16LittleEndian(data[i..]) / 32768.0;
            sum += s * s;
        }
        return Math.Sqrt(sum / (data.Length / 2));
    }
}
