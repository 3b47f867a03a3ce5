using System.Globalization;
using System.Security.Cryptography;

namespace PicturePeek.AssetBuilder;

/// <summary>
/// What a step made, kept beside the assets: the step's version, then each file with its size, time and hash.
/// A step is current only while its version matches and every file it made is there unchanged, so a deleted,
/// truncated or overwritten asset is made again by the next set-up.
/// </summary>
public sealed class StepStamp
{
    readonly record struct Entry(string path, long size, long ticks, string hash);

    readonly string version;
    readonly List<Entry> files;

    StepStamp(string version, List<Entry> files)
    {
        this.version = version;
        this.files = files;
    }

    public IEnumerable<string> Files => files.Select(f => f.path);

    /// <summary>Whether the step need not run: same version, and its files as it left them.</summary>
    public static bool IsCurrent(string stampFile, string version, string assetsDir, out string why)
    {
        var stamp = Read(stampFile);
        why = stamp == null ? "never made" : stamp.version != version ? "made by older code" : "";
        if (why.Length > 0) return false;
        foreach (var f in stamp!.files)
        {
            var info = new FileInfo(Path.Combine(assetsDir, f.path));
            if (!info.Exists) why = $"{f.path} is missing";
            else if (info.Length != f.size) why = $"{f.path} has changed";
            // A file touched but not changed (a copy, a restore) is still the one made.
            else if (info.LastWriteTimeUtc.Ticks != f.ticks && Hash(info.FullName) != f.hash) why = $"{f.path} has changed";
            if (why.Length > 0) return false;
        }
        return true;
    }

    /// <summary>Every file under the assets folder with its size and time, stamps left out.</summary>
    public static Dictionary<string, (long size, long ticks)> Snapshot(string assetsDir)
    {
        var snapshot = new Dictionary<string, (long, long)>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(assetsDir, "*", SearchOption.AllDirectories))
        {
            var path = Path.GetRelativePath(assetsDir, file).Replace('\\', '/');
            if (path.StartsWith("stamps/", StringComparison.Ordinal)) continue;
            var info = new FileInfo(file);
            snapshot[path] = (info.Length, info.LastWriteTimeUtc.Ticks);
        }
        return snapshot;
    }

    /// <summary>
    /// Records what a step made: the files new or changed since the snapshot taken before it ran, and those of its
    /// earlier stamp that are still there (a step may copy a file unchanged, keeping its old time).
    /// </summary>
    public static void Write(string stampFile, string version, string assetsDir, Dictionary<string, (long size, long ticks)> before)
    {
        var after = Snapshot(assetsDir);
        var made = after.Where(f => !before.TryGetValue(f.Key, out var old) || old != f.Value).Select(f => f.Key).ToHashSet();
        if (Read(stampFile) is { } earlier) made.UnionWith(earlier.Files.Where(after.ContainsKey));
        var lines = new List<string> { version };
        foreach (var path in made.OrderBy(p => p, StringComparer.Ordinal))
        {
            var (size, ticks) = after[path];
            lines.Add(string.Join('\t', path, size.ToString(CultureInfo.InvariantCulture), ticks.ToString(CultureInfo.InvariantCulture), Hash(Path.Combine(assetsDir, path))));
        }
        Directory.CreateDirectory(Path.GetDirectoryName(stampFile)!);
        File.WriteAllLines(stampFile, lines);
    }

    static StepStamp? Read(string stampFile)
    {
        if (!File.Exists(stampFile)) return null;
        var lines = File.ReadAllLines(stampFile);
        if (lines.Length == 0) return null;
        var entries = new List<Entry>();
        foreach (var line in lines.Skip(1))
        {
            var cells = line.Split('\t');
            // A stamp in an older layout (or damaged) vouches for nothing.
            if (cells.Length != 4 || !long.TryParse(cells[1], CultureInfo.InvariantCulture, out var size) ||
                !long.TryParse(cells[2], CultureInfo.InvariantCulture, out var ticks)) return null;
            entries.Add(new Entry(cells[0], size, ticks, cells[3]));
        }
        // The first layout held the version alone and listed no files: it cannot vouch for any of them.
        return entries.Count == 0 ? null : new StepStamp(lines[0], entries);
    }

    static string Hash(string file)
    {
        using var stream = File.OpenRead(file);
        return Convert.ToHexString(SHA256.HashData(stream));
    }
}
