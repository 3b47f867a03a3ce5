namespace PicturePeek.AssetBuilder.Audio;

/// <summary>
/// A piece of music laid out in beats that repeats without a seam: every note rings out in full, and what
/// rings past the loop's end is folded onto its start, where it would sound when the loop comes round.
/// </summary>
public sealed class LoopingTrack
{
    readonly double secondsPerBeat;
    readonly int loopSamples;
    readonly StereoBuffer mix;
    // every voice is linear in velocity, so a note is rendered once at full velocity and scaled after
    readonly Dictionary<(IVoice voice, double frequency, double seconds), float[]> rendered = new();

    public double Beats { get; }

    public LoopingTrack(double beatsPerMinute, double beats, double tailSeconds = 6)
    {
        secondsPerBeat = 60.0 / beatsPerMinute;
        Beats = beats;
        loopSamples = StereoBuffer.Samples(beats * secondsPerBeat);
        mix = new StereoBuffer(loopSamples + StereoBuffer.Samples(tailSeconds));
    }

    public double SecondsPerBeat => secondsPerBeat;

    /// <summary>
    /// Plays a sequence on a voice from <paramref name="startBeat"/>. <paramref name="gate"/> shortens each
    /// note to that share of its written length (0.5 for staccato); <paramref name="tremolo"/> above 0 turns
    /// notes of at least a beat and a half into repeated plucks of that many beats, as a zither player sustains a note.
    /// </summary>
    public void Part(IVoice voice, NoteSequence sequence, float gain, float pan, double startBeat = 0,
        int transpose = 0, double gate = 1, double tremolo = 0)
    {
        if (startBeat + sequence.TotalBeats > Beats + 1e-9)
            throw new ArgumentException($"a part of {sequence.TotalBeats} beats from beat {startBeat} runs past the loop's {Beats} beats");
        foreach (var note in sequence.Notes)
            foreach (var midi in note.Midi)
            {
                var frequency = Pitch.Frequency(midi + transpose);
                var start = startBeat + note.Start;
                if (tremolo > 0 && note.Length >= 1.5)
                {
                    var strokes = (int)Math.Round(note.Length / tremolo);
                    for (int k = 0; k < strokes; k++)
                        Note(voice, start + k * tremolo, frequency, tremolo, note.Velocity * (k == 0 ? 1f : 0.55f), gain, pan);
                }
                else
                    Note(voice, start, frequency, note.Length * gate, note.Velocity, gain, pan);
            }
    }

    /// <summary>One note (or drum hit, frequency 0) at a beat.</summary>
    public void Note(IVoice voice, double beat, double frequency, double lengthBeats, float velocity, float gain, float pan)
    {
        var wrapped = beat % Beats;
        if (wrapped < 0) wrapped += Beats;
        var seconds = lengthBeats * secondsPerBeat;
        if (!rendered.TryGetValue((voice, frequency, seconds), out var samples))
            rendered[(voice, frequency, seconds)] = samples = voice.RenderNote(frequency, seconds, 1f);
        mix.AddMono(samples, StereoBuffer.Samples(wrapped * secondsPerBeat), gain * velocity, pan);
    }

    /// <summary>
    /// A drum pattern on a grid: one character per step, "x" a hit, "X" an accent, "-" or "." nothing;
    /// spaces are ignored, so steps can be grouped by beat. Repeats back to back from <paramref name="startBeat"/>.
    /// </summary>
    public void Pattern(IVoice voice, string grid, double stepBeats, float gain, float pan, double startBeat, int repeats,
        double frequency = 0)
    {
        var steps = grid.Replace(" ", "");
        for (int r = 0; r < repeats; r++)
            for (int i = 0; i < steps.Length; i++)
            {
                var c = steps[i];
                if (c == '-' || c == '.') continue;
                var velocity = c switch { 'X' => 1f, 'x' => 0.7f, 'o' => 0.45f, _ => throw new FormatException($"pattern step '{c}'") };
                Note(voice, startBeat + (r * steps.Length + i) * stepBeats, frequency, stepBeats, velocity, gain, pan);
            }
    }

    /// <summary>Folds the tail onto the start, adds the room, removes DC and brings the loop to loudness.</summary>
    public StereoBuffer Render(double targetRms = 0.16, double ceiling = 0.93, float room = 0.6f)
    {
        var loop = Ambience.ApplyLooped(mix.FoldToLoop(loopSamples), room);
        Mastering.RemoveDc(loop);
        Mastering.ToLoudness(loop, targetRms, ceiling);
        return loop;
    }
}
