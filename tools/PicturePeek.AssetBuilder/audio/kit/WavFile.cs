/*
 * Turns a StereoBuffer into WAV bytes and back. Write goes through Encode, which lays out a fixed
 * 44-byte header and then the interleaved samples. Reading starts in DecodePcm, which walks the
 * chunks and returns 16-bit samples; ReadPcm hands these out as they are, while Read and
 * ReadConverted have the private Decode turn them into floats. Its convert flag decides whether
 * mono or another rate is adapted or refused.
 */
using System.Buffers.Binary;

namespace PicturePeek.AssetBuilder.Audio;

/// <summary>Stereo 16-bit PCM WAV at 44.1 kHz: the one format the game's sound device is given.</summary>
public static class WavFile
{
    const int Channels = 2, BitsPerSample = 16, BlockAlign = Channels * BitsPerSample / 8;

    public static void Write(string path, StereoBuffer buffer)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // The bytes go to a side file first, so a write that breaks off leaves no half-written WAV
        // under the final name.
        var temp = path + ".part";
        File.WriteAllBytes(temp, Encode(buffer));
        File.Move(temp, path, overwrite: true);
    }

    public static byte[] Encode(StereoBuffer buffer)
    {
        var dataBytes = buffer.Length * BlockAlign;
        var bytes = new byte[44 + dataBytes];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out the 8 bytes of its own id and size field: 44 + dataBytes - 8.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], Channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], StereoBuffer.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], StereoBuffer.SampleRate * BlockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], BlockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], BitsPerSample);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        var at = 44;
        for (int i = 0; i < buffer.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(s[at..], ToPcm(buffer.Left[i]));
            BinaryPrimitives.WriteInt16LittleEndian(s[(at + 2)..], ToPcm(buffer.Right[i]));
            at += BlockAlign;
        }
        return bytes;
    }

    /// <summary>Reads back a file this writer made (other layouts of chunks are walked, other formats refused).</summary>
    public static StereoBuffer Read(string path) => Decode(File.ReadAllBytes(path));

    public static StereoBuffer Decode(byte[] bytes) => Decode(bytes, convert: false);

    /// <summary>
    /// Reads any 16-bit PCM file, mono or stereo at any rate (another program's output, a speech synthesizer's),
    /// into the game's format: a mono file goes to both sides, another rate is resampled linearly.
    /// </summary>
    public static StereoBuffer ReadConverted(string path) => Decode(File.ReadAllBytes(path), convert: true);

    static StereoBuffer Decode(byte[] bytes, bool convert)
    {
        var (samples, channels, rate) = DecodePcm(bytes);
        // Without convert only stereo at 44.1 kHz passes, so the resampling at the end is reached
        // only by converting callers.
        var usable = convert ? channels is 1 or 2 && rate > 0 : channels == Channels && rate == StereoBuffer.SampleRate;
        if (!usable) throw new InvalidDataException($"unsupported WAV: format 1, {channels} ch, {rate} Hz, {BitsPerSample} bit");
        var frames = samples.Length / channels;
        var buffer = new StereoBuffer(frames);
        for (int i = 0; i < frames; i++)
        {
            buffer.Left[i] = samples[i * channels] / 32768f;
            // For mono the index comes to i, the same sample as on the left; for stereo it is 2 *
            // i + 1.
            buffer.Right[i] = samples[i * channels + channels - 1] / 32768f;
        }
        return rate == StereoBuffer.SampleRate ? buffer : Resample(buffer, rate);
    }

    /// <summary>Any 16-bit PCM WAV as it stands: its interleaved samples, channels and rate.</summary>
    public static (short[] samples, int channels, int rate) ReadPcm(string path) => DecodePcm(File.ReadAllBytes(path));

    static (short[] samples, int channels, int rate) DecodePcm(byte[] bytes)
    {
        var s = bytes.AsSpan();
        if (bytes.Length < 12 || !s[..4].SequenceEqual("RIFF"u8) || !s[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF WAVE file");
        int pos = 12, channels = 0, rate = 0;
        while (pos + 8 <= bytes.Length)
        {
            var id = s.Slice(pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(s[(pos + 4)..]);
            // A chunk that claims more bytes than the file holds is cut to what is there, so a
            // truncated data chunk still yields its samples.
            var body = s.Slice(pos + 8, Math.Min(size, bytes.Length - pos - 8));
            if (id.SequenceEqual("fmt "u8))
            {
                if (body.Length < 16) throw new InvalidDataException("fmt chunk cut short");
                var format = BinaryPrimitives.ReadInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                var bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
                if (format != 1 || channels < 1 || bits != BitsPerSample)
                    throw new InvalidDataException($"unsupported WAV: format {format}, {channels} ch, {rate} Hz, {bits} bit");
            }
            else if (id.SequenceEqual("data"u8))
            {
                // The fmt branch refuses fewer than one channel, so zero here can only mean that
                // no fmt chunk has come yet.
                if (channels == 0) throw new InvalidDataException("data before fmt");
                // Dividing first keeps whole frames only: 10 bytes of stereo give 10 / 4 * 2 = 4
                // samples, and the last 2 bytes are dropped.
                var samples = new short[body.Length / (2 * channels) * channels];
                for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(2 * i)..]);
                return (samples, channels, rate);
            }
            // Chunks start on even offsets, so an odd size is followed by a pad byte that it
            // doesn't count: a 5-byte chunk advances 8 + 5 + 1 = 14.
            pos += 8 + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }

    static StereoBuffer Resample(StereoBuffer from, int rate)
    {
        // The step is in source frames per output frame. At 22050 Hz it is 0.5, so the result is
        // twice as long and output frame 3 reads position 1.5, halfway between source frames 1 and
        // 2.
        var step = (double)rate / StereoBuffer.SampleRate;
        var result = new StereoBuffer((int)(from.Length / step));
        for (int i = 0; i < result.Length; i++)
        {
            var at = i * step;
            // The last source frame has no successor, so it is blended with itself instead of
            // reading past the end.
            int a = (int)at, b = Math.Min(a + 1, from.Length - 1);
            var f = (float)(at - a);
            result.Left[i] = from.Left[a] + (from.Left[b] - from.Left[a]) * f;
            result.Right[i] = from.Right[a] + (from.Right[b] - from.Right[a]) * f;
        }
        return result;
    }

    /// <summary>
    /// Clamping keeps louder input from wrapping round in the cast, and the range is symmetric.
    /// Decoding divides by 32768, so 1.0 comes back as 32767 / 32768, just under full scale.
    /// </summary>
    static short ToPcm(float x) => (short)Math.Clamp(Math.Round(x * 32767.0), -32767, 32767);
}
