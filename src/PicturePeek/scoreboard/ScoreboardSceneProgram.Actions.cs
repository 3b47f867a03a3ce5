using PicturePeek.Core;
using PicturePeek.Storage;
using PicturePeek.UI;

namespace PicturePeek.Scoreboard;

// The buttons, the star help and what a watched video gives.
public partial class ScoreboardSceneProgram
{
    // The dump's view of the navigator: a scene change has started.
    bool gLeaving;

    /// <summary>Back to the level list, or home when the game has a single one-level type.</summary>
    public static string BackSceneName()
    {
        if (CommonLib.gLevelCount.Length > 1) return "LevelScene";
        return CommonLib.gLevelCount[0] < 2 ? "HomeScene" : "LevelScene";
    }

    public void HomeOrBackGotoProcess() => LeaveFor(BackSceneName);

    public void RetryProcess() => LeaveFor(() => CommonLib.GetMainSceneName(CommonLib.gLevelId));

    /// <summary>On to the following level, and into the next level type past a type's last level.</summary>
    public void NextLevelProcess() => LeaveFor(() =>
    {
        CommonLib.gLevelId++;
        if (CommonLib.gLevelId > CommonLib.GetLevelTypeEndLevelId(CommonLib.gLevelType)) CommonLib.gLevelType++;
        return CommonLib.GetMainSceneName(CommonLib.gLevelId);
    });

    // The target is worked out only for a change that goes ahead: a second tap in the click delay
    // must not move the level on twice (and so past a level that is not open yet).
    void LeaveFor(Func<string> target)
    {
        if (SceneNavigator.isLeaving) return;
        PlayClick();
        SceneNavigator.Leave(this, target());
    }

    /// <summary>The reward button: stars for a video are asked about first; other kinds go straight to the video.</summary>
    public void ShowAdmobRewardAdsProcess(int pAdMobRewardType)
    {
        if (SceneNavigator.isLeaving) return;
        PlayClick();
        if (pAdMobRewardType != 0)
        {
            ShowAdmobRewardAds(1);
            return;
        }
        gDialogProgram?.Show(ScoreboardTexts.AddStarsTitle.Text, ScoreboardTexts.AddStarsQuestion.With(RewardStars),
            DialogButtons.YesNo, DialogQuestion.StarReward);
    }

    /// <summary>No leaderboard service is connected: a zero score says it cannot be shown, a positive one does nothing.</summary>
    public void ShowLeaderboardProcess()
    {
        PlayClick();
        if (CommonLib.gLevelCurrentScore > 0) return;
        gDialogProgram?.Show(ScoreboardTexts.InfoTitle.Text, ScoreboardTexts.NoScore.Text, DialogButtons.Ok);
    }

    public void StarInfoBarHelp() =>
        ScoreboardSceneLib.StarInfoBarHelp(gDialogProgram!, gDialogProgram?.gDialog is { activeSelf: true }, gButtonClickAudio);

    /// <summary>A video watched to its end: its stars are stored and counted up; the button goes once the visit's videos are used.</summary>
    public void AfterRewardViewedProcess()
    {
        gDialogProgram?.Hide();
        if (gAdMobRewardType != 0) return;
        gStarOldNum = CommonLib.gStarNum;
        // Stars not stored were not earned: the button stays for another try.
        var stored = SaveActions.AddStars(RewardStars, out CommonLib.gStarNum);
        if (!stored) return;
        gRewardCurrentTimes++;
        if (gRewardCurrentTimes >= gRewardMaxTimes)
        {
            gRewardImage?.SetActive(false);
            gRewardSunLightImage?.SetActive(false);
        }
        if (gStarOldNum < CommonLib.gStarNum) StartStarCount("showRewardDialog");
    }

    void PlayClick()
    {
        if (CommonLib.gSoundEnableFlag) gButtonClickAudio?.Play();
    }
}
