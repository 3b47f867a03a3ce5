using PicturePeek.Persons;

namespace PicturePeek.AssetBuilder.Pictures;

/// <summary>Every sprite path the picture steps write, in the order of the game's sprite catalogue.</summary>
public static class SpritePaths
{
    public static IReadOnlyList<string> All() =>
        PicturesStep.Sets.SelectMany(set => SourceTable.Pictures().Select(r => set.Folder + "/" + r.Name))
            .Concat(SourceTable.Persons().Select(r => UnlockPersonSceneLib.gPictureDirectory + "/" + r.Name))
            .Concat(SpriteBook.All.Select(s => s.Path))
            .Concat(TitleWordsStep.Words.Select(w => TitleWordsStep.Folder + "/" + w.Name))
            .ToList();
}
