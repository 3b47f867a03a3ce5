/*
 * Adds three harmonics and band-limited noise, then shapes both with the same envelope, which also
 * sets the length.
 */
namespace PicturePeek.AssetBuilder.Audio;

/// <summary>A breathy bamboo flute: a nearly pure tone with a touch of overtones, breath noise and a singing vibrato.</summary>
public sealed class FluteVoice(Adsr envelope, double breath = 0.08) : IVoice
{
    public int LengthFor(double seconds) => StereoBuffer.Samples(envelope.Length(seconds));

    public void Render(Span<float> output, double frequency, double seconds, float velocity)
    {
        // The seed comes from the pitch, so repeats of one note start from the same seed.
        var noise = new Noise((uint)(frequency * 7919));
        var breathLow = new OnePole(frequency * 3);
        var breathHigh = new OnePole(frequency * 0.7);
        double phase = 0;
        for (int i = 0; i < output.Length; i++)
        {
            var t = (double)i / StereoBuffer.SampleRate;
            // Vibrato is absent for 0.2 s, then grows to its full 0.18 semitone at 0.6 s.
            var vibrato = 0.18 * Math.Clamp((t - 0.2) / 0.4, 0, 1) * Math.Sin(2 * Math.PI * 5.2 * t);
            var f = frequency * Math.Pow(2, vibrato / 12);
            var tone = Oscillators.Sine(phase) + 0.22 * Oscillators.Sine(2 * phase) + 0.07 * Oscillators.Sine(3 * phase);
            phase += f / StereoBuffer.SampleRate;
            // Taking off a whole cycle leaves the second and third harmonics continuous too.
            if (phase >= 1) phase -= 1;
            var air = breathHigh.HighPass(breathLow.LowPass(noise.Next())) * breath * 4;
            output[i] = (float)((tone + air) * envelope.Level(t, seconds) * velocity * 0.45);
        }
    }
}
