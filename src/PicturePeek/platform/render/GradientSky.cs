namespace PicturePeek.Platform;

/// <summary>A colour key of a gradient: a colour at a time from 0 to 1.</summary>
public readonly record struct GradientColorKey(Color color, float time);
public readonly record struct GradientAlphaKey(float alpha, float time);

/// <summary>A vertical colour gradient drawn behind everything; time 0 is the top of the screen, 1 the bottom.</summary>
public sealed class GradientSky : Component
{
    public GradientColorKey[] colorKeys { get; set; } = { new(Color.white, 0), new(Color.white, 1) };
    public GradientAlphaKey[] alphaKeys { get; set; } = { new(1, 0), new(1, 1) };

    /// <summary>The gradient's colour at a time, keys interpolated linearly, alpha from the alpha keys.</summary>
    public Color Evaluate(float t)
    {
        var c = Interpolate(colorKeys, t, k => k.time, (a, b, f) => Color.Lerp(a.color, b.color, f), k => k.color);
        var alpha = Interpolate(alphaKeys, t, k => k.time, (a, b, f) => a.alpha + (b.alpha - a.alpha) * f, k => k.alpha);
        return c with { a = alpha };
    }

    static TV Interpolate<TK, TV>(TK[] keys, float t, Func<TK, float> time, Func<TK, TK, float, TV> lerp, Func<TK, TV> value)
    {
        // The keys around t, as if sorted by time (the first of equal times first): no sorted copy is made.
        int before = -1, after = -1, first = 0, last = 0;
        for (int i = 0; i < keys.Length; i++)
        {
            var k = time(keys[i]);
            if (k < time(keys[first])) first = i;
            if (k >= time(keys[last])) last = i;
            if (k < t && (before < 0 || k >= time(keys[before]))) before = i;
            if (k >= t && (after < 0 || k < time(keys[after]))) after = i;
        }
        if (t <= time(keys[first])) return value(keys[first]);
        if (after < 0) return value(keys[last]);
        var span = time(keys[after]) - time(keys[before]);
        return lerp(keys[before], keys[after], span <= 0 ? 1 : (t - time(keys[before])) / span);
    }
}
