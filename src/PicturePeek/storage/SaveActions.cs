using Microsoft.Data.Sqlite;
using PicturePeek.Core;

namespace PicturePeek.Storage;

/// <summary>A level's row as a round leaves it.</summary>
public readonly record struct LevelRow(int Id, int Type, int Unlock, int Best, int Passes, int Failures, int Picture);

/// <summary>
/// Every player action that changes the save, one method each. An action's writes are one transaction: all of
/// them are stored or none. A method returns whether it was stored; a failure has queued the not-saved notice
/// with its cause and logged what was lost, so the caller only has to leave the game state as it was.
/// Star totals are changed relative to the stored total inside the transaction, so copies of the game on one
/// save never write over each other's stars.
/// </summary>
public static class SaveActions
{
    /// <summary>A round starts: its play count, and the picture chosen for a level that had none (or the mend of one the catalogue lacks).</summary>
    /// <param name="chosenPicture">the picture chosen now, or −1 when the stored one stays</param>
    /// <param name="onlyThePicture">the level's row holds a picture outside the catalogue: only that column is written</param>
    public static bool StartRound(int levelId, int levelType, int playTimes, int chosenPicture, bool onlyThePicture) =>
        Store("the round's start", db =>
        {
            db.WriteGamePlayTimesRecord(levelId, playTimes);
            if (chosenPicture == -1) return;
            if (onlyThePicture)
                db.UpdateData("levelRecord", new[] { "answered_pic_index" }, new object?[] { chosenPicture }, "", null,
                    "game_level_id = " + SQLiteHelper.Decimal(levelId));
            else
                db.WriteLevelRecord(levelId, levelType, 1, 0, 0, 0, chosenPicture, true);
        });

    /// <summary>
    /// A round ends: its score row after a pass, the level's row, the next level opened, and the stars the
    /// scoreboard awards. <paramref name="starTotal"/> is the stored total afterwards.
    /// </summary>
    /// <param name="scoreTime">the score row's time after a pass; null writes no score row</param>
    /// <param name="next">the level the round opens, if any</param>
    public static bool EndRound(LevelRow level, string? scoreTime, int score, (int id, int type)? next, int stars, out int starTotal)
    {
        var total = CommonLib.gStarNum;
        var stored = Store("the round's result", db =>
        {
            if (scoreTime != null) db.WriteScoreRecord(level.Id, scoreTime, score);
            db.WriteLevelRecord(level.Id, level.Type, level.Unlock, level.Best, level.Passes, level.Failures, level.Picture, true);
            if (next is var (id, type)) db.WriteLevelRecord(id, type, 1, 0, 0, 0, -1, false);
            if (stars != 0) total = ChangeStars(db, stars);
        });
        starTotal = stored ? total : CommonLib.gStarNum;
        return stored;
    }

    /// <summary>A watched video's stars (the scoreboard's reward).</summary>
    public static bool AddStars(int stars, out int starTotal) => Pay(-stars, "the video's stars", null, out starTotal);

    /// <summary>A prompt or one more chance, paid in stars.</summary>
    public static bool PayForHelp(int price, out int starTotal) => Pay(price, "the stars paid for help", null, out starTotal);

    /// <summary>A person unlocked, for stars or (price 0) after a watched video.</summary>
    public static bool UnlockPerson(int lockType, int index, int price, out int starTotal) =>
        Pay(price, "the unlocked person", db => db.WriteUnlockRecord(lockType, index, 1), out starTotal);

    /// <summary>A locked level opened, for stars or (price 0) after a watched video. Its picture is left alone: a level opened again keeps it.</summary>
    public static bool UnlockLevel(int id, int type, int price, out int starTotal) =>
        Pay(price, "the opened level", db => db.WriteData("levelRecord",
            new[] { "game_level_id", "level_type", "level_unlock", "level_best_score", "level_success_cnt", "level_failure_cnt" },
            new object?[] { id, type, 1, 0, 0, 0 }, "", null, "game_level_id = " + SQLiteHelper.Decimal(id), true), out starTotal);

    /// <summary>The banner removed for good, for stars or (price 0) for passing every level.</summary>
    public static bool RemoveBanner(int price, out int starTotal) =>
        Pay(price, "the banner's removal", db => db.WriteUnlockRecord(0, 0, 1), out starTotal);

    /// <summary>
    /// The basic preferences from the game state, as setup and the seasonal music leave them. While the stored ones
    /// could not be read, nothing is written: the game's start values would replace the player's choices.
    /// </summary>
    public static bool StorePreferences() => CommonLib.gPreferencesUnread ? NotStoredUnread() :
        Store("the preferences", db => db.WriteDbPreferenceBasic(CommonLib.gIsChineseLanguage, CommonLib.gSoundEnableFlag ? 1 : 0,
            CommonLib.gMusicType, CommonLib.gBackgroundType, CommonLib.gTopScoreEffectType, CommonLib.gSnowAutostartYear, CommonLib.gChNewYearAutostartYear));

    static bool NotStoredUnread()
    {
        SaveNotices.Add(SaveNoticeKind.ProgressNotSaved);
        Log.Warning("the preferences were not stored: the save's own could not be read yet");
        return false;
    }

    /// <summary>The person chosen on the person screen.</summary>
    public static bool StorePerson(int person) => Store("the chosen person", db => db.WriteDbPreference(person));

    /// <summary>
    /// Pays <paramref name="price"/> stars (a negative price earns them) and writes what they buy. A price the
    /// stored total cannot pay (another copy of the game spent the stars) buys nothing.
    /// </summary>
    static bool Pay(int price, string what, Action<SQLiteHelper>? purchase, out int starTotal)
    {
        var total = CommonLib.gStarNum;
        var affordable = true;
        var stored = Store(what, db =>
        {
            if (price > 0 && StoredStars(db) < price)
            {
                affordable = false;
                total = StoredStars(db);
                return;
            }
            if (price != 0) total = ChangeStars(db, -price);
            purchase?.Invoke(db);
        });
        if (stored && !affordable) Log.Warning($"{what} was not bought: the save holds {total} stars, fewer than its price {price}");
        starTotal = stored ? total : CommonLib.gStarNum;
        return stored && affordable;
    }

    /// <summary>The stored star total; a save without the row (or with one the game cannot read) has the game's.</summary>
    static int StoredStars(SQLiteHelper db)
    {
        var stars = CommonLib.gStarNum;
        using var r = db.SelectFullData("assetRecord", "asset_type = 0");
        while (r.Read()) stars = SQLiteHelper.ReadStars(r, stars);
        return stars;
    }

    /// <summary>Adds to the stored star total, held within what the column's readers can carry; returns the new total.</summary>
    static int ChangeStars(SQLiteHelper db, int change)
    {
        var total = (int)Math.Clamp((long)StoredStars(db) + change, 0, int.MaxValue);
        db.WriteAssetRecord(0, total);
        return total;
    }

    /// <summary>Runs one action's writes as one transaction on an access object of its own.</summary>
    static bool Store(string what, Action<SQLiteHelper> writes)
    {
        if (!SQLiteBase.Attempt(() => new SQLiteHelper(), db => db.InWriteTransaction(() => writes(db)), $"{what} was not stored")) return false;
        SaveBackup.Request();
        return true;
    }
}
