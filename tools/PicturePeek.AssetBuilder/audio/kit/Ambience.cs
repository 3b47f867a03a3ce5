namespace PicturePeek.AssetBuilder.Audio;

/// <summary>
/// A small room: a handful of crossed early reflections. It is applied circularly on a loop, so the echoes
/// of the end land on the start as they would when the loop repeats.
/// </summary>
public static class Ambience
{
    static readonly (double seconds, float gain, bool crossed)[] Taps =
    {
        (0.019, 0.20f, true), (0.031, 0.16f, false), (0.047, 0.13f, true),
        (0.071, 0.10f, false), (0.103, 0.08f, true), (0.149, 0.06f, false), (0.211, 0.04f, true),
    };

    public static StereoBuffer ApplyLooped(StereoBuffer dry, float amount) => Apply(dry, amount, looped: true);

    /// <summary>For one-shot sounds: the echoes fall after the end into added room at the tail.</summary>
    public static StereoBuffer ApplyOnce(StereoBuffer dry, float amount)
    {
        var longest = StereoBuffer.Samples(Taps[^1].seconds);
        var padded = new StereoBuffer(dry.Length + longest);
        Array.Copy(dry.Left, padded.Left, dry.Length);
        Array.Copy(dry.Right, padded.Right, dry.Length);
        return Apply(padded, amount, looped: false);
    }

    static StereoBuffer Apply(StereoBuffer dry, float amount, bool looped)
    {
        var n = dry.Length;
        var wet = new StereoBuffer((float[])dry.Left.Clone(), (float[])dry.Right.Clone());
        foreach (var (seconds, gain, crossed) in Taps)
        {
            var d = StereoBuffer.Samples(seconds);
            var g = gain * amount;
            var fromL = crossed ? dry.Right : dry.Left;
            var fromR = crossed ? dry.Left : dry.Right;
            for (int i = 0; i < n; i++)
            {
                var j = i - d;
                if (j < 0)
                {
                    if (!looped) continue;
                    j += n;
                    if (j < 0) continue;
                }
                wet.Left[i] += g * fromL[j];
                wet.Right[i] += g * fromR[j];
            }
        }
        return wet;
    }
}
