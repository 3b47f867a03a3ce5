/*
 * Drives the setup screen the way a player reaches it: FromHome starts the home scene and taps the
 * setup icon, Choose picks from a drop-down, and PreferenceRow reads the stored preferences back
 * from the save. Choices are checked twice where it matters, at once in the static CommonLib state
 * and again in the database after the screen is left. The tests share that static state, so they
 * sit in one collection and don't run in parallel with each other. Each test owns its SceneTest
 * and disposes it at the end.
 */
using PicturePeek.Core;
using PicturePeek.Persons;
using PicturePeek.Setup;
using PicturePeek.Tests.Storage;

namespace PicturePeek.Tests.Setup;

/// <summary>The setup screen reached from home, as a player uses it, with the save file read back after.</summary>
[Collection("GameState")]
public class SetupSceneTests
{
    /// <summary>Home, then the setup icon; the music is playing as home started it.</summary>
    static SceneTest FromHome(DateTime? today = null, int width = 540)
    {
        // The clock is replaced only after the home scene exists but before the icon is tapped, so
        // the setup screen is opened on the given day. Without a day the clock stays as SceneTest
        // left it.
        var t = new SceneTest("HomeScene", width: width);
        if (today is { } day) AppServices.clock = new FixedStartClock(day);
        t.Tap("SetupImage");
        t.Until(() => t.Scene == "SetupScene");
        // One more frame after the scene change lets the new scene run before a test touches it.
        t.Step();
        return t;
    }

    /// <summary>Opens a drop-down with a tap and taps one of its options.</summary>
    internal static void Choose(SceneTest t, string dropdown, int option)
    {
        // Options are counted from zero in list order. The item is found among the children of the
        // open list and tapped at its place on screen, so the list has to be open first and the
        // option has to be reachable there.
        t.Tap(dropdown);
        var list = t.Get<Dropdown>(dropdown);
        Assert.True(list.IsExpanded, $"{dropdown} did not open");
        var item = list.listObject!.Find("List/Viewport/Content")!.Children[option];
        t.Tap(UIQuery.ScreenCenterOf(item)!.Value);
        // A list that is still open would mean that the tap missed the option, which would
        // otherwise surface later as a puzzling value.
        Assert.False(list.IsExpanded);
    }

    /// <summary>
    /// The values come back in the order of the select: language, sound, music, background, score
    /// effect, then the two autostart years. Tests compare the whole row or pick by position, so a
    /// new column belongs at the end. A missing or second row fails here.
    /// </summary>
    static object?[] PreferenceRow(SceneTest t)
    {
        var rows = SaveFolder.Rows(Path.Combine(t.DataDir, "database.sqlite"),
            "select is_chinese_language, sound_enable, music_type, background_type, score_effect_type, snow_autostart_year, ch_new_year_autostart_year from dbPreferenceBasic");
        return Assert.Single(rows);
    }

    /// <summary>
    /// Looked up anew on each use, so it follows whatever music object the game state holds after a
    /// scene change.
    /// </summary>
    static AudioSource Music => CommonLib.gMusicObj!.GetComponent<AudioSource>()!;

    [Fact]
    public void Xmas_in_July_plays_the_Christmas_track_at_once_and_keeps_the_seasonal_markers()
    {
        using var t = FromHome(new DateTime(2026, 7, 15, 10, 0, 0));
        // The ordinary track plays first, so the later "xmas" can only come from the choice.
        Assert.Equal("get_outside", Music.clip!.name);

        Choose(t, "BackgroundMusicDropdown", 2);
        Assert.Equal(2, CommonLib.gMusicType);
        Assert.Equal("xmas", Music.clip!.name);
        Assert.True(Music.isPlaying);

        t.Tap("OkButton");
        t.Until(() => t.Scene == "HomeScene");
        t.Step();
        // Checked again at home, because loading the home scene must not put the track for the
        // season back over the player's choice.
        Assert.Equal("xmas", Music.clip!.name);
        Assert.True(Music.isPlaying);
        // Only the third value, the music type 2, comes from the choice made here. The last two
        // are the seasonal markers, which picking a seasonal track by hand must leave alone.
        Assert.Equal(new object?[] { 0L, 1L, 2L, 1L, 0L, 2012L, 2012L }, PreferenceRow(t));
    }

    [Fact]
    public void None_stops_the_music_and_choosing_it_again_changes_nothing()
    {
        using var t = FromHome();
        Choose(t, "BackgroundMusicDropdown", 0);
        Assert.Equal(0, CommonLib.gMusicType);
        Assert.False(Music.isPlaying);
        var clip = Music.clip;

        // Choosing the entry that is already selected must neither restart the music nor swap its
        // clip.
        Choose(t, "BackgroundMusicDropdown", 0);
        Assert.Equal(0, CommonLib.gMusicType);
        Assert.False(Music.isPlaying);
        Assert.Same(clip, Music.clip);

        // A real change starts the chosen track again.
        Choose(t, "BackgroundMusicDropdown", 3);
        Assert.Equal("chinese_new_year", Music.clip!.name);
        Assert.True(Music.isPlaying);
    }

    /// <summary>
    /// In the first case the toggle is tapped twice and ends where it began; in the second it stays
    /// off. Together they show that the final position counts, not the number of taps.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_sound_toggle_takes_effect_only_when_the_screen_is_left(bool endOn)
    {
        using var t = FromHome();
        var click = t.Get<AudioSource>("ButtonClickSound");
        t.Tap("SoundToggle");
        Assert.False(t.Get<Toggle>("SoundToggle").isOn);
        // The toggle already reads off while the game's flag is still on, which is the delay being
        // tested.
        Assert.True(CommonLib.gSoundEnableFlag);
        if (endOn) t.Tap("SoundToggle");

        t.Tap("OkButton");
        Assert.Equal(endOn, CommonLib.gSoundEnableFlag);
        // The click of the OK button itself obeys the new setting, so the flag has to be stored
        // before the sound is played.
        Assert.Equal(endOn, click.isPlaying);
        t.Until(() => t.Scene == "HomeScene");
        // Position 1 of the row is the sound setting.
        Assert.Equal(endOn ? 1L : 0L, PreferenceRow(t)[1]);
    }

    [Fact]
    public void A_language_change_redraws_every_text_of_the_screen_at_once()
    {
        using var t = FromHome();
        // A background other than the first choice is picked before the language changes.
        // Rebuilding the options in another language could reset the selection, and the label and
        // the type 3 checked below would then be wrong.
        Choose(t, "BackgroundDropdown", 3);
        Choose(t, "LanguageDropdown", 2);
        Assert.Equal(2, CommonLib.gIsChineseLanguage);
        var expected = new Dictionary<string, string>
        {
            ["Title/Text"] = "設 定",
            ["SoundToggleLabel"] = "音 效",
            ["BackgroundMusicTitle"] = "音 樂",
            ["BackgroundTitle"] = "背 景",
            ["TopEffectTitle"] = "最高分\n特效",
            ["LanguageTitle"] = "語 系",
            ["PersonTitle"] = "人 物",
            ["PersonButton/Text"] = "選 擇",
            ["OkButton/Text"] = "確 定",
            ["BackgroundMusicDropdown/Label"] = "輕快節奏",
            ["BackgroundDropdown/Label"] = "綠白漸層",
            ["TopEffectDropdown/Label"] = "隨機",
            ["LanguageDropdown/Label"] = "繁體中文",
        };
        foreach (var (path, text) in expected) Assert.Equal(text, t.TextOf(path));
        Assert.Equal(3, CommonLib.gBackgroundType);
        Assert.Equal(new[] { "沒有", "輕快節奏", "聖誕快樂", "新年恭喜" }, t.Get<Dropdown>("BackgroundMusicDropdown").options);

        t.Tap("OkButton");
        t.Until(() => t.Scene == "HomeScene");
        t.Step();
        // The home scene must be drawn in the new language too, not only the screen where it was
        // chosen.
        Assert.Equal("設定", t.TextOf("SetupImage/Text"));
    }

    [Fact]
    public void Each_language_option_is_drawn_in_its_own_script_whatever_the_language_shown()
    {
        using var t = FromHome();
        t.Tap("LanguageDropdown");
        var items = t.Get<Dropdown>("LanguageDropdown").listObject!.Find("List/Viewport/Content")!.Children
            .Select(item => item.Find("Item Label")!.GetComponent<Text>()!).ToList();
        Assert.Equal(new[] { "English", "简体中文", "繁體中文" }, items.Select(i => i.text));
        // The English entry has no script of its own, while the two Chinese entries each name
        // theirs, so both are drawn correctly side by side.
        Assert.Equal(new FontScript?[] { null, FontScript.Simplified, FontScript.Traditional }, items.Select(i => i.script));
        t.Key(KeyCode.Escape);

        // Two changes in a row make sure that the closed label's script is replaced with each
        // choice. The other drop-down's label has no script set, even with Chinese shown.
        Choose(t, "LanguageDropdown", 2);
        Choose(t, "LanguageDropdown", 1);
        Assert.Equal(FontScript.Simplified, t.Get<Text>("LanguageDropdown/Label").script);
        Assert.Null(t.Get<Text>("BackgroundDropdown/Label").script);
    }

    [Fact]
    public void The_back_key_stores_the_preferences_and_leaves_at_once_without_a_sound()
    {
        using var t = FromHome();
        Choose(t, "BackgroundDropdown", 3);
        Choose(t, "TopEffectDropdown", 2);
        var sounds = new[] { t.Get<AudioSource>("ButtonClickSound"), t.Get<AudioSource>("ReturnSound") };
        // Choosing from the lists must itself be silent, or the same check after the key would
        // prove nothing.
        Assert.All(sounds, s => Assert.False(s.isPlaying));

        // Only one frame runs between the key and the checks, so the exit can't wait for a sound
        // to end.
        InputInjector.PressKey(KeyCode.Escape);
        t.Step();
        Assert.Equal("HomeScene", t.Scene);
        Assert.All(sounds, s => Assert.False(s.isPlaying));
        // The choices appear as background 3 and effect 2; the other values are those the screen
        // opened with.
        Assert.Equal(new object?[] { 0L, 1L, 1L, 3L, 2L, 2012L, 2012L }, PreferenceRow(t));
    }

    [Fact]
    public void The_back_arrow_plays_the_return_sound_and_waits_for_it()
    {
        using var t = FromHome();
        t.Tap("BackButton");
        // While the sound has just started the setup scene must still be there; 0.2 seconds and a
        // frame later it must be gone.
        Assert.True(t.Get<AudioSource>("ReturnSound").isPlaying);
        Assert.Equal("SetupScene", t.Scene);
        t.Seconds(0.2f);
        t.Step();
        Assert.Equal("HomeScene", t.Scene);
        // Leaving by the arrow stores the preferences as well, in a single row.
        Assert.Single(SaveFolder.Rows(Path.Combine(t.DataDir, "database.sqlite"), "select * from dbPreferenceBasic"));
    }

    [Theory]
    [InlineData(0, "Sprite/AquaGUI/Aqua_Question")]
    [InlineData(1, "UnlockPersonScene/Sorabi")]
    [InlineData(9, "UnlockPersonScene/TT_demo_police")]
    public void The_sample_picture_shows_the_chosen_person(int person, string sprite)
    {
        using var t = FromHome();
        UnlockPersonSceneLib.gThingChooseIndex = person;
        // FromHome has already built the screen with the earlier person, so the scene is loaded
        // again to pick up the new index.
        SceneManager.LoadScene("SetupScene");
        t.Step(2);
        // Texture paths are compared, so the check doesn't depend on both sides holding the same
        // sprite object.
        Assert.Equal(Resources.LoadSprite(sprite).texture.path, t.Get<Image>("SampleImage").sprite!.texture.path);
    }

    [Fact]
    public void The_lists_work_from_the_keyboard_and_the_back_key_first_closes_an_open_list()
    {
        using var t = FromHome();
        var background = t.Get<Dropdown>("BackgroundDropdown");
        var navigation = t.Get<KeyboardNavigation>("Canvas");
        // The first Down gives the focus to something; until then nothing need be focused.
        t.Key(KeyCode.Down);
        Assert.NotNull(navigation.focused);
        while (navigation.focused!.name != "BackgroundDropdown")
        {
            var before = navigation.focused;
            t.Key(KeyCode.Down);
            // A focus that stops moving before the drop-down is reached fails here and doesn't
            // keep the loop running forever.
            Assert.NotSame(before, navigation.focused);
        }

        t.Key(KeyCode.Enter);
        Assert.True(background.IsExpanded);
        // The highlight starts on the current choice, background 1, and not at the top of the
        // list.
        Assert.Equal(1, background.highlightedIndex);
        t.Key(KeyCode.Escape);
        Assert.False(background.IsExpanded);
        Assert.Equal("SetupScene", t.Scene);

        // Space opens the list just as Enter does. Escape chose nothing, so the highlight starts
        // at 1 again and two Downs bring it to 3.
        t.Key(KeyCode.Space);
        t.Key(KeyCode.Down);
        t.Key(KeyCode.Down);
        t.Key(KeyCode.Enter);
        Assert.False(background.IsExpanded);
        Assert.Equal(3, CommonLib.gBackgroundType);
        Assert.Equal("L-Green", t.TextOf("BackgroundDropdown/Label"));
        // The Enter that picks an option must not also act on the screen behind the list.
        Assert.Equal("SetupScene", t.Scene);
    }

    [Theory]
    [InlineData(540)]
    [InlineData(360)]
    public void Every_card_stays_whole_on_a_narrow_screen(int width)
    {
        using var t = FromHome(width: width);
        var corners = new Vector3[4];
        foreach (var card in SceneObjects.Find("Rows")!.Children)
        {
            RectTransform.Of(card).GetWorldCorners(corners);
            // Corner 0 is the bottom left and corner 2 the top right, so their X values are the
            // card's two edges, compared directly with the window's width in pixels.
            Assert.True(corners[0].X >= 0 && corners[2].X <= width, $"{card.name} runs off a {width}-pixel screen: {corners[0].X}..{corners[2].X}");
        }
        Choose(t, "LanguageDropdown", 1); // the lists still open and choose under the shrunk cards
        Assert.Equal(1, CommonLib.gIsChineseLanguage);
    }
}
