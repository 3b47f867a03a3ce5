namespace PicturePeek.Platform;

/// <summary>Whether text wraps at the rectangle's width or runs on past it.</summary>
public enum HorizontalWrapMode { Wrap, Overflow }

/// <summary>Whether lines below the rectangle are dropped or drawn anyway.</summary>
public enum VerticalWrapMode { Truncate, Overflow }
