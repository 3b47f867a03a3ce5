namespace PicturePeek.Platform;

/// <summary>A part of a scene object. Clones copy every field; references to other objects are kept as they are.</summary>
public abstract class Component
{
    public SceneObject gameObject { get; private set; } = null!;
    public bool enabled { get; set; } = true;

    public string name => gameObject.name;

    internal void Attach(SceneObject owner) => gameObject = owner;

    internal virtual Component CloneComponent() => (Component)MemberwiseClone();

    internal virtual void InvokeDestroy() { }

    /// <summary>Whether the component takes part in this frame: enabled on an active object.</summary>
    public bool isActiveAndEnabled => enabled && gameObject.activeInHierarchy;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
}
