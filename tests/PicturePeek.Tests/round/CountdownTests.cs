/*
 * Runs the round's countdown in simulated time and checks what happens at its thresholds and what
 * stops or restarts it. The clock starts at 60 and falls by one each second; tests advance it with
 * Seconds, Step or Until and read it back through round.Timer. Waits such as 29.5 or 1.05 seconds
 * are chosen to land clearly on one side of a tick. The open list, the pause dialog, a save notice
 * and the time-out show each get a test that the clock neither runs on nor restarts at the wrong
 * moment. Sound and star settings are static, hence the GameState collection.
 */
using PicturePeek.Core;
using PicturePeek.Storage;

namespace PicturePeek.Tests.Round;

[Collection("GameState")]
public class CountdownTests
{
    [Fact]
    public void SnowComesAtThirtyAndSteamAtFifteenThenTheTimeOutShowsTheClockAndOffersAChance()
    {
        using var round = new RoundScene();
        // After 29.5 seconds 29 ticks have passed and 60 - 29 = 31, the last value without snow;
        // 0.6 more makes 30.1 seconds and 30.
        round.Test.Seconds(29.5f);
        Assert.Equal(31, round.Timer);
        Assert.False(SceneObjects.Find("Snow")!.activeSelf);
        round.Test.Seconds(0.6f);
        Assert.Equal(30, round.Timer);
        Assert.True(SceneObjects.Find("Snow")!.activeSelf);
        Assert.False(SceneObjects.Find("VolumeSteam")!.activeSelf);
        round.Test.Seconds(15);
        Assert.Equal(15, round.Timer);
        Assert.True(SceneObjects.Find("VolumeSteam")!.activeSelf);
        Assert.True(SceneObjects.Find("Snow")!.activeSelf);

        // The waits now add up to 60.4 seconds, just past the last tick.
        round.Test.Seconds(15.3f);
        Assert.Equal(0, round.Timer);
        Assert.False(SceneObjects.Find("AnswerButton")!.activeSelf);
        Assert.False(SceneObjects.Find("SimpleTouch Joystick")!.activeSelf);
        round.Test.Until(() => SceneObjects.Find("GameOver_Image") is { activeSelf: true }, 2, "the mark");
        Assert.Equal("time_out", SceneObjects.Find("GameOver_Image")!.GetComponent<Image>()!.sprite!.name);
        // At its own place over the field: centred, a little above the middle of the 540 × 1080 screen.
        var at = UIQuery.ScreenCenterOf(SceneObjects.Find("GameOver_Image")!)!.Value;
        Assert.Equal(270f, at.X, 1);
        Assert.Equal(440f, at.Y, 1);
        // The back key during the show neither resumes the spent countdown nor skips the offer.
        round.Test.Key(KeyCode.Escape);
        round.UntilDialog("again");
        Assert.Equal(0, round.Timer);
        Assert.Equal("You have 20 stars,\n\ndo you reduce 10 stars to get one chance ?", round.DialogMessage);

        round.Press("Button_Yes");
        Assert.Equal(30, round.Timer);
        Assert.Equal(10, CommonLib.gStarNum);
        // The spent stars must be in the database too, not just in the static field.
        Assert.Equal(10L, round.Rows("select asset_num from assetRecord where asset_type = 0").Single()[0]);
        Assert.True(SceneObjects.Find("AnswerButton")!.activeSelf);
        round.Test.Seconds(2);
        Assert.Equal(28, round.Timer);
    }

    [Theory]
    [InlineData(true, 10)]
    [InlineData(false, 0)]
    public void TheLastTenSecondsTurnTheCountdownRedAndTickEachSecondWithSoundOn(bool sound, int ticks)
    {
        using var round = new RoundScene(before: _ => CommonLib.gSoundEnableFlag = sound);
        var device = new PlayRecorder();
        // Attached once the round is built, so sounds played during the setup are not in the
        // count.
        Audio.Attach(device);
        var pill = SceneObjects.Find("TitleBar")!.GetComponent<Image>()!;
        // Read while more than ten seconds remain; it is the reference for the colour before the
        // turn to red and again after the chance.
        var gold = pill.color;
        // 49.5 seconds leave 11, the last value in gold; the next 0.6 brings the clock to 10, the
        // first in red.
        round.Test.Seconds(49.5f);
        Assert.Equal(11, round.Timer);
        Assert.Equal(gold, pill.color);
        round.Test.Seconds(0.6f);
        Assert.Equal(10, round.Timer);
        Assert.True(pill.color.r > 0.9f && pill.color.g < 0.5f, $"the countdown at 10 s is {pill.color}, not red");
        round.Test.Seconds(10);
        Assert.Equal(0, round.Timer);
        // The ten last seconds give ten ticks, so a sound played twice within a second would break
        // the count.
        Assert.Equal(ticks, device.Played.Count(p => p.EndsWith("clock_tick.wav")));

        // A second chance gives time back, and the gold with it.
        round.UntilDialog("again");
        round.Press("Button_Yes");
        Assert.Equal(30, round.Timer);
        Assert.Equal(gold, pill.color);
    }

    /// <summary>Runs the clock out and waits for the time-out mark, in the middle of the show.</summary>
    static void UntilTheTimeOutShow(RoundScene round)
    {
        // The limit is two seconds more than a full countdown, so this works from a fresh round.
        // The mark appears after the clock reaches zero and needs a wait of its own.
        round.Test.Until(() => round.Timer == 0, 62, "the time-out");
        round.Test.Until(() => SceneObjects.Find("GameOver_Image") is { activeSelf: true }, 2, "the mark");
    }

    [Fact]
    public void TheTimeOutShowHidesPauseAndTheBackButtonAndTheChanceThenGivesThirtySeconds()
    {
        using var round = new RoundScene();
        UntilTheTimeOutShow(round);
        // The same four controls are checked hidden here and shown after the grant, so one that is
        // not brought back is reported by name.
        foreach (var control in new[] { "GamePauseObj", "ReturnPreviousSceneImage", "AnswerButton", "SimpleTouch Joystick" })
            Assert.False(SceneObjects.Find(control)!.activeSelf, control + " is shown during the time-out show");
        round.UntilDialog("again");
        Assert.Equal("0", round.Test.TextOf("TitleText"));
        round.Press("Button_Yes");
        Assert.Equal(30, round.Timer);
        foreach (var control in new[] { "GamePauseObj", "ReturnPreviousSceneImage", "AnswerButton", "SimpleTouch Joystick" })
            Assert.True(SceneObjects.Find(control)!.activeSelf, control + " is missing once the chance is granted");
    }

    [Fact]
    public void ANoticeClosedDuringTheTimeOutShowNeitherRestartsTheSpentClockNorTimesOutTwice()
    {
        using var round = new RoundScene();
        UntilTheTimeOutShow(round);
        // The notice is added from outside the scene, which then shows it as a dialog by itself;
        // closing that dialog is what could wrongly set the clock going.
        SaveNotices.Add(SaveNoticeKind.ProgressNotSaved, "disk full");
        round.Test.Until(() => round.DialogShown, 2, "the save notice");
        round.Press("Button_OK");
        round.UntilDialog("again");
        // Three seconds with the offer open give a restarted clock time to show itself, in the
        // timer or in the title text.
        round.Test.Seconds(3);
        Assert.Equal(0, round.Timer);
        Assert.Equal("0", round.Test.TextOf("TitleText"));
        round.Press("Button_Yes");
        Assert.Equal(30, round.Timer);
        // A second time-out would have left another offer behind the first, and it would be on
        // screen now.
        Assert.False(round.DialogShown);
        round.Test.Seconds(1.05f);
        Assert.Equal(29, round.Timer);
    }

    [Fact]
    public void TheCountdownIsHeldWhileTheListIsOpenAndRunsAgainAfterCancel()
    {
        using var round = new RoundScene();
        round.Test.Seconds(2.2f);
        round.OpenList();
        // Read after the list has opened instead of worked out from 2.2 seconds, so the test does
        // not depend on how long the opening takes.
        var held = round.Timer;
        round.Test.Seconds(4);
        Assert.Equal(held, round.Timer);
        // Index 9 cancels: the list closes, the answer button returns and the round goes on.
        round.Choose(9);
        Assert.True(SceneObjects.Find("AnswerButton")!.activeSelf);
        // Pressed again while the names are still going away, the button waits for them to be gone.
        round.Test.Tap("AnswerButton");
        Assert.True(SceneObjects.Find("AnswerButton")!.activeSelf);
        // Long enough for two ticks and for the names to be gone, so that the list can be opened
        // again below.
        round.Test.Seconds(2.1f);
        Assert.Equal(held - 2, round.Timer);
        round.OpenList();
        Assert.False(SceneObjects.Find("AnswerButton")!.activeSelf);
    }

    [Fact]
    public void ASaveNoticeOverTheOpenListLeavesTheCountdownHeldWhenItIsClosed()
    {
        using var round = new RoundScene();
        round.OpenList();
        var held = round.Timer;
        SaveNotices.Add(SaveNoticeKind.ProgressNotSaved, "disk full");
        round.Test.Until(() => round.DialogShown, 2, "the save notice");
        round.Press("Button_OK");
        Assert.False(round.DialogShown);
        round.Test.Seconds(3);
        Assert.Equal(held, round.Timer);
        // The flag is checked besides the number, because it shows that closing the notice did not
        // set the clock running.
        Assert.False(round.Get<bool>("gTimeRunFlag"));
    }

    [Fact]
    public void PauseHoldsTheCountdownUntilOkAndLosingTheWindowsFocusPausesByItself()
    {
        // Kept in a variable so the test can take the window's focus away while the round runs.
        var host = new HeadlessBackend();
        using var round = new RoundScene(backend: host);
        round.Test.Tap("GamePauseObj");
        Assert.Equal("pause", round.DialogTag);
        Assert.Equal("The game is paused,\n\nPress [OK] to continue the game.", round.DialogMessage);
        var held = round.Timer;
        round.Test.Seconds(3);
        Assert.Equal(held, round.Timer);
        round.Press("Button_OK");
        round.Test.Seconds(1.05f);
        Assert.Equal(held - 1, round.Timer);

        host.IsFocused = false;
        // Two frames without focus must raise the same pause dialog as the button does.
        round.Test.Step(2);
        Assert.Equal("pause", round.DialogTag);
        Assert.True(round.DialogShown);
        host.IsFocused = true;
        round.Test.Key(KeyCode.Enter);
        Assert.False(round.DialogShown);
    }

    /// <summary>Without the mouse the pause button is out of the ring's reach: P, the Pause key and the pad's Start pause, Enter resumes.</summary>
    [Fact]
    public void TheKeysAndThePadPauseTheRound()
    {
        using var round = new RoundScene();
        round.Test.Seconds(1);
        // All three presses use the same round, so a dialog or list left open by one would spoil
        // the next. The pad press is followed by two steps so that frames run and can read it.
        foreach (var press in new Action[] { () => round.Test.Key(KeyCode.P), () => round.Test.Key(KeyCode.Pause),
                     () => { InputInjector.gamepad.Press(PadButton.Start); round.Test.Step(2); } })
        {
            press();
            Assert.True(round.DialogShown);
            Assert.Equal("pause", round.DialogTag);
            // The Enter that presses OK resumes the round and opens nothing more.
            round.Test.Key(KeyCode.Enter);
            Assert.False(round.DialogShown);
            // Enter also opens the answer list during play, so a press that reached both the
            // dialog and the round would set this flag.
            round.Test.Step(2);
            Assert.False(round.Get<bool>("answerListShown"));
        }
    }
}
