using PicturePeek.Core;
using PicturePeek.UI;

namespace PicturePeek.Levels;

/// <summary>
/// A level tile's tap: an open level starts (the list remembers where it was); a locked one is refused,
/// or offered for stars or a video. The tile's "Lock" child says whether it is locked.
/// </summary>
public class LevelGroupClickProgram : Behaviour
{
    public LevelAlertDialogProgram? gDialogProgram;
    public AudioSource? gButtonClickAudio;
    public AudioSource? gLockClickAudio;

    public void OpenLevel()
    {
        var levelId = TileNames.IndexIn(gameObject.name, TileNames.LevelPrefix);
        if (gameObject.Find("Lock") is not { activeSelf: true })
        {
            if (!SceneNavigator.Leave(this, CommonLib.GetMainSceneName(levelId))) return;
            Play(gButtonClickAudio);
            CommonLib.gLevelSceneScrollbarPosition = LevelScreen.StoredScrollPosition();
            CommonLib.gLevelId = levelId;
            return;
        }

        CommonLib.gWillUnlockIndex = levelId;
        if (CommonLib.gLevelAgainLockList?.Contains(levelId) == true)
        {
            Play(gLockClickAudio);
            if (CommonLib.gAgainUnlockLevelStarNum >= 1) UnLockLevelWithStar(CommonLib.gAgainUnlockLevelStarNum, false);
            else
                gDialogProgram?.Show(UnlockTitle(),
                    SceneKit.Say("The level has been locked because it failed " + NumberText.Of(CommonLib.gAgainLockOnFailureCnt) + " times,\n\nDo you watch ads to unlock level ?",
                        "因闯关失败 " + NumberText.Of(CommonLib.gAgainLockOnFailureCnt) + " 次,\n所以关卡已被锁住,\n\n是否「看广告」来解锁关卡？",
                        "因闖關失敗 " + NumberText.Of(CommonLib.gAgainLockOnFailureCnt) + " 次,\n所以關卡已被鎖住,\n\n是否「看廣告」來解鎖關卡？"),
                    2, true, "unlock_reward", false);
        }
        else if (CommonLib.gLevelOneByOne)
        {
            Play(gLockClickAudio);
            gDialogProgram?.Show(LevelTexts.InfoTitle(),
                SceneKit.Say("This level is not unlocked yet !!", "此关卡尚未解锁 !!", "此關卡尚未解鎖 !!"), 1, true, "", false);
        }
        else if (CommonLib.gUnlockLevelStarNum >= 1)
        {
            Play(gButtonClickAudio);
            UnLockLevelWithStar(LevelLocks.FirstUnlockPrice(CommonLib.gWillUnlockIndex), true);
        }
    }

    /// <summary>Asks to pay the price, or, when the stars do not cover it, offers a video instead.</summary>
    public void UnLockLevelWithStar(int pUnlockStarNum, bool pFirstUnlockFlag)
    {
        string s = NumberText.Of(CommonLib.gStarNum), p = NumberText.Of(pUnlockStarNum);
        if (CommonLib.gStarNum < pUnlockStarNum)
            gDialogProgram?.Show(UnlockTitle(),
                SceneKit.Say("You have " + s + " stars,\n\nbut you need " + p + " stars to unlock level,\n\nDo you watch ads to unlock ?",
                    "目前您有 " + s + " 颗星星，\n\n但解锁需要 " + p + " 颗星星，\n\n是否「看广告」来解锁关卡？",
                    "目前您有 " + s + " 顆星星，\n\n但解鎖需要 " + p + " 顆星星，\n\n是否「看廣告」來解鎖關卡？"),
                2, true, "unlock_reward", false);
        else
            gDialogProgram?.Show(UnlockTitle(),
                SceneKit.Say("You have " + s + " stars,\n\ndo you reduce " + p + " stars to unlock level ?",
                    "目前您有 " + s + " 颗星星，\n\n是否扣除 " + p + " 颗星星来解锁关卡？",
                    "目前您有 " + s + " 顆星星，\n\n是否扣除 " + p + " 顆星星來解鎖關卡？"),
                2, true, pFirstUnlockFlag ? "unlock" : "unlock_again", false);
    }

    static string UnlockTitle() => SceneKit.Say("Unlock Level", "解锁关卡", "解鎖關卡");


    static void Play(AudioSource? sound)
    {
        if (CommonLib.gSoundEnableFlag) sound?.Play();
    }
}
