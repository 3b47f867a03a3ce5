/*
 * Plays the game in a real window on a fresh data folder for each run, and checks both the dumped
 * texts and the screenshots. AssertWindowGame owns the process: it starts it with a fixed clock,
 * hands it to the test's callback, then requires a dump with nothing caught and exit code 0.
 * PassTheFirstLevel is the shared way to a scoreboard and returns the picture index from which the
 * first test works out the words to expect. Screenshots are taken while the game runs but examined
 * only after it has quit.
 */
using System.Text.Json;
using PicturePeek.Catalogue;
using PicturePeek.Tests.Storage;

namespace PicturePeek.Tests.E2e;

/// <summary>
/// What a learner meets in a real window: a passed round's card with the picture's three names, then the word book
/// with that picture in it; and a word book with a few pictures learnt, in a portrait and a wide window.
/// </summary>
[Trait("Category", "e2e")]
public class LearningTripTests
{
    static readonly string Shots = ArtifactFolder.E2e();

    /// <summary>Home to the first level, named right, to the scoreboard; the card's shot. Returns the picture's index.</summary>
    static int PassTheFirstLevel(GameProcess game, string shot)
    {
        game.UntilScene("HomeScene", 10);
        game.Do("tap StartButton");
        game.UntilScene("LevelTypeScene", 5);
        game.Do("tap LevelTypeGroup00");
        game.UntilScene("LevelScene", 5);
        game.Do("tap LevelGroup000");
        game.UntilScene("MainScene001", 5);
        game.Do("wait 1");
        // The first tap only opens the list of names; the numbered buttons inside it can be tapped
        // after the wait.
        game.Do("tap AnswerButton");
        game.Do("wait 1");
        // The right answer is read from the running round, so the test holds whichever picture and
        // order of names the round has. It must be read before the answer is tapped, because the
        // scoreboard scene comes next. An index of 3 gives AnswerButton003.
        var round = game.Dump().GetProperty("controller");
        var picture = round.GetProperty("gTopicPictureIndex").GetInt32();
        game.Do("tap AnswerButton" + round.GetProperty("gAnswerRightIndex").GetInt32().ToString("000"));
        game.UntilScene("ScoreboardScene", 20);
        game.Do("wait 1.5");
        game.Do("shot " + shot);
        return picture;
    }

    /// <summary>
    /// The caller owns the folder and must keep it alive during the call; the process is disposed
    /// before this returns, so the folder can be removed afterwards.
    /// </summary>
    static void AssertWindowGame(Action<GameProcess> play, DataFolder folder, params string[] args)
    {
        using var game = GameProcess.Windowed(folder.Path, ["--clock", "2026-06-10T10:00", .. args]);
        play(game);
        // The dump needs a running game, so it comes before Quit.
        game.Dump().AssertNothingCaught();
        Assert.Equal(0, game.Quit());
    }

    [WindowFact]
    public void APassedRoundIsTaughtOnItsCardAndKeptInTheWordBook()
    {
        var cardShot = Path.Combine(Shots, "learning-card-sc-540x1000.png");
        var bookShot = Path.Combine(Shots, "learning-book-sc-540x1000.png");
        using var folder = new DataFolder();
        AssertWindowGame(game =>
        {
            var picture = PassTheFirstLevel(game, cardShot);
            var words = PictureWords.Of(picture);
            var board = game.Dump();
            // Row 0 shows the simplified name and its pinyin together, so each is looked for as a
            // part of the text. The English row must be the word and nothing else.
            Assert.Contains(words.SimplifiedChinese, board.Text("PictureCard/Row0/Name"));
            Assert.Equal(words.English, board.Text("PictureCard/Row1/Name"));
            Assert.Contains(words.TraditionalChinese, board.Text("PictureCard/Row2/Name"));
            Assert.Contains(words.Pinyin, board.Text("PictureCard/Row0/Name"));

            // Back to the home screen and into the book.
            for (int i = 0; i < 6 && game.Dump().Scene() != "HomeScene"; i++)
            {
                // The scene is dumped before each press, so no Escape is sent once home is
                // reached, and six presses are the limit so that a stuck screen cannot loop for
                // ever.
                game.Do("key Escape");
                game.Do("wait 0.5");
            }
            game.Do("tap BookImage");
            var book = game.UntilScene("WordBookScene", 5);
            game.Do("wait 0.5");
            game.Do("shot " + bookShot);
            // Dumped again after the wait, so the texts checked are those of the settled screen
            // and not of the moment the scene changed.
            book = game.Dump();
            Assert.Equal("1 / 75", book.Text("Count/Text"));
            // Entries are named by picture index in three digits: picture 7 is WordGroup007.
            Assert.Equal(words.SimplifiedChinese, book.Text("WordGroup" + picture.ToString("000") + "/Text"));
        }, folder, "--device-language", "ChineseSimplified");
        ScreenshotCheck.AssertDrawn(cardShot);
        ScreenshotCheck.AssertDrawn(bookShot);
    }

    [WindowFact]
    public void TheCardInAWideWindowAndTheWordBookWithAFewPicturesInBothShapes()
    {
        var shots = new List<string>();
        using (var folder = new DataFolder())
        {
            var shot = Path.Combine(Shots, "learning-card-sc-1400x900.png");
            AssertWindowGame(game => PassTheFirstLevel(game, shot), folder, "--device-language", "ChineseSimplified", "--size", "1400x900");
            shots.Add(shot);
        }
        foreach (var size in new[] { "540x1000", "1400x900" })
        {
            using var folder = new DataFolder();
            var shot = Path.Combine(Shots, $"learning-book-en-{size}.png");
            AssertWindowGame(game =>
            {
                // The rows below need the save and its tables to exist, so the home scene is
                // awaited first; the book is opened only after they are in.
                game.UntilScene("HomeScene", 10);
                // A few levels passed, one of them twice and one picture in both worlds.
                foreach (var (level, picture) in new[] { (0, 0), (1, 11), (2, 25), (3, 3), (75, 48), (76, 0) })
                    SaveFolder.Rows(folder.DatabasePath, $"insert into levelRecord values ({level}, {level / 75}, 1, 30, 1, 0, {picture})");
                game.Do("tap BookImage");
                game.UntilScene("WordBookScene", 5);
                game.Do("wait 0.5");
                game.Do("shot " + shot);
                var book = game.Dump();
                // Six levels are passed with pictures 0, 11, 25, 3, 48 and 0 again. The repeated
                // picture counts once, which leaves five.
                Assert.Equal("5 / 75", book.Text("Count/Text"));
                // The entry follows the picture and not the level: picture 11 was stored for level
                // 1.
                Assert.Equal("dragon", book.Text("WordGroup011/Text"));
            }, folder, "--device-language", "English", "--size", size);
            shots.Add(shot);
        }
        foreach (var shot in shots) ScreenshotCheck.AssertDrawn(shot);
    }
}
