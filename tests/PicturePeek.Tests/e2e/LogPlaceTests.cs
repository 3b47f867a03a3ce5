/*
 * Runs the game on temporary folders and reads back the log files and standard error it leaves.
 * The first test starts it without naming a data folder and checks where the log and the save
 * land. The second makes three runs on one save: one to create the save and log, one with a link
 * in the log's place, and one with the log put back. Each run must have quit before its files are
 * read or changed.
 */
namespace PicturePeek.Tests.E2e;

/// <summary>Where the game's log goes, and what a crafted data folder or save can make it write.</summary>
[Trait("Category", "e2e")]
public class LogPlaceTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithoutADataFolderGivenTheLogIsWhereTheSystemKeepsState(bool stateHomeSet)
    {
        using var folder = new DataFolder();
        var state = Path.Combine(folder.Path, "state");
        var environment = new Dictionary<string, string?> { ["XDG_STATE_HOME"] = stateHomeSet ? state : null };
        // The program is given in full so that no data folder is passed along. A null value stands
        // for XDG_STATE_HOME being unset.
        using (var game = new GameProcess(folder.Path, ["--headless", "--script", "-"], environment: environment, program: ["dotnet", GameProcess.GameDll]))
        {
            game.Do("frames 2");
            Assert.Equal(0, game.Quit());
        }
        // With the variable set the log goes below it; otherwise it is expected in .local/state
        // under the test's folder.
        var log = stateHomeSet ? Path.Combine(state, "picture-peek", "picture-peek.log") : Path.Combine(folder.Path, ".local", "state", "picture-peek", "picture-peek.log");
        Assert.True(File.Exists(log), $"no log at {log}");
        Assert.True(File.Exists(Path.Combine(folder.Path, "PicturePeek", "database.sqlite")), "the save is not in the data folder");
        Assert.False(File.Exists(Path.Combine(folder.Path, "PicturePeek", "picture-peek.log")), "a log beside the save too");
    }

    [Fact]
    public void ALinkInTheLogsPlaceIsRefusedAndStoredTextCannotForgeALine()
    {
        using var folder = new DataFolder();
        using (var first = GameProcess.Headless(folder.Path, "--device-language", "English"))
        {
            first.Do("tap Canvas/Scroll View for Buttons/Viewport/Content/VoiceImage"); // stores the preference rows
            Assert.Equal(0, first.Quit());
        }
        // A stored value the game logs when it cannot hold it, with a line of its own after a newline.
        Storage.SaveFolder.Rows(folder.DatabasePath, "update dbPreferenceBasic set music_type = 'x' || char(10) || 'echo forged' || char(27) || '[2J'");
        var log = Path.Combine(folder.Path, "picture-peek.log");
        // Kept to show later that the last run adds to the log instead of starting it anew.
        var logged = File.ReadAllText(log);

        var profile = Path.Combine(folder.Path, "profile");
        File.WriteAllText(profile, "kept\n");
        // The name must be free before the link can be made. The link leads to a file with known
        // text, so a write through it would show.
        File.Move(log, log + ".kept");
        File.CreateSymbolicLink(log, profile);
        string errors;
        using (var game = GameProcess.Headless(folder.Path, "--device-language", "English"))
        {
            game.Do("frames 2");
            Assert.Equal(0, game.Quit());
            // Read after Quit, when the run's messages are complete, and kept because the process
            // is disposed at the end of the block.
            errors = game.Errors;
        }
        Assert.Equal("kept\n", File.ReadAllText(profile));
        // Exactly one line may report this: the refusal is told once and not for each message
        // logged.
        Assert.Single(errors.Split('\n'), line => line.Contains("cannot write the log file"));
        Assert.Contains($"cannot write the log file {log}: {log} is a symbolic link", errors);
        // Standard error carries the value escaped as well.
        Assert.Contains("'x\\necho forged\\x1b[2J'", errors);
        Assert.DoesNotContain(errors.Split('\n'), line => line.StartsWith("echo forged", StringComparison.Ordinal));

        // Into the log itself, once it is a file again.
        File.Delete(log);
        File.Move(log + ".kept", log);
        using (var game = GameProcess.Headless(folder.Path, "--device-language", "English"))
        {
            game.Do("frames 2");
            Assert.Equal(0, game.Quit());
        }
        var lines = File.ReadAllLines(log);
        // The earlier text must still stand unchanged at the start.
        Assert.StartsWith(logged, File.ReadAllText(log));
        Assert.Contains(lines, line => line.Contains("dbPreferenceBasic.music_type holds 'x\\necho forged\\x1b[2J'"));
        // A newline let through from the stored value would begin a line with "echo forged", which
        // has no timestamp and fails this pattern.
        Assert.All(lines, line => Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d \[", line));
        // The escape character may appear only as the text \x1b, so showing the log in a terminal
        // cannot trigger the stored sequence.
        Assert.DoesNotContain('\u001b', File.ReadAllText(log));
    }
}
