namespace PicturePeek.Platform;

/// <summary>
/// Marks the child of a widget that the focus ring goes round, where the widget's rect holds more than its face (a
/// tile's score line under its card, empty until the level is played).
/// </summary>
public sealed class FocusFace : Component;
