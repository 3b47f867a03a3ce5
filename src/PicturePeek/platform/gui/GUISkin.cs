namespace PicturePeek.Platform;

/// <summary>The styles of the immediate-mode controls. The default: nearly opaque dark rounded boxes (text behind them must not show through), rounded buttons, white text.</summary>
public sealed class GUISkin
{
    public GUIStyle box { get; set; } = new()
    {
        name = "box", kind = GUIStyleKind.Box, alignment = TextAnchor.UpperCenter, wordWrap = true,
    };

    public GUIStyle button { get; set; } = new()
    {
        name = "button", kind = GUIStyleKind.Button, alignment = TextAnchor.MiddleCenter,
    };

    public GUIStyle label { get; set; } = new()
    {
        name = "label", kind = GUIStyleKind.Label, alignment = TextAnchor.UpperLeft, wordWrap = true, padding = new RectOffset(2, 2, 2, 2),
    };

    internal static readonly Color BoxTop = new(0.13f, 0.14f, 0.19f, 0.95f);
    internal static readonly Color BoxBottom = new(0.06f, 0.07f, 0.1f, 0.95f);
    internal static readonly Color BoxOutline = new(1f, 1f, 1f, 0.18f);
    internal static readonly Color ButtonTop = new(0.8f, 0.82f, 0.87f, 0.96f);
    internal static readonly Color ButtonBottom = new(0.56f, 0.58f, 0.64f, 0.96f);
    internal static readonly Color ButtonOutline = new(1f, 1f, 1f, 0.35f);
}
