/*
 * Renders one drum hit as a single sine whose pitch and level both fall exponentially, the pitch
 * much faster.
 */
namespace PicturePeek.AssetBuilder.Audio;

/// <summary>A soft kick drum: a sine that drops from a thump to a low boom.</summary>
public sealed class Kick(double lowHz = 48, double decay = 0.16) : IVoice
{
    public int LengthFor(double seconds) => StereoBuffer.Samples(decay * 5);

    public void Render(Span<float> output, double frequency, double seconds, float velocity)
    {
        var low = frequency > 0 ? frequency : lowHz;
        double phase = 0;
        for (int i = 0; i < output.Length; i++)
        {
            var t = (double)i / StereoBuffer.SampleRate;
            var f = low + low * 1.8 * Math.Exp(-t / 0.025);
            // Phase is summed step by step because the frequency moves, here from 134.4 Hz towards
            // 48 by default; a sine of f * t would bend the pitch wrongly.
            phase += f / StereoBuffer.SampleRate;
            var attack = Math.Min(1, t / 0.001);
            output[i] = (float)(Math.Sin(2 * Math.PI * phase) * Math.Exp(-t / decay) * attack * velocity * 0.9);
        }
    }
}
