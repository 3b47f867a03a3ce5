namespace PicturePeek.Tests.Platform.Automation;

public class ScriptCommandTests
{
    [Theory]
    [InlineData("wait 1.5", "wait", 1.5f)]
    [InlineData("  frames 12 ", "frames", 12f)]
    [InlineData("move -1 0.5 2", "move", 2f)]
    [InlineData("dump", "dump", 0f)]
    public void Good_lines_parse(string line, string verb, float number)
    {
        var c = ScriptCommand.Parse(line)!;
        Assert.Equal((verb, number), (c.Verb, c.Number));
    }

    [Fact]
    public void Taps_keep_paths_with_spaces_and_keys_take_their_names()
    {
        Assert.Equal("Scroll View for Buttons/Viewport", ScriptCommand.Parse("tap Scroll View for Buttons/Viewport")!.Argument);
        Assert.Equal("Escape", ScriptCommand.Parse("key Escape")!.Argument);
        Assert.Null(ScriptCommand.Parse("# a comment"));
        Assert.Null(ScriptCommand.Parse("   "));
    }

    [Theory]
    [InlineData("jump 3", "commands are")]
    [InlineData("tap", "tap PATH")]
    [InlineData("wait soon", "wait SECONDS")]
    [InlineData("wait -1", "wait SECONDS")]
    [InlineData("frames 0", "frames N")]
    [InlineData("key Tab", "key NAME")]
    [InlineData("move 2 0 1", "move X Y")]
    [InlineData("shot picture.jpg", "PNG")]
    [InlineData("shot \u001b]0;title\u0007.png", "without control characters")]
    [InlineData("shot a\tb.png", "without control characters")]
    [InlineData("shot a\u0085b.png", "without control characters")]
    [InlineData("quit now", "nothing after")]
    public void Bad_lines_name_themselves_and_say_what_is_expected(string line, string hint)
    {
        var e = Assert.Throws<ScriptException>(() => ScriptCommand.Parse(line));
        Assert.Contains(hint, e.Message);
        Assert.Contains(line.Split(' ')[0], e.Message);
    }
}

public class ScriptLineReaderTests
{
    /// <summary>A line that never ends, as a runaway writer on the other side of a pipe would send it.</summary>
    sealed class EndlessLine : TextReader
    {
        public long CharsRead;
        public override int Read() { CharsRead++; return 'a'; }
    }

    [Fact]
    public void Lines_end_at_any_line_end_and_the_last_needs_none()
    {
        var reader = new ScriptLineReader(new StringReader("frames 1\r\nwait 1\rdump\n\nquit"));
        var lines = new List<string>();
        while (reader.ReadLine() is { } line) lines.Add(line);
        Assert.Equal(new[] { "frames 1", "wait 1", "dump", "", "quit" }, lines);
    }

    [Fact]
    public void A_line_at_the_cap_is_read_and_one_past_it_stops_the_script_without_reading_on()
    {
        var atCap = "tap " + new string('x', ScriptLineReader.MaxLength - 4);
        Assert.Equal(atCap, new ScriptLineReader(new StringReader(atCap + "\n")).ReadLine());

        var endless = new EndlessLine();
        var e = Assert.Throws<ScriptException>(() => new ScriptLineReader(endless).ReadLine());
        Assert.StartsWith("bad script line \"aaaa", e.Message);
        Assert.Contains("at most 65536 characters", e.Message);
        Assert.True(e.Message.Length < 200);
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

    [Fact]
    public void Every_option_is_read()
    {
        var o = GameOptions.Parse(new[] { "--data-dir", "/tmp/pp", "--headless", "--script", "-", "--clock", "2026-12-05T10:00",
            "--device-language", "ChineseTraditional", "--size", "720x1440", "--network", "off", "--ads", "close-early", "--check-resources" });
        Assert.Equal(("/tmp/pp", true, "-", new DateTime(2026, 12, 5, 10, 0, 0), "ChineseTraditional"), (o.DataDir, o.Headless, o.Script, o.Clock, o.DeviceLanguage));
        Assert.Equal(((720, 1440), false, "close-early", true), (o.Size!.Value, o.Network!.Value, o.Ads, o.CheckResources));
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
    public void Bad_options_name_themselves(params string[] args)
    {
        var e = Assert.Throws<OptionException>(() => GameOptions.Parse(args));
        Assert.Contains(args[0], e.Message);
    }
}
