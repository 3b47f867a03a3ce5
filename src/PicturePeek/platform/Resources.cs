using System.Buffers.Binary;

namespace PicturePeek.Platform;

/// <summary>
/// Resources by path ("MainScene/pic_eagle", "Music/xmas") from the assets folder's resources/.
/// A missing resource logs one line and gives a visible placeholder, never an exception.
/// The loaded scene holds what it asked for until it is unloaded; after that a resource lives only as long as
/// something still refers to it (a kept object, a static table), and the same path gives the same object meanwhile.
/// </summary>
public static class Resources
{
    static readonly Dictionary<string, WeakReference<object>> Cache = new();
    static readonly HashSet<object> HeldByScene = new(ReferenceEqualityComparer.Instance);

    /// <summary>Counts the scene unloads that let resources go, so the host knows when to free what nothing holds.</summary>
    public static int releases { get; private set; }

    public static string Root => Path.Combine(AppServices.assetsPath, "resources");

    /// <summary>Paths asked for that were not there, in this run.</summary>
    public static HashSet<string> Missing { get; } = new();

    public static Sprite LoadSprite(string path) => Get(path, () =>
    {
        var texture = LoadTexture(path);
        return new Sprite(texture, System.IO.Path.GetFileName(path));
    });

    /// <summary>A picture file's texture; the same file with another sampling is another texture.</summary>
    public static Texture LoadTexture(string path, TextureSampling sampling = TextureSampling.Mipmapped) =>
        Get(sampling == TextureSampling.Mipmapped ? "texture:" + path : $"texture:{sampling}:{path}", () =>
    {
        var file = FileOf(path, ".png");
        if (file == null || !TryReadPngSize(file, out var w, out var h))
        {
            NoteMissing(path, "picture", file != null);
            return new Texture("", 64, 64, isPlaceholder: true);
        }
        var texture = new Texture(file, w, h, sampling: sampling);
        textureMade?.Invoke(texture);
        return texture;
    });

    /// <summary>Told of each picture texture made from a file: a window starts decoding it at once.</summary>
    internal static Action<Texture>? textureMade;

    public static AudioClip LoadAudioClip(string path) => Get("audio:" + path, () =>
    {
        var file = AudioFileOf(path);
        if (file == null || !TryReadAudioLength(file, out var seconds))
        {
            NoteMissing(path, "sound", file != null);
            return new AudioClip("", System.IO.Path.GetFileName(path), 0.1f, isPlaceholder: true);
        }
        return new AudioClip(file, System.IO.Path.GetFileName(path), seconds);
    });

    /// <summary>Whether the resource exists, without logging.</summary>
    public static bool Exists(string path) => FileOf(path, ".png") != null || AudioFileOf(path) != null;

    public static void ClearCache()
    {
        Cache.Clear();
        HeldByScene.Clear();
    }

    /// <summary>
    /// The unloaded scene lets go of what it loaded, and what nothing else holds is collected now, so the host frees
    /// its textures before the next scene's are made.
    /// </summary>
    internal static void ReleaseScene()
    {
        if (HeldByScene.Count == 0) return;
        HeldByScene.Clear();
        foreach (var (key, weak) in Cache.ToArray())
            if (!weak.TryGetTarget(out _)) Cache.Remove(key);
        // Aggressive: the collector also hands back the heap it grew for the last scene, not only frees it.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        releases++;
    }

    static T Get<T>(string key, Func<T> load) where T : class
    {
        if (!Cache.TryGetValue(key, out var weak) || !weak.TryGetTarget(out var hit))
        {
            hit = load();
            Cache[key] = new WeakReference<object>(hit);
        }
        HeldByScene.Add(hit);
        return (T)hit;
    }

    /// <summary>The file of a resource path with its extension, or null when there is none (or the path leaves the folder).</summary>
    public static string? FileOf(string path, string extension)
    {
        if (path.Contains("..") || System.IO.Path.IsPathRooted(path)) return null;
        var file = System.IO.Path.Combine(Root, path + extension);
        return File.Exists(file) ? file : null;
    }

    /// <summary>A sound's file: QOA (the packages' music and voices, a fifth of the size) or WAV.</summary>
    public static string? AudioFileOf(string path) => FileOf(path, ".qoa") ?? FileOf(path, ".wav");

    internal static bool TryReadAudioLength(string file, out float seconds) =>
        file.EndsWith(".qoa", StringComparison.Ordinal) ? TryReadQoaLength(file, out seconds) : TryReadWavLength(file, out seconds);

    /// <summary>A QOA file's length from its header (samples a channel) and its first frame's (the sample rate); a cut-off file is refused.</summary>
    internal static bool TryReadQoaLength(string file, out float seconds)
    {
        seconds = 0;
        try
        {
            Span<byte> head = stackalloc byte[16];
            using var s = File.OpenRead(file);
            if (s.Read(head) != 16 || !head[..4].SequenceEqual("qoaf"u8)) return false;
            var samples = BinaryPrimitives.ReadUInt32BigEndian(head[4..]);
            int channels = head[8], rate = head[9] << 16 | head[10] << 8 | head[11];
            if (samples == 0 || channels == 0 || rate == 0) return false;
            // Every frame but the last holds 5,120 samples a channel; the file is as long as its frames say.
            long frames = (samples + 5119) / 5120, lastLength = samples - (frames - 1) * 5120;
            long FrameBytes(long length) => 8 + channels * 16 + (length + 19) / 20 * channels * 8;
            if (s.Length < 8 + (frames - 1) * FrameBytes(5120) + FrameBytes(lastLength)) return false;
            seconds = (float)samples / rate;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    static void NoteMissing(string path, string kind, bool unreadable)
    {
        Missing.Add(path);
        var instead = kind == "sound" ? "playing silence" : "showing a placeholder";
        Log.WarningOnce(unreadable
            ? $"the {kind} resource \"{path}\" in {Root} cannot be read (damaged or cut off); {instead}"
            : $"missing {kind} resource \"{path}\" (looked in {Root}); {instead}");
    }

    static bool TryReadPngSize(string file, out int width, out int height)
    {
        width = height = 0;
        try
        {
            Span<byte> head = stackalloc byte[24];
            using var s = File.OpenRead(file);
            if (s.Read(head) != 24 || head[1] != 'P' || head[2] != 'N' || head[3] != 'G') return false;
            width = BinaryPrimitives.ReadInt32BigEndian(head[16..]);
            height = BinaryPrimitives.ReadInt32BigEndian(head[20..]);
            return width > 0 && height > 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>Reads a PCM WAV file's chunk headers (not its samples) for the clip's length in seconds.</summary>
    internal static bool TryReadWavLength(string file, out float seconds)
    {
        seconds = 0;
        try
        {
            using var s = File.OpenRead(file);
            Span<byte> head = stackalloc byte[12];
            if (s.Read(head) != 12 || head[0] != 'R' || head[8] != 'W') return false;
            Span<byte> chunk = stackalloc byte[8];
            Span<byte> format = stackalloc byte[16];
            int byteRate = 0;
            while (s.Read(chunk) == 8)
            {
                var size = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                if (size < 0) return false;
                if (chunk[0] == 'f' && chunk[1] == 'm' && chunk[2] == 't' && size >= 16)
                {
                    if (s.Read(format) != 16) return false;
                    byteRate = BinaryPrimitives.ReadInt32LittleEndian(format[8..]);
                    s.Seek(size - 16 + (size & 1), SeekOrigin.Current);
                    continue;
                }
                if (chunk[0] == 'd' && chunk[1] == 'a' && chunk[2] == 't' && chunk[3] == 'a')
                {
                    // A cut-off file says more samples than it holds.
                    if (byteRate <= 0 || s.Position + size > s.Length) return false;
                    seconds = (float)size / byteRate;
                    return true;
                }
                s.Seek(size + (size & 1), SeekOrigin.Current);
            }
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }
}
