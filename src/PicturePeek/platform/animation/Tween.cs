using System.Collections;

namespace PicturePeek.Platform;

/// <summary>
/// A move made from code in one line: <c>Tween.Scale(word, Vector3.One, 0.3f, Ease.OutBack, from: Vector3.Zero)</c>.
/// Tweens advance after the frame's timed sequences and die with their object. A new move of a property
/// replaces the one already running on it (a button released mid-press grows back from where it is); the
/// relative moves and counters add up instead. A timed sequence can wait for one: <c>yield return tween;</c>.
/// </summary>
public sealed class Tween : IEnumerator
{
    static readonly List<Tween> running = new();

    readonly SceneObject owner;
    readonly Property property;
    readonly float seconds;
    readonly Ease ease;
    readonly Action? begin;
    readonly Action<float> apply;
    Action? onEnd;
    float elapsed;
    bool begun;

    enum Property { None, Position, Scale, Rotation, Alpha }

    Tween(SceneObject owner, Property property, float seconds, Ease ease, Action? begin, Action<float> apply)
    {
        this.owner = owner;
        this.property = property;
        this.seconds = seconds;
        this.ease = ease;
        this.begin = begin;
        this.apply = apply;
        if (property != Property.None)
            foreach (var t in running)
                if (t.owner == owner && t.property == property) t.isDone = true;
        running.Add(this);
    }

    public bool isDone { get; private set; }

    /// <summary>Moves the local position to a place.</summary>
    public static Tween Move(SceneObject obj, Vector3 to, float seconds, Ease ease = Ease.OutQuad, Vector3? from = null)
    {
        if (from is { } f) obj.localPosition = f;
        var start = obj.localPosition;
        return new Tween(obj, Property.Position, seconds, ease, () => start = obj.localPosition, p => obj.localPosition = start + (to - start) * p);
    }

    /// <summary>Moves by an offset along the world's axes or the object's own; several such moves add up.</summary>
    public static Tween MoveBy(SceneObject obj, Vector3 offset, float seconds, Ease ease = Ease.Linear, Space relativeTo = Space.World)
    {
        float done = 0;
        return new Tween(obj, Property.None, seconds, ease, null, p =>
        {
            obj.Translate(offset * (p - done), relativeTo);
            done = p;
        });
    }

    public static Tween Scale(SceneObject obj, Vector3 to, float seconds, Ease ease = Ease.OutQuad, Vector3? from = null)
    {
        if (from is { } f) obj.localScale = f;
        var start = obj.localScale;
        return new Tween(obj, Property.Scale, seconds, ease, () => start = obj.localScale, p => obj.localScale = start + (to - start) * p);
    }

    /// <summary>Turns to local Euler angles the short way round.</summary>
    public static Tween Rotate(SceneObject obj, Vector3 toEuler, float seconds, Ease ease = Ease.OutQuad)
    {
        var start = obj.localRotation;
        var end = SceneObject.EulerToQuaternion(toEuler);
        return new Tween(obj, Property.Rotation, seconds, ease, () => start = obj.localRotation,
            p => obj.localRotation = Quaternion.Slerp(start, end, p));
    }

    /// <summary>Turns by an angle in degrees about an axis of the world or of the object's own; several such turns add up.</summary>
    public static Tween RotateBy(SceneObject obj, Vector3 axis, float degrees, float seconds, Ease ease = Ease.Linear, Space relativeTo = Space.World)
    {
        float done = 0;
        return new Tween(obj, Property.None, seconds, ease, null, p =>
        {
            obj.Rotate(axis, degrees * (p - done), relativeTo);
            done = p;
        });
    }

    /// <summary>Fades the object's canvas group (it and everything under it), or else its graphic or sprite.</summary>
    public static Tween Fade(SceneObject obj, float to, float seconds, Ease ease = Ease.Linear, float? from = null)
    {
        var target = new AnimationTarget(obj);
        if (from is { } f) target.alpha = f;
        var start = target.alpha;
        return new Tween(obj, Property.Alpha, seconds, ease, () => { target.Refresh(); start = target.alpha; },
            p => target.alpha = Math.Clamp(start + (to - start) * p, 0f, 1f));
    }

    /// <summary>Hands a number running from one value to another to the setter each frame; it lives as long as the owner.</summary>
    public static Tween Value(SceneObject owner, float from, float to, float seconds, Action<float> set, Ease ease = Ease.Linear) =>
        new(owner, Property.None, seconds, ease, null, p => set(from + (to - from) * p));

    /// <summary>Counts whole numbers up or down (a star display): shows the first at once, each new value once, and ends exactly on the last.</summary>
    public static Tween Count(SceneObject owner, int from, int to, float seconds, Action<int> show, Ease ease = Ease.Linear)
    {
        show(from);
        int? shown = from;
        return new Tween(owner, Property.None, seconds, ease, null, p =>
        {
            var n = p >= 1f ? to : (int)MathF.Round(from + (to - from) * p);
            if (n == shown) return;
            shown = n;
            show(n);
        });
    }

    /// <summary>Waits this long before it starts moving (a from value shows at once).</summary>
    public Tween Delay(float seconds)
    {
        elapsed = -seconds;
        return this;
    }

    public Tween OnEnd(Action action)
    {
        onEnd += action;
        return this;
    }

    /// <summary>Stops the tween where it is, or at its end with its end action when complete.</summary>
    public void Kill(bool complete = false)
    {
        if (isDone) return;
        if (complete) Finish();
        isDone = true;
    }

    internal static void StepAll(float deltaTime)
    {
        int kept = 0;
        // A tween started by an end action is appended and takes its first step in this same pass.
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (!t.isDone) t.Step(deltaTime);
            if (!t.isDone) running[kept++] = t;
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    internal static void KillAll() => running.Clear();

    void Step(float deltaTime)
    {
        if (owner.isDestroyed)
        {
            isDone = true;
            return;
        }
        elapsed += deltaTime;
        if (elapsed < 0) return;
        try
        {
            if (!begun)
            {
                begun = true;
                begin?.Invoke();
            }
            // A hair's margin, so frames that add up to the length end on it despite rounding.
            if (elapsed >= seconds - 1e-4f) Finish();
            else apply(ease.Evaluate(elapsed / seconds));
        }
        catch (Exception e)
        {
            isDone = true;
            Engine.ReportCaught(e, $"tween on {owner.Path}");
        }
    }

    void Finish()
    {
        isDone = true;
        apply(1f);
        onEnd?.Invoke();
    }

    // A timed sequence that yields the tween waits a frame at a time until it is done.
    object? IEnumerator.Current => null;
    bool IEnumerator.MoveNext() => !isDone;
    void IEnumerator.Reset() => throw new NotSupportedException();
}
