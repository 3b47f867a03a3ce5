/*
 * Checks the title animation: five words start inactive, come in one after another from small and
 * faint, and end at full size and opacity.
 */
namespace PicturePeek.Tests.Home;

[Collection("GameState")]
public class HomeTitleWordsTests
{
    [Fact]
    public void TheTitleWordsComeInOneByOneAndEachPopsFromSmallAndFaintToItsSize()
    {
        using var t = new SceneTest("HomeScene");
        var words = Enumerable.Range(1, 5).Select(i => SceneObjects.Find("TitleWord" + i)!).ToArray();
        t.Step();
        Assert.All(words, w => Assert.False(w.activeSelf));

        // Stops as soon as the first word is active, while its scale and alpha are still near
        // their starting values.
        t.Until(() => words[0].activeSelf, 1f, "the first word");
        Assert.True(words[0].localScale.X < 0.5f, $"the first word starts at {words[0].localScale.X}");
        Assert.True(words[0].GetComponent<Image>()!.color.a < 0.5f);
        Assert.False(words[1].activeSelf);

        t.Seconds(1.2f);
        Assert.All(words, w =>
        {
            Assert.True(w.activeSelf);
            Assert.Equal(Vector3.One, w.localScale);
            Assert.Equal(1f, w.GetComponent<Image>()!.color.a);
        });
    }
}
