namespace PicturePeek.AssetBuilder.Audio;

/// <summary>
/// One shake of a strap of sleigh bells: a dozen tiny jingles, each a few high inharmonic rings and a
/// tick of noise, scattered over the first 40 ms.
/// </summary>
public sealed class SleighBells(int jingles = 12, uint seed = 1857) : IVoice
{
    public int LengthFor(double seconds) => StereoBuffer.Samples(0.3);

    public void Render(Span<float> output, double frequency, double seconds, float velocity)
    {
        var random = new Random((int)seed);
        var sr = StereoBuffer.SampleRate;
        for (int j = 0; j < jingles; j++)
        {
            var start = (int)(random.NextDouble() * random.NextDouble() * 0.04 * sr);
            var amplitude = (0.5 + 0.5 * random.NextDouble()) / jingles * 2.2;
            var rings = new (double f, double tau)[3];
            for (int k = 0; k < rings.Length; k++)
                rings[k] = (4200 + random.NextDouble() * 5200, 0.02 + random.NextDouble() * 0.05);
            var noise = new Noise((uint)(seed * 31 + j));
            var hp = new OnePole(5000);
            for (int i = start; i < output.Length; i++)
            {
                var t = (double)(i - start) / sr;
                if (t > 0.3) break;
                double v = hp.HighPass(noise.Next()) * Math.Exp(-t / 0.006) * 0.8;
                foreach (var (f, tau) in rings) v += Math.Sin(2 * Math.PI * f * t) * Math.Exp(-t / tau) * 0.4;
                var attack = Math.Min(1, t / 0.0004);
                output[i] += (float)(v * amplitude * attack * velocity);
            }
        }
    }
}
