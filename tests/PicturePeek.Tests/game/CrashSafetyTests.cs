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

    /// <summary>One player action killed around its transaction: how to reach it, the save it starts from, and its judge.</summary>
    /// <param name="Final">readies the last command (the game runs frames only for commands) and returns it</param>
    sealed record KilledAction(string[] Steps, string Reset, Func<GameProcess, string> Final, Func<DataFolder, bool> Done, Func<DataFolder, bool, string?> Fault);

    static KilledAction Purchase(int price, string bought, string reset, params string[] steps) => new(steps, reset, _ => "tap AlertDialog/Button_Yes",
        f => f.Rows(bought)[0][0] == 1,
        (f, done) => Stars(f) == (done ? 1000 - price : 1000) ? null : $"{(done ? "bought" : "not bought")} with {Stars(f)} stars left");

    static long Stars(DataFolder f) => f.Rows("select asset_num from assetRecord where asset_type = 0").Single()[0];

    static readonly Dictionary<string, KilledAction> Actions = new()
    {
        // The right answer of level 0's first round: its score row, its pass, the next level and the stars, or none of them.
        ["round"] = new(new[] { "tap StartButton", "wait 0.6", "tap LevelTypeGroup00", "wait 0.6", "tap LevelGroup000", "wait 1", "tap AnswerButton", "wait 1.5" },
            "delete from levelRecord; delete from scoreRecord",
            game =>
            {
                game.Do($"tap AnswerButton{InRound(game.Dump()):000}");
                return "wait 6"; // the picture shown whole, then the round's end
            },
            f => f.Rows("select level_success_cnt from levelRecord where game_level_id = 0").SingleOrDefault()?[0] == 1,
            (f, done) =>
            {
                if (!done) return Stars(f) == 1000 && f.Rows("select 1 from scoreRecord union all select 1 from levelRecord where game_level_id = 1").Count == 0
                    ? null : $"no pass, yet {Stars(f)} stars, a score row or the next level";
                var score = f.Rows("select score from scoreRecord where game_level_id = 0").SingleOrDefault()?[0];
                if (score == null) return "a pass without its score row";
                var stars = 1000 + PicturePeek.Scoreboard.ScoreboardSceneLib.RoundStars((int)score, 1);
                return Stars(f) == stars && f.Rows("select 1 from levelRecord where game_level_id = 1 and level_unlock = 1").Count == 1
                    ? null : $"a pass of score {score} with {Stars(f)} stars (not {stars}) or without the next level";
            }),
        ["person"] = Purchase(30, "select count(*) from unlockRecord where lock_type = 1 and lock_id = 3 and unlock = 1", "delete from unlockRecord",
            "tap SetupImage", "wait 0.6", "tap PersonButton", "wait 0.6", "tap ThingGroup003", "wait 0.3"),
        ["level"] = Purchase(10, "select count(*) from levelRecord where game_level_id = 3 and level_unlock = 1",
            "delete from levelRecord; " + string.Join("; ", Enumerable.Range(0, 3).Select(i => $"insert into levelRecord values ({i}, 0, 1, 30, 1, 0, {i})"))
                + "; insert into levelRecord values (3, 0, -1, 0, 0, 0, 9)",
            "tap StartButton", "wait 0.6", "tap LevelTypeGroup00", "wait 0.6", "tap LevelGroup003", "wait 0.3"),
        ["banner"] = Purchase(500, "select count(*) from unlockRecord where lock_type = 0 and lock_id = 0 and unlock = 1", "delete from unlockRecord",
            "tap RemoveAdsImage", "wait 0.3"),
    };

    public static TheoryData<string> ActionNames => new() { "round", "person", "level", "banner" };

    [Theory]
    [MemberData(nameof(ActionNames))]
    public void KillingTheGameAroundAnActionStoresAllOfItOrNone(string name)
    {
        const int kills = 16;
        var action = Actions[name];
        var random = new Random(name.Length * 31);
        using var folder = new DataFolder();
        using (var first = GameProcess.Headless(folder.Path, English))
        {
            OpensSound(first, "at the first start");
            Assert.Equal(0, first.Quit());
        }
        int doneTimes = 0, killsInside = 0, lead = 64, stride = 64;
        bool lastDone = false, turned = false;
        for (int life = 0; life < kills; life++)
        {
            var when = $"after kill {life + 1} around the {name}";
            foreach (var sql in (action.Reset + "; delete from assetRecord; insert into assetRecord values (0, 1000)").Split("; "))
                Storage.SaveFolder.Rows(folder.DatabasePath, sql);
            using var game = GameProcess.Headless(folder.Path, English);
            OpensSound(game, when);
            foreach (var step in action.Steps) game.Do(step);
            var final = action.Final(game);
            // Frames run as fast as the machine allows (about a third of a millisecond each here) while the kill is
            // on its way. The lead steps towards the moment the kill meets the action: as frames put before the last
            // command, or when negative as a wait before the kill (about a frame per step), more after a kill
            // that came too late and less after one too early, so the kills gather around its transaction.
            // Every other kill instead comes the moment the action's transaction starts writing (its journal
            // appears): an action split over two transactions would be caught between them.
            var atJournal = life % 2 == 1;
            var delay = atJournal ? 0 : lead + random.Next(-3, 4);
            game.Write($"frames {Math.Max(1, delay)}");
            game.Write(final);
            if (atJournal) game.KillWhenFileAppears(folder.DatabasePath + "-journal", TimeSpan.FromSeconds(10));
            else
            {
                if (delay < 0) Thread.Sleep(TimeSpan.FromMilliseconds(-delay * 0.3));
                game.Kill();
            }

            // A kill inside the transaction leaves its journal; opening the save plays it back, as the next start would.
            var cutInside = File.Exists(folder.DatabasePath + "-journal") && new FileInfo(folder.DatabasePath + "-journal").Length > 0;
            if (cutInside) killsInside++;
            Storage.SaveFolder.Rows(folder.DatabasePath, "select count(*) from assetRecord");
            SaveInvariants.Check(folder.DatabasePath, when);
            var done = action.Done(folder);
            Assert.True(action.Fault(folder, done) is not { } fault, $"{action.Fault(folder, done)} {when}");
            if (done) doneTimes++;
            output.WriteLine($"{when}: {(done ? "stored" : "not stored")}, {Stars(folder)} stars, {(atJournal ? "at its journal" : $"lead {delay}")}{(cutInside ? ", cut inside its transaction" : "")}");
            if (atJournal) continue;
            // Doubled until the first turn, so a machine much slower or faster than this one is met within a few
            // kills; halved at each turn after, so the steps close in on the action's moment.
            if (life > 0 && done != lastDone) (turned, stride) = (true, Math.Max(2, stride / 2));
            else if (life > 0 && !turned) stride = Math.Min(4096, stride * 2);
            lastDone = done;
            lead += done ? stride : -stride;
        }
        Assert.InRange(doneTimes, 1, kills - 1);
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
