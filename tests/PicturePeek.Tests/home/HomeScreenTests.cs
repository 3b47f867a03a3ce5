/*
 * Drives the home scene with taps, keys and direct calls, and checks what the player sees and
 * hears, the static game state and the save. A test builds a HomeScreen, which writes the stored
 * rows before the first step, so the scene already starts from them. Later taps change the
 * CommonLib statics, the icons and the database row together, and the music and sound tests
 * compare all of these.
 */
using PicturePeek.Core;
using PicturePeek.UI;
using PicturePeek.Home;
using PicturePeek.Platform;

namespace PicturePeek.Tests.Home;

/// <summary>
/// The tests read and change the CommonLib statics, so the class shares the "GameState" collection,
/// whose tests xUnit runs one after another.
/// </summary>
[Collection("GameState")]
public class HomeScreenTests
{
    /// <summary>
    /// Column order is language, sound, music type, background type, score effect, then the years
    /// in which the Christmas and New Year music last switched itself on. A marker at the current
    /// year keeps that rule from replacing the stored music type.
    /// </summary>
    const string Basic = "insert into dbPreferenceBasic values ({0}, {1}, {2}, 1, 0, 2026, 2026)";

    /// <summary>
    /// Preferences(music: 3) ends in "values (0, 1, 3, 1, 0, 2026, 2026)".
    /// </summary>
    static string Preferences(int language = 0, int sound = 1, int music = 1) => string.Format(System.Globalization.CultureInfo.InvariantCulture, Basic, language, sound, music);

    static string? Sprite(string icon) => SceneObjects.Find(icon + "/Picture")!.GetComponent<Image>()!.sprite?.name;

    [Fact]
    public void TheMusicIconSwitchesOffAndBackToTheTypeThatPlayedAtTheStart()
    {
        // Type 3 is stored because a return to the normal track, type 1, could then not pass for a
        // return to the track of the start.
        using var home = new HomeScreen(stored: Preferences(music: 3));
        var music = CommonLib.gMusicObj!.GetComponent<AudioSource>()!;
        Assert.Equal("chinese_new_year", music.clip!.name);

        home.Test.Tap("MusicImage");
        Assert.Equal(0, CommonLib.gMusicType);
        Assert.False(music.isPlaying);
        Assert.Equal(("Music: Off", "music_off"), (home.Test.TextOf("MusicImage/Text"), Sprite("MusicImage")));
        // The tap has to reach the save at once, not only the static. An SQLite integer comes back
        // as a long, hence 0L.
        Assert.Equal(0L, home.Rows("select music_type from dbPreferenceBasic").Single()[0]);

        home.Test.Tap("MusicImage");
        Assert.Equal(3, CommonLib.gMusicType);
        Assert.True(music.isPlaying);
        Assert.Equal("chinese_new_year", music.clip!.name);
        Assert.Equal(("Music: On", "music_on"), (home.Test.TextOf("MusicImage/Text"), Sprite("MusicImage")));
        Assert.Equal(3L, home.Rows("select music_type from dbPreferenceBasic").Single()[0]);
    }

    [Fact]
    public void WithTheMusicOffAtTheStartTheFirstTapPlaysTheNormalTrack()
    {
        // A stored 0 names no track to go back to, so the first tap has to fall back to type 1.
        using var home = new HomeScreen(stored: Preferences(music: 0));
        Assert.Equal(("Music: Off", "music_off"), (home.Test.TextOf("MusicImage/Text"), Sprite("MusicImage")));
        home.Test.Tap("MusicImage");
        Assert.Equal(1, CommonLib.gMusicType);
        Assert.Equal("get_outside", CommonLib.gMusicObj!.GetComponent<AudioSource>()!.clip!.name);
    }

    [Fact]
    public void TheSoundIconClicksWhenSwitchingOffAndStaysSilentWhenSwitchingOn()
    {
        using var home = new HomeScreen();
        home.Test.Tap("VoiceImage");
        // The flag is already off here while the click still sounds: the tap that mutes the sound
        // is itself heard.
        Assert.False(CommonLib.gSoundEnableFlag);
        Assert.True(home.ClickPlaying);
        Assert.Equal(("Sound: Off", "bell_off"), (home.Test.TextOf("VoiceImage/Text"), Sprite("VoiceImage")));
        Assert.Equal(0L, home.Rows("select sound_enable from dbPreferenceBasic").Single()[0]);

        // Without this wait, the click of the first tap could still be playing after the second
        // one and hide that switching on is silent.
        home.Test.Seconds(1); // the click has ended
        Assert.False(home.ClickPlaying);
        home.Test.Tap("VoiceImage");
        Assert.True(CommonLib.gSoundEnableFlag);
        Assert.False(home.ClickPlaying);
        Assert.Equal(("Sound: On", "bell_on"), (home.Test.TextOf("VoiceImage/Text"), Sprite("VoiceImage")));
        Assert.Equal(1L, home.Rows("select sound_enable from dbPreferenceBasic").Single()[0]);
    }

    /// <summary>
    /// Codes 0, 1 and 2 stand for English, simplified and traditional Chinese. The "\n" in the last
    /// label is a real line break.
    /// </summary>
    [Theory]
    [InlineData(0, "Music: On", "Sound: On", "Setup", "App Option", "Remove Ads")]
    [InlineData(1, "音乐: 开", "音效: 开", "设定", "App 项目", "移除\n横幅广告")]
    [InlineData(2, "音樂: 開", "音效: 開", "設定", "App 項目", "移除\n橫幅廣告")]
    public void TheIconsAreLabelledInTheLanguageOfTheSave(int language, string music, string sound, string setup, string appOption, string removeAds)
    {
        using var home = new HomeScreen(stored: Preferences(language));
        Assert.Equal(new[] { music, sound, setup, appOption, removeAds },
            new[] { "MusicImage", "VoiceImage", "SetupImage", "AppOptionImage", "RemoveAdsImage" }.Select(i => home.Test.TextOf(i + "/Text")));
    }

    [Fact]
    public void ADeepBackgroundMakesAllFiveLabelsWhite()
    {
        // The fourth value, background type 5, is the one that counts here; it has to set
        // gIsBackgroundDeep, which goes with the white labels.
        using var home = new HomeScreen(stored: "insert into dbPreferenceBasic values (0, 1, 1, 5, 0, 2026, 2026)");
        Assert.True(CommonLib.gIsBackgroundDeep);
        foreach (var icon in new[] { "MusicImage", "VoiceImage", "SetupImage", "AppOptionImage", "RemoveAdsImage" })
            Assert.Equal(Color.white, home.Test.Get<Text>(icon + "/Text").color);
    }

    [Fact]
    public void TheStartButtonShrinksWhilePressedAndThenOpensTheLevelTypes()
    {
        using var home = new HomeScreen();
        var start = SceneObjects.Find("StartButton")!;
        var image = start.GetComponent<Image>()!;
        // The tap is spread over two frames, finger down and finger up, so the pressed look can be
        // checked between the two steps.
        InputInjector.Tap(UIQuery.ScreenCenterOf(start)!.Value);

        home.Test.Step();   // the finger is down
        Assert.Equal((0.75f, 0.75f, 1f), (start.localScale.X, start.localScale.Y, start.localScale.Z));
        Assert.Equal("start_button_touched", image.sprite!.name);

        home.Test.Step();   // and up again
        Assert.Equal(Vector3.One, start.localScale);
        Assert.Equal("start_button", image.sprite!.name);
        Assert.True(home.ClickPlaying);
        // The scene is still home 0.15 seconds after the release and has to change within the next
        // 0.2.
        home.Test.Seconds(0.15f);
        Assert.Equal("HomeScene", home.Test.Scene); // the click is heard first
        home.Test.Until(() => home.Test.Scene == "LevelTypeScene", 0.2f);
        home.Test.Step();
    }

    [Fact]
    public void WhileTheDialogIsUpTheStartButtonDoesNothingAndAReleaseNeverLeavesItShrunk()
    {
        using var home = new HomeScreen();
        var start = SceneObjects.Find("StartButton")!;
        home.Dialog.Show("T", "M", DialogButtons.Ok);
        // The handlers are called directly so that the dialog can be shown or hidden at an exact
        // point between touch and release.
        home.Program.ObjectTouchProcess(start, null, 0.75f);
        home.Program.ObjectReleaseProcess(start, null, 0.75f);
        Assert.Equal(Vector3.One, start.localScale);

        // The dialog came up while the finger was down: the tap is taken, the button looks normal again.
        home.Dialog.Hide();
        home.Program.ObjectTouchProcess(start, null, 0.75f);
        home.Dialog.Show("T", "M", DialogButtons.Ok);
        home.Program.ObjectReleaseProcess(start, null, 0.75f);
        Assert.Equal(Vector3.One, start.localScale);
        // Half a second is longer than the start button's normal delay before the scene change, so
        // a tap that got through would show here.
        home.Test.Seconds(0.5f);
        Assert.Equal("HomeScene", home.Test.Scene);
    }

    [Fact]
    public void TheBackKeyClosesADialogFirstAndOtherwiseQuitsAndEndsTheBanner()
    {
        // Declared outside the using block so that its state can still be read after the scene is
        // disposed.
        BannerView banner;
        using (var home = new HomeScreen())
        {
            banner = CommonLib.bannerView!;
            Assert.Equal("T", banner.lastRequest!.Extras["max_ad_content_rating"]);
            // The two icons are checked through different dialogs: this one through the scene
            // objects, App Option through the immediate-mode flag. Escape has to close either
            // without asking to quit.
            home.Test.Tap("RemoveAdsImage");
            home.Test.Key(KeyCode.Escape);
            Assert.Null(home.SceneDialog());
            home.Test.Tap("AppOptionImage");
            home.Test.Key(KeyCode.Escape);
            Assert.False(home.Dialog.gGuiDialogIsShow);
            Assert.False(Engine.QuitRequested);

            home.Test.Key(KeyCode.Escape);
            Assert.True(Engine.QuitRequested);
            Assert.True(home.Program.gAppQuit);
            // The quit request only sets flags; the banner lives until the scene is disposed.
            Assert.False(banner.isDestroyed);
        }
        // The scene ends with the program: the banner goes with it.
        Assert.True(banner.isDestroyed);
        Assert.Null(CommonLib.bannerView);
    }
}
