using PicturePeek.Catalogue;
using SkiaSharp;

namespace PicturePeek.Tests.E2e;

/// <summary>
/// The round's picture as sharp as the round shows it, from screenshots of both fields in a real window against the
/// same round with the same picture cut down to a smaller side: the 256 pixels the pictures used to have, or in a
/// window 1440 high the usual 1024, which such a window would draw magnified 3 to 5 times. On the flat field of the
/// default window the variance of the Laplacian over the picture must be a third as much again as the former's,
/// in the large window half as much again as the usual copy's on both fields. Where the person walks up to the 3D
/// picture first, the two runs stop a frame apart and the whole floor differs, so there the measure is only
/// reported; the screenshots must still differ: a round drawing the smaller copy would match its copy.
/// </summary>
[Trait("Category", "e2e")]
public class PictureSharpnessTests
{
    const int Unicorn = 50, Mermaid = 39;
    const int FormerSize = 256;

    [WindowFact]
    public void Both_fields_at_the_default_window_show_more_than_the_former_pictures()
    {
        AssertSharper(540, 1000, threeD: false, MainSceneLib.RoundFolder, FormerSize, atLeast: 1.3);
        AssertSharper(540, 1000, threeD: true, MainSceneLib.RoundFolder, FormerSize);
    }

    [WindowFact]
    public void Both_fields_in_a_large_window_show_more_than_the_former_pictures()
    {
        AssertSharper(1920, 1080, threeD: false, MainSceneLib.LargeRoundFolder, FormerSize);
        AssertSharper(1920, 1080, threeD: true, MainSceneLib.LargeRoundFolder, FormerSize);
    }

    [WindowFact]
    public void Both_fields_in_a_window_1440_high_show_more_than_the_usual_pictures()
    {
        AssertSharper(2560, 1440, threeD: false, MainSceneLib.LargeRoundFolder, MainSceneLib.RoundSide, atLeast: 1.5);
        AssertSharper(2560, 1440, threeD: true, MainSceneLib.LargeRoundFolder, MainSceneLib.RoundSide, atLeast: 1.5, walkUp: false);
    }

    /// <param name="folder">the copy of the pictures the window must draw</param>
    /// <param name="smaller">the side it is compared with</param>
    /// <param name="atLeast">how many times the smaller copy's sharpness it must reach, or only reported when null</param>
    /// <param name="walkUp">whether the person walks up to the 3D picture first, where the floor is drawn largest</param>
    static void AssertSharper(int width, int height, bool threeD, string folder, int smaller, double? atLeast = null, bool walkUp = true)
    {
        var field = threeD ? "3D" : "flat";
        var picture = MainSceneLib.Picture(threeD ? Mermaid : Unicorn).FileName;
        using var now = Shoot(width, height, threeD && walkUp, threeD, $"sharpness-{field}-{width}x{height}", game: null);
        using var former = new GameWithSmallPicture(folder + "/" + picture, smaller);
        using var then = Shoot(width, height, threeD && walkUp, threeD, $"sharpness-{field}-{width}x{height}-{smaller}px", former.GameDll);
        var (sharp, soft) = Sharpness.WhereTheyDiffer(now, then, FieldOf(now, threeD));
        Console.WriteLine($"sharpness of the {field} field at {width}x{height}: {sharp:0.0} with the round's picture, {soft:0.0} with it at {smaller} px");
        if (atLeast is { } least)
            Assert.True(sharp >= soft * least,
                $"the {field} field at {width}×{height} measures {sharp:0.0}, not {least} times {soft:0.0} with a {smaller}-pixel picture: the round's picture is soft");
    }

    /// <summary>A screenshot of the round's start, kept among the test's artifacts.</summary>
    static SKBitmap Shoot(int width, int height, bool walkUp, bool threeD, string name, string? game)
    {
        using var folder = new DataFolder();
        GiveTheFirstLevelsTheirPictures(folder);
        var shot = Path.Combine(ArtifactFolder.E2e(), name + ".png");
        File.Delete(shot);
        var args = new[] { "--script", "-", "--device-language", "English", "--size", $"{width}x{height}" };
        using (var round = new GameProcess(folder.Path, args, inWindow: true, screen: $"-screen 0 {width + 40}x{height + 40}x24",
                   program: game == null ? null : new[] { "dotnet", game, "--data-dir", folder.Path }))
        {
            round.Do("wait 1.5");
            round.Do("tap StartButton");
            round.Do("wait 0.5");
            round.Do($"tap LevelTypeGroup{(threeD ? 1 : 0):00}");
            round.Do("wait 0.6");
            round.Do($"tap LevelGroup{(threeD ? 75 : 0):000}");
            round.Do("wait 1.5");
            // On the 3D field the person walks up to the picture, where the floor is near and drawn large.
            if (walkUp) round.Do("move 0.6 1 1.6");
            var dump = round.Dump();
            Assert.Equal(threeD ? "MainScene03D" : "MainScene001", dump.Scene());
            Assert.Equal(threeD ? Mermaid : Unicorn, dump.GetProperty("controller").GetProperty("gTopicPictureIndex").GetInt32());
            round.Do("shot " + shot);
            Assert.Equal(0, round.Quit());
        }
        var bitmap = SKBitmap.Decode(shot);
        Assert.Equal((width, height), (bitmap.Width, bitmap.Height));
        return bitmap;
    }

    /// <summary>Where the field shows between the round's bars: the 3D floor below its band of sky.</summary>
    static SKRectI FieldOf(SKBitmap shot, bool threeD)
    {
        var (w, h) = (shot.Width, shot.Height);
        return threeD ? new SKRectI(0, h * 35 / 100, w, h * 80 / 100) : new SKRectI(0, h * 15 / 100, w, h * 76 / 100);
    }

    /// <summary>A first run's save, its first flat level given the unicorn and its first 3D level the mermaid.</summary>
    static void GiveTheFirstLevelsTheirPictures(DataFolder data)
    {
        using (var first = GameProcess.Headless(data.Path, "--device-language", "English"))
        {
            first.Do("wait 1");
            Assert.Equal(0, first.Quit());
        }
        using var save = Storage.SaveFolder.Open(data.DatabasePath);
        using var write = save.CreateCommand();
        write.CommandText = "delete from levelRecord where game_level_id in (0, 75); " +
                            $"insert into levelRecord values (0, 0, 1, 0, 0, 0, {Unicorn}); insert into levelRecord values (75, 1, 1, 0, 0, 0, {Mermaid})";
        write.ExecuteNonQuery();
    }
}

/// <summary>How much fine detail screenshots hold: the variance of their brightness's Laplacian.</summary>
static class Sharpness
{
    /// <summary>
    /// Both screenshots' variance of the Laplacian inside an area, over the pixels whose whole stencil differs between
    /// them: the picture's edges and detail. The grid, the person and the bars, drawn alike in both, stay out of it,
    /// as do the picture's even areas, which the smaller copy draws alike too.
    /// </summary>
    public static (double First, double Second) WhereTheyDiffer(SKBitmap first, SKBitmap second, SKRectI area)
    {
        var (w, h) = (first.Width, first.Height);
        var differs = new bool[w * h];
        for (var y = area.Top; y < area.Bottom; y++)
        for (var x = area.Left; x < area.Right; x++)
        {
            var (p, q) = (first.GetPixel(x, y), second.GetPixel(x, y));
            differs[y * w + x] = Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 24;
        }
        var inside = new List<(int X, int Y)>();
        for (var y = Math.Max(area.Top, 1); y < Math.Min(area.Bottom, h - 1); y++)
        for (var x = Math.Max(area.Left, 1); x < Math.Min(area.Right, w - 1); x++)
            if (differs[y * w + x] && differs[(y - 1) * w + x] && differs[(y + 1) * w + x] && differs[y * w + x - 1] && differs[y * w + x + 1])
                inside.Add((x, y));
        Assert.True(inside.Count > 100, $"the screenshots differ in only {inside.Count} pixels of the field: the round's picture is no larger than its smaller copy");
        return (VarianceOfLaplacian(first, inside), VarianceOfLaplacian(second, inside));
    }

    static double VarianceOfLaplacian(SKBitmap bitmap, List<(int X, int Y)> pixels)
    {
        double Grey(int x, int y)
        {
            var c = bitmap.GetPixel(x, y);
            return 0.299 * c.Red + 0.587 * c.Green + 0.114 * c.Blue;
        }
        double sum = 0, squares = 0;
        foreach (var (x, y) in pixels)
        {
            var laplacian = Grey(x - 1, y) + Grey(x + 1, y) + Grey(x, y - 1) + Grey(x, y + 1) - 4 * Grey(x, y);
            sum += laplacian;
            squares += laplacian * laplacian;
        }
        var mean = sum / pixels.Count;
        return squares / pixels.Count - mean * mean;
    }
}

/// <summary>
/// The game beside the tests seen through a folder of links, in which one picture is replaced by a copy cut down to
/// a given side: the same game and assets, only that picture smaller.
/// </summary>
sealed class GameWithSmallPicture : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("picturepeek-small-picture-").FullName;

    public string GameDll => Path.Combine(root, Path.GetFileName(GameProcess.GameDll));

    public GameWithSmallPicture(string spritePath, int side)
    {
        var replaced = Path.Combine("assets", "resources", spritePath + ".png");
        Link(AppContext.BaseDirectory, root, replaced);
        using var full = SKBitmap.Decode(Path.Combine(AppContext.BaseDirectory, replaced));
        using var small = full.Resize(new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Premul), new SKSamplingOptions(SKCubicResampler.Mitchell));
        using var data = small.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(Path.Combine(root, replaced));
        data.SaveTo(file);
    }

    /// <summary>
    /// Links every file of a folder into another, making real folders only along the way to the one left out. The
    /// game's own files are copied: the runtime finds the game's folder from the real path of its program.
    /// </summary>
    static void Link(string from, string to, string leftOut, bool top = true)
    {
        var first = leftOut.Split(Path.DirectorySeparatorChar)[0];
        foreach (var entry in Directory.EnumerateFileSystemEntries(from))
        {
            var name = Path.GetFileName(entry);
            var target = Path.Combine(to, name);
            if (top && File.Exists(entry)) File.Copy(entry, target);
            else if (name != first) File.CreateSymbolicLink(target, entry);
            else if (Directory.Exists(entry))
            {
                Directory.CreateDirectory(target);
                Link(entry, target, leftOut[(first.Length + 1)..], top: false);
            }
        }
    }

    public void Dispose() => Directory.Delete(root, recursive: true);
}
