using System.Buffers.Binary;

namespace PicturePeek.Platform;

/// <summary>
/// Resources by path ("MainScene/pic_eagle", "Music/xmas") from the assets folder's resources/.
/// A missing resource logs one line and gives a visible placeholder, never an exception.
/// </summary>
public static class Resources
{
    static readonly Dictionary<string, object> Cache = new();

    public static string Root => Path.Combine(AppServices.assetsPath, "resources");

    /// <summary>Paths asked for that were not there, in this run.</summary>
    public static HashSet<string> Missing { get; } = new();

    public static Sprite LoadSprite(string path) => Get(path, () =>
    {
        var texture = LoadTexture(path);
        return new Sprite(texture, System.IO.Path.GetFileName(path));
    });

    public static Texture LoadTexture(string path) => Get("texture:" + path, () =>
    {
        var file = FileOf(path, ".png");
        if (file == null || !TryReadPngSize(file, out var w, out var h))
        {
            NoteMissing(path, "picture");
            return new Texture("", 64, 64, isPlaceholder: true);
        }
        return new Texture(file, w, h);
    });

    public static AudioClip LoadAudioClip(string path) => Get("audio:" + path, () =>
    {
        var file = FileOf(path, ".wav");
        if (file == null || !TryReadWavLength(file, out var seconds))
        {
            NoteMissing(path, "sound");
            return new AudioClip("", System.IO.Path.GetFileName(path), 0.1f, isPlaceholder: true);
        }
        return new AudioClip(file, System.IO.Path.GetFileName(path), seconds);
    });

    /// <summary>Whether the resource exists, without logging.</summary>
    public static bool Exists(string path) => FileOf(path, ".png") != null || FileOf(path, ".wav") != null;

    public static void ClearCache() => Cache.Clear();

    static T Get<T>(string key, Func<T> load) where T : class
    {
        if (Cache.TryGetValue(key, out var hit)) return (T)hit;
        var value = load();
        Cache[key] = value;
        return value;
    }

    static string? FileOf(string path, string extension)
    {
        if (path.Contains("..") || System.IO.Path.IsPathRooted(path)) return null;
        var file = System.IO.Path.Combine(Root, path + extension);
        return File.Exists(file) ? file : null;
    }

    static void NoteMissing(string path, string kind)
    {
        Missing.Add(path);
        Log.WarningOnce($"missing {kind} resource \"{path}\" (looked in {Root}); showing a placeholder");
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
        catch (IOException) { return false; }
    }

    /// <summary>Reads a PCM WAV header for the clip's length in seconds.</summary>
    internal static bool TryReadWavLength(string file, out float seconds)
    {
        seconds = 0;
        try
        {
            var bytes = File.ReadAllBytes(file);
            if (bytes.Length < 44 || bytes[0] != 'R' || bytes[8] != 'W') return false;
            int pos = 12, byteRate = 0;
            while (pos + 8 <= bytes.Length)
            {
                var id = System.Text.Encoding.ASCII.GetString(bytes, pos, 4);
                var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(pos + 4));
                if (id == "fmt ") byteRate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(pos + 16));
                if (id == "data" && byteRate > 0) { seconds = (float)size / byteRate; return true; }
                pos += 8 + size + (size & 1);
            }
            return false;
        }
        catch (IOException) { return false; }
    }
}
