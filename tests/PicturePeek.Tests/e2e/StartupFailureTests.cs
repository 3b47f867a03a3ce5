namespace PicturePeek.Tests.E2e;

/// <summary>
/// A start that fails where the player may have no terminal to read: the cause is logged and shown in a dialog,
/// here through stand-ins for the dialog programs that record how they were called.
/// </summary>
[Trait("Category", "e2e")]
public class StartupFailureTests
{
    /// <summary>A folder on PATH with stand-ins for the named dialog programs: each writes its name, its arguments (one a line, in brackets) and its input to the record.</summary>
    static string StandIns(string folder, params string[] programs)
    {
        var bin = Directory.CreateDirectory(Path.Combine(folder, "bin")).FullName;
        var record = Path.Combine(folder, "dialogs.txt");
        foreach (var program in programs)
        {
            var path = Path.Combine(bin, program);
            File.WriteAllText(path, $$"""
                #!/bin/sh
                { echo "${0##*/}"; for a in "$@"; do echo "[$a]"; done; } >>'{{record}}'
                [ "${0##*/}" != xmessage ] || /bin/cat >>'{{record}}'
                """);
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        return bin;
    }

    /// <summary>Starts the game with no display and its log in the system's place; returns the exit status, standard error and the dialogs' record.</summary>
    static (int status, string errors, string dialogs) StartWithoutADisplay(DataFolder folder, string[] programs, params string[] args)
    {
        var environment = new Dictionary<string, string?>
        {
            ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["PATH"] = StandIns(folder.Path, programs),
            ["XDG_DATA_HOME"] = Path.Combine(folder.Path, "data"), ["XDG_STATE_HOME"] = Path.Combine(folder.Path, "state"),
        };
        using var game = new GameProcess(folder.Path, args, environment: environment, program: ["dotnet", GameProcess.GameDll]);
        var status = game.EndInput();
        var record = Path.Combine(folder.Path, "dialogs.txt");
        return (status, game.Errors, File.Exists(record) ? File.ReadAllText(record) : "");
    }

    static string LogPath(DataFolder folder) => Path.Combine(folder.Path, "state", "picture-peek", "picture-peek.log");

    [Theory]
    [InlineData(new[] { "zenity", "kdialog", "xmessage" }, "zenity\n[--error]\n[--no-markup]\n[--title]\n[Picture Peek]\n[--text]\n[Picture Peek could not start:\n")]
    [InlineData(new[] { "kdialog", "xmessage" }, "kdialog\n[--title]\n[Picture Peek]\n[--error]\n[Picture Peek could not start:\n")]
    [InlineData(new[] { "xmessage" }, "xmessage\n[-center]\n[-buttons]\n[OK]\n[-default]\n[OK]\n[-file]\n[-]\nPicture Peek could not start:\n")]
    public void WithoutADisplayTheCauseIsLoggedAndShownByTheFirstDialogProgramThere(string[] programs, string shownAs)
    {
        using var folder = new DataFolder();
        var (status, errors, dialogs) = StartWithoutADisplay(folder, programs);
        Assert.Equal(4, status);
        Assert.Contains("DISPLAY", errors);
        // One dialog, naming the cause and the log, which has the cause too.
        Assert.StartsWith(shownAs, dialogs);
        Assert.Single(dialogs.Split('\n'), line => programs.Contains(line));
        Assert.Contains("no display to open a window on (DISPLAY is not set)", dialogs);
        Assert.Contains($"The log is {LogPath(folder)}", dialogs);
        Assert.Contains("[error] could not start: could not open a window: no display to open a window on", File.ReadAllText(LogPath(folder)));
        Assert.False(File.Exists(Path.Combine(folder.Path, "data", "PicturePeek", "picture-peek.log")), "the log is still beside the save");
    }

    [Fact]
    public void AnUnusableDataFolderIsShownWithTheLogThatHoldsIt()
    {
        using var folder = new DataFolder();
        File.WriteAllText(Path.Combine(folder.Path, "data"), "a file where the data folder goes");
        var (status, errors, dialogs) = StartWithoutADisplay(folder, ["zenity"]);
        Assert.Equal(5, status);
        Assert.Contains("cannot use the data folder", errors);
        Assert.Contains($"cannot use the data folder {Path.Combine(folder.Path, "data", "PicturePeek")}: {Path.Combine(folder.Path, "data")} is a file, not a folder", dialogs);
        Assert.Contains($"The log is {LogPath(folder)}", dialogs);
        Assert.Contains("could not start: cannot use the data folder", File.ReadAllText(LogPath(folder)));
    }

    [Fact]
    public void WithNoDialogProgramOrWithoutAWindowTheMessageIsOnStandardErrorAlone()
    {
        using var folder = new DataFolder();
        var (status, errors, dialogs) = StartWithoutADisplay(folder, []);
        Assert.Equal(4, status);
        Assert.Contains("could not start: could not open a window: no display", errors);
        Assert.Equal("", dialogs);

        // A headless run has no player to show it to.
        using var headless = new DataFolder();
        File.WriteAllText(Path.Combine(headless.Path, "data"), "a file where the data folder goes");
        (status, errors, dialogs) = StartWithoutADisplay(headless, ["zenity"], "--headless", "--script", "-");
        Assert.Equal(5, status);
        Assert.Contains("cannot use the data folder", errors);
        Assert.Equal("", dialogs);
    }
}
