/*
 * Mixes a fast-fading sine with slower-fading filtered noise under one shared attack ramp, so the
 * hit starts from silence without a click.
 */
namespace PicturePeek.AssetBuilder.Audio;

/// <summary>A light snare (or with a longer, brighter noise, a hand clap): a short tone under band-passed noise.</summary>
public sealed class Snare(double toneHz = 190, double noiseDecay = 0.07, double brightness = 6000, uint seed = 11) : IVoice
{
    /// <summary>
    /// The 0.12 s floor takes over when noiseDecay is below 0.024; it leaves the tone, with its
    /// fixed 35 ms decay, time to fade to about 3%.
    /// </summary>
    public int LengthFor(double seconds) => StereoBuffer.Samples(Math.Max(0.12, noiseDecay * 5));

    public void Render(Span<float> output, double frequency, double seconds, float velocity)
    {
        var noise = new Noise(seed);
        var hp = new OnePole(900);
        var lp = new OnePole(brightness);
        var tone = frequency > 0 ? frequency : toneHz;
        for (int i = 0; i < output.Length; i++)
        {
            var t = (double)i / StereoBuffer.SampleRate;
            var attack = Math.Min(1, t / 0.0008);
            var body = Math.Sin(2 * Math.PI * tone * t) * Math.Exp(-t / 0.035) * 0.5;
            var rattle = lp.LowPass(hp.HighPass(noise.Next())) * Math.Exp(-t / noiseDecay) * 0.9;
            output[i] = (float)((body + rattle) * attack * velocity * 0.7);
        }
    }
}
