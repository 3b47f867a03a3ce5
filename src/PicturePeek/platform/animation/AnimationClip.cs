namespace PicturePeek.Platform;

/// <summary>
/// Keyframes over time for one object, built in code: local position, scale and Euler angles, colour and alpha
/// (of its UI graphic or sprite; alpha of its canvas group when it has one) and its active flag. A track holds
/// its first key's value before it and its last key's after it; the ease shapes every step between two keys.
/// Clips hold no state, so one clip serves every object that plays it.
/// </summary>
public sealed class AnimationClip(string name)
{
    readonly List<Track> tracks = new();

    public string name { get; } = name;
    /// <summary>The time of the last key of any track, in seconds.</summary>
    public float length { get; private set; }
    /// <summary>Starts again from the beginning (or the end, played backward) instead of stopping there.</summary>
    public bool loop { get; set; }

    public AnimationClip Position(Ease ease, params (float time, Vector3 value)[] keys) =>
        Add(new VectorTrack(keys, ease, (o, v) => o.localPosition = v));

    public AnimationClip Scale(Ease ease, params (float time, Vector3 value)[] keys) =>
        Add(new VectorTrack(keys, ease, (o, v) => o.localScale = v));

    /// <summary>Local Euler angles in degrees, eased per axis, so a key of 360 after 0 turns once round.</summary>
    public AnimationClip Rotation(Ease ease, params (float time, Vector3 value)[] keys) =>
        Add(new VectorTrack(keys, ease, (o, v) => o.localEulerAngles = v));

    public AnimationClip Colour(Ease ease, params (float time, Color value)[] keys) => Add(new ColourTrack(keys, ease));

    public AnimationClip Alpha(Ease ease, params (float time, float value)[] keys) => Add(new AlphaTrack(keys, ease));

    /// <summary>The active flag holds each key's value until the next key.</summary>
    public AnimationClip Active(params (float time, bool value)[] keys) => Add(new ActiveTrack(keys));

    AnimationClip Add(Track track)
    {
        if (track.times.Length == 0) throw new ArgumentException($"a track of clip \"{name}\" has no keys");
        for (int i = 1; i < track.times.Length; i++)
            if (track.times[i] < track.times[i - 1])
                throw new ArgumentException($"the keys of clip \"{name}\" are out of time order ({track.times[i - 1]} before {track.times[i]})");
        tracks.Add(track);
        length = Math.Max(length, track.times[^1]);
        return this;
    }

    /// <summary>Writes the pose at a time of the clip onto the target.</summary>
    internal void Sample(AnimationTarget target, float time)
    {
        foreach (var track in tracks) track.Write(target, time);
    }

    abstract class Track(float[] times)
    {
        public readonly float[] times = times;

        public abstract void Write(AnimationTarget target, float time);

        /// <summary>The key at or before the time (−1 before the first), and the linear progress towards the next.</summary>
        protected (int key, float progress) Locate(float time)
        {
            if (time < times[0]) return (-1, 0f);
            int i = 0;
            while (i + 1 < times.Length && times[i + 1] <= time) i++;
            if (i + 1 == times.Length) return (i, 0f);
            var span = times[i + 1] - times[i];
            return (i, span <= 0 ? 1f : (time - times[i]) / span);
        }
    }

    abstract class EasedTrack<T>(float[] times, T[] values, Ease ease) : Track(times)
    {
        public override void Write(AnimationTarget target, float time)
        {
            var (i, p) = Locate(time);
            if (i < 0) Set(target, values[0]);
            else if (i + 1 == values.Length) Set(target, values[i]);
            else Set(target, Blend(values[i], values[i + 1], ease.Evaluate(p)));
        }

        protected abstract T Blend(T a, T b, float t);
        protected abstract void Set(AnimationTarget target, T value);
    }

    sealed class VectorTrack((float time, Vector3 value)[] keys, Ease ease, Action<SceneObject, Vector3> set)
        : EasedTrack<Vector3>(keys.Select(k => k.time).ToArray(), keys.Select(k => k.value).ToArray(), ease)
    {
        // Not clamped: an overshooting ease swings past the key and back.
        protected override Vector3 Blend(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
        protected override void Set(AnimationTarget target, Vector3 value) => set(target.obj, value);
    }

    sealed class ColourTrack((float time, Color value)[] keys, Ease ease)
        : EasedTrack<Color>(keys.Select(k => k.time).ToArray(), keys.Select(k => k.value).ToArray(), ease)
    {
        protected override Color Blend(Color a, Color b, float t) => Color.Lerp(a, b, t);
        protected override void Set(AnimationTarget target, Color value) => target.color = value;
    }

    sealed class AlphaTrack((float time, float value)[] keys, Ease ease)
        : EasedTrack<float>(keys.Select(k => k.time).ToArray(), keys.Select(k => k.value).ToArray(), ease)
    {
        protected override float Blend(float a, float b, float t) => Math.Clamp(a + (b - a) * t, 0f, 1f);
        protected override void Set(AnimationTarget target, float value) => target.alpha = value;
    }

    sealed class ActiveTrack((float time, bool value)[] keys) : Track(keys.Select(k => k.time).ToArray())
    {
        readonly bool[] values = keys.Select(k => k.value).ToArray();

        public override void Write(AnimationTarget target, float time)
        {
            var (i, _) = Locate(time);
            var value = values[Math.Max(0, i)];
            if (target.obj.activeSelf != value) target.obj.SetActive(value);
        }
    }
}
