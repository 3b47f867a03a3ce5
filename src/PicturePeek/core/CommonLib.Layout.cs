namespace PicturePeek.Core;

public static partial class CommonLib
{
    /// <summary>Fits a scrolling grid of tiles to the canvas width: the column count and the spread of the free width.</summary>
    public static void ScrollViewItemsAutoAdjust(string pScrollViewName, string pScrollViewItemAutoAdjust, bool pScrollViewItemSpaceWidthAufoAdjust, int pScrollViewSpaceBetweenMin, int pScrollViewSpaceLeftRight)
    {
        var scrollView = SceneObjects.Find(pScrollViewName)!;
        var grid = scrollView.Find("Viewport/Content")!.GetComponent<GridLayoutGroup>()!;
        var canvasWidth = RectTransform.Of(SceneObjects.Find("Canvas")!).rect.width;
        var cell = grid.cellSize.X;
        var usable = canvasWidth - 2 * pScrollViewSpaceLeftRight;

        RectTransform.Of(scrollView).SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, canvasWidth);

        if (pScrollViewItemAutoAdjust == "ColumnCnt")
            grid.constraintCount = Math.Max(1, FittingColumns(usable, cell, pScrollViewSpaceBetweenMin));

        var n = grid.constraintCount;
        if (n >= 2 && pScrollViewItemSpaceWidthAufoAdjust)
            grid.spacing = grid.spacing with { X = Math.Max(0, (usable - cell * n) / n) };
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
