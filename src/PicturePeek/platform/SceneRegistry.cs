namespace PicturePeek.Platform;

/// <summary>
/// Every component of one kind in the loaded scene and the kept objects, in hierarchy order. The frame loop and the
/// renderers read it every frame; it is gathered again only after the hierarchy changed (an object or component
/// added, removed, moved or destroyed), so a frame costs by what changed, not by how big the scene is.
/// </summary>
internal sealed class SceneRegistry<T> where T : Component
{
    List<T> items = new();
    int seen = -1;

    /// <summary>
    /// The current list. A change gathers a new list rather than refilling this one, so a caller walking it while
    /// the frame adds or destroys objects sees it as it was.
    /// </summary>
    public List<T> Items
    {
        get
        {
            if (seen == SceneRegistries.version) return items;
            var list = new List<T>(items.Count);
            foreach (var root in SceneManager.AllRoots()) Collect(root, list);
            items = list;
            seen = SceneRegistries.version;
            return items;
        }
    }

    public void Forget() => items = new();

    // A destroyed object's children are destroyed with it, so its whole branch is left out.
    static void Collect(SceneObject obj, List<T> into)
    {
        if (obj.isDestroyed) return;
        foreach (var c in obj.ComponentList)
            if (c is T t) into.Add(t);
        foreach (var child in obj.ChildList) Collect(child, into);
    }
}
