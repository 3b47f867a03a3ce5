/*
 * Drives an on-screen joystick in a simulated UI host and checks its direction and the object it
 * moves. Each test gets a fresh host from Start, changes the input, then advances frames or moves
 * the pointer before reading results. Keys, finger drags and injected holds are all read back
 * through Direction, which moves the target at speed 6 inside a box from −1 to 1 on both axes.
 */
using System.Numerics;
using PicturePeek.Platform;

namespace PicturePeek.Tests.Platform.UI;

[Collection("GameState")]
public class JoystickTests
{
    static (UIHost host, Joystick stick, SceneObject target) Start(JoystickPlane plane = JoystickPlane.XZ)
    {
        Joystick? stick = null;
        SceneObject? target = null;
        var host = UIHost.Start(c =>
        {
            stick = Joystick.Create(c, "SimpleTouch Joystick", 300);
            RectTransform.Of(stick.gameObject).anchoredPosition = new Vector2(-300, -700);
            target = SceneObjects.Create("MainMoveObj");
            stick.target = target;
            stick.speed = 6;
            stick.plane = plane;
            stick.SetBounds(new Vector2(-1, -1), new Vector2(1, 1));
        });
        return (host, stick!, target!);
    }

    [Fact]
    public void KeysSteerAndTheTargetStaysInsideItsBox()
    {
        var (host, stick, target) = Start();
        using var _ = host;
        host.Backend.Keys.Add(KeyCode.Right);
        host.Frames(1);
        Assert.Equal(new Vector2(1, 0), stick.Direction);
        // A frame lasts 1/60 s, so speed 6 moves the target 0.1 units.
        Assert.Equal(6 / 60f, target.localPosition.X, 1e-4f);

        host.Backend.Keys.Clear();
        host.Backend.Keys.UnionWith(new[] { KeyCode.A, KeyCode.W });
        host.Frames(1);
        Assert.Equal(new Vector2(-1, 1), stick.Direction);
        // Two seconds at speed 6 would go far past the box, so both axes end exactly on its edge;
        // on this plane the bounds' second axis limits Z.
        host.Frames(120);
        Assert.Equal(new Vector3(-1, 0, 1), target.localPosition);

        // Hidden (the answer list is open), or covered by a dialog's panel, the joystick neither steers nor moves.
        stick.gameObject.SetActive(false);
        // D pulls away from the left edge. With A still held, the bounds alone would keep X at −1
        // and the position check below would prove nothing.
        host.Backend.Keys.Clear();
        host.Backend.Keys.Add(KeyCode.D);
        host.Frames(5);
        Assert.Equal(Vector2.Zero, stick.Direction);
        stick.gameObject.SetActive(true);
        var panel = UIHost.Box(stick.gameObject.parent!, "Panel", 1080, 2160);
        panel.AddComponent(new Image { color = new Color(0, 0, 0, 0.4f) });
        host.Frames(5);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(new Vector3(-1, 0, 1), target.localPosition);
    }

    [Fact]
    public void DraggingOnThePadSteersTowardsTheFinger()
    {
        var (host, stick, target) = Start(JoystickPlane.XY);
        using var _ = host;
        var centre = UIHost.Centre(stick.gameObject);
        // The pad is 300 units wide: a radius of 75 pixels here.
        host.Press(centre + new Vector2(37.5f, 0));
        Assert.Equal(0.5f, stick.Direction.X, 1e-4f);
        Assert.Equal(0f, stick.Direction.Y, 1e-4f);
        // 400 pixels is far past the 75-pixel radius, so the direction stops at length 1; pointer
        // Y grows downwards, so a smaller Y steers up.
        host.MoveTo(centre + new Vector2(0, -400));
        Assert.Equal(new Vector2(0, 1), stick.Direction);
        // The knob leans to the edge: the pad's radius less the knob's, 150 − 63 units.
        Assert.Equal(new Vector2(0, 87), stick.knob!.anchoredPosition);
        Assert.True(target.localPosition.Y > 0);
        Assert.Equal(0f, target.localPosition.Z);
        host.Release();
        Assert.Equal(Vector2.Zero, stick.Direction);

        // 0.25 s is 15 frames: the hold is live after the first and over after 21.
        InputInjector.HoldJoystick(new Vector2(0.5f, -1), 0.25f);
        host.Frames(1);
        Assert.Equal(new Vector2(0.5f, -1), stick.Direction);
        host.Frames(20);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }
}
