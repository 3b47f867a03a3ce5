namespace PicturePeek.AssetBuilder.Audio;

/// <summary>The last stage of every sound: loudness, DC removal and a soft limiter that never reaches full scale.</summary>
public static class Mastering
{
    /// <summary>Brings the buffer to a loudness and rounds off the loudest peaks under <paramref name="ceiling"/>.</summary>
    public static void ToLoudness(StereoBuffer buffer, double targetRms, double ceiling)
    {
        var rms = buffer.Rms(0, buffer.Length);
        if (rms > 0) buffer.Scale((float)(targetRms / rms));
        SoftLimit(buffer, ceiling);
    }

    /// <summary>Scales the buffer so its peak sits at <paramref name="peak"/>.</summary>
    public static void ToPeak(StereoBuffer buffer, double peak)
    {
        var p = buffer.Peak();
        if (p > 0) buffer.Scale((float)(peak / p));
    }

    /// <summary>
    /// Linear below the knee, then a tanh curve that bends toward the ceiling and never passes it. It has no
    /// memory, so a loop stays a loop.
    /// </summary>
    public static void SoftLimit(StereoBuffer buffer, double ceiling, double kneeFraction = 0.7)
    {
        var knee = ceiling * kneeFraction;
        var room = ceiling - knee;
        foreach (var channel in new[] { buffer.Left, buffer.Right })
            for (int i = 0; i < channel.Length; i++)
            {
                double x = channel[i], m = Math.Abs(x);
                if (m <= knee) continue;
                channel[i] = (float)(Math.Sign(x) * (knee + room * Math.Tanh((m - knee) / room)));
            }
    }

    /// <summary>Removes each channel's mean; exact for a loop, where a running filter would leave a seam.</summary>
    public static void RemoveDc(StereoBuffer buffer)
    {
        foreach (var channel in new[] { buffer.Left, buffer.Right })
        {
            double sum = 0;
            foreach (var s in channel) sum += s;
            var mean = (float)(sum / Math.Max(1, channel.Length));
            for (int i = 0; i < channel.Length; i++) channel[i] -= mean;
        }
    }
}
