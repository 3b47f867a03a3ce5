using System.Text.Json;
using PicturePeek.Tests.E2e;

namespace PicturePeek.Tests.Game;

/// <summary>
/// The game killed (SIGKILL) at random moments of scripted play, again and again on one save: rounds passed and
/// failed, scoreboards, next levels. Each start after a kill must open the save without a damaged-save notice,
/// the save must keep its invariants, and nothing it held while the game was idle before the kill may be gone.
/// </summary>
[Trait("Category", "long")]
public class CrashSafetyTests(Xunit.Abstractions.ITestOutputHelper output)
{
    static readonly string[] English = { "--device-language", "English", "--clock", "2026-06-10T10:00" };

    /// <summary>What the save held at one moment, of what must never shrink.</summary>
    sealed record Snapshot(Dictionary<long, (long best, long passes)> Levels, long Runs, long Scores, bool StarRow, long Stars)
    {
        public static Snapshot Of(DataFolder folder)
        {
            if (!File.Exists(folder.DatabasePath)) return new(new(), 0, 0, false, 20);
            var levels = folder.Rows("select game_level_id, level_best_score, level_success_cnt from levelRecord")
                .ToDictionary(r => r[0], r => (r[1], r[2]));
            var stars = folder.Rows("select asset_num from assetRecord where asset_type = 0");
            return new(levels, folder.PlayTimes(-1) ?? 0, folder.Rows("select count(*) from scoreRecord")[0][0],
                stars.Count == 1, stars.Count == 1 ? stars[0][0] : 20);
        }

        public void AssertKeptIn(Snapshot after, string when)
        {
            foreach (var (id, (best, passes)) in Levels)
            {
                Assert.True(after.Levels.TryGetValue(id, out var now), $"the row of level {id} is gone {when}");
                Assert.True(now.best >= best && now.passes >= passes,
                    $"level {id} went from best {best}, {passes} passes to best {now.best}, {now.passes} passes {when}");
            }
            Assert.True(after.Runs >= Runs, $"the run count went from {Runs} to {after.Runs} {when}");
            Assert.True(after.Scores >= Scores, $"the score records went from {Scores} to {after.Scores} {when}");
            Assert.True(after.StarRow || !StarRow, $"the star row is gone {when}");
        }
    }

    [Theory]
    [InlineData(1224, 30)]
    public void KillingTheGameAtRandomMomentsLosesNothingStoredAndLeavesTheSaveSound(int seed, int kills)
    {
        var random = new Random(seed);
        using var folder = new DataFolder();
        var database = folder.DatabasePath;
        var before = Snapshot.Of(folder);
        var killedLevel = -1;
        for (int life = 0; life < kills; life++)
        {
            var when = $"after kill {life} (seed {seed})";
            using var game = GameProcess.Headless(folder.Path, English);
            OpensSound(game, life == 0 ? "at the first start" : when);
            if (life > 0)
            {
                SaveInvariants.Check(database, when);
                before.AssertKeptIn(Snapshot.Of(folder), when);
            }

            if (life > 0) RoundEndIsAllOrNothing(folder, killedLevel, before, when);
            var tail = PlayUntilTheKillingRound(game, folder, random, out killedLevel);
            // Idle between commands: everything asked so far is done, so all of it must outlive the kill.
            before = Snapshot.Of(folder);
            foreach (var command in tail) game.Write(command);
            Thread.Sleep(random.Next(0, 250));
            game.Kill();
            output.WriteLine($"kill {life + 1}: during \"{string.Join(" | ", tail)}\"; {before.Levels.Count} levels, {before.Runs} runs, {before.Scores} scores");
        }
        using (var last = GameProcess.Headless(folder.Path, English))
        {
            OpensSound(last, $"after the last kill (seed {seed})");
            Assert.Equal(0, last.Quit());
        }
        SaveInvariants.Check(database, "at the end");
        before.AssertKeptIn(Snapshot.Of(folder), "at the end");
        Assert.True(before.Levels.Count > 1 && before.Scores > 0, "the scripted play stored too little to prove anything");
    }

    /// <summary>
    /// The round killed somewhere between its answer and the next level: either its pass is stored with its
    /// stars, its score row and the next level open, or nothing of it is.
    /// </summary>
    static void RoundEndIsAllOrNothing(DataFolder folder, int level, Snapshot before, string when)
    {
        var after = Snapshot.Of(folder);
        var passesBefore = before.Levels.TryGetValue(level, out var b) ? b.passes : 0;
        var passesAfter = after.Levels.TryGetValue(level, out var a) ? a.passes : 0;
        if (passesAfter == passesBefore)
        {
            Assert.True(after.Stars == before.Stars, $"level {level} was not passed, yet the stars went from {before.Stars} to {after.Stars} {when}");
            return;
        }
        Assert.True(passesAfter == passesBefore + 1, $"level {level} went from {passesBefore} to {passesAfter} passes {when}");
        var score = folder.Rows($"select score from scoreRecord where game_level_id = {level}").Single()[0];
        var stars = PicturePeek.Scoreboard.ScoreboardSceneLib.RoundStars((int)score, (int)passesAfter);
        Assert.True(after.Stars == before.Stars + stars, $"the pass of level {level} (score {score}, pass {passesAfter}) stored {after.Stars - before.Stars} stars, not {stars}, {when}");
        Assert.True(folder.Rows($"select 1 from levelRecord where game_level_id = {level + 1} and level_unlock = 1").Count == 1,
            $"the pass of level {level} is stored without the next level open {when}");
    }

    /// <summary>Each purchase with stars: how to reach it and buy it, and the row that shows it bought.</summary>
    public static TheoryData<string, int> Purchases => new() { { "person", 12 }, { "level", 12 }, { "banner", 12 } };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void KillingTheGameWhileItBuysStoresTheStarsAndWhatTheyBuyTogetherOrNeither(string purchase, int kills)
    {
        var random = new Random(purchase.Length * 31 + kills);
        using var folder = new DataFolder();
        using (var first = GameProcess.Headless(folder.Path, English))
        {
            OpensSound(first, "at the first start");
            Assert.Equal(0, first.Quit());
        }
        var (price, bought, undo, steps) = purchase switch
        {
            "person" => (30, "select count(*) from unlockRecord where lock_type = 1 and lock_id = 3 and unlock = 1",
                "delete from unlockRecord", new[] { "tap SetupImage", "wait 0.6", "tap PersonButton", "wait 0.6", "tap ThingGroup003" }),
            "level" => (10, "select count(*) from levelRecord where game_level_id = 3 and level_unlock = 1",
                "delete from levelRecord; " + string.Join("; ", Enumerable.Range(0, 3).Select(i => $"insert into levelRecord values ({i}, 0, 1, 30, 1, 0, {i})"))
                    + "; insert into levelRecord values (3, 0, -1, 0, 0, 0, 9)",
                new[] { "tap StartButton", "wait 0.6", "tap LevelTypeGroup00", "wait 0.6", "tap LevelGroup003" }),
            _ => (500, "select count(*) from unlockRecord where lock_type = 0 and lock_id = 0 and unlock = 1",
                "delete from unlockRecord", new[] { "tap RemoveAdsImage" }),
        };
        var boughtTimes = 0;
        int lead = 64, stride = 64;
        var lastBought = false;
        var killsInside = 0;
        for (int life = 0; life < kills; life++)
        {
            var when = $"after kill {life + 1} buying a {purchase}";
            foreach (var sql in (undo + "; delete from assetRecord; insert into assetRecord values (0, 1000)").Split("; "))
                Storage.SaveFolder.Rows(folder.DatabasePath, sql);
            using var game = GameProcess.Headless(folder.Path, English);
            OpensSound(game, when);
            foreach (var step in steps) game.Do(step);
            game.Do("wait 0.3");
            // Frames run as fast as the machine allows while the kill is on its way: the frames put before the tap
            // step towards the moment the kill meets the purchase (more after a kill that came too late, fewer
            // after one too early), so the kills gather around its transaction on any machine.
            var frames = Math.Max(0, lead + random.Next(-3, 4));
            game.Write($"frames {frames}");
            game.Write("tap AlertDialog/Button_Yes");
            game.Kill();

            // A kill inside the transaction leaves its journal; opening the save plays it back, as the next start would.
            var cutInside = File.Exists(folder.DatabasePath + "-journal") && new FileInfo(folder.DatabasePath + "-journal").Length > 0;
            if (cutInside) killsInside++;
            Storage.SaveFolder.Rows(folder.DatabasePath, "select count(*) from assetRecord");
            SaveInvariants.Check(folder.DatabasePath, when);
            var stars = folder.Rows("select asset_num from assetRecord where asset_type = 0").Single()[0];
            var isBought = folder.Rows(bought)[0][0] == 1;
            Assert.True(isBought ? stars == 1000 - price : stars == 1000, $"{(isBought ? "bought" : "not bought")} with {stars} stars left {when}");
            if (isBought) boughtTimes++;
            output.WriteLine($"{when}: {(isBought ? "bought" : "not bought")}, {stars} stars, {frames} frames before the tap{(cutInside ? ", cut inside its transaction" : "")}");
            // Halved at each turn, so the steps close in on the purchase's moment.
            if (life > 0 && isBought != lastBought) stride = Math.Max(2, stride / 2);
            lastBought = isBought;
            lead = Math.Max(0, lead + (isBought ? stride : -stride));
        }
        Assert.InRange(boughtTimes, 1, kills - 1);
        output.WriteLine($"{killsInside} of {kills} kills cut a transaction");
    }

    /// <summary>The home screen, with no notice about the save and nothing caught.</summary>
    static void OpensSound(GameProcess game, string when)
    {
        game.Do("wait 1.5");
        var home = game.Dump();
        Assert.Equal("HomeScene", home.Scene());
        home.AssertNothingCaught();
        var dialog = home.GetProperty("dialog");
        Assert.False(dialog.GetProperty("shown").GetBoolean(), $"a dialog shows at home {when}: {dialog.GetProperty("title")} {dialog.GetProperty("message")}");
        var aside = Directory.GetFiles(game.DataDir, "database.sqlite.broken-*");
        Assert.True(aside.Length == 0, $"the save was moved aside {when}: {string.Join(", ", aside)}");
    }

    /// <summary>
    /// Plays a random number of whole rounds, then starts one more and returns the rest of it, unsent: the
    /// commands that answer, leave the scoreboard and start the next level, cut at a random point.
    /// </summary>
    static List<string> PlayUntilTheKillingRound(GameProcess game, DataFolder folder, Random random, out int killedLevel)
    {
        var type = random.Next(2);
        var first = type * 75;
        // Levels on the list's first screen that are open; a level locked again would need stars to open.
        var open = folder.Rows($"select game_level_id from levelRecord where level_unlock = 1 and game_level_id between {first} and {first + 8}")
            .Select(r => (int)r[0]).DefaultIfEmpty(first).ToList();
        var level = open[random.Next(open.Count)];
        game.Do("tap StartButton");
        game.Do("wait 0.6");
        game.Do($"tap LevelTypeGroup{type:00}");
        game.Do("wait 0.6");
        game.Do($"tap LevelGroup{level:000}");
        for (int round = random.Next(3); ; round--)
        {
            game.Do("wait 1");
            var right = InRound(game.Dump());
            var wrongAnswer = random.Next(4) == 0 && FailuresOf(folder, level) == 0;
            var rest = new List<string> { "tap AnswerButton", "wait 1.5", $"tap AnswerButton{(wrongAnswer ? (right + 1) % 8 : right):000}", "wait 1.5" };
            if (wrongAnswer) rest.Add("tap AlertDialog/Button_No");
            rest.Add("wait 4");
            rest.Add(wrongAnswer ? "key Escape" : "tap NextImage");
            rest.Add("wait 1");
            var cut = round <= 0 || wrongAnswer ? random.Next(rest.Count) : rest.Count;
            foreach (var command in rest.Take(cut)) game.Do(command);
            killedLevel = level;
            if (cut < rest.Count) return rest.Skip(cut).ToList();
            level++;
        }
    }

    static int InRound(JsonElement dump)
    {
        Assert.StartsWith("MainScene", dump.Scene());
        dump.AssertNothingCaught();
        return dump.GetProperty("controller").GetProperty("gAnswerRightIndex").GetInt32();
    }

    static long FailuresOf(DataFolder folder, int level) =>
        folder.Rows($"select level_failure_cnt from levelRecord where game_level_id = {level}").FirstOrDefault()?[0] ?? 0;
}
