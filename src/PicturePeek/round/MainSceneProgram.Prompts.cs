using System.Collections;
using PicturePeek.Core;
using PicturePeek.Storage;
using PicturePeek.UI;

namespace PicturePeek.Round;

// The round's helps and exits: prompts, one more chance, the hearts, pause, leaving, and the video's reward.
public partial class MainSceneProgram
{
    static readonly Vector3[] FlatPromptMoves = { new(0, 0, -7), new(0, 0, -12) };
    static readonly Vector3[] FieldPromptMoves = { new(0, -0.5f, -1.5f), new(0, -0.8f, -2) };

    /// <summary>The prompt button of the open list.</summary>
    public void PromptProcess()
    {
        int s = CommonLib.gStarNum, c = gPromptStarNum;
        if (gPromptTimes >= gPromptMaxTimes)
            Dialog(RoundTexts.InfoTitle, SceneKit.Say("Prompt max times: " + gPromptMaxTimes, "最多提示 " + gPromptMaxTimes + " 次 !!", "最多提示 " + gPromptMaxTimes + " 次 !!"), 1, "prompt_max");
        else if (s < c)
            Dialog(RoundTexts.PromptTitle, SceneKit.Say(
                "You only have " + s + " stars,\n\nbut you need " + c + " stars to prompt,\n\nDo you watch ads to get prompts ?",
                "目前您只有 " + s + " 颗星星，\n\n但获得提示需 " + c + " 颗星星，\n\n是否「看广告」来获得提示？",
                "目前您只有 " + s + " 顆星星，\n\n但獲得提示需 " + c + " 顆星星，\n\n是否「看廣告」來獲得提示？"), 2, "prompt_reward");
        else if (c >= 1)
            Dialog(RoundTexts.PromptTitle, SceneKit.Say(
                "You have " + s + " stars,\n\ndo you reduce " + c + " stars to prompt ?",
                "目前您有 " + s + " 颗星星，\n\n是否扣除 " + c + " 颗星星来提示？",
                "目前您有 " + s + " 顆星星，\n\n是否扣除 " + c + " 顆星星來提示？"), 2, "prompt");
        else if (c == 0)
            PromptConfirmOk("star");
        else if (adsRewardUnitIdForPrompt == null)
            Dialog("提示功能", "adsRewardUnitIdForPrompt 為 null,\n\n目前無法提供「看廣告」來獲得提示 !!", 1, "");
        else
            Dialog(RoundTexts.PromptTitle, SceneKit.Say("Do you watch ads to get prompts ?", "是否「看广告」来获得提示？", "是否「看廣告」來獲得提示？"), 2, "prompt_reward");
    }

    public void PromptConfirmOk(string pPromptFrom)
    {
        // Not paid, not given: the list stays open, and the notice says why.
        if (pPromptFrom == "star" && gPromptStarNum >= 1 && !SaveActions.PayForHelp(gPromptStarNum, out CommonLib.gStarNum)) return;
        gTimeRunFlag = false;
        gPromptTimes++;
        StartCoroutine(PromptHideChooseWords(pPromptFrom));
        var moves = MainSceneLibType == 2 ? FlatPromptMoves : FieldPromptMoves;
        if (gPromptTimes >= 1 && gPromptTimes <= moves.Length)
            StartCoroutine(PromptCameraAnimation(0, moves[gPromptTimes - 1].Y, moves[gPromptTimes - 1].Z));
    }

    /// <summary>A prompt question declined: the list is still open, so the countdown stays held.</summary>
    public void PromptCancel() => gTimeRunFlag = false;

    /// <summary>Takes two wrong names (never the right one, the prompt or the cancel button) out of the list.</summary>
    IEnumerator PromptHideChooseWords(string pPromptFrom)
    {
        var candidates = Enumerable.Range(0, gAnswerObjMaxNum)
            .Where(i => i != gAnswerRightIndex && !gAnswerAlreadyHiddenIndexList.Contains(i)).ToList();
        for (int turn = 0; turn < 2; turn++)
        {
            if (candidates.Count == 0) continue;
            var pick = candidates[GameRandom.Range(0, candidates.Count)];
            gAnswerObj![pick].GetComponent<Animator>()?.SetBool(AnimReverseFlag, true);
            gAnswerAlreadyHiddenIndexList.Add(pick);
            if (CommonLib.gSoundEnableFlag) gReturnSoundAudio?.Play();
            candidates.Remove(pick);
            yield return new WaitForSeconds(0.1f);
        }
    }

    /// <summary>Pulls the camera back over 15 frames, so a prompt also shows more of the picture.</summary>
    IEnumerator PromptCameraAnimation(float pXRelativeRotate, float pYRelativePosition, float pZRelativePosition)
    {
        var camera = Camera.main?.gameObject;
        if (camera == null) yield break;
        for (int i = 0; i < 15; i++)
        {
            camera.Translate(new Vector3(0, pYRelativePosition / 15, pZRelativePosition / 15), Space.World);
            camera.Rotate(new Vector3(pXRelativeRotate / 15, 0, 0), Space.World);
            yield return null;
        }
    }

    /// <summary>One heart for each failure the level can still take before it locks again; none once it has been passed.</summary>
    public void ShowChanceTimes()
    {
        if (CommonLib.gAgainLockOnFailureCnt <= 0 || CommonLib.gLevelGameOverSuccessCnt != 0) return;
        var hearts = Math.Max(0, CommonLib.gAgainLockOnFailureCnt - gLevelGameOverFailureCnt);
        var sprite = Resources.LoadSprite("Sprite/heart");
        if (SceneObjects.Find("HeartGroup") is not { } group) return;
        for (int i = 1; i <= hearts; i++)
        {
            var heart = new SceneObject("HeartObj" + i, group);
            var rect = RectTransform.Of(heart);
            rect.anchorMin = rect.anchorMax = new Vector2(1, 0.5f);
            rect.anchoredPosition = new Vector2(-100 - 80 * (i - 1), 0);
            rect.sizeDelta = new Vector2(80, 80);
            heart.AddComponent(new Image { sprite = sprite, preserveAspect = true, raycastTarget = false });
        }
    }

    /// <summary>After a wrong answer or a time-out: offer one more chance, or end the round.</summary>
    public void ShowGetOneChanceDialog()
    {
        gTimeRunFlag = false;
        StartCoroutine(HideAnswerObjectLists());
        gGameOverImage?.SetActive(false);
        int s = CommonLib.gStarNum, c = gAgainStarNum;
        if (gAgainTimes < gAgainMaxTimes)
        {
            if (s < c)
            {
                if (adsRewardUnitId == null)
                    Dialog(RoundTexts.ChanceTitle, SceneKit.Say(
                        "You have " + s + " stars,\n\nbut you need " + c + " stars to get one chance,\n\nSo, can not get the chance !",
                        "目前您有 " + s + " 颗星星，\n\n但获得机会需 " + c + " 颗星星，\n\n所以，无法获得机会 !!",
                        "目前您有 " + s + " 顆星星，\n\n但獲得機會需 " + c + " 顆星星，\n\n所以，無法獲得機會 !!"), 1, "again");
                else
                    Dialog(RoundTexts.ChanceTitle, SceneKit.Say(
                        "You only have " + s + " stars,\n\nbut you need " + c + " stars to get one chance,\n\nDo you watch ads to get a chance ?",
                        "目前您只有 " + s + " 颗星星，\n\n但获得机会需 " + c + " 颗星星，\n\n是否「看广告」来获得机会？",
                        "目前您只有 " + s + " 顆星星，\n\n但獲得機會需 " + c + " 顆星星，\n\n是否「看廣告」來獲得機會？"), 2, "again_reward");
            }
            else if (c >= 1)
                Dialog(RoundTexts.ChanceTitle, SceneKit.Say(
                    "You have " + s + " stars,\n\ndo you reduce " + c + " stars to get one chance ?",
                    "目前您有 " + s + " 颗星星，\n\n是否扣除 " + c + " 颗星星\n来获得一次机会？",
                    "目前您有 " + s + " 顆星星，\n\n是否扣除 " + c + " 顆星星\n來獲得一次機會？"), 2, "again");
            else if (c == 0)
                Dialog(RoundTexts.ChanceTitle, SceneKit.Say("do you get one chance ?", "是否再一次机会？", "是否再一次機會？"), 2, "again");
            else if (adsRewardUnitId == null)
                Dialog("再一次機會", "adsRewardUnitId 為 null,\n\n目前無法提供「看廣告」來獲得機會 !!", 1, "");
            else
                Dialog(RoundTexts.ChanceTitle, SceneKit.Say("Do you watch ads to get a chance ?", "是否「看广告」来获得机会？", "是否「看廣告」來獲得機會？"), 2, "again_reward");
        }
        else if (gAgainMaxTimes == 0)
            StartCoroutine(GameOverViewProcessAnimation(true));
        else
            Dialog(RoundTexts.InfoTitle, SceneKit.Say("Chances max times: " + gAgainMaxTimes, "机会最多只有 " + gAgainMaxTimes + " 次 !!", "機會最多只有 " + gAgainMaxTimes + " 次 !!"), 1, "again");
    }

    /// <summary>Grants the chance (30 more seconds, at most 60) or, refused, ends the round as failed.</summary>
    public void GetOneChance(bool pGetOneMoreTime, string pGetOneMoreTimeFrom)
    {
        if (!pGetOneMoreTime)
        {
            StartCoroutine(GameOverViewProcessAnimation(true));
            return;
        }
        if (pGetOneMoreTimeFrom == "star" && gAgainStarNum > 0 && !SaveActions.PayForHelp(gAgainStarNum, out CommonLib.gStarNum))
        {
            // Not paid, not given: the notice says why at once, and closing it brings the offer back.
            chanceNotPaid = true;
            if (SaveNotices.TryTake(out var title, out var message)) Dialog(title, message, 1, "");
            else NoticeClosed();
            return;
        }
        ShowUserUIObjects();
        gAgainTimes++;
        gTimer = Math.Min(gTimer + 30, 60);
        ShowTimer();
    }

    public void GamePauseProcess() =>
        Dialog(SceneKit.Say("Pause", "暂 停", "暫 停"), SceneKit.Say(
            "The game is paused,\n\nPress [OK] to continue the game.",
            "游戏暂停 ...\n\n按 [OK 钮] 继续游戏。",
            "遊戲暫停 ...\n\n按 [OK 鈕] 繼續遊戲。"), 1, "pause");

    /// <summary>The back button (with its sound) and the back key (without): back to the level list.</summary>
    public void ReturnToPreviousScene(AudioSource? pAudioSound)
    {
        var levels = CommonLib.gLevelCount;
        var target = levels.Length > 1 || levels[0] >= 2 ? "LevelScene" : "HomeScene";
        if (gScoreMoreZeroReturnBoard && gScore > 0)
        {
            StartCoroutine(GameOverViewProcessAnimation(false));
            return;
        }
        SceneNavigator.Return(this, target, pAudioSound);
    }

    /// <summary>The reward of a video watched to its end: the chance or the prompt it was asked for.</summary>
    public void AfterRewardViewedProcess()
    {
        chanceVideoAsked = false;
        gDialogProgram?.Hide();
        gTimeRunFlag = false;
        if (gAdMobRewardType == 1) PromptConfirmOk("reward");
        else if (gAdMobRewardType == 0) GetOneChance(true, "reward");
    }

    /// <summary>Yes on the chance-for-a-video question.</summary>
    public void AskChanceVideo()
    {
        chanceVideoAsked = true;
        ShowAdmobRewardAds(0);
    }

    /// <summary>
    /// A notice closed (a video that did not pay, a waiting dialog left with the back key, a chance not paid):
    /// when it was about the chance, the offer comes back, so the player is never left without controls until the time runs out.
    /// </summary>
    public void NoticeClosed()
    {
        if (!chanceVideoAsked && !chanceNotPaid) return;
        chanceVideoAsked = chanceNotPaid = false;
        ShowGetOneChanceDialog();
    }

    void Dialog(string title, string message, int buttons, string tag) =>
        gDialogProgram?.Show(title, message, buttons, true, tag, false);
}
