namespace PicturePeek.AssetBuilder.Audio;

/// <summary>A round bass: triangle over a sine sub, with a little filtered saw for the edge of each note.</summary>
public sealed class BassVoice(Adsr envelope, double bite = 0.25) : IVoice
{
    public int LengthFor(double seconds) => StereoBuffer.Samples(envelope.Length(seconds));

    public void Render(Span<float> output, double frequency, double seconds, float velocity)
    {
        var lp = new OnePole(frequency * 4);
        double phase = 0;
        var dt = frequency / StereoBuffer.SampleRate;
        for (int i = 0; i < output.Length; i++)
        {
            var t = (double)i / StereoBuffer.SampleRate;
            // the saw's edge fades within the first 80 ms: a pluck on each note, then a clean tone
            var edge = bite * Math.Exp(-t / 0.08);
            var v = 0.55 * Oscillators.Triangle(phase) + 0.45 * Oscillators.Sine(phase)
                    + edge * lp.LowPass(Oscillators.Saw(phase, dt));
            phase += dt;
            if (phase >= 1) phase -= 1;
            output[i] = (float)(v * envelope.Level(t, seconds) * velocity * 0.6);
        }
    }
}
