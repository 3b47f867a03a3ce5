/*
 * Drives an Animator inside a simulated scene and reads the object's size as a clock for where its
 * clip stands. AnswerButton builds the usual subject: a hidden button with a reversible appear
 * clip and a list that fills as clips end. Tests then change flags or activity and advance time
 * with Step, at sixty frames a second, or Seconds. Nothing moves between those calls, so each
 * assertion sees the state after a known number of frames. The scene must be disposed at the end
 * of each test, and the shared collection keeps these classes from running side by side over
 * global engine state such as Time and Engine.Caught.
 */
using System.Collections;

namespace PicturePeek.Tests.Platform.Animation;

[Collection("GameState")]
public class AnimatorTests
{
    // Grows from nothing to full size in 0.3 s, evenly, so a size tells the time.
    static readonly AnimationClip Appear = new AnimationClip("Appear").Scale(Ease.Linear, (0f, Vector3.Zero), (0.3f, Vector3.One));

    /// <summary>
    /// Activates its target from inside a coroutine, so the change happens in the middle of a frame
    /// instead of between two steps of the test.
    /// </summary>
    sealed class Shower : Behaviour
    {
        /// <summary>
        /// Must be set before the coroutine resumes; the null-forgiving operator there checks
        /// nothing at run time.
        /// </summary>
        public SceneObject? target;
        public IEnumerator ShowNextFrame()
        {
            yield return null;
            target!.SetActive(true);
        }
    }

    /// <summary>An answer button: hidden until shown, its appear clip reversed by "pAnimReverse".</summary>
    static (SceneTest t, SceneObject button, Animator animator, List<(float time, bool reversed)> ends) AnswerButton()
    {
        SceneObject? button = null;
        // The setup callback has to run before the constructor returns, because the button it
        // creates is used right after.
        var t = new SceneTest("Animated", s =>
        {
            button = s.AddRoot(new SceneObject("Button"));
            // Deactivated before the Animator is added, so no clip can begin until a test shows
            // the button.
            button.SetActive(false);
            button.AddComponent<Animator>().AddReversible(Appear, "pAnimReverse");
        });
        var animator = button!.GetComponent<Animator>()!;
        var ends = new List<(float, bool)>();
        // The returned list is the one this listener writes to, so a test sees ends that are
        // raised long after this method has returned.
        animator.clipEnded += a => ends.Add((Time.time, a.isReversed));
        return (t, button, animator, ends);
    }

    static float Size(SceneObject o) => o.localScale.X;

    [Fact]
    public void TheAppearClipPlaysWhenTheButtonIsShownAndRunsBackWhileTheFlagIsSet()
    {
        var (t, button, animator, ends) = AnswerButton();
        using (t)
        {
            t.Step(5);
            // A scale of one is the untouched default. Had the clip been sampled, its first key
            // would have made it zero.
            Assert.Equal(1f, Size(button)); // inactive: untouched
            button.SetActive(true);
            t.Step();
            // One frame is 1/60 s of a 0.3 s clip, a size of about 0.056. Two frames would give
            // 0.11 and fall outside the range.
            Assert.InRange(Size(button), 0.01f, 0.1f);
            t.Seconds(0.3f);
            Assert.Equal(1f, Size(button), 3);
            Assert.False(animator.isPlaying);
            Assert.Single(ends);
            Assert.False(ends[0].reversed);

            animator.SetBool("pAnimReverse", true);
            t.Step(9); // 0.15 s: halfway back
            Assert.Equal(0.5f, Size(button), 2);
            Assert.True(animator.isReversed);
            // Only 0.15 s of the way back is left, so 0.2 s carries it past the start and raises
            // the second end.
            t.Seconds(0.2f);
            Assert.Equal(0f, Size(button));
            Assert.Equal(2, ends.Count);
            Assert.True(ends[1].reversed);
            Assert.True(button.activeSelf); // hidden by its pose, still an active object

            // Shown again: the forward state takes it from where the hide left it, the first key.
            animator.SetBool("pAnimReverse", false);
            t.Step(9);
            Assert.Equal(0.5f, Size(button), 2);
        }
    }

    [Fact]
    public void ReversingMidwayTurnsTheClipRoundWhereItStands()
    {
        var (t, button, animator, ends) = AnswerButton();
        using (t)
        {
            button.SetActive(true);
            t.Step(12); // 0.2 s in: two thirds grown
            // Twelve frames of eighteen give two thirds. The real size is kept so that the next
            // frame can be compared with it.
            var at = Size(button);
            Assert.Equal(2f / 3f, at, 2);
            animator.SetBool("pAnimReverse", true);
            t.Step();
            Assert.True(Size(button) < at);
            // With the step above this makes twelve frames back for twelve forward, just enough to
            // reach zero.
            t.Step(11);
            Assert.Equal(0f, Size(button));
            // The forward run was turned round before it finished, so the reversed end is the sole
            // one raised.
            Assert.Equal(new[] { true }, ends.Select(e => e.reversed));
        }
    }

    [Fact]
    public void ShownWithTheFlagAlreadySetTheButtonHoldsItsFirstPoseAndEndsNothing()
    {
        var (t, button, animator, ends) = AnswerButton();
        using (t)
        {
            // Set while the button is still inactive, so the animator has to remember the flag
            // until it is shown.
            animator.SetBool("pAnimReverse", true);
            button.SetActive(true);
            t.Step(30);
            // Zero and not the default one: the first pose is applied although a reversed clip at
            // its start has nothing left to play.
            Assert.Equal(0f, Size(button));
            Assert.False(animator.isPlaying);
            Assert.Empty(ends);
        }
    }

    [Fact]
    public void ShownAgainAfterBeingDeactivatedTheClipStartsOverAndAPausedOneKeepsItsPose()
    {
        var (t, button, _, ends) = AnswerButton();
        using (t)
        {
            button.SetActive(true);
            // Six frames are 0.1 s, so the clip is cut off a third of the way through.
            t.Step(6);
            button.SetActive(false);
            var held = Size(button);
            t.Step(30);
            Assert.Equal(held, Size(button));
            button.SetActive(true);
            t.Step();
            // A clip that resumed would be above a third here; a size of about 0.056 shows that it
            // began again from its first key.
            Assert.InRange(Size(button), 0.01f, 0.1f);
            t.Seconds(0.35f);
            // The run cut short by deactivation raised no end, so just the full second run counts.
            Assert.Single(ends);
        }
    }

    [Fact]
    public void AnObjectShownByATimedSequenceIsDrawnInItsFirstPoseInThatSameFrame()
    {
        var (t, button, _, _) = AnswerButton();
        using (t)
        {
            var shower = SceneObjects.Create("Shower").AddComponent(new Shower { target = button });
            shower.StartCoroutine(shower.ShowNextFrame());
            t.Step(); // the sequence shows it here, after the updates
            Assert.True(button.activeSelf);
            // Without the first pose the button would be drawn at its default size of one for a
            // frame, a visible flash before it grows.
            Assert.True(Size(button) < 0.1f, $"drawn at size {Size(button)} before its clip began");
        }
    }

    [Fact]
    public void TheFirstStateWhoseFlagMatchesPlaysAndAStateOfAnotherClipStartsFromItsBeginning()
    {
        var press = new AnimationClip("Press").Scale(Ease.Linear, (0f, Vector3.One), (0.1f, new Vector3(0.75f, 0.75f, 1f)));
        var spin = new AnimationClip("Spin") { loop = true }.Rotation(Ease.Linear, (0f, Vector3.Zero), (1f, new Vector3(0, 0, 360)));
        SceneObject? obj = null;
        using var t = new SceneTest("Animated", s =>
        {
            obj = s.AddRoot(new SceneObject("Start"));
            // States are tried in the order added. With no flag set, spin and the forward press
            // fail to match and the reversed press is chosen; setting pPressed moves the choice to
            // the forward one.
            obj.AddComponent<Animator>()
                .AddState(spin, "pCelebrate")
                .AddState(press, "pPressed")
                .AddState(press, "pPressed", when: false, reversed: true);
        });
        var animator = obj!.GetComponent<Animator>()!;
        t.Step(10);
        Assert.Equal(Vector3.One, obj.localScale); // released at the start: at rest, nothing plays
        animator.SetBool("pPressed", true);
        t.Seconds(0.2f);
        Assert.Equal(0.75f, obj.localScale.X, 3);
        Assert.Equal(1f, obj.localScale.Z);
        animator.SetBool("pPressed", false);
        t.Seconds(0.2f);
        Assert.Equal(1f, obj.localScale.X, 3);

        animator.SetBool("pCelebrate", true); // listed first, so it wins while set
        // The spin lasts one second and loops, so 1.25 s leaves it a quarter of the way into its
        // second turn, at 90 degrees.
        t.Seconds(1.25f);
        Assert.Same(spin, animator.currentClip);
        Assert.True(animator.isPlaying);
        Assert.Equal(90f, obj.localEulerAngles.Z, 0);
    }

    [Fact]
    public void ClonedAnimatorsPlayOnTheirOwnAndKeepTheTemplatesFlagsAndListeners()
    {
        SceneObject? template = null;
        using var t = new SceneTest("Animated", s =>
        {
            template = s.AddRoot(new SceneObject("Template"));
            template.SetActive(false);
            template.AddComponent<Animator>().AddReversible(Appear, "pAnimReverse");
        });
        var ended = new List<string>();
        // Added to the template before cloning, so the names collected below show whether the
        // copies carry the listener with them.
        template!.GetComponent<Animator>()!.clipEnded += a => ended.Add(a.gameObject.name);
        var a = SceneObjects.Instantiate(template);
        a.name = "A";
        var b = SceneObjects.Instantiate(template);
        b.name = "B";
        // Set on one copy alone. If flags were shared, A would also stay at zero and raise no end.
        b.GetComponent<Animator>()!.SetBool("pAnimReverse", true);
        a.SetActive(true);
        b.SetActive(true);
        t.Seconds(0.4f);
        Assert.Equal((1f, 0f), (Size(a), Size(b)));
        // B was shown already reversed, so it holds its first pose and ends nothing. The name is
        // read when the event fires, after the renaming.
        Assert.Equal(new[] { "A" }, ended);
        Assert.Equal(1f, Size(template)); // never shown, never touched
    }

    [Fact]
    public void AClipEndListenerThatThrowsIsCaughtAndTheClipStillEnds()
    {
        var (t, button, animator, _) = AnswerButton();
        try
        {
            // Runs after the recording listener that AnswerButton has already attached.
            animator.clipEnded += _ => throw new InvalidOperationException("boom");
            button.SetActive(true);
            t.Seconds(0.4f);
            Assert.Equal(1f, Size(button));
            Assert.Contains(Engine.Caught, c => c.Contains("clipEnded") && c.Contains("boom"));
            // The list belongs to the engine and not to this scene, so the expected error is
            // removed before the scene is disposed and other tests run.
            Engine.Caught.Clear();
        }
        finally { t.Dispose(); }
    }
}
