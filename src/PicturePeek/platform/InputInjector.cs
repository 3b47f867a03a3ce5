namespace PicturePeek.Platform;

/// <summary>Input made by the automation driver and the tests, laid over the devices' own.</summary>
public static class InputInjector
{
    static readonly Queue<(Vector2 at, bool held)> PointerSteps = new();
    static readonly Queue<KeyCode> Keys = new();
    static KeyCode heldKey;
    static Vector2? lastPointer;

    /// <summary>Joystick direction held by "move", with the game time it ends at.</summary>
    public static Vector2 joystick { get; private set; }
    static float joystickUntil;

    /// <summary>A finger press and release at a screen point: down in one frame, up in the next.</summary>
    public static void Tap(Vector2 screenPoint)
    {
        PointerSteps.Enqueue((screenPoint, true));
        PointerSteps.Enqueue((screenPoint, false));
    }

    /// <summary>The mouse moved to a screen point without a press; it rests there until the next pointer step.</summary>
    public static void Hover(Vector2 screenPoint) => PointerSteps.Enqueue((screenPoint, false));

    public static void PressKey(KeyCode key) => Keys.Enqueue(key);

    /// <summary>The pointer moved to a screen point without a press.</summary>
    public static void MovePointer(Vector2 screenPoint) => PointerSteps.Enqueue((screenPoint, false));

    /// <summary>The gamepad "pad" drives, laid over a real one.</summary>
    public static ScriptedGamepad gamepad { get; } = new();

    public static void HoldJoystick(Vector2 direction, float seconds)
    {
        joystick = Vector2.Clamp(direction, new Vector2(-1), new Vector2(1));
        joystickUntil = Time.time + seconds;
    }

    internal static InputSnapshot Merge(InputSnapshot real)
    {
        if (joystick != Vector2.Zero && Time.time >= joystickUntil) joystick = Vector2.Zero;
        // A key is held for one frame, then released for one, so two presses in a row both count.
        if (heldKey != KeyCode.None) heldKey = KeyCode.None;
        else if (Keys.Count > 0) heldKey = Keys.Dequeue();
        // Most frames nothing is injected: the real input passes as it is, with nothing copied.
        var snapshot = heldKey == KeyCode.None ? real : real with { KeysHeld = new HashSet<KeyCode>(real.KeysHeld) { heldKey } };
        if (!gamepad.idle) snapshot = snapshot with { Pad = Combine(real.Gamepad, gamepad.Read()) };
        if (PointerSteps.Count > 0)
        {
            var (at, held) = PointerSteps.Dequeue();
            lastPointer = at;
            return snapshot with { MousePosition = at, MouseHeld = held };
        }
        if (lastPointer is not { } p || real.MousePosition != InputSnapshot.Idle.MousePosition) return snapshot;
        if (!ReferenceEquals(snapshot, real)) return snapshot with { MousePosition = p };
        // The pointer stays where the last step left it: the same idle frame, frame after frame, is made once.
        if (!ReferenceEquals(real, parkedFrom) || parked!.MousePosition != p) (parkedFrom, parked) = (real, real with { MousePosition = p });
        return parked;
    }

    static InputSnapshot? parkedFrom, parked;

    static GamepadState Combine(GamepadState real, GamepadState scripted) =>
        real.Held.Count == 0 && real.Stick == Vector2.Zero ? scripted
            : new GamepadState(new HashSet<PadButton>(real.Held.Concat(scripted.Held)), scripted.Stick != Vector2.Zero ? scripted.Stick : real.Stick);

    internal static void Reset()
    {
        PointerSteps.Clear();
        Keys.Clear();
        heldKey = KeyCode.None;
        lastPointer = null;
        parkedFrom = parked = null;
        joystick = Vector2.Zero;
        gamepad.Reset();
    }
}
