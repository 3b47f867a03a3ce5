namespace PicturePeek.AssetBuilder.Audio;

/// <summary>Wave shapes by phase in cycles [0, 1); the edged ones are band-limited so high notes do not alias.</summary>
public static class Oscillators
{
    public static double Sine(double phase) => Math.Sin(2 * Math.PI * phase);

    public static double Triangle(double phase)
    {
        var p = phase - Math.Floor(phase);
        return p < 0.5 ? 4 * p - 1 : 3 - 4 * p;
    }

    /// <summary>Square with its two edges smoothed by a polynomial step (phase increment <paramref name="dt"/> per sample).</summary>
    public static double Square(double phase, double dt, double width = 0.5)
    {
        var p = phase - Math.Floor(phase);
        var v = p < width ? 1.0 : -1.0;
        v += PolyBlep(p, dt);
        var q = p - width;
        if (q < 0) q += 1;
        v -= PolyBlep(q, dt);
        return v;
    }

    public static double Saw(double phase, double dt)
    {
        var p = phase - Math.Floor(phase);
        return 2 * p - 1 - PolyBlep(p, dt);
    }

    static double PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
