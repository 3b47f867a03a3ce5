namespace PicturePeek.AssetBuilder.Audio;

/// <summary>A tone whose pitch and loudness follow curves over its life: sweeps, zaps, boings.</summary>
public sealed class Glide(Func<double, double> frequency, Func<double, double> level, double squareMix = 0, double brightness = 6,
    double pulseWidth = 0.5) : IVoice
{
    /// <summary>The length is the written one: the level curve is expected to reach zero by then.</summary>
    public int LengthFor(double seconds) => StereoBuffer.Samples(seconds);

    public void Render(Span<float> output, double baseFrequency, double seconds, float velocity)
    {
        double phase = 0;
        var lp1 = new OnePole(frequency(0) * brightness);
        var lp2 = new OnePole(frequency(0) * brightness * 1.5);
        for (int i = 0; i < output.Length; i++)
        {
            var t = (double)i / StereoBuffer.SampleRate;
            var f = frequency(t);
            var dt = f / StereoBuffer.SampleRate;
            lp1.SetCutoff(f * brightness);
            lp2.SetCutoff(f * brightness * 1.5);
            var v = squareMix * Oscillators.Square(phase, dt, pulseWidth) + (1 - squareMix) * Oscillators.Sine(phase);
            phase += dt;
            if (phase >= 1) phase -= 1;
            output[i] = (float)(lp2.LowPass(lp1.LowPass(v)) * level(t) * velocity);
        }
    }
}
