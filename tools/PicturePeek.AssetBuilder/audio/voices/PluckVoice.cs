namespace PicturePeek.AssetBuilder.Audio;

/// <summary>
/// A plucked string built from its partials: brighter at the pick, the upper partials dying first, slightly
/// stretched as on a real string. With a high pluck point and a long ring it is a zither; short, a guitar.
/// </summary>
public sealed class PluckVoice(double ringSeconds = 1.4, double pluckPoint = 0.18, double stretch = 0.0003,
    double damping = 0.8, double release = 0.25) : IVoice
{
    const int MaxPartials = 14;

    public int LengthFor(double seconds) => StereoBuffer.Samples(Math.Min(seconds + release, ringSeconds * 4));

    public void Render(Span<float> output, double frequency, double seconds, float velocity)
    {
        var sr = StereoBuffer.SampleRate;
        var attack = StereoBuffer.Samples(0.0015);
        var damperStart = seconds * sr;
        var damperLength = release * sr;
        for (int n = 1; n <= MaxPartials; n++)
        {
            var f = n * frequency * Math.Sqrt(1 + stretch * n * n);
            if (f > 11000) break;
            var amplitude = Math.Abs(Math.Sin(Math.PI * n * pluckPoint)) / n;
            var tau = ringSeconds / (1 + damping * (n - 1));
            var decay = Math.Exp(-1.0 / (tau * sr));
            // a rotating phasor: one complex multiply per sample instead of a sine
            double c = Math.Cos(2 * Math.PI * f / sr), s = Math.Sin(2 * Math.PI * f / sr);
            double re = 1, im = 0, level = amplitude * velocity * 0.45;
            for (int i = 0; i < output.Length; i++)
            {
                var gain = level;
                if (i < attack) gain *= (double)i / attack;
                if (i > damperStart)
                {
                    var x = 1 - (i - damperStart) / damperLength;
                    gain *= x <= 0 ? 0 : x * x;
                }
                output[i] += (float)(im * gain);
                var nr = re * c - im * s;
                im = re * s + im * c;
                re = nr;
                level *= decay;
            }
        }
        // the pick itself: a few milliseconds of filtered noise
        var noise = new Noise((uint)(frequency * 1000));
        var lp = new OnePole(Math.Min(frequency * 8, 8000));
        var pick = Math.Min(output.Length, StereoBuffer.Samples(0.012));
        for (int i = 0; i < pick; i++)
            output[i] += (float)(lp.LowPass(noise.Next()) * 0.12 * velocity * (1 - (double)i / pick));
    }
}
