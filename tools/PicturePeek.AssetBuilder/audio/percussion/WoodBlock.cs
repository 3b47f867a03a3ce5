/*
 * Sums two decaying sines, the upper one weaker and shorter, into a tok of fixed length.
 */
namespace PicturePeek.AssetBuilder.Audio;

/// <summary>A hollow wooden "tok": two short modes of a hard resonator.</summary>
public sealed class WoodBlock(double toneHz = 880) : IVoice
{
    public int LengthFor(double seconds) => StereoBuffer.Samples(0.12);

    public void Render(Span<float> output, double frequency, double seconds, float velocity)
    {
        var f = frequency > 0 ? frequency : toneHz;
        for (int i = 0; i < output.Length; i++)
        {
            var t = (double)i / StereoBuffer.SampleRate;
            var attack = Math.Min(1, t / 0.0005);
            // At the default pitch the modes lie at 880 and about 2429 Hz; both frequencies are
            // constant, so no running phase is needed.
            var v = Math.Sin(2 * Math.PI * f * t) * Math.Exp(-t / 0.022) + 0.4 * Math.Sin(2 * Math.PI * f * 2.76 * t) * Math.Exp(-t / 0.008);
            output[i] = (float)(v * attack * velocity * 0.6);
        }
    }
}
