using System.Text;

namespace PicturePeek.Platform;

/// <summary>
/// Reads script lines one at a time, each at most <see cref="MaxLength"/> characters: a runaway line stops the
/// script with a bad-line message as soon as it passes the cap, instead of being read whole into memory.
/// </summary>
public sealed class ScriptLineReader(TextReader input)
{
    public const int MaxLength = 64 * 1024;

    /// <summary>How much of a refused line its message shows.</summary>
    const int ShownLength = 40;

    readonly StringBuilder line = new();
    /// <summary>The last line ended in \r: a \n right after it belongs to that end. Never peeked, so a line from
    /// standard input is answered before the next one arrives.</summary>
    bool afterReturn;

    /// <summary>The next line without its end (\n, \r or \r\n), or null at the end of the input.</summary>
    public string? ReadLine()
    {
        var c = input.Read();
        if (afterReturn && c == '\n') c = input.Read();
        afterReturn = false;
        if (c < 0) return null;
        line.Clear();
        while (c >= 0 && c != '\n' && c != '\r')
        {
            if (line.Length == MaxLength)
                throw new ScriptException($"bad script line \"{line.ToString(0, ShownLength)}…\": a script line is at most {MaxLength} characters");
            line.Append((char)c);
            c = input.Read();
        }
        afterReturn = c == '\r';
        return line.ToString();
    }
}
