namespace PicturePeek.AssetBuilder.Audio;

/// <summary>
/// An instrument or a drum: renders one note into a mono buffer that starts at the note's onset. The output
/// scales linearly with the velocity (tracks rely on it to render a repeated note once).
/// </summary>
public interface IVoice
{
    /// <summary>Samples needed for a note written <paramref name="seconds"/> long, its ringing included.</summary>
    int LengthFor(double seconds);

    /// <summary>
    /// Renders the note into <paramref name="output"/> (already <see cref="LengthFor"/> long and zeroed);
    /// drums take <paramref name="frequency"/> as a tuning, 0 meaning their own.
    /// </summary>
    void Render(Span<float> output, double frequency, double seconds, float velocity);
}
