namespace PicturePeek.AssetBuilder.Audio;

/// <summary>
/// Two-operator FM: the modulation fades faster than the tone, so each note starts bright and settles
/// into a pure ring. A whole ratio gives a celesta or glockenspiel, a ratio like 3.5 a church bell.
/// </summary>
public sealed class BellVoice(double ringSeconds = 0.9, double ratio = 4, double index = 2.5, double indexDecay = 0.15) : IVoice
{
    public int LengthFor(double seconds) => StereoBuffer.Samples(Math.Max(seconds, ringSeconds * 3.5));

    public void Render(Span<float> output, double frequency, double seconds, float velocity)
    {
        var sr = StereoBuffer.SampleRate;
        var attack = StereoBuffer.Samples(0.002);
        for (int i = 0; i < output.Length; i++)
        {
            var t = (double)i / sr;
            var modulation = index * Math.Exp(-t / indexDecay) * Math.Sin(2 * Math.PI * frequency * ratio * t);
            var v = Math.Sin(2 * Math.PI * frequency * t + modulation);
            var level = Math.Exp(-t / ringSeconds) * (i < attack ? (double)i / attack : 1);
            output[i] = (float)(v * level * velocity * 0.5);
        }
    }
}
