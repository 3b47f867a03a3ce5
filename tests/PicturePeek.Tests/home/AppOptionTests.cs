/*
 * Drives the home screen through taps and checks its option dialog and the ways to remove the
 * banner. Each test builds a HomeScreen, with stored rows or changed settings where the case needs
 * them, and then compares the dialogs with the static game state, the clipboard, the opened links
 * or the database. Two kinds of dialog appear: the immediate-mode one is read through GuiButtons
 * and tapped with TapGui, the one made of scene objects through SceneDialog and Test.Tap.
 */
using PicturePeek.Core;
using PicturePeek.UI;
using PicturePeek.Platform;

namespace PicturePeek.Tests.Home;

/// <summary>
/// The tests set and read static fields of CommonLib, so they share one xUnit collection, whose
/// tests do not run in parallel with each other.
/// </summary>
[Collection("GameState")]
public class AppOptionTests
{
    const string StoreAddress = "https://play.google.com/store/apps/details?id=" + AppServices.ApplicationIdentifier;

    [Fact]
    public void TheOptionDialogHasFourTallRowsAndItsButtonHeightStaysForTheRun()
    {
        // The sizes below follow from this window: 54 and 432 are 0.1 and 0.8 of its width, 80 and
        // 90 are 0.08 and 0.09 of its height.
        using var home = new HomeScreen(540, 1000);
        home.Test.Tap("AppOptionImage");
        Assert.True(home.ClickPlaying);
        Assert.Equal("AppOption", home.Dialog.DialogWhich);

        var title = GUI.LastPass.Single(c => c.kind == GUIStyleKind.Box);
        Assert.Equal(("App Option", 54f, 432f, 80f), (title.text, title.rect.x, title.rect.width, title.rect.height));
        // A title and four rows of 90 pixels, centred in the window.
        Assert.Equal((1000 - 80 - 4 * 90) / 2f, title.rect.y, 0.01f);
        var rows = home.GuiButtons();
        Assert.Equal(new[] { "Share app", "Rank app", "More app", "Close" }, rows.Select(r => r.text));
        // The title starts at (1000 - 80 - 360) / 2 = 280 and ends at 360, so the rows start at
        // 360, 450, 540 and 630, with no gap between them.
        for (int k = 0; k < 4; k++)
            Assert.Equal(new Rect(54, title.rect.yMax + k * 90, 432, 90), rows[k].rect);

        home.TapGui("Close");
        Assert.False(home.Dialog.gGuiDialogIsShow);
        // The scale is static and outlives the closed dialog; 0.09 of 1000 is the 90 pixels
        // expected of the next dialog's button.
        Assert.Equal(0.09f, CommonLib.gGuiDialogButtonHeightScale);

        // Any later immediate-mode dialog of the run gets the taller buttons.
        home.Dialog.ShowOnGUI("Note", "Hello", "OK", DialogQuestion.Info, 0.5f, 0.1f);
        // An immediate-mode dialog is only there once a pass has drawn it, so a step must run
        // before its button can be measured.
        home.Test.Step();
        Assert.Equal(90f, home.GuiButtons().Single().rect.height, 0.01f);
        home.TapGui("OK");
        Assert.False(home.Dialog.gGuiDialogIsShow);
    }

    [Theory]
    [InlineData(0, "App Option", "Close", "Share app, Url:\n")]
    [InlineData(1, "App 项目", "关 闭", "分享 app, 网址:\n")]
    [InlineData(2, "App 項目", "關 閉", "分享 app, 網址:\n")]
    public void SharingCopiesTheStoreAddressAndSaysSo(int language, string title, string close, string words)
    {
        // The first stored value picks the language, so the dialog's words come from the save.
        using var home = new HomeScreen(stored: $"insert into dbPreferenceBasic values ({language}, 1, 1, 1, 0, 2026, 2026)");
        home.Test.Tap("AppOptionImage");
        Assert.Equal((title, close), (home.Dialog.GuiTitle, home.GuiButtons()[^1].text));

        // The share button is taken by its place, first of the rows, because its caption changes
        // with the language.
        home.TapGui(home.GuiButtons()[0].text);
        Assert.Equal(words + StoreAddress, home.Backend.ClipboardText);
        Assert.False(home.Dialog.gGuiDialogIsShow);
        // Sharing closes the immediate-mode dialog and raises a scene dialog in its place, so both
        // kinds are checked.
        var notice = home.SceneDialog();
        Assert.Equal(new[] { "Button_OK" }, notice!.Value.buttons);
        Assert.True(home.Test.Get<Image>("Panel").enabled);
        home.Test.Tap("AlertDialog/Button_OK");
        Assert.Null(home.SceneDialog());
    }

    [Fact]
    public void RatingAndMoreAppsOpenTheirStoreLinks()
    {
        using var home = new HomeScreen();
        home.Test.Tap("AppOptionImage");
        home.TapGui("Rank app");
        Assert.False(home.Dialog.gGuiDialogIsShow);
        home.Test.Tap("AppOptionImage");
        home.TapGui("More app");
        // The list is static and may already hold links opened by other tests, so only the last
        // two are compared, in the order of the taps; the lock keeps it steady while it is read.
        lock (AppServices.OpenedUrls)
            Assert.Equal(new[] { "market://details?id=" + AppServices.ApplicationIdentifier, "market://search?q=pub:Picture%20Peek%20Studio" },
                AppServices.OpenedUrls.TakeLast(2));
    }

    /// <summary>
    /// The two cases sit on either side of the price: 500 stars are just enough and leave 0, while
    /// 499 buy nothing and stay 499.
    /// </summary>
    [Theory]
    [InlineData(500, "You have 500 stars,\n\ndo you reduce 500 stars to remove ads ?")]
    [InlineData(499, "You have 499 stars,\n\nbut you need 500 stars to remove ads,\n\nso you can't remove it.")]
    public void StarsPayForTheRemovalOnlyWhenThereAreEnough(int stars, string message)
    {
        using var home = new HomeScreen(stored: $"insert into assetRecord values (0, {stars})");
        home.Test.Tap("RemoveAdsImage");
        var enough = stars >= 500;
        Assert.Equal((message, enough ? new[] { "Button_Yes", "Button_No" } : new[] { "Button_OK" }), home.SceneDialog());
        Assert.Equal("Remove Ads", home.Test.TextOf("AlertDialog/Ribbon/Text"));

        home.Test.Tap(enough ? "AlertDialog/Button_Yes" : "AlertDialog/Button_OK");
        Assert.Null(home.SceneDialog());
        Assert.Equal((enough, enough ? 0 : stars), (CommonLib.gRemoveBannerAds, CommonLib.gStarNum));
        Assert.Equal(!enough, home.Shown("RemoveAdsImage"));
        // The database hands integers back as long, so the expected number is cast; a boxed int
        // would not equal it.
        Assert.Equal((long)(enough ? 0 : stars), home.Rows("select asset_num from assetRecord where asset_type = 0").Single()[0]);
        // The removal must reach the save as well as the static flag, as the row (0, 0, 1) that
        // the next test starts from.
        Assert.Equal(enough ? 1 : 0, home.Rows("select * from unlockRecord where lock_type = 0 and lock_id = 0 and unlock = 1").Count);
    }

    [Fact]
    public void ARemovedBannerIsNeverMadeAndItsIconStaysHidden()
    {
        using var home = new HomeScreen(stored: "insert into unlockRecord values (0, 0, 1)");
        Assert.Null(CommonLib.bannerView);
        Assert.False(home.Shown("RemoveAdsImage"));
    }

    [Fact]
    public void ThePaidEditionHasNoBannerAndSaysSoWhateverTheStars()
    {
        // 900 stars would cover the price of 500, so the refusal can only come from the paid
        // setting, and the stars must stay untouched.
        using var home = new HomeScreen(settings: () => CommonLib.gPaymentApp = true, stored: "insert into assetRecord values (0, 900)");
        Assert.Null(CommonLib.bannerView);
        Assert.Equal("Ostrel App Option", home.Test.TextOf("AppOptionImage/Text"));
        home.Test.Tap("RemoveAdsImage");
        Assert.Equal(("Ostrel App can invoke this.", new[] { "Button_OK" }), home.SceneDialog());
        home.Test.Tap("AlertDialog/Button_OK");
        Assert.Equal(900, CommonLib.gStarNum);
        home.Test.Tap("AppOptionImage");
        Assert.Equal("Ostrel App Option", home.Dialog.GuiTitle);
    }

    [Theory]
    [InlineData(149, false)]
    [InlineData(150, true)]
    public void WithoutAStarPricePassingEveryLevelRemovesTheBanner(int passed, bool removed)
    {
        // Ids 0 to 74 get type 0 and 75 to 149 type 1. With passed at 149 only the last level, id
        // 149, has no success, which is enough to keep the banner.
        var levels = Enumerable.Range(0, 150).Select(id =>
            $"insert into levelRecord (game_level_id, level_type, level_unlock, level_best_score, level_success_cnt, level_failure_cnt, answered_pic_index) " +
            $"values ({id}, {id / 75}, 1, 30, {(id < passed ? 1 : 0)}, 0, 0)").ToArray();
        // A price of -1 takes stars out of the question: the tap looks at the passed levels and
        // answers with a plain notice, with no yes or no to choose.
        using var home = new HomeScreen(settings: () => CommonLib.gRemoveBannerAdsStarNum = -1, stored: levels);
        home.Test.Tap("RemoveAdsImage");
        Assert.Equal((removed
            ? "Congratulations, all levels have passed,\n\nand banner ads have been removed !!"
            : "As long as the all levels pass,\n\nthe banner ads can be removed !!", new[] { "Button_OK" }), home.SceneDialog());
        Assert.Equal(removed, CommonLib.gRemoveBannerAds);
        Assert.Equal(!removed, home.Shown("RemoveAdsImage"));
        Assert.Equal(removed ? 1 : 0, home.Rows("select * from unlockRecord where lock_type = 0 and lock_id = 0 and unlock = 1").Count);
    }

    [Fact]
    public void APriceOfZeroHidesTheRemovalIcon()
    {
        // Zero differs from -1: the icon is hidden, so no removal is offered, yet the banner is
        // still made.
        using var home = new HomeScreen(settings: () => CommonLib.gRemoveBannerAdsStarNum = 0);
        Assert.False(home.Shown("RemoveAdsImage"));
        Assert.NotNull(CommonLib.bannerView);
    }
}
