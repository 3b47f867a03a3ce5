/*
 * Tests the parts from which the music and effects are synthesised, without rendering any asset
 * files. They run from the text side, note names and note sequences, through envelopes and voices
 * to the looping track and the final limiter. Expected values are mostly worked out by hand from
 * tempo, beats or tuning, so a change to the notation or to the timing shows up here before it is
 * heard in a track.
 */
using PicturePeek.AssetBuilder.Audio;

namespace PicturePeek.Tests.Assets;

public class SynthKitTests
{
    [Theory]
    [InlineData("A4", 69, 440.0)]
    [InlineData("C4", 60, 261.626)]
    [InlineData("F#5", 78, 739.989)]
    [InlineData("Bb3", 58, 233.082)]
    [InlineData("C#4", 61, 277.183)]
    [InlineData("A1", 33, 55.0)]
    public void NoteNamesGiveEqualTemperedPitches(string name, int midi, double hz)
    {
        Assert.Equal(midi, Pitch.Midi(name));
        // Each semitone multiplies the frequency by the twelfth root of two, counted from A4 = 440
        // Hz. C4 lies nine semitones below, which gives 440 × 2^(-9/12) = 261.626. Two decimals
        // are compared.
        Assert.Equal(hz, Pitch.Frequency(name), 2);
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    public void BadNoteNamesAreRefused(string name) => Assert.Throws<FormatException>(() => Pitch.Midi(name));

    [Fact]
    public void SequenceReadsNotesRestsChordsAndVelocities()
    {
        var seq = NoteSequence.Parse("C5:1 R:0.5 E5:2.5@0.6 | C4+E4+G4:4 |");
        // The first bar is 1 + 0.5 + 2.5 = 4 beats and the chord fills the second. The rest adds
        // no note but moves the next one on, so E5 starts at 1.5 and the chord at 4.
        Assert.Equal(8, seq.TotalBeats);
        Assert.Equal(3, seq.Notes.Count);
        Assert.Equal((0.0, 1.0, 1f), (seq.Notes[0].Start, seq.Notes[0].Length, seq.Notes[0].Velocity));
        Assert.Equal(new[] { 72 }, seq.Notes[0].Midi);
        Assert.Equal(1.5, seq.Notes[1].Start);
        Assert.Equal(0.6f, seq.Notes[1].Velocity);
        Assert.Equal(new[] { 60, 64, 67 }, seq.Notes[2].Midi);
        Assert.Equal(4, seq.Notes[2].Start);
    }

    /// <summary>
    /// The parser has to reject these outright, since a bar of the wrong length would shift all the
    /// notes after it against the other parts.
    /// </summary>
    [Theory]
    [InlineData("C5:1 E5:1 G5:1 | C6:4 |")]  // a bar one beat short
    [InlineData("C5:2 E5:2.5 |")]            // a bar half a beat long
    [InlineData("C5 E5:1")]                  // no length
    [InlineData("C5:0 E5:4")]                // no duration
    public void MistypedPartsFailLoudly(string text) => Assert.Throws<FormatException>(() => NoteSequence.Parse(text));

    [Fact]
    public void BarsCutsAPartAtItsBarLines()
    {
        const string part = "C5:4 | D5:4 | E5:2 F5:2 | G5:4 |";
        // Bars are counted from zero, so this takes two bars from the second one on.
        Assert.Equal("D5:4 | E5:2 F5:2 |", NoteSequence.Bars(part, 1, 2));
        // Starting at the last of four bars and asking for two would need a fifth.
        Assert.Throws<ArgumentOutOfRangeException>(() => NoteSequence.Bars(part, 3, 2));
    }

    [Fact]
    public void EnvelopeStartsAndEndsAtZeroAndHoldsItsSustain()
    {
        // Attack 0.01 s, decay 0.1 s, sustain level 0.5 and release 0.2 s. The second argument of
        // Level is how long the note is held, so with 1 s the release runs from 1 to 1.2 s: 1.1
        // lies in the middle of it and 1.25 after its end.
        var env = new Adsr(0.01, 0.1, 0.5, 0.2);
        Assert.Equal(0, env.Level(0, 1));
        Assert.Equal(1, env.Level(0.01, 1), 3);
        Assert.Equal(0.5, env.Level(0.9, 1), 2);
        Assert.Equal(0, env.Level(1.25, 1));
        Assert.InRange(env.Level(1.1, 1), 0.05, 0.5);
        // a note let go during its attack releases from where it got to
        Assert.True(env.Level(0.006, 0.005) < env.Level(0.005, 0.005));
    }

    /// <summary>
    /// The velocity test reads this list too, so a voice added here is checked for both tuning and
    /// scaling. Sleigh bells and gong are added only there and are not held to a pitch.
    /// </summary>
    public static TheoryData<string, IVoice> Voices => new()
    {
        { "lead", new LeadVoice(new Adsr(0.005, 0.1, 0.7, 0.05)) },
        { "bass", new BassVoice(new Adsr(0.005, 0.1, 0.6, 0.05)) },
        { "pluck", new PluckVoice() },
        { "bell", new BellVoice() },
        { "flute", new FluteVoice(new Adsr(0.05, 0.1, 0.8, 0.1)) },
    };

    [Theory, MemberData(nameof(Voices))]
    public void VoicesPlayInTune(string name, IVoice voice)
    {
        foreach (var note in new[] { "A2", "E4", "D6" })
        {
            var expected = Pitch.Frequency(note);
            var samples = voice.RenderNote(expected, 0.6, 1f);
            var measured = AudioMeasures.Fundamental(samples, AudioMeasures.Ms(40), AudioMeasures.Ms(250), expected);
            // A semitone is 100 cents, so the limit is a twentieth of one. At E4, 329.63 Hz, that
            // allows an error of about 0.95 Hz.
            Assert.True(Math.Abs(AudioMeasures.Cents(measured, expected)) < 5, $"{name} plays {note} at {measured:0.00} Hz, not {expected:0.00}");
        }
    }

    [Fact]
    public void VoicesScaleWithVelocity()
    {
        // tracks render a repeated note once and scale it, which is right only if this holds
        foreach (var voice in Voices.Select(row => (IVoice)row[1]).Append(new SleighBells()).Append(new Gong()))
        {
            var full = voice.RenderNote(330, 0.3, 1f);
            var soft = voice.RenderNote(330, 0.3, 0.5f);
            // A sample in every 97 is compared, which covers the whole note without an assertion
            // for each sample.
            for (int i = 0; i < full.Length; i += 97) Assert.Equal(full[i] * 0.5f, soft[i], 1e-5f);
        }
    }

    [Fact]
    public void LoopFoldsItsRingingEndOntoItsStart()
    {
        // one bar at 120 bpm, a long bell struck on the last beat: its ring must continue at the top
        var track = new LoopingTrack(120, 4, tailSeconds: 3);
        // At 120 bpm a beat lasts 0.5 s, so beat 3 starts at 1.5 s and the ring goes on beyond the
        // loop's end at 2 s.
        track.Note(new BellVoice(ringSeconds: 0.8), 3, 440, 1, 1f, 1f, 0);
        var loop = track.Render(targetRms: 0.1, room: 0);
        // The tail must not lengthen the loop: four beats of 0.5 s make exactly 2 s.
        Assert.Equal(StereoBuffer.Samples(2), loop.Length);
        // Nothing is struck near the start, so sound in the first 50 ms can only be the folded
        // ring.
        Assert.True(loop.Rms(0, AudioMeasures.Ms(50)) > 0.05, "the ring did not carry over the seam");
        Assert.True(Math.Abs(loop.Left[0] - loop.Left[^1]) <= AudioMeasures.StepQuantile(loop.Left, 0.999));
    }

    [Fact]
    public void PartsMayNotRunPastTheLoop()
    {
        var track = new LoopingTrack(120, 8);
        // Six beats from beat 4 would end at beat 10 of an 8-beat loop. Assert.Throws wants this
        // exact exception type, so a FormatException from the parser would not pass for it.
        Assert.Throws<ArgumentException>(() =>
            track.Part(new BellVoice(), NoteSequence.Parse("C5:4 D5:2"), 1, 0, startBeat: 4));
    }

    [Fact]
    public void SoftLimiterStaysUnderItsCeilingAndKeepsQuietPartsAlone()
    {
        // The values lie on both sides of the ceiling and include a negative overshoot. The
        // limiter changes the buffer in place.
        var b = new StereoBuffer(new[] { 0.1f, 0.5f, 1.2f, -3f, 0.66f }, new[] { -0.1f, 0.9f, 10f, 0f, -0.7f });
        Mastering.SoftLimit(b, 0.93);
        Assert.True(b.Peak() <= 0.93f);
        // Exact equality is meant: quiet samples must come through untouched, not merely close.
        Assert.Equal(0.1f, b.Left[0]);
        Assert.Equal(0.5f, b.Left[1]);
        Assert.True(b.Left[2] > b.Left[4] && b.Left[4] > b.Left[1], "the curve keeps the order of levels");
        Assert.True(b.Left[3] < 0);
    }

    [Fact]
    public void NewYearTuneKeepsToItsPentatonicMode()
    {
        // The remainder by 12 drops the octave: D5 is 74 and D4 is 62, and both give 2.
        var pitchClasses = NoteSequence.Parse(ChineseNewYearTrack.Melody).Notes.SelectMany(n => n.Midi).Select(m => m % 12).ToHashSet();
        int[] dMajorPentatonic = { 2, 4, 6, 9, 11 }; // D E F# A B
        // The tune may leave out notes of the scale but may not use others.
        Assert.Subset(dMajorPentatonic.ToHashSet(), pitchClasses);
    }
}
