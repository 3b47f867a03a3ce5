using SkiaSharp;

namespace PicturePeek.AssetBuilder.Pictures;

/// <summary>Surfaces and PNG files for the pictures and sprites.</summary>
public static class Art
{
    /// <summary>The pack's image size; pictures, persons and icons share it.</summary>
    public const int Size = 256;

    public static SKBitmap NewBitmap(int width = Size, int height = Size)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        return bitmap;
    }

    /// <summary>Draws onto a fresh transparent bitmap.</summary>
    public static SKBitmap Render(int width, int height, Action<SKCanvas> draw)
    {
        var bitmap = NewBitmap(width, height);
        using (var canvas = new SKCanvas(bitmap)) draw(canvas);
        return bitmap;
    }

    public static SKBitmap Render(Action<SKCanvas> draw) => Render(Size, Size, draw);

    /// <summary>Writes resources/&lt;path&gt;.png under the assets folder.</summary>
    public static void SaveResource(string assetsDir, string resourcePath, SKBitmap bitmap)
    {
        var file = Path.Combine(assetsDir, "resources", resourcePath + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        SavePng(file, bitmap);
    }

    public static void SavePng(string file, SKBitmap bitmap)
    {
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100)
            ?? throw new InvalidOperationException("PNG encoding failed for " + file);
        var temp = file + ".tmp";
        using (var s = File.Create(temp)) data.SaveTo(s);
        File.Move(temp, file, overwrite: true);
    }

    /// <summary>Runs the work in parallel; a step's own failure comes out as itself, not wrapped.</summary>
    public static void ForEach<T>(IEnumerable<T> items, Action<T> work)
    {
        try
        {
            Parallel.ForEach(items, work);
        }
        catch (AggregateException e) when (e.Flatten().InnerExceptions.OfType<AssetStepException>().FirstOrDefault() is { } first)
        {
            throw first;
        }
    }

    /// <summary>A data file that ships beside the builder (the source tables).</summary>
    public static string DataFile(string name)
    {
        var file = Path.Combine(AppContext.BaseDirectory, "pictures", name);
        if (!File.Exists(file)) throw new AssetStepException($"the builder's data file pictures/{name} is missing; rebuild the asset builder");
        return file;
    }
}
