using PicturePeek.Tests.Package;
using PicturePeek.Tests.Platform;

namespace PicturePeek.Tests.E2e;

/// <summary>The window as the X server sees it: its class, by which the desktop matches it to its menu entry (and so its icon), its title and its size.</summary>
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
        # The window opens at its size, then goes over the screen when asked.
        sleep 1
        [ -n "$id" ] && xprop -id "$id" WM_CLASS _NET_WM_NAME && xwininfo -id "$id" | grep -E "^ *(Width|Height):"
        wait $game
        """;

    /// <summary>Starts the game with the options in a screen of 1280 × 1100; returns what the X utilities said of its window.</summary>
    static string Probed(DataFolder folder, params string[] options) =>
        Probed(folder, "-screen 0 1280x1100x24", Probe, "wait 2\nquit\n", options);

    static string Probed(DataFolder folder, string screen, string probe, string commands, params string[] options)
    {
        var script = Path.Combine(folder.Path, "script.txt");
        File.WriteAllText(script, commands);
        return Packages.Run(folder.Path, new Dictionary<string, string?> { ["HOME"] = folder.Path, ["XDG_DATA_HOME"] = folder.Path },
            "xvfb-run", [.. XvfbRun.Options(screen), "sh", "-c", probe, "probe", "dotnet", GameProcess.GameDll, "--data-dir", folder.Path, "--script", script, .. options]);
    }

    [WindowFact]
    public void TheWindowsClassIsTheAsciiNameTheMenuEntryGivesAndItsTitleTheGamesName()
    {
        var entry = File.ReadAllLines(Path.Combine(WindowProbe.RepoRoot, "tools", "package", "picture-peek.desktop"));
        var wmClass = Assert.Single(entry, l => l.StartsWith("StartupWMClass=", StringComparison.Ordinal))["StartupWMClass=".Length..];
        Assert.Equal(WindowOptions.WindowClass, wmClass);
        Assert.Matches("^[A-Za-z0-9._-]+$", wmClass);

        using var folder = new DataFolder();
        var said = Probed(folder);
        Assert.Contains($"WM_CLASS(STRING) = \"{wmClass}\", \"{wmClass}\"", said);
        Assert.Contains($"_NET_WM_NAME(UTF8_STRING) = \"{new WindowOptions().title}\"", said);
    }

    [WindowFact]
    public void FullscreenOpensOverTheWholeScreenAndWindowedAfterItKeepsTheWindow()
    {
        using var folder = new DataFolder();
        string Size(params string[] options) => string.Join(" ", Probed(folder, options).Split('\n')
            .Where(l => l.Contains("Width:") || l.Contains("Height:")).Select(l => l.Split(':')[1].Trim()));
        Assert.Equal("1280 1100", Size("--fullscreen"));
        Assert.Equal("540 1000", Size("--fullscreen", "--windowed"));
    }

    [WindowFact]
    public void OnAMonitorAtTwiceTheScaleTheWindowOpensAtTwiceTheSizeAndIsDrawnAtItsPixels()
    {
        using var folder = new DataFolder();
        var shot = Path.Combine(folder.Path, "home.png");
        // The monitor's scale is the X resources' Xft.dpi (192 is 200 %); the server must not reset when xrdb, its
        // first client, leaves, or it forgets them.
        var said = Probed(folder, "-screen 0 2400x2300x24 -noreset", "echo 'Xft.dpi: 192' | xrdb -nocpp -merge\n" + Probe,
            $"wait 2\nshot {shot}\nquit\n");
        Assert.Contains("Width: 1080", said);
        Assert.Contains("Height: 2000", said);
        using var bitmap = SkiaSharp.SKBitmap.Decode(shot);
        Assert.Equal((1080, 2000), (bitmap.Width, bitmap.Height));
        ScreenshotCheck.AssertDrawn(shot);
    }
}
