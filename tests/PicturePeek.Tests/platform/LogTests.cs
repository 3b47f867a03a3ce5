namespace PicturePeek.Tests.Platform;

public sealed class LogTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("picturepeek-log-").FullName;

    string InFolder(string name) => Path.Combine(folder, name);

    [Theory]
    [InlineData("plain 猜猜 text", "plain 猜猜 text")]
    [InlineData("a\nb\r\nc\td", "a\\nb\\r\\nc\\td")]
    [InlineData("\u001b[31mred\u0007", "\\x1b[31mred\\x07")]
    [InlineData("nul\0 del\u007f c1\u0085", "nul\\x00 del\\x7f c1\\x85")]
    [InlineData("line\u2028para\u2029", "line\\u2028para\\u2029")]
    public void Control_characters_are_written_escaped(string text, string written)
    {
        Assert.Equal(written, Log.Escaped(text));
    }

    [Fact]
    public void A_symbolic_link_in_the_logs_place_is_refused_and_its_target_left_alone()
    {
        var target = InFolder("profile");
        File.WriteAllText(target, "kept\n");
        var link = InFolder("picture-peek.log");
        File.CreateSymbolicLink(link, target);
        var e = Assert.Throws<IOException>(() => LogFile.Open(link));
        Assert.Contains("symbolic link", e.Message);
        // A link to nowhere would be made into a file by an open that follows it.
        var dangling = InFolder("dangling.log");
        File.CreateSymbolicLink(dangling, InFolder("made-by-the-log"));
        Assert.Throws<IOException>(() => LogFile.Open(dangling));

        Assert.Equal("kept\n", File.ReadAllText(target));
        Assert.False(File.Exists(InFolder("made-by-the-log")));
    }

    [Fact]
    public void Past_its_cap_the_log_moves_to_one_older_file_and_starts_afresh()
    {
        var path = InFolder("picture-peek.log");
        File.WriteAllText(path, new string('o', 900) + "\n");
        // The older file's name may be a link too: the move replaces the link, not what it points at.
        var target = InFolder("profile");
        File.WriteAllText(target, "kept\n");
        File.CreateSymbolicLink(path + ".1", target);
        using (var log = LogFile.Open(path, cap: 1000))
        {
            for (var i = 0; i < 30; i++) log.WriteLine($"line {i:00} {new string('x', 40)}");
        }
        var current = File.ReadAllText(path);
        var older = File.ReadAllText(path + ".1");
        Assert.InRange(new FileInfo(path).Length, 1, 1000);
        Assert.InRange(new FileInfo(path + ".1").Length, 1, 1000);
        Assert.EndsWith($"line 29 {new string('x', 40)}\n", current);
        // Only one older file: the first, with the 900 o's, is gone, and the lines follow on from one file to the next.
        Assert.DoesNotContain("ooo", older + current);
        var lines = (older + current).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(Enumerable.Range(30 - lines.Length, lines.Length).Select(i => $"line {i:00} {new string('x', 40)}"), lines);
        Assert.Equal("kept\n", File.ReadAllText(target));
        Assert.Equal(2, Directory.GetFiles(folder, "picture-peek.log*").Length);
    }

    [Fact]
    public void The_lines_kept_in_memory_are_the_latest_ones_up_to_the_cap()
    {
        var mark = Log.Count;
        var run = Guid.NewGuid().ToString("N");
        for (int i = 0; i < Log.KeptLines + 50; i++) Log.Info($"{run} {i}");

        // Other tests may log meanwhile: only what this run's lines must show is checked.
        var kept = Log.Lines;
        Assert.Equal(Log.KeptLines, kept.Count);
        Assert.Contains($"[info] {run} {Log.KeptLines + 49}", kept);
        Assert.DoesNotContain($"[info] {run} 0", kept);
        Assert.True(Log.Count >= mark + Log.KeptLines + 50);
        var since = Log.LinesSince(mark);
        Assert.Equal(Log.KeptLines, since.Count);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
