using System.Collections;
using System.Globalization;
using PicturePeek.Catalogue;
using PicturePeek.Core;
using PicturePeek.Persons;
using PicturePeek.Scoreboard;
using PicturePeek.Storage;

namespace PicturePeek.Round;

// The level's record: read at the start (choosing the level's picture the first time), written at the round's end.
public partial class MainSceneProgram
{
    /// <summary>Whether the level's row was read from the save for this round.</summary>
    bool levelRowRead;

    /// <summary>
    /// Reads the level's counts and picture, counts this start, and lists the passed pictures and the persons.
    /// A start that cannot be stored (a full disk, a read-only save) still plays: the player is told, and the
    /// picture chosen now is stored with the round's end.
    /// </summary>
    public void ReadRecord()
    {
        var storedPlayTimes = 0;
        var pictureIsForeign = false;
        gAnsweredPictureIndexList = new List<int>();
        gUnlockList = Enumerable.Range(1, UnlockPersonSceneLib.gDefaultUnlockedRange).ToList();
        levelRowRead = SQLiteHelper.TryRead("the round's record", db =>
        {
            var id = SQLiteHelper.Decimal(CommonLib.gLevelId);
            gTopicPictureIndex = ReadLevelRow(db);

            using (var r = db.SelectFullData("gameTimesRecord", "game_level_id = " + id))
                while (r.Read()) storedPlayTimes = SQLiteHelper.ReadStoredInt(r, "gameTimesRecord", "game_play_times", storedPlayTimes);

            using (var r = db.SelectData("levelRecord", new[] { "answered_pic_index" },
                       "level_type = " + SQLiteHelper.Decimal(CommonLib.gLevelType) + " and level_success_cnt > 0"))
                while (r.Read())
                    if (SQLiteHelper.ReadAnsweredPicIndex(r) is var picture and not -1) gAnsweredPictureIndexList.Add(picture);

            using (var r = db.SelectFullData("unlockRecord", "lock_type = 1"))
                while (r.Read())
                    if (SQLiteHelper.ReadStoredInt(r, "unlockRecord", "unlock", 0) == 1) gUnlockList.Add(SQLiteHelper.ReadStoredInt(r, "unlockRecord", "lock_id", -1));
        });

        var pictureCount = MainSceneLib.gLevelAnswerFileNameArr!.Length;
        if (gTopicPictureIndex < -1 || gTopicPictureIndex >= pictureCount)
        {
            // An edited or damaged save: the level gets a picture again rather than failing to start.
            Log.Warning($"level {CommonLib.gLevelId} has picture {gTopicPictureIndex}, which the catalogue does not have; choosing again");
            gTopicPictureIndex = -1;
            pictureIsForeign = true;
        }
        var chosen = -1;
        if (gTopicPictureIndex == -1)
        {
            var unused = Enumerable.Range(0, pictureCount).Where(i => !gAnsweredPictureIndexList.Contains(i)).ToList();
            // Every picture already passed in this type: any picture is better than no level.
            if (unused.Count == 0) unused = Enumerable.Range(0, pictureCount).ToList();
            chosen = gTopicPictureIndex = unused[GameRandom.Range(0, unused.Count)];
        }
        var playTimes = (int)Math.Min((long)storedPlayTimes + 1, int.MaxValue);
        // A save that could not be read would only keep the round waiting again for a write that fails too.
        gLevelPlayTimes = levelRowRead && SaveActions.StartRound(CommonLib.gLevelId, CommonLib.gLevelType, playTimes, chosen, pictureIsForeign) ? playTimes : storedPlayTimes;
    }

    /// <summary>The level's best score and counts into the game state; returns its stored picture (−1 for none).</summary>
    int ReadLevelRow(SQLiteHelper db)
    {
        var picture = -1;
        CommonLib.gLevelBestScore = 0;
        CommonLib.gLevelGameOverSuccessCnt = 0;
        gLevelGameOverFailureCnt = 0;
        using var r = db.SelectFullData("levelRecord", "game_level_id = " + SQLiteHelper.Decimal(CommonLib.gLevelId));
        while (r.Read())
        {
            CommonLib.gLevelBestScore = SQLiteHelper.ReadStoredInt(r, "levelRecord", "level_best_score", 0);
            CommonLib.gLevelGameOverSuccessCnt = SQLiteHelper.ReadCount(r, "levelRecord", "level_success_cnt");
            gLevelGameOverFailureCnt = SQLiteHelper.ReadCount(r, "levelRecord", "level_failure_cnt");
            picture = SQLiteHelper.ReadAnsweredPicIndex(r);
        }
        return picture;
    }

    /// <summary>Ends the round a frame after the countdown is held.</summary>
    IEnumerator GameOverViewProcessAnimation()
    {
        gTimeRunFlag = false;
        yield return null;
        GameOver(IsGameOverPass());
    }

    public bool IsGameOverPass()
    {
        CommonLib.gCustomConditionPassFlag = false;
        return gIsGameOverSuccessFlag;
    }

    /// <summary>
    /// Ends the round: its result is stored in one step, and the game state takes the new counts only once it is
    /// stored. A result that cannot be stored still leads to the scoreboard, which shows the notice.
    /// </summary>
    public void GameOver(bool pIsSuccess)
    {
        gGameRunFlag = false;
        SetGameOverScore();
        // A start that could not read the level's row reads it now: the end must not be stored over counts it never
        // saw, nor over the picture the level already has (the word book names it).
        if (!levelRowRead)
            levelRowRead = SQLiteHelper.TryRead("the level's record", db =>
            {
                if (ReadLevelRow(db) is var stored && stored >= 0 && stored < MainSceneLib.gLevelAnswerFileNameArr!.Length) gTopicPictureIndex = stored;
            });
        int passes = CommonLib.gLevelGameOverSuccessCnt + (pIsSuccess ? 1 : 0);
        int failures = gLevelGameOverFailureCnt + (pIsSuccess ? 0 : 1);
        var stored = levelRowRead && SaveRecord(gScore, passes, failures);
        if (!levelRowRead) ScoreboardSceneLib.gRoundStars = 0;
        if (stored)
        {
            (CommonLib.gLevelGameOverSuccessCnt, gLevelGameOverFailureCnt) = (passes, failures);
            if (pIsSuccess) CommonLib.gLevelSceneScrollbarPosition = -(float)CommonLib.gLevelId;
        }
        SceneManager.LoadScene("ScoreboardScene");
    }

    public void SetGameOverScore()
    {
        gScore = IsGameOverPass() ? gTimer : 0;
        CommonLib.gLevelCurrentScore = gScore;
    }

    /// <summary>
    /// Stores the round's score, the level's row (or its again-lock), the next level opened and the round's
    /// stars as one action; on success the best score and the stars take their stored values.
    /// </summary>
    public bool SaveRecord(int pScore, int passes, int failures)
    {
        var passed = IsGameOverPass();
        var id = CommonLib.gLevelId;
        var type = CommonLib.gLevelType;
        var best = Math.Max(CommonLib.gLevelBestScore, pScore);
        var time = passed ? AppServices.clock.Now.ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture) : null;
        var level = new LevelRow(id, type, 1, best, passes, failures, gTopicPictureIndex);
        (int, int)? next = null;
        if (CommonLib.gAgainLockOnFailureCnt != 0 && !passed && passes < 1)
        {
            if (failures >= CommonLib.gAgainLockOnFailureCnt) level = new LevelRow(id, type, -1, 0, 0, 0, gTopicPictureIndex);
        }
        else
        {
            var scoreOpens = CommonLib.gOpenNextLevelMiniScore >= 0
                ? pScore >= CommonLib.gOpenNextLevelMiniScore
                : CommonLib.gCustomConditionPassFlag;
            if (CommonLib.gLevelOneByOne && id + 1 < CommonLib.GetLevelTotalNum() && scoreOpens)
                next = (id + 1, id + 1 > CommonLib.GetLevelTypeEndLevelId(type) ? type + 1 : type);
        }
        var stars = ScoreboardSceneLib.RoundStars(pScore, passes);
        var stored = SaveActions.EndRound(level, time, pScore, next, stars, out var starTotal);
        ScoreboardSceneLib.gRoundStars = stored ? starTotal - CommonLib.gStarNum : 0;
        CommonLib.gStarNum = starTotal;
        if (stored) CommonLib.gLevelBestScore = best;
        return stored;
    }
}
