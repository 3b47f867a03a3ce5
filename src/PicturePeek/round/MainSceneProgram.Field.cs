/*
 * Prepares the round's field and answer list, then opens and closes that list while the round
 * runs. FindObjectsAndComponents takes the built objects into fields, and InitialView relies on
 * those fields to draw the grid, stand the walls, pick the person, scatter the clouds and fill the
 * buttons. From then on AnswerButtonProcess opens the list, while CheckAnswerProcess closes it
 * through HideAnswerObjectLists and ShowUserUIObjects. The two sides meet in shared flags:
 * gTimeRunFlag holds the countdown, answerListShown marks the list as open, and gIsAnswered blocks
 * presses while an answer or a closing is under way.
 */
using System.Collections;
using System.Globalization;
using PicturePeek.Catalogue;
using PicturePeek.Core;
using PicturePeek.Persons;
using PicturePeek.UI;

namespace PicturePeek.Round;

// The play field: the scene's objects, the grid, walls, person and clouds, the answer list and the camera shake.
public partial class MainSceneProgram
{
    /// <summary>
    /// The builder registers the buttons' reversible clip under this name and the show and hide
    /// coroutines set it, so all of them must use the same string.
    /// </summary>
    public const string AnimReverseFlag = "pAnimReverse";

    public void FindObjectsAndComponents()
    {
        // The countdown has three cases: not started, its text is hidden and gTimerText is not set
        // here, which ShowTimer tolerates; shown on the title, both share one text, so the later
        // of ShowTitle and ShowTimer is what the player sees; otherwise it has its own text.
        gTitleText = Objects.TitleText;
        if (!gTimerStartFlag) Objects.TimerText.gameObject.SetActive(false);
        else if (gTimerShowOnTitle)
        {
            gTimerText = gTitleText;
            Objects.TimerText.gameObject.SetActive(false);
        }
        else gTimerText = Objects.TimerText;

        gTimerPill = Objects.TitleBar;
        gClockTickAudio = Objects.ClockTickSound;
        gPauseButton = Objects.PauseButton;
        if (!gShowPauseButtonFlag) gPauseButton.SetActive(false);
        gDialogProgram = Objects.Dialog;

        gTouchControllerComp = Objects.Joystick;
        gJoystick = gTouchControllerComp.gameObject;
        var field = Objects.Field;
        gMainMoveObj = field.MainMoveObj;
        gBigObject = field.BigObject;
        gAnswerButton = Objects.AnswerButton;
        gReturnPreviousSceneImage = Objects.ReturnButton;

        gGameOverImage = Objects.GameOverImage;
        gCFX_Firework_Trails_Gravity = field.Firework;
        gSnowEffect = field.Snow;
        gVolumeSteamEffect = field.Steam;
        // These start hidden and are switched on by events: the snow at 30 on the countdown, the
        // steam at 15, the firework on a right answer and the mark on a failure.
        foreach (var hidden in new[] { Objects.GameOverImage, field.Firework, field.Snow, field.Steam })
            hidden.SetActive(false);
        // Kept because a wrong answer moves the mark onto the pressed button; a later time-out
        // puts it back here.
        gameOverImageHome = Objects.GameOverImage.localPosition;

        gReturnSoundAudio = Objects.ReturnSound;
    }

    /// <summary>
    /// Run this after FindObjectsAndComponents: the null checks on the title, dialog and mark would
    /// otherwise skip them silently. DrawGridLine also has to come before the walls and clouds,
    /// since it may change gGridLineNumY, which both read for their extent.
    /// </summary>
    public void InitialView()
    {
        if (Camera.main != null) CommonLib.ChangeBackground(Camera.main);
        ShowTitle();
        DrawGridLine();
        InitialWall();
        InitialPerson();
        if (MainSceneLib.gMainSceneType == 3)
        {
            var d = gGridLineBetweenDist;
            InitialCloud("Cloud", GameRandom.Range(5, 9), -20, (int)((gGridLineNumX - 1) * d), 15, 50,
                140, (int)((gGridLineNumY - 1) * d + 180), true);
        }

        // Slots 0 to gAnswerObjMaxNum - 1 are names, the next is the prompt and the last is
        // cancel; CheckAnswerProcess judges by the same positions. gAnswerList therefore needs a
        // text for each slot, and gAnswerPictures one entry for each name.
        gAnswerObj = new SceneObject[gAnswerObjMaxNum + 2];
        gAnswerObj[0] = Objects.AnswerTemplates[0];
        gAnswerObj[1] = Objects.AnswerTemplates[1];
        // In canvas units, so the rows keep their spacing when the window changes size.
        const float rowStep = MainSceneContent.AnswerRowStep;
        // Even slots copy the left template and odd ones the right, a row lower for every two
        // slots: slot 5 is on the right, 5 / 2 = 2 rows down, 500 units below its template.
        for (int i = 2; i < gAnswerObj.Length; i++)
        {
            var button = SceneObjects.Instantiate(gAnswerObj[i % 2], gAnswerObj[i % 2].parent);
            button.name = "AnswerButton" + i.ToString("000");
            // The copy still carries its template's index, 0 or 1, and would be judged as a
            // first-row name without this.
            button.GetComponent<AnswerObjectClickProgram>()!.gAnswerIndex = i;
            var place = RectTransform.Of(button);
            place.anchoredPosition = RectTransform.Of(gAnswerObj[i % 2]).anchoredPosition - new Vector2(0, rowStep * (i / 2));
            if (i == gAnswerObjMaxNum) button.GetComponent<Image>()!.sprite = Resources.LoadSprite("MainScene/frame00_prompt");
            if (i == gAnswerObjMaxNum + 1) button.GetComponent<Image>()!.sprite = Resources.LoadSprite("MainScene/frame00_cancel");
            gAnswerObj[i] = button;
        }
        for (int i = 0; i < gAnswerObj.Length; i++)
        {
            gAnswerObj[i].GetComponent<AnswerObjectClickProgram>()!.gLabel.text = gAnswerList[i];
            gAnswerObj[i].SetActive(false);
        }
        // A name the mouse rests on is said in the round's language, so a player who cannot read can play.
        for (int i = 0; i < gAnswerObjMaxNum; i++)
        {
            // Copied inside the loop because the lambda runs later: capturing i itself would leave
            // every button reading the index the loop ended on, one past the last name.
            var picture = gAnswerPictures[i];
            (gAnswerObj[i].GetComponent<HoverSpeech>() ?? gAnswerObj[i].AddComponent<HoverSpeech>()).say =
                () => SpokenNames.Say(picture, CommonLib.gIsChineseLanguage);
        }

        // The cloned rows came last; the dialog's panel, the dialog itself and the mark go back over them.
        Objects.Dialog.Objects.Panel.gameObject.SetAsLastSibling();
        gDialogProgram?.gDialog?.SetAsLastSibling();
        gGameOverImage?.SetAsLastSibling();
    }

    public void ShowTitle()
    {
        if (gTitleText != null) gTitleText.text = NumberText.Of(gScore);
    }

    public void ShowTimer()
    {
        if (gTimerText != null) gTimerText.text = NumberText.Of(gTimer);
        // Red over the last ten seconds, gold again when a prompt gives time back.
        var hurry = IsLastTenSeconds();
        // The pill's own colour serves as the record of its state, so both gradient colours are
        // rewritten only when the countdown enters or leaves the last seconds.
        if (gTimerPill != null && gTimerPill.color != (hurry ? HurryTop : SceneKit.GoldLight))
        {
            gTimerPill.color = hurry ? HurryTop : SceneKit.GoldLight;
            gTimerPill.gradientBottomColor = hurry ? HurryBottom : SceneKit.Gold;
        }
    }

    /// <summary>
    /// False for a countdown that is off or counts upward. Zero counts as hurry, so the pill stays
    /// red through the time-out, while TickLastSeconds leaves zero out and ticks from 10 down to 1.
    /// </summary>
    bool IsLastTenSeconds() => gTimerStartFlag && !gTimerAddFlag && gTimer <= LastSeconds;

    /// <summary>Each second of the last ten ticks, with sound on.</summary>
    void TickLastSeconds()
    {
        if (IsLastTenSeconds() && gTimer > 0 && CommonLib.gSoundEnableFlag) gClockTickAudio?.Play();
    }

    const int LastSeconds = 10;
    static readonly Color HurryTop = Color.FromBytes(255, 96, 84);
    static readonly Color HurryBottom = Color.FromBytes(214, 32, 32);
    Image? gTimerPill;
    AudioSource? gClockTickAudio;

    /// <summary>The grid as one continuous path: every line across, then every line along, joined at the border.</summary>
    public void DrawGridLine()
    {
        // This overwrites the shared field, not a local copy, so the walls and clouds placed
        // afterwards fit the same 16 lines.
        if (MainSceneLib.gMainSceneType == 3) gGridLineNumY = 16;
        var holder = SceneObjects.Create("GridLine");
        gLineRenderer = holder.AddComponent(new LineRenderer
        {
            startWidth = 0.05f, endWidth = 0.05f, shaderName = "Sprites/Default",
            startColor = new Color(0.5f, 0.5f, 0.5f, 1f), endColor = new Color(0.5f, 0.5f, 0.5f, 1f),
        });
        int x = gGridLineNumX, y = gGridLineNumY;
        var d = gGridLineBetweenDist;
        var points = new List<Vector3>();
        // Each pass draws two lines, up one and back down the next, so the pen is at the bottom
        // border again for the following pair. With x = 4 the passes draw columns 0 and 1, then 2
        // and 3; the row loop works the same way from the left border.
        for (int i = 0; i < x; i += 2)
        {
            points.Add(new Vector3(i * d, 0, 0));
            points.Add(new Vector3(i * d, (y - 1) * d, 0));
            points.Add(new Vector3((i + 1) * d, (y - 1) * d, 0));
            points.Add(new Vector3((i + 1) * d, 0, 0));
        }
        for (int j = 0; j < y; j += 2)
        {
            points.Add(new Vector3(0, j * d, 0));
            points.Add(new Vector3((x - 1) * d, j * d, 0));
            points.Add(new Vector3((x - 1) * d, (j + 1) * d, 0));
            points.Add(new Vector3(0, (j + 1) * d, 0));
        }
        DrawLine(points, 0);
    }

    /// <summary>
    /// Needs the renderer DrawGridLine creates. A duration of 0 keeps the line; any other removes
    /// the whole holder object after that many seconds.
    /// </summary>
    public void DrawLine(List<Vector3> pPoints, float pDuration)
    {
        gLineRenderer!.positionCount = pPoints.Count;
        for (int i = 0; i < pPoints.Count; i++) gLineRenderer.SetPosition(i, pPoints[i]);
        if (pDuration != 0) StartCoroutine(DestroyAfter(gLineRenderer.gameObject, pDuration));
    }

    static IEnumerator DestroyAfter(SceneObject obj, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        SceneObjects.Destroy(obj);
    }

    public void InitialWall()
    {
        // Positions are the walls' centres and scales their full sizes, hence the halves: a depth
        // of 1.5 centred on -0.75 reaches from the floor at z = 0 to -1.5.
        int x = gGridLineNumX, y = gGridLineNumY;
        var d = gGridLineBetweenDist;
        var across = (x - 1) * d;
        var along = (y - 1) * d;
        var field = Objects.Field;
        Place(field.WallLeft, new Vector3(-3, along / 2, -0.75f), new Vector3(0.1f, along, 1.5f));
        Place(field.WallRight, new Vector3(across - 3, along / 2, -0.75f), new Vector3(0.1f, along, 1.5f));
        Place(field.WallTop, new Vector3(across / 2 - 3, along, -0.75f), new Vector3(across, 0.1f, 1.5f));
        Place(field.WallBottom, new Vector3(across / 2 - 3, 0, -0.75f), new Vector3(across, 0.1f, 1.5f));

        static void Place(SceneObject wall, Vector3 position, Vector3 scale)
        {
            wall.localPosition = position;
            wall.localScale = scale;
        }
    }

    /// <summary>Shows the chosen person (a random unlocked one for the random entry) and turns it to its start.</summary>
    public void InitialPerson()
    {
        var chosen = UnlockPersonSceneLib.gThingChooseIndex;
        // With nothing chosen and no unlocked person to draw from, chosen stays at 0 or below, so
        // the loop below, which starts at 1, hides each person it finds and leaves the animator
        // field as it was.
        if (chosen <= 0 && gUnlockList is { Count: > 0 })
        {
            GameRandom.Reseed();
            chosen = gUnlockList[GameRandom.Range(0, gUnlockList.Count)];
        }
        var names = UnlockPersonSceneLib.gThingFileName;
        for (int i = 1; i < names.Length; i++)
        {
            if (SceneObjects.Find(names[i]) is not { } person) continue;
            person.SetActive(i == chosen);
            if (i == chosen) gGirlAnimatorController = person.GetComponent<Animator>();
        }
        if (gMainMoveObj != null)
            gMainMoveObj.localEulerAngles = MainSceneLib.gMainSceneType == 2 ? new Vector3(0, 135, 0) : new Vector3(45, 90, -90);
    }

    /// <summary>Clones the group's cloud templates to random places (in x slices when asked), then drops the templates.</summary>
    public void InitialCloud(string pCloudGroupName, int pCloudNum, int pPositionRandomXfrom, int pPositionRandomXto,
        int pPositionRandomYfrom, int pPositionRandomYto, int pPositionRandomZfrom, int pPositionRandomZto, bool pDivideXFlag)
    {
        if (SceneObjects.Find(pCloudGroupName) is not { } group) return;
        // Listed before any cloning, because the clones join the same group and must be neither
        // drawn as templates nor destroyed with them at the end.
        var templates = group.Children.ToList();
        if (templates.Count == 0) return;
        GameRandom.Reseed();
        var w = pPositionRandomXto - pPositionRandomXfrom;
        for (int k = 0; k < pCloudNum; k++)
        {
            var cloud = SceneObjects.Instantiate(templates[GameRandom.Range(0, templates.Count)], group);
            // Multiplying before dividing keeps whole-number slices adjoining and ends the last
            // one exactly on the limit: a width of 103 in 5 slices cuts at 0, 20, 41, 61, 82 and
            // 103.
            var x = pDivideXFlag
                ? GameRandom.Range(pPositionRandomXfrom + k * w / pCloudNum, pPositionRandomXfrom + (k + 1) * w / pCloudNum)
                : GameRandom.Range(pPositionRandomXfrom, pPositionRandomXto);
            var y = GameRandom.Range(pPositionRandomYfrom, pPositionRandomYto);
            var z = GameRandom.Range(pPositionRandomZfrom, pPositionRandomZto);
            cloud.localPosition = new Vector3(x, y, z);
        }
        foreach (var template in templates) SceneObjects.Destroy(template);
    }

    /// <summary>The guess button, by pointer or by key: its click, then the answer list.</summary>
    public void AnswerButtonProcess()
    {
        if (CommonLib.gSoundEnableFlag) ClickSound.Play();
        ShowAnswerObjectLists();
    }

    /// <summary>Opens the answer list: the walking controls go, the countdown is held, the names come up one by one.</summary>
    public void ShowAnswerObjectLists()
    {
        // Just after a cancel the names are still going away; opening now would show none and hide the controls.
        if (gIsAnswered) return;
        gJoystick?.SetActive(false);
        // Has to be off before the coroutine starts, which takes an active guess button as the
        // sign that the list was closed and shows no names.
        gAnswerButton?.SetActive(false);
        gReturnPreviousSceneImage?.SetActive(false);
        gPauseButton?.SetActive(false);
        gTimeRunFlag = false;
        // Lets the number keys pick names, and makes a dialog closed over the list leave the
        // countdown held.
        answerListShown = true;
        StartCoroutine(ShowAnswerObjectAnimation());
    }

    IEnumerator ShowAnswerObjectAnimation()
    {
        var wait = new WaitForSeconds(0.18f);
        for (int i = 0; i < gAnswerObj!.Length; i++)
        {
            // Checked again after each wait, so a cancel or an answer halfway through stops the
            // remaining names from appearing. Names a prompt took out are passed over without a
            // pause.
            if (gAnswerButton is { activeSelf: true } || gIsAnswered || gAnswerAlreadyHiddenIndexList.Contains(i)) continue;
            // Cleared before the button is activated, since the last closing left it set and the
            // name would play its shrinking move.
            gAnswerObj[i].GetComponent<Animator>()?.SetBool(AnimReverseFlag, false);
            gAnswerObj[i].SetActive(true);
            yield return wait;
        }
    }

    IEnumerator HideAnswerObjectLists()
    {
        answerListShown = false;
        foreach (var button in gAnswerObj!) button.GetComponent<Animator>()?.SetBool(AnimReverseFlag, true);
        // The buttons are only shrunk, not deactivated, and need 0.25 s for it. Until the full
        // second is over gIsAnswered stays set, so neither a press on a shrinking name nor a
        // reopening gets through.
        yield return new WaitForSeconds(1f);
        gIsAnswered = false;
    }

    public void ShowUserUIObjects()
    {
        gJoystick?.SetActive(true);
        gAnswerButton?.SetActive(true);
        gReturnPreviousSceneImage?.SetActive(true);
        if (gShowPauseButtonFlag) gPauseButton?.SetActive(true);
    }

    /// <summary>Nudges the camera by tenths of a unit and back, a frame each way, so it ends exactly where it was.</summary>
    IEnumerator CameraRandomShake(Camera pCamera, int pShakeNum)
    {
        GameRandom.Reseed();
        var obj = pCamera.gameObject;
        for (int k = 0; k < pShakeNum; k++)
        {
            var dx = ShakeStep();
            var dy = ShakeStep();
            // Relative moves, undone by their opposites, keep whatever shift the camera gets from
            // elsewhere in the frame between.
            obj.Translate(new Vector3(dx, dy, 0), Space.Self);
            yield return null;
            obj.Translate(new Vector3(-dx, -dy, 0), Space.Self);
            yield return null;
        }
    }

    static float ShakeStep()
    {
        int step;
        // The upper bound is exclusive, so the draw is -2, -1, 0 or 1; zero is drawn again so that
        // both axes move, giving -0.2, -0.1 or 0.1.
        do step = GameRandom.Range(-2, 2);
        while (step == 0);
        return step / 10f;
    }
}
