using PicturePeek.Core;
using PicturePeek.UI;

namespace PicturePeek.Tests.Core;

[Collection("GameState")]
public class ListLayoutTests
{
    static void Grid(Scene scene, float cell, int columns)
    {
        var canvas = SceneKit.Canvas(scene);
        var grid = SceneKit.ScrollGrid(canvas, "Scroll View", new Vector2(0.5f, 0.5f), new Vector2(600, 800), Vector2.Zero, new Vector2(cell, cell), columns);
        grid.spacing = new Vector2(7, 9);
    }

    [Theory]
    // canvas 1080 wide at 1:2; margins 20 leave 1040
    [InlineData(540, 1080, 300, GridColumns.ColumnCnt, 30, 3, 46.666f)]   // 2×30+3×300 = 960 < 1040, 4 columns need 1290
    [InlineData(540, 1080, 1100, GridColumns.ColumnCnt, 30, 1, 7f)]      // a cell wider than the usable width: one column, spacing untouched
    [InlineData(540, 1080, 320, GridColumns.ColumnCnt, 40, 2, 200f)]     // 2×40+3×320 = 1040 fills it exactly: the strict rule stops at 2
    [InlineData(540, 1080, 0, GridColumns.ColumnCnt, 0, 1, 7f)]          // nothing to fit: one column, not an endless count
    [InlineData(1080, 1080, 300, GridColumns.ColumnCnt, 30, 6, 53.333f)]  // a square window: 2160 wide, usable 2120 holds 6
    [InlineData(540, 1080, 300, GridColumns.ItemWidth, 30, 2, 220f)]     // the scene's count stays; (1040-600)/2
    [InlineData(540, 1080, 300, GridColumns.ItemWidth, 30, 1, 7f)]       // one column keeps its spacing
    public void Columns_fit_the_canvas_and_free_width_is_spread_per_column(int w, int h, float cell, GridColumns mode, int least, int columns, float spacing)
    {
        var sceneColumns = mode == GridColumns.ItemWidth ? columns : 5;
        using var t = new SceneTest("Layout", s => Grid(s, cell, sceneColumns), w, h);
        CommonLib.ScrollViewItemsAutoAdjust("Scroll View", mode, true, least, 20);
        var grid = t.Get<GridLayoutGroup>("Scroll View/Viewport/Content");
        Assert.Equal(columns, grid.constraintCount);
        Assert.Equal(spacing, grid.spacing.X, 0.01f);
        Assert.Equal(9, grid.spacing.Y);
        var canvasWidth = RectTransform.Of(SceneObjects.Find("Canvas")!).rect.width;
        Assert.Equal(canvasWidth, RectTransform.Of(SceneObjects.Find("Scroll View")!).rect.width, 0.01f);
    }

    [Fact]
    public void Without_the_spread_flag_the_spacing_stays()
    {
        using var t = new SceneTest("Layout", s => Grid(s, 300, 2));
        CommonLib.ScrollViewItemsAutoAdjust("Scroll View", GridColumns.ColumnCnt, false, 30, 20);
        var grid = t.Get<GridLayoutGroup>("Scroll View/Viewport/Content");
        Assert.Equal((3, 7f), (grid.constraintCount, grid.spacing.X));
    }
}
