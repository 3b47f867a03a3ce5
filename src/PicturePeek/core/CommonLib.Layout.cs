namespace PicturePeek.Core;

public static partial class CommonLib
{
    /// <summary>
    /// Fits a scrolling grid of tiles to the canvas width: the column count and the spread of the free width. Fitting
    /// the columns, a short window's tiles grow until their texts read, as long as one column still fits.
    /// </summary>
    public static void ScrollViewItemsAutoAdjust(string pScrollViewName, GridColumns pScrollViewItemAutoAdjust, bool pScrollViewItemSpaceWidthAufoAdjust, int pScrollViewSpaceBetweenMin, int pScrollViewSpaceLeftRight)
    {
        var scrollView = SceneObjects.Find(pScrollViewName)!;
        var content = scrollView.Find("Viewport/Content")!;
        var grid = content.GetComponent<GridLayoutGroup>()!;
        var canvasWidth = RectTransform.Of(SceneObjects.Find("Canvas")!).rect.width;
        var cell = grid.cellSize.X;
        var usable = canvasWidth - 2 * pScrollViewSpaceLeftRight;

        RectTransform.Of(scrollView).SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, canvasWidth);

        if (pScrollViewItemAutoAdjust == GridColumns.ColumnCnt)
        {
            var scale = Math.Clamp(ReadableScale(content), 1f, MathF.Max(1f, usable / (cell + 2 * pScrollViewSpaceBetweenMin)));
            content.localScale = new Vector3(scale, scale, 1);
            grid.constraintCount = Math.Max(1, FittingColumns(usable / scale, cell, pScrollViewSpaceBetweenMin));
        }

        var n = grid.constraintCount;
        if (n >= 2 && pScrollViewItemSpaceWidthAufoAdjust)
            grid.spacing = grid.spacing with { X = Math.Max(0, (usable / content.localScale.X - cell * n) / n) };
    }

    /// <summary>
    /// A short row of buttons that must all show without scrolling: after the width's fit, as many more columns as
    /// keep every row inside the view's height, the spacing shrunk to make room and the cells too when even none is left.
    /// In a short window the row grows instead, as far as its labels need to be read and the view and the least
    /// spacing leave room; given <paramref name="pViewHeights"/>, the view itself may grow from its own height to the
    /// most, its foot kept, for the row.
    /// </summary>
    public static void ScrollViewItemsShowEveryRow(string pScrollViewName, int pScrollViewSpaceBetweenMin, int pScrollViewSpaceLeftRight,
        (float own, float most)? pViewHeights = null)
    {
        var scrollView = SceneObjects.Find(pScrollViewName)!;
        var content = scrollView.Find("Viewport/Content")!;
        var grid = content.GetComponent<GridLayoutGroup>()!;
        var items = content.ChildList.Count(c => c.activeSelf);
        var cell = grid.cellSize;
        var view = RectTransform.Of(scrollView);
        var viewHeight = pViewHeights?.own ?? view.rect.height;
        var rowsThatFit = Math.Max(1, (int)MathF.Floor((viewHeight + grid.spacing.Y + 0.001f) / (cell.Y + grid.spacing.Y)));
        var columns = Math.Max(grid.constraintCount, (items + rowsThatFit - 1) / rowsThatFit);
        var usable = RectTransform.Of(SceneObjects.Find("Canvas")!).rect.width - 2 * pScrollViewSpaceLeftRight;
        var scale = MathF.Min(1f, usable / (columns * cell.X));
        if (scale >= 1f && items > 0 && ReadableScale(content) is var wanted && wanted > 1f)
        {
            // Grown, the row spreads over no more columns than it has buttons.
            columns = Math.Min(columns, items);
            var rows = (items + columns - 1) / columns;
            var rowsHeight = rows * cell.Y + (rows - 1) * grid.spacing.Y;
            var room = MathF.Min(usable / (columns * (cell.X + pScrollViewSpaceBetweenMin)), (pViewHeights?.most ?? viewHeight) / rowsHeight);
            scale = Math.Clamp(wanted, 1f, MathF.Max(1f, room));
            if (pViewHeights is { } heights) SetHeightKeepingFoot(view, Math.Clamp(rowsHeight * scale, heights.own, heights.most));
        }
        else if (pViewHeights is { } heights) SetHeightKeepingFoot(view, heights.own);
        content.localScale = new Vector3(scale, scale, 1);
        if (columns == grid.constraintCount && scale == 1f) return;
        grid.constraintCount = columns;
        grid.spacing = grid.spacing with { X = Math.Max(0, (usable / scale - cell.X * columns) / columns) };
    }

    static void SetHeightKeepingFoot(RectTransform view, float height)
    {
        var grown = height - view.rect.height;
        if (MathF.Abs(grown) < 0.01f) return;
        view.sizeDelta = view.sizeDelta with { Y = view.sizeDelta.Y + grown };
        view.anchoredPosition = view.anchoredPosition with { Y = view.anchoredPosition.Y + grown * view.pivot.Y };
    }

    /// <summary>How much an object must grow for its smallest text to come out at the readable pixel size; 1 or less when it already does.</summary>
    static float ReadableScale(SceneObject obj)
    {
        var smallest = obj.GetComponentsInChildren<Text>().Where(t => t.gameObject.activeInHierarchy).Select(t => t.fontSize).DefaultIfEmpty(0).Min();
        var perUnit = SceneObjects.Find("Canvas")!.GetComponent<Canvas>()!.scaleFactor;
        return smallest <= 0 ? 1f : Text.GrowthToRead(smallest, perUnit);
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
