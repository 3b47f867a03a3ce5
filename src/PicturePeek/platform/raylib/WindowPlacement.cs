using System.Globalization;

namespace PicturePeek.Platform;

/// <summary>
/// Where the window stood when the game last closed: its windowed place and size, and whether it was fullscreen.
/// Kept in a one-line text file beside the save (not in it), and put back at the next start while it still lies on
/// one of the monitors there are then.
/// </summary>
public sealed record WindowPlacement(int x, int y, int width, int height, bool fullscreen)
{
    public const string FileName = "window.txt";
    public const string TemporarySuffix = ".new";

    /// <summary>The stored placement, or null when there is none or it cannot be read (a damaged file is passed over).</summary>
    public static WindowPlacement? Read(string path)
    {
        string text;
        try { text = SmallTextFile.ReadHead(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        var words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length != 5 || words[4] is not ("fullscreen" or "windowed")) return null;
        var n = new int[4];
        for (int i = 0; i < 4; i++)
            if (!int.TryParse(words[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n[i])) return null;
        if (n[2] < 100 || n[3] < 100 || n[2] > 16384 || n[3] > 16384) return null;
        return new WindowPlacement(n[0], n[1], n[2], n[3], words[4] == "fullscreen");
    }

    /// <summary>Writes the placement through a file beside it, so a crash mid-write leaves the old one whole.</summary>
    public void Write(string path)
    {
        try
        {
            SmallTextFile.Write(path, string.Create(CultureInfo.InvariantCulture, $"{x} {y} {width} {height} {(fullscreen ? "fullscreen" : "windowed")}\n"), TemporarySuffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the window's place could not be kept in {path}: {e.Message}");
        }
    }

    /// <summary>
    /// The placement on the monitor that holds its centre, shrunk to fit it and moved wholly on to it; null when its
    /// centre lies on no monitor (one that has been unplugged since).
    /// </summary>
    public WindowPlacement? OnMonitors(IReadOnlyList<Rect> monitors)
    {
        float cx = x + width / 2f, cy = y + height / 2f;
        foreach (var m in monitors)
        {
            if (!m.Contains(new Vector2(cx, cy))) continue;
            int w = Math.Min(width, (int)m.width), h = Math.Min(height, (int)m.height);
            int left = Math.Clamp(x, (int)m.x, (int)(m.xMax - w)), top = Math.Clamp(y, (int)m.y, (int)(m.yMax - h));
            return this with { x = left, y = top, width = w, height = h };
        }
        return null;
    }
}
