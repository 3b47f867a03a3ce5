namespace PicturePeek.WordBook;

/// <summary>
/// Says a name when the mouse has rested on its object for half a second, so a player who cannot read yet
/// hears what a button says before picking it. Once said, it waits for the pointer to leave and come back.
/// A keyboard focus calls <see cref="Say"/> itself.
/// </summary>
public sealed class HoverSpeech : Behaviour
{
    public const float RestSeconds = 0.5f;

    /// <summary>What to say; the owner decides the picture and the language.</summary>
    public Action? say;

    float restedSince = -1;
    bool said;

    public override void Update()
    {
        if (!IsUnderPointer())
        {
            restedSince = -1;
            said = false;
            return;
        }
        if (restedSince < 0) restedSince = Time.time;
        if (said || Time.time - restedSince < RestSeconds - 1e-4f) return;
        said = true;
        Say();
    }

    public void Say() => say?.Invoke();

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
