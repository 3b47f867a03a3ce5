namespace PicturePeek.AssetBuilder.Audio;

/// <summary>The game's sound effects: short, soft-edged and friendly, each starting at once.</summary>
public static class SoundEffects
{
    /// <summary>A round "pop": a quick downward blip with a wooden tick.</summary>
    public static StereoBuffer ButtonClick()
    {
        var pop = new Glide(t => 700 + 900 * Math.Exp(-t / 0.012), t => Decay(t, 0.0008, 0.02), squareMix: 0.15);
        return new OneShot(0.12)
            .Add(pop, 0, 0, 0.1)
            .Add(new WoodBlock(1600), 0, 0, 0.05, 0.5f, 0.4f)
            .Finish(0.7, room: 0.1f);
    }

    /// <summary>A muffled double knock, low and short: "not yet".</summary>
    public static StereoBuffer LockedClick()
    {
        var knock = new Glide(t => 210 - 40 * t / 0.09, t => Decay(t, 0.001, 0.035), squareMix: 0.5, brightness: 3);
        var knock2 = new Glide(t => 165 - 35 * t / 0.12, t => Decay(t, 0.001, 0.045), squareMix: 0.5, brightness: 3);
        return new OneShot(0.3)
            .Add(knock, 0, 0, 0.12)
            .Add(new WoodBlock(420), 0, 0, 0.05, 0.7f, 0.6f)
            .Add(knock2, 0.085, 0, 0.16)
            .Add(new WoodBlock(330), 0.085, 0, 0.05, 0.7f, 0.6f)
            .Finish(0.7, room: 0.2f);
    }

    /// <summary>A soft falling "whoop" with a breath of air: going back.</summary>
    public static StereoBuffer Return()
    {
        const double length = 0.24;
        var whoop = new Glide(t => 330 + 700 * Math.Exp(-t / 0.07), t => Decay(t, 0.003, 0.06) * Fade(t, length),
            squareMix: 0.2, brightness: 4);
        var air = new Glide(t => 2200 - 3000 * t, t => Decay(t, 0.01, 0.05) * Fade(t, length) * 0.15, squareMix: 1, brightness: 1.5);
        return new OneShot(length + 0.05)
            .Add(whoop, 0, 0, length)
            .Add(air, 0, 0, length, 1, 1, 0.2f)
            .Finish(0.7);
    }

    /// <summary>A bright rising arpeggio that lands on a shimmering chord.</summary>
    public static StereoBuffer RightAnswer()
    {
        var bell = new BellVoice(ringSeconds: 0.3, ratio: 4, index: 1.8, indexDecay: 0.05);
        var chordBell = new BellVoice(ringSeconds: 0.38, ratio: 3, index: 1.2, indexDecay: 0.08);
        var lead = new LeadVoice(new Adsr(0.004, 0.06, 0.4, 0.05), squareMix: 0.5, brightness: 5, vibratoSemitones: 0);
        var shot = new OneShot(1.7);
        string[] arpeggio = { "C5", "E5", "G5", "C6" };
        for (int k = 0; k < arpeggio.Length; k++)
        {
            var f = Pitch.Frequency(arpeggio[k]);
            shot.Add(bell, k * 0.085, f, 0.1, 0.9f, 1, -0.3f + 0.2f * k);
            shot.Add(lead, k * 0.085, f, 0.07, 0.8f, 0.5f);
        }
        foreach (var (name, pan) in new[] { ("C6", -0.3f), ("E6", 0.3f), ("G6", 0f), ("C7", 0.15f) })
            shot.Add(chordBell, 0.34, Pitch.Frequency(name), 0.4, 0.8f, 0.7f, pan);
        shot.Add(lead, 0.34, Pitch.Frequency("C6"), 0.3, 0.8f, 0.45f);
        return shot.Finish(0.8);
    }

    /// <summary>A gentle "wah-wah": two falling notes, the second drooping. Disappointed, never harsh.</summary>
    public static StereoBuffer WrongAnswer()
    {
        const double first = 0.2, second = 0.5;
        var wah1 = new Glide(t => 233 * (1 + 0.01 * Math.Sin(2 * Math.PI * 7 * t)), t => Swell(t, first), squareMix: 0.6, brightness: 3.5);
        var wah2 = new Glide(t => 196 * Math.Pow(2, -Math.Max(0, t - 0.2) * 1.6 / 12) * (1 + 0.012 * Math.Sin(2 * Math.PI * 6 * t)),
            t => Swell(t, second), squareMix: 0.6, brightness: 3.5);
        return new OneShot(first + second + 0.1)
            .Add(wah1, 0, 0, first + 0.03)
            .Add(wah2, first, 0, second)
            // a held tone sounds louder than a click of the same peak
            .Finish(0.5);
    }

    /// <summary>A playful zap that falls from a whistle to a hum, for the scoreboard's opening shot.</summary>
    public static StereoBuffer Laser()
    {
        const double length = 0.45;
        var zap = new Glide(t => 180 + 2400 * Math.Exp(-t / 0.09), t => Decay(t, 0.002, 0.16) * Fade(t, length),
            squareMix: 0.55, brightness: 3, pulseWidth: 0.3);
        var body = new Glide(t => 90 + 1200 * Math.Exp(-t / 0.06), t => Decay(t, 0.002, 0.12) * Fade(t, length) * 0.6);
        return new OneShot(length + 0.05)
            .Add(zap, 0, 0, length)
            .Add(body, 0, 0, length)
            .Finish(0.7, room: 0.6f);
    }

    /// <summary>A lock springs open: a quick click, then a sparkling run of bells up to a bright chord.</summary>
    public static StereoBuffer Unlock()
    {
        var bell = new BellVoice(ringSeconds: 0.25, ratio: 3, index: 1.5, indexDecay: 0.06);
        var shot = new OneShot(1.1)
            .Add(new WoodBlock(1900), 0, 0, 0.04, 0.7f, 0.5f);
        string[] run = { "G5", "B5", "D6", "G6", "B6" };
        for (int k = 0; k < run.Length; k++)
            shot.Add(bell, 0.05 + k * 0.055, Pitch.Frequency(run[k]), 0.08, 0.8f, 0.8f, -0.4f + 0.2f * k);
        foreach (var (name, pan) in new[] { ("D7", -0.2f), ("G7", 0.2f) })
            shot.Add(bell, 0.34, Pitch.Frequency(name), 0.3, 0.7f, 0.5f, pan);
        return shot.Finish(0.75, room: 0.3f);
    }

    /// <summary>A tiny glassy tick; it plays many times a second while stars count, so it is brief and light.</summary>
    public static StereoBuffer StarCount()
    {
        var tick = new BellVoice(ringSeconds: 0.02, ratio: 2, index: 1.0, indexDecay: 0.01);
        return new OneShot(0.09)
            .Add(tick, 0, Pitch.Frequency("E7"), 0.02)
            .Add(tick, 0, Pitch.Frequency("B6"), 0.02, 0.6f)
            .Finish(0.55, room: 0f);
    }

    /// <summary>A dry wooden "tock" of a clock, once a second over the last ten: short, so it never rings into the next.</summary>
    public static StereoBuffer ClockTick()
    {
        var tock = new Glide(t => 900 - 200 * t / 0.05, t => Decay(t, 0.0008, 0.018), squareMix: 0.3, brightness: 2);
        return new OneShot(0.12)
            .Add(tock, 0, 0, 0.06)
            .Add(new WoodBlock(1250), 0, 0, 0.05, 0.8f, 0.6f)
            .Finish(0.6, room: 0.05f);
    }

    /// <summary>A quick rise over <paramref name="attack"/> seconds, then an exponential fall with time constant <paramref name="tau"/>.</summary>
    static double Decay(double t, double attack, double tau) => Math.Min(1, t / attack) * Math.Exp(-Math.Max(0, t - attack) / tau);

    /// <summary>Reaches zero exactly at <paramref name="length"/>.</summary>
    static double Fade(double t, double length) => Math.Clamp((length - t) / (length * 0.3), 0, 1);

    /// <summary>A note's level that swells in over 15 ms and eases out to zero at <paramref name="length"/>.</summary>
    static double Swell(double t, double length)
    {
        if (t >= length) return 0;
        var attack = Math.Min(1, t / 0.015);
        var release = Math.Min(1, (length - t) / (length * 0.35));
        return attack * release * (1 - 0.3 * t / length);
    }
}
