using PicturePeek.Catalogue;
using PicturePeek.Core;
using PicturePeek.Practice;
using PicturePeek.Storage;
using PicturePeek.Tests.Levels;
using PicturePeek.Tests.WordBook;
using PicturePeek.UI;
using PicturePeek.WordBook;

namespace PicturePeek.Tests.Practice;

/// <summary>The practice on a real save, run headless: its boxes and due days, the order it asks in, its options and its ends.</summary>
[Collection("GameState")]
public class PracticeSceneTests
{
    /// <summary>A save with these pictures named in passed levels (and one failed level whose picture is not named).</summary>
    static SceneTest Named(params int[] pictures)
    {
        var t = new SceneTest("PracticeScene");
        SceneManager.Register("WordBookScene", s => s.AddRoot(new SceneObject("WordBookStandIn")));
        PracticeSceneProgram.gKindSetting = PracticeSceneProgram.KindSetting.Mixed;
        CommonLib.gIsChineseLanguage = 0;
        for (int i = 0; i < pictures.Length; i++) LevelSave.Level(i, 0, 1, best: 30, passes: 1, picture: pictures[i]);
        LevelSave.Level(pictures.Length, 0, 1, failures: 2, picture: 74);
        return t;
    }

    static PracticeSceneProgram Program => SceneObjects.Find("PracticeSceneProgram")!.GetComponent<PracticeSceneProgram>()!;

    /// <summary>A picture's box and due day as earlier practice left them, the day counted from today.</summary>
    static void Seed(SceneTest t, int picture, int box, int dueInDays)
    {
        LevelSave.Rows(t, PracticeRecords.CreateTableStatement);
        LevelSave.Rows(t, $"insert into practiceRecord values ({picture}, {box}, '{SceneTest.StartTime.AddDays(dueInDays):yyyy-MM-dd}')");
    }

    static List<object?[]> Boxes(SceneTest t) => LevelSave.Rows(t, "select pic_index, box, due_date from practiceRecord order by pic_index");

    /// <summary>Answers the question on screen by its number key, right or wrong, and goes on with Enter.</summary>
    static void Answer(SceneTest t, bool right)
    {
        var p = Program;
        t.Key(KeyCode.Alpha1 + (right ? p.rightIndex : (p.rightIndex + 1) % 4));
        Assert.Equal("answered", p.state);
        t.Key(KeyCode.Enter);
    }

    [Fact]
    public void OverAMonthEachRightAnswerRestsThePictureLongerAndAWrongOneStartsItAgain()
    {
        using var t = Named(3);
        var start = SceneTest.StartTime;
        // Asked on the day it is due each time: boxes 1 to 5, then the last box keeps it; a wrong answer starts again.
        var visits = new (int day, bool right, int box, int dueDay)[]
        {
            (0, true, 1, 1), (1, true, 2, 4), (4, true, 3, 11), (11, true, 4, 25), (25, true, 5, 55), (55, true, 5, 85), (85, false, 1, 86),
        };
        var levelsBefore = LevelSave.Rows(t, "select * from levelRecord order by game_level_id");
        foreach (var (day, right, box, dueDay) in visits)
        {
            t.Restart("PracticeScene", start.AddDays(day));
            t.Step(2);
            Assert.Equal(new[] { 3 }, Program.gPictures);
            Answer(t, right);
            Assert.Equal("end", Program.state);
            Assert.Equal(new object?[] { 3L, (long)box, start.AddDays(dueDay).ToString("yyyy-MM-dd") }, Boxes(t).Single());
        }
        Assert.Equal(levelsBefore, LevelSave.Rows(t, "select * from levelRecord order by game_level_id"));
        Assert.Empty(LevelSave.Rows(t, "select * from assetRecord"));

        // The word book counts what is due: nothing on the day of the wrong answer, the picture again the day after, with its clock.
        SceneManager.Register("PracticeScene", _ => { });
        foreach (var (day, due, clock) in new[] { (85, "due today 0", false), (86, "due today 1", true) })
        {
            t.Restart("WordBookScene", start.AddDays(day));
            CommonLib.gIsChineseLanguage = 0;
            t.Step(3);
            Assert.EndsWith(due, t.TextOf("HeaderRow/Header"));
            Assert.Equal(clock, SceneObjects.Find(WordBookSceneProgram.TileName(3) + "/Frame/Due")!.activeSelf);
        }
    }

    [Fact]
    public void TheDuePicturesComeFirstTheLongestDueFirstAndTheRestBySoonestDue()
    {
        var pictures = Enumerable.Range(20, 13).ToArray();
        using var t = Named(pictures);
        // 20..24 never practised (due today); 25 overdue by 5 days, 26 by 1, 27 due today; 28..32 due later.
        var seeded = new Dictionary<int, int> { [25] = -5, [26] = -1, [27] = 0, [28] = 9, [29] = 2, [30] = 1, [31] = 30, [32] = 3 };
        foreach (var (picture, day) in seeded)
            Seed(t, picture, 2, day);
        t.Step(2);

        var asked = Program.gPictures;
        Assert.Equal(10, asked.Count);
        Assert.Equal(10, asked.Distinct().Count());
        Assert.Equal(new[] { 25, 26 }, asked.Take(2));
        Assert.Equal(new[] { 20, 21, 22, 23, 24, 27 }, asked.Skip(2).Take(6).Order());
        Assert.Equal(new[] { 30, 29 }, asked.Skip(8));
        Assert.Equal("1 / 10", t.TextOf("Progress/Text"));
    }

    [Fact]
    public void EveryQuestionHasFourDifferentOptionsWithTheRightOneOnceInEitherKind()
    {
        GameRandom.Reseed();
        foreach (var kind in new[] { PracticeQuestions.PictureKind, PracticeQuestions.SoundKind })
            for (int picture = 0; picture < MainSceneLib.PictureCount; picture++)
                for (int n = 0; n < 20; n++)
                {
                    var q = PracticeQuestions.Make(picture, kind);
                    Assert.Equal(4, q.Options.Distinct().Count());
                    Assert.Single(q.Options, picture);
                    Assert.Equal(picture, q.Options[q.RightIndex]);
                    Assert.All(q.Options, o => Assert.InRange(o, 0, MainSceneLib.PictureCount - 1));
                }

        // On screen: the names in the player's language, or the pictures, as the dump names them.
        using var t = Named(11);
        CommonLib.gIsChineseLanguage = 1;
        PracticeSceneProgram.gKindSetting = PracticeSceneProgram.KindSetting.Pictures;
        t.Step(2);
        var p = Program;
        Assert.Equal((1, "picture"), (p.question, p.kind));
        Assert.Equal("龙", t.TextOf($"Option{p.rightIndex}/Text"));
        Assert.Equal(4, Enumerable.Range(0, 4).Select(i => t.TextOf($"Option{i}/Text")).Distinct().Count());
        Assert.True(SceneObjects.Find("PictureFrame")!.activeInHierarchy);
        Assert.False(SceneObjects.Find("SayButton")!.activeInHierarchy);
    }

    [Fact]
    public void ASoundQuestionSaysTheNameAndAWrongAnswerShowsAndSaysTheRightOne()
    {
        using var t = Named(11);
        CommonLib.gIsChineseLanguage = 2;
        PracticeSceneProgram.gKindSetting = PracticeSceneProgram.KindSetting.Sounds;
        var device = PlayRecorder.Attach();
        t.Step(2);
        var p = Program;
        Assert.Equal("sound", p.kind);
        var voice = Resources.FileOf(SpokenNames.VoicePath(11, 2), ".wav");
        Assert.Equal(new[] { voice }, device.Voices);
        Assert.True(SceneObjects.Find($"Option{p.rightIndex}/Picture")!.activeInHierarchy);
        Assert.False(SceneObjects.Find("PictureFrame")!.activeInHierarchy);

        t.Tap($"Option{(p.rightIndex + 2) % 4}");
        Assert.Equal("答案是：龍", t.TextOf("Feedback"));
        Assert.Equal(new[] { voice, voice }, device.Voices);
        Assert.Equal(new object?[] { 11L, 1L, SceneTest.StartTime.AddDays(1).ToString("yyyy-MM-dd") }, Boxes(t).Single());
        t.Tap("NextButton");
        Assert.Equal("end", p.state);
        Assert.Equal("0 / 1", t.TextOf("EndPanel/Score"));
    }

    [Fact]
    public void ANameOptionIsSaidWhenTheMouseRestsOnItOrTheArrowsReachItAndAPictureOptionIsNot()
    {
        using var t = Named(11);
        CommonLib.gIsChineseLanguage = 1;
        PracticeSceneProgram.gKindSetting = PracticeSceneProgram.KindSetting.Pictures;
        var device = PlayRecorder.Attach();
        t.Step(2);
        var options = Program.gQuestionOptions;
        string Voice(int picture) => Resources.FileOf(SpokenNames.VoicePath(picture, 1), ".wav")!;

        // Where the ring starts nothing is said; the arrows move it to the second option, which is.
        t.Key(KeyCode.Right);
        Assert.Equal("Option1", KeyboardNavigation.shownFocus?.name);
        InputInjector.Hover(UIQuery.ScreenCenterOf(SceneObjects.Find("Option2")!)!.Value);
        t.Seconds(0.8f);
        Assert.Equal(new[] { Voice(options[1]), Voice(options[2]) }, device.Voices);
        Assert.Equal("question", Program.state);

        // A sound question: the pictures stay silent, or they would give the answer away.
        PracticeSceneProgram.gKindSetting = PracticeSceneProgram.KindSetting.Sounds;
        t.Restart("PracticeScene");
        CommonLib.gIsChineseLanguage = 1;
        device = PlayRecorder.Attach();
        t.Step(2);
        Assert.Equal(new[] { Voice(11) }, device.Voices);
        InputInjector.Hover(UIQuery.ScreenCenterOf(SceneObjects.Find("Option1")!)!.Value);
        t.Seconds(0.8f);
        t.Key(KeyCode.Down);
        Assert.Equal(new[] { Voice(11) }, device.Voices);
    }

    [Fact]
    public void WithNothingNamedItSaysWhatToDoFirstAndWritesNothing()
    {
        using var t = Named();
        t.Step(2);
        Assert.Equal(("empty", 0), (Program.state, Program.question));
        Assert.StartsWith("Nothing to practise yet.", t.TextOf("EmptyText"));
        Assert.All(Enumerable.Range(0, 4), i => Assert.False(SceneObjects.Find("Option" + i)!.activeInHierarchy));
        Assert.Empty(LevelSave.Rows(t, "select name from sqlite_master where name = 'practiceRecord'"));
        t.Until(() => KeyboardNavigation.shownFocus != null, what: "the focus ring");
        Assert.Equal("DoneButton", KeyboardNavigation.shownFocus!.name);
        t.Key(KeyCode.Enter);
        t.Until(() => t.Scene == "WordBookScene", 1, "the word book");
    }

    /// <summary>
    /// Rows an edit has spoilt (boxes out of range or not numbers, dates that are text, impossible or missing, pictures
    /// no level names, one past the whole numbers the game counts in): each such picture is asked as a new one, one resting till a far-future day comes last, and its
    /// answer writes a whole row; the other rows are left alone.
    /// </summary>
    [Fact]
    public void SpoiltRowsAreAskedAsNewPicturesAndTheirAnswersWriteWholeRows()
    {
        using var t = Named(Enumerable.Range(40, 10).ToArray());
        LevelSave.Rows(t, PracticeRecords.CreateTableStatement);
        LevelSave.Rows(t, "insert into practiceRecord values (40, -5, 'x'), (41, 99999999999, '2026-01-01'), (42, 3, null), (null, null, null), "
            + "(43, 'abc', 12), (44, 2.5, '2026-01-01'), (45, 1, '2026-13-45'), (46, 5, '9999-12-31'), (-1, 1, '2020-01-01'), (4294967337, 1, '2020-01-01')");
        t.Step(2);

        var p = Program;
        Assert.Equal(Enumerable.Range(40, 10), p.gPictures.Order());
        Assert.Equal(46, p.gPictures[^1]);
        for (int q = 0; q < 10; q++) Answer(t, true);
        Assert.Equal("10 / 10", t.TextOf("EndPanel/Score"));

        var rows = Boxes(t);
        foreach (var picture in Enumerable.Range(40, 10))
        {
            var row = Assert.Single(rows, r => r[0] is long n && n == picture);
            Assert.Equal(picture == 46 ? 5L : 1L, row[1]);
            Assert.Equal(SceneTest.StartTime.Date.AddDays(picture == 46 ? 30 : 1).ToString("yyyy-MM-dd"), row[2]);
        }
        Assert.Equal(3, rows.Count(r => r[0] is not long n || n is < 40 or > 49));
    }

    [Fact]
    public void TenQuestionsByKeysThenTheScoreAndTheWellKnownAndFewerThanTenAreEachAskedOnce()
    {
        using var t = Named(Enumerable.Range(0, 12).ToArray());
        // Two pictures are two right answers from well known.
        Seed(t, 0, 2, -1);
        Seed(t, 1, 4, -2);
        t.Step(2);
        var p = Program;
        var wrong = new HashSet<int> { 3, 7 };
        for (int q = 1; q <= 10; q++)
        {
            Assert.Equal(q, p.question);
            if (q == 5)
            {
                // The focus ring starts on the first option; the arrows walk the two rows, Enter picks, and Enter again goes on.
                Assert.Equal("Option0", KeyboardNavigation.shownFocus?.name);
                if (p.rightIndex % 2 == 1) t.Key(KeyCode.Right);
                if (p.rightIndex >= 2) t.Key(KeyCode.Down);
                Assert.Equal("Option" + p.rightIndex, KeyboardNavigation.shownFocus?.name);
                t.Key(KeyCode.Enter);
                Assert.Equal("answered", p.state);
                t.Key(KeyCode.Enter);
            }
            else Answer(t, !wrong.Contains(q));
        }
        Assert.Equal("end", p.state);
        Assert.Equal("8 / 10", t.TextOf("EndPanel/Score"));
        // Each asked picture one box up (0 and 1, due, from their seeded boxes), the wrong ones back in the first; the two not asked have no row.
        var boxes = Boxes(t).ToDictionary(r => (int)(long)r[0]!, r => (long)r[1]!);
        var wrongPictures = wrong.Select(q => p.gPictures[q - 1]).ToHashSet();
        Assert.Equal(p.gPictures.Order(), boxes.Keys.Order());
        foreach (var picture in p.gPictures)
            Assert.Equal(wrongPictures.Contains(picture) ? 1 : picture switch { 0 => 3, 1 => 5, _ => 1 }, boxes[picture]);
        var wellKnown = boxes.Values.Count(b => b >= PracticeRecords.WellKnownBox);
        Assert.Equal(wellKnown, p.gWellKnown);
        Assert.Contains(wellKnown.ToString(), t.TextOf("EndPanel/WellKnown"));

        // Enter starts another practice.
        t.Key(KeyCode.Enter);
        t.Step(2);
        Assert.Equal(1, Program.question);

        using var few = Named(5, 9, 14);
        few.Step(2);
        Assert.Equal(new[] { 5, 9, 14 }, Program.gPictures.Order());
        Assert.Equal("1 / 3", few.TextOf("Progress/Text"));
        for (int q = 0; q < 3; q++) Answer(few, true);
        Assert.Equal("3 / 3", few.TextOf("EndPanel/Score"));
    }

    /// <summary>Where an object of the canvas lies on the screen, in pixels.</summary>
    static Rect OnScreen(string path)
    {
        Canvas.ForceUpdateCanvases();
        return UIScreen.WorldToScreen(SceneObjects.Find(path)!.rectTransform!.WorldBounds());
    }

    [Theory]
    [InlineData(400, 1000)]
    [InlineData(540, 1080)]
    [InlineData(1400, 900)]
    public void EveryPartOfAQuestionIsWholeOnScreenAndApartInAnyWindow(int width, int height)
    {
        using var t = new SceneTest("PracticeScene", width: width, height: height);
        LevelSave.Level(0, 0, 1, best: 30, passes: 1, picture: 8);
        foreach (var setting in new[] { PracticeSceneProgram.KindSetting.Pictures, PracticeSceneProgram.KindSetting.Sounds })
        {
            PracticeSceneProgram.gKindSetting = setting;
            t.Restart("PracticeScene");
            t.Step(2);
            t.Key(KeyCode.Alpha1 + (Program.rightIndex + 1) % 4);
            var parts = new[] { "BackButton", "KindButton", "Progress", "Prompt", setting == PracticeSceneProgram.KindSetting.Pictures ? "PictureFrame" : "SayButton",
                "Option0", "Option1", "Option2", "Option3", "Feedback", "NextButton" };
            var rects = parts.Select(OnScreen).ToList();
            for (int a = 0; a < rects.Count; a++)
            {
                var r = rects[a];
                Assert.True(r.x >= 0 && r.y >= 0 && r.xMax <= width && r.yMax <= height, $"{parts[a]} {r} is not whole on a {width}x{height} screen");
                for (int b = a + 1; b < rects.Count; b++)
                {
                    var o = rects[b];
                    var apart = r.xMax <= o.x || o.xMax <= r.x || r.yMax <= o.y || o.yMax <= r.y;
                    Assert.True(apart, $"{parts[a]} and {parts[b]} overlap on a {width}x{height} screen");
                }
            }
        }
    }

    [Theory]
    [InlineData(700, 400)]
    [InlineData(400, 700)]
    [InlineData(540, 1000)]
    public void EveryKindOfQuestionIsNamedWholeInsideItsButtonInEveryLanguage(int width, int height)
    {
        for (int language = 0; language < 3; language++)
        {
            using var t = new SceneTest("PracticeScene", width: width, height: height);
            CommonLib.gIsChineseLanguage = language;
            PracticeSceneProgram.gKindSetting = PracticeSceneProgram.KindSetting.Mixed;
            LevelSave.Level(0, 0, 1, best: 30, passes: 1, picture: 8);
            t.Step(2);
            var label = SceneObjects.Find("KindButton/Text")!.GetComponent<Text>()!;
            var pill = RectTransform.Of(label.gameObject.parent!).rect;
            for (int kind = 0; kind < 3; kind++)
            {
                t.Step(1);
                var ink = label.InkRect()!.Value;
                Assert.False(label.IsCut(Text.ReadablePixels), $"\"{label.text}\" is cut at {width}x{height}");
                // The pill's ends are round: the letters keep to the straight part between them.
                var corner = pill.height / 3;
                Assert.True(ink.x >= pill.x + corner && ink.xMax <= pill.xMax - corner,
                    $"\"{label.text}\" reaches the round ends at {width}x{height}: letters {ink.x:0}..{ink.xMax:0} in {pill.x:0}..{pill.xMax:0}");
                t.Tap("KindButton");
            }
        }
    }
}
