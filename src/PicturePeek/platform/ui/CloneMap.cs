namespace PicturePeek.Platform;

/// <summary>
/// Pairs a template's objects and components with their clones, so the UI widgets of a clone point at the
/// clone's own parts (a tile's button tints the tile's image, not the template's).
/// </summary>
public sealed class CloneMap
{
    readonly Dictionary<object, object> pairs = new(ReferenceEqualityComparer.Instance);

    CloneMap(SceneObject template, SceneObject copy) => Pair(template, copy);

    void Pair(SceneObject a, SceneObject b)
    {
        pairs[a] = b;
        for (int i = 0; i < a.Components.Count && i < b.Components.Count; i++) pairs[a.Components[i]] = b.Components[i];
        for (int i = 0; i < a.Children.Count && i < b.Children.Count; i++) Pair(a.Children[i], b.Children[i]);
    }

    /// <summary>The clone of a part of the template, or the reference itself when it lies outside.</summary>
    public T? Map<T>(T? x) where T : class => x != null && pairs.TryGetValue(x, out var y) ? (T)y : x;

    /// <summary>A listener bound to a cloned component's method is bound to the clone's instead.</summary>
    public TDelegate Rebind<TDelegate>(TDelegate listener) where TDelegate : Delegate
    {
        if (listener.Target is { } target && pairs.TryGetValue(target, out var clone) && listener.GetInvocationList().Length == 1)
            return (TDelegate)Delegate.CreateDelegate(typeof(TDelegate), clone, listener.Method);
        return listener;
    }

    /// <summary>Points the UI parts of a fresh clone at the clone's own objects.</summary>
    public static void Apply(SceneObject template, SceneObject copy)
    {
        CloneMap? map = null;
        foreach (var c in copy.SelfAndDescendants().SelectMany(o => o.Components))
            if (c is ICloneRemapped r)
            {
                map ??= new CloneMap(template, copy);
                r.RemapAfterClone(map);
            }
    }
}

/// <summary>A component whose references into its own object tree must follow a clone.</summary>
public interface ICloneRemapped
{
    void RemapAfterClone(CloneMap map);
}
