namespace PicturePeek.Platform;

/// <summary>A list of listeners a widget calls, such as a button's click.</summary>
public sealed class UIEvent
{
    List<Action> listeners = new();

    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveListener(Action listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();
    public int listenerCount => listeners.Count;

    /// <summary>Calls every listener in the order they were added.</summary>
    public void Invoke()
    {
        foreach (var l in listeners.ToArray()) l();
    }

    /// <summary>A copy for a cloned widget; listeners that are methods of cloned components call the clones.</summary>
    internal UIEvent CloneFor(CloneMap map) => new() { listeners = listeners.Select(map.Rebind).ToList() };
}
