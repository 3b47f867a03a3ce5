using PicturePeek.Tests.Package;

namespace PicturePeek.Tests.E2e;

/// <summary>
/// Keys from the X server rather than the automation driver. A tap whose press and release arrive between two frames
/// is never seen held, and must still press the control the focus ring stands on.
/// </summary>
[Trait("Category", "e2e")]
public class RealKeyboardTests
{
    // Waits for the game's window, gives it the focus and taps the keys named in $TAPS, each press and release at once.
    const string Tapper = """
        "$@" > "$OUT" & game=$!
        for i in $(seq 150); do
          id=$(xdotool search --name "^Picture Peek" | head -n 1)
          [ -z "$id" ] || break
          sleep 0.2
        done
        sleep 2
        xdotool windowfocus --sync "$id"
        for key in $TAPS; do xdotool key --window "$id" "$key"; sleep 1.5; done
        wait $game
        """;

    [WindowFact]
    public void AnInstantTapOfEnterPressesTheFocusedControl()
    {
        using var folder = new DataFolder();
        var script = Path.Combine(folder.Path, "script.txt");
        var output = Path.Combine(folder.Path, "out.txt");
        File.WriteAllText(script, "wait 10\ndump\nquit\n");
        Packages.Run(folder.Path, new Dictionary<string, string?> { ["HOME"] = folder.Path, ["OUT"] = output, ["TAPS"] = "Return Return" },
            "xvfb-run", [.. XvfbRun.Options("-screen 0 1280x1100x24"), "sh", "-c", Tapper, "tapper",
                "dotnet", GameProcess.GameDll, "--data-dir", folder.Path, "--script", script]);
        // Home's Start, then the worlds' first: the level list.
        Assert.Contains("\"scene\":\"LevelScene\"", File.ReadAllText(output));
    }
}
