/*
 * Runs the level list scene headless against a real save and checks what the player would see,
 * hear and find stored. The tests that go through List set the static CommonLib values and the
 * save rows first and step the scene afterwards, so that it starts with them in place. Taps and
 * keys then drive the scene while Step, Seconds and Until move it on, and results are read from
 * the scene objects, from CommonLib and, through LevelSave, from the database. CommonLib is static
 * and shared between tests, so the class sits in the GameState collection, whose classes xUnit
 * does not run in parallel with each other.
 */
using PicturePeek.Core;

namespace PicturePeek.Tests.Levels;

/// <summary>The level list on a real save, run headless: its tiles, its unlocks and where it opens.</summary>
[Collection("GameState")]
public class LevelSceneTests
{
    /// <summary>
    /// The callback runs after the defaults, so it can override them, and before the first two
    /// frames, so its rows and values are there when the tiles are built. The caller owns the
    /// returned test and disposes it.
    /// </summary>
    static SceneTest List(Action? before = null, int type = 0)
    {
        var t = new SceneTest("LevelScene");
        LevelSave.StandInPlayScenes();
        CommonLib.gIsChineseLanguage = 0;
        CommonLib.gLevelType = type;
        before?.Invoke();
        t.Step(2);
        return t;
    }

    /// <summary>
    /// An open tile keeps its Lock object, merely inactive, so the lookup has to find inactive
    /// objects too; a misspelt tile name fails here on null instead of reading as open.
    /// </summary>
    static bool Locked(string tile) => SceneObjects.Find(tile + "/Lock")!.activeSelf;

    /// <summary>
    /// The result is an object because "shown" gives a bool and the other two a string, which is
    /// why callers compare with Assert.Equal(true, ...) instead of Assert.True. The tag tells which
    /// question is open: empty for a plain notice, "unlock" or "unlock_again" for paying with
    /// stars, "unlock_reward" for a video.
    /// </summary>
    static object? Dialog(string what) => what switch
    {
        "shown" => SceneObjects.Find("AlertDialog")!.activeSelf,
        "message" => SceneObjects.Find("AlertDialog/Text")!.GetComponent<Text>()!.text,
        "tag" => SceneObjects.Find("DialogProgramObj")!.GetComponent<PicturePeek.UI.DialogBaseProgram>()!.DialogWhich,
        _ => throw new ArgumentException(what),
    };

    [Fact]
    public void A_new_player_has_the_first_level_of_each_type_open_and_the_rest_locked()
    {
        using (var t = List())
        {
            var tiles = SceneObjects.Find("Scroll View/Viewport/Content")!.Children;
            // Tile names carry the level id, counted from 0 over both types, while the label
            // counts from 1: id 74 is LevelGroup074 and reads "075".
            Assert.Equal(Enumerable.Range(0, 75).Select(i => $"LevelGroup{i:000}"), tiles.Select(c => c.name));
            Assert.False(Locked("LevelGroup000"));
            Assert.All(tiles.Skip(1), tile => Assert.True(Locked(tile.name), tile.name));
            Assert.Equal("001", t.TextOf("LevelGroup000/Text"));
            Assert.Equal("075", t.TextOf("LevelGroup074/Text"));
            Assert.Equal("Level", t.TextOf("Title/Text"));
            Assert.False(SceneObjects.Find("LeaderboardButton")!.activeSelf);
            Assert.Equal("20", t.TextOf("StarBar/Count"));
        }
        using (var t = List(type: 1))
        {
            // The second type starts at id 75, yet its labels start again: 75 − 75 + 1 gives
            // "001".
            Assert.Equal("LevelGroup075", SceneObjects.Find("Scroll View/Viewport/Content")!.Children[0].name);
            Assert.False(Locked("LevelGroup075"));
            Assert.True(Locked("LevelGroup076"));
            Assert.Equal("001", t.TextOf("LevelGroup075/Text"));
        }
    }

    /// <summary>
    /// With this flag the label is the id plus one for the second type as well, so id 75 reads
    /// "076" and id 149 reads "150". Its first level also loses its free opening and stays locked
    /// while the save has no open row for it.
    /// </summary>
    [Fact]
    public void With_types_one_by_one_the_second_type_counts_on_from_076_and_waits_for_its_first_row()
    {
        using var t = List(() => CommonLib.gLevelTypeOneByOne = true, type: 1);
        Assert.Equal("076", t.TextOf("LevelGroup075/Text"));
        Assert.Equal("150", t.TextOf("LevelGroup149/Text"));
        Assert.True(Locked("LevelGroup075"));
    }

    [Fact]
    public void Tiles_show_best_scores_the_again_lock_and_the_type_total()
    {
        using var t = List(() =>
        {
            // Four rows cover the cases side by side: passed with a score, open without a score,
            // locked again after failing, and a row of the other type. Level 3 gets no row, so it
            // shows the plain lock to compare with.
            LevelSave.Level(0, 0, 1, best: 1234, passes: 2);
            LevelSave.Level(1, 0, 1, best: 0, failures: 1);
            LevelSave.Level(2, 0, -1, picture: 9);
            LevelSave.Level(75, 1, 1, best: 500, passes: 1); // another type: not in this total
        });
        Assert.Equal("Best: 1,234", t.TextOf("LevelGroup000/Score"));
        Assert.Equal("", t.TextOf("LevelGroup001/Score"));
        Assert.False(Locked("LevelGroup001"));
        Assert.True(Locked("LevelGroup002"));
        Assert.Equal("", t.TextOf("LevelGroup002/Score"));
        Assert.Equal("Aqua_Lock_Again", t.Get<Image>("LevelGroup002/Lock/Icon").sprite!.name);
        Assert.Equal("lock", t.Get<Image>("LevelGroup003/Lock/Icon").sprite!.name);
        Assert.True(SceneObjects.Find("LeaderboardButton")!.activeSelf);
        // The total is 1,234 and not 1,734, because the 500 belongs to type 1 while the list shows
        // type 0.
        Assert.Equal("1,234", t.TextOf("LeaderboardScore"));
        Assert.Equal(new[] { 2 }, CommonLib.gLevelAgainLockList);
    }

    [Fact]
    public void A_level_not_reached_yet_plays_the_lock_sound_and_says_so()
    {
        using var t = List();
        t.Tap("LevelGroup005");
        Assert.Equal(true, Dialog("shown"));
        Assert.Equal("This level is not unlocked yet !!", Dialog("message"));
        // The empty tag marks a notice without a question, so closing it must not unlock anything.
        Assert.Equal("", Dialog("tag"));
        Assert.True(t.Get<AudioSource>("LockClickSound").isPlaying);
        Assert.Equal(5, CommonLib.gWillUnlockIndex);
    }

    /// <summary>
    /// Follows a paid unlock through each place that has to agree: the dialog, the star count in
    /// memory, both tables, the lock and the star bar. The row is updated in place, so picture 9
    /// must survive the change from −1 to 1.
    /// </summary>
    [Fact]
    public void An_again_locked_level_reopens_for_ten_stars_at_once_and_keeps_its_picture()
    {
        using var t = List(() => LevelSave.Level(3, 0, -1, picture: 9));
        t.Tap("LevelGroup003");
        Assert.Equal("unlock_again", Dialog("tag"));
        Assert.Equal("You have 20 stars,\n\ndo you reduce 10 stars to unlock level ?", Dialog("message"));
        t.Tap("AlertDialog/Button_Yes");

        Assert.Equal(false, Dialog("shown"));
        Assert.Equal(10, CommonLib.gStarNum);
        // SQLite hands integers back as long, hence the L suffixes; an int 10 would not equal the
        // stored value. The new balance is 20 − 10.
        Assert.Equal(new[] { new object?[] { 0L, 10L } }, LevelSave.Rows(t, "select * from assetRecord"));
        Assert.Equal(new[] { new object?[] { 3L, 0L, 1L, 0L, 0L, 0L, 9L } }, LevelSave.Rows(t, "select * from levelRecord"));
        Assert.False(Locked("LevelGroup003"));
        Assert.Equal("10", t.TextOf("StarBar/Count"));

        // Open now: the next tap starts the level, a fifth of a second later.
        t.Tap("LevelGroup003");
        Assert.Equal(3, CommonLib.gLevelId);
        t.Until(() => t.Scene == "MainScene001", 1f);
    }

    [Fact]
    public void A_tile_opens_its_own_level_whatever_it_is_named()
    {
        using var t = List();
        var open = SceneObjects.Find("LevelGroup000")!;
        var locked = SceneObjects.Find("LevelGroup002")!;
        // The open first level now goes by the name of a locked one, and the other way round.
        (open.name, locked.name) = (locked.name, open.name);
        t.Tap("LevelGroup002");
        Assert.Equal(0, CommonLib.gLevelId);
        t.Until(() => t.Scene == "MainScene001", 1f);
    }

    [Fact]
    public void With_too_few_stars_a_watched_video_reopens_the_level_and_the_stars_stay()
    {
        using var t = List(() =>
        {
            // Nine stars is one short of the price of ten, the nearest balance that must lead to
            // the video offer.
            CommonLib.gStarNum = 9;
            LevelSave.Level(3, 0, -1, picture: 9);
        });
        // The outcome is fixed before the tap on Yes, which is what asks for the video.
        AdSettings.forcedOutcome = AdSettings.Complete;
        t.Tap("LevelGroup003");
        Assert.Equal("unlock_reward", Dialog("tag"));
        Assert.Equal("You have 9 stars,\n\nbut you need 10 stars to unlock level,\n\nDo you watch ads to unlock ?", Dialog("message"));
        t.Tap("AlertDialog/Button_Yes");
        Assert.Equal("Opening Google Ads ...", Dialog("message"));
        t.Until(() => !Locked("LevelGroup003"), 12f, "the video to end");

        Assert.Equal(false, Dialog("shown"));
        Assert.Equal(9, CommonLib.gStarNum);
        // The asset table stays empty because no stars were spent; only the level row changes.
        Assert.Empty(LevelSave.Rows(t, "select * from assetRecord"));
        Assert.Equal(new[] { new object?[] { 3L, 0L, 1L, 0L, 0L, 0L, 9L } }, LevelSave.Rows(t, "select * from levelRecord"));
    }

    [Fact]
    public void The_back_key_on_the_waiting_notice_cancels_that_video_and_opens_nothing()
    {
        using var t = List(() =>
        {
            CommonLib.gStarNum = 9;
            LevelSave.Level(3, 0, -1, picture: 9);
        });
        AdSettings.forcedOutcome = AdSettings.Complete;
        t.Tap("LevelGroup003");
        t.Tap("AlertDialog/Button_Yes");
        // The player gives up waiting and taps a level not reached yet; the video asked for never comes.
        t.Key(KeyCode.Escape);
        t.Tap("LevelGroup005");
        Assert.Equal("This level is not unlocked yet !!", Dialog("message"));
        t.Tap("AlertDialog/Button_OK");
        // Eight seconds pass so that a video still on its way would have time to show up and open
        // something. Both tiles matter: level 3 is the one the video was asked for, level 5 the
        // one tapped since.
        t.Seconds(8);

        Assert.False(RewardBasedVideoAd.Instance.isShowing);
        Assert.True(Locked("LevelGroup003"));
        Assert.True(Locked("LevelGroup005"));
        Assert.Equal(new[] { new object?[] { 3L, -1L } }, LevelSave.Rows(t, "select game_level_id, level_unlock from levelRecord"));
    }

    /// <summary>
    /// The burst is drawn in both cases; the flag decides about the sound alone.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_opened_level_gets_a_burst_of_stars_and_its_sound_with_sound_effects_on(bool sound)
    {
        using var t = List(() => { CommonLib.gStarNum = 30; CommonLib.gSoundEnableFlag = sound; LevelSave.Level(3, 0, -1, picture: 9); });
        // Attached after the scene has started and before the unlocking taps, so that the unlock
        // sound falls within the recording.
        var device = PlayRecorder.Attach();
        t.Tap("LevelGroup003");
        t.Tap("AlertDialog/Button_Yes");
        Assert.False(Locked("LevelGroup003"));
        Assert.Equal(12, SceneObjects.Find("UnlockBurst")!.Children.Count);
        Assert.Equal(sound, device.Played.Any(p => p.EndsWith("unlock.wav")));
        // The extra tenth of a second takes the clock past the end of the burst, after which its
        // object must be gone and not just hidden.
        t.Seconds(PicturePeek.UI.UnlockBurst.Seconds + 0.1f);
        Assert.Null(SceneObjects.Find("UnlockBurst"));
    }

    [Fact]
    public void A_video_closed_early_opens_nothing()
    {
        // A price of 0 takes the star offer away: the player has the default 20 stars and is still
        // asked to watch a video.
        using var t = List(() => { CommonLib.gAgainUnlockLevelStarNum = 0; LevelSave.Level(3, 0, -1); });
        AdSettings.forcedOutcome = AdSettings.CloseEarly;
        t.Tap("LevelGroup003");
        Assert.Equal("The level has been locked because it failed 3 times,\n\nDo you watch ads to unlock level ?", Dialog("message"));
        t.Tap("AlertDialog/Button_Yes");
        // Only the message is waited for; the lock and the stored −1 are checked afterwards, when
        // the refusal has been handled.
        t.Until(() => (string?)Dialog("message") == "Ads does not watch finish, so no reward.", 8f);
        Assert.True(Locked("LevelGroup003"));
        Assert.Equal(new[] { new object?[] { -1L } }, LevelSave.Rows(t, "select level_unlock from levelRecord"));
    }

    /// <summary>
    /// The price comes to base + step × (id − 1): level 10 costs 5 + 2 × 9 = 23 and leaves 7 of 30
    /// stars, while level 75 costs 5 + 2 × 74 = 153 and leads to the video offer.
    /// </summary>
    [Fact]
    public void Bought_levels_cost_the_base_price_plus_the_step_per_id()
    {
        void Prices()
        {
            // Turning this off replaces the "not unlocked yet" notice with an offer to buy, so a
            // level can be opened out of turn.
            CommonLib.gLevelOneByOne = false;
            CommonLib.gUnlockLevelStarNum = 5;
            CommonLib.gUnlockLevelStarAddNum = 2;
            CommonLib.gStarNum = 30;
        }
        using (var t = List(Prices))
        {
            Assert.False(Locked("LevelGroup000"));
            t.Tap("LevelGroup010");
            Assert.Equal("You have 30 stars,\n\ndo you reduce 23 stars to unlock level ?", Dialog("message"));
            Assert.Equal("unlock", Dialog("tag"));
            t.Tap("AlertDialog/Button_Yes");
            Assert.Equal(7, CommonLib.gStarNum);
            Assert.False(Locked("LevelGroup010"));
            // A level that had no row gets one without a picture.
            Assert.Equal(new[] { new object?[] { 10L, 0L, 1L, 0L, 0L, 0L, null } }, LevelSave.Rows(t, "select * from levelRecord"));
        }
        using (var t = List(Prices, type: 1))
        {
            Assert.True(Locked("LevelGroup075"));
            t.Tap("LevelGroup075");
            Assert.Equal("You have 30 stars,\n\nbut you need 153 stars to unlock level,\n\nDo you watch ads to unlock ?", Dialog("message"));
            Assert.Equal("unlock_reward", Dialog("tag"));
        }
    }

    [Fact]
    public void The_back_key_first_closes_the_question_then_goes_back_to_the_level_types()
    {
        using var t = List(() => LevelSave.Level(3, 0, -1));
        t.Tap("LevelGroup003");
        t.Key(KeyCode.Escape);
        Assert.Equal(false, Dialog("shown"));
        // Half a second is longer than a scene change by the back key is given below, so a first
        // key press that also left the list would be noticed here.
        t.Seconds(0.5f);
        Assert.Equal("LevelScene", t.Scene);
        Assert.Equal(20, CommonLib.gStarNum);
        t.Key(KeyCode.Escape);
        t.Until(() => t.Scene == "LevelTypeScene", 0.5f);
    }

    [Fact]
    public void The_list_opens_where_the_player_left_it_even_at_its_very_end()
    {
        // All 75 levels are open, so whichever tile VisibleTile picks will start a level and make
        // the list store its place.
        using var t = List(() => { for (int id = 0; id < 75; id++) LevelSave.Level(id, 0, 1, best: id); });
        var scroll = t.Get<ScrollRect>("Scroll View");
        // The normalized position runs from 1 at the top of the list to 0 at its end.
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);

        t.Key(KeyCode.PageDown);
        t.Key(KeyCode.Down);
        var middle = scroll.verticalNormalizedPosition;
        Assert.InRange(middle, 0.05f, 0.95f);
        t.Tap(VisibleTile());
        t.Until(() => t.Scene == "MainScene001", 1f);
        SceneManager.LoadScene("LevelScene");
        t.Step(2);
        Assert.Equal(middle, t.Get<ScrollRect>("Scroll View").verticalNormalizedPosition, 3);

        t.Key(KeyCode.End);
        Assert.Equal(0f, t.Get<ScrollRect>("Scroll View").verticalNormalizedPosition, 3);
        t.Tap(VisibleTile());
        // The stored place must be above 0 even though the scroll position is 0 here. Zero is
        // taken as the start of the list and negative values name a level just passed, so a plain
        // 0 would reopen the list at the top.
        Assert.True(CommonLib.gLevelSceneScrollbarPosition > 0);
        t.Until(() => t.Scene == "MainScene001", 1f);
        SceneManager.LoadScene("LevelScene");
        t.Step(2);
        Assert.Equal(0f, t.Get<ScrollRect>("Scroll View").verticalNormalizedPosition, 3);

        t.Key(KeyCode.Home);
        Assert.Equal(1f, t.Get<ScrollRect>("Scroll View").verticalNormalizedPosition, 3);
    }

    /// <summary>A tile whose centre is well inside the list's window.</summary>
    static string VisibleTile()
    {
        var view = RectTransform.Of(SceneObjects.Find("Scroll View/Viewport")!);
        var corners = new Vector3[4];
        view.GetWorldCorners(corners);
        // World y grows upwards and screen y downwards, so the subtraction swaps the edges:
        // "bottom" holds the smaller screen y, which is the upper edge of the window. The 100
        // pixel margins below keep half-hidden tiles out of the choice.
        var (bottom, top) = (Screen.height - corners[1].Y, Screen.height - corners[0].Y);
        return SceneObjects.Find("Scroll View/Viewport/Content")!.Children
            .First(tile => UIQuery.ScreenCenterOf(tile) is { } c && c.Y > bottom + 100 && c.Y < top - 100).Path;
    }

    /// <summary>
    /// A negative stored value is the id of the passed level with its sign turned: −40 centres
    /// LevelGroup040, within two pixels.
    /// </summary>
    [Theory]
    [InlineData(-40, "LevelGroup040")]
    [InlineData(-74, "LevelGroup074")]
    public void After_a_pass_the_list_opens_centred_on_the_level_just_passed(float stored, string tile)
    {
        using var t = List(() => CommonLib.gLevelSceneScrollbarPosition = stored);
        t.Step(2);
        var view = UIQuery.ScreenCenterOf(SceneObjects.Find("Scroll View/Viewport")!)!.Value;
        var item = UIQuery.ScreenCenterOf(SceneObjects.Find(tile)!)!.Value;
        var scroll = t.Get<ScrollRect>("Scroll View");
        // The last rows cannot come to the middle: the list stops at its end.
        if (tile == "LevelGroup074") Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
        else Assert.InRange(MathF.Abs(item.Y - view.Y), 0, 2);
    }

    /// <summary>
    /// Level 0 turned negative is −0, which compares equal to 0, so it cannot be told from "nothing
    /// stored" by its sign and must give the top of the list.
    /// </summary>
    [Fact]
    public void Passing_the_very_first_level_leaves_the_list_at_its_start()
    {
        using var t = List(() => CommonLib.gLevelSceneScrollbarPosition = -0f);
        t.Step(2);
        Assert.Equal(1f, t.Get<ScrollRect>("Scroll View").verticalNormalizedPosition, 3);
    }

    [Theory]
    [InlineData(540, 1080, 3, 46.67f)]
    [InlineData(1600, 900, 11, 45.45f)]
    public void A_wider_window_gets_more_columns_with_the_free_width_spread_between_them(int width, int height, int columns, float spacing)
    {
        // The window size goes into the constructor, so this test builds its SceneTest itself
        // instead of calling List.
        using var t = new SceneTest("LevelScene", width: width, height: height);
        t.Step(2);
        var grid = t.Get<GridLayoutGroup>("Scroll View/Viewport/Content");
        Assert.Equal(columns, grid.constraintCount);
        Assert.Equal(spacing, grid.spacing.X, 1);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_list_shows_the_banner_below_everything_unless_it_was_removed_or_paid_for(bool removed, bool paid, bool shown)
    {
        using var t = List(() =>
        {
            (CommonLib.gRemoveBannerAds, CommonLib.gPaymentApp) = (removed, paid);
            CommonLib.bannerView = new BannerView("test-banner");
            CommonLib.bannerView.LoadAd();
            // The banner starts loaded but hidden, so if it is shown afterwards, the scene has
            // done it.
            CommonLib.bannerView.Hide();
        });
        Assert.Equal(shown, CommonLib.bannerView!.isShown);
        // The strip lies along the lower edge of the screen. Without a banner its height counts as
        // 0, and the check becomes that nothing reaches below the window.
        var stripTop = Screen.height - (shown ? BannerRenderer.StripHeight(Screen.width, Screen.height) : 0);
        foreach (var path in new[] { "Scroll View/Viewport", "StarBar", "LeaderboardButton" })
        {
            var corners = new Vector3[4];
            RectTransform.Of(SceneObjects.Find(path)!).GetWorldCorners(corners);
            Assert.True(Screen.height - corners[0].Y <= stripTop, $"{path} reaches under the banner");
        }
        // Every other screen hides it again.
        t.Key(KeyCode.Escape);
        t.Until(() => t.Scene == "LevelTypeScene", 0.5f);
        // One more frame lets the new scene run before the banner is checked.
        t.Step();
        Assert.False(CommonLib.bannerView.isShown);
    }

    [Fact]
    public void The_wheel_and_a_drag_scroll_the_list_and_a_drag_opens_no_level()
    {
        // The fake backend lets the test set pointer, button and wheel by hand, frame by frame.
        var host = new PicturePeek.Tests.Platform.UI.FakeBackend(540, 1080);
        using var t = new SceneTest("LevelScene", backend: host);
        LevelSave.StandInPlayScenes();
        for (int id = 0; id < 75; id++) LevelSave.Level(id, 0, 1);
        t.Step(2);
        var scroll = t.Get<ScrollRect>("Scroll View");
        // Without inertia the list stops with the pointer, so the positions compared below come
        // from the wheel and the drag alone.
        scroll.inertia = false;

        host.Pointer = UIQuery.ScreenCenterOf(SceneObjects.Find("LevelGroup004")!)!.Value;
        host.Wheel = -2;
        t.Step();
        var wheeled = scroll.verticalNormalizedPosition;
        Assert.InRange(wheeled, 0.5f, 0.999f);

        // Press on a tile, drag up by a tile's height, let go: the list moved and no level starts.
        var from = UIQuery.ScreenCenterOf(SceneObjects.Find("LevelGroup007")!)!.Value;
        host.Pointer = from;
        host.Held = true;
        t.Step();
        // Eight frames of 20 pixels make 160 pixels upwards, since screen y shrinks towards the
        // top. Moving in steps gives the list a press, a path and a release to follow.
        for (int i = 1; i <= 8; i++) { host.Pointer = from - new Vector2(0, 20 * i); t.Step(); }
        host.Held = false;
        // A tapped level starts after a short delay, so more frames run before the scene is
        // checked; otherwise a wrongly started level could be missed.
        t.Step(20);
        Assert.True(scroll.verticalNormalizedPosition < wheeled - 0.01f);
        Assert.Equal("LevelScene", t.Scene);
    }
}
