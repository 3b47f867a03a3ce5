namespace PicturePeek.Platform;

/// <summary>A part of a scene object. Clones copy every field; references to other objects are kept as they are.</summary>
public abstract class Component
{
    bool isEnabled = true;
    bool destroyCallbacksRun;

    public SceneObject gameObject { get; private set; } = null!;

    public bool enabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value) return;
            isEnabled = value;
            // Set in an initializer, before the component has an object: it is told when it is added.
            if (gameObject is not null) ActivityChanged();
        }
    }

    public string name => gameObject.name;

    /// <summary>Set by a deferred destroy: the component takes no part in frames and leaves its object at the frame's end.</summary>
    internal bool destroyMarked;

    internal void Attach(SceneObject owner) => gameObject = owner;

    internal virtual Component CloneComponent()
    {
        var copy = (Component)MemberwiseClone();
        copy.destroyMarked = false;
        copy.destroyCallbacksRun = false;
        return copy;
    }

    /// <summary>Runs the component's end-of-life work once, however many paths reach it.</summary>
    internal void RunDestroy()
    {
        if (destroyCallbacksRun) return;
        destroyCallbacksRun = true;
        InvokeDestroy();
    }

    internal virtual void InvokeDestroy() { }

    /// <summary>Told when the component was added, enabled or disabled, or its object's activity in the hierarchy changed.</summary>
    internal virtual void ActivityChanged() { }

    /// <summary>Whether the component takes part in this frame: enabled on an active object.</summary>
    public bool isActiveAndEnabled => isEnabled && !destroyMarked && gameObject.activeInHierarchy;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
}
