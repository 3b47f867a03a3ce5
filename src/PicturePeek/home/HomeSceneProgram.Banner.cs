using PicturePeek.Core;
using PicturePeek.Storage;
using PicturePeek.UI;

namespace PicturePeek.Home;

// The banner advertisement: its life across the run and its removal for good, bought with stars or earned by passing every level.
public partial class HomeSceneProgram
{
    /// <summary>Makes the one banner of the run (kept in the game state) and hides it: the home screen never shows it.</summary>
    public void ShowAdmobBannerAds()
    {
        try
        {
            if (CommonLib.bannerView == null)
            {
                CommonLib.bannerView = new BannerView(adsBannerUnitId);
                CommonLib.bannerView.LoadAd(new AdRequest.Builder().AddExtra("max_ad_content_rating", "T").Build());
            }
            CommonLib.bannerView.Hide();
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            Log.Warning($"{e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>Leaving the game with the back key ends the banner; going to another scene only hides it.</summary>
    public override void OnDestroy()
    {
        if (CommonLib.bannerView == null) return;
        if (gAppQuit) { CommonLib.bannerView.Destroy(); CommonLib.bannerView = null; }
        else CommonLib.bannerView.Hide();
    }

    public void RemoveBannerAdsProcess()
    {
        PlayClick();
        ShowNoAdsInformation();
    }

    /// <summary>Explains the removal: the paid edition has no banner, stars buy it, or passing every level earns it.</summary>
    public void ShowNoAdsInformation()
    {
        var title = HomeTexts.RemoveAdsTitle.Text;
        if (CommonLib.gPaymentApp)
        {
            gDialogProgram?.Show(title, HomeTexts.PaidEditionMessage.Text, DialogButtons.Ok);
            return;
        }

        if (CommonLib.gRemoveBannerAdsStarNum > 0)
        {
            int stars = CommonLib.gStarNum, price = CommonLib.gRemoveBannerAdsStarNum;
            bool enough = stars >= price;
            var message = (enough ? HomeTexts.EnoughStars : HomeTexts.TooFewStars).With(stars, price);
            gDialogProgram?.Show(title, message, enough ? DialogButtons.YesNo : DialogButtons.Ok);
            return;
        }

        int passed = 0;
        // Unread, the save notice says why, and the banner stays.
        if (!SQLiteHelper.TryRead("the levels passed", db =>
            {
                using var r = db.SelectData("levelRecord", new[] { "count(*) cnt" }, "level_success_cnt > 0");
                while (r.Read()) passed = SQLiteHelper.ReadStoredInt(r, "levelRecord", "cnt", 0);
            }))
            return;
        if (passed < CommonLib.GetLevelTotalNum())
        {
            gDialogProgram?.Show(title, HomeTexts.PassAllLevelsFirst.Text, DialogButtons.Ok);
            return;
        }
        // Not stored: the banner stays, and the notice says why.
        if (!SaveActions.RemoveBanner(0, out CommonLib.gStarNum)) return;
        Objects.RemoveAds.Button.SetActive(false);
        CommonLib.gRemoveBannerAds = true;
        gDialogProgram?.Show(title, HomeTexts.AllLevelsPassed.Text, DialogButtons.Ok);
    }

    /// <summary>Yes in the removal dialog: pays the stars and removes the banner for good.</summary>
    public void UnlockProcess()
    {
        // Not stored, not bought: the banner and the stars stay, and the notice says why.
        if (!SaveActions.RemoveBanner(CommonLib.gRemoveBannerAdsStarNum, out CommonLib.gStarNum)) return;
        Objects.RemoveAds.Button.SetActive(false);
        CommonLib.gRemoveBannerAds = true;
    }
}
