namespace PicturePeek.Platform;

/// <summary>
/// A widget the player presses: buttons, toggles, drop-downs. While held under the pointer it is drawn a little
/// smaller and darker; when not interactable it is greyed and takes no presses.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, ICloneRemapped
{
    public bool interactable { get; set; } = true;

    /// <summary>The graphic that shows the widget's state; by default the first graphic of its object.</summary>
    public Graphic? targetGraphic
    {
        get => target ?? GetComponent<Graphic>();
        set => target = value;
    }
    Graphic? target;

    internal const float PressedScale = 0.95f;
    internal static readonly Color PressedTint = new(0.8f, 0.8f, 0.8f, 1f);
    internal static readonly Color DisabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Held down by the pointer, and the pointer is still over it.</summary>
    public bool isPressed =>
        interactable && EventSystem.pressedObject == gameObject && Input.mouseHeld && RectTransform.Of(gameObject).ContainsScreenPoint(Input.mousePosition);

    protected bool IsUsable() => isActiveAndEnabled && interactable;

    public virtual void OnPointerDown(PointerEventData eventData) { }
    public virtual void OnPointerUp(PointerEventData eventData) { }

    void ICloneRemapped.RemapAfterClone(CloneMap map)
    {
        target = map.Map(target);
        RemapAfterClone(map);
    }

    protected private virtual void RemapAfterClone(CloneMap map) { }
}
