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
    /// <summary>Open the window over the whole screen (true) or as a window (false); null keeps the default.</summary>
    public bool? Fullscreen { get; private set; }
    public bool Help { get; private set; }
    public bool Version { get; private set; }

    public static readonly string[] AdOutcomes = { "complete", "close-early", "fail", "network-error" };

    /// <summary>One option: its name, the value it takes (null for none), what --help says, and what it sets.</summary>
    sealed record Option(string Name, string? Value, string Help, Action<GameOptions, string> Apply);

    static readonly Option[] Options =
    {
        new("--data-dir", "DIR", "keep the save file and the log in DIR", (o, v) => o.DataDir = Path.GetFullPath(NonEmpty("--data-dir", v))),
        new("--headless", null, "run without a window (for scripts and tests)", (o, _) => o.Headless = true),
        new("--script", "FILE | -", "run automation commands from FILE, or from standard input", (o, v) => o.Script = NonEmpty("--script", v)),
        new("--clock", "YYYY-MM-DDTHH:MM", "start the local clock at this time", (o, v) => o.Clock = ParseClock(v)),
        new("--device-language", "NAME", "English, ChineseSimplified, ChineseTraditional or any other name", (o, v) => o.DeviceLanguage = ParseLanguage(v)),
        new("--size", "WxH", "window (or headless screen) size in pixels", (o, v) => o.Size = ParseSize(v)),
        new("--fullscreen", null, "open over the whole screen (F11 or Alt+Enter switches back)", (o, _) => o.Fullscreen = true),
        new("--windowed", null, "open as a window", (o, _) => o.Fullscreen = false),
        new("--network", "on|off", "force internet reachability", (o, v) => o.Network = ParseOnOff("--network", v)),
        new("--ads", "complete|close-early|fail|network-error", "force the outcome of rewarded videos", (o, v) => o.Ads = AdOutcomes.Contains(v) ? v
            : throw new OptionException($"option --ads takes one of {string.Join(", ", AdOutcomes)}, not \"{v}\"")),
        new("--check-resources", null, "decode every resource the game names, list the missing and unreadable ones", (o, _) => o.CheckResources = true),
        new("--version", null, "show the version and stop", (o, _) => o.Version = true),
        new("--help", null, "show this text", (o, _) => o.Help = true),
    };

    /// <summary>What --help shows; <paramref name="program"/> is the name the game was started by.</summary>
    public static string Usage(string program) =>
        $"usage: {program} [options]\n" +
        string.Concat(Options.Select(o => $"  {(o.Value == null ? o.Name : $"{o.Name} {o.Value}"),-24}  {o.Help}\n")) +
        "An option's value may also follow an equals sign: --size=720x1280.\n\n" +
        """
        exit status:
          0  the game ended normally (or --help, --version)
          1  --check-resources found a missing or unreadable resource
          2  a bad option
          3  a bad script line or script file
          4  no window could be opened (no display, no OpenGL 3.3)
          5  the data folder cannot be made or used

        """;

    public static GameOptions Parse(IReadOnlyList<string> args)
    {
        var o = new GameOptions();
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var (name, equals) = NameOf(arg);
            var option = Find(name) ?? throw new OptionException($"unknown option \"{arg}\"");
            string value;
            if (option.Value == null)
                value = equals < 0 ? "" : throw new OptionException($"option {name} takes no value");
            else if (equals >= 0)
                value = arg[(equals + 1)..];
            else if (i + 1 < args.Count && !IsOptionName(args[i + 1]))
                value = args[++i];
            else
                throw new OptionException($"option {name} needs a value");
            option.Apply(o, value);
        }
        return o;
    }

    /// <summary>An argument's option name, and where its value's equals sign stands (-1 for none).</summary>
    static (string name, int equals) NameOf(string arg)
    {
        var equals = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOf('=') : -1;
        return (equals < 0 ? arg : arg[..equals], equals);
    }

    static Option? Find(string name) => Array.Find(Options, x => x.Name == (name == "-h" ? "--help" : name));

    /// <summary>
    /// An option that lacks its value would take the next option's name for it (a save folder called "--headless");
    /// a value that truly starts so is written after an equals sign.
    /// </summary>
    static bool IsOptionName(string arg) => Find(NameOf(arg).name) != null;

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

    static (int, int) ParseSize(string value) => TryParseSize(value, out var size)
        ? size
        : throw new OptionException($"option --size takes WIDTHxHEIGHT in pixels (at least 100x100), not \"{value}\"");

    /// <summary>A window size written WIDTHxHEIGHT, each from 100 to 16384 pixels (--size, and the script's resize).</summary>
    internal static bool TryParseSize(string value, out (int width, int height) size)
    {
        var parts = value.Split('x', 'X');
        size = default;
        if (parts.Length != 2 || !int.TryParse(parts[0], out var w) || !int.TryParse(parts[1], out var h) || w < 100 || h < 100 || w > 16384 || h > 16384)
            return false;
        size = (w, h);
        return true;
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
