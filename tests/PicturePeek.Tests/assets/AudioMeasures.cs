using PicturePeek.AssetBuilder.Audio;

namespace PicturePeek.Tests.Assets;

/// <summary>Measurements the audio tests judge by.</summary>
static class AudioMeasures
{
    public static int Ms(double milliseconds) => StereoBuffer.Samples(milliseconds / 1000);

    /// <summary>The given quantile of the sizes of the steps between neighbouring samples of a channel.</summary>
    public static float StepQuantile(float[] channel, double quantile)
    {
        var steps = new float[channel.Length - 1];
        for (int i = 1; i < channel.Length; i++) steps[i - 1] = Math.Abs(channel[i] - channel[i - 1]);
        Array.Sort(steps);
        return steps[(int)Math.Min(steps.Length - 1, steps.Length * quantile)];
    }

    /// <summary>RMS of windows of <paramref name="window"/> samples every <paramref name="hop"/> samples (one window for a shorter clip).</summary>
    public static List<(int start, double rms)> SlidingRms(StereoBuffer b, int window, int hop)
    {
        if (b.Length <= window) return [(0, b.Rms(0, b.Length))];
        var result = new List<(int, double)>();
        for (int s = 0; s + window <= b.Length; s += hop) result.Add((s, b.Rms(s, window)));
        return result;
    }

    /// <summary>The longest stretch, in samples, that stays within 1 % of the clip's peak: flat tops are what clipping leaves.</summary>
    public static int LongestRunAtPeak(StereoBuffer b)
    {
        var level = b.Peak() * 0.99f;
        var longest = 0;
        foreach (var channel in new[] { b.Left, b.Right })
        {
            var run = 0;
            foreach (var s in channel)
            {
                run = Math.Abs(s) >= level ? run + 1 : 0;
                longest = Math.Max(longest, run);
            }
        }
        return longest;
    }

    public static int FirstSampleAbove(StereoBuffer b, float level)
    {
        for (int i = 0; i < b.Length; i++)
            if (Math.Abs(b.Left[i]) >= level || Math.Abs(b.Right[i]) >= level) return i;
        return -1;
    }

    /// <summary>Estimates the fundamental near <paramref name="expected"/> (±8 %) by the strongest Hann-windowed DFT bin, scanned finely.</summary>
    public static double Fundamental(float[] samples, int start, int length, double expected)
    {
        double best = 0, bestMag = -1;
        for (double f = expected * 0.92; f <= expected * 1.08; f += expected * 0.0002)
        {
            double re = 0, im = 0, w = 2 * Math.PI * f / StereoBuffer.SampleRate;
            for (int i = 0; i < length; i++)
            {
                var hann = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (length - 1));
                var x = samples[start + i] * hann;
                re += x * Math.Cos(w * i);
                im -= x * Math.Sin(w * i);
            }
            var mag = re * re + im * im;
            if (mag > bestMag) { bestMag = mag; best = f; }
        }
        return best;
    }

    public static double Cents(double f, double reference) => 1200 * Math.Log2(f / reference);
}
