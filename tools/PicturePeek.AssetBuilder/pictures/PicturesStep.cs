using PicturePeek.Catalogue;
using SkiaSharp;

namespace PicturePeek.AssetBuilder.Pictures;

/// <summary>The 75 quiz pictures as resources/MainScene/&lt;name&gt;.png: pack images, or our own drawings where the pack has none.</summary>
public sealed class PicturesStep : IAssetStep
{
    public const string Folder = "MainScene";
    public string Name => "pictures";
    public string Version => "1";

    public void Build(string assetsDir, string workDir)
    {
        var pack = ArtPack.Ensure(workDir);
        var rows = SourceTable.Pictures();
        if (!rows.Select(r => r.Name).SequenceEqual(MainSceneLib.ResourceNames))
            throw new AssetStepException("pictures/picture-sources.tsv must list the catalogue's resource names in catalogue order");
        Art.ForEach(rows, row =>
        {
            using var bitmap = Make(row, pack);
            Art.SaveResource(assetsDir, Folder + "/" + row.Name, bitmap);
        });
    }

    /// <summary>A pack image, or our own drawing for a row marked "draw" (persons as well as pictures).</summary>
    public static SKBitmap Make(SourceRow row, ArtPack pack) =>
        row.IsDrawn ? DrawnPictures.Render(row.Name, pack) : pack.Load(row.Source);
}
