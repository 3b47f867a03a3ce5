using SkiaSharp;

namespace PicturePeek.AssetBuilder.Pictures;

/// <summary>The pictures no image of the pack shows, drawn by our own code in the pack's manner.</summary>
public static class DrawnPictures
{
    public static readonly IReadOnlyDictionary<string, Action<SKCanvas, ArtPack>> ByName =
        new Dictionary<string, Action<SKCanvas, ArtPack>>
        {
            ["SorabiSailorSuitRedHair"] = RedHairedStudent.Paint,
            ["pic_hummingbird"] = Hummingbird.Paint,
            ["pic_stegosaurus"] = Stegosaurus.Paint,
            ["pic_submarine"] = Submarine.Paint,
            ["pic_pansy"] = Pansy.Paint,
            ["pic_eiffel"] = Eiffel.Paint,
            ["pic_pisa"] = Pisa.Paint,
            ["pic_paper_plane"] = PaperPlane.Paint,
            ["pic_butterflyfish"] = Butterflyfish.Paint,
            ["pic_jupiter"] = Jupiter.Paint,
            ["pic_pinwheel"] = Pinwheel.Paint,
            ["pic_crystal"] = Crystal.Paint,
        };

    /// <summary>A drawing at the given side; each is drawn on a 256-unit square, scaled to it.</summary>
    public static SKBitmap Render(string name, ArtPack pack, int size = Art.Size)
    {
        if (!ByName.TryGetValue(name, out var paint))
            throw new AssetStepException($"\"{name}\" is marked draw in the source table, but no drawing of it exists");
        // pictures made from the pack's own images keep its look, without our shadow
        var fromPack = paint.Method.DeclaringType == typeof(RedHairedStudent);
        return Art.Render(size, size, c =>
        {
            c.Scale(size / (float)Art.Size);
            if (fromPack) paint(c, pack);
            else Soft.Shadowed(c, cc => paint(cc, pack));
        });
    }
}
