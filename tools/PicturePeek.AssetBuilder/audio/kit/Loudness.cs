namespace PicturePeek.AssetBuilder.Audio;

/// <summary>
/// How loud a sound is heard, in dB of full scale: the median of its 50 ms RMS windows, leaving out the windows
/// quieter than −50 dBFS (the pauses around and between a name's syllables, a sound's silent tail).
/// </summary>
public static class Loudness
{
    const double GateDb = -50;

    /// <summary>The spoken names' median: the loudest of the three, so a name is heard over everything.</summary>
    public const double SpokenNameDb = -16;
    public const double EffectDb = -18;
    /// <summary>The music's median: under the names and the effects, which must be heard over it.</summary>
    public const double MusicDb = -20;
    /// <summary>No sample of a made clip goes past this (about −0.6 dBFS).</summary>
    public const double Ceiling = 0.93;

    public static double MedianDb(StereoBuffer b)
    {
        var w = StereoBuffer.Samples(0.05);
        var levels = new List<double>();
        for (int s = 0; s + w <= b.Length; s += w)
            if (Db(b.Rms(s, w)) is var db && db > GateDb) levels.Add(db);
        if (levels.Count == 0) return double.NegativeInfinity;
        levels.Sort();
        return levels[levels.Count / 2];
    }

    public static double PeakDb(StereoBuffer b) => Db(b.Peak());

    public static double Db(double amplitude) => amplitude > 0 ? 20 * Math.Log10(amplitude) : double.NegativeInfinity;

    /// <summary>Brings the sound's median loudness to a level, rounding off under the ceiling whatever peaks rise past it.</summary>
    public static void ToMedian(StereoBuffer b, double targetDb, double ceiling)
    {
        var now = MedianDb(b);
        if (double.IsNegativeInfinity(now)) return;
        b.Scale((float)Math.Pow(10, (targetDb - now) / 20));
        Mastering.SoftLimit(b, ceiling);
    }
}
