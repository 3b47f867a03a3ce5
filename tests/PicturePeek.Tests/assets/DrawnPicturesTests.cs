/*
 * Checks the pictures that are drawn in code rather than taken from the art pack. The source
 * tables say which rows are drawn, and each such row becomes a test case that renders the picture
 * and measures it with Pixels. Two further tests hold the tables and the set of drawings to each
 * other and check the error for an unknown name.
 */
using PicturePeek.AssetBuilder;
using PicturePeek.AssetBuilder.Pictures;

namespace PicturePeek.Tests.Assets;

public class DrawnPicturesTests(BuiltPictures built) : IClassFixture<BuiltPictures>
{
    /// <summary>
    /// Cases come from the picture and person tables together, so a newly marked row is tested
    /// without a change here.
    /// </summary>
    public static TheoryData<string> DrawnRows()
    {
        var data = new TheoryData<string>();
        foreach (var row in SourceTable.Pictures().Concat(SourceTable.Persons()).Where(r => r.IsDrawn)) data.Add(row.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(DrawnRows))]
    public void A_drawn_picture_is_a_full_colourful_figure_on_a_clear_ground(string name)
    {
        using var bitmap = DrawnPictures.Render(name, ArtPack.Ensure(built.WorkDir));
        Assert.Equal((256, 256), (bitmap.Width, bitmap.Height));
        var (opaque, _, colours) = Pixels.Count(bitmap);
        // A sixth of 65536 pixels is 10922, so a nearly empty drawing fails. The colour limit
        // counts the coarse shades of Pixels.Count, not exact values.
        Assert.True(opaque > 256 * 256 / 6, $"{name}: only {opaque} opaque pixels");
        Assert.True(colours > 40, $"{name}: only {colours} colours");
        foreach (var (x, y) in new[] { (0, 0), (255, 0), (0, 255), (255, 255) })
            Assert.Equal(0, bitmap.GetPixel(x, y).Alpha);
    }

    [Fact]
    public void Every_drawing_belongs_to_a_row_marked_draw()
    {
        var drawnRows = SourceTable.Pictures().Concat(SourceTable.Persons()).Where(r => r.IsDrawn).Select(r => r.Name);
        // Comparing the sorted lists works both ways: a row without a drawing fails, and so does a
        // drawing without a row.
        Assert.Equal(drawnRows.OrderBy(n => n), DrawnPictures.ByName.Keys.OrderBy(n => n));
    }

    [Fact]
    public void A_row_marked_draw_without_a_drawing_is_refused_with_a_message()
    {
        var e = Assert.Throws<AssetStepException>(() => DrawnPictures.Render("pic_nothing", ArtPack.Ensure(built.WorkDir)));
        Assert.Contains("pic_nothing", e.Message);
    }
}
