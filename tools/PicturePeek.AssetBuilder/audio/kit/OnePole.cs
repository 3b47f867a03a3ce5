/*
 * Each sample moves the stored output y a fixed fraction a towards the input, so one instance
 * serves one signal, fed in order.
 */
namespace PicturePeek.AssetBuilder.Audio;

/// <summary>One-pole low-pass; its complement is the high-pass.</summary>
public struct OnePole
{
    double a, y;

    public OnePole(double cutoffHz) => a = Coefficient(cutoffHz);

    public void SetCutoff(double cutoffHz) => a = Coefficient(cutoffHz);

    public double LowPass(double x) => y += a * (x - y);

    /// <summary>
    /// This advances y too, so calling both filters on one sample steps the state twice.
    /// </summary>
    public double HighPass(double x) => x - LowPass(x);

    static double Coefficient(double cutoffHz) =>
        1 - Math.Exp(-2 * Math.PI * Math.Clamp(cutoffHz, 1, StereoBuffer.SampleRate * 0.45) / StereoBuffer.SampleRate);
}
