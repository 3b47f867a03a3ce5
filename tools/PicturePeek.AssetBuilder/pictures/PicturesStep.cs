using PicturePeek.Catalogue;
using SkiaSharp;

namespace PicturePeek.AssetBuilder.Pictures;

/// <summary>
/// The 75 quiz pictures, each made twice at the size it is shown: resources/MainScene/&lt;name&gt;.png for the
/// round, which fills the window with it, and resources/PictureTiles/&lt;name&gt;.png for the card, the word book
/// and its silhouettes. Vector icons, or our own drawings where the pack has none.
/// </summary>
public sealed class PicturesStep : IAssetStep
{
    public const string Folder = "MainScene";
    public const string TileFolder = MainSceneLib.TileFolder;

    /// <summary>
    /// The flat field shows the picture 1.3 times the window's height, so a 2560 × 1440 window shows it at about
    /// 1,870 pixels: at this side no texel is stretched over more than one pixel there.
    /// </summary>
    public const int RoundSize = 2048;

    /// <summary>A card's picture is 220 layout units, about 320 pixels in a 1440-pixel-high window.</summary>
    public const int TileSize = 384;

    public string Name => "pictures";
    public string Version => "3";

    public void Build(string assetsDir, string workDir)
    {
        var art = ArtPack.Ensure(workDir);
        var vectors = VectorPack.Ensure(workDir);
        var rows = SourceTable.Pictures();
        if (!rows.Select(r => r.Name).SequenceEqual(MainSceneLib.ResourceNames))
            throw new AssetStepException("pictures/picture-sources.tsv must list the catalogue's resource names in catalogue order");
        Art.ForEach(rows.SelectMany(r => new[] { (Row: r, Folder, Size: RoundSize), (Row: r, Folder: TileFolder, Size: TileSize) }), job =>
        {
            using var bitmap = Make(job.Row, job.Size, vectors, art);
            Art.SaveResource(assetsDir, job.Folder + "/" + job.Row.Name, bitmap);
        });
    }

    /// <summary>A picture's vector icon, or our own drawing for a row marked "draw", as a square of the given side.</summary>
    public static SKBitmap Make(SourceRow row, int size, VectorPack vectors, ArtPack art) =>
        row.IsDrawn ? DrawnPictures.Render(row.Name, art, size) : vectors.Render(row.Source, size);
}
