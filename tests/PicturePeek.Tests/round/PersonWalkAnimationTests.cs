/*
 * Steps the walk animation by hand at a fixed frame length and checks the limbs' angles and the
 * feet's height. Figure wraps a built person: Walking sets the animator flag, Run calls Step frame
 * by frame, and the properties read the resulting pose. No scene or real clock is involved, so the
 * same steps can be expected to give the same pose. Tests on walking set the flag before Run,
 * since the pose changes only through Step.
 */
using PicturePeek.Round;
using PicturePeek.Platform;
using System.Numerics;

namespace PicturePeek.Tests.Round;

public class PersonWalkAnimationTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// Limbs are looked up again on each read, so the values show the current pose, and a Figure
    /// around a copied root reads the copy's own limbs.
    /// </summary>
    sealed class Figure
    {
        public Figure(string name) : this(PersonFigures.Build(name)!) { }

        public Figure(SceneObject root)
        {
            Root = root;
            Walk = root.GetComponent<PersonWalkAnimation>()!;
            Animator = root.GetComponent<Animator>()!;
        }

        public SceneObject Root { get; }
        public PersonWalkAnimation Walk { get; }
        public Animator Animator { get; }
        public SceneObject Hips => Root.Find("Model/Hips")!;
        public SceneObject Pivot(string path) => Root.Find("Model/Hips/" + path)!;
        public float LegLeft => Signed(Pivot("LegL").localEulerAngles.X);
        public float LegRight => Signed(Pivot("LegR").localEulerAngles.X);
        public Vector3 ArmLeft => Pivot("Body/ArmL").localEulerAngles;
        public Vector3 ArmRight => Pivot("Body/ArmR").localEulerAngles;

        public void Walking(bool on) => Animator.SetBool("pWalkFlag", on);

        public void Run(float seconds, Action? everyFrame = null)
        {
            // Rounding keeps a float error from losing a frame: 0.83 seconds are 49.8 frames and
            // run as 50.
            for (int i = 0, n = (int)MathF.Round(seconds / Frame); i < n; i++)
            {
                // The step comes before the callback, so checks in it see the pose of the frame
                // just made.
                Walk.Step(Frame);
                everyFrame?.Invoke();
            }
        }

        /// <summary>
        /// Angles above 180 are read as negative, 350 becoming -10, so that a swing is symmetric
        /// around zero.
        /// </summary>
        static float Signed(float deg) => deg > 180f ? deg - 360f : deg;
    }

    [Fact]
    public void Standing_keeps_the_limbs_at_rest_while_the_body_breathes()
    {
        var f = new Figure("Sorabi");
        var armRest = f.ArmLeft;
        var bodyHeights = new List<float>();

        f.Run(3f, () =>
        {
            Assert.Equal(0f, f.LegLeft, 3);
            Assert.Equal(0f, f.LegRight, 3);
            Assert.Equal(armRest, f.ArmLeft);
            bodyHeights.Add(f.Pivot("Body").localPosition.Y);
        });

        // The lower bound catches a body that does not breathe, the upper one a body that bobs too
        // far.
        Assert.InRange(bodyHeights.Max() - bodyHeights.Min(), 0.02f, 0.2f);
    }

    [Fact]
    public void Walking_swings_legs_against_each_other_and_each_arm_against_its_leg_at_two_steps_a_second()
    {
        var f = new Figure("TT_demo_male_A");
        var armRestLeft = f.ArmLeft.X;
        var armRestRight = f.ArmRight.X;
        f.Walking(true);
        // Lets the ease-in pass, so the measured two seconds hold the full swing.
        f.Run(0.5f);
        var legs = new List<float>();
        var extremeLeg = 0f;

        f.Run(2f, () =>
        {
            legs.Add(f.LegLeft);
            Assert.Equal(-f.LegLeft, f.LegRight, 2);
            var armLeft = f.ArmLeft.X - armRestLeft;
            var armRight = f.ArmRight.X - armRestRight;
            // Near the crossing the angles are close to zero and their signs say little, so arms
            // are compared just when the leg is clearly out.
            if (MathF.Abs(f.LegLeft) > 10f)
            {
                Assert.True(MathF.Sign(armLeft) == -MathF.Sign(f.LegLeft), "left arm swings with the left leg");
                Assert.True(MathF.Sign(armRight) == -MathF.Sign(f.LegRight), "right arm swings with the right leg");
            }
            extremeLeg = MathF.Max(extremeLeg, MathF.Abs(f.LegLeft));
        });

        Assert.InRange(extremeLeg, 15f, 45f);
        // a step ends each time the legs pass each other: four in two seconds
        var crossings = legs.Zip(legs.Skip(1)).Count(p => MathF.Sign(p.First) != MathF.Sign(p.Second) && p.First != 0f);
        Assert.InRange(crossings, 3, 5);
    }

    [Fact]
    public void The_walk_eases_in_and_back_to_the_rest_pose_when_the_flag_clears()
    {
        var f = new Figure("TT_demo_police");
        f.Run(0.5f);
        var armRest = (f.ArmLeft, f.ArmRight);
        var hipsRest = f.Hips.localPosition;

        f.Walking(true);
        f.Run(2 * Frame);
        Assert.InRange(MathF.Abs(f.LegLeft), 0f, 3f);
        Assert.True(f.Walk.WalkBlend is > 0f and < 0.5f);

        f.Run(1.2f);
        // Compared exactly, so the blend has to arrive at 1 and not just come near it; the same
        // goes for 0 below.
        Assert.Equal(1f, f.Walk.WalkBlend);
        Assert.True(MathF.Abs(f.LegLeft) > 5f);

        f.Walking(false);
        f.Run(PersonWalkAnimation.EaseSeconds + 0.1f);
        Assert.Equal(0f, f.Walk.WalkBlend);
        Assert.Equal(0f, f.LegLeft, 3);
        Assert.Equal(0f, f.LegRight, 3);
        Assert.Equal(armRest, (f.ArmLeft, f.ArmRight));
        Assert.Equal(hipsRest.Y, f.Hips.localPosition.Y, 3);
    }

    [Theory]
    [MemberData(nameof(PersonFiguresTests.RosterNames), MemberType = typeof(PersonFiguresTests))]
    public void While_walking_the_feet_never_sink_below_the_ground_and_one_stays_on_it(string name)
    {
        var f = new Figure(name);
        // The renderers are collected once, but their matrices are read again at each measurement,
        // so the list follows the moving legs.
        var feet = FigureProbe.FeetAndLegs(f.Root).ToList();
        f.Walking(true);
        var highestLowPoint = 0f;

        f.Run(2f, () =>
        {
            var low = FigureProbe.Lowest(feet);
            Assert.True(low >= -1e-3f, $"{name}'s foot sinks to {low}");
            // Keeps the largest of the per-frame lowest points. A frame with both feet in the air
            // would raise it, even if the feet touch down in all the others.
            highestLowPoint = MathF.Max(highestLowPoint, low);
        });

        Assert.True(highestLowPoint < 0.08f, $"{name} floats {highestLowPoint} above the ground");
    }

    [Fact]
    public void The_same_steps_give_the_same_pose_and_a_copy_moves_its_own_limbs()
    {
        var a = new Figure("TT_demo_zombie");
        var b = new Figure("TT_demo_zombie");
        foreach (var f in new[] { a, b }) { f.Walking(true); f.Run(0.83f); }
        Assert.Equal(a.LegLeft, b.LegLeft);
        Assert.Equal(a.ArmRight, b.ArmRight);
        Assert.Equal(a.Hips.localPosition, b.Hips.localPosition);

        var holder = new SceneObject("MainMoveObj");
        // The copy is made from a figure in mid-walk. Only the copy is stepped afterwards, so a
        // limb still shared with the template would show up as a change in a.LegLeft.
        var copy = new Figure(SceneObjects.Instantiate(a.Root, holder));
        var templateLeg = a.LegLeft;
        copy.Walking(true);
        copy.Run(0.3f);

        Assert.Equal(templateLeg, a.LegLeft);
        Assert.NotEqual(templateLeg, copy.LegLeft);
    }

    [Fact]
    public void Without_its_animator_flag_a_figure_stands()
    {
        var f = new Figure("SorabiRedHair");
        // Some other flag is on while pWalkFlag is never set, and the figure must keep standing.
        f.Animator.SetBool("someOtherFlag", true);
        f.Run(1f);
        Assert.Equal(0f, f.Walk.WalkBlend);
        Assert.Equal(0f, f.LegLeft, 3);
    }
}
