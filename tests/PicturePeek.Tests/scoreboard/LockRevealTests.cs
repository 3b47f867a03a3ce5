using PicturePeek.Catalogue;
using PicturePeek.Core;

namespace PicturePeek.Tests.Scoreboard;

/// <summary>The picture a level locked itself on, shown on that scoreboard after the lock notice; no other failure shows its answer.</summary>
[Collection("GameState")]
public class LockRevealTests
{
    [Theory]
    [InlineData(0, -1, 0, "Let's learn this one")]   // the failure that locked the level again
    [InlineData(0, -1, 1, "一起来认识它")]
    [InlineData(0, -1, 2, "一起來認識它")]
    [InlineData(0, 1, 0, null)]                     // a first or second failure: the next try stays a real one
    [InlineData(35, 1, 0, null)]                    // a pass teaches on its own card
    public void OnlyTheLockingFailureRevealsThePictureAndItsCardAfterTheNotice(int score, int unlock, int language, string? ribbon)
    {
        using var visit = new ScoreboardVisit(score, score, score > 0 ? 1 : 0, levelRows: new[] { (11, unlock) },
            setUp: () => CommonLib.gIsChineseLanguage = language);
        visit.Test.Seconds(0.5f);
        Assert.False(visit.Shown("LockReveal"));
        if (ribbon != null) Assert.True(visit.Shown("NextLevelConditionText"), "the lock notice comes first");
        visit.Test.Seconds(1.5f);

        Assert.Equal(ribbon != null, visit.Shown("LockReveal"));
        Assert.Equal(ribbon == null, visit.Shown("CurrentScore"));
        // Enter alone plays on: a level just locked offers neither Play Again nor Next Level, only the level list.
        var focus = SceneObjects.Find("Canvas")!.GetComponent<KeyboardNavigation>()!.focused?.name;
        if (ribbon != null) Assert.Equal("BackImage", focus);
        else Assert.NotEqual("BackImage", focus);
        if (ribbon == null) return;
        Assert.Equal(ribbon, visit.Text("LockReveal/Ribbon/Text"));
        Assert.True(visit.Shown("NextLevelConditionText"), "the notice stays in view");
        // The picture stored with the locked row: picture 3, the peacock.
        var words = PictureWords.Of(3);
        Assert.EndsWith(words.FileName, visit.Test.Get<Image>("LockReveal/PictureFrame/Picture").sprite!.name);
        Assert.StartsWith(words.NameIn(language), visit.Text("LockRevealCard/Row0/Name"));
        Assert.False(visit.Shown("PictureCard"));
    }
}
