/*
 * Runs the word book scene over a small made-up save and checks what the player sees. Book writes
 * the level rows and steps the scene until it has loaded; the tests then read texts, tap tiles and
 * press the back key. Pictures 3 and 11 are the learnt ones, and the other tiles used here stand
 * for pictures not yet learnt. Tile numbers are picture numbers, not level numbers: level 4 holds
 * picture 60, while tile 4 is picture 4.
 */
using PicturePeek.Core;
using PicturePeek.Tests.Levels;
using PicturePeek.WordBook;

namespace PicturePeek.Tests.WordBook;

/// <summary>The word book on a real save, run headless: which pictures it counts as learnt, its tiles and its card.</summary>
[Collection("GameState")]
public class WordBookSceneTests
{
    static SceneTest Book(int language = 0)
    {
        var t = new SceneTest("WordBookScene");
        // Language and rows go in after the test scene is created but before it is stepped, so the
        // book finds them when it starts.
        CommonLib.gIsChineseLanguage = language;
        // Level 0 passed twice, picture 11 passed in both level types, level 4 failed only, level 5 opened but not played.
        LevelSave.Level(0, 0, 1, best: 40, passes: 2, picture: 3);
        LevelSave.Level(1, 0, 1, best: 12, passes: 1, picture: 11);
        LevelSave.Level(76, 1, 1, best: 30, passes: 1, picture: 11);
        LevelSave.Level(4, 0, 1, failures: 2, picture: 60);
        LevelSave.Level(5, 0, 1);
        t.Step(2);
        return t;
    }

    [Fact]
    public void APictureCountsOnceWhereverItWasPassedAndAFailureCountsNot()
    {
        using var t = Book();
        // Three passed levels give two pictures, because 11 was passed in levels 1 and 76 and
        // counts once.
        Assert.Equal(new[] { 3, 11 }, SceneObjects.Find("WordBookSceneProgram")!.GetComponent<WordBookSceneProgram>()!.gPassedPictures);
        Assert.Equal("2 / 75", t.TextOf("Count/Text"));
        Assert.Equal("Words", t.TextOf("Title/Text"));
        Assert.Equal("peacock", t.TextOf(WordBookSceneProgram.TileName(3) + "/Text"));
        // Picture 60 has failures but no pass, so its tile keeps an empty name and shows the
        // question mark.
        Assert.Equal("", t.TextOf(WordBookSceneProgram.TileName(60) + "/Text"));
        Assert.True(SceneObjects.Find(WordBookSceneProgram.TileName(60) + "/Frame/Question")!.activeSelf);
        Assert.False(SceneObjects.Find(WordBookSceneProgram.TileName(3) + "/Frame/Question")!.activeSelf);
        Assert.Equal(75, SceneObjects.Find("Scroll View/Viewport/Content")!.Children.Count(c => c.name.StartsWith(WordBookSceneProgram.TileNamePrefix)));
    }

    [Fact]
    public void ALearntTileOpensItsCardInThePlayersLanguageFirstAndTheBackKeyClosesItThenGoesHome()
    {
        using var t = Book(language: 1);
        // An empty home scene is enough to land on, so the last check does not depend on what the
        // real one builds.
        SceneManager.Register("HomeScene", _ => { });
        // Picture 4 has no passed level, so tapping its tile must leave the card closed.
        t.Tap(WordBookSceneProgram.TileName(4));
        Assert.False(SceneObjects.Find("CardShade")!.activeSelf);

        t.Tap(WordBookSceneProgram.TileName(11));
        Assert.True(SceneObjects.Find("CardShade")!.activeSelf);
        // Language 1 puts Simplified first, then English, then Traditional. With language 0 the
        // first row is the English word, as the next test shows.
        Assert.Equal(new[] { "龙  <color=#0082C8>lóng</color>", "dragon", "龍  <color=#0082C8>lóng</color>" },
            new[] { 0, 1, 2 }.Select(r => t.TextOf($"PictureCard/Row{r}/Name")));

        // The first press is used up by the open card and the scene stays; the second leaves the
        // book.
        t.Key(KeyCode.Escape);
        Assert.False(SceneObjects.Find("CardShade")!.activeSelf);
        Assert.Equal("WordBookScene", t.Scene);
        t.Key(KeyCode.Escape);
        t.Step(2);
        Assert.Equal("HomeScene", t.Scene);
    }

    [Fact]
    public void ATileOpensTheCardOfItsOwnPictureWhateverItIsNamed()
    {
        using var t = Book();
        // Both tiles are looked up before the names are swapped, since a later search would find
        // the other one.
        var learnt = SceneObjects.Find(WordBookSceneProgram.TileName(11))!;
        var silhouette = SceneObjects.Find(WordBookSceneProgram.TileName(4))!;
        (learnt.name, silhouette.name) = (silhouette.name, learnt.name);
        // This path now reaches the tile built for picture 11. Were the picture taken from the
        // name, it would be the unlearnt 4 and no card would open.
        t.Tap(WordBookSceneProgram.TileName(4));
        Assert.True(SceneObjects.Find("CardShade")!.activeSelf);
        Assert.Equal("dragon", t.TextOf("PictureCard/Row0/Name"));
    }

    [Fact]
    public void TheBookWritesNothing()
    {
        using var t = Book();
        // Sorting by level id fixes the row order, so the two readings can differ in content
        // alone. This one is taken with the book already open.
        var before = LevelSave.Rows(t, "select * from levelRecord order by game_level_id");
        t.Tap(WordBookSceneProgram.TileName(3));
        t.Key(KeyCode.Escape);
        Assert.Equal(before, LevelSave.Rows(t, "select * from levelRecord order by game_level_id"));
        Assert.Empty(LevelSave.Rows(t, "select * from dbPreferenceBasic"));
    }
}
