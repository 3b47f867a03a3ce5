using PicturePeek.Core;
using PicturePeek.Storage;
using PicturePeek.UI;

namespace PicturePeek.Levels;

// Opening a locked level for stars or after a watched video.
public partial class LevelSceneProgram
{
    /// <summary>
    /// Opens the level gWillUnlockIndex: "star" pays the new-level price, "star_again" the again-lock price,
    /// "reward" nothing. The stars and the level's row are stored together before the tile opens; when they
    /// cannot be, the tile stays locked, the stars stay, and the notice says why.
    /// </summary>
    public void UnLockLevel(string pUnlockType)
    {
        var id = CommonLib.gWillUnlockIndex;
        var price = pUnlockType switch
        {
            "star" => LevelLocks.FirstUnlockPrice(id),
            "star_again" => CommonLib.gAgainUnlockLevelStarNum,
            _ => 0,
        };
        var opened = SaveActions.UnlockLevel(id, CommonLib.gLevelType, price, out CommonLib.gStarNum);
        ShowStars();
        if (!opened) return;
        if (TileOf(id) is not { } tile) return;
        tile.lockShade.gameObject.SetActive(false);
        UnlockBurst.Play(tile.gameObject, Objects.UnlockSound);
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
