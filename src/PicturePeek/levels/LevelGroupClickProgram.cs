using PicturePeek.Core;
using PicturePeek.UI;

namespace PicturePeek.Levels;

/// <summary>
/// A level tile's tap: an open level starts (the list remembers where it was); a locked one is refused,
/// or offered for stars or a video. The tile says which level it is and whether it is locked.
/// </summary>
public class LevelGroupClickProgram : Behaviour
{
    public LevelAlertDialogProgram? gDialogProgram;
    public AudioSource? gButtonClickAudio;
    public AudioSource? gLockClickAudio;
    public ScrollRect? gScrollView;

    public void OpenLevel()
    {
        var tile = GetComponent<LevelTile>()!;
        var levelId = tile.index;
        if (!tile.isLocked)
        {
            if (!SceneNavigator.Leave(this, CommonLib.GetMainSceneName(levelId))) return;
            Play(gButtonClickAudio);
            CommonLib.gLevelSceneScrollbarPosition = LevelScreen.StoredScrollPosition(gScrollView);
            CommonLib.gLevelId = levelId;
            return;
        }

        CommonLib.gWillUnlockIndex = levelId;
        if (CommonLib.gLevelAgainLockList?.Contains(levelId) == true)
        {
            Play(gLockClickAudio);
            if (CommonLib.gAgainUnlockLevelStarNum >= 1) UnLockLevelWithStar(CommonLib.gAgainUnlockLevelStarNum, LevelUnlockPayment.AgainLockStars);
            else
                gDialogProgram?.Show(LevelTexts.UnlockTitle.Text, LevelTexts.AgainLockedVideo.With(CommonLib.gAgainLockOnFailureCnt),
                    DialogButtons.YesNo, DialogQuestion.UnlockReward);
        }
        else if (CommonLib.gLevelOneByOne)
        {
            Play(gLockClickAudio);
            gDialogProgram?.Show(LevelTexts.InfoTitle.Text, LevelTexts.LevelLocked.Text, DialogButtons.Ok);
        }
        else if (CommonLib.gUnlockLevelStarNum >= 1)
        {
            Play(gButtonClickAudio);
            UnLockLevelWithStar(LevelLocks.FirstUnlockPrice(CommonLib.gWillUnlockIndex), LevelUnlockPayment.NewLevelStars);
        }
    }

    /// <summary>Asks to pay the price, or, when the stars do not cover it, offers a video instead.</summary>
    /// <param name="pPayment">the new level's price or the again-locked level's</param>
    public void UnLockLevelWithStar(int pUnlockStarNum, LevelUnlockPayment pPayment)
    {
        if (CommonLib.gStarNum < pUnlockStarNum)
            gDialogProgram?.Show(LevelTexts.UnlockTitle.Text, LevelTexts.TooFewStarsVideo.With(CommonLib.gStarNum, pUnlockStarNum),
                DialogButtons.YesNo, DialogQuestion.UnlockReward);
        else
            gDialogProgram?.Show(LevelTexts.UnlockTitle.Text, LevelTexts.PayStars.With(CommonLib.gStarNum, pUnlockStarNum),
                DialogButtons.YesNo, pPayment == LevelUnlockPayment.NewLevelStars ? DialogQuestion.Unlock : DialogQuestion.UnlockAgain);
    }

    static void Play(AudioSource? sound)
    {
        if (CommonLib.gSoundEnableFlag) sound?.Play();
    }
}
