/*
 * Plays the home screen through commands to a game process and judges it from outside the game.
 * The headless test is one long session in which each step starts from the state the step before
 * left; its dumps are compared on the way, and the log and the save are read after the process has
 * ended. The window tests share ShootHomeAndOptions, which takes the screenshots in a fixed order,
 * ends the game and then compares the picture files with landmarks chosen by the window's size.
 */
using System.Text.Json;

namespace PicturePeek.Tests.E2e;

/// <summary>The home screen played as a player would: the start button, the app options, the banner removal and leaving the game.</summary>
[Trait("Category", "e2e")]
public class HomeTripTests
{
    /// <summary>
    /// A dump describes the option list ("guiDialog") and the message box ("dialog") apart, so one
    /// step can check that the first has closed while the second has opened.
    /// </summary>
    static JsonElement Dialog(JsonElement dump, string which = "dialog") => dump.GetProperty(which);

    [Fact]
    public void FromTheStartButtonToTheLevelTypesAndBackThenSharingAndQuittingWithTheBackKey()
    {
        using var folder = new DataFolder();
        using var game = GameProcess.Headless(folder.Path, "--device-language", "English", "--clock", "2026-06-10T10:00");
        game.Do("wait 1.2");
        game.Do("tap StartButton");
        game.Do("wait 0.5");
        Assert.Equal("LevelTypeScene", game.Dump().Scene());
        game.Do("key Escape");
        game.Do("wait 0.5");
        Assert.Equal("HomeScene", game.Dump().Scene());

        game.Do("tap AppOptionImage");
        var options = Dialog(game.Dump(), "guiDialog");
        Assert.True(options.GetProperty("shown").GetBoolean());
        Assert.Equal(("App Option", "AppOption"), (options.GetProperty("title").GetString(), options.GetProperty("tag").GetString()));
        game.Do("tap Share app");
        var shared = game.Dump();
        Assert.False(Dialog(shared, "guiDialog").GetProperty("shown").GetBoolean());
        Assert.True(Dialog(shared).GetProperty("shown").GetBoolean(), "sharing said nothing");
        Assert.Contains("copied", Dialog(shared).GetProperty("message").GetString());
        game.Do("tap AlertDialog/Button_OK");
        game.Do("tap AppOptionImage");
        game.Do("tap Rank app");

        // Twenty stars of a new player do not buy the removal: the dialog says so, and the back key closes it.
        game.Do("tap RemoveAdsImage");
        var removal = Dialog(game.Dump());
        Assert.StartsWith("You have 20 stars,", removal.GetProperty("message").GetString());
        // OK as the single button means the dialog offers no way to buy.
        Assert.Equal(new[] { "Button_OK" }, removal.GetProperty("buttons").EnumerateArray().Select(b => b.GetString()));
        game.Do("key Escape");
        var home = game.Dump();
        Assert.False(Dialog(home).GetProperty("shown").GetBoolean());
        Assert.Equal("HomeScene", home.Scene());
        home.AssertNothingCaught();

        // With nothing open the back key leaves the game.
        game.Do("key Escape");
        // The back key has already ended the game, so this waits for the exit alone; Quit would
        // send one more command and need an "ok" for it.
        Assert.Equal(0, game.WaitForExit());
        var log = File.ReadAllText(Path.Combine(folder.Path, "picture-peek.log"));
        Assert.Contains("shared text copied to the clipboard", log);
        // The tap on "Rank app" changes nothing that the dumps above check; this log line is its
        // proof.
        Assert.Contains("open link: market://details?id=com.picturepeek.game", log);
        // A new player's stars need not be stored: no row counts as 20 and passes, while rows of
        // 20 and then 15 would give 15 and fail.
        Assert.Equal(20, folder.Rows("select asset_num from assetRecord where asset_type = 0").Select(r => r[0]).DefaultIfEmpty(20).Last());
        Assert.Empty(folder.Rows("select unlock from unlockRecord where lock_type = 0 and lock_id = 0"));
    }

    /// <summary>The home screen, its option dialog, the sharing notice and the removal dialog in a real window, as screenshots to look at.</summary>
    static void ShootHomeAndOptions(string language, string? size, string name, string share = "Share app")
    {
        using var folder = new DataFolder();
        var args = new List<string> { "--device-language", language, "--clock", "2026-06-10T10:00" };
        if (size != null) args.AddRange(new[] { "--size", size });
        using var game = GameProcess.Windowed(folder.Path, args.ToArray());
        var shots = ArtifactFolder.E2e();
        string Shot(string what)
        {
            var file = Path.Combine(shots, $"{name}-{what}.png");
            // The artifact folder outlives a run, so an old picture is removed first; otherwise it
            // could pass for one the game failed to write.
            File.Delete(file);
            game.Do("shot " + file);
            ScreenshotCheck.AssertDrawn(file);
            return file;
        }

        game.Do("wait 1.5");
        var home = Shot("home");
        game.Do("tap AppOptionImage");
        game.Do("frames 2");
        var options = Shot("options");
        game.Do("tap " + share);
        game.Do("frames 2");
        var shared = Shot("shared");
        game.Do("tap AlertDialog/Button_OK");
        game.Do("tap RemoveAdsImage");
        game.Do("frames 2");
        var removal = Shot("removal");
        // The dump has to come before Quit, since an ended game answers no more commands.
        game.Dump().AssertNothingCaught();
        Assert.Equal(0, game.Quit());

        // A wide window lays the home screen out otherwise; it has marks of its own.
        var (homeMarks, optionMarks, dialogMarks) = size != null
            ? (ScreenLandmarks.HomeWide, ScreenLandmarks.AppOptionsWide, ScreenLandmarks.DialogWide)
            : (ScreenLandmarks.Home, ScreenLandmarks.AppOptions, ScreenLandmarks.Dialog);
        ScreenLandmarks.AssertShows(home, homeMarks, "home screen");
        ScreenLandmarks.AssertShows(options, optionMarks, "app option dialog");
        ScreenLandmarks.AssertShows(removal, dialogMarks, "banner removal dialog");
        // More than half of the option marks must be missing from the home picture: of 10 marks, 6
        // missing pass (12 > 10) and 5 do not (10 > 10). Without this, marks that fit both
        // pictures would prove nothing about the dialog.
        Assert.True(ScreenLandmarks.Missing(home, optionMarks).Count * 2 > optionMarks.Length, "the home screen looks like the dialog");
    }

    [WindowFact]
    public void InEnglish() => ShootHomeAndOptions("English", null, "home-en");

    /// <summary>
    /// The tap finds the share entry by its caption, so the Chinese runs pass the caption in their
    /// own language.
    /// </summary>
    [WindowFact]
    public void InSimplifiedChinese() => ShootHomeAndOptions("ChineseSimplified", null, "home-sc", "分享 app");

    [WindowFact]
    public void InTraditionalChinese() => ShootHomeAndOptions("ChineseTraditional", null, "home-tc", "分享 app");

    /// <summary>
    /// 1200x700 fits within the 1280x1100 virtual screen, so the default screen serves here too.
    /// </summary>
    [WindowFact]
    public void InAWideWindow() => ShootHomeAndOptions("English", "1200x700", "home-wide");
}
