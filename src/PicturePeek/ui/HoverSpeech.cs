namespace PicturePeek.UI;

/// <summary>
/// Says a name when the mouse has rested on its object for half a second, so a player who cannot read yet
/// hears what a button says before picking it. Once said, it waits for the pointer to leave and come back.
/// The keyboard's or the pad's focus ring moved onto it says it at once (not where the ring starts on a screen).
/// </summary>
public sealed class HoverSpeech : Behaviour
{
    public const float RestSeconds = 0.5f;

    /// <summary>What to say; the owner decides the picture and the language.</summary>
    public Action? say;

    float restedSince = -1;
    bool said;
    static SceneObject? lastFocus, arrived;
    static int focusFrame = -1;

    public override void Update()
    {
        if (FocusMovedHere()) say?.Invoke();
        if (!IsUnderPointer())
        {
            restedSince = -1;
            said = false;
            return;
        }
        if (restedSince < 0) restedSince = Time.time;
        if (said || Time.time - restedSince < RestSeconds - 1e-4f) return;
        said = true;
        say?.Invoke();
    }

    /// <summary>The ring came onto this object this frame from another widget, by a key or the pad.</summary>
    bool FocusMovedHere()
    {
        // Read once a frame for all the names: the widget the ring has come to, if it moved from another.
        if (focusFrame != Time.frameCount)
        {
            focusFrame = Time.frameCount;
            var focus = KeyboardNavigation.shownFocus;
            arrived = focus != null && lastFocus is { isDestroyed: false } && focus != lastFocus ? focus : null;
            if (focus != null) lastFocus = focus;
        }
        return arrived == gameObject;
    }

    bool IsUnderPointer()
    {
        for (var hit = PointedThisFrame(); hit != null; hit = hit.parent)
            if (hit == gameObject) return true;
        return false;
    }

    static int pointedFrame = -1;
    static SceneObject? pointed;

    /// <summary>What the resting mouse is over, looked up once a frame for all the names on screen.</summary>
    static SceneObject? PointedThisFrame()
    {
        if (pointedFrame == Time.frameCount) return pointed;
        pointedFrame = Time.frameCount;
        var at = Input.mousePosition;
        pointed = at == InputSnapshot.Idle.MousePosition || Input.mouseHeld ? null : EventSystem.RaycastUI(at);
        return pointed;
    }
}
