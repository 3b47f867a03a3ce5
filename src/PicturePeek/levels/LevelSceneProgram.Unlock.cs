using PicturePeek.Core;
using PicturePeek.Storage;
using PicturePeek.UI;

namespace PicturePeek.Levels;

// Opening a locked level for stars or after a watched video.
public partial class LevelSceneProgram
{
    /// <summary>
    /// Opens the level gWillUnlockIndex, for its price in stars or, after a video, for nothing. The stars and the level's row are stored together before the tile opens; when they
    /// cannot be, the tile stays locked, the stars stay, and the notice says why.
    /// </summary>
    public void UnLockLevel(LevelUnlockPayment pUnlockType)
    {
        var id = CommonLib.gWillUnlockIndex;
        var price = pUnlockType switch
        {
            LevelUnlockPayment.NewLevelStars => LevelLocks.FirstUnlockPrice(id),
            LevelUnlockPayment.AgainLockStars => CommonLib.gAgainUnlockLevelStarNum,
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
        UnLockLevel(LevelUnlockPayment.Video);
    }
}
