/*
 * Starts the level list with a loaded banner in windows from tiny to huge and checks that the
 * strip is shown at a height that suits the window.
 */
using PicturePeek.Core;

namespace PicturePeek.Tests.Levels;

/// <summary>The level list with its banner in windows down to the narrowest the game allows.</summary>
[Collection("GameState")]
public class NarrowWindowTests
{
    [Theory]
    [InlineData(100, 100)]
    [InlineData(150, 1000)]
    [InlineData(175, 400)]
    [InlineData(176, 400)]
    [InlineData(540, 1000)]
    [InlineData(16384, 16384)]
    public void TheBannerStripFitsAnyWindowAndTheListRunsWithIt(int width, int height)
    {
        using var t = new SceneTest("LevelScene", width: width, height: height);
        LevelSave.StandInPlayScenes();
        CommonLib.gIsChineseLanguage = 0;
        CommonLib.bannerView = new BannerView("test-banner");
        try
        {
            CommonLib.bannerView.LoadAd();
            t.Step(5);
            Assert.True(CommonLib.bannerView.isShown);
            var strip = BannerRenderer.StripHeight(width, height);
            // The cap is a quarter of the width, with half a pixel for rounding, and at most 120:
            // 25.5 for width 100, 120 for width 540.
            Assert.InRange(strip, 1, Math.Min(120, width * 0.25f + 0.5f));
            if (width >= 176 && height >= 587) Assert.True(strip >= 44);
        }
        finally
        {
            // The banner is static, so it is removed even after a failed check, or the next test
            // would inherit it.
            CommonLib.bannerView.Destroy();
            CommonLib.bannerView = null;
        }
    }
}
