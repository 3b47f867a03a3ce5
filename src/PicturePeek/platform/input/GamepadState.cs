namespace PicturePeek.Platform;

/// <summary>The buttons of a gamepad, by their place on the pad (A is the lower face button).</summary>
public enum PadButton { A, B, X, Y, Start, Up, Down, Left, Right, LeftShoulder, RightShoulder }

/// <summary>One frame of a gamepad: the buttons held and the left stick (y up, 0 inside the dead zone).</summary>
public sealed record GamepadState(IReadOnlySet<PadButton> Held, Vector2 Stick)
{
    public static readonly GamepadState None = new(new HashSet<PadButton>(), Vector2.Zero);
}

/// <summary>Where a frame's gamepad state comes from: a real pad through the window, or a script.</summary>
public interface IGamepadSource
{
    GamepadState Read();
}
