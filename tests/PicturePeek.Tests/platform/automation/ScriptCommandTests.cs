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
        Assert.Equal(new Vector2(1200, 700), ScriptCommand.Parse("resize 1200x700")!.Vector);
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
    [InlineData("quit now", "nothing after")]
    [InlineData("resize 99x1000", "resize WxH")]
    [InlineData("resize 540 1000", "resize WxH")]
    public void Bad_lines_name_themselves_and_say_what_is_expected(string line, string hint)
    {
        var e = Assert.Throws<ScriptException>(() => ScriptCommand.Parse(line));
        Assert.Contains(hint, e.Message);
        Assert.Contains(line.Split(' ')[0], e.Message);
    }
}

public class GameOptionsTests
{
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
