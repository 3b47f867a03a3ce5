namespace PicturePeek.Tests;

/// <summary>A silent sound device that keeps the file of every clip played, to tell what the player heard.</summary>
sealed class PlayRecorder : IAudioDevice
{
    readonly SilentAudioDevice inner = new(() => Time.realtimeSinceStartup);
    public readonly List<string> Played = new();
    public bool IsReady => false;
    public int Play(AudioClip clip, bool loop, float volume) { Played.Add(clip.path); return inner.Play(clip, loop, volume); }
    public void Stop(int voice) => inner.Stop(voice);
    public bool IsPlaying(int voice) => inner.IsPlaying(voice);
    public void SetVolume(int voice, float volume) { }
    public void Update() { }

    /// <summary>The spoken names played so far, as voice files.</summary>
    public List<string> Voices => Played.Where(p => p.Contains("/Voice/")).ToList();

    /// <summary>Installs a recorder as the game's sound device.</summary>
    public static PlayRecorder Attach()
    {
        var device = new PlayRecorder();
        Audio.Attach(device);
        return device;
    }
}
