using System.Globalization;

namespace PicturePeek.AssetBuilder.Audio;

/// <summary>One note or chord of a sequence, in beats from the sequence's start.</summary>
public readonly record struct Note(double Start, double Length, int[] Midi, float Velocity);

/// <summary>
/// A melody, bass line or chord part written as text: "C5:1 E5:0.5 G5:0.5 R:1" — name and length in beats,
/// "R" a rest, "C4+E4+G4:2" a chord, an optional "@0.7" after the length for a softer note, and "|" bar
/// lines, which are checked against the bar length so a mistyped bar fails loudly instead of drifting.
/// </summary>
public sealed class NoteSequence
{
    public IReadOnlyList<Note> Notes { get; }
    public double TotalBeats { get; }

    NoteSequence(List<Note> notes, double totalBeats)
    {
        Notes = notes;
        TotalBeats = totalBeats;
    }

    public static NoteSequence Parse(string text, double beatsPerBar = 4)
    {
        var notes = new List<Note>();
        double beat = 0, barStart = 0;
        var bar = 1;
        foreach (var token in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                if (Math.Abs(beat - barStart - beatsPerBar) > 1e-9)
                    throw new FormatException($"bar {bar} holds {beat - barStart} beats, not {beatsPerBar}");
                barStart = beat;
                bar++;
                continue;
            }
            var colon = token.IndexOf(':');
            if (colon <= 0) throw new FormatException($"note without a length: \"{token}\"");
            var name = token[..colon];
            var rest = token[(colon + 1)..];
            var velocity = 1f;
            var at = rest.IndexOf('@');
            if (at >= 0)
            {
                velocity = float.Parse(rest[(at + 1)..], CultureInfo.InvariantCulture);
                rest = rest[..at];
            }
            var length = double.Parse(rest, NumberStyles.Float, CultureInfo.InvariantCulture);
            if (length <= 0) throw new FormatException($"note of no length: \"{token}\"");
            if (name != "R")
                notes.Add(new Note(beat, length, name.Split('+').Select(Pitch.Midi).ToArray(), velocity));
            beat += length;
        }
        return new NoteSequence(notes, beat);
    }

    /// <summary>The text of <paramref name="count"/> bars of a written part from bar <paramref name="first"/> (0-based).</summary>
    public static string Bars(string text, int first, int count)
    {
        var bars = text.Split('|', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        if (first < 0 || first + count > bars.Length) throw new ArgumentOutOfRangeException(nameof(first));
        return string.Join(" | ", bars.Skip(first).Take(count)) + " |";
    }
}
