using System.Globalization;

namespace PicturePeek.Platform;

/// <summary>The game's command-line options. A bad option stops the game with a message that names it.</summary>
public sealed class GameOptions
{
    public string? DataDir { get; private set; }
    public bool Headless { get; private set; }
    /// <summary>A script file, or "-" for commands from standard input.</summary>
    public string? Script { get; private set; }
    public DateTime? Clock { get; private set; }
    public string? DeviceLanguage { get; private set; }
    public (int width, int height)? Size { get; private set; }
    public bool? Network { get; private set; }
    public string? Ads { get; private set; }
    public bool CheckResources { get; private set; }
    public bool Help { get; private set; }

    public static readonly string[] AdOutcomes = { "complete", "close-early", "fail", "network-error" };

    public const string Usage = """
        usage: play [options]
          --data-dir DIR            keep the save file and the log in DIR
          --headless                run without a window (for scripts and tests)
          --script FILE | -         run automation commands from FILE, or from standard input
          --clock YYYY-MM-DDTHH:MM  start the local clock at this time
          --device-language NAME    English, ChineseSimplified, ChineseTraditional or any other name
          --size WxH                window (or headless screen) size in pixels
          --network on|off          force internet reachability
          --ads complete|close-early|fail|network-error   force the outcome of rewarded videos
          --check-resources         decode every resource the game names, list the missing and unreadable ones
          --help                    show this text
        """;

    public static GameOptions Parse(IReadOnlyList<string> args)
    {
        var o = new GameOptions();
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Value()
            {
                if (i + 1 >= args.Count) throw new OptionException($"option {arg} needs a value");
                return args[++i];
            }
            switch (arg)
            {
                case "--data-dir": o.DataDir = Path.GetFullPath(NonEmpty(arg, Value())); break;
                case "--headless": o.Headless = true; break;
                case "--script": o.Script = NonEmpty(arg, Value()); break;
                case "--clock": o.Clock = ParseClock(Value()); break;
                case "--device-language": o.DeviceLanguage = ParseLanguage(Value()); break;
                case "--size": o.Size = ParseSize(Value()); break;
                case "--network": o.Network = ParseOnOff(arg, Value()); break;
                case "--ads":
                    var ads = Value();
                    if (!AdOutcomes.Contains(ads)) throw new OptionException($"option --ads takes one of {string.Join(", ", AdOutcomes)}, not \"{ads}\"");
                    o.Ads = ads;
                    break;
                case "--check-resources": o.CheckResources = true; break;
                case "--help" or "-h": o.Help = true; break;
                default: throw new OptionException($"unknown option \"{arg}\"");
            }
        }
        return o;
    }

    static string NonEmpty(string option, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new OptionException($"option {option} needs a value") : value;

    /// <summary>The latest start the clock takes: it must run on for a year at least, and the calendar ends with 9999.</summary>
    static readonly DateTime LatestClock = new(9998, 12, 31, 23, 59, 59);

    static DateTime ParseClock(string value)
    {
        string[] formats = { "yyyy-MM-ddTHH:mm", "yyyy-MM-ddTHH:mm:ss", "yyyy-MM-dd" };
        if (!DateTime.TryParseExact(value, formats, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t))
            throw new OptionException($"option --clock takes a local time like 2026-12-05T10:00, not \"{value}\"");
        if (t > LatestClock)
            throw new OptionException($"option --clock takes a time up to {LatestClock:yyyy-MM-ddTHH:mm:ss}, so the clock can run on from it, not \"{value}\"");
        return t;
    }

    static string ParseLanguage(string value)
    {
        if (value.Length == 0 || !value.All(char.IsLetter))
            throw new OptionException($"option --device-language takes a language name such as English or ChineseTraditional, not \"{value}\"");
        return value;
    }

    static (int, int) ParseSize(string value)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length == 2 && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h) && w >= 100 && h >= 100 && w <= 16384 && h <= 16384)
            return (w, h);
        throw new OptionException($"option --size takes WIDTHxHEIGHT in pixels (at least 100x100), not \"{value}\"");
    }

    static bool ParseOnOff(string option, string value) => value switch
    {
        "on" => true,
        "off" => false,
        _ => throw new OptionException($"option {option} takes on or off, not \"{value}\""),
    };
}

/// <summary>A command-line option that cannot be used; its message is shown to the player.</summary>
public sealed class OptionException(string message) : Exception(message);
