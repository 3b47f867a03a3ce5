/*
 * Listens to the sounds the game plays, through a PlayRecorder attached once the scene exists, and
 * compares voice files with the path expected for a picture and language. The round tests open the
 * answer list and then choose, hover or move the focus ring; the last test hovers over word book
 * tiles. Answer buttons and gAnswerPictures share one index, which is how a button is tied to its
 * picture. Settings and recordings are global to the game, so the class belongs to the GameState
 * collection.
 */
using PicturePeek.Catalogue;
using PicturePeek.Core;
using PicturePeek.Tests.Round;
using PicturePeek.UI;

namespace PicturePeek.Tests.Catalogue;

/// <summary>
/// The picture's name said aloud after a right answer and before a name is picked, when the mouse rests on it:
/// in the round's language, and only with sound effects on.
/// </summary>
[Collection("GameState")]
public class SpokenNameTests
{
    [Theory]
    [InlineData(0, true, "English")]
    [InlineData(1, true, "ChineseSimplified")]
    [InlineData(2, true, "ChineseTraditional")]
    [InlineData(0, false, null)]
    public void ARightAnswerSaysThePicturesNameAfterTheCheer(int language, bool sound, string? folder)
    {
        using var round = new RoundScene(language: language, before: _ => CommonLib.gSoundEnableFlag = sound);
        var device = PlayRecorder.Attach();
        // Read before answering, so the expected voice belongs to the picture that was asked for.
        var picture = round.Get<int>("gTopicPictureIndex");
        round.OpenList();
        round.Choose(round.RightIndex);
        round.Test.Seconds(5);
        // The cheer is recorded in the same list, so voices are picked out by their folder.
        var voices = device.Played.Where(p => p.Contains("/Voice/")).ToList();
        if (folder == null) Assert.Empty(voices);
        else Assert.Equal(new[] { Resources.FileOf(SpokenNames.VoicePath(picture, language), ".wav") }, voices);
        // With "Sound: Off" the round is silent: neither the cheer nor the name.
        Assert.Equal(sound, device.Played.Any(p => p.EndsWith("right_answer.wav")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWrongAnswerSoundsOnlyWithSoundEffectsOn(bool sound)
    {
        using var round = new RoundScene(before: _ => CommonLib.gSoundEnableFlag = sound);
        var device = PlayRecorder.Attach();
        round.OpenList();
        // The wrong sound is checked for both settings, so the false case shows silence, not just
        // a missing recorder entry.
        round.Choose(round.AWrongIndex());
        round.Test.Seconds(1);
        Assert.Equal(sound, device.Played.Any(p => p.EndsWith("wrong_answer.wav")));
    }

    /// <summary>The mouse at an object's centre, without a press.</summary>
    static void HoverOver(SceneTest t, string path)
    {
        InputInjector.Hover(UIQuery.ScreenCenterOf(SceneObjects.Find(path)!)!.Value);
        // One step lets the scene take in the new position before the caller starts to measure
        // time.
        t.Step();
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void ANameTheMouseRestsOnForHalfASecondIsSaidInTheRoundsLanguageOnce(int language, bool sound)
    {
        using var round = new RoundScene(language: language, before: _ => CommonLib.gSoundEnableFlag = sound);
        var device = PlayRecorder.Attach();
        round.OpenList();
        var pictures = round.Get<List<int>>("gAnswerPictures");
        // Guards the assumption used below, that a button's index also finds its picture in this
        // list.
        Assert.Equal(round.Get<int>("gTopicPictureIndex"), pictures[round.RightIndex]);
        var other = round.AWrongIndex();

        // Button names carry three digits: index 2 is "AnswerButton002".
        HoverOver(round.Test, "AnswerButton" + other.ToString("000"));
        // 0.3 seconds is short of the half second needed, so nothing may have been said yet.
        round.Test.Seconds(0.3f);
        Assert.Empty(device.Voices);
        // The rest now totals about 1.8 seconds, long enough to expose a name that repeats while
        // the mouse stays put.
        round.Test.Seconds(1.5f);
        var expected = Resources.FileOf(SpokenNames.VoicePath(pictures[other], language), ".wav");
        Assert.Equal(sound ? new[] { expected } : Array.Empty<string>(), device.Voices);
        // Turns the file back into a picture index, which proves that the voice belongs to this
        // picture alone.
        Assert.Equal(sound ? pictures[other] : -1, PictureOfVoice(device.Voices.LastOrDefault(), language));

        // Away and back: said again; the name is still only heard, not picked.
        InputInjector.Hover(new Vector2(5, 5));
        round.Test.Step(2);
        HoverOver(round.Test, "AnswerButton" + other.ToString("000"));
        // 0.6 seconds just passes the half second, and a second voice shows that leaving the
        // button reset the wait.
        round.Test.Seconds(0.6f);
        Assert.Equal(sound ? 2 : 0, device.Voices.Count);
        Assert.False(round.Get<bool>("gIsAnswered"));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(0, false)]
    public void ANameTheFocusRingMovesOntoIsSaidAtOnceButNotWhereTheRingStarts(int language, bool sound)
    {
        using var round = new RoundScene(language: language, before: _ => CommonLib.gSoundEnableFlag = sound);
        var device = PlayRecorder.Attach();
        round.OpenList();
        // The ring has to be on the list before the silence check, or the test would pass without
        // a starting position.
        round.Test.Until(() => KeyboardNavigation.shownFocus?.name.StartsWith("AnswerButton") == true, what: "the ring on the list");
        round.Test.Seconds(0.2f);
        Assert.Empty(device.Voices);
        round.Test.Key(KeyCode.Down);
        var focused = KeyboardNavigation.shownFocus!.name;
        // Cuts off the prefix and parses the digits, so "AnswerButton003" gives 3.
        var index = int.Parse(focused["AnswerButton".Length..]);
        var picture = round.Get<List<int>>("gAnswerPictures")[index];
        // Checked straight after the key with no waiting, unlike the mouse, which must rest first.
        Assert.Equal(sound ? new[] { Resources.FileOf(SpokenNames.VoicePath(picture, language), ".wav") } : Array.Empty<string>(), device.Voices);
        Assert.False(round.Get<bool>("gIsAnswered"));
    }

    /// <summary>
    /// Searches the whole catalogue for the picture with this voice file. No file gives -1; Single
    /// throws if no picture or more than one picture matches, so a shared recording would fail the
    /// test.
    /// </summary>
    static int PictureOfVoice(string? file, int language) => file == null ? -1
        : Enumerable.Range(0, MainSceneLib.PictureCount).Single(i => Resources.FileOf(SpokenNames.VoicePath(i, language), ".wav") == file);

    [Fact]
    public void AWordTileTheMouseRestsOnSaysItsNameAndASilhouetteStaysSilent()
    {
        using var t = new SceneTest("WordBookScene");
        // Picture 3 gets a passed level and picture 4 just a failed one, so tile 3 shows its
        // picture and tile 4 stays a silhouette.
        PicturePeek.Tests.Levels.LevelSave.Level(0, 0, 1, best: 40, passes: 1, picture: 3);
        PicturePeek.Tests.Levels.LevelSave.Level(1, 0, 1, failures: 1, picture: 4);
        CommonLib.gIsChineseLanguage = 2;
        t.Step(3);
        var device = PlayRecorder.Attach();
        HoverOver(t, PicturePeek.WordBook.WordBookSceneProgram.TileName(4));
        // Well past the half second, so the silence comes from the silhouette and not from too
        // short a rest.
        t.Seconds(0.8f);
        Assert.Empty(device.Voices);
        HoverOver(t, PicturePeek.WordBook.WordBookSceneProgram.TileName(3));
        t.Seconds(0.8f);
        Assert.Equal(new[] { Resources.FileOf(SpokenNames.VoicePath(3, 2), ".wav") }, device.Voices);
    }
}
