namespace PicturePeek.Platform;

public enum KeyCode
{
    None, Escape, Backspace, Enter, Space, Up, Down, Left, Right, W, A, S, D, F11,
    Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8,
    PageUp, PageDown, Home, End, Tab, Shift, P, Pause,
}

/// <summary>The devices' state in one frame, in screen pixels (y down).</summary>
public sealed record InputSnapshot(Vector2 MousePosition, bool MouseHeld, float Wheel, IReadOnlySet<KeyCode> KeysHeld, GamepadState? Pad = null)
{
    public static readonly InputSnapshot Idle = new(new Vector2(-1, -1), false, 0, new HashSet<KeyCode>());

    public GamepadState Gamepad => Pad ?? GamepadState.None;
}

/// <summary>Per-frame input: "went down this frame" is exact because frames compare snapshots.</summary>
public static class Input
{
    static InputSnapshot previous = InputSnapshot.Idle;
    static InputSnapshot current = InputSnapshot.Idle;

    public static Vector2 mousePosition => current.MousePosition;
    public static bool mouseHeld => current.MouseHeld;
    public static bool mouseWentDown => current.MouseHeld && !previous.MouseHeld;
    public static bool mouseWentUp => !current.MouseHeld && previous.MouseHeld;
    public static float mouseWheel => current.Wheel;

    public static bool GetKey(KeyCode key) => current.KeysHeld.Contains(key);
    public static bool GetKeyDown(KeyCode key) => current.KeysHeld.Contains(key) && !previous.KeysHeld.Contains(key);

    /// <summary>The pointer moved since the last frame (a pointer not yet on the window never moves).</summary>
    public static bool mouseMoved => current.MousePosition != previous.MousePosition && previous.MousePosition != InputSnapshot.Idle.MousePosition;

    public static bool GetButton(PadButton button) => current.Gamepad.Held.Contains(button);
    public static bool GetButtonDown(PadButton button) => current.Gamepad.Held.Contains(button) && !previous.Gamepad.Held.Contains(button);

    /// <summary>The gamepad's left stick, y up, 0 inside its dead zone.</summary>
    public static Vector2 padStick => current.Gamepad.Stick;

    /// <summary>
    /// The D-pad or the left stick went towards a side this frame (y up), as one step for moving a focus; the stick
    /// counts again only after it came back near the middle.
    /// </summary>
    public static Vector2 padStepDown
    {
        get
        {
            var now = PadDirection(current.Gamepad);
            return now != PadDirection(previous.Gamepad) ? now : Vector2.Zero;
        }
    }

    static Vector2 PadDirection(GamepadState pad)
    {
        if (pad.Held.Contains(PadButton.Up)) return new Vector2(0, 1);
        if (pad.Held.Contains(PadButton.Down)) return new Vector2(0, -1);
        if (pad.Held.Contains(PadButton.Left)) return new Vector2(-1, 0);
        if (pad.Held.Contains(PadButton.Right)) return new Vector2(1, 0);
        var s = pad.Stick;
        if (s.Length() < 0.6f) return Vector2.Zero;
        return MathF.Abs(s.X) > MathF.Abs(s.Y) ? new Vector2(MathF.Sign(s.X), 0) : new Vector2(0, MathF.Sign(s.Y));
    }

    /// <summary>Escape, Backspace or the pad's B went down this frame.</summary>
    public static bool deviceBackKeyDown => GetKeyDown(KeyCode.Escape) || GetKeyDown(KeyCode.Backspace) || GetButtonDown(PadButton.B);

    /// <summary>Enter, Space or the pad's A went down this frame: the key that presses.</summary>
    public static bool confirmDown => GetKeyDown(KeyCode.Enter) || GetKeyDown(KeyCode.Space) || GetButtonDown(PadButton.A);

    internal static void NewFrame(InputSnapshot snapshot)
    {
        previous = current;
        current = snapshot;
    }

    internal static void Reset()
    {
        previous = InputSnapshot.Idle;
        current = InputSnapshot.Idle;
    }
}
