namespace PicturePeek.Platform;

/// <summary>The sound device the frame loop was started with.</summary>
public static class Audio
{
    public static IAudioDevice device { get; private set; } = new SilentAudioDevice(() => 0);

    internal static void Attach(IAudioDevice d) => device = d;
}

/// <summary>Plays a clip: the scene's music and click sounds, at its volume times its group's in the mixer.</summary>
public sealed class AudioSource : Component
{
    int voice;
    float sentVolume;
    List<int> oneShots = new();

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }
    public float volume { get; set; } = 1f;
    public bool playOnAwake { get; set; }
    public AudioGroup group { get; set; }
    /// <summary>While it plays the music is lowered, so it is heard over it (a spoken name).</summary>
    public bool ducksMusic { get; set; }

    public bool isPlaying => voice != 0 && Audio.device.IsPlaying(voice);
    /// <summary>The device's voice of the clip playing, 0 when none (for measuring what the device was told).</summary>
    internal int playingVoice => voice;

    float heardVolume => volume * AudioMixer.GainOf(group);

    public void Play()
    {
        Stop();
        if (clip == null) return;
        voice = Audio.device.Play(clip, loop, sentVolume = heardVolume);
        AudioMixer.Started(this);
    }

    public void Stop()
    {
        if (voice != 0) Audio.device.Stop(voice);
        voice = 0;
        AudioMixer.Stopped(this);
    }

    public void PlayOneShot(AudioClip oneShot)
    {
        oneShots.RemoveAll(v => !Audio.device.IsPlaying(v));
        oneShots.Add(Audio.device.Play(oneShot, false, heardVolume));
    }

    /// <summary>Tells the device the level the mixer sets now, when it changed.</summary>
    internal void ApplyVolume()
    {
        var level = heardVolume;
        if (voice == 0 || MathF.Abs(level - sentVolume) < 0.0005f) return;
        Audio.device.SetVolume(voice, sentVolume = level);
    }

    internal override Component CloneComponent()
    {
        var copy = (AudioSource)base.CloneComponent();
        copy.voice = 0;
        copy.oneShots = new();
        return copy;
    }

    internal override void InvokeDestroy()
    {
        Stop();
        AudioMixer.Stopped(this);
        foreach (var v in oneShots) Audio.device.Stop(v);
    }
}
