using System.Globalization;
using System.Text;

namespace PicturePeek.Platform;

/// <summary>
/// The pictures and glyphs the last windowed start's first frame made, kept in a file beside the log. The next start
/// decodes those pictures and rasterizes those glyphs on worker threads while its window opens (the main thread is
/// busy in the window's own start then), so its first frame only uploads them. A file from another screen, language
/// or build costs only work thrown away; a line that names no picture of the game's, or no glyph, is passed over.
/// </summary>
public static class FirstFrameNeeds
{
    public const string FileName = "first-frame.txt";
    /// <summary>No more than a first frame needs, whatever a file says; the file's head holds that many lines.</summary>
    const int MostPictures = 24, MostGlyphs = 500, MostChars = 16384;

    static readonly object Gate = new();
    static readonly HashSet<(string name, TextureSampling sampling)> madePictures = new();
    static readonly HashSet<(int codepoint, int size, FontScript script)> madeGlyphs = new();
    static string? file;
    /// <summary>Read without the lock on every glyph a text draws: after the first frame, nothing is recorded.</summary>
    static volatile bool recording;

    /// <summary>What the last start's file named, read by <see cref="Begin"/>: the pictures by their files.</summary>
    public static IReadOnlyList<(string path, TextureSampling sampling)> Pictures { get; private set; } = [];
    public static IReadOnlyList<(int codepoint, int size, FontScript script)> Glyphs { get; private set; } = [];

    /// <summary>Reads the last start's file in <paramref name="folder"/> and records this start's until <see cref="End"/>.</summary>
    public static void Begin(string folder)
    {
        lock (Gate)
        {
            file = Path.Combine(folder, FileName);
            recording = true;
            madePictures.Clear();
            madeGlyphs.Clear();
            var pictures = new List<(string, TextureSampling)>();
            var glyphs = new List<(int, int, FontScript)>();
            try
            {
                var head = SmallTextFile.ReadHead(file, MostChars);
                var lines = head.Split('\n');
                // A head cut short may end inside a line.
                foreach (var line in head.Length == MostChars ? lines[..^1] : lines)
                    Parse(line, pictures, glyphs);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            Pictures = pictures;
            Glyphs = glyphs;
        }
    }

    static void Parse(string line, List<(string, TextureSampling)> pictures, List<(int, int, FontScript)> glyphs)
    {
        var words = line.Split(' ', 3);
        if (words is ["picture", var s, var name] && Enum.TryParse<TextureSampling>(s, out var sampling) && Enum.IsDefined(sampling)
            && pictures.Count < MostPictures && GamePicture(name) is { } path)
            pictures.Add((path, sampling));
        else if (words is ["glyph", var f, var rest] && Enum.TryParse<FontScript>(f, out var script) && Enum.IsDefined(script)
            && rest.Split(' ') is [var z, var c]
            && int.TryParse(z, NumberStyles.None, CultureInfo.InvariantCulture, out var size) && size is > 0 and <= 512
            && int.TryParse(c, NumberStyles.None, CultureInfo.InvariantCulture, out var codepoint) && Rune.IsValid(codepoint)
            && glyphs.Count < MostGlyphs)
            glyphs.Add((codepoint, size, script));
    }

    /// <summary>
    /// The file of a picture named as the game's resources are (its path there without ".png"), or null: the file is
    /// outside input, and may name nothing else to read.
    /// </summary>
    static string? GamePicture(string name) => name.Trim() is { Length: > 0 } n ? Resources.FileOf(n, ".png") : null;

    /// <summary>A picture file's name in the game's resources, or null for a file elsewhere.</summary>
    static string? NameOf(string path)
    {
        var root = Resources.Root + Path.DirectorySeparatorChar;
        return path.StartsWith(root, StringComparison.Ordinal) && path.EndsWith(".png", StringComparison.Ordinal)
            ? path[root.Length..^".png".Length] : null;
    }

    /// <summary>A picture file uploaded for this start's first frame.</summary>
    public static void Picture(string path, TextureSampling sampling)
    {
        if (!recording) return;
        lock (Gate) if (file != null && NameOf(path) is { } name) madePictures.Add((name, sampling));
    }

    /// <summary>A glyph this start's first frame asked for.</summary>
    public static void Glyph(int codepoint, int size, FontScript script)
    {
        if (!recording) return;
        lock (Gate) if (file != null && madeGlyphs.Count < MostGlyphs) madeGlyphs.Add((codepoint, size, script));
    }

    /// <summary>Writes what this start's first frame made, once it is on screen; a file that cannot be written is left as it was.</summary>
    public static void End()
    {
        lock (Gate)
        {
            if (file == null) return;
            recording = false;
            var lines = madePictures.Select(p => $"picture {p.sampling} {p.name}")
                .Concat(madeGlyphs.Select(g => string.Create(CultureInfo.InvariantCulture, $"glyph {g.script} {g.size} {g.codepoint}")));
            try
            {
                var next = file + ".new";
                File.WriteAllLines(next, lines);
                File.Move(next, file, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"could not keep what the first frame made in {file}: {e.Message}");
            }
            file = null;
        }
    }
}
