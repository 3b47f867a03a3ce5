namespace PicturePeek.Platform;

/// <summary>
/// Lays its active children out in a grid of equal cells, in sibling order, row by row from the top-left.
/// With a fixed column count the content's height follows the rows (with a fixed row count, its width follows the columns).
/// </summary>
public sealed class GridLayoutGroup : Component
{
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Axis { Horizontal, Vertical }
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    public RectOffset padding { get; set; } = new();
    public Vector2 cellSize { get; set; } = new(100, 100);
    public Vector2 spacing { get; set; }
    public Corner startCorner { get; set; } = Corner.UpperLeft;
    public Axis startAxis { get; set; } = Axis.Horizontal;
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;
    public Constraint constraint { get; set; } = Constraint.Flexible;
    public int constraintCount { get; set; } = 2;
    /// <summary>A last row with fewer children than the others is centred under them (rows laid out horizontally only).</summary>
    public bool centerLastRow { get; set; }
    /// <summary>Resize the object's own rectangle to hold every row (or column).</summary>
    public bool fitContent { get; set; } = true;

    /// <summary>Columns and rows the children take with the current settings.</summary>
    public (int columns, int rows) GridSize()
    {
        int n = LaidOutChildren().Count;
        Scratch.Clear();
        return Count(n, RectTransform.Of(gameObject).rect);
    }

    (int columns, int rows) Count(int n, Rect r)
    {
        int cols, rows;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                cols = Math.Max(1, constraintCount);
                rows = n == 0 ? 0 : (n + cols - 1) / cols;
                break;
            case Constraint.FixedRowCount:
                rows = Math.Max(1, constraintCount);
                cols = n == 0 ? 0 : (n + rows - 1) / rows;
                break;
            default:
                cols = Math.Max(1, (int)MathF.Floor((r.width - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
                rows = n == 0 ? 0 : (n + cols - 1) / cols;
                break;
        }
        return (cols, rows);
    }

    // Laid out before every draw and hit test: one list serves every grid, filled afresh each time and emptied after,
    // or the last grid's children (and through them their whole scene) would outlive it.
    static readonly List<RectTransform> Scratch = new();

    List<RectTransform> LaidOutChildren()
    {
        Scratch.Clear();
        foreach (var c in gameObject.ChildList)
            if (!c.isDestroyed && c.activeSelf) Scratch.Add(RectTransform.Of(c));
        return Scratch;
    }

    /// <summary>Places the children now; the layout pass calls it before every draw and hit test.</summary>
    public void SetLayout()
    {
        var children = LaidOutChildren();
        var self = RectTransform.Of(gameObject);
        var (cols, rows) = Count(children.Count, self.rect);
        if (fitContent) Fit(self, cols, rows);
        var r = self.rect;
        int cellsX = startAxis == Axis.Horizontal ? Math.Min(cols, children.Count) : cols;
        int cellsY = startAxis == Axis.Vertical ? Math.Min(rows, children.Count) : rows;
        float usedW = cellsX * cellSize.X + Math.Max(0, cellsX - 1) * spacing.X;
        float usedH = cellsY * cellSize.Y + Math.Max(0, cellsY - 1) * spacing.Y;
        float alignX = ((int)childAlignment % 3) * 0.5f, alignY = ((int)childAlignment / 3) * 0.5f;
        float startX = padding.left + (r.width - padding.horizontal - usedW) * alignX;
        float startY = padding.top + (r.height - padding.vertical - usedH) * alignY;
        int lastRow = (children.Count - 1) / Math.Max(1, cols);
        float lastRowShift = centerLastRow && startAxis == Axis.Horizontal && children.Count > 0
            ? (cellsX - (children.Count - lastRow * cols)) * (cellSize.X + spacing.X) * 0.5f : 0;
        if (startCorner is Corner.UpperRight or Corner.LowerRight) lastRowShift = -lastRowShift;
        for (int i = 0; i < children.Count; i++)
        {
            int col = startAxis == Axis.Horizontal ? i % Math.Max(1, cols) : i / Math.Max(1, rows);
            int row = startAxis == Axis.Horizontal ? i / Math.Max(1, cols) : i % Math.Max(1, rows);
            if (startCorner is Corner.UpperRight or Corner.LowerRight) col = cellsX - 1 - col;
            if (startCorner is Corner.LowerLeft or Corner.LowerRight) row = cellsY - 1 - row;
            float x = startX + col * (cellSize.X + spacing.X) + (i / Math.Max(1, cols) == lastRow ? lastRowShift : 0);
            float y = startY + row * (cellSize.Y + spacing.Y);
            var c = children[i];
            c.anchorMin = new Vector2(0, 1);
            c.anchorMax = new Vector2(0, 1);
            c.sizeDelta = cellSize;
            c.anchoredPosition = new Vector2(x + c.pivot.X * cellSize.X, -(y + (1 - c.pivot.Y) * cellSize.Y));
        }
        Scratch.Clear();
    }

    void Fit(RectTransform self, int cols, int rows)
    {
        if (constraint == Constraint.FixedRowCount)
        {
            float w = padding.horizontal + cols * cellSize.X + Math.Max(0, cols - 1) * spacing.X;
            self.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, w);
        }
        else
        {
            float h = padding.vertical + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
            self.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, h);
        }
    }

    internal override Component CloneComponent()
    {
        var copy = (GridLayoutGroup)base.CloneComponent();
        copy.padding = padding.Clone();
        return copy;
    }
}
