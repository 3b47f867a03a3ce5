using Raylib_cs;

namespace PicturePeek.Platform;

/// <summary>
/// Sound through raylib's device. Short clips play as sounds (each voice an alias of the loaded sound, so one click
/// can overlap the next); long or looping clips are streamed as music and fed every frame. Clips load when first played.
/// Placeholders and clips that fail to load keep "playing" silently for their length, like the silent device.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Clips longer than this are streamed rather than held in memory.</summary>
    public const float StreamAbove = 5f;

    sealed class Loaded
    {
        public Sound sound;
        public Music music;
        public bool isMusic;
        public bool failed;
        public int musicVoice;
    }

    enum Kind { Silent, Sound, Music }

    sealed class Voice
    {
        public Kind kind;
        public Sound alias;
        public Loaded? clip;
        public double silentEnd;
        public bool loop;
    }

    readonly Func<double> now;
    readonly Dictionary<int, Voice> voices = new();
    readonly Dictionary<string, Loaded> clips = new();
    int next = 1;

    RaylibAudioDevice(Func<double> now) => this.now = now;

    /// <summary>Opens the sound device; without one the silent device is used, and the log says so once.</summary>
    public static IAudioDevice Open(Func<double> now)
    {
        RaylibLog.Install();
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice(now);
        Log.WarningOnce("no sound device could be opened: the game plays silently");
        return new SilentAudioDevice(now);
    }

    public bool IsReady => true;

    public int Play(AudioClip clip, bool loop, float volume)
    {
        var id = next++;
        var loaded = clip.isPlaceholder || string.IsNullOrEmpty(clip.path) ? null : LoadOf(clip, loop);
        if (loaded == null || loaded.failed)
        {
            voices[id] = new Voice { kind = Kind.Silent, silentEnd = now() + clip.length, loop = loop };
            return id;
        }
        if (loaded.isMusic)
        {
            // One stream per clip: starting it again takes it over from the voice that had it.
            if (loaded.musicVoice != 0) voices.Remove(loaded.musicVoice);
            loaded.music.Looping = loop;
            Raylib.StopMusicStream(loaded.music);
            Raylib.SetMusicVolume(loaded.music, Math.Clamp(volume, 0f, 1f));
            Raylib.PlayMusicStream(loaded.music);
            loaded.musicVoice = id;
            voices[id] = new Voice { kind = Kind.Music, clip = loaded, loop = loop };
            return id;
        }
        var alias = Raylib.LoadSoundAlias(loaded.sound);
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(alias);
        voices[id] = new Voice { kind = Kind.Sound, alias = alias, clip = loaded };
        return id;
    }

    Loaded LoadOf(AudioClip clip, bool loop)
    {
        var streamed = loop || clip.length > StreamAbove;
        var key = (streamed ? "music:" : "sound:") + clip.path;
        if (clips.TryGetValue(key, out var loaded)) return loaded;
        loaded = new Loaded { isMusic = streamed };
        if (streamed)
        {
            loaded.music = Raylib.LoadMusicStream(clip.path);
            loaded.failed = !Raylib.IsMusicValid(loaded.music);
        }
        else
        {
            loaded.sound = Raylib.LoadSound(clip.path);
            loaded.failed = !Raylib.IsSoundValid(loaded.sound);
        }
        if (loaded.failed) Log.WarningOnce($"cannot load the sound {clip.path}; it plays silently");
        clips[key] = loaded;
        return loaded;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        switch (v.kind)
        {
            case Kind.Sound:
                Raylib.StopSound(v.alias);
                Raylib.UnloadSoundAlias(v.alias);
                break;
            case Kind.Music when v.clip!.musicVoice == voice:
                Raylib.StopMusicStream(v.clip.music);
                v.clip.musicVoice = 0;
                break;
        }
    }

    public bool IsPlaying(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return false;
        return v.kind switch
        {
            Kind.Silent => v.loop || now() < v.silentEnd,
            Kind.Sound => Raylib.IsSoundPlaying(v.alias),
            _ => v.clip!.musicVoice == voice && Raylib.IsMusicStreamPlaying(v.clip.music),
        };
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        var level = Math.Clamp(volume, 0f, 1f);
        if (v.kind == Kind.Sound) Raylib.SetSoundVolume(v.alias, level);
        else if (v.kind == Kind.Music && v.clip!.musicVoice == voice) Raylib.SetMusicVolume(v.clip.music, level);
    }

    /// <summary>Feeds the music streams and lets go of sound voices that have finished.</summary>
    public void Update()
    {
        foreach (var loaded in clips.Values)
            if (loaded.isMusic && !loaded.failed && loaded.musicVoice != 0) Raylib.UpdateMusicStream(loaded.music);
        List<int>? done = null;
        foreach (var (id, v) in voices)
            if (v.kind == Kind.Sound && !Raylib.IsSoundPlaying(v.alias)) (done ??= new()).Add(id);
        if (done != null) foreach (var id in done) Stop(id);
    }

    public void Dispose()
    {
        foreach (var id in voices.Keys.ToArray()) Stop(id);
        foreach (var loaded in clips.Values)
        {
            if (loaded.failed) continue;
            if (loaded.isMusic) Raylib.UnloadMusicStream(loaded.music);
            else Raylib.UnloadSound(loaded.sound);
        }
        clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
