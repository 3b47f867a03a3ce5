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
}
