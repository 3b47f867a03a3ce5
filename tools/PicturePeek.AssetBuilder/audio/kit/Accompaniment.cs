namespace PicturePeek.AssetBuilder.Audio;

/// <summary>Bass lines and chord patterns made from a part that only names the chords and how long each lasts.</summary>
public static class Accompaniment
{
    /// <summary>Eighth notes root, octave, fifth, octave under each chord of <paramref name="roots"/>.</summary>
    public static void BouncyBass(this LoopingTrack track, IVoice voice, NoteSequence roots, float gain, float pan = 0) =>
        track.Arpeggio(voice, roots, new[] { 0, 12, 7, 12 }, 0.5, 0.4, gain, pan);

    /// <summary>
    /// Steps of <paramref name="stepBeats"/> through the intervals (in semitones above each chord's root) for as
    /// long as the chord lasts, the first of each pair of steps a little stronger.
    /// </summary>
    public static void Arpeggio(this LoopingTrack track, IVoice voice, NoteSequence roots, int[] intervals, double stepBeats,
        double length, float gain, float pan = 0)
    {
        foreach (var chord in roots.Notes)
        {
            var root = chord.Midi[0];
            var count = (int)Math.Round(chord.Length / stepBeats);
            for (int k = 0; k < count; k++)
                track.Note(voice, chord.Start + k * stepBeats, Pitch.Frequency(root + intervals[k % intervals.Length]), length,
                    (k % 2 == 0 ? 1f : 0.7f) * chord.Velocity, gain, pan);
        }
    }

    /// <summary>Root on the first beat, fifth on the third: the oom of an oom-pah.</summary>
    public static void RootFifthBass(this LoopingTrack track, IVoice voice, NoteSequence roots, float gain, float pan = 0)
    {
        foreach (var chord in roots.Notes)
        {
            var root = chord.Midi[0];
            for (double b = 0; b < chord.Length - 1e-9; b += 2)
                track.Note(voice, chord.Start + b, Pitch.Frequency(root + (b % 4 == 0 ? 0 : 7)), 1.6, 1f, gain, pan);
        }
    }

    /// <summary>Each chord struck at the given beats inside every bar it lasts (e.g. the off-beats 0.5, 1.5, …).</summary>
    public static void Strum(this LoopingTrack track, IVoice voice, NoteSequence chords, double[] beatsInBar, double length,
        float gain, float pan = 0, double beatsPerBar = 4, double spread = 0.012)
    {
        foreach (var chord in chords.Notes)
            for (double bar = 0; bar < chord.Length - 1e-9; bar += beatsPerBar)
                foreach (var b in beatsInBar)
                {
                    if (bar + b >= chord.Length - 1e-9) continue;
                    for (int k = 0; k < chord.Midi.Length; k++)
                        // a strum: the notes of the chord a few milliseconds apart
                        track.Note(voice, chord.Start + bar + b + k * spread / track.SecondsPerBeat,
                            Pitch.Frequency(chord.Midi[k]), length, 0.8f, gain, pan);
                }
    }
}
