/*
 * Presents the finished round held in CommonLib and waits for the player's next move. Start copies
 * the built objects into fields, then InitialData works out the old star count, two unlock states
 * and the video's reward, and InitialView reads all of these, so that order must hold. From then
 * on Update refits the button row after a width change and answers the back key. The rewarded
 * video calls are only handed on to gRewardedVideo, which Start sets up when there is an ad unit
 * id.
 */
using PicturePeek.Ads;
using PicturePeek.Core;
using PicturePeek.Storage;
using PicturePeek.UI;

namespace PicturePeek.Scoreboard;

/// <summary>
/// The scoreboard after every round: it awards the round's stars once as it starts, shows the result,
/// counts the stars up and leads on to the next level, a retry or back to the level list.
/// </summary>
public partial class ScoreboardSceneProgram : Behaviour, IRewardedVideoScene, IBuiltScene<ScoreboardSceneObjects>
{
    public ScoreboardSceneObjects Objects { get; set; } = null!;

    string? adRewardUnitId = "picturepeek-scoreboard-stars";
    /// <summary>
    /// Below 1 hides the reward button and its sunlight. Any value but 0 also keeps the star bar on
    /// screen, even when gAddOneStarScore is 0.
    /// </summary>
    int gRewardMaxTimes = 1;
    string? gLeaderboardId = null;
    bool gIsShowTopText = true;
    int gTargetFrameRate = -1;
    public SceneObject? gBackImage;
    public SceneObject? gRetryImage;
    public SceneObject? gNextImage;
    public SceneObject? gRewardImage;
    public SceneObject? gRewardDescText;
    public SceneObject? gRewardSunLightImage;
    public SceneObject? gLeaderboardImage;
    public Text? gStarNumText;
    public int gStarOldNum;
    public int gRewardAddStarIndex;
    public int gRewardCurrentTimes;
    public bool gIsThisLevelRetry = true;
    /// <summary>
    /// 1 is needed to show the next-level button, 0 to show the condition text after a failed
    /// round.
    /// </summary>
    public int gNextLevelUnlockStatus = 0;
    public AudioSource? gButtonClickAudio;
    public SceneObject? gParticleProjectile;
    public SceneObject? gParticleLiberate05;
    public SceneObject? gParticleFirework;
    bool gIsShowConditionText = false;
    public ScoreboardAlertDialogProgram? gDialogProgram;
    readonly RewardedVideoFlow gRewardedVideo;

    // Only stars (type 0) have a video placement here.
    public ScoreboardSceneProgram() => gRewardedVideo = new(this, () => gDialogProgram, type => type == 0 ? adRewardUnitId : null);

    public RewardBasedVideoAd? rewardBasedVideo => gRewardedVideo.rewardBasedVideo;
    public int gAdMobRewardType => gRewardedVideo.gAdMobRewardType;
    public double gAdMobRewardNum => gRewardedVideo.gAdMobRewardNum;

    public override void Start()
    {
        CommonLib.ApplyTargetFrameRate(gTargetFrameRate);
        FindObjectsAndComponents();
        InitialData();
        InitialView();
        CommonLib.bannerView?.Hide();
        if (adRewardUnitId != null) InitAdmobRewardAds();
    }

    public void FindObjectsAndComponents()
    {
        var buttons = Objects.Buttons;
        gBackImage = buttons.Back.Button;
        gRetryImage = buttons.Retry.Button;
        gNextImage = buttons.Next.Button;
        gRewardImage = buttons.Reward.Button;
        gRewardDescText = buttons.Reward.Label.gameObject;
        gRewardSunLightImage = buttons.RewardSunLight;
        gLeaderboardImage = buttons.Leaderboard.Button;
        gButtonClickAudio = Objects.ButtonClickSound;
        gStarNumText = Objects.StarNum;
        gParticleProjectile = Objects.Projectile;
        gParticleLiberate05 = Objects.Liberate;
        gParticleFirework = Objects.Fireworks;
        gDialogProgram = Objects.Dialog;
    }

    /// <summary>
    /// The award step: the round's stars (stored with its result) to count up, the level states the buttons
    /// need, and the video reward on offer.
    /// </summary>
    public void InitialData()
    {
        // gStarNum already includes the round's stars, so the subtraction gives the count to start
        // from: 12 stars with 2 from this round start at 10, and the bar runs 10, 11, 12. With no
        // stars won both are equal and no count-up starts.
        gStarOldNum = CommonLib.gStarNum - ScoreboardSceneLib.gRoundStars;
        gRewardCurrentTimes = 0;
        ScoreboardSceneLib.gRewardCurrentTimesForUnlock = 0;

        SQLiteHelper.TryRead("the level's state", db =>
        {
            // Without a row the loop body never runs and the flag keeps its initial true, which
            // leaves the retry button shown.
            using (var r = db.SelectData("levelRecord", new[] { "level_unlock" }, "game_level_id = " + SQLiteHelper.Decimal(CommonLib.gLevelId)))
                while (r.Read()) gIsThisLevelRetry = SQLiteHelper.ReadStoredInt(r, "levelRecord", "level_unlock", gIsThisLevelRetry ? 1 : 0) == 1;
            // After level 7 this asks for level 8. If that has no row the status stays 0, and
            // ShowButtons hides the next-level button.
            using (var r = db.SelectData("levelRecord", new[] { "level_unlock" }, "game_level_id = " + SQLiteHelper.Decimal(CommonLib.gLevelId + 1)))
                while (r.Read()) gNextLevelUnlockStatus = SQLiteHelper.ReadStoredInt(r, "levelRecord", "level_unlock", gNextLevelUnlockStatus);
        });

        GameRandom.Reseed();
        // Before 4 games have been played, or on a best score, the draw starts at 1 and so leaves
        // out entry 0 of the reward table.
        var lowest = CommonLib.gGamePlayTimes < 4 || IsBestScore ? 1 : 0;
        gRewardAddStarIndex = GameRandom.Range(lowest, ScoreboardSceneLib.gRewardAddStarNum.Length);
    }

    /// <summary>The round scored its level's best (or equalled it).</summary>
    static bool IsBestScore => CommonLib.gLevelCurrentScore > 0 && CommonLib.gLevelCurrentScore == CommonLib.gLevelBestScore;

    /// <summary>The stars a watched video gives in this visit.</summary>
    int RewardStars => ScoreboardSceneLib.gRewardAddStarNum[gRewardAddStarIndex];

    public override void Update()
    {
        if (gButtonRowWidth.Changed()) FitButtonRow();
        gLeaving = SceneNavigator.isLeaving;
        // The dialog is passed along with the key, and only a key meant for the screen itself
        // leaves.
        if (SceneNavigator.TakeBackKey(gDialogProgram) == BackKey.ForScreen) SceneNavigator.LeaveNow(BackSceneName());
    }

    public void InitAdmobRewardAds() => gRewardedVideo.InitAdmobRewardAds();

    public void ShowAdmobRewardAds(int pAdMobRewardType) => gRewardedVideo.ShowAdmobRewardAds(pAdMobRewardType);

    public override void OnDestroy() => gRewardedVideo.OnSceneDestroy();
}
