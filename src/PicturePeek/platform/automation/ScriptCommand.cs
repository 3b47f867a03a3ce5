/*
 * Turns one line of script text into a checked command record, so a malformed line fails here and
 * not halfway through its run. Parse cuts the line into a verb and the rest, then each case checks
 * its own arguments and fills only the record fields that verb uses. Numeric arguments go through
 * Seconds, and refusals are built by Bad, which quotes the line. ScriptRunner later switches on
 * Verb and looks Argument up again in the same name tables used for checking here.
 */
using System.Globalization;

namespace PicturePeek.Platform;

/// <summary>One automation command: wait, frames, tap, key, pad, move, resize, dump, shot or quit.</summary>
public sealed record ScriptCommand(string Verb, string Text, float Number = 0, Vector2 Vector = default, string Argument = "")
{
    /// <summary>
    /// Lookup ignores case, so "escape" works as well as "Escape". The keys also form the list
    /// shown when a key name is refused.
    /// </summary>
    public static readonly Dictionary<string, KeyCode> KeyNames = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Escape"] = KeyCode.Escape, ["Back"] = KeyCode.Escape, ["Backspace"] = KeyCode.Backspace,
        ["Enter"] = KeyCode.Enter, ["Space"] = KeyCode.Space,
        ["Up"] = KeyCode.Up, ["Down"] = KeyCode.Down, ["Left"] = KeyCode.Left, ["Right"] = KeyCode.Right,
        ["W"] = KeyCode.W, ["A"] = KeyCode.A, ["S"] = KeyCode.S, ["D"] = KeyCode.D, ["F11"] = KeyCode.F11,
        ["1"] = KeyCode.Alpha1, ["2"] = KeyCode.Alpha2, ["3"] = KeyCode.Alpha3, ["4"] = KeyCode.Alpha4,
        ["5"] = KeyCode.Alpha5, ["6"] = KeyCode.Alpha6, ["7"] = KeyCode.Alpha7, ["8"] = KeyCode.Alpha8,
        ["PageUp"] = KeyCode.PageUp, ["PageDown"] = KeyCode.PageDown, ["Home"] = KeyCode.Home, ["End"] = KeyCode.End,
        ["Tab"] = KeyCode.Tab, ["P"] = KeyCode.P, ["Pause"] = KeyCode.Pause,
    };

    /// <summary>
    /// Built from the enum, so a new button becomes scriptable by itself. Two names differing only
    /// by case would make ToDictionary throw.
    /// </summary>
    public static readonly Dictionary<string, PadButton> PadNames =
        Enum.GetValues<PadButton>().ToDictionary(b => b.ToString(), b => b, StringComparer.OrdinalIgnoreCase);

    /// <summary>Parses one script line; blank lines and lines starting with # give null.</summary>
    public static ScriptCommand? Parse(string line)
    {
        // A byte-order mark may start a script from a file or from standard input alike.
        var text = line.TrimStart('\uFEFF').Trim();
        // A # counts only at the start; later in a line it belongs to the arguments.
        if (text.Length == 0 || text.StartsWith('#')) return null;
        var space = text.IndexOf(' ');
        var verb = space < 0 ? text : text[..space];
        var rest = space < 0 ? "" : text[(space + 1)..].Trim();
        // rest keeps its inner spaces for paths and captions, while words drops them for counted
        // arguments.
        var words = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        switch (verb)
        {
            case "wait":
                return new(verb, text, Number: Seconds(text, words, 1, "wait SECONDS takes seconds from 0 to 3600", 0)[0]);
            case "frames":
                // NumberStyles.None refuses signs and separators such as "+5" or "1,000". The
                // upper limit is small enough for a float to hold exactly, so the runner's cast
                // back to int loses nothing.
                if (words.Length != 1 || !int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1 || n > 1_000_000)
                    throw Bad(text, "frames N takes a whole number of frames from 1");
                return new(verb, text, Number: n);
            case "tap":
                if (rest.Length == 0) throw Bad(text, "tap PATH names a scene object, e.g. tap Canvas/StartButton, or the caption of an on-screen button");
                return new(verb, text, Argument: rest);
            case "key":
                if (words.Length != 1 || !KeyNames.ContainsKey(words[0]))
                    throw Bad(text, $"key NAME takes one of {string.Join(", ", KeyNames.Keys)}");
                return new(verb, text, Argument: words[0]);
            // Tested before the plain pad case, which would look "stick" up as a button name.
            case "pad" when words is ["stick", ..]:
                const string stickUsage = "pad stick X Y SECONDS takes X and Y from -1 to 1 and seconds from 0 to 3600";
                // Seconds applies one range, -1 to 3600, to all three numbers, so the next check
                // narrows it: X = 2 or a duration of -0.5 gets through here and is refused there.
                var st = Seconds(text, words[1..], 3, stickUsage, -1);
                if (st[0] > 1 || st[1] > 1 || st[2] < 0) throw Bad(text, stickUsage);
                return new(verb, text, Number: st[2], Vector: new Vector2(st[0], st[1]), Argument: "stick");
            case "pad":
                if (words.Length != 1 || !PadNames.ContainsKey(words[0]))
                    throw Bad(text, $"pad BUTTON takes one of {string.Join(", ", PadNames.Keys)}, or pad stick X Y SECONDS");
                return new(verb, text, Argument: words[0]);
            case "move":
                const string moveUsage = "move X Y SECONDS takes X and Y from -1 to 1 and seconds from 0 to 3600";
                var m = Seconds(text, words, 3, moveUsage, -1);
                if (m[0] > 1 || m[1] > 1 || m[2] < 0) throw Bad(text, moveUsage);
                return new(verb, text, Number: m[2], Vector: new Vector2(m[0], m[1]));
            case "resize":
                if (words.Length != 1 || !GameOptions.TryParseSize(words[0], out var size))
                    throw Bad(text, "resize WxH takes the window's new size in pixels, each from 100 to 16384, e.g. resize 540x1000");
                return new(verb, text, Vector: new Vector2(size.width, size.height));
            case "dump" or "quit":
                if (rest.Length != 0) throw Bad(text, $"{verb} takes nothing after it");
                return new(verb, text);
            case "shot":
                if (rest.Length == 0 || !rest.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || rest.Any(char.IsControl) || rest.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
                    throw Bad(text, "shot FILE.png names a PNG file to write, without control characters");
                return new(verb, text, Argument: rest);
            default:
                throw Bad(text, "commands are wait, frames, tap, key, pad, move, resize, dump, shot and quit");
        }
    }

    /// <summary>
    /// Returns exactly count numbers, each from min to 3600, or throws with the usage text. NaN
    /// needs its own test because it compares false with both limits.
    /// </summary>
    static float[] Seconds(string line, string[] words, int count, string usage, float min)
    {
        if (words.Length != count) throw Bad(line, usage);
        var values = new float[count];
        for (int i = 0; i < count; i++)
            if (!float.TryParse(words[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]) || values[i] < min || values[i] > 3600 || float.IsNaN(values[i]))
                throw Bad(line, usage);
        return values;
    }

    /// <summary>
    /// Returns the exception for the caller to throw, so the compiler knows that the path ends
    /// there.
    /// </summary>
    static ScriptException Bad(string line, string why) => new($"bad script line \"{line}\": {why}");
}

/// <summary>A script line that cannot be run; the message names the line.</summary>
public sealed class ScriptException(string message) : Exception(message);
