/*
 * Fixes the text formats the program accepts from outside: script lines and command-line options.
 * ScriptLineReader cuts a stream into lines of limited length, and ScriptCommand.Parse turns one
 * line into a verb with its number, vector or argument, or null when there is nothing to run.
 * GameOptions.Parse reads the arguments into typed values, where those not given stay null or
 * false. Bad input throws ScriptException or OptionException, and the tests require the message to
 * name the offending word, so that a user can find it.
 */
namespace PicturePeek.Tests.Platform.Automation;

public class ScriptCommandTests
{
    /// <summary>
    /// For verbs with several numbers, Number is the last one: in "move -1 0.5 2" it is 2. Verbs
    /// without a number leave it at zero, and spaces around the line are ignored.
    /// </summary>
    [Theory]
    [InlineData("wait 1.5", "wait", 1.5f)]
    [InlineData("  frames 12 ", "frames", 12f)]
    [InlineData("move -1 0.5 2", "move", 2f)]
    [InlineData("pad stick 1 -0.5 2", "pad", 2f)]
    [InlineData("pad start", "pad", 0f)]
    [InlineData("dump", "dump", 0f)]
    public void Good_lines_parse(string line, string verb, float number)
    {
        var c = ScriptCommand.Parse(line)!;
        Assert.Equal((verb, number), (c.Verb, c.Number));
    }

    [Fact]
    public void Taps_keep_paths_with_spaces_and_keys_take_their_names()
    {
        Assert.Equal(new Vector2(1200, 700), ScriptCommand.Parse("resize 1200x700")!.Vector);
        // The rest of the line is the argument, so a path needs no quotes and may hold spaces.
        Assert.Equal("Scroll View for Buttons/Viewport", ScriptCommand.Parse("tap Scroll View for Buttons/Viewport")!.Argument);
        Assert.Equal("Escape", ScriptCommand.Parse("key Escape")!.Argument);
        // Null means there is nothing to run, which a caller must tell apart from a bad line,
        // since that throws.
        Assert.Null(ScriptCommand.Parse("# a comment"));
        Assert.Null(ScriptCommand.Parse("   "));
    }

    /// <summary>
    /// Some of these have the right form but a value out of range: a wait below zero, zero frames,
    /// a stick or move coordinate of 2, a width of 99. The control characters include U+0085, which
    /// lies outside ASCII, so a check of the low codes alone would let it through.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "commands are")]
    [InlineData("tap", "tap PATH")]
    [InlineData("wait soon", "wait SECONDS")]
    [InlineData("wait -1", "wait SECONDS")]
    [InlineData("frames 0", "frames N")]
    [InlineData("key F1", "key NAME")]
    [InlineData("pad Z", "pad BUTTON")]
    [InlineData("pad", "pad BUTTON")]
    [InlineData("pad stick 2 0 1", "pad stick X Y")]
    [InlineData("pad stick 0 0", "pad stick X Y")]
    [InlineData("move 2 0 1", "move X Y")]
    [InlineData("shot picture.jpg", "PNG")]
    [InlineData("shot \u001b]0;title\u0007.png", "without control characters")]
    [InlineData("shot a\tb.png", "without control characters")]
    [InlineData("shot a\u0085b.png", "without control characters")]
    [InlineData("quit now", "nothing after")]
    [InlineData("resize 99x1000", "resize WxH")]
    [InlineData("resize 540 1000", "resize WxH")]
    public void Bad_lines_name_themselves_and_say_what_is_expected(string line, string hint)
    {
        var e = Assert.Throws<ScriptException>(() => ScriptCommand.Parse(line));
        Assert.Contains(hint, e.Message);
        // Just the first word is looked for, since the rest of the line may hold control
        // characters that a message should not repeat raw.
        Assert.Contains(line.Split(' ')[0], e.Message);
    }
}

public class ScriptLineReaderTests
{
    /// <summary>A line that never ends, as a runaway writer on the other side of a pipe would send it.</summary>
    sealed class EndlessLine : TextReader
    {
        /// <summary>
        /// Counts each character handed out, so the test can tell how far the reader went before it
        /// gave up.
        /// </summary>
        public long CharsRead;
        public override int Read() { CharsRead++; return 'a'; }
    }

    [Fact]
    public void Lines_end_at_any_line_end_and_the_last_needs_none()
    {
        // A carriage return with a line feed is one line end, or an empty line would follow
        // "frames 1". The empty line before "quit" is real and is kept.
        var reader = new ScriptLineReader(new StringReader("frames 1\r\nwait 1\rdump\n\nquit"));
        var lines = new List<string>();
        while (reader.ReadLine() is { } line) lines.Add(line);
        Assert.Equal(new[] { "frames 1", "wait 1", "dump", "", "quit" }, lines);
    }

    [Fact]
    public void A_line_at_the_cap_is_read_and_one_past_it_stops_the_script_without_reading_on()
    {
        // "tap " takes four characters, so the line is exactly as long as the limit allows, its
        // line end not counted.
        var atCap = "tap " + new string('x', ScriptLineReader.MaxLength - 4);
        Assert.Equal(atCap, new ScriptLineReader(new StringReader(atCap + "\n")).ReadLine());

        var endless = new EndlessLine();
        var e = Assert.Throws<ScriptException>(() => new ScriptLineReader(endless).ReadLine());
        Assert.StartsWith("bad script line \"aaaa", e.Message);
        Assert.Contains("at most 65536 characters", e.Message);
        // The message quotes only the beginning of the line; the whole of it would be over 65,000
        // characters.
        Assert.True(e.Message.Length < 200);
        // One character past the limit is enough to know that the line is too long. Reading on to
        // find its end would never return here.
        Assert.Equal(ScriptLineReader.MaxLength + 1, endless.CharsRead);
    }
}

public class GameOptionsTests
{
    [Fact]
    public void The_clock_takes_the_latest_start_it_can_run_on_from()
    {
        Assert.Equal(new DateTime(9998, 12, 31, 23, 59, 59), GameOptions.Parse(new[] { "--clock", "9998-12-31T23:59:59" }).Clock);
        Assert.Equal(new DateTime(1, 1, 1), GameOptions.Parse(new[] { "--clock", "0001-01-01" }).Clock);
    }

    /// <summary>
    /// An entry of two strings is an option with its value, an entry of one is a plain switch. The
    /// help test reads the names from here too, so an option added to this list must also appear in
    /// the usage text.
    /// </summary>
    static readonly string[][] EveryOption =
    {
        new[] { "--data-dir", "/tmp/pp" }, new[] { "--headless" }, new[] { "--script", "-" }, new[] { "--clock", "2026-12-05T10:00" },
        new[] { "--device-language", "ChineseTraditional" }, new[] { "--size", "720x1440" }, new[] { "--network", "off" },
        new[] { "--ads", "close-early" }, new[] { "--check-resources" }, new[] { "--fullscreen" },
    };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_option_is_read_with_its_value_apart_or_after_an_equals_sign(bool joined)
    {
        // When joined, a pair becomes one argument such as "--size=720x1440"; switches go in
        // unchanged either way.
        var o = GameOptions.Parse(EveryOption.SelectMany(a => joined && a.Length == 2 ? new[] { a[0] + "=" + a[1] } : a).ToArray());
        Assert.Equal(("/tmp/pp", true, "-", new DateTime(2026, 12, 5, 10, 0, 0), "ChineseTraditional"), (o.DataDir, o.Headless, o.Script, o.Clock, o.DeviceLanguage));
        // Size and Network are nullable, so Value throws if the option was not read. "off" becomes
        // false, which differs from the null of an option not given.
        Assert.Equal(((720, 1440), false, "close-early", true, true), (o.Size!.Value, o.Network!.Value, o.Ads, o.CheckResources, o.Fullscreen));
    }

    [Fact]
    public void An_equals_sign_keeps_the_rest_of_the_value_and_the_last_window_choice_wins()
    {
        Assert.Equal("/tmp/a=b", GameOptions.Parse(new[] { "--data-dir=/tmp/a=b" }).DataDir);
        Assert.Equal("-", GameOptions.Parse(new[] { "--script=-" }).Script);
        // After an equals sign the value is taken literally, even if it is the name of another
        // option. The folder is also made a full path.
        Assert.Equal(Path.GetFullPath("--headless"), GameOptions.Parse(new[] { "--data-dir=--headless" }).DataDir);
        // Dashes alone do not bar a separate value. It is accepted because no option has this
        // name, whereas a known one is refused in the bad cases below.
        Assert.Equal("--notes", GameOptions.Parse(new[] { "--script", "--notes" }).Script);
        Assert.False(GameOptions.Parse(new[] { "--fullscreen", "--windowed" }).Fullscreen);
        Assert.True(GameOptions.Parse(new[] { "--windowed", "--fullscreen" }).Fullscreen);
        // Three states: null leaves the choice of window open, while true and false record an
        // explicit wish.
        Assert.Null(GameOptions.Parse(Array.Empty<string>()).Fullscreen);
        Assert.True(GameOptions.Parse(new[] { "--version" }).Version);
        Assert.True(GameOptions.Parse(new[] { "-h" }).Help);
    }

    [Fact]
    public void The_help_names_the_program_every_option_and_every_exit_status()
    {
        var usage = GameOptions.Usage("PicturePeek");
        Assert.StartsWith("usage: PicturePeek [options]\n", usage);
        // The pattern wants the name at the start of a line after two spaces, then a space or the
        // line's end, so a longer option with the same beginning does not count.
        foreach (var name in EveryOption.Select(a => a[0]).Concat(new[] { "--windowed", "--version", "--help" }))
            Assert.Matches($"(?m)^  {name}( |$)", usage);
        // Each status must have some text after it on its line, not just the number.
        foreach (var status in new[] { 0, 1, 2, 3, 4, 5 })
            Assert.Matches($"(?m)^  {status}  \\S", usage);
    }

    [Theory]
    [InlineData("--fast")]
    [InlineData("--size", "10x10")]
    [InlineData("--size", "wide")]
    [InlineData("--clock", "tomorrow")]
    [InlineData("--clock", "9999-12-31T23:59:59")]
    [InlineData("--clock", "9999-01-01")]
    [InlineData("--network", "maybe")]
    [InlineData("--ads", "always")]
    [InlineData("--device-language", "zh-TW")]
    [InlineData("--data-dir")]
    [InlineData("--data-dir=")]
    // a forgotten value never takes the next option for it (nor makes a folder of that name)
    [InlineData("--data-dir", "--headless")]
    [InlineData("--script", "--size=720x1280")]
    [InlineData("--device-language", "-h")]
    [InlineData("--headless=yes")]
    [InlineData("--size=10x10")]
    [InlineData("--sizes=100x100")]
    public void Bad_options_name_themselves(params string[] args)
    {
        var e = Assert.Throws<OptionException>(() => GameOptions.Parse(args));
        // The name before the equals sign is expected even when the value is at fault. For
        // "--sizes" it also shows that a near match is not taken for "--size".
        Assert.Contains(args[0].Split('=')[0], e.Message);
    }
}
