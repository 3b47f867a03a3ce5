using System.Buffers.Binary;

namespace PicturePeek.AssetBuilder.Audio;

/// <summary>
/// The "Quite OK Audio" format, which raylib plays: 16-bit PCM at 3.2 bits a sample, a fifth of the WAV. Each
/// channel is predicted by a four-tap sign-sign LMS filter and its residuals quantized to 3 bits in slices of 20
/// samples, each slice with the best of 16 scale factors; 256 slices make a frame, which restarts the filter state.
/// </summary>
public static class QoaFile
{
    const int SliceLength = 20, SlicesPerFrame = 256, FrameLength = SliceLength * SlicesPerFrame;

    static readonly int[] QuantOf = { 7, 7, 7, 5, 5, 3, 3, 1, 0, 0, 2, 2, 4, 4, 6, 6, 6 }; // residual -8..8 → 3 bits
    static readonly int[] ScaleFactors = Enumerable.Range(1, 16).Select(s => (int)Math.Round(Math.Pow(s, 2.75))).ToArray();
    static readonly int[] Reciprocals = ScaleFactors.Select(f => ((1 << 16) + f - 1) / f).ToArray();
    static readonly int[][] Dequantized = ScaleFactors.Select(f => new[] { 0.75, -0.75, 2.5, -2.5, 4.5, -4.5, 7.0, -7.0 }
        .Select(q => (int)Math.Round(f * q, MidpointRounding.AwayFromZero)).ToArray()).ToArray();

    /// <summary>Turns each WAV file under the folders into a QOA file beside it, and removes the WAV.</summary>
    public static void ConvertFolders(IEnumerable<string> folders)
    {
        foreach (var wav in folders.SelectMany(f => Directory.EnumerateFiles(f, "*.wav", SearchOption.AllDirectories)).ToList())
        {
            var qoa = Path.ChangeExtension(wav, ".qoa");
            var (samples, channels, rate) = WavFile.ReadPcm(wav);
            File.WriteAllBytes(qoa + ".part", Encode(samples, channels, rate));
            File.Move(qoa + ".part", qoa, overwrite: true);
            File.Delete(wav);
        }
    }

    /// <summary>Encodes interleaved 16-bit samples.</summary>
    public static byte[] Encode(short[] samples, int channels, int sampleRate)
    {
        var frames = samples.Length / channels;
        if (frames == 0) throw new ArgumentException("no samples to encode", nameof(samples));
        var output = new List<byte>(8 + samples.Length / 2);
        void Put(ulong v)
        {
            Span<byte> b = stackalloc byte[8];
            BinaryPrimitives.WriteUInt64BigEndian(b, v);
            foreach (var x in b) output.Add(x);
        }
        Put(0x716f6166UL << 32 | (uint)frames); // "qoaf", samples a channel
        var lms = Enumerable.Range(0, channels).Select(_ => new Lms()).ToArray();
        var previousFactor = new int[channels];
        for (int start = 0; start < frames; start += FrameLength)
        {
            var length = Math.Min(FrameLength, frames - start);
            var slices = (length + SliceLength - 1) / SliceLength;
            var size = 8 + channels * 16 + slices * channels * 8;
            Put((ulong)(uint)channels << 56 | (ulong)(uint)sampleRate << 32 | (ulong)(uint)length << 16 | (uint)size);
            foreach (var l in lms)
            {
                Put(Pack(l.history));
                Put(Pack(l.weights));
                // The decoder starts the frame from the 16 bits of each value the file holds: so does the encoder.
                for (int i = 0; i < 4; i++) (l.history[i], l.weights[i]) = ((short)l.history[i], (short)l.weights[i]);
            }
            for (int at = 0; at < length; at += SliceLength)
            {
                var sliceLength = Math.Min(SliceLength, length - at);
                for (int c = 0; c < channels; c++)
                {
                    // The best of the 16 factors, tried from last slice's one (a tie keeps the earlier try).
                    ulong bestError = ulong.MaxValue, best = 0;
                    var bestLms = lms[c];
                    var bestFactor = 0;
                    for (int tried = 0; tried < 16; tried++)
                    {
                        var factor = (tried + previousFactor[c]) % 16;
                        var trial = lms[c].Copy();
                        ulong slice = (ulong)factor, error = 0;
                        for (int i = 0; i < sliceLength && error < bestError; i++)
                        {
                            int sample = samples[(start + at + i) * channels + c];
                            var predicted = trial.Predict();
                            var quantized = QuantOf[Math.Clamp(Divide(sample - predicted, factor), -8, 8) + 8];
                            var dequantized = Dequantized[factor][quantized];
                            var reconstructed = Math.Clamp(predicted + dequantized, short.MinValue, short.MaxValue);
                            long weightsPenalty = Math.Max(0, (trial.WeightsSquared() >> 18) - 0x8ff);
                            long e = sample - reconstructed;
                            error += (ulong)(e * e + weightsPenalty * weightsPenalty);
                            trial.Update(reconstructed, dequantized);
                            slice = slice << 3 | (uint)quantized;
                        }
                        if (error < bestError)
                        {
                            (bestError, best, bestLms, bestFactor) = (error, slice, trial, factor);
                        }
                    }
                    previousFactor[c] = bestFactor;
                    lms[c] = bestLms;
                    Put(best << (SliceLength - sliceLength) * 3);
                }
            }
        }
        return output.ToArray();
    }

    /// <summary>The residual over the scale factor, rounded away from zero, as the decoder's tables expect.</summary>
    static int Divide(int v, int factor)
    {
        var n = (int)(((long)v * Reciprocals[factor] + (1 << 15)) >> 16);
        return n + Math.Sign(v) - Math.Sign(n);
    }

    static ulong Pack(int[] four) => four.Aggregate(0UL, (packed, v) => packed << 16 | (ushort)(short)v);

    sealed class Lms
    {
        public int[] history = new int[4];
        public int[] weights = { 0, 0, -(1 << 13), 1 << 14 };

        public Lms Copy() => new() { history = (int[])history.Clone(), weights = (int[])weights.Clone() };

        // In 32-bit arithmetic, as the decoder works it out.
        public int Predict() => unchecked(weights[0] * history[0] + weights[1] * history[1] + weights[2] * history[2] + weights[3] * history[3]) >> 13;

        public long WeightsSquared() => weights.Sum(w => (long)w * w);

        public void Update(int sample, int residual)
        {
            var delta = residual >> 4;
            for (int i = 0; i < 4; i++) weights[i] += history[i] < 0 ? -delta : delta;
            history[0] = history[1];
            history[1] = history[2];
            history[2] = history[3];
            history[3] = sample;
        }
    }
}
