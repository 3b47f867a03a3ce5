namespace PicturePeek.Platform;

/// <summary>One loaded scene: its root objects in order.</summary>
public sealed class Scene
{
    internal Scene(string name) => this.name = name;

    public string name { get; }
    internal List<SceneObject> Roots { get; } = new();
    public IReadOnlyList<SceneObject> RootObjects => Roots;

    /// <summary>Places a new object at the root of this scene.</summary>
    public SceneObject AddRoot(SceneObject obj)
    {
        obj.SetParent(null);
        obj.scene = this;
        Roots.Add(obj);
        SceneRegistries.HierarchyChanged();
        return obj;
    }
}
