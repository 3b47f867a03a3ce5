namespace PicturePeek.Core;

/// <summary>How a scrolling grid of tiles takes the window's width. The names are the values the automation dump shows.</summary>
public enum GridColumns
{
    /// <summary>As many columns as fit the canvas width.</summary>
    ColumnCnt,
    /// <summary>The scene's own column count; only the spacing follows the width.</summary>
    ItemWidth,
}
