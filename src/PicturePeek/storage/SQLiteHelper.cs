using Microsoft.Data.Sqlite;
using PicturePeek.Core;

namespace PicturePeek.Storage;

/// <summary>
/// The game's save file: its seven tables and the writers of their rows. Tables have no keys;
/// every writer keeps its rows unique by writing through an insert-or-update on its condition.
/// Reading is done by the scenes with the select operations.
/// </summary>
public class SQLiteHelper : SQLiteBase
{
    /// <summary>The table statements in the order they run; the starter save is made from the same texts.</summary>
    public static readonly IReadOnlyList<string> CreateTableStatements = Array.AsReadOnly(new[]
    {
        "create table if not exists dbPreferenceBasic (  is_chinese_language    int, sound_enable           int, music_type             int, background_type        int, score_effect_type      int, snow_autostart_year    int, ch_new_year_autostart_year int)",
        "create table if not exists dbPreference (  person_type  int)",
        "create table if not exists gameTimesRecord (  game_level_id    int, game_play_times  int)",
        "create table if not exists levelRecord (  game_level_id      int, level_type         int, level_unlock       int, level_best_score   int, level_success_cnt  int, level_failure_cnt  int, answered_pic_index int)",
        "create table if not exists unlockRecord (  lock_type  int, lock_id    int, unlock     int)",
        "create table if not exists assetRecord (  asset_type  int, asset_num   int)",
        "create table if not exists scoreRecord (  game_level_id int, record_time   text, score         int)",
    });

    protected override void CreateDefaultTables()
    {
        foreach (var statement in CreateTableStatements) ExecuteStatement(statement);
        AddMissingColumns();
    }

    /// <summary>
    /// The value a column given back to a table holds in the rows it kept: what the game starts with, so the
    /// readers meet a number. Columns not named start at 0.
    /// </summary>
    static readonly Dictionary<string, int> ColumnStartValues = new(StringComparer.OrdinalIgnoreCase)
    {
        ["dbPreferenceBasic.is_chinese_language"] = -1,
        ["dbPreferenceBasic.sound_enable"] = 1,
        ["dbPreferenceBasic.music_type"] = 1,
        ["dbPreferenceBasic.background_type"] = 1,
        ["dbPreferenceBasic.snow_autostart_year"] = 2012,
        ["dbPreferenceBasic.ch_new_year_autostart_year"] = 2012,
        ["dbPreference.person_type"] = 1,
        // A level has a row once it has been opened; the picture is chosen again at its next start.
        ["levelRecord.level_unlock"] = 1,
        ["levelRecord.answered_pic_index"] = -1,
        ["assetRecord.asset_num"] = 20,
    };

    /// <summary>
    /// Gives a table that lost a column (an edited or foreign save) the column back, keeping its rows, which
    /// get the column's start value.
    /// </summary>
    void AddMissingColumns()
    {
        foreach (var statement in CreateTableStatements)
        {
            var table = TableName(statement);
            var present = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
            // A look at the table's shape, not one of the game's statements.
            using (var look = connection!.CreateCommand())
            {
                look.CommandText = "select name from pragma_table_info('" + table + "')";
                using var r = look.ExecuteReader();
                while (r.Read()) present.Add(r.GetString(0));
            }
            foreach (var (column, type) in Columns(statement).Where(c => !present.Contains(c.name)))
            {
                try
                {
                    var start = type == "int" ? ColumnStartValues.GetValueOrDefault(table + "." + column) : (int?)null;
                    InWriteTransaction(() =>
                    {
                        ExecuteStatement("alter table " + table + " add column " + column + " " + type);
                        if (start is { } value) ExecuteStatement("update " + table + " set " + column + " = " + Decimal(value));
                    });
                    Log.Warning($"the save's table {table} had no column {column}; added it, keeping its rows");
                }
                catch (SqliteException e)
                {
                    // A save that cannot be written still loads; the readers keep the start value.
                    Log.Warning($"the save's table {table} has no column {column}, and it could not be added: {e.Message}");
                }
            }
        }
    }

    static string TableName(string createStatement) =>
        createStatement["create table if not exists ".Length..createStatement.IndexOf('(')].Trim();

    static IEnumerable<(string name, string type)> Columns(string createStatement)
    {
        var open = createStatement.IndexOf('(');
        foreach (var column in createStatement[(open + 1)..createStatement.LastIndexOf(')')].Split(','))
        {
            var words = column.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            yield return (words[0], words[1]);
        }
    }

    /// <summary>Stores this build's version on a save that has none; this build has no upgrade steps.</summary>
    public override void DatabaseUpgrade()
    {
        if (CommonLib.gCurrentVersion != 0) return;
        CommonLib.gCurrentVersion = CommonLib.gAppVersion;
        WriteGamePlayTimesRecord(-2, CommonLib.gCurrentVersion);
    }

    public void WriteDbPreferenceBasic(int is_chinese_language, int sound_enable, int music_type, int background_type, int score_effect_type, int snow_autostart_year, int ch_new_year_autostart_year)
    {
        WriteData("dbPreferenceBasic",
            new[] { "is_chinese_language", "sound_enable", "music_type", "background_type", "score_effect_type", "snow_autostart_year", "ch_new_year_autostart_year" },
            new object?[] { is_chinese_language, sound_enable, music_type, background_type, score_effect_type, snow_autostart_year, ch_new_year_autostart_year },
            "", null, "", true);
    }

    public void WriteDbPreference(int person_type)
    {
        WriteData("dbPreference", new[] { "person_type" }, new object?[] { person_type }, "", null, "", true);
    }

    public void WriteDbPreferenceAll(int is_chinese_language, int sound_enable, int music_type, int background_type, int score_effect_type, int snow_autostart_year, int ch_new_year_autostart_year, int person_type)
    {
        WriteDbPreferenceBasic(is_chinese_language, sound_enable, music_type, background_type, score_effect_type, snow_autostart_year, ch_new_year_autostart_year);
        WriteDbPreference(person_type);
    }

    public void WriteLevelRecord(int game_level_id, int level_type, int level_unlock, int level_best_score, int level_success_cnt, int level_failure_cnt, int answered_pic_index, bool insertOrUpdate)
    {
        WriteData("levelRecord",
            new[] { "game_level_id", "level_type", "level_unlock", "level_best_score", "level_success_cnt", "level_failure_cnt", "answered_pic_index" },
            new object?[] { game_level_id, level_type, level_unlock, level_best_score, level_success_cnt, level_failure_cnt, answered_pic_index },
            "", null, "game_level_id = " + Decimal(game_level_id), insertOrUpdate);
    }

    public void WriteUnlockRecord(int lock_type, int lock_id, int unlock)
    {
        WriteData("unlockRecord", new[] { "lock_type", "lock_id", "unlock" }, new object?[] { lock_type, lock_id, unlock },
            "", null, "lock_type = " + Decimal(lock_type) + " and lock_id = " + Decimal(lock_id), true);
    }

    public void WriteAssetRecord(int asset_type, int asset_num)
    {
        WriteData("assetRecord", new[] { "asset_type", "asset_num" }, new object?[] { asset_type, asset_num },
            "", null, "asset_type = " + Decimal(asset_type), true);
    }

    public void WriteScoreRecord(int game_level_id, string record_time, int score)
    {
        WriteData("scoreRecord", new[] { "game_level_id", "record_time", "score" }, new object?[] { game_level_id, record_time, score },
            "", null, "game_level_id = " + Decimal(game_level_id), true);
    }

    public void WriteGamePlayTimesRecord(int game_level_id, int game_play_times)
    {
        WriteData("gameTimesRecord", new[] { "game_level_id", "game_play_times" }, new object?[] { game_level_id, game_play_times },
            "", null, "game_level_id = " + Decimal(game_level_id), true);
    }

    // --- reading helpers for the scenes ---

    /// <summary>How much of a stored text that should have been a number the log shows.</summary>
    const int ShownTextChars = 40;

    /// <summary>
    /// A stored value the game keeps in a field. One it cannot hold (empty, text, beyond 32 bits, a missing
    /// column: an edited or damaged save) leaves the field's current value, with one log line, so the rest loads.
    /// </summary>
    public static int ReadStoredInt(SqliteDataReader reader, string table, string column, int current)
    {
        object value;
        try
        {
            value = reader.GetValue(reader.GetOrdinal(column));
        }
        catch (ArgumentOutOfRangeException)
        {
            Log.Warning($"the save's table {table} has no column {column}; keeping {current}");
            return current;
        }
        if (value is long n && n >= int.MinValue && n <= int.MaxValue) return (int)n;
        var shown = value switch
        {
            DBNull => "NULL",
            // An edited save may hold a text of any length; the log line names its start, not all of it.
            string { Length: > ShownTextChars } text => $"'{text[..ShownTextChars]}…' ({text.Length} characters)",
            string text => $"'{text}'",
            byte[] blob => $"a blob of {blob.Length} bytes",
            _ => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture),
        };
        Log.Warning($"the save's {table}.{column} holds {shown}, which is not a whole number the game can use; keeping {current}");
        return current;
    }

    /// <summary>
    /// Runs a write the screen being built must not wait on: when it fails (a full disk, a read-only save) the
    /// save notice tells the player, the log says what was not stored, and the screen goes on.
    /// </summary>
    public static void TryWrite(string what, Action write)
    {
        try
        {
            write();
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            SaveNotices.NotSaved(e);
            Log.Warning($"{what} was not stored: {e.Message}");
        }
    }

    /// <summary>Runs a screen's reads on an access object of its own; see <see cref="SQLiteBase.TryRead{T}"/>.</summary>
    public static bool TryRead(string what, Action<SQLiteHelper> reads) => TryRead(() => new SQLiteHelper(), what, reads);

    /// <summary>
    /// The column of best scores summed, as <see cref="ReadSumOrZero"/> reads it. It is summed with total(), in floating
    /// point: sum() stops the whole statement with an error when edited scores pass 64 bits, which left the screen unbuilt.
    /// A negative score (an edited save) adds nothing, as a tile shows it as none.
    /// </summary>
    public const string BestScoreSum = "total(max(level_best_score, 0)) score_sum";

    /// <summary>A sum column by name; a sum beyond what the screens show is shown at the limit. NULL reads as 0.</summary>
    public static int ReadSumOrZero(SqliteDataReader reader, string column)
    {
        var ordinal = reader.GetOrdinal(column);
        return reader.IsDBNull(ordinal) ? 0 : (int)Math.Clamp(reader.GetDouble(ordinal), int.MinValue, int.MaxValue);
    }

    /// <summary>A count the game adds to; a negative one (an edited save) counts on from none.</summary>
    public static int ReadCount(SqliteDataReader reader, string table, string column) => Math.Max(0, ReadStoredInt(reader, table, column, 0));

    /// <summary>
    /// The star total of the asset row. A negative one (an edited save) counts as none wherever it is shown or spent; it
    /// stays stored as it is until a change of the stars writes the total.
    /// </summary>
    public static int ReadStars(SqliteDataReader reader, int current) => Math.Max(0, ReadStoredInt(reader, "assetRecord", "asset_num", current));

    /// <summary>
    /// The picture of a level row. A row made by unlocking a level for stars or a video has none
    /// stored (NULL); it reads as −1, the value of a level whose picture is not chosen yet, as does a value
    /// the game cannot hold.
    /// </summary>
    public static int ReadAnsweredPicIndex(SqliteDataReader reader)
    {
        var ordinal = reader.GetOrdinal("answered_pic_index");
        return reader.IsDBNull(ordinal) ? -1 : ReadStoredInt(reader, "levelRecord", "answered_pic_index", -1);
    }

    /// <summary>An integer as the conditions write it: plain decimal, a minus sign for a negative id.</summary>
    public static string Decimal(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
