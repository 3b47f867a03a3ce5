/*
 * Opens a save database with read-only queries and asserts that its rows agree with each other,
 * from the file's integrity up to the order in which levels were opened. The damage check runs
 * first, since the later queries rest on a readable file. The helpers add the caller's moment and
 * the file's path to the failure messages.
 */
using PicturePeek.Core;
using PicturePeek.Tests.Storage;

namespace PicturePeek.Tests.Game;

/// <summary>What must hold of a save file whatever was played on it, and however the game was stopped.</summary>
static class SaveInvariants
{
    public static void Check(string databaseFile, string when)
    {
        List<object?[]> Rows(string sql) => SaveFolder.Rows(databaseFile, sql, readOnly: true);
        string Where() => $" ({when}, {databaseFile})";

        Assert.True(Rows("pragma integrity_check")[0][0] as string == "ok", "the save is damaged" + Where());
        var doubled = Rows("select game_level_id from levelRecord group by game_level_id having count(*) > 1");
        Assert.True(doubled.Count == 0, $"levels with more than one row: {string.Join(", ", doubled.Select(r => r[0]))}{Where()}");
        Assert.True(Rows("select count(*) from assetRecord where asset_type = 0")[0][0] is long stars && stars <= 1, "more than one star row" + Where());
        // The null test stands apart because "null not in (1, -1)" gives null in SQL, so such a
        // row would slip through.
        var odd = Rows("select game_level_id, level_unlock from levelRecord where level_unlock is null or level_unlock not in (1, -1)");
        Assert.True(odd.Count == 0, $"levels neither open nor locked again: {string.Join(", ", odd.Select(r => $"{r[0]}={r[1]}"))}{Where()}");
        var negative = Rows("select asset_num from assetRecord where asset_type = 0 and asset_num < 0");
        Assert.True(negative.Count == 0, $"stars below 0: {negative.FirstOrDefault()?[0]}{Where()}");

        // Levels open one by one: none beyond the one after the last passed level of its type.
        for (int type = 0; type < CommonLib.gLevelCount.Length; type++)
        {
            var first = CommonLib.GetLevelTypePreviousTotalNum(type);
            var last = CommonLib.GetLevelTypeEndLevelId(type);
            var passed = Rows($"select max(game_level_id) from levelRecord where level_type = {type} and level_success_cnt > 0")[0][0] as long?;
            // Rows of either unlock value count here, so a level locked again still counts as
            // reached; null means the type has no row yet.
            var open = Rows($"select max(game_level_id) from levelRecord where game_level_id between {first} and {last}")[0][0] as long?;
            // With first 75, no pass gives 74 + 1 = 75, and a last pass of 80 gives 81.
            var allowed = Math.Max(first, (passed ?? first - 1) + 1);
            Assert.True(open == null || open <= allowed, $"level {open} of type {type} is open though the last passed is {passed?.ToString() ?? "none"}{Where()}");
        }
    }
}
