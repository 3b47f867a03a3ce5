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
    /// The flat field shows the picture at 1.3 times the window's height: about 1,300 pixels in the default window,
    /// 1,870 in a 2560 × 1440 one. Twice this side would keep every texel within a pixel there, but its texture and
    /// mipmaps take the round's peak memory from 1.4 to 1.9 times a bare window's; at this side it stays at 1.5.
    /// </summary>
    public const int RoundSize = 1024;

    /// <summary>The word book's tiles, the card and the video show the picture at about 110 to 320 pixels.</summary>
    public const int TileSize = 256;

    public string Name => "pictures";
    public string Version => "5";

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
