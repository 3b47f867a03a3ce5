/*
 * Drives one scripted trip through the game and checks it from two sides: state dumps taken along
 * the way, and the database rows left in the data folder after the game quits. Both tests run the
 * same trip with the same options, one headless and one in a window. The windowed test passes a
 * callback that saves a picture at named points, and judges the pictures only once the trip is
 * over. The steps depend on each other, since later taps and expected texts rely on the language
 * and person chosen earlier.
 */
namespace PicturePeek.Tests.E2e;

/// <summary>
/// A player makes the game theirs: Simplified Chinese and a green sky on the setup screen, a person unlocked by a
/// video and chosen, back home; the next round walks that person, and the save holds all of it.
/// </summary>
[Trait("Category", "e2e")]
public class SetupAndPersonTripTests
{
    /// <summary>
    /// Path prefix of an open dropdown's entries. An entry's name joins its index and its shown
    /// caption, as in "Item 1: 简体中文", so a tap needs both to match.
    /// </summary>
    const string ListItems = "Dropdown List/List/Viewport/Content/";

    /// <summary>
    /// Expects a fresh data folder and a game started with Options. With a null shot the trip is
    /// the same but leaves no pictures.
    /// </summary>
    static void MakeTheGameMine(GameProcess game, DataFolder folder, Action<string>? shot = null)
    {
        game.Do("wait 1.5");
        game.Do("tap SetupImage");
        game.Do("wait 0.5");
        Assert.Equal("SetupScene", game.Dump().Scene());

        game.Do("tap LanguageDropdown");
        game.Do("wait 0.3");
        shot?.Invoke("setup-language-list");
        game.Do("tap " + ListItems + "Item 1: 简体中文");
        game.Do("wait 0.2");
        var chinese = game.Dump();
        Assert.Equal(1, chinese.Common("gIsChineseLanguage"));
        Assert.Equal("设 定", chinese.Text("Title/Text"));
        Assert.Equal("背 景", chinese.Text("BackgroundTitle"));

        game.Do("tap BackgroundDropdown");
        game.Do("wait 0.3");
        shot?.Invoke("setup-background-list");
        // The caption is in Chinese because the language changed above; index 3 is the value
        // expected in gBackgroundType and later in background_type.
        game.Do("tap " + ListItems + "Item 3: 绿白渐层");
        game.Do("wait 0.2");
        var green = game.Dump();
        Assert.Equal(3, green.Common("gBackgroundType"));
        Assert.Equal("绿白渐层", green.Text("BackgroundDropdown/Label"));
        shot?.Invoke("setup-chosen");

        game.Do("tap PersonButton");
        game.Do("wait 0.5");
        var persons = game.Dump();
        Assert.Equal("UnlockPersonScene", persons.Scene());
        Assert.Equal("20", persons.Text("star_num"));

        // The 006 here is the person number that the saved rows must hold at the end.
        game.Do("tap ThingGroup006");
        game.Do("wait 0.3");
        var question = game.Dump();
        Assert.Equal("是否「看广告」来解锁人物？", question.Text("AlertDialog/Text"));
        shot?.Invoke("persons-video-question");
        game.Do("tap AlertDialog/Button_Yes");
        // The load, the five-second house video and its own close.
        game.Do("wait 8");
        var unlocked = game.Dump();
        Assert.Equal("UnlockPersonScene", unlocked.Scene());
        // Passes when the dump has no dialog object, or has one that is not shown.
        Assert.False(unlocked.GetProperty("dialog") is { ValueKind: System.Text.Json.JsonValueKind.Object } dialog && dialog.GetProperty("shown").GetBoolean(),
            "a notice is up after the video");
        shot?.Invoke("persons-unlocked");

        game.Do("key Escape");
        game.Do("wait 0.3");
        Assert.Equal("SetupScene", game.Dump().Scene());
        game.Do("tap OkButton");
        game.Do("wait 0.5");
        var home = game.Dump();
        Assert.Equal("HomeScene", home.Scene());
        Assert.Equal("设定", home.Text("SetupImage/Text"));

        game.Do("wait 1");
        game.Do("tap StartButton");
        game.Do("wait 1");
        game.Do("tap LevelTypeGroup00");
        game.Do("wait 1");
        game.Do("tap LevelGroup000");
        game.Do("wait 2");
        var round = game.Dump();
        Assert.Equal("MainScene001", round.Scene());
        Assert.EndsWith("/SorabiSailorSuitRedHair", round.GetProperty("controller").GetProperty("gGirlAnimatorController").GetString());
        shot?.Invoke("round-with-the-chosen-person");

        foreach (var dump in new[] { chinese, green, persons, question, unlocked, home, round }) dump.AssertNothingCaught();
        Assert.Equal(0, game.Quit());

        // Read only after the game has quit. Values follow the select's column order, so the last,
        // 3, is the background; Assert.Single also fails on a second row.
        Assert.Equal(new long[] { 1, 1, 1, 3 },
            Assert.Single(folder.Rows("select is_chinese_language, sound_enable, music_type, background_type from dbPreferenceBasic")));
        Assert.Equal(new long[] { 6 }, Assert.Single(folder.Rows("select person_type from dbPreference")));
        Assert.Equal(new long[] { 1, 6, 1 }, Assert.Single(folder.Rows("select lock_type, lock_id, unlock from unlockRecord")));
    }

    static readonly string[] Options = { "--device-language", "English", "--clock", "2026-06-10T10:00", "--ads", "complete" };

    [Fact]
    public void Headless()
    {
        using var folder = new DataFolder();
        using var game = GameProcess.Headless(folder.Path, Options);
        MakeTheGameMine(game, folder);
    }

    [WindowFact]
    public void InAWindowUnderXvfb()
    {
        using var folder = new DataFolder();
        using var game = GameProcess.Windowed(folder.Path, Options);
        var shots = ArtifactFolder.E2e();
        var made = new List<string>();
        MakeTheGameMine(game, folder, name =>
        {
            var file = Path.Combine(shots, name + ".png");
            // Removes a picture left by an earlier run, so a shot that writes nothing fails the
            // check instead of passing on the old file.
            File.Delete(file);
            game.Do("shot " + file);
            made.Add(file);
        });
        // The round's play field covers the sky, so its picture skips the gradient check.
        foreach (var file in made) ScreenshotCheck.AssertDrawn(file, showsSky: !file.Contains("round-"));
        ScreenLandmarks.AssertShows(made.Single(f => f.EndsWith("setup-language-list.png")), ScreenLandmarks.Setup, "setup screen");
        ScreenLandmarks.AssertShows(made.Single(f => f.EndsWith("persons-unlocked.png")), ScreenLandmarks.Persons, "person screen");
        // The question has Yes and No where the table's dialog has OK.
        ScreenLandmarks.AssertShows(made.Single(f => f.EndsWith("persons-video-question.png")),
            ScreenLandmarks.Dialog.Where(m => !m.What.Contains("OK")).ToArray(), "person screen's dialog");
    }
}
