namespace PicturePeek.Tests.Round;

/// <summary>A silent sound device that writes down the file of every clip it is asked to play.</summary>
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
}
