/*
 * Plays the end of a round through a ScoreboardVisit and looks at the PictureCard object that the
 * scene builds. The tests check the card's three name rows in their language order, its absence
 * after a failed round, and its place on screen at three window sizes. They change static game
 * settings, so the class sits in the GameState collection, whose tests xUnit does not run side by
 * side.
 */
using PicturePeek.Tests.Scoreboard;

namespace PicturePeek.Tests.Catalogue;

/// <summary>The picture card under a passed round's result: its names, and the room it takes.</summary>
[Collection("GameState")]
public class PictureCardTests
{
    // The level rows of a visit hold picture 3, the peacock.
    [Theory]
    [InlineData(0, "peacock", "孔雀  <color=#0082C8>kǒng què</color>", "孔雀  <color=#0082C8>kǒng què</color>")]
    [InlineData(1, "孔雀  <color=#0082C8>kǒng què</color>", "peacock", "孔雀  <color=#0082C8>kǒng què</color>")]
    [InlineData(2, "孔雀  <color=#0082C8>kǒng què</color>", "peacock", "孔雀  <color=#0082C8>kǒng què</color>")]
    public void APassedRoundTeachesItsPictureInThePlayersLanguageFirst(int language, string first, string second, string third)
    {
        // The language is set in the setUp callback because it decides which name stands in Row0:
        // 0 puts English first, 1 and 2 put Chinese first.
        using var visit = new ScoreboardVisit(30, 30, 1, setUp: () => PicturePeek.Core.CommonLib.gIsChineseLanguage = language);
        Assert.True(visit.Shown("PictureCard"));
        Assert.Equal(new[] { first, second, third }, new[] { 0, 1, 2 }.Select(r => visit.Text($"PictureCard/Row{r}/Name")));
    }

    [Fact]
    public void AFailedRoundShowsNoCardSoTheRetryKeepsItsSecret()
    {
        using var visit = new ScoreboardVisit(0, 0, 0);
        Assert.False(visit.Shown("PictureCard"));
    }

    [Theory]
    [InlineData(540, 1000)]
    [InlineData(1400, 900)]
    [InlineData(600, 1400)]
    public void TheCardCoversNoneOfTheScoreboardsOwnElements(int width, int height)
    {
        using var visit = new ScoreboardVisit(30, 30, 1, backend: new HeadlessBackend(width, height));
        visit.Test.Step(150); // the earned stars pop in once the count-up has run
        var card = Bounds(SceneObjects.Find("PictureCard")!);
        var canvas = Bounds(SceneObjects.Find("Canvas")!);
        Assert.True(card.x >= canvas.x && card.xMax <= canvas.xMax, $"the card {card} does not fit the {width}×{height} window");
        // OfType drops names that Find did not locate, and the activeInHierarchy filter below
        // drops hidden objects, so absent elements cannot fail the test.
        var others = new[] { "star_info_bar", "ResultTitle", "ScoreCaption", "CurrentScore", "TopScore", "StarsEarned" }
            .Select(SceneObjects.Find).OfType<SceneObject>()
            .Concat(SceneObjects.Find("Scroll View for Buttons/Viewport/Content")!.Children)
            .Where(o => o.activeInHierarchy);
        foreach (var other in others)
        {
            var b = Bounds(other);
            // The comparisons are strict, so two boxes that merely share an edge do not overlap.
            var overlap = card.x < b.xMax && b.x < card.xMax && card.y < b.yMax && b.y < card.yMax;
            Assert.False(overlap, $"the card {card} covers {other.name} {b} in a {width}×{height} window");
        }
    }

    static Rect Bounds(SceneObject obj) => RectTransform.Of(obj).WorldBounds();
}
