using PicturePeek.Catalogue;
using PicturePeek.Round;

namespace PicturePeek.Tests.Round;

/// <summary>
/// The longest names of the catalogue in the round's list, in the narrow, the short and the portrait window: each on
/// one line inside its pill, clear of its round ends, at a size a child reads.
/// </summary>
[Collection("GameState")]
public class AnswerNamesFitTests
{
    [Theory]
    [InlineData(400, 700, 0, 17)]
    [InlineData(420, 1000, 0, 17)]
    [InlineData(700, 400, 0, 16)]
    [InlineData(540, 1000, 2, 20)]
    [InlineData(700, 400, 1, 16)]
    public void TheLongestNamesStayOnOneLineInsideTheirPills(int width, int height, int language, float leastPixels)
    {
        using var round = new RoundScene(language: language, backend: new HeadlessBackend(width, height));
        round.OpenList();
        var longest = Enumerable.Range(0, MainSceneLib.PictureCount).Select(i => PictureWords.Of(i).NameIn(language))
            .OrderByDescending(n => n.Length).Take(8).ToList();
        var labels = Enumerable.Range(0, 8).Select(i => SceneObjects.Find("AnswerButton" + i.ToString("000"))!.GetComponent<AnswerObjectClickProgram>()!.gLabel).ToList();
        for (int i = 0; i < 8; i++) labels[i].text = longest[i];
        round.Test.Step(2);

        foreach (var label in labels)
        {
            var pill = RectTransform.Of(label.gameObject.parent!).rect;
            var ink = label.InkRect()!.Value;
            Assert.False(label.IsCut(Text.ReadablePixels), $"{label.text} is cut at {width}x{height}");
            Assert.True(label.DrawnPixelSize() >= leastPixels, $"{label.text} is drawn at {label.DrawnPixelSize():0.0} px at {width}x{height}");
            Assert.True(ink.height < 1.6f * label.fontSizeUsed, $"{label.text} breaks onto a second line at {width}x{height}");
            // A fifth of the pill's height from each end keeps the letters off its curve.
            Assert.True(ink.x >= pill.x + pill.height / 5 && ink.xMax <= pill.xMax - pill.height / 5,
                $"{label.text} runs into the pill's round end at {width}x{height}: ink {ink.x:0}..{ink.xMax:0} in {pill.x:0}..{pill.xMax:0}, size {label.fontSizeUsed}, box {RectTransform.Of(label.gameObject).rect}");
        }
    }
}
