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

    /// <summary>
    /// A short row of buttons that must all show without scrolling: after the width's fit, as many more columns as
    /// keep every row inside the view's height, the spacing shrunk to make room and the cells too when even none is left.
    /// In a short window the row grows instead, as far as its labels need to be read and the view and the least
    /// spacing leave room.
    /// </summary>
    public static void ScrollViewItemsShowEveryRow(string pScrollViewName, int pScrollViewSpaceBetweenMin, int pScrollViewSpaceLeftRight)
    {
        var scrollView = SceneObjects.Find(pScrollViewName)!;
        var content = scrollView.Find("Viewport/Content")!;
        var grid = content.GetComponent<GridLayoutGroup>()!;
        var items = content.ChildList.Count(c => c.activeSelf);
        var cell = grid.cellSize;
        var viewHeight = RectTransform.Of(scrollView).rect.height;
        var rowsThatFit = Math.Max(1, (int)MathF.Floor((viewHeight + grid.spacing.Y + 0.001f) / (cell.Y + grid.spacing.Y)));
        var columns = Math.Max(grid.constraintCount, (items + rowsThatFit - 1) / rowsThatFit);
        var usable = RectTransform.Of(SceneObjects.Find("Canvas")!).rect.width - 2 * pScrollViewSpaceLeftRight;
        var scale = MathF.Min(1f, usable / (columns * cell.X));
        if (scale >= 1f && items > 0)
        {
            // Grown, the row spreads over no more columns than it has buttons.
            columns = Math.Min(columns, items);
            var rows = (items + columns - 1) / columns;
            var room = MathF.Min(usable / (columns * (cell.X + pScrollViewSpaceBetweenMin)), viewHeight / (rows * cell.Y + (rows - 1) * grid.spacing.Y));
            scale = Math.Clamp(ReadableScale(content), 1f, MathF.Max(1f, room));
        }
        content.localScale = new Vector3(scale, scale, 1);
        if (columns == grid.constraintCount && scale == 1f) return;
        grid.constraintCount = columns;
        grid.spacing = grid.spacing with { X = Math.Max(0, (usable / scale - cell.X * columns) / columns) };
    }

    /// <summary>How much an object must grow for its smallest text to come out at the readable pixel size; 1 or less when it already does.</summary>
    static float ReadableScale(SceneObject obj)
    {
        var smallest = obj.GetComponentsInChildren<Text>().Where(t => t.gameObject.activeInHierarchy).Select(t => t.fontSize).DefaultIfEmpty(0).Min();
        var perUnit = SceneObjects.Find("Canvas")!.GetComponent<Canvas>()!.scaleFactor;
        return smallest <= 0 ? 1f : Text.ReadablePixels / (smallest * perUnit);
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
