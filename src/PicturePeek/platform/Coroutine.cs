using System.Collections;

namespace PicturePeek.Platform;

/// <summary>Yielded by a timed sequence to wait a number of seconds of game time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float seconds { get; } = seconds;
}

/// <summary>A running timed sequence: an iterator stepped once per frame after the updates.</summary>
public sealed class Coroutine
{
    readonly Stack<IEnumerator> stack = new();
    float resumeAt;
    int lastStepFrame = -1;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }

    internal Behaviour owner { get; }
    public bool isDone { get; private set; }

    internal void Stop() => isDone = true;

    /// <summary>Runs the sequence until its next wait. Returns false when it has ended.</summary>
    internal bool Step(float now)
    {
        if (isDone) return false;
        // One step a frame at most, so "wait one frame" started inside an update really waits.
        if (now < resumeAt || lastStepFrame == Time.frameCount) return true;
        lastStepFrame = Time.frameCount;
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Engine.ReportCaught(e, $"timed sequence of {owner.GetType().Name}");
                isDone = true;
                return false;
            }
            if (isDone) return false; // stopped from inside
            if (!more) { stack.Pop(); continue; }
            switch (top.Current)
            {
                case WaitForSeconds w:
                    resumeAt = now + w.seconds;
                    return true;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case Coroutine other:
                    stack.Push(WaitFor(other));
                    continue;
                default: // null or anything else: one frame
                    resumeAt = now;
                    return true;
            }
        }
        isDone = true;
        return false;
    }

    static IEnumerator WaitFor(Coroutine other)
    {
        while (!other.isDone) yield return null;
    }
}
