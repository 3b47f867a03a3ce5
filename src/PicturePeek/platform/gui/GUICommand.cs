namespace PicturePeek.Platform;

/// <summary>One control recorded by a GUI pass, with the style and colours it had when it was called.</summary>
internal sealed record GUICommand(
    GUIStyleKind kind, Rect rect, string text, int fontSize, TextAnchor alignment, bool richText, bool wordWrap,
    RectOffset padding, Color textColor, Color background, bool pressed, bool hover, bool focused);
