using System.Text.RegularExpressions;

namespace PicturePeek.Tests.E2e;

/// <summary>What the command line says of the game itself, as a player's terminal shows it.</summary>
[Trait("Category", "e2e")]
public class CommandLineTests
{
    [Fact]
    public void HelpNamesTheCheckoutsCommandAndVersionTheBuildsVersionAndCommit()
    {
        using var folder = new DataFolder();
        var (status, help, _) = GameProcess.Run(folder.Path, ["--help"]);
        Assert.Equal(0, status);
        // dotnet runs the checkout's game, as ./play does.
        Assert.StartsWith("usage: play [options]", help);
        Assert.Contains("exit status:", help);

        var (versionStatus, version, _) = GameProcess.Run(folder.Path, ["--version"]);
        Assert.Equal(0, versionStatus);
        var project = File.ReadAllText(Path.Combine(Platform.WindowProbe.RepoRoot, "src", "PicturePeek", "PicturePeek.csproj"));
        var expected = Regex.Match(project, "<Version>(.*)</Version>").Groups[1].Value;
        Assert.Matches($"^Picture Peek {Regex.Escape(expected)} \\(commit [0-9a-f]{{40}}\\)$", version);
        Assert.False(File.Exists(folder.DatabasePath), "--help or --version started the game");
    }
}
