/*
 * Plays the game in a real window as a learner would and checks what the dumps, the save file and
 * the screenshots show. InWindow starts and closes a game on a folder its caller owns,
 * ToTheFirstLevel taps from home into a level, and PlayRound takes a round to the scoreboard, from
 * where a test can tap on to the next level or retry. Screenshots are written while the game runs
 * and judged only after it has quit, so their paths are gathered in a list on the way.
 */
using System.Text.Json;
using PicturePeek.Catalogue;
using PicturePeek.Tests.Storage;

namespace PicturePeek.Tests.E2e;

/// <summary>
/// What a learner meets in a real window: three levels passed from home with the right answer celebrated, the word
/// book's header, ten practice questions answered by keys (both kinds, right and wrong), the header after them; the
/// celebration in the two Chinese scripts, and the picture a level locked itself on.
/// </summary>
[Trait("Category", "e2e")]
public class PracticeTripTests
{
    static readonly string Shots = ArtifactFolder.E2e();

    /// <summary>
    /// Takes a new dump at each call, so a value read through it describes that moment only and has
    /// to be read again after a tap changes the question or round.
    /// </summary>
    static JsonElement Controller(GameProcess game) => game.Dump().GetProperty("controller");

    /// <summary>A round from its first frame to the scoreboard; returns the dump taken during a right answer's show, shot when asked.</summary>
    static JsonElement? PlayRound(GameProcess game, bool right, string? showShot = null)
    {
        // Stays null for a wrong answer, so only callers passing right: true may unwrap the
        // result.
        JsonElement? show = null;
        game.UntilScene("MainScene001", 5);
        game.Do("wait 1");
        game.Do("tap AnswerButton");
        game.Do("wait 1");
        var rightIndex = Controller(game).GetProperty("gAnswerRightIndex").GetInt32();
        // A wrong answer is the next of the eight names, wrapping at the end: with the right one
        // at 7, (7 + 1) % 8 gives 0 and AnswerButton000 is tapped.
        game.Do("tap AnswerButton" + (right ? rightIndex : (rightIndex + 1) % 8).ToString("000"));
        if (right)
        {
            // The show is on screen only between the answer and the scoreboard, so the shot and
            // the dump must both come before the wait for ScoreboardScene below.
            game.Do("wait 1.3");
            if (showShot != null) game.Do("shot " + showShot);
            show = game.Dump();
        }
        else
        {
            // The offer of one more chance, declined.
            for (int i = 0; i < 20 && !DialogShown(game); i++) game.Do("wait 0.25");
            // If the dialog has not come after twenty looks the tap is sent all the same, and the
            // wait for the scoreboard is then what has to notice.
            game.Do("tap AlertDialog/Button_No");
        }
        game.UntilScene("ScoreboardScene", 20);
        game.Do("wait 0.5");
        return show;
    }

    /// <summary>
    /// With no dialog up the dump's value may be something other than an object; the pattern turns
    /// that into false instead of failing on "shown".
    /// </summary>
    static bool DialogShown(GameProcess game) =>
        game.Dump().GetProperty("dialog") is { ValueKind: JsonValueKind.Object } dialog && dialog.GetProperty("shown").GetBoolean();

    /// <summary>
    /// Each tap waits for the scene that holds its button. The last one does not wait for the
    /// round, because PlayRound begins with that wait.
    /// </summary>
    static void ToTheFirstLevel(GameProcess game)
    {
        game.UntilScene("HomeScene", 10);
        game.Do("tap StartButton");
        game.UntilScene("LevelTypeScene", 5);
        game.Do("tap LevelTypeGroup00");
        game.UntilScene("LevelScene", 5);
        game.Do("tap LevelGroup000");
    }

    /// <summary>
    /// Presses Escape until the home scene shows, at most six times, so it works from any depth
    /// within that reach and needs no count from the caller. The final assertion stops a test that
    /// ended up elsewhere.
    /// </summary>
    static void Home(GameProcess game)
    {
        for (int i = 0; i < 6 && game.Dump().Scene() != "HomeScene"; i++)
        {
            game.Do("key Escape");
            game.Do("wait 0.5");
        }
        Assert.Equal("HomeScene", game.Dump().Scene());
    }

    /// <summary>
    /// The clock is pinned to 10 June 2026, which is what makes the due date of 11 June checked
    /// later predictable. The caught-error check needs a live game to dump, so it comes before
    /// Quit. The folder outlives the game and stays the caller's to dispose.
    /// </summary>
    static void InWindow(DataFolder folder, string language, Action<GameProcess> play)
    {
        using var game = GameProcess.Windowed(folder.Path, ["--clock", "2026-06-10T10:00", "--device-language", language]);
        play(game);
        game.Dump().AssertNothingCaught();
        Assert.Equal(0, game.Quit());
    }

    /// <summary>
    /// Goes from an empty save to ten named pictures, practises all ten, and compares the word
    /// book's header before and after with the rows the practice wrote.
    /// </summary>
    [WindowFact]
    public void ThreeLevelsFromHomeThenTenQuestionsByKeysAndTheHeaderCountsThem()
    {
        var shots = new List<string>();
        // Naming a shot also enters it for the check at the end, so a path taken from here must
        // really be shot or that check has no file to read.
        string Shot(string name)
        {
            var path = Path.Combine(Shots, $"practice-{name}-en-540x1000.png");
            shots.Add(path);
            return path;
        }
        using var folder = new DataFolder();
        InWindow(folder, "English", game =>
        {
            ToTheFirstLevel(game);
            var show = PlayRound(game, right: true, Shot("right-answer-show"))!.Value;
            for (int level = 1; level < 3; level++)
            {
                // Starts from the scoreboard where PlayRound left off; NextImage leads straight
                // into the next level's round.
                game.Do("wait 1");
                game.Do("tap NextImage");
                PlayRound(game, right: true);
            }
            Home(game);
            // More pictures named in levels of the other world, so the practice has ten to ask.
            var named = folder.Rows("select answered_pic_index from levelRecord where level_success_cnt > 0").Select(r => (int)r[0]).Distinct().ToList();
            Assert.Equal(3, folder.Rows("select 1 from levelRecord where level_success_cnt > 0").Count);
            // Tops the named pictures up to ten different ones. If the three levels gave 5, 44 and
            // 60, seven more are taken from 40 to 49 without 44: 40, 41, 42, 43, 45, 46, 47. Two
            // levels sharing a picture leave two distinct ones, and eight are added.
            var more = Enumerable.Range(40, 10).Except(named).Take(10 - named.Count).ToList();
            for (int i = 0; i < more.Count; i++)
                SaveFolder.Rows(folder.DatabasePath, $"insert into levelRecord values ({75 + i}, 1, 1, 30, 1, 0, {more[i]})");
            // Opened only after the rows are in, so that the header counts them.
            game.Do("tap BookImage");
            game.UntilScene("WordBookScene", 5);
            game.Do("wait 0.5");
            Assert.Equal("Named 10 / 75, well known 0,\ndue today 10", game.Dump().Text("HeaderRow/Header"));
            game.Do("shot " + Shot("book-before"));

            game.Do("tap PracticeButton");
            game.UntilScene("PracticeScene", 5);
            game.Do("wait 0.5");
            // Pictures from the second question on; sounds from the sixth.
            game.Do("tap KindButton");
            // One miss among the picture questions and one among the sound questions, so each kind
            // is seen both right and wrong and the score comes to 8.
            var wrong = new HashSet<int> { 3, 7 };
            for (int q = 1; q <= 10; q++)
            {
                // Tapped while question 5 is up, the switch is relied on only from question 6; the
                // kind of questions 1, 4 and 5 is not asserted.
                if (q == 5) game.Do("tap KindButton");
                var practice = Controller(game);
                Assert.Equal(q, practice.GetProperty("question").GetInt32());
                var kind = practice.GetProperty("kind").GetString();
                if (q is 2 or 3) Assert.Equal("picture", kind);
                if (q is >= 6) Assert.Equal("sound", kind);
                var rightIndex = practice.GetProperty("rightIndex").GetInt32();
                // Indexes count from 0 and keys from 1. With the right choice at 3, a right answer
                // is key 4, and a wrong one is (3 + 1) % 4 = 0, key 1.
                game.Do("key " + ((wrong.Contains(q) ? (rightIndex + 1) % 4 : rightIndex) + 1));
                game.Do("wait 0.4");
                if (q is 2 or 3 or 6 or 7) game.Do("shot " + Shot($"{kind}-{(wrong.Contains(q) ? "wrong" : "right")}"));
                game.Do("key Enter");
                game.Do("wait 0.3");
            }
            var end = game.Dump();
            Assert.Equal("8 / 10", end.Text("EndPanel/Score"));
            game.Do("wait 0.5");
            game.Do("shot " + Shot("end"));
            Assert.Equal(10, folder.Rows("select count(*) from practiceRecord")[0][0]);
            // All ten rows must match, the two missed questions included: after this first
            // practice right and wrong alike stand in box 1, due the next day.
            Assert.Equal(10, folder.Rows("select count(*) from practiceRecord where box = 1 and due_date = '2026-06-11'")[0][0]);

            game.Do("key Escape");
            game.UntilScene("WordBookScene", 5);
            game.Do("wait 0.5");
            Assert.Equal("Named 10 / 75, well known 0,\ndue today 0", game.Dump().Text("HeaderRow/Header"));
            game.Do("shot " + Shot("book-after"));
            // Read from the dump kept from the first round, since the show itself is long gone by
            // now.
            Assert.Equal("Right!", show.Text("RightAnswerShow/Cheer/Text"));
        });
        // The round's field has no sky behind it.
        foreach (var shot in shots) ScreenshotCheck.AssertDrawn(shot, showsSky: !shot.Contains("right-answer-show"));
    }

    /// <summary>
    /// Each script gets its own save folder, so both start at the first level with nothing
    /// recorded. The Traditional Chinese run goes on to fail the second level until it locks.
    /// </summary>
    [WindowFact]
    public void TheRightAnswerInBothChineseScriptsAndThePictureALevelLockedItselfOn()
    {
        var shots = new List<string>();
        using (var folder = new DataFolder())
        {
            var shot = Path.Combine(Shots, "practice-right-answer-show-sc-540x1000.png");
            InWindow(folder, "ChineseSimplified", game =>
            {
                ToTheFirstLevel(game);
                Assert.Equal("答对了！", PlayRound(game, right: true, shot)!.Value.Text("RightAnswerShow/Cheer/Text"));
            });
            shots.Add(shot);
        }
        using (var folder = new DataFolder())
        {
            var show = Path.Combine(Shots, "practice-right-answer-show-tc-540x1000.png");
            var reveal = Path.Combine(Shots, "practice-lock-reveal-tc-540x1000.png");
            InWindow(folder, "ChineseTraditional", game =>
            {
                ToTheFirstLevel(game);
                Assert.Equal("答對了！", PlayRound(game, right: true, show)!.Value.Text("RightAnswerShow/Cheer/Text"));
                game.Do("wait 1");
                game.Do("tap NextImage");
                // The second level failed three times before a first pass: it locks itself and shows its picture.
                for (int attempt = 1; attempt <= 3; attempt++)
                {
                    PlayRound(game, right: false);
                    game.Do("wait 1.5");
                    var board = game.Dump();
                    var revealed = board.Text("LockReveal/Ribbon/Text") != null;
                    // The ribbon must be missing after the first and second failures and present
                    // after the third, so locking too early fails the test as well.
                    Assert.Equal(attempt == 3, revealed);
                    if (attempt < 3) game.Do("tap RetryImage");
                }
                game.Do("shot " + reveal);
                // Level ids start at 0, so the second level is 1. The save tells which picture it
                // asked, and the card must name that same one.
                var picture = (int)folder.Rows("select answered_pic_index from levelRecord where game_level_id = 1")[0][0];
                var locked = game.Dump();
                Assert.Equal("一起來認識它", locked.Text("LockReveal/Ribbon/Text"));
                Assert.StartsWith(PictureWords.Of(picture).TraditionalChinese, locked.Text("LockRevealCard/Row0/Name"));
            });
            shots.Add(show);
            shots.Add(reveal);
        }
        // The reveal was added last and is the only shot here expected to show sky, so the order
        // of the Adds above matters.
        foreach (var shot in shots) ScreenshotCheck.AssertDrawn(shot, showsSky: shot == shots[^1]);
    }
}
