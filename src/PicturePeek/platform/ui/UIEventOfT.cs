namespace PicturePeek.Platform;

/// <summary>A list of listeners called with a value, such as a toggle's new state or a drop-down's new choice.</summary>
public sealed class UIEvent<T>
{
    List<Action<T>> listeners = new();

    public void AddListener(Action<T> listener) => listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();
    public int listenerCount => listeners.Count;

    public void Invoke(T value)
    {
        foreach (var l in listeners.ToArray()) l(value);
    }

    internal UIEvent<T> CloneFor(CloneMap map) => new() { listeners = listeners.Select(map.Rebind).ToList() };
}
