/*
 * Builds a 32-bar loop of a 16-bar verse (beats 0 to 64) and a 16-bar chorus (beats 64 to 128).
 * Render joins the verse and chorus strings, parses them into note sequences and lays them on one
 * LoopingTrack with the percussion, then mixes it last. The percussion is placed by absolute beat,
 * so changing the length of either section means moving those numbers as well.
 */
namespace PicturePeek.AssetBuilder.Audio;

/// <summary>
/// The Christmas track: the verse and chorus of "Jingle Bells" (J. Pierpont, 1857, long in the public
/// domain) in G major, on a mellow lead and a celesta, with sleigh bells, trotting hooves and an oom-pah bass.
/// </summary>
public static class XmasTrack
{
    const double Tempo = 168;
    const int Bars = 32;

    const string Verse =
        "D4:1 B4:1 A4:1 G4:1 | D4:3 D4:0.5 D4:0.5 | D4:1 B4:1 A4:1 G4:1 | E4:4 | " +
        "E4:1 C5:1 B4:1 A4:1 | F#4:4 | D5:1 D5:1 C5:1 A4:1 | B4:4 | " +
        "D4:1 B4:1 A4:1 G4:1 | D4:4 | D4:1 B4:1 A4:1 G4:1 | E4:3 E4:1 | " +
        "E4:1 C5:1 B4:1 A4:1 | D5:1 D5:1 D5:1 D5:1 | E5:1 D5:1 C5:1 A4:1 | G4:4 |";

    const string Chorus =
        "B4:1 B4:1 B4:2 | B4:1 B4:1 B4:2 | B4:1 D5:1 G4:1.5 A4:0.5 | B4:4 | " +
        "C5:1 C5:1 C5:1.5 C5:0.5 | C5:1 B4:1 B4:1 B4:0.5 B4:0.5 | B4:1 A4:1 A4:1 B4:1 | A4:2 D5:2 | " +
        "B4:1 B4:1 B4:2 | B4:1 B4:1 B4:2 | B4:1 D5:1 G4:1.5 A4:0.5 | B4:4 | " +
        "C5:1 C5:1 C5:1 C5:1 | C5:1 B4:1 B4:1 B4:0.5 B4:0.5 | D5:1 D5:1 C5:1 A4:1 | G4:4 |";

    const string VerseChords =
        "B3+D4+G4:4 | B3+D4+G4:4 | B3+D4+G4:4 | C4+E4+G4:4 | C4+E4+G4:4 | A3+D4+F#4:4 | A3+C4+F#4:4 | B3+D4+G4:4 | " +
        "B3+D4+G4:4 | B3+D4+G4:4 | B3+D4+G4:4 | C4+E4+G4:4 | A3+C4+E4:4 | A3+D4+F#4:4 | A3+C4+F#4:4 | B3+D4+G4:4 |";

    const string ChorusChords =
        "B3+D4+G4:4 | B3+D4+G4:4 | B3+D4+G4:4 | B3+D4+G4:4 | C4+E4+G4:4 | B3+D4+G4:4 | A3+C#4+G4:4 | A3+D4+F#4:4 | " +
        "B3+D4+G4:4 | B3+D4+G4:4 | B3+D4+G4:4 | B3+D4+G4:4 | C4+E4+G4:4 | B3+D4+G4:4 | A3+C4+F#4:4 | B3+D4+G4:4 |";

    /// <summary>
    /// Roots are held across bars and follow the chord strings: G2:12 covers the first three G
    /// chords.
    /// </summary>
    const string VerseRoots = "G2:12 C3:8 D3:8 G2:16 C3:4 A2:4 D3:8 G2:4 |";
    /// <summary>
    /// This adds up to 60 beats, not 64, which leaves the last bar free for TurnaroundBass.
    /// </summary>
    const string ChorusRoots = "G2:16 C3:4 G2:4 A2:4 D3:4 G2:16 C3:4 G2:4 D3:4 |";
    // the last bar walks back up to the top
    const string TurnaroundBass = "G2:1 B2:1 D3:1 D2:0.5 F#2:0.5 |";

    public static StereoBuffer Render()
    {
        var track = new LoopingTrack(Tempo, Bars * 4);
        // The space matters: tokens are split at white space, and "|B4:1" would be read as a note
        // name and refused.
        var melody = NoteSequence.Parse(Verse + " " + Chorus);
        var lead = new LeadVoice(new Adsr(0.01, 0.2, 0.6, 0.12), squareMix: 0.3, brightness: 4, vibratoSemitones: 0.15);
        track.Part(lead, melody, 0.45f, -0.05f, gate: 0.9);
        var celesta = new BellVoice(ringSeconds: 0.5, ratio: 4, index: 1.5, indexDecay: 0.06);
        track.Part(celesta, melody, 0.2f, 0.25f, transpose: 12);

        var chords = NoteSequence.Parse(VerseChords + " " + ChorusChords);
        var piano = new PluckVoice(ringSeconds: 0.8, pluckPoint: 0.25, damping: 0.9, release: 0.08);
        track.Strum(piano, chords, new[] { 1.0, 3.0 }, 0.6, 0.32f, 0.3f, spread: 0.004);
        var pad = new LeadVoice(new Adsr(0.3, 0.6, 0.8, 0.5), squareMix: 0, brightness: 3, vibratoSemitones: 0, detuneCents: 6);
        track.Part(pad, chords, 0.06f, -0.35f);

        var bass = new BassVoice(new Adsr(0.005, 0.25, 0.45, 0.08), bite: 0.15);
        // Notes longer than a bar would fail the bar check, so the bar lines are taken out. A
        // wrong length here therefore shifts the later roots without an error; the sum has to stay
        // 64 + 60 = 124.
        var roots = NoteSequence.Parse((VerseRoots + " " + ChorusRoots).Replace("|", ""));
        track.RootFifthBass(bass, roots, 0.4f);
        // Starts at beat 31 * 4 = 124, just where the roots end.
        track.Part(bass, NoteSequence.Parse(TurnaroundBass), 0.4f, 0, startBeat: (Bars - 1) * 4, gate: 0.8);

        var bells = new SleighBells();
        // The pattern has 16 steps of half a beat, the space not being one, so it lasts two bars
        // and 8 rounds fill the 64 beats of the verse.
        track.Pattern(bells, "o-o-x-o- o-o-x-o-", 0.5, 0.5f, 0.45f, 0, 8);
        // Seven rounds of 8 beats run from 64 to 120, and the busier variant below takes the last
        // two bars.
        track.Pattern(bells, "x-o-X-o- x-o-X-o-", 0.5, 0.55f, 0.45f, 64, 7);
        track.Pattern(bells, "x-o-X-o- xoxoXxXx", 0.5, 0.55f, 0.45f, 120, 1);
        // trotting hooves through the verse
        track.Pattern(new WoodBlock(620), "--x---x-", 0.5, 0.22f, -0.45f, 0, 16);
        // The higher block strikes on beats 1 and 3 and the lower one on 2 and 4, so together they
        // alternate on every beat.
        track.Pattern(new WoodBlock(830), "x---x---", 0.5, 0.18f, -0.45f, 0, 16);
        // The kick comes in only with the chorus: 16 rounds of 4 beats from beat 64 reach the end
        // at 128.
        track.Pattern(new Kick(decay: 0.12), "x---", 1, 0.35f, 0, 64, 16);
        return track.Render();
    }
}
