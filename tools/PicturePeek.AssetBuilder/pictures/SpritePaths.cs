using PicturePeek.Persons;

namespace PicturePeek.AssetBuilder.Pictures;

/// <summary>Every sprite path the picture steps write, in the order of sprite-paths.txt.</summary>
public static class SpritePaths
{
    public static IReadOnlyList<string> All() =>
        SourceTable.Pictures().Select(r => PicturesStep.Folder + "/" + r.Name)
            .Concat(SourceTable.Persons().Select(r => UnlockPersonSceneLib.gPictureDirectory + "/" + r.Name))
            .Concat(SpriteBook.All.Select(s => s.Path))
            .Concat(TitleWordsStep.Words.Select(w => TitleWordsStep.Folder + "/" + w.Name))
            .ToList();

    /// <summary>The list kept beside the builder for the game's resource check.</summary>
    public static IReadOnlyList<string> Listed() =>
        File.ReadAllLines(Art.DataFile("sprite-paths.txt")).Where(l => l.Length > 0).ToList();
}
