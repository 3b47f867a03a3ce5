using System.Collections.Concurrent;
using System.Text.Json;
using PicturePeek.Tests.E2e;
using SkiaSharp;

namespace PicturePeek.Tests.Game;

/// <summary>
/// Every text of every screen and dialog on the screen tour's route, in a real window in the three languages,
/// measured against what is behind it in the screenshot: at least 3 : 1 for large text (24 pixels and up), 4.5 : 1
/// for smaller. Within a text's letters the lightest and the darkest pixels (a few in a hundred left out at either
/// end, for the soft edges) are the letters and what they stand on, or the outline or shadow that keeps them apart.
/// </summary>
[Trait("Category", "e2e")]
public class ContrastTests(Xunit.Abstractions.ITestOutputHelper output)
{
    static readonly (string language, string share)[] Languages =
        { ("English", "Share app"), ("ChineseSimplified", "分享 app"), ("ChineseTraditional", "分享 app") };

    [WindowFact]
    public void EveryTextStandsOutFromWhatIsBehindIt()
    {
        var folder = ArtifactFolder.Named("contrast");
        var faults = new ConcurrentBag<string>();
        var measured = new ConcurrentBag<double>();
        Parallel.ForEach(Languages, l => Tour(l.language, l.share, folder, faults, measured));
        foreach (var f in faults.OrderBy(f => f)) output.WriteLine(f);
        output.WriteLine($"{measured.Count} texts measured, the lowest {measured.DefaultIfEmpty().Min():0.00} : 1");
        Assert.NotEmpty(measured);
        Assert.True(faults.IsEmpty, $"{faults.Count} texts too faint, the first: {faults.OrderBy(f => f).FirstOrDefault()}");
    }

    static void Tour(string language, string share, string folder, ConcurrentBag<string> faults, ConcurrentBag<double> measured)
    {
        using var data = new DataFolder();
        ScreenRoute.GiveTheFirstLevelTheFirstPicture(data, language);
        using var game = GameProcess.Windowed(data.Path, "--device-language", language, "--clock", "2026-12-24T10:00", "--ads", "complete");
        ScreenRoute.Walk(game, language, share, stop =>
        {
            var file = Path.Combine(folder, $"{language}-{stop}.png");
            game.Do("shot " + file);
            // The dump after the shot: one frame apart, nothing that holds still has moved.
            Measure(game.Dump(), file, $"{language} {stop}", faults, measured);
        });
        Assert.Equal(0, game.Quit());
    }

    static void Measure(JsonElement dump, string file, string where, ConcurrentBag<string> faults, ConcurrentBag<double> measured)
    {
        using var shot = SKBitmap.Decode(file);
        var (_, _, layer) = ScreenBox.TopLayer(dump, 1.5f);
        var pixelSizes = dump.GetProperty("rects").EnumerateArray().Where(r => r.TryGetProperty("px", out _))
            .GroupBy(r => r.GetProperty("path").GetString()!).ToDictionary(g => g.Key, g => g.First().GetProperty("px").GetSingle());
        foreach (var text in layer.Where(b => b.Kind == "text" && b.W >= 4 && b.H >= 4))
        {
            var ratio = Contrast(shot, text);
            if (ratio is not { } r) continue;
            measured.Add(r);
            // A GUI text's size is its box's, large in every dialog it is used in.
            var large = !pixelSizes.TryGetValue(text.Path, out var px) || px >= 24;
            var least = large ? 3.0 : 4.5;
            if (r < least) faults.Add($"{where}: {text.Path} ({(large ? "large" : $"{px:0} px")}) {r:0.00} : 1, below {least} : 1");
        }
    }

    /// <summary>The contrast between the lightest and the darkest of a box's pixels, two in a hundred left out at either end.</summary>
    static double? Contrast(SKBitmap shot, ScreenBox box)
    {
        int x0 = Math.Max(0, (int)box.X), y0 = Math.Max(0, (int)box.Y);
        int x1 = Math.Min(shot.Width, (int)MathF.Ceiling(box.Right)), y1 = Math.Min(shot.Height, (int)MathF.Ceiling(box.Bottom));
        var lums = new List<double>();
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                lums.Add(Luminance(shot.GetPixel(x, y)));
        if (lums.Count < 16) return null;
        lums.Sort();
        var dark = lums[lums.Count * 2 / 100];
        var light = lums[lums.Count * 98 / 100];
        return (light + 0.05) / (dark + 0.05);
    }

    static double Luminance(SKColor c) => 0.2126 * Linear(c.Red) + 0.7152 * Linear(c.Green) + 0.0722 * Linear(c.Blue);

    static double Linear(byte v)
    {
        var s = v / 255.0;
        return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
    }
}
