/*
 * Drives a round's prompt, which takes wrong names off the answer list for stars or for a watched
 * video. Each test builds a RoundScene, opens the list and picks entry 8, the prompt; entries 0 to
 * 7 are the names. The outcome is read from the dialog tag, the scene's own fields, the stored
 * star count and the answer buttons. Stars live in the static CommonLib.gStarNum, so a test that
 * depends on a certain amount sets it after building the scene and before choosing.
 */
using PicturePeek.Core;

namespace PicturePeek.Tests.Round;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters because CommonLib,
/// Camera.main and SceneObjects are shared static state.
/// </summary>
[Collection("GameState")]
public class PromptTests
{
    /// <summary>
    /// The price is 10: with exactly 10 stars the dialog asks to spend them, with 9 it offers a
    /// video instead. Neither costs anything until Yes is pressed, so the count is unchanged after
    /// Escape.
    /// </summary>
    [Theory]
    [InlineData(10, "prompt", "You have 10 stars,\n\ndo you reduce 10 stars to prompt ?")]
    [InlineData(9, "prompt_reward", "You only have 9 stars,\n\nbut you need 10 stars to prompt,\n\nDo you watch ads to get prompts ?")]
    public void StarsEqualToThePriceAreEnoughOneLessOffersTheVideo(int stars, string tag, string message)
    {
        using var round = new RoundScene();
        CommonLib.gStarNum = stars;
        round.OpenList();
        round.Choose(8);
        Assert.Equal(tag, round.DialogTag);
        Assert.Equal(message, round.DialogMessage);
        Assert.Equal("Prompt", round.DialogTitle);
        // Declining keeps the list open and the countdown held.
        round.Test.Key(KeyCode.Escape);
        Assert.False(round.DialogShown);
        Assert.False(round.Get<bool>("gTimeRunFlag"));
        Assert.True(SceneObjects.Find("AnswerButton000")!.activeSelf);
        Assert.Equal(stars, CommonLib.gStarNum);
    }

    /// <summary>
    /// Each prompt costs 10 stars and hides two of the seven wrong names, so 25 stars go to 15 and
    /// then 5 while the hidden names go from 2 to 4. The camera offsets are totals measured from
    /// the start position, not steps: for type 0 the second prompt moves it from -7 to -19, another
    /// 12 back.
    /// </summary>
    [Theory]
    [InlineData(0, -7f, -19f, 0f, 0f)]
    [InlineData(1, -1.5f, -3.5f, -0.5f, -1.3f)]
    public void TwoPromptsForStarsTakeOutFourWrongNamesAndPullTheCameraBackThenTheLimitIsSaid(int levelType, float z1, float z2, float y1, float y2)
    {
        using var round = new RoundScene(levelId: levelType * 75, levelType: levelType);
        CommonLib.gStarNum = 25;
        var camera = Camera.main!.gameObject;
        round.OpenList();
        var start = camera.position;

        round.Choose(8);
        round.Press("Button_Yes");
        round.Test.Step(20);
        Assert.Equal(15, CommonLib.gStarNum);
        // The spent stars must reach the database as well as the static count, and assetRecord
        // must hold a single row for Single() to pass.
        Assert.Equal(15L, round.Rows("select asset_num from assetRecord").Single()[0]);
        // This is the scene's own list, not a copy: the check for four names after the second
        // prompt reads the same variable without fetching it again.
        var hidden = round.Get<List<int>>("gAnswerAlreadyHiddenIndexList");
        Assert.Equal(2, hidden.Distinct().Count());
        Assert.DoesNotContain(round.RightIndex, hidden);
        Assert.All(hidden, i => Assert.InRange(i, 0, 7));
        Assert.Equal(y1, camera.position.Y - start.Y, 3);
        Assert.Equal(z1, camera.position.Z - start.Z, 3);

        round.Choose(8);
        round.Press("Button_Yes");
        round.Test.Step(20);
        Assert.Equal(4, hidden.Distinct().Count());
        Assert.DoesNotContain(round.RightIndex, hidden);
        Assert.Equal(y2, camera.position.Y - start.Y, 3);
        Assert.Equal(z2, camera.position.Z - start.Z, 3);
        Assert.Equal(5, CommonLib.gStarNum);
        // The names taken out are out of view; the rest and the right one still show.
        Assert.All(hidden, i => Assert.Equal(0f, SceneObjects.Find("AnswerButton" + i.ToString("000"))!.localScale.X, 2));
        Assert.Equal(1f, SceneObjects.Find("AnswerButton" + round.RightIndex.ToString("000"))!.localScale.X, 2);

        round.Choose(8);
        Assert.Equal("prompt_max", round.DialogTag);
        Assert.Equal("Prompt max times: 2", round.DialogMessage);
        round.Press("Button_OK");
        Assert.False(round.Get<bool>("gTimeRunFlag"));
        // The prompt never blocks a choice: the right name still passes the round.
        round.Choose(round.RightIndex);
        round.Test.Until(() => round.Scene == "ScoreboardScene", 8, "the scoreboard");
    }

    /// <summary>
    /// With eight names and one right, seven can go: the four prompts take 2, 2, 2 and 1. The limit
    /// is raised to 5 so that it does not stop the fourth, and a price of 0 skips the dialog and
    /// leaves the stars at 20.
    /// </summary>
    [Fact]
    public void AFreePromptNeedsNoDialogAndTakesOutOnlyWhatIsLeft()
    {
        using var round = new RoundScene();
        round.Set("gPromptStarNum", 0);
        round.Set("gPromptMaxTimes", 5);
        round.OpenList();
        for (int i = 0; i < 4; i++)
        {
            round.Choose(8);
            Assert.False(round.DialogShown);
            round.Test.Step(20);
        }
        var hidden = round.Get<List<int>>("gAnswerAlreadyHiddenIndexList");
        Assert.Equal(7, hidden.Count);
        Assert.Equal(Enumerable.Range(0, 8).Where(i => i != round.RightIndex), hidden.Order());
        Assert.Equal(20, CommonLib.gStarNum);
        Assert.Equal(4, round.Get<int>("gPromptTimes"));
    }

    [Fact]
    public void AHiddenNameStaysOutWhenTheListOpensAgain()
    {
        using var round = new RoundScene();
        round.OpenList();
        round.Choose(8);
        round.Press("Button_Yes");
        round.Test.Step(20);
        // ToList takes a snapshot, so the check after reopening uses the names hidden before the
        // list was closed with entry 9.
        var hidden = round.Get<List<int>>("gAnswerAlreadyHiddenIndexList").ToList();
        round.Choose(9);
        round.Test.Seconds(1.2f);
        round.OpenList();
        // A name counts as out if its button is inactive or shrunk to a scale of at most 0.01;
        // either is accepted.
        foreach (var i in hidden) Assert.False(SceneObjects.Find("AnswerButton" + i.ToString("000"))!.activeSelf && SceneObjects.Find("AnswerButton" + i.ToString("000"))!.localScale.X > 0.01f);
        Assert.True(SceneObjects.Find("AnswerButton" + round.RightIndex.ToString("000"))!.activeSelf);
    }

    /// <summary>The number keys answer only with a name still on the list: the key of one a prompt took out does nothing.</summary>
    [Fact]
    public void TheNumberKeyOfANameAPromptTookOutAnswersNothing()
    {
        using var round = new RoundScene();
        round.Set("gPromptStarNum", 0);
        round.OpenList();
        round.Choose(8);
        round.Test.Step(20);
        var hidden = round.Get<List<int>>("gAnswerAlreadyHiddenIndexList");
        Assert.Equal(2, hidden.Count);
        foreach (var i in hidden)
        {
            // Keys are one ahead of indexes: index 0 answers to Alpha1, index 7 to Alpha8.
            round.Test.Key(KeyCode.Alpha1 + i);
            round.Test.Seconds(1);
            Assert.False(round.DialogShown, $"the key of the hidden name {i + 1} answered");
            Assert.Equal("MainScene001", round.Scene);
        }
        // The key of a wrong name still shown is taken as that answer.
        var shownWrong = Enumerable.Range(0, 8).First(i => i != round.RightIndex && !hidden.Contains(i));
        // This is the counter-check: without it the test would also pass if the number keys did
        // nothing at all. Either a dialog or a change of scene shows that the answer was taken.
        round.Test.Key(KeyCode.Alpha1 + shownWrong);
        round.Test.Until(() => round.DialogShown || round.Scene != "MainScene001", 3, "the wrong answer's outcome");
    }
}
