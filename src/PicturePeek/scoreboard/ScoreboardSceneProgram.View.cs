using System.Collections;
using PicturePeek.Core;
using PicturePeek.Storage;
using PicturePeek.UI;

namespace PicturePeek.Scoreboard;

// The result on screen: buttons, score, condition, best score, star bar and the effects.
public partial class ScoreboardSceneProgram
{
    Coroutine? gStarCountUp;
    CanvasWidthWatch gButtonRowWidth;

    public void InitialView()
    {
        if (Camera.main != null) CommonLib.ChangeBackground(Camera.main);
        FitButtonRow();
        var bound = NextLevelBound();
        ShowButtons(bound);

        ShowHeadline();
        var score = Objects.Result.CurrentScore;
        score.text = NumberText.Of(CommonLib.gLevelCurrentScore);
        Tween.Scale(score.gameObject, Vector3.One, 0.45f, Ease.OutBack, from: new Vector3(0.2f));
        ShowConditionText(bound);
        ShowTopScore();
        ShowPictureCard();
        ScheduleLockReveal();
        Objects.Result.StarsEarned.SetActive(false);
        if (CommonLib.gIsBackgroundDeep) Objects.Result.ScoreCaption.color = Color.white;

        if (StarBarShown) ShowStars(gStarOldNum);
        else Objects.StarBar.SetActive(false);

        PlayOpening();
    }

    /// <summary>Fits the button row to the canvas width; again whenever the window's width changes.</summary>
    void FitButtonRow()
    {
        CommonLib.ScrollViewItemsAutoAdjust("Scroll View for Buttons", GridColumns.ColumnCnt, true, 140, 20);
        // Grown to be read, the row may rise into the room the card leaves when it goes beside the score.
        CommonLib.ScrollViewItemsShowEveryRow("Scroll View for Buttons", 140, 20, (ScoreboardSceneContent.ButtonRowHeight, 520));
    }

    /// <summary>Labels the buttons that apply to this round and hides the others.</summary>
    void ShowButtons(int bound)
    {
        var oneType = CommonLib.gLevelCount.Length == 1;
        var buttons = Objects.Buttons;
        if (oneType && CommonLib.gLevelCount[0] == 1)
        {
            buttons.Back.Picture.sprite = Resources.LoadSprite("ScoreboardScene/home_button");
            SetLabel(buttons.Back.Label, ScoreboardTexts.Home.Text);
        }
        else
        {
            buttons.Back.Picture.sprite = Resources.LoadSprite("ScoreboardScene/level_button");
            SetLabel(buttons.Back.Label, !oneType || CommonLib.gLevelOneByOne
                ? ScoreboardTexts.Level.Text
                : ScoreboardTexts.GameType.Text);
        }

        // A pass opens the next level with its result; a result that was not stored opened nothing.
        if (!CommonLib.gLevelOneByOne || !RoundPassed() || CommonLib.gLevelId + 1 == bound || gNextLevelUnlockStatus != 1)
            gNextImage?.SetActive(false);
        else
            SetLabel(buttons.Next.Label, ScoreboardTexts.NextLevel.Text);

        if (gRewardMaxTimes < 1)
        {
            gRewardImage?.SetActive(false);
            gRewardSunLightImage?.SetActive(false);
        }
        else
            SetLabel(buttons.Reward.Label, ScoreboardTexts.RewardStars.With(RewardStars));

        if (gLeaderboardId != null) SetLabel(buttons.Leaderboard.Label, ScoreboardTexts.Leaderboard.Text);
        else gLeaderboardImage?.SetActive(false);

        if (gIsThisLevelRetry) SetLabel(buttons.Retry.Label, ScoreboardTexts.PlayAgain.Text);
        else gRetryImage?.SetActive(false);
    }

    /// <summary>The laser shot across the score; the best score's effect waits for it to end.</summary>
    void PlayOpening()
    {
        if (CommonLib.gSoundEnableFlag) Objects.LaserSound.Play();
        if (gParticleProjectile != null)
        {
            gParticleProjectile.localEulerAngles = new Vector3(0, 90, 0);
            gParticleProjectile.GetComponent<ParticleSystem>()?.Play();
        }
        gParticleLiberate05?.SetActive(false);
        gParticleFirework?.SetActive(false);
        Invoke(nameof(PartileProcess), 0.75f);
    }

    /// <summary>The headline over the score: the level's number inside its type, and whether the round passed.</summary>
    void ShowHeadline()
    {
        var number = CommonLib.gLevelId - CommonLib.GetLevelTypePreviousTotalNum(CommonLib.gLevelType) + 1;
        var text = (CommonLib.gLevelCurrentScore > 0 ? ScoreboardTexts.Cleared : ScoreboardTexts.SoClose).With(number);
        var headline = Objects.Result.Title;
        headline.text = text;
        Tween.Scale(headline.gameObject.parent!, Vector3.One, 0.35f, Ease.OutBack, from: new Vector3(0.6f, 0.6f, 1f));
    }

    /// <summary>The first level id the next-level button may not reach: the end of all levels, or of this type when types open one by one.</summary>
    static int NextLevelBound() => !CommonLib.gLevelOneByOne || CommonLib.gLevelTypeOneByOne
        ? CommonLib.GetLevelTotalNum()
        : CommonLib.GetLevelTypePreviousTotalNum(CommonLib.gLevelType + 1);

    /// <summary>Whether the round met the condition that opens the next level.</summary>
    static bool RoundPassed() => CommonLib.gOpenNextLevelMiniScore >= 0
        ? CommonLib.gLevelCurrentScore >= CommonLib.gOpenNextLevelMiniScore
        : CommonLib.gCustomConditionPassFlag;

    /// <summary>What the next level needs, told after a round that did not open it, with the notice of a level just locked again.</summary>
    void ShowConditionText(int bound)
    {
        var condition = Objects.Result.NextLevelCondition;
        if (bound >= 2 && CommonLib.gLevelOneByOne && CommonLib.gLevelId + 1 < bound && gNextLevelUnlockStatus == 0 && !RoundPassed())
        {
            var text = CommonLib.gOpenNextLevelMiniScore < 0
                ? ScoreboardTexts.CustomCondition.Text
                : ScoreboardTexts.ScoreCondition.With(CommonLib.gOpenNextLevelMiniScore);
            if (!gIsThisLevelRetry) text += ScoreboardTexts.LockedAgain.With(CommonLib.gAgainLockOnFailureCnt);
            SetLabel(condition, text);
        }
        else if (!gIsShowConditionText) condition.gameObject.SetActive(false);
    }

    void ShowTopScore()
    {
        var top = Objects.Result.TopScore;
        if (CommonLib.gLevelBestScore == 0 || !gIsShowTopText) top.gameObject.SetActive(false);
        else if (CommonLib.gLevelBestScore == CommonLib.gLevelCurrentScore) top.text = ScoreboardTexts.Best.Text;
        else top.text = ScoreboardTexts.BestScore.With(CommonLib.gLevelBestScore);
    }

    /// <summary>0.75 s in: the opening shot is over; a best score gets its light or fireworks, then the stars count up.</summary>
    public void PartileProcess()
    {
        gParticleProjectile?.SetActive(false);
        if (IsBestScore)
        {
            var effect = CommonLib.gTopScoreEffectType;
            if (effect == 0)
            {
                GameRandom.Reseed();
                effect = GameRandom.Range(1, 3);
            }
            var shown = effect == 1 ? gParticleLiberate05 : gParticleFirework;
            shown?.SetActive(true);
            shown?.GetComponent<ParticleSystem>()?.Play();
        }
        if (gStarOldNum < CommonLib.gStarNum) StartStarCount("");
    }

    /// <summary>Starts the count-up, replacing one still running so two never write the bar at once; the stars won pop up under the score.</summary>
    void StartStarCount(string pProcessAfterAnimation)
    {
        if (StarBarShown)
        {
            var earned = Objects.Result.StarsEarned;
            earned.SetActive(true);
            Objects.Result.StarsEarnedText.text = "+" + NumberText.Of(CommonLib.gStarNum - gStarOldNum);
            Tween.Scale(earned, Vector3.One, 0.35f, Ease.OutBack, from: Vector3.Zero);
        }
        StopCoroutine(gStarCountUp);
        gStarCountUp = StartCoroutine(StarAddAnimation(pProcessAfterAnimation));
    }

    /// <summary>Counts the star bar up from the old count to the new one, a step a frame, in about 8 frames at most.</summary>
    /// <param name="pProcessAfterAnimation">what came before ("" the award, "showRewardDialog" a video); nothing follows either</param>
    public IEnumerator StarAddAnimation(string pProcessAfterAnimation)
    {
        if (!StarBarShown)
        {
            yield return null;
            yield break;
        }
        var step = StarCountStep(CommonLib.gStarNum - gStarOldNum);
        var counter = gStarOldNum;
        var tick = Objects.StarCountSound;
        var barStar = Objects.StarBarIcon;
        while (true)
        {
            if (counter > CommonLib.gStarNum)
            {
                ShowStars(CommonLib.gStarNum);
                yield break;
            }
            yield return null;
            ShowStars(counter);
            if (counter != gStarOldNum)
            {
                if (CommonLib.gSoundEnableFlag && tick.clip is { } clip) tick.PlayOneShot(clip);
                Tween.Scale(barStar, Vector3.One, 0.15f, Ease.OutQuad, from: new Vector3(1.3f));
            }
            counter += step;
        }
    }

    /// <summary>One a frame up to 8 stars; above that an eighth of the difference, halves to even.</summary>
    public static int StarCountStep(int difference) =>
        difference > 8 ? (int)MathF.Round(difference * 0.125f, MidpointRounding.ToEven) : 1;

    /// <summary>The star bar is there while stars can be won here, by score or by video.</summary>
    bool StarBarShown => gRewardMaxTimes != 0 || ScoreboardSceneLib.gAddOneStarScore != 0;

    void ShowStars(int count)
    {
        if (gStarNumText != null) gStarNumText.text = NumberText.Of(count);
    }

    /// <summary>Sets a label's text, in white over a dark background.</summary>
    static void SetLabel(Text widget, string text)
    {
        widget.text = text;
        if (CommonLib.gIsBackgroundDeep) widget.color = Color.white;
    }
}
