namespace PicturePeek.AssetBuilder.Audio;

/// <summary>A barrel drum (or a tom): a skin tone that drops as it is struck, with the slap of the stick.</summary>
public sealed class BarrelDrum(double toneHz = 105, double decay = 0.22, uint seed = 5) : IVoice
{
    public int LengthFor(double seconds) => StereoBuffer.Samples(decay * 5);

    public void Render(Span<float> output, double frequency, double seconds, float velocity)
    {
        var f0 = frequency > 0 ? frequency : toneHz;
        var noise = new Noise(seed);
        var lp = new OnePole(2500);
        double phase = 0;
        for (int i = 0; i < output.Length; i++)
        {
            var t = (double)i / StereoBuffer.SampleRate;
            phase += f0 * (1 + 0.5 * Math.Exp(-t / 0.02)) / StereoBuffer.SampleRate;
            var skin = (Math.Sin(2 * Math.PI * phase) + 0.3 * Math.Sin(2 * Math.PI * 1.58 * phase)) * Math.Exp(-t / decay);
            var slap = lp.LowPass(noise.Next()) * Math.Exp(-t / 0.008) * 0.8;
            var attack = Math.Min(1, t / 0.0008);
            output[i] = (float)((skin + slap) * attack * velocity * 0.7);
        }
    }
}
