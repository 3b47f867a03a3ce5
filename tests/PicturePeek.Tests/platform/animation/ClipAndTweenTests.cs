/*
 * Checks the layers of animation from the bottom up: easing curves as plain functions, clips
 * sampled at chosen times, and tweens that run by themselves in a stepped scene. The clip tests
 * mostly need no running scene, since Sample writes the pose for a given time straight to the
 * object. The tween tests build one through Scene, start tweens on its object and advance frames,
 * sixty to the second, before reading the result. Clip and tween tests share the collection that
 * keeps users of global engine state from overlapping.
 */
using System.Collections;

namespace PicturePeek.Tests.Platform.Animation;

public class EaseTests
{
    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutBounce)]
    public void EveryEaseStartsAtZeroEndsAtOneAndHoldsOutsideThem(Ease ease)
    {
        // Compared to five decimals, since the curves are computed in floats and may miss the
        // exact ends by rounding.
        Assert.Equal(0f, ease.Evaluate(0f), 5);
        Assert.Equal(1f, ease.Evaluate(1f), 5);
        Assert.Equal(0f, ease.Evaluate(-2f), 5);
        Assert.Equal(1f, ease.Evaluate(3f), 5);
        // No jumps: a hundredth of the way never moves more than a tenth.
        for (int i = 1; i <= 100; i++)
            Assert.True(MathF.Abs(ease.Evaluate(i / 100f) - ease.Evaluate((i - 1) / 100f)) < 0.1f, $"{ease} jumps at {i}%");
    }

    [Fact]
    public void TheEasesHaveTheirShapes()
    {
        // The back curves leave the range from zero to one on purpose, so code that uses an eased
        // value must not assume it stays inside.
        Assert.True(Ease.OutBack.Evaluate(0.7f) > 1f, "a pop-in overshoots");
        Assert.True(Ease.InBack.Evaluate(0.2f) < 0f, "a hide pulls back first");
        Assert.True(Ease.OutQuad.Evaluate(0.5f) > 0.5f && Ease.InQuad.Evaluate(0.5f) < 0.5f);
        Assert.Equal(0.5f, Ease.InOutCubic.Evaluate(0.5f), 5);
    }
}

[Collection("GameState")]
public class AnimationClipTests
{
    static AnimationTarget Target(SceneObject o) => new(o);

    [Fact]
    public void TracksHoldTheirEndKeysAndEaseEachStepBetweenKeys()
    {
        var clip = new AnimationClip("Path")
            .Position(Ease.Linear, (0.5f, new Vector3(0, 0, 0)), (1.5f, new Vector3(10, 0, 0)), (2f, new Vector3(10, 4, 0)))
            .Scale(Ease.InQuad, (0f, Vector3.Zero), (1f, Vector3.One))
            .Rotation(Ease.Linear, (0f, Vector3.Zero), (2f, new Vector3(0, 0, 270)));
        // The length is the latest key of any track: position and rotation end at 2 s, the scale
        // at 1 s.
        Assert.Equal(2f, clip.length);
        // One object takes every sample in turn, so each must overwrite what the one before it
        // left.
        var o = new SceneObject("o");
        (float time, Vector3 position, float scale, float turn)[] expected =
        {
            (0f, Vector3.Zero, 0f, 0f),
            (0.25f, Vector3.Zero, 0.0625f, 33.75f),
            (1f, new Vector3(5, 0, 0), 1f, 135f),
            (1.75f, new Vector3(10, 2, 0), 1f, 236.25f),
            (9f, new Vector3(10, 4, 0), 1f, 270f),
        };
        // At 0.25 s the position waits for its first key at 0.5, the scale is 0.25 squared,
        // 0.0625, and the turn is an eighth of 270, 33.75. At 1.75 s the position is halfway
        // through its last step, at y = 2. At 9 s all tracks hold their last key.
        foreach (var (time, position, scale, turn) in expected)
        {
            clip.Sample(Target(o), time);
            Assert.True(Vector3.Distance(position, o.localPosition) < 1e-4f, $"at {time}: {o.localPosition}");
            Assert.Equal(scale, o.localScale.Y, 4);
            Assert.Equal(turn, o.localEulerAngles.Z, 3);
        }
    }

    [Fact]
    public void ColourGoesToTheGraphicOrSpriteAndAlphaToTheCanvasGroupWhenThereIsOne()
    {
        var clip = new AnimationClip("Fade")
            .Colour(Ease.Linear, (0f, Color.white), (1f, Color.red))
            .Alpha(Ease.Linear, (0f, 1f), (1f, 0f));
        var image = new SceneObject("image").AddComponent(new Image());
        var sprite = new SceneObject("sprite").AddComponent(new SpriteRenderer());
        var grouped = new SceneObject("grouped");
        var label = grouped.AddComponent(new Image { color = Color.white });
        var group = grouped.AddComponent(new CanvasGroup());

        clip.Sample(Target(image.gameObject), 0.5f);
        // Halfway from white to red leaves green and blue at 0.5. The alpha of 0.5 comes from the
        // Alpha track, which here acts on the image's own colour.
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0.5f), image.color);
        clip.Sample(Target(sprite.gameObject), 1f);
        Assert.Equal(new Color(1f, 0f, 0f, 0f), sprite.color);
        clip.Sample(Target(grouped), 0.75f);
        // Three quarters of the way from one to zero. The value goes to the group and the label's
        // own alpha stays as it was, otherwise the fade would be applied twice when drawn.
        Assert.Equal(0.25f, group.alpha, 4);
        Assert.Equal(1f, label.color.a); // the group fades it and its children when drawn
    }

    [Fact]
    public void TheActiveFlagHoldsEachKeyUntilTheNext()
    {
        var clip = new AnimationClip("Blink").Active((0f, true), (0.5f, false), (1f, true));
        var o = new SceneObject("o");
        foreach (var (time, active) in new[] { (0f, true), (0.49f, true), (0.5f, false), (0.99f, false), (1f, true), (5f, true) })
        {
            // The samples at 0.5 and 0.99 leave the object inactive, so sampling has to work on an
            // inactive object for the key at 1 s to bring it back.
            clip.Sample(Target(o), time);
            Assert.True(o.activeSelf == active, $"at {time}");
        }
    }

    [Fact]
    public void KeysOutOfOrderOrMissingAreRefusedWithTheClipsName()
    {
        // Refused while the clip is being built, when the track is added, and not later when it is
        // sampled.
        var e = Assert.Throws<ArgumentException>(() => new AnimationClip("Bad").Scale(Ease.Linear, (1f, Vector3.One), (0.5f, Vector3.Zero)));
        Assert.Contains("\"Bad\"", e.Message);
        Assert.Throws<ArgumentException>(() => new AnimationClip("Empty").Alpha(Ease.Linear));
    }

    [Fact]
    public void AFadedGroupDimsItsChildrenWhenDrawn()
    {
        using var t = new SceneTest("Faded", s =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            s.AddRoot(canvas);
            var panel = new SceneObject("Panel", canvas);
            RectTransform.Of(panel).sizeDelta = new Vector2(200, 200);
            panel.AddComponent(new CanvasGroup { alpha = 0.5f });
            var child = new SceneObject("Child", panel);
            RectTransform.Of(child).sizeDelta = new Vector2(100, 100);
            child.AddComponent(new Image { color = new Color(1, 1, 1, 0.8f) });
        });
        var draw = new RecordingDrawContext();
        CanvasRenderer.DrawAll(draw);
        var alphas = draw.Quads.Select(q => q.vertices[0].color.a).ToArray();
        // The image's 0.8 times the group's 0.5 is 0.4, and 0.4 of 255 is 102. A single entry also
        // shows that the panel, having no image, draws no quad.
        Assert.Equal(new byte[] { 102 }, alphas);
    }
}

[Collection("GameState")]
public class TweenTests
{
    sealed class Waiter : Behaviour
    {
        /// <summary>
        /// Starts below any real time, so a coroutine that never resumed fails the range check.
        /// </summary>
        public float resumedAt = -1;
        public IEnumerator WaitFor(Tween tween)
        {
            yield return tween;
            resumedAt = Time.time;
        }
    }

    /// <summary>
    /// Builds a scene with one object named "Word"; the caller owns the returned scene and has to
    /// dispose it.
    /// </summary>
    static SceneTest Scene(out SceneObject obj)
    {
        SceneObject? made = null;
        var t = new SceneTest("Tweened", s => made = s.AddRoot(new SceneObject("Word")));
        obj = made!;
        return t;
    }

    [Fact]
    public void AScaleFromAValueShowsItAtOnceEndsExactlyOnTheTargetAndCallsItsEndOnce()
    {
        using var t = Scene(out var word);
        int ends = 0;
        var tween = Tween.Scale(word, Vector3.One, 0.3f, Ease.OutBack, from: Vector3.Zero).OnEnd(() => ends++);
        // Checked before any step: the starting value is written when the tween is created, so the
        // object is never drawn at its old size first.
        Assert.Equal(Vector3.Zero, word.localScale);
        // Fourteen frames are 0.23 s of 0.3, far enough along OutBack to be above one and not yet
        // settled.
        t.Step(14);
        Assert.True(word.localScale.X > 1f, "the pop overshoots before it settles");
        t.Seconds(0.2f);
        Assert.Equal(Vector3.One, word.localScale);
        Assert.True(tween.isDone);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void ANewMoveOfAPropertyReplacesTheRunningOneAndRelativeMovesAddUp()
    {
        using var t = Scene(out var obj);
        var press = Tween.Scale(obj, new Vector3(0.75f), 0.2f, Ease.Linear);
        // Six frames are 0.1 s, so the press is only halfway when the release takes over the same
        // property.
        t.Step(6);
        var release = Tween.Scale(obj, Vector3.One, 0.2f, Ease.Linear);
        t.Seconds(0.5f);
        // A replaced tween counts as done too, so nothing that waits for it is left hanging.
        Assert.True(press.isDone && release.isDone);
        Assert.Equal(Vector3.One, obj.localScale);

        // The camera's prompt moves: two of them, started together, end where both together lead,
        // and a turn about the world's x axis lands there whatever way the camera faced.
        obj.localEulerAngles = new Vector3(0, 90, 0);
        // Relative moves are exempt from replacement: 2 + 1 and -9 - 10 give the (0, 3, -19)
        // expected below.
        Tween.MoveBy(obj, new Vector3(0, 2, -9), 0.25f);
        Tween.MoveBy(obj, new Vector3(0, 1, -10), 0.25f);
        Tween.RotateBy(obj, Vector3.UnitX, 30, 0.25f, Ease.InOutQuad);
        // Fifteen frames are exactly the 0.25 s that all three tweens last.
        t.Step(15);
        Assert.True(Vector3.Distance(new Vector3(0, 3, -19), obj.localPosition) < 1e-4f, obj.localPosition.ToString());
        // In a quaternion product the right-hand turn is applied first, so putting the 30 degrees
        // on the left makes it a turn about the world's axis and not the object's own.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 6) * SceneObject.EulerToQuaternion(new Vector3(0, 90, 0));
        // A quaternion and its negative stand for the same rotation, so the sign of the dot
        // product is ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, obj.rotation)) > 0.99999f, obj.localEulerAngles.ToString());
    }

    [Fact]
    public void ACountShowsEveryNumberOnceEndsOnTheLastAndATimedSequenceCanWaitForIt()
    {
        using var t = Scene(out var bar);
        var shown = new List<int>();
        var count = Tween.Count(bar, 10, 15, 0.1f, shown.Add);
        var waiter = SceneObjects.Create("Waiter").AddComponent(new Waiter());
        waiter.StartCoroutine(waiter.WaitFor(count));
        t.Seconds(0.2f);
        Assert.Equal(new[] { 10, 11, 12, 13, 14, 15 }, shown);
        // The count lasts 0.1 s; the upper bound leaves the waiter about two frames to notice that
        // it has ended.
        Assert.InRange(waiter.resumedAt, 0.1f, 0.14f);
    }

    [Fact]
    public void ATweenDiesWithItsObjectAndWaitsOutItsDelay()
    {
        using var t = Scene(out var obj);
        var writes = 0;
        var tween = Tween.Value(obj, 0, 1, 1f, _ => writes++).Delay(0.5f);
        // Stops just short of the 0.5 s delay; the next 0.1 s crosses it.
        t.Seconds(0.45f);
        Assert.Equal(0, writes);
        t.Seconds(0.1f);
        Assert.True(writes > 0);
        // The tween has run for about 0.05 s of its one second, so it can be done below only
        // because its object is gone.
        SceneObjects.Destroy(obj);
        var before = writes;
        t.Step(5);
        Assert.Equal(before, writes);
        Assert.True(tween.isDone);
    }

    [Fact]
    public void ASetterThatThrowsEndsOnlyItsTweenAndIsReported()
    {
        var t = Scene(out var obj);
        try
        {
            var bad = Tween.Value(obj, 0, 1, 1f, _ => throw new InvalidOperationException("boom"));
            var good = Tween.Move(obj, new Vector3(3, 0, 0), 0.1f);
            // Long enough for the move of 0.1 s but not for the value tween of 1 s, so the latter
            // is done because its setter threw.
            t.Seconds(0.2f);
            Assert.True(bad.isDone);
            Assert.Equal(new Vector3(3, 0, 0), obj.localPosition);
            // The report names the object the tween was on, which is how a failing setter can be
            // traced.
            Assert.Contains(Engine.Caught, c => c.Contains("tween on Word") && c.Contains("boom"));
            Engine.Caught.Clear();
        }
        finally { t.Dispose(); }
    }
}
