/*
 * Builds a 20-bar loop from three written parts of equal length: tune, chords and bass roots.
 * Render parses each string with NoteSequence, gives the notes to instrument voices on one
 * LoopingTrack, adds the drum patterns, and mixes last, when every part is in place. Beats count
 * from 0 and a bar has 4, so bar n (0-based) starts at beat 4 * n.
 */
namespace PicturePeek.AssetBuilder.Audio;

/// <summary>The everyday track: a brisk, sunny tune in C major over a bouncing bass, off-beat guitar and light drums.</summary>
public static class GetOutsideTrack
{
    const double Tempo = 132;
    const int Bars = 20;

    /// <summary>
    /// Each "|" makes the parser check the 4 beats before it, so the closing one is needed to have
    /// the last bar checked. The number of bars is not checked there and has to stay equal to Bars.
    /// </summary>
    const string Melody =
        // A
        "E5:0.5 G5:0.5 C6:0.5 G5:0.5 E5:0.5 G5:0.5 C6:1 | A5:0.5 C6:0.5 A5:0.5 F5:0.5 A5:1 R:0.5 F5:0.5 | " +
        "G5:0.5 B5:0.5 D6:0.5 B5:0.5 G5:0.5 F5:0.5 E5:0.5 D5:0.5 | C5:1 E5:0.5 G5:0.5 C6:1.5 R:0.5 | " +
        // A'
        "E5:0.5 G5:0.5 C6:0.5 G5:0.5 E5:0.5 G5:0.5 C6:1 | A5:0.5 C6:0.5 E6:0.5 C6:0.5 A5:1 G5:1 | " +
        "F5:0.5 A5:0.5 C6:1 D6:0.5 B5:0.5 G5:1 | C6:1.5 G5:0.5 E5:1 R:1 | " +
        // B
        "F5:1 A5:0.5 F5:0.5 C6:1 A5:1 | G5:1 E5:0.5 G5:0.5 C6:1 G5:1 | " +
        "F5:0.5 E5:0.5 D5:0.5 F5:0.5 A5:1 F5:1 | D5:0.5 E5:0.5 F5:0.5 G5:0.5 B5:1 D6:1 | " +
        // C
        "E6:1 D6:0.5 C6:0.5 A5:1 E5:1 | F5:0.5 G5:0.5 A5:0.5 C6:0.5 F6:1 C6:1 | " +
        "E6:0.5 D6:0.5 C6:0.5 G5:0.5 E5:0.5 G5:0.5 C6:1 | B5:0.5 C6:0.5 D6:0.5 B5:0.5 G5:2 | " +
        // A''
        "E5:0.5 G5:0.5 C6:0.5 G5:0.5 E5:0.5 G5:0.5 C6:1 | A5:0.5 C6:0.5 A5:0.5 F5:0.5 A5:1 R:0.5 F5:0.5 | " +
        "G5:0.5 B5:0.5 D6:0.5 B5:0.5 G5:0.5 F5:0.5 E5:0.5 D5:0.5 | C6:1 G5:0.5 E5:0.5 C5:1 C5:0.5 D5:0.5 |";

    /// <summary>
    /// The voicings stay between B3 and A4, so the harmony moves by small steps. Bar 7 changes
    /// chord halfway, and Roots has to split in the same place (F2:2 G2:2).
    /// </summary>
    const string Chords =
        "C4+E4+G4:4 | C4+F4+A4:4 | B3+D4+G4:4 | C4+E4+G4:4 | " +
        "C4+E4+G4:4 | C4+E4+A4:4 | C4+F4+A4:2 B3+D4+G4:2 | C4+E4+G4:4 | " +
        "C4+F4+A4:4 | C4+E4+G4:4 | D4+F4+A4:4 | B3+D4+G4:4 | " +
        "C4+E4+A4:4 | C4+F4+A4:4 | C4+E4+G4:4 | B3+D4+G4:4 | " +
        "C4+E4+G4:4 | C4+F4+A4:4 | B3+D4+G4:4 | C4+E4+G4:4 |";

    const string Roots =
        "C2:4 | F2:4 | G2:4 | C2:4 | C2:4 | A1:4 | F2:2 G2:2 | C2:4 | " +
        "F2:4 | C2:4 | D2:4 | G2:4 | A1:4 | F2:4 | C2:4 | G2:4 | C2:4 | F2:4 | G2:4 | C2:4 |";

    public static StereoBuffer Render()
    {
        var track = new LoopingTrack(Tempo, Bars * 4);
        var melody = NoteSequence.Parse(Melody);
        var lead = new LeadVoice(new Adsr(0.006, 0.18, 0.55, 0.09), squareMix: 0.55, brightness: 5, pulseWidth: 0.35,
            vibratoSemitones: 0.1);
        track.Part(lead, melody, 0.42f, -0.1f, gate: 0.85);
        // a glockenspiel an octave up, in the first and last sections only, for sparkle
        var glock = new BellVoice(ringSeconds: 0.35, ratio: 4, index: 1.2, indexDecay: 0.05);
        // These are the three sections that open with the main theme. An excerpt is parsed on its
        // own and counts from beat 0, so startBeat puts it back under its bars: bar 16 goes to
        // beat 64.
        foreach (var bar in new[] { 0, 4, 16 })
            track.Part(glock, NoteSequence.Parse(NoteSequence.Bars(Melody, bar, 4)), 0.14f, 0.35f, startBeat: bar * 4, transpose: 12);

        var chords = NoteSequence.Parse(Chords);
        var guitar = new PluckVoice(ringSeconds: 0.5, pluckPoint: 0.3, damping: 1.2, release: 0.06);
        track.Strum(guitar, chords, new[] { 0.5, 1.5, 2.5, 3.5 }, 0.3, 0.30f, 0.3f);
        var pad = new LeadVoice(new Adsr(0.25, 0.5, 0.8, 0.4), squareMix: 0.0, brightness: 3, vibratoSemitones: 0, detuneCents: 8);
        track.Part(pad, chords, 0.07f, -0.3f);

        var bass = new BassVoice(new Adsr(0.004, 0.12, 0.5, 0.05));
        track.BouncyBass(bass, NoteSequence.Parse(Roots), 0.42f);

        var kick = new Kick(decay: 0.11);
        var snare = new Snare(noiseDecay: 0.06);
        var hat = new HiHat();
        // Sixteen steps of 0.25 beat make one bar. Kick and snare stop one bar early to leave room
        // for the fill, while the hat runs through all 20 bars.
        track.Pattern(kick, "X-------x-------", 0.25, 0.3f, 0, 0, Bars - 1);
        track.Pattern(snare, "----x-------x---", 0.25, 0.28f, 0.1f, 0, Bars - 1);
        track.Pattern(hat, "x-o-x-o-x-o-x-o-", 0.25, 0.22f, 0.4f, 0, Bars);
        // last bar: a little fill that leads back to the top
        var fillStart = (Bars - 1) * 4;
        // The fill starts at beat 76. It keeps the usual hits and adds a kick on step 14 and a
        // snare on all four steps of the last beat.
        track.Pattern(kick, "X-------x-----x-", 0.25, 0.3f, 0, fillStart, 1);
        track.Pattern(snare, "----x-------xxXX", 0.25, 0.28f, 0.1f, fillStart, 1);
        return track.Render();
    }
}
