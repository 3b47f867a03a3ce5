/*
 * Turns a tap on a person tile into a choice or an offer to unlock. ChooseSomeThing lets the base
 * class judge the lock, then either hands the index to the scene program or opens the dialog.
 * Nothing is paid or unlocked here: the dialog's Yes calls the scene program, which finds the
 * person in CommonLib.gWillUnlockIndex.
 */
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
        // Goes first, since it sets gIsChooseThingUnlock from the lock mark.
        base.ChooseSomeThing();
        var index = GetChooseThingIndex();
        if (gIsChooseThingUnlock)
        {
            gMainProgram?.ChoosePersonTile(index);
            return;
        }
        if (gDialogProgram == null) return;
        // With the rule { 5 }, index 4 is paid with stars and index 5 and up take the video
        // branch.
        if (IsObtainedByAds(index))
        {
            if (ScoreboardSceneLib.gRewardCurrentTimesForUnlock < ScoreboardSceneLib.gRewardMaxTimesForUnlock)
            {
                CommonLib.gWillUnlockIndex = index;
                ShowAdmobRewardAds();
            }
            else
            {
                gDialogProgram.Show(PersonTexts.InfoTitle.Text, PersonTexts.VideoLimit.With(ScoreboardSceneLib.gRewardMaxTimesForUnlock), DialogButtons.Ok);
            }
            return;
        }
        if (CommonLib.gStarNum >= gUnlockStarNum)
        {
            // Set before the dialog opens, because UnlockThingProcess reads the index from here
            // after Yes.
            CommonLib.gWillUnlockIndex = index;
            gDialogProgram.Show(PersonTexts.InfoTitle.Text, PersonTexts.PayStars.With(CommonLib.gStarNum, gUnlockStarNum),
                DialogButtons.YesNo, DialogQuestion.StarUnlockThing);
        }
        else
        {
            gDialogProgram.Show(PersonTexts.InfoTitle.Text, PersonTexts.TooFewStars.With(CommonLib.gStarNum, gUnlockStarNum), DialogButtons.Ok);
        }
    }

    public override void ShowAdmobRewardAds() =>
        gDialogProgram?.Show(PersonTexts.VideoTitle.Text, PersonTexts.VideoQuestion.Text, DialogButtons.YesNo, DialogQuestion.UnlockReward);
}
