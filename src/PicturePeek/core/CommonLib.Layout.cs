namespace PicturePeek.Core;

public static partial class CommonLib
{
    /// <summary>Fits a scrolling grid of tiles to the canvas width: the column count and the spread of the free width.</summary>
    public static void ScrollViewItemsAutoAdjust(string pScrollViewName, GridColumns pScrollViewItemAutoAdjust, bool pScrollViewItemSpaceWidthAufoAdjust, int pScrollViewSpaceBetweenMin, int pScrollViewSpaceLeftRight)
    {
        var scrollView = SceneObjects.Find(pScrollViewName)!;
        var grid = scrollView.Find("Viewport/Content")!.GetComponent<GridLayoutGroup>()!;
        var canvasWidth = RectTransform.Of(SceneObjects.Find("Canvas")!).rect.width;
        var cell = grid.cellSize.X;
        var usable = canvasWidth - 2 * pScrollViewSpaceLeftRight;

        RectTransform.Of(scrollView).SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, canvasWidth);

        if (pScrollViewItemAutoAdjust == GridColumns.ColumnCnt)
            grid.constraintCount = Math.Max(1, FittingColumns(usable, cell, pScrollViewSpaceBetweenMin));

        var n = grid.constraintCount;
        if (n >= 2 && pScrollViewItemSpaceWidthAufoAdjust)
            grid.spacing = grid.spacing with { X = Math.Max(0, (usable - cell * n) / n) };
    }

    /// <summary>
    /// A short row of buttons that must all show without scrolling: after the width's fit, as many more columns as
    /// keep every row inside the view's height, the spacing shrunk to make room and the cells too when even none is left.
    /// </summary>
    public static void ScrollViewItemsShowEveryRow(string pScrollViewName, int pScrollViewSpaceLeftRight)
    {
        var scrollView = SceneObjects.Find(pScrollViewName)!;
        var content = scrollView.Find("Viewport/Content")!;
        var grid = content.GetComponent<GridLayoutGroup>()!;
        var items = content.ChildList.Count(c => c.activeSelf);
        var cell = grid.cellSize;
        var rowsThatFit = Math.Max(1, (int)MathF.Floor((RectTransform.Of(scrollView).rect.height + grid.spacing.Y + 0.001f) / (cell.Y + grid.spacing.Y)));
        var columns = Math.Max(grid.constraintCount, (items + rowsThatFit - 1) / rowsThatFit);
        var usable = RectTransform.Of(SceneObjects.Find("Canvas")!).rect.width - 2 * pScrollViewSpaceLeftRight;
        var scale = MathF.Min(1f, usable / (columns * cell.X));
        content.localScale = new Vector3(scale, scale, 1);
        if (columns == grid.constraintCount && scale >= 1f) return;
        grid.constraintCount = columns;
        grid.spacing = grid.spacing with { X = Math.Max(0, (usable / scale - cell.X * columns) / columns) };
    }

    /// <summary>The most columns whose cells and least spacings fit strictly inside the usable width.</summary>
    internal static int FittingColumns(float usable, float cell, int spaceMin)
    {
        if (cell + spaceMin <= 0) return 1; // nothing to fit: a grid of empty cells keeps one column
        int n = 0;
        while (n * spaceMin + (n + 1) * cell < usable) n++;
        return n;
    }
}
