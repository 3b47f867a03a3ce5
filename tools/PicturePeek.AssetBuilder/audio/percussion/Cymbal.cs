namespace PicturePeek.AssetBuilder.Audio;

/// <summary>
/// A pair of clashed cymbals: bright noise over a cluster of square-wave partials at odd ratios, the
/// metallic shimmer of thin bronze. Short decay for small hand cymbals, long for a crash.
/// </summary>
public sealed class Cymbal(double decay = 0.35, double lowCut = 3500, uint seed = 97) : IVoice
{
    static readonly double[] Partials = { 317, 429, 547, 661, 811, 1013 };

    public int LengthFor(double seconds) => StereoBuffer.Samples(decay * 5.5);

    public void Render(Span<float> output, double frequency, double seconds, float velocity)
    {
        var noise = new Noise(seed);
        var hp1 = new OnePole(lowCut);
        var hp2 = new OnePole(lowCut);
        var sr = StereoBuffer.SampleRate;
        for (int i = 0; i < output.Length; i++)
        {
            var t = (double)i / sr;
            double metal = 0;
            foreach (var p in Partials) metal += Oscillators.Square(p * 3.1 * t, p * 3.1 / sr);
            var v = 0.7 * noise.Next() + 0.12 * metal;
            var attack = Math.Min(1, t / 0.001);
            output[i] = (float)(hp2.HighPass(hp1.HighPass(v)) * Math.Exp(-t / decay) * attack * velocity * 0.55);
        }
    }
}
