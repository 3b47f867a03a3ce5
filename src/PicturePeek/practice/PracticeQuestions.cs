using PicturePeek.Catalogue;
using PicturePeek.Core;
using PicturePeek.Storage;

namespace PicturePeek.Practice;

/// <summary>Which pictures a practice asks, in which order, and the four options of each question.</summary>
public static class PracticeQuestions
{
    public const int PerPractice = 10;
    public const int OptionCount = 4;

    /// <summary>What a question asks: a picture shown with four names, or a name spoken with four pictures.</summary>
    public const string PictureKind = "picture", SoundKind = "sound";

    public sealed record Question(int Picture, string Kind, int[] Options, int RightIndex);

    /// <summary>
    /// Up to ten named pictures, each once: the due ones first (the longest due first, never practised ones as due
    /// today), then those due soonest. Pictures due on the same day come in a random order.
    /// </summary>
    public static List<int> Choose(IEnumerable<int> named, IReadOnlyDictionary<int, PracticeRecords.Entry> records, DateTime today)
    {
        DateTime DueOf(int picture) => records.TryGetValue(picture, out var e) ? e.Due : today.Date;
        return named.Distinct()
            .Select(p => (picture: p, due: DueOf(p), tie: GameRandom.Range(0, int.MaxValue)))
            .OrderBy(x => x.due).ThenBy(x => x.tie)
            .Take(PerPractice).Select(x => x.picture).ToList();
    }

    /// <summary>The named pictures due today or before, the never practised ones among them.</summary>
    public static int DueCount(IEnumerable<int> named, IReadOnlyDictionary<int, PracticeRecords.Entry> records, DateTime today) =>
        named.Count(p => !records.TryGetValue(p, out var e) || e.IsDue(today));

    public static int WellKnownCount(IEnumerable<int> named, IReadOnlyDictionary<int, PracticeRecords.Entry> records) =>
        named.Count(p => records.TryGetValue(p, out var e) && e.IsWellKnown);

    /// <summary>A question about a picture: it and three other pictures of the whole catalogue, in a random order.</summary>
    public static Question Make(int picture, string kind)
    {
        var options = new List<int> { picture };
        while (options.Count < OptionCount)
        {
            var other = GameRandom.Range(0, MainSceneLib.PictureCount);
            if (!options.Contains(other)) options.Add(other);
        }
        var shuffled = options.OrderBy(_ => GameRandom.Range(0, int.MaxValue)).ToArray();
        return new Question(picture, kind, shuffled, Array.IndexOf(shuffled, picture));
    }

    /// <summary>The pictures named in a passed level of either type, each once: what the word book shows and the practice asks.</summary>
    public static SortedSet<int> ReadPassedPictures()
    {
        var passed = new SortedSet<int>();
        SQLiteHelper.TryRead("the named pictures", db =>
        {
            using var r = db.SelectData("levelRecord", new[] { "answered_pic_index" }, "level_success_cnt > 0");
            while (r.Read())
            {
                var picture = SQLiteHelper.ReadAnsweredPicIndex(r);
                if (picture >= 0 && picture < MainSceneLib.PictureCount) passed.Add(picture);
            }
        });
        return passed;
    }
}
