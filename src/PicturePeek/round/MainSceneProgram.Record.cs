using System.Collections;
using System.Globalization;
using PicturePeek.Catalogue;
using PicturePeek.Core;
using PicturePeek.Persons;
using PicturePeek.Storage;

namespace PicturePeek.Round;

// The level's record: read at the start (choosing the level's picture the first time), written at the round's end.
public partial class MainSceneProgram
{
    /// <summary>Reads the level's counts and picture, counts this start, and lists the passed pictures and the persons.</summary>
    public void ReadRecord()
    {
        var db = new SQLiteHelper();
        try
        {
            var id = SQLiteHelper.Decimal(CommonLib.gLevelId);
            CommonLib.gLevelBestScore = 0;
            CommonLib.gLevelGameOverSuccessCnt = 0;
            gLevelGameOverFailureCnt = 0;
            using (var r = db.SelectFullData("levelRecord", "game_level_id = " + id))
                while (r.Read())
                {
                    CommonLib.gLevelBestScore = SQLiteHelper.ReadInt(r, "level_best_score");
                    CommonLib.gLevelGameOverSuccessCnt = SQLiteHelper.ReadInt(r, "level_success_cnt");
                    gLevelGameOverFailureCnt = SQLiteHelper.ReadInt(r, "level_failure_cnt");
                    gTopicPictureIndex = SQLiteHelper.ReadAnsweredPicIndex(r);
                }

            gLevelPlayTimes = 0;
            using (var r = db.SelectFullData("gameTimesRecord", "game_level_id = " + id))
                while (r.Read()) gLevelPlayTimes = SQLiteHelper.ReadInt(r, "game_play_times");
            gLevelPlayTimes++;
            db.WriteGamePlayTimesRecord(CommonLib.gLevelId, gLevelPlayTimes);

            gAnsweredPictureIndexList = new List<int>();
            using (var r = db.SelectData("levelRecord", new[] { "answered_pic_index" },
                       "level_type = " + SQLiteHelper.Decimal(CommonLib.gLevelType) + " and level_success_cnt > 0"))
                while (r.Read())
                    if (SQLiteHelper.ReadAnsweredPicIndex(r) is var picture and not -1) gAnsweredPictureIndexList.Add(picture);

            gUnlockList = Enumerable.Range(1, UnlockPersonSceneLib.gDefaultUnlockedRange).ToList();
            using (var r = db.SelectFullData("unlockRecord", "lock_type = 1"))
                while (r.Read())
                    if (SQLiteHelper.ReadInt(r, "unlock") == 1) gUnlockList.Add(SQLiteHelper.ReadInt(r, "lock_id"));

            var pictureCount = MainSceneLib.gLevelAnswerFileNameArr!.Length;
            if (gTopicPictureIndex < -1 || gTopicPictureIndex >= pictureCount)
            {
                // An edited or damaged save: the level gets a picture again rather than failing to start.
                Log.Warning($"level {CommonLib.gLevelId} has picture {gTopicPictureIndex}, which the catalogue does not have; choosing again");
                gTopicPictureIndex = -1;
            }
            if (gTopicPictureIndex == -1)
            {
                var unused = Enumerable.Range(0, pictureCount).Where(i => !gAnsweredPictureIndexList.Contains(i)).ToList();
                // Every picture already passed in this type: any picture is better than no level.
                if (unused.Count == 0) unused = Enumerable.Range(0, pictureCount).ToList();
                gTopicPictureIndex = unused[GameRandom.Range(0, unused.Count)];
                db.WriteLevelRecord(CommonLib.gLevelId, CommonLib.gLevelType, 1, 0, 0, 0, gTopicPictureIndex, true);
            }
        }
        finally
        {
            db.CloseDatabase();
        }
    }

    /// <summary>Ends the round a frame after the countdown is held: as a real end (a failure counts) or because the player left.</summary>
    IEnumerator GameOverViewProcessAnimation(bool pIsRoundOver)
    {
        gTimeRunFlag = false;
        yield return null;
        GameOver(pIsRoundOver, IsGameOverPass());
    }

    public bool IsGameOverPass()
    {
        CommonLib.gCustomConditionPassFlag = false;
        return gIsGameOverSuccessFlag;
    }

    public void GameOver(bool pIsRoundOver, bool pIsSuccess)
    {
        gGameRunFlag = false;
        if (pIsSuccess)
        {
            CommonLib.gLevelGameOverSuccessCnt++;
            CommonLib.gLevelSceneScrollbarPosition = -(float)CommonLib.gLevelId;
        }
        else if (pIsRoundOver)
        {
            gLevelGameOverFailureCnt++;
        }
        SetGameOverScore();
        SaveRecord(gScore);
        SceneManager.LoadScene("ScoreboardScene");
    }

    public void SetGameOverScore()
    {
        gScore = IsGameOverPass() ? gTimer : 0;
        CommonLib.gLevelCurrentScore = gScore;
    }

    /// <summary>Writes the round's score, the level's row (or its again-lock) and opens the next level.</summary>
    public void SaveRecord(int pScore)
    {
        var passed = IsGameOverPass();
        if (CommonLib.gLevelBestScore < pScore) CommonLib.gLevelBestScore = pScore;
        var db = new SQLiteHelper();
        try
        {
            var id = CommonLib.gLevelId;
            var type = CommonLib.gLevelType;
            if (passed)
                db.WriteScoreRecord(id, AppServices.clock.Now.ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture), pScore);

            if (CommonLib.gAgainLockOnFailureCnt != 0 && !passed && CommonLib.gLevelGameOverSuccessCnt < 1)
            {
                if (gLevelGameOverFailureCnt < CommonLib.gAgainLockOnFailureCnt)
                    db.WriteLevelRecord(id, type, 1, CommonLib.gLevelBestScore, CommonLib.gLevelGameOverSuccessCnt, gLevelGameOverFailureCnt, gTopicPictureIndex, true);
                else
                    db.WriteLevelRecord(id, type, -1, 0, 0, 0, gTopicPictureIndex, true);
                return;
            }
            db.WriteLevelRecord(id, type, 1, CommonLib.gLevelBestScore, CommonLib.gLevelGameOverSuccessCnt, gLevelGameOverFailureCnt, gTopicPictureIndex, true);

            var next = id + 1;
            var scoreOpens = CommonLib.gOpenNextLevelMiniScore >= 0
                ? pScore >= CommonLib.gOpenNextLevelMiniScore
                : CommonLib.gCustomConditionPassFlag;
            if (CommonLib.gLevelOneByOne && next < CommonLib.GetLevelTotalNum() && scoreOpens)
            {
                var nextType = next > CommonLib.GetLevelTypeEndLevelId(type) ? type + 1 : type;
                db.WriteLevelRecord(next, nextType, 1, 0, 0, 0, -1, false);
            }
        }
        finally
        {
            db.CloseDatabase();
        }
    }

}
