namespace PicturePeek.Platform;

/// <summary>Which of the player's two volumes a sound follows.</summary>
public enum AudioGroup { EffectsAndVoices, Music }

/// <summary>
/// Sets what every playing source is heard at: its own volume times its group's (the player's music volume, or
/// the effects-and-voices one), and for the music the ducking: while a source that asks for it plays (a spoken
/// name), the music goes down by <see cref="DuckDb"/>, eased in quickly and back out slowly.
/// </summary>
public static class AudioMixer
{
    public const float DuckDb = -10f;
    // Seconds for about two thirds of the way: down before the first syllable is over, up without a jump.
    const float DuckInSeconds = 0.08f, DuckOutSeconds = 0.35f;
    static readonly float DuckedGain = MathF.Pow(10, DuckDb / 20);
    static readonly List<AudioSource> Playing = new();

    public static float musicVolume { get; set; } = 1f;
    public static float effectsVolume { get; set; } = 1f;
    /// <summary>The music's gain from the ducking this frame: 1, or on its way to 10 dB under.</summary>
    public static float duckGain { get; private set; } = 1f;

    public static float GainOf(AudioGroup group) => group == AudioGroup.Music ? musicVolume * duckGain : effectsVolume;

    internal static void Started(AudioSource source)
    {
        if (!Playing.Contains(source)) Playing.Add(source);
    }

    internal static void Stopped(AudioSource source) => Playing.Remove(source);

    /// <summary>Once a frame: eases the ducking and hands every playing source its level.</summary>
    internal static void Update(float deltaTime)
    {
        bool speaking = false;
        for (int i = Playing.Count - 1; i >= 0; i--)
        {
            var s = Playing[i];
            if (s.gameObject.isDestroyed || !s.isPlaying) Playing.RemoveAt(i);
            else speaking |= s.ducksMusic;
        }
        var target = speaking ? DuckedGain : 1f;
        var seconds = target < duckGain ? DuckInSeconds : DuckOutSeconds;
        duckGain += (target - duckGain) * (1 - MathF.Exp(-deltaTime / seconds));
        if (MathF.Abs(duckGain - target) < 0.001f) duckGain = target;
        foreach (var s in Playing) s.ApplyVolume();
    }

    internal static void Reset()
    {
        Playing.Clear();
        duckGain = 1f;
    }
}
