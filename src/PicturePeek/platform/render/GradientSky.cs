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
        var sorted = keys.OrderBy(time).ToArray();
        if (t <= time(sorted[0])) return value(sorted[0]);
        for (int i = 1; i < sorted.Length; i++)
            if (t <= time(sorted[i]))
            {
                var span = time(sorted[i]) - time(sorted[i - 1]);
                return lerp(sorted[i - 1], sorted[i], span <= 0 ? 1 : (t - time(sorted[i - 1])) / span);
            }
        return value(sorted[^1]);
    }
}
