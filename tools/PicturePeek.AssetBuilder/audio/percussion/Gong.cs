/*
 * Renders a strike as eight decaying sines, one pass over the buffer per partial, then a short
 * burst of low-passed noise on top. Each pass adds to the output rather than overwriting it, so
 * samples already in the span stay in the mix.
 */
namespace PicturePeek.AssetBuilder.Audio;

/// <summary>
/// A festival gong: inharmonic partials that bloom for a moment after the strike and ring long, their
/// pitch rising a little as the metal settles.
/// </summary>
public sealed class Gong(double baseHz = 150, double ringSeconds = 1.6, double rise = 0.06) : IVoice
{
    static readonly double[] Ratios = { 1, 1.46, 1.93, 2.47, 2.99, 3.58, 4.21, 5.03 };

    public int LengthFor(double seconds) => StereoBuffer.Samples(ringSeconds * 3.5);

    public void Render(Span<float> output, double frequency, double seconds, float velocity)
    {
        var f0 = frequency > 0 ? frequency : baseHz;
        var sr = StereoBuffer.SampleRate;
        var noise = new Noise(733);
        var lp = new OnePole(1800);
        for (int k = 0; k < Ratios.Length; k++)
        {
            var amplitude = 0.5 / (1 + 0.6 * k);
            // Higher partials are quieter, bloom later and die sooner: with the default ring, k =
            // 0 has a 1.6 s decay and k = 7 about 0.52 s.
            var tau = ringSeconds / (1 + 0.3 * k);
            var bloom = 0.04 + 0.02 * k;
            double phase = 0;
            for (int i = 0; i < output.Length; i++)
            {
                var t = (double)i / sr;
                // With the defaults the lowest partial climbs from 150 towards 159 Hz.
                var f = f0 * Ratios[k] * (1 + rise * (1 - Math.Exp(-t / 0.4)));
                phase += f / sr;
                var shape = (1 - Math.Exp(-t / bloom)) * Math.Exp(-t / tau);
                output[i] += (float)(Math.Sin(2 * Math.PI * phase) * amplitude * shape * velocity);
            }
        }
        // the mallet's thud
        var thud = Math.Min(output.Length, StereoBuffer.Samples(0.06));
        for (int i = 0; i < thud; i++)
            output[i] += (float)(lp.LowPass(noise.Next()) * 0.5 * velocity * Math.Exp(-(double)i / sr / 0.012));
    }
}
