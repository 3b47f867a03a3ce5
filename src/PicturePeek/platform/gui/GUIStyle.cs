namespace PicturePeek.Platform;

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight,
}

/// <summary>The text colour of one state of a GUI style.</summary>
public sealed class GUIStyleState
{
    public Color textColor { get; set; } = Color.white;
}

/// <summary>How an immediate-mode control draws: font size (0: a default for the screen), alignment, text colour, rich text.</summary>
public sealed class GUIStyle
{
    public GUIStyle() { }

    /// <summary>A copy of another style, as scene code makes its own from the default skin.</summary>
    public GUIStyle(GUIStyle other)
    {
        fontSize = other.fontSize;
        alignment = other.alignment;
        richText = other.richText;
        wordWrap = other.wordWrap;
        kind = other.kind;
        normal = new GUIStyleState { textColor = other.normal.textColor };
        padding = other.padding.Clone();
        name = other.name;
    }

    public string name { get; set; } = "";
    /// <summary>Space between the control's edge and its text, in pixels.</summary>
    public RectOffset padding { get; set; } = new(6, 6, 4, 4);

    public int fontSize { get; set; }
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    public bool richText { get; set; }
    public bool wordWrap { get; set; }
    public GUIStyleState normal { get; set; } = new();
    /// <summary>Which skin style it was copied from, so the GUI draws the matching background.</summary>
    public GUIStyleKind kind { get; set; } = GUIStyleKind.Label;
}

public enum GUIStyleKind { Label, Box, Button }
