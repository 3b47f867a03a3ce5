namespace PicturePeek.AssetBuilder.Audio;

/// <summary>
/// The New Year track: an original festive tune in the D pentatonic mode on a plucked zither (with the
/// player's tremolo on long notes) and a bamboo flute, over barrel drums, hand cymbals and gongs.
/// </summary>
public static class ChineseNewYearTrack
{
    const double Tempo = 132;
    const int Bars = 20;

    /// <summary>The tune; every note is one of D, E, F#, A and B.</summary>
    internal const string Melody =
        "A5:0.5 B5:0.5 A5:0.5 F#5:0.5 E5:0.5 F#5:0.5 A5:1 | D6:0.5 B5:0.5 A5:0.5 B5:0.5 A5:2 | " +
        "F#5:0.5 A5:0.5 F#5:0.5 E5:0.5 D5:0.5 E5:0.5 F#5:1 | E5:0.5 F#5:0.5 A5:0.5 F#5:0.5 E5:2 | " +
        "A5:0.5 B5:0.5 D6:0.5 B5:0.5 A5:0.5 B5:0.5 A5:0.5 F#5:0.5 | E5:0.5 F#5:0.5 A5:1 B5:1 A5:1 | " +
        "F#5:0.5 E5:0.5 D5:0.5 E5:0.5 F#5:0.5 A5:0.5 E5:0.5 F#5:0.5 | D5:3 R:1 | " +
        "B5:1 D6:0.5 B5:0.5 A5:1 F#5:1 | A5:0.5 B5:0.5 A5:0.5 F#5:0.5 E5:2 | " +
        "D5:0.5 E5:0.5 F#5:0.5 A5:0.5 B5:1 A5:1 | F#5:0.5 A5:0.5 B5:0.5 D6:0.5 E6:2 | " +
        "E6:0.5 D6:0.5 B5:0.5 D6:0.5 A5:1 B5:1 | A5:0.5 F#5:0.5 E5:0.5 F#5:0.5 A5:2 | " +
        "B5:0.5 A5:0.5 F#5:0.5 E5:0.5 D5:0.5 E5:0.5 F#5:0.5 A5:0.5 | E5:0.5 F#5:0.5 E5:0.5 D5:0.5 D5:2 | " +
        "A5:1 A5:1 B5:0.5 A5:0.5 F#5:1 | E5:0.5 F#5:0.5 A5:0.5 B5:0.5 A5:2 | " +
        "D6:0.5 B5:0.5 A5:0.5 F#5:0.5 E5:0.5 D5:0.5 E5:1 | D5:2 R:2 |";

    const string Roots =
        "D3:4 | B2:4 | D3:4 | A2:4 | D3:4 | A2:4 | D3:4 | D3:4 | " +
        "B2:4 | A2:4 | D3:4 | A2:4 | B2:4 | A2:4 | D3:4 | D3:4 | " +
        "D3:4 | A2:4 | B2:4 | D3:4 |";

    public static StereoBuffer Render()
    {
        var track = new LoopingTrack(Tempo, Bars * 4);
        var melody = NoteSequence.Parse(Melody);
        var zither = new PluckVoice(ringSeconds: 1.5, pluckPoint: 0.11, stretch: 0.0006, damping: 0.6, release: 0.35);
        track.Part(zither, melody, 0.6f, -0.15f, tremolo: 0.25);
        var flute = new FluteVoice(new Adsr(0.05, 0.2, 0.8, 0.12));
        track.Part(flute, NoteSequence.Parse(NoteSequence.Bars(Melody, 8, 8)), 0.28f, 0.3f, startBeat: 32);

        var roots = NoteSequence.Parse(Roots);
        // the zither's own accompaniment: open fifths rippling under the tune
        var lowZither = new PluckVoice(ringSeconds: 1.0, pluckPoint: 0.15, stretch: 0.0004, damping: 0.8, release: 0.2);
        track.Arpeggio(lowZither, roots, new[] { 12, 19, 24, 19 }, 0.5, 0.5, 0.28f, 0.25f);
        var bass = new BassVoice(new Adsr(0.006, 0.3, 0.4, 0.1), bite: 0.1);
        track.RootFifthBass(bass, roots, 0.3f);

        var bigDrum = new BarrelDrum(88, 0.28);
        var smallDrum = new BarrelDrum(230, 0.07, seed: 9);
        var handCymbals = new Cymbal(decay: 0.11, lowCut: 2500);
        track.Pattern(bigDrum, "X-----x-X---x---", 0.25, 0.45f, 0, 0, Bars - 1);
        track.Pattern(smallDrum, "----x--x----x-xo", 0.25, 0.32f, 0.2f, 0, Bars - 1);
        track.Pattern(handCymbals, "--x---x---x---x-", 0.25, 0.32f, -0.3f, 0, Bars);
        track.Pattern(new WoodBlock(1100), "x-x-x-x-", 0.5, 0.16f, 0.45f, 32, 8);
        // a roll on the last bar leads back to the gong at the top
        track.Pattern(bigDrum, "X-x-X-x-XxXxXXXX", 0.25, 0.45f, 0, (Bars - 1) * 4, 1);

        var gong = new Gong(140, 1.4);
        var crash = new Cymbal(decay: 0.5, lowCut: 3000, seed: 41);
        foreach (var bar in new[] { 0, 8, 16 })
        {
            track.Note(gong, bar * 4, 0, 4, 1f, 0.3f, 0);
            track.Note(crash, bar * 4, 0, 1, 1f, 0.25f, 0.2f);
        }
        foreach (var bar in new[] { 4, 12 }) track.Note(gong, bar * 4, 0, 4, 0.6f, 0.3f, 0);
        return track.Render();
    }
}
