/*
 * Builds the game's pictures once for the test classes that share this fixture, and offers helpers
 * to find, load and measure them. The constructor runs the picture steps one after another into a
 * fresh assets folder, while their work folder is the repository's own, so a pack already there
 * can be reused. Dispose removes only the assets folder. Pixels turns a bitmap into counts that
 * tests can set limits on.
 */
using PicturePeek.AssetBuilder;
using PicturePeek.AssetBuilder.Pictures;
using SkiaSharp;

namespace PicturePeek.Tests.Assets;

/// <summary>The picture steps run once on the real art pack into a fresh folder; the pack itself is shared with the setup's work folder.</summary>
public sealed class BuiltPictures : IDisposable
{
    public string AssetsDir { get; } = Path.Combine(Path.GetTempPath(), "picturepeek-pictures-" + Guid.NewGuid().ToString("N"));
    public string WorkDir { get; } = RepositoryWorkDir();

    public BuiltPictures()
    {
        foreach (IAssetStep step in new IAssetStep[] { new PicturesStep(), new PersonPicturesStep(), new SpritesStep(), new TitleWordsStep() })
            step.Build(AssetsDir, WorkDir);
    }

    public string FileOf(string spritePath) => Path.Combine(AssetsDir, "resources", spritePath + ".png");

    /// <summary>
    /// Decode returns null for a missing or unreadable image, which is turned into an exception
    /// naming the picture. The caller disposes the bitmap.
    /// </summary>
    public SKBitmap Load(string spritePath) =>
        SKBitmap.Decode(FileOf(spritePath)) ?? throw new InvalidOperationException("not a PNG: " + spritePath);

    /// <summary>The repository's .cache/work, where the setup keeps the downloaded pack.</summary>
    static string RepositoryWorkDir()
    {
        // Climbs from the test binaries to the nearest folder holding the solution file. Parent is
        // null above the drive's root, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "PicturePeek.slnx")))
                return Path.Combine(dir.FullName, ".cache", "work");
        throw new InvalidOperationException("the repository root was not found above " + AppContext.BaseDirectory);
    }

    public void Dispose()
    {
        if (Directory.Exists(AssetsDir)) Directory.Delete(AssetsDir, recursive: true);
    }
}

static class Pixels
{
    public static (int Opaque, int Clear, int Colours) Count(SKBitmap bitmap, byte opaqueFrom = 200)
    {
        int opaque = 0, clear = 0;
        var colours = new HashSet<int>();
        for (var y = 0; y < bitmap.Height; y++)
        for (var x = 0; x < bitmap.Width; x++)
        {
            var p = bitmap.GetPixel(x, y);
            if (p.Alpha == 0) clear++;
            // Pixels with an alpha from 1 up to the limit count as neither opaque nor clear, so
            // soft edges drop out of both figures.
            if (p.Alpha < opaqueFrom) continue;
            opaque++;
            // Keeps the top four bits of each channel, so near shades count as one colour: #30a0f0
            // becomes 0x3AF. At most 4096 colours can be told apart.
            colours.Add((p.Red >> 4) << 8 | (p.Green >> 4) << 4 | p.Blue >> 4);
        }
        return (opaque, clear, colours.Count);
    }
}
