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
        var one = NumberText.Of(gAddOneStarScore);
        var two = NumberText.Of(2 * gAddOneStarScore);
        var message = SceneKit.Say(
            "<color='#FF0000'>The first pass of each level</color>\nScore " + one + ": get 1 star.\nScore " + two
                + ": get 2 stars.\n...\n\n<color='#FF0000'>Between the two and five pass of each level: </color>Only 1 star.",
            "<color='#FF0000'>每关的第一次过关</color>\n分数 " + one + " 分，得 1 颗星。\n分数 " + two
                + " 分，得 2 颗星。\n依此类推 ...\n\n<color='#FF0000'>每关的第 2 ~ 5 次过关以后</color>\n只得 1 颗星。",
            "<color='#FF0000'>每關的第一次過關</color>\n分數 " + one + " 分，得 1 顆星。\n分數 " + two
                + " 分，得 2 顆星。\n依此类推 ...\n\n<color='#FF0000'>每關的第 2 ~ 5 次過關以後</color>\n只得 1 顆星。");
        pDialogProgram.Show(SceneKit.Say("info", "说 明", "說 明"), message, 1, true, "", false);
    }
}
