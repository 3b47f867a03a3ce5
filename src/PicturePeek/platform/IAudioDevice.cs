namespace PicturePeek.Platform;

/// <summary>The sound output. Without a device every call does nothing (the host says so once in the log).</summary>
public interface IAudioDevice
{
    bool IsReady { get; }
    /// <summary>Starts a clip; the returned voice is used to stop it or ask whether it still plays.</summary>
    int Play(AudioClip clip, bool loop, float volume);
    void Stop(int voice);
    bool IsPlaying(int voice);
    void SetVolume(int voice, float volume);
    /// <summary>Called once per frame to keep streamed music fed.</summary>
    void Update();
}

/// <summary>The silent device: headless runs and machines without sound.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    readonly Dictionary<int, (double end, bool loop, float volume)> voices = new();
    readonly Func<double> now;
    int next = 1;

    public SilentAudioDevice(Func<double> now) => this.now = now;

    public bool IsReady => false;

    // Voices still "play" for the clip's length, so scene code that waits for a sound behaves the same.
    public int Play(AudioClip clip, bool loop, float volume)
    {
        var id = next++;
        voices[id] = (now() + clip.length, loop, volume);
        return id;
    }

    /// <summary>The level a voice was last given, as a real device would play it (0 once it stopped).</summary>
    public float VolumeOf(int voice) => voices.TryGetValue(voice, out var v) ? v.volume : 0;

    public void Stop(int voice) => voices.Remove(voice);
    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && (v.loop || now() < v.end);
    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) voices[voice] = v with { volume = volume };
    }
    public void Update() { }
}
