/*
 * Starts the real game as a separate process with input it must refuse, and reads its exit code
 * and error text. Whole runs go through GameProcess.Run; tests that feed standard input keep a
 * Headless game open and write lines to it. A DataFolder gives each run its own place for saves
 * and scripts. The last tests cover input the game accepts, a missing display and the resource
 * check.
 */
namespace PicturePeek.Tests.E2e;

/// <summary>Options, script lines and surroundings the game cannot use: it stops with a message that names them.</summary>
[Trait("Category", "e2e")]
public class BadInputTests
{
    /// <summary>Options; a script given as lines is written to a file and passed with --headless --script FILE ({script} in the words).</summary>
    public static TheoryData<string[], string?, string[]> Cases => new()
    {
        { new[] { "--bogus" }, null, new[] { "unknown option", "--bogus" } },
        { new[] { "--size", "10x10" }, null, new[] { "--size", "10x10" } },
        { new[] { "--clock", "tomorrow" }, null, new[] { "--clock", "tomorrow" } },
        { new[] { "--clock", "9999-12-31T23:59:59" }, null, new[] { "--clock", "9999-12-31T23:59:59", "up to 9998-12-31T23:59:59" } },
        { new[] { "--headless" }, null, new[] { "--headless", "--script" } },
        { Array.Empty<string>(), "wait 0.1\ntap\n", new[] { "{script}:2", "\"tap\"" } },
        { Array.Empty<string>(), "# a comment\njump 3\n", new[] { "{script}:2", "\"jump 3\"" } },
        { Array.Empty<string>(), "wait -1\n", new[] { "{script}:1", "\"wait -1\"", "from 0 to 3600" } },
        { Array.Empty<string>(), "move 0.5 2 1\n", new[] { "\"move 0.5 2 1\"", "from -1 to 1" } },
        { Array.Empty<string>(), "shot a\0b.png\n", new[] { "{script}:1", "PNG file" } },
        { Array.Empty<string>(), "frames 1\nshot \u001b[2Jx.png\n", new[] { "{script}:2", "without control characters" } },
        { Array.Empty<string>(), "frames 1\ntap " + new string('a', 1 << 20) + "\n", new[] { "{script}:2", "bad script line \"tap aaa", "at most 65536 characters" } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void StopsWithAMessageNamingTheFault(string[] options, string? script, string[] words)
    {
        // A new folder per case, so a database found later can only come from this run.
        using var folder = new DataFolder();
        var args = options.ToList();
        var scriptPath = Path.Combine(folder.Path, "script.txt");
        if (script != null)
        {
            File.WriteAllText(scriptPath, script);
            // Script cases run headless, so they need no display.
            args.AddRange(new[] { "--headless", "--script", scriptPath });
        }
        var (exitCode, output, errors) = GameProcess.Run(folder.Path, args);
        Assert.NotEqual(0, exitCode);
        // Replaces the mark with the real path, so "{script}:2" expects the path followed by the
        // number of the bad line, counted from 1.
        foreach (var word in words) Assert.Contains(word.Replace("{script}", scriptPath), errors);
        // A bad script is refused whole: not even its good first line runs.
        Assert.Equal("", output);
        Assert.False(File.Exists(folder.DatabasePath), "the game started although its input was refused");
    }

    [Fact]
    public void ABadLineFromStandardInputStopsTheGame()
    {
        using var folder = new DataFolder();
        using var game = GameProcess.Headless(folder.Path);
        // A good line goes first, so the bad one reaches a game that is already running.
        game.Do("frames 2");
        game.Write("jump 3");
        Assert.NotEqual(0, game.WaitForExit());
        Assert.Contains("\"jump 3\"", game.Errors);
    }

    [Fact]
    public void AnOverlongLineFromStandardInputStopsTheGameWithABadLineMessage()
    {
        using var folder = new DataFolder();
        using var game = GameProcess.Headless(folder.Path);
        game.Do("frames 2");
        // 1 << 20 is 1,048,576 characters, sixteen times the limit of 65,536.
        try { game.Write("tap " + new string('a', 1 << 20)); }
        catch (InvalidOperationException) { } // the game may stop reading before the whole line is sent
        // Exit code 3 is also what the refused screenshot below ends with.
        Assert.Equal(3, game.WaitForExit());
        Assert.Contains("bad script line \"tap aaa", game.Errors);
        Assert.Contains("at most 65536 characters", game.Errors);
        // The game must report the line itself, not die with the runtime's unhandled exception
        // text.
        Assert.DoesNotContain("Unhandled", game.Errors);
    }

    [Fact]
    public void AShotOntoASymbolicLinkIsRefusedAndTheLinkedFileIsLeftAlone()
    {
        using var folder = new DataFolder();
        var victim = Path.Combine(folder.Path, "victim.txt");
        File.WriteAllText(victim, "keep me");
        var link = Path.Combine(folder.Path, "shot.png");
        // The link has a valid .png name, so the refusal must come from its being a link.
        File.CreateSymbolicLink(link, victim);
        using var game = GameProcess.Headless(folder.Path);
        game.Do("frames 1");
        game.Write("shot " + link);
        Assert.Equal(3, game.WaitForExit());
        Assert.Contains($"bad script line \"shot {link}\"", game.Errors);
        Assert.Contains("symbolic link", game.Errors);
        // Writing through the link would have replaced this text with image data.
        Assert.Equal("keep me", File.ReadAllText(victim));
    }

    [Fact]
    public void AFolderGivenAsTheScriptIsNamedAsAFolder()
    {
        using var folder = new DataFolder();
        // The data folder serves as the script path because it surely exists and is not a file.
        var (exitCode, _, errors) = GameProcess.Run(folder.Path, new[] { "--headless", "--script", folder.Path });
        Assert.NotEqual(0, exitCode);
        Assert.Contains($"the script {folder.Path} is a folder", errors);
    }

    [Fact]
    public void AByteOrderMarkOnStandardInputIsTakenAsFromAFile()
    {
        using var folder = new DataFolder();
        using var game = GameProcess.Headless(folder.Path);
        // The mark comes before the first command; left in place, it would become part of the word
        // "frames" and the line would be refused.
        game.Do("\uFEFFframes 1");
        Assert.Equal(0, game.Quit());
    }

    [Fact]
    public void WithoutADisplayTheMessageSuggestsHeadless()
    {
        using var folder = new DataFolder();
        // Both variables are emptied because either one can lead to a display: DISPLAY for X11,
        // WAYLAND_DISPLAY for Wayland.
        var noDisplay = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        var (exitCode, _, errors) = GameProcess.Run(folder.Path, Array.Empty<string>(), noDisplay);
        Assert.NotEqual(0, exitCode);
        Assert.Contains("DISPLAY", errors);
        Assert.Contains("--headless", errors);
    }

    [Fact]
    public void TheResourceCheckFindsEverything()
    {
        using var folder = new DataFolder();
        var (exitCode, output, errors) = GameProcess.Run(folder.Path, new[] { "--check-resources" });
        // Assert.True is used for its message, which shows both outputs when the check fails.
        Assert.True(exitCode == 0, $"the resource check failed:\n{output}\n{errors}");
        // The pattern asks for a count of at least three digits, so a check that looked at just a
        // handful of files would not pass.
        Assert.Matches(@"^all \d{3,} resources are there", output);
        Assert.DoesNotContain("missing", output);
    }
}
