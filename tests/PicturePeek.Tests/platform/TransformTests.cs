namespace PicturePeek.Tests.Platform;

/// <summary>
/// World rotations and positions against axes worked out by hand: yaw +90 turns forward (+Z) to +X, pitch +90
/// turns forward down (−Y) and up to +Z, roll +90 turns right (+X) to +Y.
/// </summary>
public class TransformTests
{
    static readonly Vector3 X = Vector3.UnitX, Y = Vector3.UnitY, Z = Vector3.UnitZ;

    static void AssertNear(Vector3 expected, Vector3 actual, string what, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"{what}: expected {expected}, got {actual}");

    static void AssertAxes(SceneObject o, Vector3 right, Vector3 up, Vector3 forward)
    {
        AssertNear(right, o.right, "right");
        AssertNear(up, o.up, "up");
        AssertNear(forward, o.forward, "forward");
        // The drawing matrix agrees: its rows are where the object's own axes land.
        var m = o.localToWorld;
        AssertNear(right, new Vector3(m.M11, m.M12, m.M13), "matrix row 1");
        AssertNear(up, new Vector3(m.M21, m.M22, m.M23), "matrix row 2");
        AssertNear(forward, new Vector3(m.M31, m.M32, m.M33), "matrix row 3");
    }

    public static TheoryData<Vector3, Vector3, Space, Vector3, Vector3, Vector3> Turns => new()
    {
        // start angles, turn, about, then right, up, forward
        { new(0, 90, 0), new(90, 0, 0), Space.Self, -Z, X, -Y },   // facing +X, look down about its own right
        { new(0, 90, 0), new(90, 0, 0), Space.World, Y, Z, X },    // the world's X is its forward: a roll
        { new(90, 0, 0), new(0, 90, 0), Space.Self, Y, Z, X },     // looking down, turn about its own up (+Z)
        { new(90, 0, 0), new(0, 90, 0), Space.World, -Z, X, -Y },  // looking down, turn about the world's up
        { new(0, 0, 90), new(0, 90, 0), Space.World, Y, Z, X },    // rolled, then turned about the world's up
        { new(0, 0, 90), new(0, 90, 0), Space.Self, -Z, -X, Y },   // rolled: its own up is −X, forward swings to its right (+Y)
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Rotate_turns_about_own_or_world_axes(Vector3 start, Vector3 turn, Space about, Vector3 right, Vector3 up, Vector3 forward)
    {
        var o = new SceneObject("o") { localEulerAngles = start };
        o.Rotate(turn, about);
        AssertAxes(o, right, up, forward);
    }

    [Fact]
    public void A_turn_about_an_axis_keeps_that_axis_whatever_the_other_angles_are()
    {
        // Pitches close to a quarter turn are where an Euler round trip loses heading and roll.
        foreach (var start in new Vector3[] { new(89.95f, 30, 10), new(-89.9f, 200, 45), new(35, 120, 250), new(90, 10, 0) })
            foreach (var axis in new[] { X, Y, Z, Vector3.Normalize(new Vector3(1, 2, 3)) })
            {
                var o = new SceneObject("o") { localEulerAngles = start };
                var before = (o.right, o.up, o.forward);
                o.Rotate(axis, 37, Space.World);
                foreach (var (was, now) in new[] { (before.right, o.right), (before.up, o.up), (before.forward, o.forward) })
                    Assert.Equal(Vector3.Dot(was, axis), Vector3.Dot(now, axis), 3);
                o.Rotate(axis, -37, Space.World);
                AssertAxes(o, before.right, before.up, before.forward);

                // About its own axis: the same axis of the object, seen in the world, stays where it was.
                var ownAxis = Vector3.Transform(axis, o.rotation);
                o.Rotate(axis, 37, Space.Self);
                AssertNear(ownAxis, Vector3.Transform(axis, o.rotation), $"own axis {axis} from {start}", 1e-3f);
            }
    }

    [Fact]
    public void World_rotation_and_position_can_be_set_under_a_turned_scaled_parent()
    {
        var parent = new SceneObject("parent") { localPosition = new(1, 0, 0), localEulerAngles = new(0, 90, 0), localScale = new(2, 2, 2) };
        var child = new SceneObject("child", parent);

        child.position = new Vector3(1, 0, 4);
        AssertNear(new Vector3(-2, 0, 0), child.localPosition, "local position"); // the parent's −X points along world +Z
        AssertNear(new Vector3(1, 0, 4), child.position, "world position");

        child.rotation = SceneObject.EulerToQuaternion(new Vector3(90, 0, 0));
        AssertNear(X, child.right, "right");
        AssertNear(Z, child.up, "up");
        AssertNear(-Y, child.forward, "forward");

        child.eulerAngles = Vector3.Zero;
        AssertNear(Z, child.forward, "forward after zero world angles");
        Assert.Equal(270f, child.localEulerAngles.Y, 3);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target_and_keeps_up_upward()
    {
        var o = new SceneObject("o");
        o.LookAt(new Vector3(10, 0, 0));
        AssertAxes(o, -Z, Y, X);

        o.position = new Vector3(1, 2, 3);
        o.LookAt(new Vector3(1, 5, 6));
        AssertNear(Vector3.Normalize(new Vector3(0, 1, 1)), o.forward, "forward up the slope");
        AssertNear(X, o.right, "right stays level");

        // Straight down along the up axis: still a proper rotation, pointing down.
        o.LookAt(new Vector3(1, -10, 3));
        AssertNear(-Y, o.forward, "forward straight down");
        Assert.Equal(0f, Vector3.Dot(o.right, o.up), 4);

        // The target's own place is no direction: the rotation is left alone.
        o.LookAt(o.position);
        AssertNear(-Y, o.forward, "unchanged");

        var parent = new SceneObject("parent") { localEulerAngles = new(0, 90, 30) };
        var child = new SceneObject("child", parent);
        var target = new SceneObject("target") { localPosition = new(0, 0, 5) };
        child.LookAt(target);
        AssertAxes(child, X, Y, Z);
    }

    [Fact]
    public void Euler_angles_keep_the_Z_X_Y_order_and_survive_a_round_trip()
    {
        // Z first, then X, then Y: roll 90 then yaw 90 puts right on +Y and forward on +X.
        var o = new SceneObject("o") { localEulerAngles = new(0, 90, 90) };
        AssertAxes(o, Y, Z, X);

        foreach (var e in new Vector3[] { new(30, 40, 50), new(89.99f, 10, 20), new(300, 0, 359), new(10, 350, 180) })
        {
            var q = SceneObject.EulerToQuaternion(e);
            var back = SceneObject.EulerToQuaternion(SceneObject.QuaternionToEuler(q));
            Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.999999f, $"{e} came back as {SceneObject.QuaternionToEuler(q)}");
        }
    }
}
