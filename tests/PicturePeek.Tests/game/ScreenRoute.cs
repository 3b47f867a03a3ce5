using System.Text.Json;
using PicturePeek.Tests.E2e;
using PicturePeek.WordBook;

namespace PicturePeek.Tests.Game;

/// <summary>
/// The way through every screen and every kind of dialog, in a window or headless: the screen tour shoots each stop,
/// the layout test measures it.
/// </summary>
static class ScreenRoute
{
    /// <summary>Walks the route from the home screen; <paramref name="stop"/> is called at every screen and dialog with its name.</summary>
    /// <param name="name">the run's name, for failure messages</param>
    /// <param name="shareCaption">the option dialog's share button in the run's language</param>
    public static void Walk(GameProcess game, string name, string shareCaption, Action<string> stop)
    {
        void Step(string command, string? expectedScene = null)
        {
            game.Do(command);
            if (expectedScene == null) return;
            var dump = game.Dump();
            Assert.True(dump.Scene() == expectedScene, $"{name}: after \"{command}\" the scene is {dump.Scene()}, not {expectedScene}");
            dump.AssertNothingCaught();
        }

        // Home and its dialogs: the drawn option dialog, an OK notice, the banner removal's price.
        Step("wait 2", "HomeScene");
        stop("home");
        Step("tap AppOptionImage");
        Step("frames 3");
        stop("option-dialog");
        Step("tap " + shareCaption);
        Step("frames 3");
        stop("ok-dialog");
        Step("tap AlertDialog/Button_OK");
        Step("tap RemoveAdsImage");
        Step("frames 3");
        stop("removal-dialog");
        Step("key Escape");

        // Setup, its drop-down, the persons with a video unlock: the question, the wait, the video.
        Step("tap SetupImage");
        Step("wait 0.6", "SetupScene");
        stop("setup");
        Step("tap LanguageDropdown");
        Step("wait 0.4");
        stop("setup-dropdown");
        Step("key Escape");
        Step("wait 0.3");
        Step("tap PersonButton");
        Step("wait 0.8", "UnlockPersonScene");
        stop("persons");
        Step("tap ThingGroup006");
        Step("wait 0.4");
        stop("yes-no-dialog");
        Step("tap AlertDialog/Button_Yes");
        Step("wait 0.4");
        stop("waiting-dialog");
        Step("wait 2");
        stop("video");
        Step("wait 6");
        stop("person-unlocked");
        Step("key Escape");
        Step("wait 0.4", "SetupScene");
        Step("tap OkButton");
        Step("wait 0.6", "HomeScene");

        // The level screens and a passed round on the flat field, then its scoreboard.
        Step("tap StartButton");
        Step("wait 0.8", "LevelTypeScene");
        stop("level-types");
        Step("tap LevelTypeGroup00");
        Step("wait 0.8", "LevelScene");
        stop("levels");
        Step("tap LevelGroup000");
        Step("wait 1.5", "MainScene001");
        var right = Controller(game.Dump(), "gAnswerRightIndex");
        Step("move 1 0.6 1");
        stop("flat-field");
        Step("tap GamePauseObj");
        Step("wait 0.3");
        stop("pause-dialog");
        Step("tap AlertDialog/Button_OK");
        Step("tap AnswerButton");
        Step("wait 2");
        stop("answer-list");
        Step($"tap AnswerButton{right:000}");
        Step("wait 1.2");
        stop("right-answer");
        Step("wait 4", "ScoreboardScene");
        Step("wait 2");
        stop("scoreboard-passed");
        Step("tap StarInfoBarHelp");
        Step("wait 0.3");
        stop("star-help");
        Step("tap AlertDialog/Button_OK");
        Step("tap RewardImage");
        Step("wait 0.3");
        stop("star-video-question");
        Step("tap AlertDialog/Button_No");

        // The 3D field, a wrong name and its second-chance question, the failed scoreboard.
        Step("key Escape");
        Step("wait 0.6", "LevelScene");
        Step("key Escape");
        Step("wait 0.6", "LevelTypeScene");
        Step("tap LevelTypeGroup01");
        Step("wait 0.8", "LevelScene");
        stop("levels-3d");
        Step("tap LevelGroup075");
        Step("wait 1.5", "MainScene03D");
        Step("move 0.3 1 1");
        stop("3d-field");
        void NameTheWrongPicture(string? question)
        {
            right = Controller(game.Dump(), "gAnswerRightIndex");
            Step("tap AnswerButton");
            Step("wait 2");
            Step($"tap AnswerButton{(right + 1) % 8:000}");
            Step("wait 1.5");
            Until(game, "the second-chance question", d => d.GetProperty("dialog").GetProperty("tag").GetString() == "again");
            Step("frames 3");
            if (question != null) stop(question);
            Step("tap AlertDialog/Button_No");
            Step("wait 3", "ScoreboardScene");
        }
        NameTheWrongPicture("again-dialog");
        stop("scoreboard-failed");

        // Home again and the word book, now with a learnt picture, and its card.
        Step("key Escape");
        Step("wait 0.6", "LevelScene");
        Step("key Escape");
        Step("wait 0.6", "LevelTypeScene");
        Step("key Escape");
        Step("wait 1", "HomeScene");
        Step("tap BookImage");
        Step("wait 0.8", "WordBookScene");
        stop("word-book");
        Step("tap " + WordBookSceneProgram.TileName(0));
        Step("wait 0.5");
        stop("word-card");
        Step("key Escape");
        Step("tap PracticeButton");
        Step("wait 0.8", "PracticeScene");
        stop("practice");

        // Last (the shots before keep their numbers): the 3D level's next failure locks it again, and the
        // scoreboard shows the picture it asked and its card.
        Step("key Escape");
        Step("wait 0.8", "WordBookScene");
        Step("key Escape");
        Step("wait 1", "HomeScene");
        Step("tap StartButton");
        Step("wait 0.8", "LevelTypeScene");
        Step("tap LevelTypeGroup01");
        Step("wait 0.8", "LevelScene");
        Step("tap LevelGroup075");
        Step("wait 1.5", "MainScene03D");
        NameTheWrongPicture(null);
        Until(game, "the locked level's picture", d => d.Text("LockRevealCard/Row0/Name") != null);
        Step("wait 0.6");
        stop("lock-reveal");
    }

    /// <summary>
    /// A save made by a first run (which also stores the language), its first level given the first picture: the word book then shows the picture
    /// learnt on the tour in its top row, where a tap reaches it (its list does not scroll by keys). The first 3D level has failed once
    /// already on the peacock, so the tour's second failure there locks it again and every run reveals the same picture.
    /// </summary>
    public static void GiveTheFirstLevelTheFirstPicture(DataFolder data, string language)
    {
        using (var first = GameProcess.Headless(data.Path, "--device-language", language))
        {
            first.Do("wait 1");
            Assert.Equal(0, first.Quit());
        }
        using var save = Storage.SaveFolder.Open(data.DatabasePath);
        using var write = save.CreateCommand();
        write.CommandText = "delete from levelRecord where game_level_id in (0, 75); insert into levelRecord values (0, 0, 1, 0, 0, 0, 0), (75, 1, 1, 0, 0, 1, 3)";
        write.ExecuteNonQuery();
    }

    /// <summary>Waits in short steps until the dump shows what is wanted; a window runs in real time.</summary>
    static void Until(GameProcess game, string what, Func<JsonElement, bool> shows)
    {
        for (int i = 0; i < 20 && !shows(game.Dump()); i++) game.Do("wait 0.2");
        Assert.True(shows(game.Dump()), $"no {what} within 4 s");
    }

    static int Controller(JsonElement dump, string field) => dump.GetProperty("controller").GetProperty(field).GetInt32();
}
