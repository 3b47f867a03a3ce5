/*
 * Checks the rendered audio clips and the WAV format they are stored in. The RenderedAudio fixture
 * comes from the test collection, and its clips and files are compared with the game's catalogue
 * and with the length the game's own reader finds. The encoder is tested on small hand-made
 * buffers, both by reading header fields at their byte offsets and by decoding again. A second
 * class compares the catalogue's music paths with the game's static list of music types.
 */
using System.Buffers.Binary;
using PicturePeek.AssetBuilder.Audio;
using PicturePeek.Catalogue;
using PicturePeek.UI;
using PicturePeek.Core;

namespace PicturePeek.Tests.Assets;

[Collection("RenderedAudio")]
public class AudioResourceTests(RenderedAudio audio)
{
    [Fact]
    public void TheStepWritesExactlyTheCataloguedClips()
    {
        Assert.Equal(SoundCatalogue.AllAudioPaths.Length, SoundCatalogue.AllAudioPaths.Distinct().Count());
        // Both sides are sorted, so only the set of paths matters and not the order of rendering.
        Assert.Equal(SoundCatalogue.AllAudioPaths.Order(), audio.Clips.Keys.Order());
    }

    [Fact]
    public void TheGameReadsEachFilesLength()
    {
        foreach (var (path, clip) in audio.Clips)
        {
            Assert.True(PicturePeek.Platform.Resources.TryReadWavLength(audio.FileOf(path), out var seconds), path);
            Assert.Equal(clip.Seconds, seconds, 4);
        }
    }

    [Fact]
    public void WavEncodingRoundTripsSamplesAndHeader()
    {
        // The values cover full scale, 1e-5, which is less than one 16-bit step, and 1.5 and -3,
        // which lie out of range.
        var buffer = new StereoBuffer(new[] { 0f, 1f, -1f, 0.5f, -0.25f, 1e-5f, 1.5f }, new[] { 0.1f, -0.1f, 0.999f, -0.5f, 0f, 0f, -3f });
        var bytes = WavFile.Encode(buffer);
        var s = bytes.AsSpan();

        // A 44-byte header, then four bytes a sample pair (two channels of two bytes): seven pairs
        // give 44 + 28 = 72. The RIFF size leaves out the first eight bytes, so it reads 64.
        Assert.Equal(44 + buffer.Length * 4, bytes.Length);
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(s[4..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(s[20..]));       // PCM
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(s[22..]));       // stereo
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(s[24..]));
        Assert.Equal(44100 * 4, BinaryPrimitives.ReadInt32LittleEndian(s[28..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(s[34..]));

        var back = WavFile.Decode(bytes);
        Assert.Equal(buffer.Length, back.Length);
        // One 16-bit step is about 0.00003, so the tolerance of 0.0001 allows for rounding but not
        // for a wrong or swapped sample.
        for (int i = 0; i < buffer.Length; i++)
        {
            // out-of-range samples are held at full scale rather than wrapping round
            Assert.Equal(Math.Clamp(buffer.Left[i], -1f, 1f), back.Left[i], 1e-4f);
            Assert.Equal(Math.Clamp(buffer.Right[i], -1f, 1f), back.Right[i], 1e-4f);
        }

        var file = Path.Combine(audio.AssetsDir, "roundtrip.wav");
        WavFile.Write(file, buffer);
        Assert.True(PicturePeek.Platform.Resources.TryReadWavLength(file, out var seconds));
        // Seven samples last about 0.000159 seconds, so six decimals are needed for the comparison
        // to mean anything.
        Assert.Equal(buffer.Length / 44100.0, seconds, 6);
    }

    [Fact]
    public void DecodingRefusesWhatTheGameCannotPlay()
    {
        var bytes = WavFile.Encode(new StereoBuffer(4));
        // Each case spoils one thing in a valid file: the channel count at byte 22, the length (30
        // bytes end inside the header), and the RIFF mark at the start.
        var mono = (byte[])bytes.Clone();
        BinaryPrimitives.WriteInt16LittleEndian(mono.AsSpan(22), 1);
        Assert.Throws<InvalidDataException>(() => WavFile.Decode(mono));
        Assert.Throws<InvalidDataException>(() => WavFile.Decode(bytes[..30]));
        var noRiff = (byte[])bytes.Clone();
        noRiff[0] = (byte)'X';
        Assert.Throws<InvalidDataException>(() => WavFile.Decode(noRiff));
    }
}

/// <summary>Reads the game's own list of music types, so it runs with the other tests of the game state.</summary>
[Collection("GameState")]
public class MusicTypeTrackTests
{
    [Fact]
    public void EveryMusicTypeHasItsTrack()
    {
        // The list is static state shared with other tests, so it is put back to its starting
        // values before being read.
        StartValues.Restore(typeof(CommonLib));
        // type 0 is "none" and is never loaded
        var expected = CommonLib.gMusicTypeString.Skip(1).Select(name => "Music/" + name);
        Assert.Equal(expected, SoundCatalogue.MusicPaths);
        Assert.All(SoundCatalogue.SoundPaths, p => Assert.StartsWith("Sound/", p));
    }
}
