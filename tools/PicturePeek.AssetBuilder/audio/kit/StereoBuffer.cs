namespace PicturePeek.AssetBuilder.Audio;

/// <summary>Two channels of float samples at the game's one sample rate.</summary>
public sealed class StereoBuffer
{
    public const int SampleRate = 44100;

    public float[] Left { get; }
    public float[] Right { get; }

    public StereoBuffer(int length)
    {
        Left = new float[length];
        Right = new float[length];
    }

    public StereoBuffer(float[] left, float[] right)
    {
        if (left.Length != right.Length) throw new ArgumentException("channels differ in length");
        Left = left;
        Right = right;
    }

    public static StereoBuffer OfSeconds(double seconds) => new(Samples(seconds));

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    public int Length => Left.Length;
    public double Seconds => (double)Length / SampleRate;

    /// <summary>Adds a mono signal at a sample offset with constant-power panning (−1 left … 1 right).</summary>
    public void AddMono(ReadOnlySpan<float> mono, int offset, float gain, float pan)
    {
        var angle = (Math.Clamp(pan, -1f, 1f) + 1) * Math.PI / 4;
        var gl = (float)(Math.Cos(angle) * gain * Math.Sqrt(2));
        var gr = (float)(Math.Sin(angle) * gain * Math.Sqrt(2));
        for (int i = 0; i < mono.Length; i++)
        {
            var at = offset + i;
            if (at < 0) continue;
            if (at >= Length) break;
            Left[at] += mono[i] * gl;
            Right[at] += mono[i] * gr;
        }
    }

    /// <summary>
    /// Wraps everything past <paramref name="loopLength"/> back onto the start, as the ringing end of one
    /// pass sounds over the start of the next; the result repeats without a seam.
    /// </summary>
    public StereoBuffer FoldToLoop(int loopLength)
    {
        var loop = new StereoBuffer(loopLength);
        for (int i = 0; i < Length; i++)
        {
            var at = i % loopLength;
            loop.Left[at] += Left[i];
            loop.Right[at] += Right[i];
        }
        return loop;
    }

    public float Peak()
    {
        float peak = 0;
        for (int i = 0; i < Length; i++) peak = Math.Max(peak, Math.Max(Math.Abs(Left[i]), Math.Abs(Right[i])));
        return peak;
    }

    /// <summary>Root mean square over both channels, of the samples [start, start + count).</summary>
    public double Rms(int start, int count)
    {
        double sum = 0;
        var end = Math.Min(Length, start + count);
        for (int i = Math.Max(0, start); i < end; i++) sum += Left[i] * Left[i] + Right[i] * Right[i];
        var n = Math.Max(1, end - Math.Max(0, start));
        return Math.Sqrt(sum / (2 * n));
    }

    public void Scale(float gain)
    {
        for (int i = 0; i < Length; i++)
        {
            Left[i] *= gain;
            Right[i] *= gain;
        }
    }
}
