using PicturePeek.UI;
using PicturePeek.Storage;
using SkiaSharp;

namespace PicturePeek.Catalogue;

/// <summary>Loads every resource the game names and lists the ones that are missing (the --check-resources option).</summary>
public static class ResourceCheck
{
    /// <summary>Every sprite and sound path the game names.</summary>
    public static IEnumerable<(string path, bool sound)> AllPaths()
    {
        foreach (var path in SpriteCatalogue.AllSpritePaths) yield return (path, false);
        foreach (var path in SoundCatalogue.AllAudioPaths) yield return (path, true);
        foreach (var path in SpokenNames.VoicePaths) yield return (path, true);
    }

    public static int Run(TextWriter output)
    {
        var faults = new List<string>();
        var count = 0;
        foreach (var (path, sound) in AllPaths())
        {
            count++;
            var file = sound ? Resources.AudioFileOf(path) : Resources.FileOf(path, ".png");
            if (file == null) faults.Add("missing: " + path);
            else if (sound ? !Resources.TryReadAudioLength(file, out _) : !Decodes(file)) faults.Add("unreadable: " + path);
        }
        count++;
        if (!File.Exists(SQLiteBase.StarterDatabasePath)) faults.Add("missing: " + SQLiteBase.DatabaseFileName + " (the starter save)");
        count++;
        var font = Path.Combine(AppServices.assetsPath, "fonts", SkiaGlyphProvider.FontFileName);
        if (!File.Exists(font)) faults.Add("missing: fonts/" + SkiaGlyphProvider.FontFileName);
        else if (new SkiaGlyphProvider(new[] { font }).FontPath != font) faults.Add("unreadable: fonts/" + SkiaGlyphProvider.FontFileName);
        foreach (var f in faults) output.WriteLine(f);
        output.WriteLine(faults.Count == 0
            ? $"all {count} resources are there (in {AppServices.assetsPath})"
            : $"{faults.Count} of {count} resources are missing or unreadable (in {AppServices.assetsPath})");
        return faults.Count == 0 ? 0 : 1;
    }

    /// <summary>Whether a picture decodes whole: a cut-off file can have a sound header and still draw as the placeholder.</summary>
    static bool Decodes(string file)
    {
        // The decoder alone would hand back the rows it found; only a complete read counts.
        using var codec = SKCodec.Create(file);
        if (codec == null) return false;
        using var bitmap = new SKBitmap(codec.Info);
        return codec.GetPixels(codec.Info, bitmap.GetPixels()) == SKCodecResult.Success;
    }
}
