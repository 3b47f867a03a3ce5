namespace PicturePeek.Platform;

/// <summary>
/// The few lines of a small settings file beside the save. Only its head is read, so a file an edit or a fault has
/// made huge is passed over like any other damaged one instead of filling the memory at every start.
/// </summary>
public static class SmallTextFile
{
    public const int MaxChars = 4096;

    public static string ReadHead(string path, int maxChars = MaxChars)
    {
        using var reader = new StreamReader(path);
        var buffer = new char[maxChars];
        return new string(buffer, 0, reader.ReadBlock(buffer, 0, buffer.Length));
    }

    /// <summary>
    /// Writes the file through a temporary one beside it, named with <paramref name="suffix"/> and this process's id,
    /// then renamed over it: a crash mid-write leaves the old file whole, two copies never write into one temporary
    /// file, and the next start can tell a dead copy's leftover from a running one's (<see cref="TemporaryName"/>).
    /// </summary>
    public static void Write(string path, string text, string suffix)
    {
        var temporary = TemporaryName(path, suffix, Environment.ProcessId);
        try
        {
            File.WriteAllText(temporary, text);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk can leave the temporary file cut short; it is no use to anyone.
            try { File.Delete(temporary); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    public static string TemporaryName(string path, string suffix, int processId) =>
        path + suffix + "-" + processId.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
