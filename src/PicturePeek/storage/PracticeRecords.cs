using System.Globalization;
using Microsoft.Data.Sqlite;

namespace PicturePeek.Storage;

/// <summary>
/// The practice's own table in the save: for each picture practised, its box (1 to 5) and the day it is due again.
/// It is made with the first answer stored, so reading it writes nothing, and no other table is touched; each answer is one transaction.
/// </summary>
public sealed class PracticeRecords : SQLiteBase
{
    public const string Table = "practiceRecord";
    public const string CreateTableStatement = "create table if not exists practiceRecord (  pic_index int, box int, due_date text)";

    /// <summary>The days a picture rests in each box before it is asked again; a wrong answer sends it back to the first.</summary>
    public static readonly IReadOnlyList<int> BoxDays = Array.AsReadOnly(new[] { 1, 3, 7, 14, 30 });

    /// <summary>From this box on a picture counts as well known: named right three times in a row over at least four days.</summary>
    public const int WellKnownBox = 3;

    const string DateFormat = "yyyy-MM-dd";

    public readonly record struct Entry(int Box, DateTime Due)
    {
        public bool IsDue(DateTime today) => Due <= today.Date;
        public bool IsWellKnown => Box >= WellKnownBox;
    }

    PracticeRecords(bool forAnswer)
    {
        if (forAnswer) ExecuteStatement(CreateTableStatement);
    }

    bool TableExists()
    {
        using var r = SelectData("sqlite_master", new[] { "name" }, "type = 'table' and name = '" + Table + "'");
        return r.Read();
    }

    /// <summary>The box after an answer: one up when right (the last box keeps it), the first when wrong; due after that box's days.</summary>
    public static Entry After(int box, bool right, DateTime today)
    {
        var next = right ? Math.Clamp(box + 1, 1, BoxDays.Count) : 1;
        return new Entry(next, today.Date.AddDays(BoxDays[next - 1]));
    }

    /// <summary>Every picture practised so far. A row an edit has spoilt (no number, no date) is passed over: that picture starts afresh, here and in its next answer.</summary>
    public static Dictionary<int, Entry> ReadAll()
    {
        var entries = new Dictionary<int, Entry>();
        TryRead(() => new PracticeRecords(forAnswer: false), "the practice's boxes", db =>
        {
            if (!db.TableExists()) return;
            using var r = db.SelectData(Table, Columns, "");
            while (r.Read())
                if (TryRead(r, out var picture, out var entry)) entries[picture] = entry;
        });
        return entries;
    }

    static readonly string[] Columns = { "pic_index", "box", "due_date" };

    /// <summary>One row of <see cref="Columns"/>; false for a row an edit has spoilt.</summary>
    static bool TryRead(SqliteDataReader r, out int picture, out Entry entry)
    {
        (picture, entry) = (0, default);
        if (r.GetValue(0) is not long index || index is < int.MinValue or > int.MaxValue || r.GetValue(1) is not long box || box is < 1 or > 5
            || r.GetValue(2) is not string due || !DateTime.TryParseExact(due, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
            return false;
        (picture, entry) = ((int)index, new Entry((int)box, day));
        return true;
    }

    /// <summary>
    /// Stores one answer in one transaction: the picture's box is read, moved and written back, so two copies of the game
    /// cannot lose a step. Like every stored action it asks for a backup, so a save given back from it keeps the practice.
    /// </summary>
    public static Entry Answer(int picture, bool right, DateTime today)
    {
        var db = new PracticeRecords(forAnswer: true);
        try
        {
            Entry stored = default;
            var where = "pic_index = " + SQLiteHelper.Decimal(picture);
            db.InWriteTransaction(() =>
            {
                var box = 0;
                using (var r = db.SelectData(Table, Columns, where))
                    while (r.Read()) box = TryRead(r, out _, out var entry) ? entry.Box : 0;
                stored = After(box, right, today);
                db.WriteData(Table, new[] { "pic_index", "box", "due_date" },
                    new object?[] { picture, stored.Box, stored.Due.ToString(DateFormat, CultureInfo.InvariantCulture) }, "", null, where, true);
            });
            SaveBackup.Request();
            return stored;
        }
        finally
        {
            db.CloseDatabase();
        }
    }
}
