using System.Collections;
using PicturePeek.Core;

using PicturePeek.Catalogue;

namespace PicturePeek.Round;

// The running round: the countdown, judging a pressed name, the wrong-answer and right-answer shows, the keyboard.
public partial class MainSceneProgram
{
    static readonly Vector3 WholePictureCameraPosition = new(45, 40, -163);

    /// <summary>
    /// The countdown: one step a wait while the round runs; held while the flag is clear. A spent countdown stays
    /// at 0 whatever lets the flag go (a notice closed during the time-out show), so it times out only once.
    /// </summary>
    IEnumerator SetTime(WaitForSeconds? pWaitForSeconds)
    {
        while (true)
        {
            yield return pWaitForSeconds;
            if (gGameRunFlag && gTimeRunFlag && (gTimerAddFlag || gTimer > 0))
            {
                gTimer += gTimerAddFlag ? 1 : -1;
                ShowTimer();
                TickLastSeconds();
                if (gTimer == 30) SwitchOn(gSnowEffect);
                if (gTimer == 15) SwitchOn(gVolumeSteamEffect);
                if (gTimer == 0) TimeOutProcess();
            }
            if (!gGameRunFlag) yield break;
        }
    }

    static void SwitchOn(SceneObject? effect) => effect?.SetActive(true);

    public void TimeOutProcess()
    {
        gTimeRunFlag = false;
        // The show is an answer being handled: the back key must not resume a countdown that has run out.
        gIsAnswered = true;
        Objects.Joystick.gameObject.SetActive(false);
        Objects.AnswerButton.SetActive(false);
        // Nor may pause (its OK lets the countdown go) or leaving (it would skip the failure) interrupt the show.
        gPauseButton?.SetActive(false);
        gReturnPreviousSceneImage?.SetActive(false);
        StartCoroutine(GameErrorProcess(RoundFailure.TimeOut, -1));
    }

    /// <summary>Judges a pressed button: a name, the prompt or the cancel button.</summary>
    public void CheckAnswerProcess(int pButtonClickedIndex)
    {
        if (gIsAnswered) return;
        if (pButtonClickedIndex == gAnswerObjMaxNum)
        {
            PromptProcess();
            return;
        }
        gIsAnswered = true;
        if (pButtonClickedIndex == gAnswerObjMaxNum + 1)
        {
            StartCoroutine(HideAnswerObjectLists());
            ShowUserUIObjects();
            gTimeRunFlag = true;
        }
        else if (pButtonClickedIndex != gAnswerRightIndex)
        {
            StartCoroutine(GameErrorProcess(RoundFailure.WrongAnswer, pButtonClickedIndex));
        }
        else
        {
            foreach (var button in gAnswerObj!) button.SetActive(false);
            StartCoroutine(AnswerRightProcess());
        }
    }

    /// <summary>The wrong-answer and time-out show: the mark shrinks in, the camera shakes, then one more chance is offered.</summary>
    IEnumerator GameErrorProcess(RoundFailure pGameOverType, int pButtonClickedIndex)
    {
        yield return new WaitForSeconds(0.25f);
        // "Sound: Off" silences the answer sounds too, as the setting promises the player.
        if (CommonLib.gSoundEnableFlag) Objects.GameError.Play();
        var mark = gGameOverImage!;
        var image = mark.GetComponent<Image>();
        if (pGameOverType == RoundFailure.WrongAnswer)
        {
            mark.position = gAnswerObj![pButtonClickedIndex].position;
            // A time-out earlier in the round left its clock on the mark.
            if (image != null) image.sprite = Resources.LoadSprite("MainScene/wrong_mark");
        }
        mark.SetActive(true);
        if (pGameOverType == RoundFailure.TimeOut)
        {
            mark.localPosition = gameOverImageHome;
            if (image != null) image.sprite = Resources.LoadSprite("MainScene/time_out");
        }
        for (var s = 5f; s >= 1f; s -= 0.5f)
        {
            mark.localScale = new Vector3(s, s, 1);
            yield return null;
        }
        if (Camera.main is { } camera) StartCoroutine(CameraRandomShake(camera, 3));
        yield return new WaitForSeconds(0.75f);
        gIsGameOverSuccessFlag = false;
        ShowGetOneChanceDialog();
    }

    /// <summary>The right-answer show: the person walks to the middle, the camera flies out over the whole picture, "Right!" and the name, fireworks.</summary>
    IEnumerator AnswerRightProcess()
    {
        const int n = 15;
        var player = Objects.Field.Player;
        if (MainSceneLibType == 3) Objects.Field.Cloud?.SetActive(false);
        Objects.Field.Weather.SetActive(false);
        var camera = Camera.main?.gameObject;
        if (camera?.GetComponent<CameraFollow>() is { } follow) follow.enabled = false;

        var personStep = -player.localPosition / n;
        var cameraStep = camera == null ? Vector3.Zero : (WholePictureCameraPosition - camera.localPosition) / n;
        // Read as a signed angle, so a camera tilted below level turns back the short way.
        var tilt = camera == null ? 0 : camera.localEulerAngles.X;
        if (tilt > 180) tilt -= 360;
        var cameraTurn = MainSceneLibType == 2 ? 0 : -tilt / n;
        for (int i = 0; i < n; i++)
        {
            player.Translate(personStep, Space.Self);
            camera?.Translate(cameraStep, Space.World);
            camera?.Rotate(new Vector3(cameraTurn, 0, 0), Space.Self);
            yield return null;
        }

        var cheer = Objects.AnswerRight;
        if (CommonLib.gSoundEnableFlag) cheer.Play();
        StartCoroutine(SayThePicturesName(cheer.clip?.length ?? 0));
        Objects.RightAnswerShow.Show(gTopicPictureIndex, CommonLib.gIsChineseLanguage);
        var firework = gCFX_Firework_Trails_Gravity!;
        firework.SetActive(true);
        firework.localScale = new Vector3(10, 10, 10);
        GameRandom.Reseed();
        for (int i = 0; i < 5; i++)
        {
            firework.localPosition = new Vector3(GameRandom.Range(10, 70), GameRandom.Range(10, 70), -10);
            firework.GetComponent<ParticleSystem>()?.Play();
            yield return new WaitForSeconds(0.7f);
        }
        gIsGameOverSuccessFlag = true;
        StartCoroutine(GameOverViewProcessAnimation());
    }

    /// <summary>Once the cheer has played, the learner hears the name just found, in the round's language.</summary>
    IEnumerator SayThePicturesName(float after)
    {
        yield return new WaitForSeconds(after);
        SpokenNames.Say(gTopicPictureIndex, CommonLib.gIsChineseLanguage);
    }

    /// <summary>
    /// Keys and pad buttons beyond the back key: Enter, Space, A or X open the list, Start, P or Pause pauses, 1 to 8 pick
    /// the names of the open list. True when one was used. An open dialog and the open list are the focus
    /// ring's (Enter, Space or A press OK or Yes, where it starts), once it has had a frame to take them; a
    /// video over the round takes every key. The key that pressed a dialog's button, closing it, opens nothing more.
    /// </summary>
    bool KeyboardProcess(bool focusActs, bool dialogJustClosed)
    {
        if (RewardBasedVideoAd.Instance.isShowing) return false;
        var confirm = Input.confirmDown;
        if (dialogJustClosed && confirm) return true;
        if (DialogShown)
        {
            if (confirm && !focusActs) gDialogProgram!.ConfirmProcess(ClickSound);
            return confirm;
        }
        if ((confirm || Input.GetButtonDown(PadButton.X)) && gAnswerButton is { activeInHierarchy: true })
        {
            AnswerButtonProcess();
            return true;
        }
        var pause = Input.GetButtonDown(PadButton.Start) || Input.GetKeyDown(KeyCode.P) || Input.GetKeyDown(KeyCode.Pause);
        if (pause && gGameRunFlag && gTimeRunFlag && gAnswerButton is { activeSelf: true })
        {
            GamePauseProcess();
            return true;
        }
        if (!answerListShown || gAnswerObj == null) return false;
        for (int i = 0; i < gAnswerObjMaxNum && i < 8; i++)
        {
            if (!Input.GetKeyDown(KeyCode.Alpha1 + i)) continue;
            var button = gAnswerObj[i];
            // Only a name the player can see: shown, not taken out by a prompt.
            if (!button.activeInHierarchy || gAnswerAlreadyHiddenIndexList.Contains(i)) return true;
            button.GetComponent<AnswerObjectClickProgram>()?.ButtonClickedProcess();
            return true;
        }
        return false;
    }

    AudioSource ClickSound => Objects.ButtonClickSound;

    /// <summary>A window that loses focus while the countdown runs pauses the round, as a phone call would.</summary>
    void PauseWhenWindowLosesFocus()
    {
        var focused = Engine.hasFocus;
        if (windowFocused && !focused && gGameRunFlag && gTimeRunFlag && gAnswerButton is { activeSelf: true } && !DialogShown)
            GamePauseProcess();
        windowFocused = focused;
    }
}
