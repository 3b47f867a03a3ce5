/*
 * Plays the person screen with taps, keys and stepped frames, then compares what it shows with the
 * static game state and the rows of the save database. Each test starts from FromSetup, which
 * walks through home and setup and hands over a SceneTest that the test disposes. Persons are
 * addressed by index through Tile, and the other small helpers read frames, dialog buttons and
 * rows. Tests that play a video set AdSettings.forcedOutcome before asking for it, because that
 * decides how the video ends.
 */
using PicturePeek.Core;
using PicturePeek.Persons;
using PicturePeek.Scoreboard;
using PicturePeek.Tests.Storage;

namespace PicturePeek.Tests.Persons;

/// <summary>The person screen reached from the setup screen, as a player uses it, with the save file read back after.</summary>
[Collection("GameState")]
public class UnlockPersonSceneTests
{
    /// <summary>Home, setup, then the person button, with the given stars once home has read the save.</summary>
    static SceneTest FromSetup(int? stars = null, int width = 540, int height = 1080)
    {
        var t = new SceneTest("HomeScene", width: width, height: height);
        t.Tap("SetupImage");
        t.Until(() => t.Scene == "SetupScene");
        t.Step();
        // Set between the two scenes: home has read the save by now, and the person screen has not
        // opened yet, so it starts with this count. Null keeps the save's own count, which is 20
        // for a new player.
        if (stars is { } s) CommonLib.gStarNum = s;
        t.Tap("PersonButton");
        t.Until(() => t.Scene == "UnlockPersonScene");
        t.Step();
        return t;
    }

    /// <summary>
    /// Three digits with leading zeros: index 3 gives ThingGroup003 and index 11 gives
    /// ThingGroup011.
    /// </summary>
    static string Tile(int index) => "ThingGroup" + index.ToString("000");

    static List<object?[]> Rows(SceneTest t, string sql) => SaveFolder.Rows(Path.Combine(t.DataDir, "database.sqlite"), sql);

    /// <summary>
    /// Images are compared by the path of their texture; SpritePath loads the expected sprite and
    /// reads the same property, so both sides have the same form.
    /// </summary>
    static string FrameOf(SceneTest t, int index) => t.Get<Image>(Tile(index)).sprite!.texture.path;
    static string SpritePath(string resource) => Resources.LoadSprite(resource).texture.path;

    static UnlockPersonAlertDialogProgram Dialog(SceneTest t) => t.Get<UnlockPersonAlertDialogProgram>("DialogProgramObj");

    static bool DialogShown(SceneTest t) => Dialog(t).gDialog!.activeSelf;

    /// <summary>
    /// The result follows the order of this list, OK, Yes, No, so tests can compare it with a fixed
    /// array. It reads each button's own flag and says nothing about whether the dialog is open;
    /// DialogShown answers that.
    /// </summary>
    static string[] ButtonsShown(SceneTest t) =>
        new[] { "Button_OK", "Button_Yes", "Button_No" }.Where(b => Dialog(t).gDialog!.Find(b)!.activeSelf).ToArray();

    [Fact]
    public void A_new_player_sees_two_free_persons_three_for_stars_and_the_rest_for_videos()
    {
        using var t = FromSetup();
        Assert.Equal("20", t.TextOf("star_num"));
        Assert.False(SceneObjects.Find("ThingGroupOriginal")!.activeSelf);
        for (int i = 0; i < 12; i++)
        {
            var lockMark = SceneObjects.Find(Tile(i) + "/Lock")!;
            // Persons 0 and 1 are free. Of the locked ones, 2 to 4 carry the lock sprite and 5 to
            // 11 the filmklappe sprite.
            Assert.Equal(i >= 2, lockMark.activeSelf);
            if (i >= 2)
                Assert.Equal(SpritePath(i >= 5 ? "ScoreboardScene/filmklappe" : "Sprite/lock"), lockMark.GetComponent<Image>()!.sprite!.texture.path);
            Assert.Equal(SpritePath(UnlockPersonSceneLib.gPictureDirectory + "/" + UnlockPersonSceneLib.gThingFileName[i]),
                t.Get<Image>(Tile(i) + "/Image").sprite!.texture.path);
            Assert.Equal(SpritePath(i == 1 ? "Sprite/Outline003_Selected" : "Sprite/Outline003"), FrameOf(t, i));
            Assert.NotNull(UIQuery.ScreenCenterOf(SceneObjects.Find(Tile(i))!)); // all twelve fit on the screen
        }
    }

    [Fact]
    public void A_tile_chooses_its_own_person_whatever_it_is_named()
    {
        using var t = FromSetup();
        var free = SceneObjects.Find(Tile(0))!;
        var locked = SceneObjects.Find(Tile(7))!;
        (free.name, locked.name) = (locked.name, free.name);
        // After the swap this name belongs to the tile of person 0. A tile that took its index
        // from its name would ask about the locked person 7 and leave the choice at 1; the right
        // one chooses 0 with no dialog.
        t.Tap(Tile(7));
        Assert.Equal(0, UnlockPersonSceneLib.gThingChooseIndex);
        Assert.False(DialogShown(t));
        Assert.Equal(SpritePath("Sprite/Outline003_Selected"), free.GetComponent<Image>()!.sprite!.texture.path);
    }

    [Fact]
    public void Thirty_stars_unlock_person_three_and_the_count_runs_down_by_three_a_frame()
    {
        using var t = FromSetup(stars: 30);
        t.Tap(Tile(3));
        Assert.Equal(new[] { "Button_Yes", "Button_No" }, ButtonsShown(t));
        Assert.Contains("You have 30 stars", t.TextOf("AlertDialog/Text"));

        // Tapped through the injector so that the loop below runs the frames itself and catches
        // the count from its first value on.
        InputInjector.Tap(UIQuery.ScreenCenterOf(SceneObjects.Find("AlertDialog/Button_Yes")!)!.Value);
        var shown = new List<string>();
        for (int frame = 0; frame < 20; frame++)
        {
            t.Step();
            // A text is added only when it differs from the last one, so frames in which the count
            // stands still leave no trace. From 30 down to 0 in steps of 3 makes eleven values,
            // which the 20 frames have room for.
            if (t.TextOf("star_num") is { } text && (shown.Count == 0 || shown[^1] != text)) shown.Add(text);
        }
        Assert.Equal(new[] { "30", "27", "24", "21", "18", "15", "12", "9", "6", "3", "0" }, shown);
        Assert.Equal(0, CommonLib.gStarNum);
        Assert.Equal(3, UnlockPersonSceneLib.gThingChooseIndex);
        Assert.False(SceneObjects.Find(Tile(3) + "/Lock")!.activeSelf);
        Assert.Equal(SpritePath("Sprite/Outline003_Selected"), FrameOf(t, 3));
        Assert.Equal(SpritePath("Sprite/Outline003"), FrameOf(t, 1));
        // Assert.Single also proves that there is just one row. SQLite integers are read as long,
        // hence the L on the expected values.
        Assert.Equal(new object?[] { 0L, 0L }, Assert.Single(Rows(t, "select asset_type, asset_num from assetRecord")));
        Assert.Equal(new object?[] { 1L, 3L, 1L }, Assert.Single(Rows(t, "select lock_type, lock_id, unlock from unlockRecord")));

        // Stored unlocks show as unlocked on the next visit.
        t.Key(KeyCode.Escape);
        t.Until(() => t.Scene == "SetupScene");
        t.Tap("PersonButton");
        t.Until(() => t.Scene == "UnlockPersonScene");
        t.Step();
        Assert.False(SceneObjects.Find(Tile(3) + "/Lock")!.activeSelf);
        // Person 2 is still locked, so the stored row opens person 3 alone and not the indexes
        // below it.
        Assert.True(SceneObjects.Find(Tile(2) + "/Lock")!.activeSelf);
        Assert.Equal(SpritePath("Sprite/Outline003_Selected"), FrameOf(t, 3));
    }

    [Fact]
    public void An_unlocked_person_gets_a_burst_of_stars_and_its_sound()
    {
        using var t = FromSetup(stars: 30);
        // Attached before the taps, since the sound has to be recorded while the unlock happens.
        var device = PlayRecorder.Attach();
        t.Tap(Tile(3));
        t.Tap("AlertDialog/Button_Yes");
        Assert.NotNull(SceneObjects.Find("UnlockBurst"));
        Assert.Contains(device.Played, p => p.EndsWith("unlock.wav"));
    }

    [Fact]
    public void Twenty_nine_stars_only_explain_why_a_person_stays_locked()
    {
        // One star short of the price of 30, the edge at which the dialog offers only OK instead
        // of Yes and No.
        using var t = FromSetup(stars: 29);
        t.Tap(Tile(2));
        Assert.Equal(new[] { "Button_OK" }, ButtonsShown(t));
        Assert.Equal("You only have 29 stars,\n\nbut you need 30 stars to unlock,\n\nso you can't unlock it.", t.TextOf("AlertDialog/Text"));
        t.Tap("AlertDialog/Button_OK");
        Assert.False(DialogShown(t));
        Assert.Equal(29, CommonLib.gStarNum);
        Assert.True(SceneObjects.Find(Tile(2) + "/Lock")!.activeSelf);
        Assert.Empty(Rows(t, "select * from unlockRecord"));
    }

    /// <summary>Asks for the video of a person, watches it to its end and waits for the house video to close.</summary>
    static void UnlockByVideo(SceneTest t, int person)
    {
        t.Tap(Tile(person));
        Assert.Equal("Do you watch ads to unlock this person ?", t.TextOf("AlertDialog/Text"));
        t.Tap("AlertDialog/Button_Yes");
        // The start has to be awaited first: isShowing is still false right after the tap, so the
        // wait for the end would otherwise be over at once.
        t.Until(() => RewardBasedVideoAd.Instance.isShowing, 3f, "the video");
        t.Until(() => !RewardBasedVideoAd.Instance.isShowing, 10f, "the video to close");
        t.Step();
    }

    [Fact]
    public void Two_video_unlocks_per_round_then_the_limit_until_a_round_ends()
    {
        using var t = FromSetup();
        AdSettings.forcedOutcome = AdSettings.Complete;
        UnlockByVideo(t, 5);
        UnlockByVideo(t, 11);
        Assert.False(DialogShown(t));
        Assert.Equal(11, UnlockPersonSceneLib.gThingChooseIndex);
        // Still the new player's 20 stars: videos cost none.
        Assert.Equal(20, CommonLib.gStarNum);
        Assert.Equal(new long[] { 5, 11 }, Rows(t, "select lock_id from unlockRecord where lock_type = 1 and unlock = 1").Select(r => (long)r[0]!));

        // Persons 5 and 11 have used up the two unlocks, so 7 gets a notice with OK alone and no
        // video is offered.
        t.Tap(Tile(7));
        Assert.Equal(new[] { "Button_OK" }, ButtonsShown(t));
        Assert.Equal("Unlock up to 2 at the end of each game.", t.TextOf("AlertDialog/Text"));
        t.Tap("AlertDialog/Button_OK");

        // A finished round hands out two more.
        ScoreboardSceneLib.gRewardCurrentTimesForUnlock = 0;
        UnlockByVideo(t, 7);
        Assert.False(SceneObjects.Find(Tile(7) + "/Lock")!.activeSelf);
    }

    [Fact]
    public void The_back_key_on_the_waiting_notice_cancels_that_video_and_unlocks_nothing()
    {
        // 40 stars are enough for person 3, so its dialog has a No to tap; below 30 it would show
        // only OK.
        using var t = FromSetup(stars: 40);
        AdSettings.forcedOutcome = AdSettings.Complete;
        t.Tap(Tile(6));
        t.Tap("AlertDialog/Button_Yes");
        // The player gives up waiting and asks about person 3, then says no; the video asked for never comes.
        t.Key(KeyCode.Escape);
        t.Tap(Tile(3));
        t.Tap("AlertDialog/Button_No");
        // Videos are given 3 seconds to start elsewhere, so 8 seconds leave room for a late one.
        // The locks and rows checked below would also give away a video that came and went in that
        // time.
        t.Seconds(8);

        Assert.False(RewardBasedVideoAd.Instance.isShowing);
        Assert.True(SceneObjects.Find(Tile(6) + "/Lock")!.activeSelf);
        Assert.True(SceneObjects.Find(Tile(3) + "/Lock")!.activeSelf);
        Assert.Equal(40, CommonLib.gStarNum);
        Assert.Empty(Rows(t, "select lock_id from unlockRecord where lock_type = 1 and unlock = 1"));

        // Asked again, the video comes and unlocks the person.
        t.Tap(Tile(6));
        t.Tap("AlertDialog/Button_Yes");
        // Waits for the lock to vanish rather than for the video, so that start, playing and
        // reward are all covered by one wait.
        t.Until(() => !SceneObjects.Find(Tile(6) + "/Lock")!.activeSelf, 12f, "the video to end");
        Assert.Equal(new long[] { 6 }, Rows(t, "select lock_id from unlockRecord where lock_type = 1 and unlock = 1").Select(r => (long)r[0]!));
    }

    [Fact]
    public void A_video_unlock_that_cannot_be_stored_does_not_use_up_one_of_the_rounds_two()
    {
        using var t = FromSetup();
        AdSettings.forcedOutcome = AdSettings.Complete;
        t.Tap(Tile(6));
        t.Tap("AlertDialog/Button_Yes");
        // The write lock is taken only once the video is running, so that it meets the storing of
        // the reward and not the steps before it.
        t.Until(() => RewardBasedVideoAd.Instance.isShowing, 3f, "the video");
        // Another copy of the game holds the save's writes while the video plays.
        using (var other = SaveFolder.Open(Path.Combine(t.DataDir, "database.sqlite")))
        {
            // In SQLite, begin immediate takes the write lock at once, without waiting for a first
            // write. Nothing here commits, so the lock is held through the waits that follow.
            using (var begin = other.CreateCommand()) { begin.CommandText = "begin immediate"; begin.ExecuteNonQuery(); }
            t.Until(() => !RewardBasedVideoAd.Instance.isShowing, 10f, "the video to close");
            // Holds the lock for a while after the video closes, so that the attempt to store the
            // unlock falls within it.
            t.Seconds(3);
        }
        Assert.True(SceneObjects.Find(Tile(6) + "/Lock")!.activeSelf);
        // The count of used unlocks stays at 0, so the player still has both for this round.
        Assert.Equal(0, ScoreboardSceneLib.gRewardCurrentTimesForUnlock);
        Assert.Empty(Rows(t, "select * from unlockRecord"));
    }

    [Fact]
    public void A_video_closed_early_unlocks_nothing()
    {
        using var t = FromSetup();
        AdSettings.forcedOutcome = AdSettings.CloseEarly;
        // The helper serves here too, since it waits only for the video to close, whatever the
        // outcome.
        UnlockByVideo(t, 6);
        Assert.Equal("Ads does not watch finish, so no reward.", t.TextOf("AlertDialog/Text"));
        Assert.True(SceneObjects.Find(Tile(6) + "/Lock")!.activeSelf);
        Assert.Equal(0, ScoreboardSceneLib.gRewardCurrentTimesForUnlock);
        Assert.Empty(Rows(t, "select * from unlockRecord"));
    }

    [Fact]
    public void The_choice_is_stored_on_leaving_only_when_it_changed()
    {
        using var t = FromSetup();
        t.Key(KeyCode.Escape);
        t.Until(() => t.Scene == "SetupScene");
        // Nothing was chosen on this visit, so leaving does not even create a row.
        Assert.Empty(Rows(t, "select * from dbPreference"));

        t.Tap("PersonButton");
        t.Until(() => t.Scene == "UnlockPersonScene");
        t.Step();
        t.Tap(Tile(0));
        Assert.Equal(SpritePath("Sprite/Outline003_Selected"), FrameOf(t, 0));
        Assert.Equal(SpritePath("Sprite/Outline003"), FrameOf(t, 1));
        // The frames have already changed, but the save has not: the row appears only after the
        // back key below.
        Assert.Empty(Rows(t, "select * from dbPreference"));
        t.Key(KeyCode.Escape);
        Assert.Equal("SetupScene", t.Scene);
        Assert.Equal(new object?[] { 0L }, Assert.Single(Rows(t, "select person_type from dbPreference")));
        t.Step();
        // Person 0 is Person_Random, which the setup screen shows as a question mark picture.
        Assert.Equal(SpritePath("Sprite/AquaGUI/Aqua_Question"), t.Get<Image>("SampleImage").sprite!.texture.path);
    }

    [Fact]
    public void The_back_key_first_answers_an_open_dialog_with_no()
    {
        // With 40 stars person 4 can be bought, so the dialog is a real question. A yes would
        // leave 10 stars; the 40 checked below shows that the key answered no.
        using var t = FromSetup(stars: 40);
        t.Tap(Tile(4));
        Assert.True(DialogShown(t));
        t.Key(KeyCode.Escape);
        Assert.False(DialogShown(t));
        Assert.Equal("UnlockPersonScene", t.Scene);
        Assert.Equal(40, CommonLib.gStarNum);

        t.Tap("StarInfoBar");
        Assert.True(DialogShown(t));
        Assert.Equal(new[] { "Button_OK" }, ButtonsShown(t));
        Assert.Contains("star", t.TextOf("AlertDialog/Text"));
    }

    [Fact]
    public void The_arrow_keys_walk_the_grid_and_Enter_chooses_a_person()
    {
        using var t = FromSetup();
        var navigation = t.Get<KeyboardNavigation>("Canvas");
        string Focused() => navigation.focused!.name;
        // Nothing is marked as the main action here: the focus starts on the first control in reading order.
        t.Step();
        Assert.Equal("BackButton", Focused());
        // The tiles lie three to a row here, as Down from 0 to 3 shows. Going up from tile 1 to
        // the star bar and down again returns to tile 1, not to the start of the row.
        var walk = new (KeyCode key, string to)[]
        {
            (KeyCode.Down, Tile(0)), (KeyCode.Right, Tile(1)), (KeyCode.Up, "StarInfoBar"), (KeyCode.Down, Tile(1)),
            (KeyCode.Left, Tile(0)), (KeyCode.Down, Tile(3)), (KeyCode.Right, Tile(4)), (KeyCode.Up, Tile(1)),
        };
        foreach (var (key, to) in walk)
        {
            t.Key(key);
            Assert.Equal(to, Focused());
        }
        // The walk ended on tile 1, so one step left reaches the free person 0.
        t.Key(KeyCode.Left);
        t.Key(KeyCode.Enter);
        Assert.Equal(0, UnlockPersonSceneLib.gThingChooseIndex);
        Assert.Equal(SpritePath("Sprite/Outline003_Selected"), FrameOf(t, 0));

        // A locked person asks; the focus goes to the dialog's OK and stays among its buttons.
        t.Key(KeyCode.Right);
        // The second step lands on person 2, who costs 30 stars. The new player has 20, so the
        // dialog holds only OK.
        t.Key(KeyCode.Right);
        t.Key(KeyCode.Enter);
        Assert.True(DialogShown(t));
        t.Key(KeyCode.Down);
        Assert.Equal("Button_OK", Focused());
        t.Key(KeyCode.Enter);
        Assert.False(DialogShown(t));
    }

    [Fact]
    public void In_a_narrow_window_the_keys_scroll_the_hidden_rows_into_view()
    {
        using var t = FromSetup(width: 400, height: 1000);
        // Null means that the tile has no visible centre. Checking it first gives the NotNull at
        // the end its meaning: the keys scrolled the tile into view.
        Assert.Null(UIQuery.ScreenCenterOf(SceneObjects.Find(Tile(11))!));
        var navigation = t.Get<KeyboardNavigation>("Canvas");
        t.Key(KeyCode.Down);
        // Each turn goes one down and one right, towards the last tile. The limit of eight turns
        // ends the loop if the focus never gets there, and the assertion after it then fails with
        // the name it stopped on.
        for (int i = 0; i < 8 && navigation.focused?.name != Tile(11); i++)
        {
            t.Key(KeyCode.Down);
            t.Key(KeyCode.Right);
        }
        Assert.Equal(Tile(11), navigation.focused!.name);
        Assert.NotNull(UIQuery.ScreenCenterOf(SceneObjects.Find(Tile(11))!));
        // Person 11 needs a video, so the question appears whatever the star count is.
        t.Key(KeyCode.Enter);
        Assert.True(DialogShown(t));
        Assert.Equal("Do you watch ads to unlock this person ?", t.TextOf("AlertDialog/Text"));
    }
}
