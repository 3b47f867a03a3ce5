using PicturePeek.Core;
using PicturePeek.Storage;
using PicturePeek.UI;

namespace PicturePeek.Levels;

// Opening a locked level for stars or after a watched video.
public partial class LevelSceneProgram
{
    /// <summary>
    /// Opens the level gWillUnlockIndex: "star" pays the new-level price, "star_again" the again-lock price,
    /// "reward" nothing. The stars and the level's row are written before the tile opens.
    /// </summary>
    public void UnLockLevel(string pUnlockType)
    {
        var id = CommonLib.gWillUnlockIndex;
        var db = new SQLiteHelper();
        try
        {
            var price = pUnlockType switch
            {
                "star" => LevelLocks.FirstUnlockPrice(id),
                "star_again" => CommonLib.gAgainUnlockLevelStarNum,
                _ => 0,
            };
            if (pUnlockType is "star" or "star_again")
            {
                CommonLib.gStarNum -= price;
                db.WriteAssetRecord(0, CommonLib.gStarNum);
            }
            // The picture column is left alone: a level opened again keeps its picture.
            db.WriteData("levelRecord",
                new[] { "game_level_id", "level_type", "level_unlock", "level_best_score", "level_success_cnt", "level_failure_cnt" },
                new object?[] { id, CommonLib.gLevelType, 1, 0, 0, 0 },
                "", null, "game_level_id = " + LevelTexts.Decimal(id), true);
        }
        finally
        {
            db.CloseDatabase();
        }
        var tile = SceneObjects.Find(TileNames.Level(id));
        tile?.Find("Lock")?.SetActive(false);
        if (tile != null) UnlockBurst.Play(tile, SceneObjects.Find("UnlockSound")?.GetComponent<AudioSource>());
        ShowStars();
    }

    /// <summary>A control of the scene may ask for the unlock video directly.</summary>
    public void UnLockLevelWithRewardAds() => ShowAdmobRewardAds();

    /// <summary>The video was watched to its end: the level opens without stars.</summary>
    public void AfterRewardViewedProcess()
    {
        gDialogProgram?.Hide();
        // A locked tile tapped while the video loaded set the unlock index too; the video pays for its own level.
        if (gRewardedLevelId >= 0) CommonLib.gWillUnlockIndex = gRewardedLevelId;
        UnLockLevel("reward");
    }
}
