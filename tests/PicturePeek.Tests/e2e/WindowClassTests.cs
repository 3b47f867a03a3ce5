using PicturePeek.Tests.Package;
using PicturePeek.Tests.Platform;

namespace PicturePeek.Tests.E2e;

/// <summary>The desktop matches the open window to its menu entry (and so its icon) by the window's class.</summary>
[Trait("Category", "e2e")]
public class WindowClassTests
{
    // Starts the game, waits for its window, reads the window's class and title with the X utilities, lets the game end.
    const string Probe = """
        "$@" & game=$!
        for i in $(seq 150); do
          id=$(xwininfo -root -tree | sed -n 's/^ *\(0x[0-9a-f]*\) "Picture Peek.*/\1/p' | head -n 1)
          [ -z "$id" ] || break
          sleep 0.2
        done
        [ -n "$id" ] && xprop -id "$id" WM_CLASS _NET_WM_NAME
        wait $game
        """;

    [WindowFact]
    public void TheWindowsClassIsTheAsciiNameTheMenuEntryGivesAndItsTitleTheGamesName()
    {
        var entry = File.ReadAllLines(Path.Combine(WindowProbe.RepoRoot, "tools", "package", "picture-peek.desktop"));
        var wmClass = Assert.Single(entry, l => l.StartsWith("StartupWMClass=", StringComparison.Ordinal))["StartupWMClass=".Length..];
        Assert.Equal(WindowOptions.WindowClass, wmClass);
        Assert.Matches("^[A-Za-z0-9._-]+$", wmClass);

        using var folder = new DataFolder();
        var script = Path.Combine(folder.Path, "script.txt");
        File.WriteAllText(script, "wait 2\nquit\n");
        var said = Packages.Run(folder.Path, new Dictionary<string, string?> { ["HOME"] = folder.Path, ["XDG_DATA_HOME"] = folder.Path },
            "xvfb-run", [.. XvfbRun.Options("-screen 0 1280x1100x24"), "sh", "-c", Probe, "probe", "dotnet", GameProcess.GameDll, "--data-dir", folder.Path, "--script", script]);
        Assert.Contains($"WM_CLASS(STRING) = \"{wmClass}\", \"{wmClass}\"", said);
        Assert.Contains($"_NET_WM_NAME(UTF8_STRING) = \"{new WindowOptions().title}\"", said);
    }
}
