namespace PicturePeek.AssetBuilder.Audio;

/// <summary>
/// Attack, decay, sustain, release in seconds (sustain a level). Starts and ends at exactly zero so a
/// note never clicks in or out.
/// </summary>
public readonly record struct Adsr(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>Level at time <paramref name="t"/> of a note held for <paramref name="gate"/> seconds.</summary>
    public double Level(double t, double gate)
    {
        if (t < 0) return 0;
        if (t < gate) return Held(t);
        var fromRelease = t - gate;
        if (fromRelease >= Release) return 0;
        var x = 1 - fromRelease / Release;
        return Held(gate) * x * x;
    }

    /// <summary>How long the note sounds in all.</summary>
    public double Length(double gate) => gate + Release;

    double Held(double t)
    {
        if (t < Attack)
        {
            var x = t / Attack;
            return x * x * (3 - 2 * x);
        }
        var d = t - Attack;
        if (Decay <= 0) return Sustain;
        // exponential fall that has covered 99 % of the way to the sustain by the end of the decay
        return Sustain + (1 - Sustain) * Math.Exp(-4.6 * d / Decay);
    }
}
