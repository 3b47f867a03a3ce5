/*
 * Shapes noise through two high-pass filters in series into one hit, ignoring pitch and note
 * length, with new filters per call so no state carries over.
 */
namespace PicturePeek.AssetBuilder.Audio;

/// <summary>A hi-hat: high-passed noise, closed (short) or open (longer).</summary>
public sealed class HiHat(double decay = 0.025, uint seed = 23) : IVoice
{
    /// <summary>
    /// Six time constants leave about 0.25% of the level at the cut-off.
    /// </summary>
    public int LengthFor(double seconds) => StereoBuffer.Samples(decay * 6);

    public void Render(Span<float> output, double frequency, double seconds, float velocity)
    {
        var noise = new Noise(seed);
        var hp1 = new OnePole(6500);
        var hp2 = new OnePole(6500);
        for (int i = 0; i < output.Length; i++)
        {
            var t = (double)i / StereoBuffer.SampleRate;
            var attack = Math.Min(1, t / 0.0005);
            output[i] = (float)(hp2.HighPass(hp1.HighPass(noise.Next())) * Math.Exp(-t / decay) * attack * velocity * 0.8);
        }
    }
}
