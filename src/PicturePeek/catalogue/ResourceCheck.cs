using PicturePeek.Storage;

namespace PicturePeek.Catalogue;

/// <summary>Loads every resource the game names and lists the ones that are missing (the --check-resources option).</summary>
public static class ResourceCheck
{
    /// <summary>Every sprite and sound path the game names.</summary>
    public static IEnumerable<(string path, bool sound)> AllPaths()
    {
        foreach (var path in SpriteCatalogue.AllSpritePaths) yield return (path, false);
        foreach (var path in SoundCatalogue.AllAudioPaths) yield return (path, true);
    }

    public static int Run(TextWriter output)
    {
        var missing = new List<string>();
        var count = 0;
        foreach (var (path, sound) in AllPaths())
        {
            count++;
            var placeholder = sound ? Resources.LoadAudioClip(path).isPlaceholder : Resources.LoadSprite(path).texture.isPlaceholder;
            if (placeholder) missing.Add(path);
        }
        if (!File.Exists(SQLiteBase.StarterDatabasePath)) missing.Add(SQLiteBase.DatabaseFileName + " (the starter save)");
        if (!new SkiaGlyphProvider().IsAvailable) missing.Add("fonts/" + SkiaGlyphProvider.FontFileName);
        foreach (var m in missing) output.WriteLine("missing: " + m);
        output.WriteLine(missing.Count == 0
            ? $"all {count} resources are there (in {AppServices.assetsPath})"
            : $"{missing.Count} of {count} resources are missing (in {AppServices.assetsPath})");
        return missing.Count == 0 ? 0 : 1;
    }
}
