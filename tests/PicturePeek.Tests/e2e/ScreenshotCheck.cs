using SkiaSharp;

namespace PicturePeek.Tests.E2e;

/// <summary>Tells a drawn screen from a blank or one-colour picture.</summary>
static class ScreenshotCheck
{
    /// <summary>
    /// Fails unless the PNG decodes, has many colours, has things drawn across many of its rows (a bare
    /// sky has one colour a row), and its top and bottom bands differ (the sky runs from light to deep) where
    /// the screen shows the sky: a play field covers it.
    /// </summary>
    public static void AssertDrawn(string path, int minColours = 300, bool showsSky = true)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        using var bitmap = SKBitmap.Decode(path);
        Assert.True(bitmap != null, $"{path} is not a picture");
        Assert.True(bitmap.Width >= 100 && bitmap.Height >= 100, $"{path} is only {bitmap.Width}×{bitmap.Height}");

        var colours = new HashSet<uint>();
        for (int y = 0; y < bitmap.Height; y += 2)
            for (int x = 0; x < bitmap.Width; x += 2)
                colours.Add((uint)bitmap.GetPixel(x, y));
        Assert.True(colours.Count >= minColours, $"{path} has only {colours.Count} colours: it looks blank");

        int busyRows = 0;
        for (int y = 0; y < bitmap.Height; y++)
        {
            var inRow = new HashSet<uint>();
            for (int x = 0; x < bitmap.Width && inRow.Count < 6; x++) inRow.Add((uint)bitmap.GetPixel(x, y));
            if (inRow.Count >= 6) busyRows++;
        }
        Assert.True(busyRows * 100 >= bitmap.Height * 10, $"{path}: only {busyRows} of {bitmap.Height} rows show anything but the sky");

        if (!showsSky) return;
        var top = Mean(bitmap, 0, bitmap.Height / 20);
        var bottom = Mean(bitmap, bitmap.Height - bitmap.Height / 20, bitmap.Height);
        var difference = Math.Abs(top.r - bottom.r) + Math.Abs(top.g - bottom.g) + Math.Abs(top.b - bottom.b);
        Assert.True(difference > 40, $"{path}: the top {top} and the bottom {bottom} are alike: no sky gradient");
    }

    static (double r, double g, double b) Mean(SKBitmap bitmap, int fromRow, int toRow)
    {
        double r = 0, g = 0, b = 0;
        long n = 0;
        for (int y = fromRow; y < toRow; y++)
            for (int x = 0; x < bitmap.Width; x++)
            {
                var c = bitmap.GetPixel(x, y);
                r += c.Red; g += c.Green; b += c.Blue;
                n++;
            }
        return (Math.Round(r / n), Math.Round(g / n), Math.Round(b / n));
    }
}
