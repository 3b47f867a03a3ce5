using PicturePeek.Catalogue;
using SkiaSharp;

namespace PicturePeek.AssetBuilder.Pictures;

/// <summary>
/// The 75 quiz pictures, each made at every size it is shown: resources/MainScene/&lt;name&gt;.png for the round,
/// which fills the window with it, resources/MainSceneLarge/&lt;name&gt;.png at twice that side for large windows,
/// resources/PracticePictures/&lt;name&gt;.png for the practice and resources/PictureTiles/&lt;name&gt;.png for the
/// card, the word book and its silhouettes. Vector icons, or our own drawings where the pack has none.
/// </summary>
public sealed class PicturesStep : IAssetStep
{
    public const string Folder = MainSceneLib.RoundFolder;
    public const string LargeFolder = MainSceneLib.LargeRoundFolder;
    public const string PracticeFolder = MainSceneLib.PracticeFolder;
    public const string TileFolder = MainSceneLib.TileFolder;

    /// <summary>
    /// The round's usual side: the default 540 × 1000 window draws the picture at about 1,300 pixels, nearer one
    /// texel a pixel than with the next size up, whose texture and mipmaps would take the round's peak memory there
    /// from 1.5 to 1.9 times a bare window's.
    /// </summary>
    public const int RoundSize = MainSceneLib.RoundSide;

    /// <summary>The round's side in a window that draws the picture larger (about 2,600 pixels at 1920 × 1080, 3,400 at 2560 × 1440).</summary>
    public const int LargeRoundSize = 2 * RoundSize;

    /// <summary>The practice shows its picture on 540 of the window's 2,160 canvas rows: 500 pixels in a 2,000-pixel-high window.</summary>
    public const int PracticeSize = 512;

    /// <summary>The word book's tiles, the card and the video show the picture at about 110 to 320 pixels.</summary>
    public const int TileSize = 256;

    /// <summary>Every folder of quiz pictures with the side of its pictures, in the order of the game's sprite catalogue.</summary>
    public static readonly (string Folder, int Size)[] Sets =
        [(Folder, RoundSize), (LargeFolder, LargeRoundSize), (PracticeFolder, PracticeSize), (TileFolder, TileSize)];

    public string Name => "pictures";
    public string Version => "6";

    public void Build(string assetsDir, string workDir)
    {
        var art = ArtPack.Ensure(workDir);
        var vectors = VectorPack.Ensure(workDir);
        var rows = SourceTable.Pictures();
        if (!rows.Select(r => r.Name).SequenceEqual(MainSceneLib.ResourceNames))
            throw new AssetStepException("pictures/picture-sources.tsv must list the catalogue's resource names in catalogue order");
        // the largest first, so the parallel work does not end waiting on one of them
        Art.ForEach(Sets.SelectMany(set => rows.Select(r => (Row: r, set.Folder, set.Size))).OrderByDescending(job => job.Size), job =>
        {
            using var bitmap = Make(job.Row, job.Size, vectors, art);
            Art.SaveResource(assetsDir, job.Folder + "/" + job.Row.Name, bitmap);
        });
    }

    /// <summary>A picture's vector icon, or our own drawing for a row marked "draw", as a square of the given side.</summary>
    public static SKBitmap Make(SourceRow row, int size, VectorPack vectors, ArtPack art) =>
        row.IsDrawn ? DrawnPictures.Render(row.Name, art, size) : vectors.Render(row.Source, size);
}
