/*
 * Runs one oscillator, or two when detuned, through two low-pass filters in series and then the
 * envelope. Shape makes the waveform for both oscillators, while Render keeps their phases and the
 * vibrato.
 */
namespace PicturePeek.AssetBuilder.Audio;

/// <summary>
/// A soft square (blended toward a triangle) through a gentle two-pole low-pass, with a vibrato that comes
/// in late: the tune-carrying voice, and with a slow attack a chord pad.
/// </summary>
public sealed class LeadVoice(Adsr envelope, double squareMix = 0.6, double brightness = 6, double pulseWidth = 0.5,
    double vibratoSemitones = 0.12, double vibratoHz = 5.5, double detuneCents = 0) : IVoice
{
    public int LengthFor(double seconds) => StereoBuffer.Samples(envelope.Length(seconds));

    public void Render(Span<float> output, double frequency, double seconds, float velocity)
    {
        // Brightness follows the note until the cap: 440 Hz gives 2640 Hz by default, and notes
        // above 1500 Hz stay at 9000.
        var cutoff = Math.Min(frequency * brightness, 9000);
        var lp1 = new OnePole(cutoff);
        var lp2 = new OnePole(cutoff * 1.5);
        // The second oscillator starts 0.37 of a cycle away, so the pair does not begin in step.
        double phase = 0, phase2 = 0.37;
        var detune = Math.Pow(2, detuneCents / 1200);
        for (int i = 0; i < output.Length; i++)
        {
            var t = (double)i / StereoBuffer.SampleRate;
            var vibratoDepth = vibratoSemitones * Math.Clamp((t - 0.15) / 0.3, 0, 1);
            var f = frequency * Math.Pow(2, vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * t) / 12);
            var dt = f / StereoBuffer.SampleRate;
            var v = Shape(phase, dt);
            // Averaging keeps the detuned pair within the range of a single oscillator.
            if (detuneCents != 0) v = 0.5 * (v + Shape(phase2, dt * detune));
            phase += dt;
            phase2 += dt * detune;
            if (phase >= 1) phase -= 1;
            if (phase2 >= 1) phase2 -= 1;
            var filtered = lp2.LowPass(lp1.LowPass(v));
            output[i] = (float)(filtered * envelope.Level(t, seconds) * velocity * 0.5);
        }
    }

    /// <summary>
    /// The phase is in cycles, and dt is the phase step per sample.
    /// </summary>
    double Shape(double phase, double dt) =>
        squareMix * Oscillators.Square(phase, dt, pulseWidth) + (1 - squareMix) * Oscillators.Triangle(phase);
}
