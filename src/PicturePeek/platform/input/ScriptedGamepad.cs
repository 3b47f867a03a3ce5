namespace PicturePeek.Platform;

/// <summary>
/// A gamepad the automation driver and the tests hold: a pressed button is down for one frame and up for the next,
/// so two presses in a row both count; the stick stays where it was put until its time runs out.
/// </summary>
public sealed class ScriptedGamepad : IGamepadSource
{
    readonly Queue<PadButton> presses = new();
    PadButton? held;
    Vector2 stick;
    float stickUntil;
    GamepadState? last;

    public void Press(PadButton button) => presses.Enqueue(button);

    public void HoldStick(Vector2 direction, float seconds)
    {
        stick = Vector2.Clamp(direction, new Vector2(-1), new Vector2(1));
        stickUntil = Time.time + seconds;
    }

    /// <summary>Whether the script holds anything this frame; most frames it does not.</summary>
    public bool idle => held == null && presses.Count == 0 && stick == Vector2.Zero;

    public GamepadState Read()
    {
        if (stick != Vector2.Zero && Time.time >= stickUntil) stick = Vector2.Zero;
        held = held != null ? null : presses.Count > 0 ? presses.Dequeue() : null;
        if (held == null && stick == Vector2.Zero) return GamepadState.None;
        if (last is { } l && l.Stick == stick && (held == null ? l.Held.Count == 0 : l.Held.Count == 1 && l.Held.Contains(held.Value))) return l;
        return last = new GamepadState(held is { } b ? new HashSet<PadButton> { b } : new HashSet<PadButton>(), stick);
    }

    public void Reset()
    {
        presses.Clear();
        held = null;
        stick = Vector2.Zero;
        last = null;
    }
}
