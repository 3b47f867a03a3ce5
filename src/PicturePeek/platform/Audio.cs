namespace PicturePeek.Platform;

/// <summary>The sound device the frame loop was started with.</summary>
public static class Audio
{
    public static IAudioDevice device { get; private set; } = new SilentAudioDevice(() => 0);

    internal static void Attach(IAudioDevice d) => device = d;
}

/// <summary>Plays a clip: the scene's music and click sounds.</summary>
public sealed class AudioSource : Component
{
    int voice;
    List<int> oneShots = new();

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }
    public float volume { get; set; } = 1f;
    public bool playOnAwake { get; set; }

    public bool isPlaying => voice != 0 && Audio.device.IsPlaying(voice);

    public void Play()
    {
        Stop();
        if (clip != null) voice = Audio.device.Play(clip, loop, volume);
    }

    public void Stop()
    {
        if (voice != 0) Audio.device.Stop(voice);
        voice = 0;
    }

    public void PlayOneShot(AudioClip oneShot)
    {
        oneShots.RemoveAll(v => !Audio.device.IsPlaying(v));
        oneShots.Add(Audio.device.Play(oneShot, false, volume));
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
        foreach (var v in oneShots) Audio.device.Stop(v);
    }
}
