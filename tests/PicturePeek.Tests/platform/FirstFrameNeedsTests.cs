/*
 * Checks the record that FirstFrameNeeds keeps from one start to the next. Begin reads what the
 * last run left in the folder and starts noting, Picture and Glyph add needs, and End writes them
 * and closes the list. The tests go through that cycle or put a hand-written record in place
 * before Begin, to see that bad, oversized or unwritable files do no harm. The noting state is
 * static, so Dispose ends it after each test.
 */
namespace PicturePeek.Tests.Platform;

/// <summary>The file that tells the next start which pictures to decode and glyphs to rasterize while its window opens.</summary>
[Collection("GameState")]
public class FirstFrameNeedsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own empty folder.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("picture-peek-first-frame-").FullName;
    string Record => Path.Combine(folder, FirstFrameNeeds.FileName);
    static string FileOf(string name) => Path.Combine(Resources.Root, name + ".png");

    public void Dispose()
    {
        // Ended before the folder goes, so that no open recording is left for the next test.
        FirstFrameNeeds.End();
        Directory.Delete(folder, true);
    }

    [Fact]
    public void WhatTheFirstFrameMadeIsReadBackByTheNextStart_NothingAfterItsEnd()
    {
        FirstFrameNeeds.Begin(folder);
        Assert.Empty(FirstFrameNeeds.Pictures);
        Assert.Empty(FirstFrameNeeds.Glyphs);
        FirstFrameNeeds.Picture(FileOf("HomeScene/start_button"), TextureSampling.Mipmapped);
        // Named twice on purpose: the list read back below must hold it once.
        FirstFrameNeeds.Picture(FileOf("HomeScene/start_button"), TextureSampling.Mipmapped);
        FirstFrameNeeds.Picture(FileOf("MainScene/pic_eagle"), TextureSampling.Slanted);
        // A picture made from a file outside the game's resources is not the game's to name.
        FirstFrameNeeds.Picture(Path.Combine(folder, "elsewhere.png"), TextureSampling.Mipmapped);
        FirstFrameNeeds.Glyph('P', 31, FontScript.Simplified);
        FirstFrameNeeds.Glyph(0x732B, 17, FontScript.Traditional);
        FirstFrameNeeds.End();
        FirstFrameNeeds.Picture(FileOf("HomeScene/bell_on"), TextureSampling.Mipmapped);
        FirstFrameNeeds.Glyph('Q', 31, FontScript.Simplified);
        // A second End must not write again, or the record could be emptied or gain the late
        // entries.
        FirstFrameNeeds.End();

        FirstFrameNeeds.Begin(folder);
        // The comparison is exact, so it also pins the order of first use and the absence of the
        // picture from outside.
        Assert.Equal([(FileOf("HomeScene/start_button"), TextureSampling.Mipmapped), (FileOf("MainScene/pic_eagle"), TextureSampling.Slanted)],
            FirstFrameNeeds.Pictures);
        Assert.Contains(('P', 31, FontScript.Simplified), FirstFrameNeeds.Glyphs);
        Assert.Contains((0x732B, 17, FontScript.Traditional), FirstFrameNeeds.Glyphs);
        Assert.DoesNotContain(('Q', 31, FontScript.Simplified), FirstFrameNeeds.Glyphs);
        // The names are the resources' own, not this machine's folders.
        Assert.DoesNotContain(Resources.Root, File.ReadAllText(Record));
    }

    [Fact]
    public void ACraftedOrDamagedFileNamesNothingOutsideTheGamesPicturesAndNoImpossibleGlyph()
    {
        // Only the first picture line and the first glyph line are valid; 31 is the size and 80
        // the code point of P. Among the rest, "picture 7" gives a number for the sampling's name,
        // 55296 (0xD800) is a surrogate, and 1114112 (0x110000) is one past the last Unicode code
        // point.
        File.WriteAllLines(Record,
        [
            "picture Mipmapped HomeScene/start_button",
            "picture Mipmapped ../../../etc/passwd",
            "picture Mipmapped /etc/hostname",
            "picture Mipmapped HomeScene/no_such_picture",
            "picture Sharpest HomeScene/bell_on",
            "picture 7 HomeScene/bell_on",
            "picture Mipmapped",
            "glyph Simplified 31 80",
            "glyph Simplified 0 80",
            "glyph Simplified 9999 80",
            "glyph Simplified 31 -80",
            "glyph Simplified 31 55296",
            "glyph Simplified 31 1114112",
            "glyph Cyrillic 31 80",
            "glyph Simplified 31",
            "glyph Simplified 31 80 extra",
            "",
            "\u0000\u00ff junk",
        ]);
        FirstFrameNeeds.Begin(folder);
        Assert.Equal([(FileOf("HomeScene/start_button"), TextureSampling.Mipmapped)], FirstFrameNeeds.Pictures);
        Assert.Equal([('P', 31, FontScript.Simplified)], FirstFrameNeeds.Glyphs);
    }

    [Fact]
    public void AHugeFileIsReadOnlyAsFarAsAFirstFrameNeeds()
    {
        // Whole lines past the head's end, and a last line cut in the middle by it.
        var lines = Enumerable.Repeat("picture Mipmapped HomeScene/start_button", 10)
            .Concat(Enumerable.Range(0, 2000).Select(i => $"glyph Simplified {31:D8} {0x4E00 + i:D10}"));
        File.WriteAllLines(Record, lines);
        FirstFrameNeeds.Begin(folder);
        Assert.Equal(10, FirstFrameNeeds.Pictures.Count);
        Assert.InRange(FirstFrameNeeds.Glyphs.Count, 100, 499);
        // The last glyph read is a whole one: the cut line is passed over, not read as a shorter number.
        var last = FirstFrameNeeds.Glyphs[^1].codepoint;
        // Glyph i has code point 0x4E00 + i, so the last of n whole lines must be 0x4E00 + n - 1.
        Assert.Equal(0x4E00 + FirstFrameNeeds.Glyphs.Count - 1, last);
    }

    [Fact]
    public void AFolderThatCannotBeWrittenLeavesTheStartAsItWas()
    {
        FirstFrameNeeds.Begin(folder);
        FirstFrameNeeds.Glyph('P', 31, FontScript.Simplified);
        // With its folder gone, End cannot write the record, and it must not throw.
        Directory.Delete(folder, true);
        FirstFrameNeeds.End();
        // Made again because Dispose deletes the folder, and deleting a missing one throws.
        Directory.CreateDirectory(folder);
        Assert.False(File.Exists(Record));
    }
}
