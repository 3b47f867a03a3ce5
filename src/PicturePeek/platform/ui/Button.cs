namespace PicturePeek.Platform;

/// <summary>A button: a click (down and up on it, no drag) calls onClick.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick { get; private set; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsUsable()) onClick.Invoke();
    }

    protected private override void RemapAfterClone(CloneMap map) => onClick = onClick.CloneFor(map);
}
