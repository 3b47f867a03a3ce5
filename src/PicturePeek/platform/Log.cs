namespace PicturePeek.Platform;

/// <summary>The engine log: standard error, and a log file in the data folder once one is known.</summary>
public static class Log
{
    static readonly object Gate = new();
    static readonly HashSet<string> SaidOnce = new();
    static StreamWriter? file;

    /// <summary>Every line logged in this run, for tests and the automation dump.</summary>
    public static List<string> Lines { get; } = new();

    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            try
            {
                DropFile();
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                file = null;
                Console.Error.WriteLine($"[log] cannot write the log file {path}: {e.Message}");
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
        var line = $"[{level}] {message}";
        lock (Gate)
        {
            Lines.Add(line);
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

    static void DropFile()
    {
        var broken = file;
        file = null;
        // Disposing flushes, and the flush of a full disk fails again.
        try { broken?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
