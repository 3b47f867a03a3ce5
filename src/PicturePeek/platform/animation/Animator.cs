namespace PicturePeek.Platform;

/// <summary>
/// Plays clips on its object, chosen by its boolean flags. Each state is a clip played forward or backward while a
/// flag has a value (or always); the first state whose flag matches plays. Switching between the two directions of
/// one clip turns it round where it stands, so a hide started halfway through an appear runs back from there.
/// Each time the object becomes active the chosen clip starts again from its first key, so a clip played forward
/// there runs in full and one played backward holds its first pose. A figure's walk reads the flags
/// ("pWalkFlag") without any clip.
/// </summary>
public sealed class Animator : Behaviour
{
    const float EndMargin = 1e-4f;

    Dictionary<string, bool> flags = new();
    List<State> states = new();
    AnimationTarget? target;
    State? current;
    float clipTime;
    bool wasActive;

    public void SetBool(string name, bool value) => flags[name] = value;
    public bool GetBool(string name) => flags.TryGetValue(name, out var v) && v;
    public float speed { get; set; } = 1f;

    /// <summary>Called when the playing clip reaches its end (its start, played backward); a looping clip calls at every turn.</summary>
    public event Action<Animator>? clipEnded;

    public AnimationClip? currentClip => current?.clip;
    public bool isReversed => current?.reversed ?? false;
    public bool isPlaying { get; private set; }
    /// <summary>Where the clip stands, 0 at its first key and 1 at its end, whichever way it plays.</summary>
    public float normalizedTime => current == null || current.clip.length <= 0 ? 0 : clipTime / current.clip.length;

    /// <summary>Plays the clip (backward when reversed) while the flag has the value given; with no flag, always.</summary>
    public Animator AddState(AnimationClip clip, string? flag = null, bool when = true, bool reversed = false)
    {
        states.Add(new State(clip, flag, when, reversed));
        return this;
    }

    /// <summary>Plays the clip forward, and backward while the flag is set ("pAnimReverse": appear, then hide).</summary>
    public Animator AddReversible(AnimationClip clip, string reverseFlag) =>
        AddState(clip, reverseFlag, false).AddState(clip, reverseFlag, true, reversed: true);

    /// <summary>Runs after the frame's timed sequences, so an object a sequence shows is drawn in its clip's first pose.</summary>
    internal static void AnimateAll(List<Behaviour> behaviours, float deltaTime)
    {
        foreach (var b in behaviours)
            if (b is Animator { states.Count: > 0 } a) a.Animate(deltaTime);
    }

    void Animate(float deltaTime)
    {
        if (!isActiveAndEnabled)
        {
            wasActive = false;
            return;
        }
        var chosen = Choose();
        if (!wasActive)
        {
            wasActive = true;
            Enter(chosen, fromFirstKey: true);
        }
        else if (chosen != current) Enter(chosen, fromFirstKey: false);
        if (current == null || !isPlaying) return;

        var clip = current.clip;
        clipTime += deltaTime * speed * (current.reversed ? -1f : 1f);
        // A hair's margin, so steps that add up to the length end there despite rounding.
        bool ended = current.reversed ? clipTime <= EndMargin : clipTime >= clip.length - EndMargin;
        if (ended)
        {
            if (clip.loop && clip.length > 0) clipTime = current.reversed ? clipTime + clip.length : clipTime - clip.length;
            else
            {
                clipTime = current.reversed ? 0 : clip.length;
                isPlaying = false;
            }
        }
        clip.Sample(target!, clipTime);
        if (ended) OnClipEnded();
    }

    State? Choose()
    {
        foreach (var s in states)
            if (s.flag == null || GetBool(s.flag) == s.when) return s;
        return null;
    }

    void Enter(State? state, bool fromFirstKey)
    {
        var sameClip = current != null && state != null && current.clip == state.clip;
        current = state;
        if (state == null)
        {
            isPlaying = false;
            return;
        }
        if (target == null) target = new AnimationTarget(gameObject);
        else target.Refresh();
        if (fromFirstKey) clipTime = 0;
        else if (!sameClip) clipTime = state.reversed ? state.clip.length : 0;
        // Already at the end it plays towards: show that pose and stay.
        isPlaying = state.clip.loop || (state.reversed ? clipTime > 0 : clipTime < state.clip.length);
        state.clip.Sample(target, clipTime);
    }

    void OnClipEnded()
    {
        try { clipEnded?.Invoke(this); }
        catch (Exception e) { Engine.ReportCaught(e, $"Animator.clipEnded on {gameObject.Path}"); }
    }

    internal override Component CloneComponent()
    {
        var copy = (Animator)base.CloneComponent();
        copy.flags = new Dictionary<string, bool>(flags);
        copy.states = new List<State>(states);
        copy.target = null;
        copy.current = null;
        copy.isPlaying = false;
        copy.wasActive = false;
        return copy;
    }

    sealed record State(AnimationClip clip, string? flag, bool when, bool reversed);
}
