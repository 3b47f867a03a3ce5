using PicturePeek.Tests.Package;

namespace PicturePeek.Tests.E2e;

/// <summary>
/// The game ./play starts: compiled to a native program, or ahead of time in part where the machine cannot link one.
/// The other tests run their own copy under dotnet, so this one is walked through every screen as well: a native
/// program keeps only the code it is seen to reach, and the screens reach some of theirs by name.
/// </summary>
[Trait("Category", "e2e")]
public class PlayedGameTests
{
    static string Root => Platform.WindowProbe.RepoRoot;

    /// <summary>The command the set-up left for ./play (it chooses the same way): the built folder holds the one or the other.</summary>
    static string[] Command()
    {
        var built = Path.Combine(Root, ".cache", "game-" + (Environment.GetEnvironmentVariable("PICTURE_PEEK_CONFIGURATION") ?? "Release"));
        var dll = Path.Combine(built, "PicturePeek.dll");
        var native = Path.Combine(built, "PicturePeek");
        Assert.True(File.Exists(dll) || File.Exists(native), $"./play's game is not built in {built}: run ./play --help first");
        return File.Exists(dll) ? ["dotnet", dll] : [native];
    }

    [Fact]
    public void PlayNamesItselfAndStartsTheBuiltGame()
    {
        var command = Command();
        Assert.StartsWith("usage: play [options]", Packages.Run(Root, Path.Combine(Root, "play"), "--help"));
        // Started by its own name, the native program is called by it, as the packaged one is.
        if (command is [var native])
            Assert.StartsWith("usage: PicturePeek [options]", Packages.Run(Root, native, "--help"));
    }

    [WindowFact]
    public void TheScreenTourRunsOnPlaysGameHeadlessAndInAWindowWithNothingCaught()
    {
        var tour = Game.ScreenTourTests.Tours[0];
        foreach (var inWindow in new[] { false, true })
        {
            var shots = ArtifactFolder.Named("played-tour-" + (inWindow ? "window" : "headless"));
            foreach (var old in Directory.GetFiles(shots, "*.png")) File.Delete(old);
            var taken = Game.ScreenTourTests.Take(tour, shots, (data, args) => new GameProcess(data,
                [.. inWindow ? new[] { "--script", "-" } : new[] { "--headless", "--script", "-" }, .. args], inWindow,
                program: [.. Command(), "--data-dir", data]), inWindow);
            Assert.Equal(inWindow, taken.Count > 20);
        }
    }
}
