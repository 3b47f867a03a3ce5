/*
 * Plays rounds that go wrong and checks what the offer of another chance does to the clock, the
 * stars, the database rows and the scene. Each test builds its own RoundScene, opens the list,
 * chooses an index and then waits for a dialog or for the scoreboard. CommonLib.gStarNum is
 * static, so the class sits in the GameState collection, whose tests xUnit does not run in
 * parallel with each other. Stars and round fields are set before the wrong choice, because the
 * dialog's tag and text depend on them.
 */
using PicturePeek.Core;

namespace PicturePeek.Tests.Round;

[Collection("GameState")]
public class ChanceTests
{
    [Fact]
    public void AWrongNameShowsTheMarkOverItAndASecondPressIsIgnored()
    {
        using var round = new RoundScene();
        round.OpenList();
        var wrong = round.AWrongIndex();
        round.Choose(wrong);
        // This is the right name, so if the second press counted, the round could not reach the
        // again dialog with the success flag still false.
        round.Choose(round.RightIndex);
        round.Test.Until(() => SceneObjects.Find("GameOver_Image") is { activeSelf: true }, 2, "the mark");
        Assert.Equal("wrong_mark", SceneObjects.Find("GameOver_Image")!.GetComponent<Image>()!.sprite!.name);
        Assert.Equal(SceneObjects.Find("AnswerButton" + wrong.ToString("000"))!.position, SceneObjects.Find("GameOver_Image")!.position);
        round.UntilDialog("again");
        Assert.Equal("MainScene001", round.Scene);
        Assert.False(round.Get<bool>("gIsGameOverSuccessFlag"));
    }

    [Fact]
    public void AChanceBoughtAt45SecondsContinuesWith60AndTheSecondWrongAnswerEndsTheRoundThroughA1()
    {
        using var round = new RoundScene();
        // The clock starts at 60, so 15 whole ticks leave 45; the extra 0.2 keeps the reading off
        // the edge of a tick.
        round.Test.Seconds(15.2f);
        Assert.Equal(45, round.Timer);
        round.OpenList();
        round.Choose(round.AWrongIndex());
        round.UntilDialog("again");
        Assert.Equal("One more time", round.DialogTitle);
        round.Press("Button_Yes");
        // The 30 seconds granted at zero in CountdownTests would make 75 if simply added to 45;
        // the expected value is 60.
        Assert.Equal(60, round.Timer);
        Assert.Equal(10, CommonLib.gStarNum);
        round.Test.Seconds(1.2f);

        round.OpenList();
        round.Choose(round.AWrongIndex());
        round.UntilDialog("again");
        Assert.Equal("Chances max times: 1", round.DialogMessage);
        Assert.Equal("info", round.DialogTitle);
        round.Press("Button_OK");
        round.Test.Until(() => round.Scene == "ScoreboardScene", 2, "the scoreboard");
        Assert.Equal(0, CommonLib.gLevelCurrentScore);
        // Two wrong names still count as one failure, written when the round ends.
        Assert.Equal(new object?[] { 1L, 0L, 0L, 1L }, round.Rows("select level_unlock, level_best_score, level_success_cnt, level_failure_cnt from levelRecord where game_level_id = 0").Single());
        Assert.Empty(round.Rows("select * from scoreRecord"));
        Assert.Empty(round.Rows("select * from levelRecord where game_level_id = 1"));
    }

    /// <summary>
    /// Ten stars at a price of ten still get the plain offer, while nine fall one short and get
    /// again_reward.
    /// </summary>
    [Theory]
    [InlineData(10, 10, "again", "Button_No")]
    [InlineData(10, 10, "again", "back key")]
    [InlineData(9, 10, "again_reward", "Button_No")]
    [InlineData(20, 0, "again", "Button_No")]
    public void RefusingTheChanceFailsTheRound(int stars, int price, string tag, string refusal)
    {
        using var round = new RoundScene();
        CommonLib.gStarNum = stars;
        round.Set("gAgainStarNum", price);
        round.OpenList();
        round.Choose(round.AWrongIndex());
        round.UntilDialog(tag);
        if (price == 0) Assert.Equal("do you get one chance ?", round.DialogMessage);
        if (refusal == "back key") round.Test.Key(KeyCode.Escape);
        else round.Press(refusal);
        round.Test.Until(() => round.Scene == "ScoreboardScene", 2, "the scoreboard");
        // A refusal takes no stars, whatever the price was.
        Assert.Equal(stars, CommonLib.gStarNum);
        Assert.Equal(1L, round.Rows("select level_failure_cnt from levelRecord where game_level_id = 0").Single()[0]);
    }

    [Fact]
    public void WithoutAChanceVideoTooFewStarsOnlyTellsAndOkFailsTheRound()
    {
        using var round = new RoundScene();
        CommonLib.gStarNum = 3;
        // With this id null, too few stars lead to the again tag instead of again_reward.
        round.Set("adsRewardUnitId", null);
        round.OpenList();
        round.Choose(round.AWrongIndex());
        round.UntilDialog("again");
        Assert.Equal("You have 3 stars,\n\nbut you need 10 stars to get one chance,\n\nSo, can not get the chance !", round.DialogMessage);
        Assert.True(SceneObjects.Find("AlertDialog/Button_OK")!.activeSelf);
        round.Press("Button_OK");
        round.Test.Until(() => round.Scene == "ScoreboardScene", 2, "the scoreboard");
    }

    [Fact]
    public void NoChancesAtAllEndTheRoundWithoutADialog()
    {
        using var round = new RoundScene();
        round.Set("gAgainMaxTimes", 0);
        round.OpenList();
        round.Choose(round.AWrongIndex());
        // Nobody answers a dialog here, so an offer made by mistake would hold the round and this
        // wait would fail.
        round.Test.Until(() => round.Scene == "ScoreboardScene", 4, "the scoreboard");
    }
}
