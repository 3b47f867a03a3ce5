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

    /// <summary>The prompt button of the open list. Its price is never below 0: free, paid with stars, or a video when they run short.</summary>
    public void PromptProcess()
    {
        int s = CommonLib.gStarNum, c = gPromptStarNum;
        if (gPromptTimes >= gPromptMaxTimes)
            Dialog(RoundTexts.InfoTitle.Text, RoundTexts.PromptMax.With(gPromptMaxTimes), DialogButtons.Ok, DialogQuestion.PromptMax);
        else if (s < c)
            Dialog(RoundTexts.PromptTitle.Text, RoundTexts.PromptTooFewStars.With(s, c), DialogButtons.YesNo, DialogQuestion.PromptReward);
        else if (c >= 1)
            Dialog(RoundTexts.PromptTitle.Text, RoundTexts.PromptPayStars.With(s, c), DialogButtons.YesNo, DialogQuestion.Prompt);
        else
            PromptConfirmOk(PaidWith.Stars);
    }

    public void PromptConfirmOk(PaidWith pPromptFrom)
    {
        // Not paid, not given: the list stays open, and the notice says why.
        if (pPromptFrom == PaidWith.Stars && gPromptStarNum >= 1 && !SaveActions.PayForHelp(gPromptStarNum, out CommonLib.gStarNum)) return;
        gTimeRunFlag = false;
        gPromptTimes++;
        StartCoroutine(PromptHideChooseWords());
        var moves = MainSceneLibType == 2 ? FlatPromptMoves : FieldPromptMoves;
        if (gPromptTimes >= 1 && gPromptTimes <= moves.Length)
            StartCoroutine(PromptCameraAnimation(0, moves[gPromptTimes - 1].Y, moves[gPromptTimes - 1].Z));
    }

    /// <summary>A prompt question declined: the list is still open, so the countdown stays held.</summary>
    public void PromptCancel() => gTimeRunFlag = false;

    /// <summary>Takes two wrong names (never the right one, the prompt or the cancel button) out of the list.</summary>
    IEnumerator PromptHideChooseWords()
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
        var group = Objects.HeartGroup;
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
        // As with the prompt, the price is never below 0.
        if (gAgainTimes < gAgainMaxTimes)
        {
            if (s < c)
            {
                if (adsRewardUnitId == null)
                    Dialog(RoundTexts.ChanceTitle.Text, RoundTexts.ChanceTooFewStars.With(s, c), DialogButtons.Ok, DialogQuestion.Again);
                else
                    Dialog(RoundTexts.ChanceTitle.Text, RoundTexts.ChanceTooFewStarsVideo.With(s, c), DialogButtons.YesNo, DialogQuestion.AgainReward);
            }
            else if (c >= 1)
                Dialog(RoundTexts.ChanceTitle.Text, RoundTexts.ChancePayStars.With(s, c), DialogButtons.YesNo, DialogQuestion.Again);
            else
                Dialog(RoundTexts.ChanceTitle.Text, RoundTexts.ChanceFree.Text, DialogButtons.YesNo, DialogQuestion.Again);
        }
        else if (gAgainMaxTimes == 0)
            StartCoroutine(GameOverViewProcessAnimation());
        else
            Dialog(RoundTexts.InfoTitle.Text, RoundTexts.ChanceMax.With(gAgainMaxTimes), DialogButtons.Ok, DialogQuestion.Again);
    }

    /// <summary>Grants the chance (30 more seconds, at most 60) or, refused, ends the round as failed.</summary>
    public void GetOneChance(bool pGetOneMoreTime, PaidWith pGetOneMoreTimeFrom)
    {
        if (!pGetOneMoreTime)
        {
            StartCoroutine(GameOverViewProcessAnimation());
            return;
        }
        if (pGetOneMoreTimeFrom == PaidWith.Stars && gAgainStarNum > 0 && !SaveActions.PayForHelp(gAgainStarNum, out CommonLib.gStarNum))
        {
            // Not paid, not given: the notice says why at once, and closing it brings the offer back.
            chanceNotPaid = true;
            if (SaveNotices.TryTake(out var title, out var message)) Dialog(title, message, DialogButtons.Ok, DialogQuestion.Notice);
            else NoticeClosed();
            return;
        }
        ShowUserUIObjects();
        gAgainTimes++;
        gTimer = Math.Min(gTimer + 30, 60);
        ShowTimer();
    }

    public void GamePauseProcess() =>
        Dialog(RoundTexts.PauseTitle.Text, RoundTexts.Paused.Text, DialogButtons.Ok, DialogQuestion.Pause);

    /// <summary>The back button (with its sound) and the back key (without): back to the level list.</summary>
    public void ReturnToPreviousScene(AudioSource? pAudioSound)
    {
        var levels = CommonLib.gLevelCount;
        var target = levels.Length > 1 || levels[0] >= 2 ? "LevelScene" : "HomeScene";
        SceneNavigator.Return(this, target, pAudioSound);
    }

    /// <summary>The reward of a video watched to its end: the chance or the prompt it was asked for.</summary>
    public void AfterRewardViewedProcess()
    {
        chanceVideoAsked = false;
        gDialogProgram?.Hide();
        gTimeRunFlag = false;
        if (gAdMobRewardType == 1) PromptConfirmOk(PaidWith.Video);
        else if (gAdMobRewardType == 0) GetOneChance(true, PaidWith.Video);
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

    void Dialog(string title, string message, DialogButtons buttons, DialogQuestion question) =>
        gDialogProgram?.Show(title, message, buttons, question);
}
