using PicturePeek.Core;
using PicturePeek.Storage;

namespace PicturePeek.Home;

// The banner advertisement: its life across the run and its removal for good, bought with stars or earned by passing every level.
public partial class HomeSceneProgram
{
    static readonly (string en, string sc, string tc) RemoveAdsTitle = ("Remove Ads", "移除横幅广告", "移除橫幅廣告");
    static readonly (string en, string sc, string tc) PaidEditionMessage =
        ("Ostrel App can invoke this.", "Ostrel 版本原本就没有广告，可以忽略之 !!", "Ostrel 版本原本就沒有廣告，可以忽略之 !!");
    static readonly (string en, string sc, string tc) StarsHead = ("You have ", "目前您有 ", "目前您有 ");
    static readonly (string en, string sc, string tc) EnoughStarsMiddle = (" stars,\n\ndo you reduce ", " 颗星星，\n\n是否扣除 ", " 顆星星，\n\n是否扣除 ");
    static readonly (string en, string sc, string tc) EnoughStarsTail = (" stars to remove ads ?", " 颗星星来移除？", " 顆星星來移除？");
    static readonly (string en, string sc, string tc) TooFewStarsMiddle = (" stars,\n\nbut you need ", " 颗星星，\n\n但移除需要 ", " 顆星星，\n\n但移除需要 ");
    static readonly (string en, string sc, string tc) TooFewStarsTail =
        (" stars to remove ads,\n\nso you can't remove it.", " 颗星星，\n\n所以，无法移除横幅广告 !!", " 顆星星，\n\n所以，無法移除橫幅廣告 !!");
    static readonly (string en, string sc, string tc) PassAllLevelsFirst =
        ("As long as the all levels pass,\n\nthe banner ads can be removed !!", "只要「全部关卡」都过关，\n\n横幅广告就可以删除 !!", "只要「全部關卡」都過關，\n\n橫幅廣告就可以移除 !!");
    static readonly (string en, string sc, string tc) AllLevelsPassed =
        ("Congratulations, all levels have passed,\n\nand banner ads have been removed !!", "恭喜您，全部关卡已过关，\n\n横幅广告已经移除了 !!", "恭喜您，全部關卡已過關，\n\n橫幅廣告已經移除了 !!");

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
        var title = Say(RemoveAdsTitle);
        if (CommonLib.gPaymentApp)
        {
            gDialogProgram?.Show(title, Say(PaidEditionMessage), 1, true, "", false);
            return;
        }

        if (CommonLib.gRemoveBannerAdsStarNum > 0)
        {
            int stars = CommonLib.gStarNum, price = CommonLib.gRemoveBannerAdsStarNum;
            bool enough = stars >= price;
            var message = Say(StarsHead) + stars + Say(enough ? EnoughStarsMiddle : TooFewStarsMiddle)
                + price + Say(enough ? EnoughStarsTail : TooFewStarsTail);
            gDialogProgram?.Show(title, message, enough ? 2 : 1, true, "", false);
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
            gDialogProgram?.Show(title, Say(PassAllLevelsFirst), 1, true, "", false);
            return;
        }
        // Not stored: the banner stays, and the notice says why.
        if (!SaveActions.RemoveBanner(0, out CommonLib.gStarNum)) return;
        SceneObjects.Find("RemoveAdsImage")?.SetActive(false);
        CommonLib.gRemoveBannerAds = true;
        gDialogProgram?.Show(title, Say(AllLevelsPassed), 1, true, "", false);
    }

    /// <summary>Yes in the removal dialog: pays the stars and removes the banner for good.</summary>
    public void UnlockProcess()
    {
        // Not stored, not bought: the banner and the stars stay, and the notice says why.
        if (!SaveActions.RemoveBanner(CommonLib.gRemoveBannerAdsStarNum, out CommonLib.gStarNum)) return;
        SceneObjects.Find("RemoveAdsImage")?.SetActive(false);
        CommonLib.gRemoveBannerAds = true;
    }
}
