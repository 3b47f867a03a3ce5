using PicturePeek.Ads;
using PicturePeek.Core;
using PicturePeek.UI;

namespace PicturePeek.Round;

/// <summary>
/// The round's controller, one per play scene ("MainScene001" flat, "MainScene03D" 3D): it sets up the level's
/// picture and eight names, runs the countdown, judges the answer, gives prompts and extra chances, writes the
/// level's record and moves on to the scoreboard.
/// </summary>
public partial class MainSceneProgram : Behaviour, IRewardedVideoScene, IBuiltScene<MainSceneObjects>
{
    public MainSceneObjects Objects { get; set; } = null!;

    bool hasAdsBanner = false;
    string? adsRewardUnitId = "picturepeek-round-chance";
    string? adsRewardUnitIdForPrompt = "picturepeek-round-chance";
    int gAgainMaxTimes = 1;
    int gAgainStarNum = 10;
    int gPromptMaxTimes = 2;
    int gPromptStarNum = 10;
    // A setting the dump shows: leaving with a score above 0 would go through the scoreboard, but the score stays 0
    // until the round ends, so leaving never does.
#pragma warning disable CS0414
    bool gScoreMoreZeroReturnBoard = true;
#pragma warning restore CS0414
    bool gShowPauseButtonFlag = true;
    bool gTimerStartFlag = true;
    bool gTimerAddFlag = false;
    int gTimerInitialValue = 60;
    bool gTimerShowOnTitle = true;
    int gTargetFrameRate = -1;
    int gGridLineNumX = 18;
    int gGridLineNumY = 18;
    float gGridLineBetweenDist = 5.3f;
    bool gGameRunFlag = true;
    internal bool gTimeRunFlag = true;
    int gLevelPlayTimes = 0;
    int gLevelGameOverFailureCnt = 0;
    bool gIsGameOverSuccessFlag = false;
    int gAgainTimes = 0;
    int gPromptTimes = 0;
    int gScore = 0;
    int gTimer = 0;
    WaitForSeconds? gTimerWaitForSeconds;
    Text? gTitleText;
    Text? gTimerText;
    SceneObject? gPauseButton;
    MainAlertDialogProgram? gDialogProgram;
    int gTopicPictureIndex = -1;
    List<int>? gAnsweredPictureIndexList;
    int gAnswerObjMaxNum = 0;
    SceneObject[]? gAnswerObj;
    readonly List<string> gAnswerList = new();
    /// <summary>The picture each name of the list stands for, so a name can be said before it is picked.</summary>
    readonly List<int> gAnswerPictures = new();
    int gAnswerRightIndex = 0;
    readonly List<int> gAnswerAlreadyHiddenIndexList = new();
    SceneObject? gJoystick;
    Joystick? gTouchControllerComp;
    SceneObject? gMainMoveObj;
    Animator? gGirlAnimatorController;
    SceneObject? gBigObject;
    SceneObject? gAnswerButton;
    SceneObject? gReturnPreviousSceneImage;
    LineRenderer? gLineRenderer;
    SceneObject? gGameOverImage;
    bool gIsAnswered = false;
    SceneObject? gCFX_Firework_Trails_Gravity;
    SceneObject? gSnowEffect;
    SceneObject? gVolumeSteamEffect;
    List<int>? gUnlockList;
    AudioSource? gReturnSoundAudio;

    // Beyond the fields the round's rules name: what the desktop game needs to play well.
    /// <summary>The answer list is up (from opening it until its hide starts); a dialog closed meanwhile keeps the countdown held.</summary>
    bool answerListShown;
    KeyboardNavigation? nameFocus;
    // Whether a dialog stood open at the last frame's update: the ring may have closed it with this frame's key.
    bool dialogWasShown;
    internal bool AnswerListShown => answerListShown;
    /// <summary>Where the mark stands in the scene (its own offset), so a time-out shows it there even after a wrong answer moved it.</summary>
    Vector3 gameOverImageHome;
    bool windowFocused = true;
    /// <summary>A video was asked for an extra chance and has not paid yet.</summary>
    bool chanceVideoAsked;
    // Set while the notice of a chance whose stars could not be stored is up.
    bool chanceNotPaid;
    /// <summary>The shared rewarded-video flow: an extra chance (type 0) or a prompt (type 1).</summary>
    readonly RewardedVideoFlow videoFlow;

    public MainSceneProgram() => videoFlow = new(this, () => gDialogProgram,
        type => type switch { 0 => adsRewardUnitId, 1 => adsRewardUnitIdForPrompt, _ => null })
        { noNetworkQuestion = type => type == 0 ? DialogQuestion.Again : DialogQuestion.Notice, rewardDelay = 0.1f, hidesBannerOnDestroy = true };

    int gAdMobRewardType => videoFlow.gAdMobRewardType;
    public void InitAdmobRewardAds() => videoFlow.InitAdmobRewardAds();
    public void ShowAdmobRewardAds(int pAdMobRewardType) => videoFlow.ShowAdmobRewardAds(pAdMobRewardType);

    public override void Start()
    {
        CommonLib.ApplyTargetFrameRate(gTargetFrameRate);

        FindObjectsAndComponents();
        InitialData();
        InitialView();
        Restart();

        if (!hasAdsBanner || CommonLib.gPaymentApp || CommonLib.gRemoveBannerAds) CommonLib.bannerView?.Hide();
        else CommonLib.bannerView?.Show();

        if (adsRewardUnitId != null || adsRewardUnitIdForPrompt != null) InitAdmobRewardAds();
    }

    public override void Update()
    {
        // The focus had this frame to take the keys when it was on already.
        var focusActs = (nameFocus ??= Objects.NameFocus) is { enabled: true };
        var closedByTheRing = dialogWasShown && !DialogShown;
        dialogWasShown = DialogShown;
        if (nameFocus != null) nameFocus.enabled = answerListShown || DialogShown;
        switch (SceneNavigator.TakeBackKey(gDialogProgram))
        {
            case BackKey.ClosedDialog:
                return;
            case BackKey.ForScreen when gAnswerButton!.activeSelf:
                ReturnToPreviousScene(null);
                break;
            case BackKey.ForScreen:
                CheckAnswerProcess(gAnswerObj!.Length - 1);
                return;
        }
        if (KeyboardProcess(focusActs, closedByTheRing)) return;
        PauseWhenWindowLosesFocus();

        var move = gTouchControllerComp?.Direction ?? Vector2.Zero;
        if (move.X == 0 && move.Y == 0)
        {
            gGirlAnimatorController?.SetBool(PersonWalkAnimation.WalkFlag, false);
            return;
        }
        gGirlAnimatorController?.SetBool(PersonWalkAnimation.WalkFlag, true);
        var a = MathF.Atan2(move.Y, move.X) * 180f / MathF.PI;
        if (gMainMoveObj != null)
            gMainMoveObj.localEulerAngles = MainSceneLibType == 2 ? new Vector3(0, 90 - a, 0) : new Vector3(-a, 90, -90);
    }

    public override void OnDestroy() => videoFlow.OnSceneDestroy();

    static int MainSceneLibType => Catalogue.MainSceneLib.gMainSceneType;

    bool DialogShown => gDialogProgram?.gDialog is { activeSelf: true };
}
