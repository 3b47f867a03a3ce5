using PicturePeek.Core;
using PicturePeek.Scoreboard;
using PicturePeek.UI;

namespace PicturePeek.Persons;

/// <summary>A person tile: chooses an unlocked person, or offers a locked one for 30 stars or a watched video.</summary>
public class UnlockPersonClickProgram : UnlockClickBaseProgram
{
    public UnlockPersonSceneProgram? gMainProgram;

    public override void InitialData()
    {
        gUnlockStarNum = UnlockPersonSceneLib.gUnlockStarNum;
        gWatchAdsUnlockArray = UnlockPersonSceneLib.gWatchAdsUnlockArray;
    }

    public override void ChooseSomeThing()
    {
        base.ChooseSomeThing();
        var index = GetChooseThingIndex();
        if (gIsChooseThingUnlock)
        {
            gMainProgram?.ChoosePersonTile(index);
            return;
        }
        if (gDialogProgram == null) return;
        if (IsObtainedByAds(index))
        {
            if (ScoreboardSceneLib.gRewardCurrentTimesForUnlock < ScoreboardSceneLib.gRewardMaxTimesForUnlock)
            {
                CommonLib.gWillUnlockIndex = index;
                ShowAdmobRewardAds();
            }
            else
            {
                var most = NumberText.Of(ScoreboardSceneLib.gRewardMaxTimesForUnlock);
                gDialogProgram.Show(SceneKit.Say("info", "讯 息", "訊 息"),
                    SceneKit.Say("Unlock up to " + most + " at the end of each game.",
                        "每次游戏结束，最多解锁 " + most + " 个 !!",
                        "每次遊戲結束，最多解鎖 " + most + " 個 !!"),
                    1, true, "", false);
            }
            return;
        }
        var stars = NumberText.Of(CommonLib.gStarNum);
        var price = NumberText.Of(gUnlockStarNum);
        if (CommonLib.gStarNum >= gUnlockStarNum)
        {
            CommonLib.gWillUnlockIndex = index;
            gDialogProgram.Show(SceneKit.Say("info", "讯 息", "訊 息"),
                SceneKit.Say("You have " + stars + " stars,\n\ndo you reduce " + price + " stars to unlock ?",
                    "目前您有 " + stars + " 颗星星，\n\n是否扣除 " + price + " 颗星星来解锁？",
                    "目前您有 " + stars + " 顆星星，\n\n是否扣除 " + price + " 顆星星來解鎖？"),
                2, true, "star_unlock_thing", false);
        }
        else
        {
            gDialogProgram.Show(SceneKit.Say("info", "讯 息", "訊 息"),
                SceneKit.Say("You only have " + stars + " stars,\n\nbut you need " + price + " stars to unlock,\n\nso you can't unlock it.",
                    "目前您只有 " + stars + " 颗星星，\n\n但解锁需要 " + price + " 颗星星，\n\n所以，无法进行解锁 !!",
                    "目前您只有 " + stars + " 顆星星，\n\n但解鎖需要 " + price + " 顆星星，\n\n所以，無法進行解鎖 !!"),
                1, true, "", false);
        }
    }

    public override void ShowAdmobRewardAds() =>
        gDialogProgram?.Show(SceneKit.Say("Unlock person", "解锁人物", "解鎖人物"),
            SceneKit.Say("Do you watch ads to unlock this person ?", "是否「看广告」来解锁人物？", "是否「看廣告」來解鎖人物？"),
            2, true, "unlock_reward", false);
}
