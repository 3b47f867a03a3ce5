using Raylib_cs;

namespace PicturePeek.Platform;

/// <summary>
/// The first gamepad raylib sees, asked anew every frame, so a pad plugged in while playing works at once and
/// one pulled out simply stops. raylib reads the pads through its SDL-style mapping table.
/// </summary>
public sealed class RaylibGamepad : IGamepadSource
{
    const int Slots = 4;
    const float DeadZone = 0.25f;

    static readonly (GamepadButton button, PadButton pad)[] ButtonMap =
    {
        (GamepadButton.RightFaceDown, PadButton.A), (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X), (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.LeftFaceUp, PadButton.Up), (GamepadButton.LeftFaceDown, PadButton.Down),
        (GamepadButton.LeftFaceLeft, PadButton.Left), (GamepadButton.LeftFaceRight, PadButton.Right),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder), (GamepadButton.RightTrigger1, PadButton.RightShoulder),
    };

    GamepadState? last;

    public GamepadState Read()
    {
        int pad = -1;
        for (int i = 0; i < Slots && pad < 0; i++)
            if (Raylib.IsGamepadAvailable(i)) pad = i;
        if (pad < 0) return GamepadState.None;

        HashSet<PadButton>? held = null;
        foreach (var (button, code) in ButtonMap)
            if (Raylib.IsGamepadButtonDown(pad, button)) (held ??= new()).Add(code);
        // raylib's y grows downwards; the game's stick, like its joystick, grows upwards.
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        if (stick.Length() < DeadZone) stick = Vector2.Zero;
        else if (stick.Length() > 1) stick = Vector2.Normalize(stick);
        if (held == null && stick == Vector2.Zero) return GamepadState.None;
        // A pad at rest with the stick held still makes no new state each frame.
        if (last is { } l && l.Stick == stick && l.Held.SetEquals(held ?? GamepadState.None.Held)) return l;
        return last = new GamepadState(held ?? new HashSet<PadButton>(), stick);
    }
}
