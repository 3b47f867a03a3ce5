using PicturePeek.AssetBuilder.Audio;
using PicturePeek.Tests.Platform;
using Raylib_cs;

namespace PicturePeek.Tests.Assets;

/// <summary>The packages' music and voices in QOA: raylib's own decoder reads back what was encoded.</summary>
public sealed class QoaFileTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("picturepeek-qoa-").FullName;

    /// <summary>The samples raylib decodes from a file, interleaved, with the file's channels and rate.</summary>
    static unsafe (short[] samples, int channels, int rate) Decode(string file)
    {
        var wave = Raylib.LoadWave(file);
        try
        {
            Assert.True(wave.SampleCount > 0 && wave.SampleSize == 16, $"raylib did not decode {file}");
            var samples = new Span<short>(wave.Data, (int)(wave.SampleCount * wave.Channels)).ToArray();
            return (samples, (int)wave.Channels, (int)wave.SampleRate);
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }

    /// <summary>Signal over error of a decoded copy, in decibels.</summary>
    static double SignalToNoise(short[] original, short[] copy)
    {
        Assert.Equal(original.Length, copy.Length);
        double signal = 0, noise = 0;
        for (int i = 0; i < original.Length; i++)
        {
            signal += (double)original[i] * original[i];
            noise += (double)(original[i] - copy[i]) * (original[i] - copy[i]);
        }
        return 10 * Math.Log10(signal / Math.Max(noise, 1));
    }

    public static TheoryData<string> Clips => new() { "Music/xmas", "Voice/ChineseSimplified/pic_airplane", "Sound/button_click" };

    [Theory]
    [MemberData(nameof(Clips))]
    public void AGameClipComesBackWholeThroughRaylibAtAFifthOfItsSize(string path)
    {
        var wav = Path.Combine(WindowProbe.RepoRoot, ".cache", "assets", "resources", path + ".wav");
        var qoa = Path.Combine(folder, Path.GetFileName(path) + ".qoa");
        var (samples, channels, rate) = WavFile.ReadPcm(wav);
        File.WriteAllBytes(qoa, QoaFile.Encode(samples, channels, rate));

        var original = Decode(wav);
        Assert.Equal(original.samples, samples);
        var (copy, qoaChannels, qoaRate) = Decode(qoa);
        Assert.Equal((original.channels, original.rate), (qoaChannels, qoaRate));
        // Measured: speech 29 dB (its sharp onsets are the hardest to predict), music 33 dB, a click 40 dB.
        Assert.InRange(SignalToNoise(samples, copy), 26, double.MaxValue);
        Assert.InRange(new FileInfo(qoa).Length, 1, new FileInfo(wav).Length / 4);
        Assert.True(Resources.TryReadWavLength(wav, out var wavSeconds) & Resources.TryReadAudioLength(qoa, out var qoaSeconds));
        Assert.Equal(wavSeconds, qoaSeconds, 4);
    }

    [Theory]
    [InlineData(1)] // shorter than a slice
    [InlineData(5120)] // one whole frame
    [InlineData(12_345)] // frames and a slice cut short
    public void EveryLengthKeepsItsSamplesCountAndALoudSignalItsShape(int frames)
    {
        // A sweep with noise and full-scale square bursts, whose edges no prediction follows: the shape holds, the edges blur.
        var random = new Random(7);
        var samples = new short[frames * 2];
        for (int i = 0; i < frames; i++)
        {
            var sweep = Math.Sin(i * (0.01 + i * 1e-6)) * 12_000 + random.Next(-2000, 2000);
            samples[2 * i] = (short)sweep;
            samples[2 * i + 1] = i % 3000 < 200 ? (i / 50 % 2 == 0 ? short.MaxValue : short.MinValue) : (short)-sweep;
        }
        var qoa = Path.Combine(folder, $"{frames}.qoa");
        File.WriteAllBytes(qoa, QoaFile.Encode(samples, 2, 22_050));

        var (copy, channels, rate) = Decode(qoa);
        Assert.Equal((2, 22_050), (channels, rate));
        if (frames > 100) Assert.InRange(SignalToNoise(samples, copy), 10, double.MaxValue);
        else Assert.Equal(samples.Length, copy.Length);
        Assert.True(Resources.TryReadQoaLength(qoa, out var seconds));
        Assert.Equal(frames / 22_050f, seconds, 5);

        // A file cut short is refused rather than played as silence.
        var cut = Path.Combine(folder, $"{frames}-cut.qoa");
        File.WriteAllBytes(cut, File.ReadAllBytes(qoa)[..^8]);
        Assert.False(Resources.TryReadQoaLength(cut, out _));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
