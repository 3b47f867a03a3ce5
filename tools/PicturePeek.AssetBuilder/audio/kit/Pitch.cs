/*
 * Reads a note name from left to right as a letter, any accidentals and an octave, and throws
 * FormatException when a piece is missing or wrong; the Frequency overload for names goes through
 * the same parser.
 */
namespace PicturePeek.AssetBuilder.Audio;

/// <summary>Note names ("C4", "F#5", "Bb3") to MIDI numbers and equal-tempered frequencies (A4 = 440 Hz).</summary>
public static class Pitch
{
    static readonly int[] LetterSemitone = { 9, 11, 0, 2, 4, 5, 7 }; // A B C D E F G

    public static int Midi(string name)
    {
        if (name.Length < 2) throw new FormatException($"not a note name: \"{name}\"");
        var letter = char.ToUpperInvariant(name[0]);
        if (letter < 'A' || letter > 'G') throw new FormatException($"not a note name: \"{name}\"");
        var semitone = LetterSemitone[letter - 'A'];
        var pos = 1;
        while (pos < name.Length && (name[pos] == '#' || name[pos] == 'b'))
        {
            semitone += name[pos] == '#' ? 1 : -1;
            pos++;
        }
        // NumberStyles.None takes digits only, so a negative octave such as "C-1" is refused.
        if (!int.TryParse(name.AsSpan(pos), System.Globalization.NumberStyles.None, null, out var octave))
            throw new FormatException($"note name without an octave: \"{name}\"");
        // C4 gives 12 * 5 + 0 = 60 and Bb3 gives 12 * 4 + 10 = 58. Cb4 keeps its written octave
        // and gives 59.
        return 12 * (octave + 1) + semitone;
    }

    public static double Frequency(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    public static double Frequency(string name) => Frequency(Midi(name));
}
