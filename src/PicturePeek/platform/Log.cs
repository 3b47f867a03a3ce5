namespace PicturePeek.Platform;

/// <summary>
/// The engine log: standard error, and the log file once one is open. Every line is one line: the control
/// characters of stored or typed text in a message are written escaped, so no text can forge or end a line.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static readonly HashSet<string> SaidOnce = new();
    static LogFile? file;

    /// <summary>The log file written to, or null when there is none.</summary>
    public static string? FilePath { get { lock (Gate) return file?.Path; } }

    /// <summary>How many of the latest lines are kept in memory: a long run must not grow without bound.</summary>
    public const int KeptLines = 10_000;

    static readonly Queue<string> Kept = new();
    static long logged;

    /// <summary>The latest lines logged in this run, at most <see cref="KeptLines"/>, oldest first, for tests.</summary>
    public static IReadOnlyList<string> Lines { get { lock (Gate) return Kept.ToArray(); } }

    /// <summary>How many lines this run has logged, the ones no longer kept too: a mark for <see cref="LinesSince"/>.</summary>
    public static long Count { get { lock (Gate) return logged; } }

    /// <summary>The kept lines logged after <paramref name="mark"/> (a <see cref="Count"/> taken earlier).</summary>
    public static IReadOnlyList<string> LinesSince(long mark)
    {
        lock (Gate) return Kept.Skip((int)Math.Max(0, Kept.Count - (logged - mark))).ToArray();
    }

    public static void OpenFile(string path, long cap = LogFile.DefaultCap)
    {
        lock (Gate)
        {
            try
            {
                DropFile();
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                file = LogFile.Open(path, cap);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                file = null;
                Console.Error.WriteLine(Escaped($"[log] cannot write the log file {path}: {e.Message}"));
            }
        }
    }

    public static void Info(string message) => Write("info", message);
    public static void Warning(string message) => Write("warning", message);
    public static void Error(string message) => Write("error", message);

    /// <summary>Logs a warning only the first time this exact message comes up in the run.</summary>
    public static void WarningOnce(string message)
    {
        lock (Gate) if (!SaidOnce.Add(message)) return;
        Warning(message);
    }

    static void Write(string level, string message)
    {
        var line = Escaped($"[{level}] {message}");
        lock (Gate)
        {
            Kept.Enqueue(line);
            logged++;
            if (Kept.Count > KeptLines) Kept.Dequeue();
            Console.Error.WriteLine(line);
            if (file == null) return;
            try
            {
                file.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {line}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A full disk must not end the game through its own log: standard error still has every line.
                DropFile();
                Console.Error.WriteLine($"[log] the log file can no longer be written ({e.Message}); logging to standard error only");
            }
        }
    }

    /// <summary>The text with its control characters (and the Unicode line breaks) written as escapes: \n, \t, \x1b, \u2028.</summary>
    internal static string Escaped(string text)
    {
        if (!text.Any(NeedsEscape)) return text;
        var escaped = new System.Text.StringBuilder(text.Length + 16);
        foreach (var c in text)
            if (!NeedsEscape(c)) escaped.Append(c);
            else escaped.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                < '\u0100' => $"\\x{(int)c:x2}",
                _ => $"\\u{(int)c:x4}",
            });
        return escaped.ToString();
    }

    static bool NeedsEscape(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';

    static void DropFile()
    {
        var broken = file;
        file = null;
        // Disposing flushes, and the flush of a full disk fails again.
        try { broken?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
