namespace PicturePeek.Platform;

/// <summary>Scenes by name; a load asked during a frame takes effect at the end of that frame.</summary>
public static class SceneManager
{
    static readonly Dictionary<string, Action<Scene>> Builders = new();
    static string? pending;

    public static Scene? activeScene { get; private set; }

    /// <summary>Set while a scene's builder runs: its behaviours get OnEnable together once it is done.</summary>
    internal static bool isBuilding { get; private set; }

    /// <summary>Objects kept across scene changes, in the order they were kept.</summary>
    internal static List<SceneObject> KeptRoots { get; } = new();

    /// <summary>Registers the builder that makes a scene's objects and its controller.</summary>
    public static void Register(string name, Action<Scene> build) => Builders[name] = build;

    public static void LoadScene(string name)
    {
        if (!Builders.ContainsKey(name)) throw new ArgumentException($"no scene is named \"{name}\"", nameof(name));
        pending = name;
    }

    /// <summary>Replaces the current scene when a load is pending; called by the frame loop at the end of a frame.</summary>
    internal static void ApplyPendingLoad()
    {
        if (pending == null) return;
        var name = pending;
        pending = null;
        // A fault in a scene's builder is game code failing like any other callback: the scene keeps what it built.
        try { LoadNow(name); }
        catch (Exception e) { Engine.ReportCaught(e, $"building scene {name}"); }
    }

    internal static void LoadNow(string name)
    {
        if (activeScene != null)
            foreach (var root in activeScene.Roots.ToArray())
                SceneObjects.DestroyImmediate(root);
        // Nothing may hold the last scene while its resources are collected, or its textures outlive it.
        activeScene = null;
        SceneRegistries.Forget();
        Canvas.ForgetGathered();
        Resources.ReleaseScene();
        activeScene = new Scene(name);
        SceneRegistries.HierarchyChanged();
        isBuilding = true;
        try { Builders[name](activeScene); }
        finally
        {
            isBuilding = false;
            foreach (var root in AllRoots())
                if (root.activeInHierarchy) root.TellActivityChanged();
        }
    }

    internal static void Reset()
    {
        pending = null;
        activeScene = null;
        isBuilding = false;
        KeptRoots.Clear();
        SceneRegistries.HierarchyChanged();
    }

    /// <summary>Every root the frame loop visits: the scene's, then the kept ones.</summary>
    /// <remarks>Never changed in place, so callers may destroy roots while they go through it.</remarks>
    internal static SceneObject[] AllRoots() => SceneRegistries.Roots(activeScene, KeptRoots);
}
