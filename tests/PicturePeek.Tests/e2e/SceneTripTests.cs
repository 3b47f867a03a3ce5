namespace PicturePeek.Tests.E2e;

/// <summary>The game played from its home screen to the setup screen and back, without and with a window.</summary>
[Trait("Category", "e2e")]
public class SceneTripTests
{
    /// <summary>Home, the setup icon, the back key: each screen is the one expected and nothing goes wrong on the way.</summary>
    static void HomeToSetupAndBack(GameProcess game, Action<string>? shot = null)
    {
        // The title words come in one by one; let them all show.
        game.Do("wait 1.5");
        var home = game.Dump();
        Assert.Equal("HomeScene", home.Scene());
        Assert.Equal("HomeSceneProgram", home.Controller());
        Assert.Equal("Setup", home.Text("SetupImage/Text"));
        shot?.Invoke("home");

        game.Do("tap SetupImage");
        game.Do("wait 0.5");
        var setup = game.Dump();
        Assert.Equal("SetupScene", setup.Scene());
        Assert.Equal("SetupSceneProgram", setup.Controller());
        Assert.Equal("Setup", setup.Text("Title/Text"));
        shot?.Invoke("setup");

        game.Do("key Escape");
        game.Do("wait 0.5");
        var back = game.Dump();
        Assert.Equal("HomeScene", back.Scene());
        Assert.Equal("HomeSceneProgram", back.Controller());

        foreach (var dump in new[] { home, setup, back }) dump.AssertNothingCaught();
        Assert.Equal(0, game.Quit());
    }

    [Fact]
    public void Headless()
    {
        using var folder = new DataFolder();
        using var game = GameProcess.Headless(folder.Path, "--device-language", "English", "--clock", "2026-06-10T10:00");
        HomeToSetupAndBack(game);
    }

    [WindowFact]
    public void InAWindowUnderXvfb()
    {
        using var folder = new DataFolder();
        using var game = GameProcess.Windowed(folder.Path, "--device-language", "English", "--clock", "2026-06-10T10:00");
        var shots = ArtifactFolder.E2e();
        var made = new List<string>();
        HomeToSetupAndBack(game, name =>
        {
            var file = Path.Combine(shots, name + ".png");
            File.Delete(file);
            game.Do("shot " + file);
            made.Add(file);
        });
        Assert.Equal(2, made.Count);
        foreach (var file in made) ScreenshotCheck.AssertDrawn(file);
        ScreenLandmarks.AssertShows(made[0], ScreenLandmarks.Home, "home screen");
        ScreenLandmarks.AssertShows(made[1], ScreenLandmarks.Setup, "setup screen");
        // The marks tell the screens apart: most of the home screen's are missing from the setup screen.
        Assert.True(ScreenLandmarks.Missing(made[1], ScreenLandmarks.Home).Count * 2 > ScreenLandmarks.Home.Length);
        Assert.True(ScreenLandmarks.Missing(made[0], ScreenLandmarks.Setup).Count * 2 > ScreenLandmarks.Setup.Length);
    }

    [Fact]
    public void ATapAsTheFirstCommandReachesItsIcon()
    {
        using var folder = new DataFolder();
        using var game = GameProcess.Headless(folder.Path, "--device-language", "English", "--clock", "2026-06-10T10:00");
        game.Do("tap SetupImage");
        game.Do("wait 0.5");
        var dump = game.Dump();
        // The icon row is laid out in the scene's first frame; a tap sent before it must still find the icon.
        Assert.Equal("SetupScene", dump.Scene());
        Assert.Equal(0, game.Quit());
    }
}
