namespace PicturePeek.Platform;

/// <summary>Finding, cloning, destroying and keeping scene objects, as scene code asks for them.</summary>
public static class SceneObjects
{
    static readonly List<SceneObject> doomedObjects = new();
    static readonly List<Component> doomedComponents = new();
    static readonly List<(object target, float at)> timedDestroys = new();

    /// <summary>Finds an object by name anywhere, or by a path from a root ("AlertDialog/Ribbon/Text"). Inactive objects are found too.</summary>
    public static SceneObject? Find(string nameOrPath)
    {
        var roots = SceneManager.AllRoots();
        if (nameOrPath.Contains('/'))
        {
            var trimmed = nameOrPath.TrimStart('/');
            var first = trimmed.Split('/')[0];
            var rest = trimmed[(first.Length)..].TrimStart('/');
            foreach (var root in roots.SelectMany(r => r.SelfAndDescendants()).Where(o => o.name == first && !o.isDestroyed))
            {
                var hit = rest.Length == 0 ? root : root.Find(rest);
                if (hit != null) return hit;
            }
            return null;
        }
        return roots.SelectMany(r => r.SelfAndDescendants()).FirstOrDefault(o => o.name == nameOrPath && !o.isDestroyed);
    }

    public static SceneObject Create(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, parent);
        if (parent == null) Place(obj);
        return obj;
    }

    /// <summary>Clones a template with its children and components under a parent (or at the scene root).</summary>
    public static SceneObject Instantiate(SceneObject template, SceneObject? parent = null)
    {
        var copy = template.CloneUnder(parent);
        if (parent == null) Place(copy);
        CloneMap.Apply(template, copy);
        // Enabled once its references point at its own parts.
        if (copy.activeInHierarchy) copy.TellActivityChanged();
        return copy;
    }

    /// <summary>
    /// Destroys an object with its children at the end of the frame. It is marked at once: Find skips it and it
    /// gets no more updates, sequence steps or drawing; it stays among its parent's children until then.
    /// </summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.isDestroyed) return;
        obj.MarkDestroyed();
        doomedObjects.Add(obj);
    }

    /// <summary>Destroys an object after a delay in seconds of game time, at the end of the frame it falls in.</summary>
    public static void Destroy(SceneObject? obj, float seconds) => DestroyLater(obj, seconds);

    /// <summary>Removes one component from its object at the end of the frame; it takes part in no frame before.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.destroyMarked) return;
        component.destroyMarked = true;
        doomedComponents.Add(component);
    }

    public static void Destroy(Component? component, float seconds) => DestroyLater(component, seconds);

    static void DestroyLater(object? target, float seconds)
    {
        if (target == null) return;
        if (seconds <= 0) DestroyNow(target);
        else timedDestroys.Add((target, Time.time + seconds));
    }

    static void DestroyNow(object target)
    {
        if (target is SceneObject o) Destroy(o);
        else if (target is Component c) Destroy(c);
    }

    /// <summary>Destroys at once, OnDestroy included: for the rare code that cannot wait for the frame's end.</summary>
    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj == null) return;
        // Ending twice does no harm: each component is told once.
        obj.MarkDestroyed();
        doomedObjects.Remove(obj);
        Finish(obj);
    }

    public static void DestroyImmediate(Component? component)
    {
        if (component == null) return;
        component.destroyMarked = true;
        doomedComponents.Remove(component);
        Finish(component);
    }

    /// <summary>Carries out the destroys asked so far and the delayed ones now due; the frame loop calls it before drawing.</summary>
    internal static void ApplyPendingDestroys()
    {
        // A small allowance, so a delay of a whole number of fixed steps ends on its step.
        if (timedDestroys.Count > 0) DestroyDue(Time.time + 1e-5f);
        // An OnDestroy may destroy more; those go in the same frame.
        while (doomedObjects.Count > 0 || doomedComponents.Count > 0)
        {
            var objects = doomedObjects.ToArray();
            var components = doomedComponents.ToArray();
            doomedObjects.Clear();
            doomedComponents.Clear();
            foreach (var o in objects) Finish(o);
            foreach (var c in components) Finish(c);
        }
    }

    // Apart from the frame's work, so a frame without timed destroys makes no closure.
    static void DestroyDue(float now)
    {
        var due = timedDestroys.FindAll(d => d.at <= now);
        timedDestroys.RemoveAll(d => d.at <= now);
        foreach (var d in due) DestroyNow(d.target);
    }

    static void Finish(SceneObject obj)
    {
        SceneManager.KeptRoots.Remove(obj);
        obj.DetachFromParent();
        obj.RunDestroyCallbacks();
    }

    static void Finish(Component component)
    {
        component.gameObject.RemoveComponent(component);
        component.RunDestroy();
    }

    /// <summary>Forgets destroys still waiting, as an engine restart drops every object.</summary>
    internal static void Reset()
    {
        doomedObjects.Clear();
        doomedComponents.Clear();
        timedDestroys.Clear();
    }

    /// <summary>Keeps a root object (and its children) alive across scene changes.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj.root;
        if (root.keptAcrossScenes) return;
        root.DetachFromParent();
        root.keptAcrossScenes = true;
        SceneManager.KeptRoots.Add(root);
        SceneRegistries.HierarchyChanged();
    }

    static void Place(SceneObject obj)
    {
        if (SceneManager.activeScene == null) throw new InvalidOperationException("no scene is loaded");
        SceneManager.activeScene.AddRoot(obj);
    }
}
