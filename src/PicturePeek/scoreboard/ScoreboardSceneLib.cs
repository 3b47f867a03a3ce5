using PicturePeek.Core;
using PicturePeek.Storage;
using PicturePeek.UI;

namespace PicturePeek.Scoreboard;

/// <summary>The star rules of a finished round and the help that explains them.</summary>
public static class ScoreboardSceneLib
{
    /// <summary>Score worth one star on a level's first pass; 0 (with no video offered) also hides the star bar.</summary>
    public static int gAddOneStarScore = 10;
    /// <summary>The star amounts a watched video can give; one is picked per scoreboard visit.</summary>
    public static int[] gRewardAddStarNum = { 5, 10, 15 };
    /// <summary>Most persons a video may unlock per finished round.</summary>
    public static int gRewardMaxTimesForUnlock = 2;
    /// <summary>Persons unlocked by video since the last scoreboard; every scoreboard visit sets it back to 0.</summary>
    public static int gRewardCurrentTimesForUnlock = 0;

    /// <summary>The stars the round just ended stored with its result, counted up by the scoreboard; 0 when none were stored.</summary>
    public static int gRoundStars = 0;

    /// <summary>Stars a round earns: by its score on the level's first pass, one on the 2nd to 5th pass, none after.</summary>
    public static int RoundStars(int currentScore, int successCount)
    {
        if (currentScore < CommonLib.gOpenNextLevelMiniScore) return 0;
        if (successCount == 1) return gAddOneStarScore >= 1 ? currentScore / gAddOneStarScore : 1;
        return successCount < 6 ? 1 : 0;
    }

    /// <summary>Shows how stars are earned, unless a dialog is already up.</summary>
    public static void StarInfoBarHelp(DialogBaseProgram pDialogProgram, bool pDialogIsShow, AudioSource? pButtonClickAudio)
    {
        if (pDialogIsShow) return;
        if (CommonLib.gSoundEnableFlag) pButtonClickAudio?.Play();
        pDialogProgram.Show(ScoreboardTexts.StarHelpTitle.Text, ScoreboardTexts.StarHelp.With(gAddOneStarScore, 2 * gAddOneStarScore), DialogButtons.Ok);
    }
}
