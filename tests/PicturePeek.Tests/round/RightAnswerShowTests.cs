/*
 * Checks the celebration shown between a right answer and the scoreboard. The tests answer through
 * the list, let the fly-out run for a moment and read the RightAnswerShow objects, comparing the
 * name with the one PictureWords gives for the round's picture in the same language.
 */
using PicturePeek.Catalogue;
using PicturePeek.Core;

namespace PicturePeek.Tests.Round;

/// <summary>The right answer celebrated over the fly-out: "Right!" and the picture's name large in the player's language, while it is said.</summary>
[Collection("GameState")]
public class RightAnswerShowTests
{
    [Theory]
    [InlineData(0, "Right!")]
    [InlineData(1, "答对了！")]
    [InlineData(2, "答對了！")]
    public void TheFlyOutShowsRightAndTheNameUntilTheScoreboard(int language, string cheer)
    {
        using var round = new RoundScene(language: language);
        var picture = round.Get<int>("gTopicPictureIndex");
        round.OpenList();
        // Checked before answering, because a cheer visible from the start would give the answer
        // away and make the later checks meaningless.
        Assert.False(round.Test.Get<Text>("RightAnswerShow/Cheer/Text").isActiveAndEnabled);
        round.Choose(round.RightIndex);
        // The texts are read 1.5 seconds in, while the fly-out is still running and before the
        // scene changes.
        round.Test.Seconds(1.5f);
        Assert.Equal(cheer, round.Test.TextOf("RightAnswerShow/Cheer/Text"));
        Assert.Equal(PictureWords.Of(picture).NameIn(language), round.Test.TextOf("RightAnswerShow/NamePlate/Name"));
        Assert.True(SceneObjects.Find("RightAnswerShow")!.activeInHierarchy);
        round.Test.Until(() => round.Scene == "ScoreboardScene", 10, "the scoreboard");
    }

    /// <summary>
    /// Naming the picture after a wrong answer would give it away to a player who may still get
    /// another chance.
    /// </summary>
    [Fact]
    public void AWrongAnswerShowsNoName()
    {
        using var round = new RoundScene();
        round.OpenList();
        round.Choose(round.AWrongIndex());
        round.Test.Seconds(2);
        Assert.False(SceneObjects.Find("RightAnswerShow")!.activeInHierarchy);
    }
}
