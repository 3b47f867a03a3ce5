namespace PicturePeek.Platform;

/// <summary>The pointer's state handed to event handlers; positions in screen pixels (y down).</summary>
public sealed class PointerEventData
{
    public Vector2 position { get; internal set; }
    /// <summary>The movement since the last event, in screen pixels (y down).</summary>
    public Vector2 delta { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    /// <summary>Wheel notches this frame; positive scrolls up.</summary>
    public Vector2 scrollDelta { get; internal set; }
    public bool dragging { get; internal set; }
    public bool eligibleForClick { get; internal set; }
    public int clickCount { get; internal set; }

    /// <summary>The object the pointer went down on (the raycast hit), and the one that took the press.</summary>
    public SceneObject? pointerPressRaycast { get; internal set; }
    public SceneObject? pointerPress { get; internal set; }
    public SceneObject? pointerDrag { get; internal set; }
    /// <summary>What is under the pointer now.</summary>
    public SceneObject? pointerCurrentRaycast { get; internal set; }
    /// <summary>The world point hit, for world objects.</summary>
    public Vector3? worldPosition { get; internal set; }
}
