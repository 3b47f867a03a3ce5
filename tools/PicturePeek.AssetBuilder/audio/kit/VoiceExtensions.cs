namespace PicturePeek.AssetBuilder.Audio;

public static class VoiceExtensions
{
    /// <summary>Renders a note into a fresh buffer whose last 3 ms fade out, so no voice can end on a step.</summary>
    public static float[] RenderNote(this IVoice voice, double frequency, double seconds, float velocity)
    {
        var output = new float[voice.LengthFor(seconds)];
        voice.Render(output, frequency, seconds, velocity);
        var fade = Math.Min(output.Length, StereoBuffer.Samples(0.003));
        for (int i = 0; i < fade; i++) output[output.Length - 1 - i] *= (float)i / fade;
        return output;
    }

    /// <summary>Adds a note at a time in seconds.</summary>
    public static void Play(this StereoBuffer into, IVoice voice, double atSeconds, double frequency, double seconds,
        float velocity = 1, float gain = 1, float pan = 0) =>
        into.AddMono(voice.RenderNote(frequency, seconds, velocity), StereoBuffer.Samples(atSeconds), gain, pan);
}
