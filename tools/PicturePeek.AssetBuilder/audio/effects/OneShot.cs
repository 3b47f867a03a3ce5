namespace PicturePeek.AssetBuilder.Audio;

/// <summary>A short sound being put together: layers in seconds, then a touch of room, trimmed and levelled.</summary>
public sealed class OneShot(double seconds)
{
    readonly StereoBuffer mix = StereoBuffer.OfSeconds(seconds);

    public OneShot Add(IVoice voice, double at, double frequency, double length, float velocity = 1, float gain = 1, float pan = 0)
    {
        mix.Play(voice, at, frequency, length, velocity, gain, pan);
        return this;
    }

    /// <summary>Adds the room, cuts the silent end away (keeping a 10 ms fade) and sets the peak.</summary>
    public StereoBuffer Finish(double peak, float room = 0.35f)
    {
        var wet = Ambience.ApplyOnce(mix, room);
        Mastering.ToPeak(wet, peak);
        var end = wet.Length;
        const float quiet = 0.0005f; // about −66 dBFS
        while (end > 1 && Math.Abs(wet.Left[end - 1]) < quiet && Math.Abs(wet.Right[end - 1]) < quiet) end--;
        var fade = StereoBuffer.Samples(0.01);
        end = Math.Min(wet.Length, end + fade);
        var result = new StereoBuffer(wet.Left[..end], wet.Right[..end]);
        for (int i = 0; i < Math.Min(fade, end); i++)
        {
            var g = (float)i / fade;
            result.Left[end - 1 - i] *= g;
            result.Right[end - 1 - i] *= g;
        }
        return result;
    }
}
