namespace PicturePeek.Platform;

/// <summary>Finding, cloning, destroying and keeping scene objects, as scene code asks for them.</summary>
public static class SceneObjects
{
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
        return copy;
    }

    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.isDestroyed) return;
        obj.MarkDestroyed();
        SceneManager.KeptRoots.Remove(obj);
        obj.DetachFromParent();
    }

    /// <summary>Keeps a root object (and its children) alive across scene changes.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj.root;
        if (root.keptAcrossScenes) return;
        root.DetachFromParent();
        root.keptAcrossScenes = true;
        SceneManager.KeptRoots.Add(root);
    }

    static void Place(SceneObject obj)
    {
        if (SceneManager.activeScene == null) throw new InvalidOperationException("no scene is loaded");
        SceneManager.activeScene.AddRoot(obj);
    }
}
