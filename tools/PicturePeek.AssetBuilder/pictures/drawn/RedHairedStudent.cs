using SkiaSharp;

namespace PicturePeek.AssetBuilder.Pictures;

/// <summary>
/// The pack has red hair only on a bare head, and its student's hair is the golden shade of her skin, so no recolouring
/// can pick it out. Instead the red-haired head is set onto the student's gown and her cap and tassel are laid back on top.
/// </summary>
public static class RedHairedStudent
{
    public const string Student = "1f469-200d-1f393.webp";
    public const string RedHead = "1f469-200d-1f9b0.webp";

    public static void Paint(SKCanvas c, ArtPack pack)
    {
        using var student = pack.Load(Student);
        // whatever golden hair still peeps out round the new head turns red too
        using var reddened = student.Copy();
        for (var y = 0; y < 170; y++)
        for (var x = 0; x < Art.Size; x++)
        {
            var p = reddened.GetPixel(x, y);
            if (p.Alpha == 0 || (x >= 190 && y < 140)) continue;
            p.ToHsv(out var h, out var sat, out var v);
            if (h < 20 || h > 60 || sat < 40) continue;
            reddened.SetPixel(x, y, SKColor.FromHsv(12 + (h - 20) * 0.1f, Math.Min(100, sat * 0.8f + 12), v * 0.85f, p.Alpha));
        }
        using var studentImage = SKImage.FromBitmap(reddened);
        c.DrawImage(studentImage, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest));

        var sampling = new SKSamplingOptions(SKCubicResampler.Mitchell);
        using (var head = SKImage.FromBitmap(pack.Load(RedHead)))
            c.DrawImage(head, new SKRect(46, 14, 206, 174), sampling);

        // the mortarboard (dark, purplish pixels near the top) and the tassel beside the head, taken from the student
        using var cap = Art.NewBitmap();
        for (var y = 0; y < Art.Size; y++)
        for (var x = 0; x < Art.Size; x++)
        {
            var p = student.GetPixel(x, y);
            if (p.Alpha == 0) continue;
            var luma = 0.3f * p.Red + 0.59f * p.Green + 0.11f * p.Blue;
            var isCap = y < 64 && luma < 120 && p.Blue >= p.Red * 0.8f;
            var isTassel = x >= 190 && y < 140;
            if (isCap || isTassel) cap.SetPixel(x, y, p);
        }
        using var capImage = SKImage.FromBitmap(cap);
        c.DrawImage(capImage, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest));
    }
}
