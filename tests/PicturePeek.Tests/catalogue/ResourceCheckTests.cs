/*
 * Runs ResourceCheck against a temporary folder of symbolic links to the built assets, in which a
 * few files have been damaged or removed. The constructor builds the folder and points
 * AppServices.assetsPath at it, Replace swaps a link for a damaged real file, and Dispose puts the
 * path back. That static path is shared with other tests, hence the GameState collection.
 */
using PicturePeek.Catalogue;

namespace PicturePeek.Tests.Catalogue;

/// <summary>The resource check tells a missing file from one that is there but cannot be read.</summary>
[Collection("GameState")]
public class ResourceCheckTests : IDisposable
{
    /// <summary>
    /// Read by the field initialiser, before the constructor body redirects assetsPath, so Dispose
    /// can restore it.
    /// </summary>
    readonly string built = AppServices.assetsPath;
    readonly string copy = Directory.CreateTempSubdirectory("picturepeek-check-").FullName;

    public ResourceCheckTests()
    {
        // The built assets, linked file by file, so single files can be damaged without touching the build.
        foreach (var file in Directory.EnumerateFiles(built, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(built, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.CreateSymbolicLink(target, file);
        }
        AppServices.assetsPath = copy;
    }

    void Replace(string relative, Func<byte[], byte[]> damage)
    {
        var file = Path.Combine(copy, relative);
        var bytes = damage(File.ReadAllBytes(file));
        // The link must go before the write: writing through it would damage the built file
        // itself.
        File.Delete(file);
        File.WriteAllBytes(file, bytes);
    }

    [Fact]
    public void DamagedPicturesSoundsAndTheFontAreReportedApartFromMissingOnes()
    {
        var (picture, _) = ResourceCheck.AllPaths().First(p => !p.sound);
        var (sound, _) = ResourceCheck.AllPaths().First(p => p.sound);
        // Taken from the other end of the list, so the deleted picture is not the one that is cut
        // in half.
        var (gone, _) = ResourceCheck.AllPaths().Last(p => !p.sound);
        Replace("resources/" + picture + ".png", b => b[..(b.Length / 2)]);
        Replace("resources/" + sound + ".wav", b => b[..(b.Length / 2)]);
        Replace("fonts/NotoSansCJK-Regular.ttc", b => new byte[4096]);
        File.Delete(Path.Combine(copy, "resources", gone + ".png"));

        var output = new StringWriter();
        Assert.Equal(1, ResourceCheck.Run(output));
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains("unreadable: " + picture, lines);
        Assert.Contains("unreadable: " + sound, lines);
        Assert.Contains("unreadable: fonts/NotoSansCJK-Regular.ttc", lines);
        Assert.Contains("missing: " + gone, lines);
        // Three unreadable files, one missing file and the closing summary make five lines.
        Assert.Equal(5, lines.Length);
        Assert.StartsWith("4 of ", lines[^1]);
    }

    public void Dispose()
    {
        AppServices.assetsPath = built;
        Directory.Delete(copy, recursive: true);
    }
}
