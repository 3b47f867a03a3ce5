namespace PicturePeek.Platform;

/// <summary>The registries the frame loop and the renderers read, and the count of hierarchy changes they compare with.</summary>
internal static class SceneRegistries
{
    /// <summary>Counts changes of the hierarchy's shape; a registry that saw an older count gathers again.</summary>
    internal static int version { get; private set; }
    static SceneObject[] roots = [];
    static int rootsSeen = -1;

    /// <summary>Called by the hierarchy on each change of its shape: objects or components added, removed, moved or destroyed.</summary>
    internal static void HierarchyChanged() => version++;

    /// <summary>Lets go of every object gathered so far, so a scene just destroyed is not held until the next gathering.</summary>
    internal static void Forget()
    {
        HierarchyChanged();
        roots = [];
        Behaviours.Forget();
        Cameras.Forget();
        ParticleSystems.Forget();
    }

    public static readonly SceneRegistry<Behaviour> Behaviours = new();
    public static readonly SceneRegistry<Camera> Cameras = new();
    public static readonly SceneRegistry<ParticleSystem> ParticleSystems = new();

    /// <summary>The scene's roots then the kept ones; a new array after each change, so walkers may destroy roots.</summary>
    internal static SceneObject[] Roots(Scene? scene, List<SceneObject> kept)
    {
        if (rootsSeen == version) return roots;
        var sceneRoots = scene?.Roots;
        int n = sceneRoots?.Count ?? 0;
        var all = new SceneObject[n + kept.Count];
        sceneRoots?.CopyTo(all);
        kept.CopyTo(all, n);
        roots = all;
        rootsSeen = version;
        return roots;
    }
}
