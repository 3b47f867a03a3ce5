namespace PicturePeek.Platform;

public enum KeyCode
{
    None, Escape, Backspace, Enter, Space, Up, Down, Left, Right, W, A, S, D, F11,
    Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8,
    PageUp, PageDown, Home, End,
}

/// <summary>The devices' state in one frame, in screen pixels (y down).</summary>
public sealed record InputSnapshot(Vector2 MousePosition, bool MouseHeld, float Wheel, IReadOnlySet<KeyCode> KeysHeld)
{
    public static readonly InputSnapshot Idle = new(new Vector2(-1, -1), false, 0, new HashSet<KeyCode>());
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

    /// <summary>
    /// The back key for the scenes: Escape or Backspace went down this frame, and neither a full-screen video
    /// nor an open drop-down list takes it.
    /// </summary>
    public static bool backKeyDown => deviceBackKeyDown && !RewardBasedVideoAd.Instance.isShowing && !Dropdown.keysTaken;

    /// <summary>Escape or Backspace went down this frame.</summary>
    public static bool deviceBackKeyDown => GetKeyDown(KeyCode.Escape) || GetKeyDown(KeyCode.Backspace);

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
