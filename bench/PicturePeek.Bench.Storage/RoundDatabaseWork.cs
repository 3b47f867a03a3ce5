using System.Globalization;
using PicturePeek.Storage;

namespace PicturePeek.Bench.Storage;

/// <summary>What the play scene holds of a level between its start and its end.</summary>
public sealed class LevelRecordState
{
    public int LevelId, LevelType, BestScore, SuccessCount, FailureCount, PlayTimes, Picture = -1;
    public List<int> AnsweredPictures = new();
    public List<int> UnlockedPersons = new();
}

/// <summary>
/// The save-file work of one level start and one round end, statement for statement in the order
/// the play scene does it: read the level's record and play count, count the start, list the
/// passed levels' pictures and the unlocked persons, store a first picture; at the end store
/// the score, the level's record and open the next level.
/// </summary>
public static class RoundDatabaseWork
{
    const int PictureCount = 75, LevelTotal = 150, LevelsPerType = 75, AgainLockOnFailureCnt = 3, DefaultUnlockedRange = 1;

    public static LevelRecordState LevelStart(int levelId, Random random)
    {
        var s = new LevelRecordState { LevelId = levelId, LevelType = levelId / LevelsPerType };
        var db = new SQLiteHelper();
        try
        {
            using (var r = db.SelectFullData("levelRecord", "game_level_id = " + Decimal(levelId)))
                while (r.Read())
                {
                    s.BestScore = SQLiteHelper.ReadStoredInt(r, "levelRecord", "level_best_score", 0);
                    s.SuccessCount = SQLiteHelper.ReadStoredInt(r, "levelRecord", "level_success_cnt", 0);
                    s.FailureCount = SQLiteHelper.ReadStoredInt(r, "levelRecord", "level_failure_cnt", 0);
                    s.Picture = SQLiteHelper.ReadAnsweredPicIndex(r);
                }

            using (var r = db.SelectFullData("gameTimesRecord", "game_level_id = " + Decimal(levelId)))
                while (r.Read()) s.PlayTimes = SQLiteHelper.ReadStoredInt(r, "gameTimesRecord", "game_play_times", 0);
            s.PlayTimes++;

            using (var r = db.SelectData("levelRecord", new[] { "answered_pic_index" }, "level_type = " + Decimal(s.LevelType) + " and level_success_cnt > 0"))
                while (r.Read())
                {
                    var picture = SQLiteHelper.ReadAnsweredPicIndex(r);
                    if (picture != -1) s.AnsweredPictures.Add(picture);
                }

            for (int person = 1; person <= DefaultUnlockedRange; person++) s.UnlockedPersons.Add(person);
            using (var r = db.SelectFullData("unlockRecord", "lock_type = 1"))
                while (r.Read())
                    if (SQLiteHelper.ReadStoredInt(r, "unlockRecord", "unlock", 0) == 1) s.UnlockedPersons.Add(SQLiteHelper.ReadStoredInt(r, "unlockRecord", "lock_id", -1));

        }
        finally
        {
            db.CloseDatabase();
        }
        var chosen = -1;
        if (s.Picture == -1)
        {
            var free = Enumerable.Range(0, PictureCount).Where(p => !s.AnsweredPictures.Contains(p)).ToList();
            // Every picture of the type used: any picture will do for a stand-in round.
            chosen = s.Picture = free.Count > 0 ? free[random.Next(0, free.Count)] : random.Next(0, PictureCount);
        }
        if (!SaveActions.StartRound(levelId, s.LevelType, s.PlayTimes, chosen, onlyThePicture: false))
            throw new IOException("the round's start was not stored");
        return s;
    }

    /// <summary>Stores the round's end with a star for a pass; returns the stars earned, or throws when it was not stored.</summary>
    public static int RoundEnd(LevelRecordState s, bool passed, int secondsLeft, DateTime now)
    {
        var passes = s.SuccessCount + (passed ? 1 : 0);
        var failures = s.FailureCount + (passed ? 0 : 1);
        var score = passed ? secondsLeft : 0;
        var best = Math.Max(s.BestScore, score);
        var level = new LevelRow(s.LevelId, s.LevelType, 1, best, passes, failures, s.Picture);
        (int, int)? next = null;
        if (!passed && passes < 1)
        {
            if (failures >= AgainLockOnFailureCnt) level = new LevelRow(s.LevelId, s.LevelType, -1, 0, 0, 0, s.Picture);
        }
        else if (s.LevelId + 1 < LevelTotal && score >= 1)
            next = (s.LevelId + 1, (s.LevelId + 1) / LevelsPerType);
        var stars = passed ? 1 : 0;
        if (!SaveActions.EndRound(level, passed ? now.ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture) : null, score, next, stars, out _))
            throw new IOException("the round's end was not stored");
        (s.SuccessCount, s.FailureCount, s.BestScore) = (passes, failures, best);
        return stars;
    }

    static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
