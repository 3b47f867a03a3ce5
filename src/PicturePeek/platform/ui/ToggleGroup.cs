namespace PicturePeek.Platform;

/// <summary>Keeps at most one of its toggles on; unless allowSwitchOff, exactly one.</summary>
public sealed class ToggleGroup : Component
{
    List<Toggle> toggles = new();

    public bool allowSwitchOff { get; set; }

    public IEnumerable<Toggle> ActiveToggles() => toggles.Where(t => t.isOn);

    internal void Register(Toggle t)
    {
        if (!toggles.Contains(t)) toggles.Add(t);
    }

    internal void Unregister(Toggle t) => toggles.Remove(t);

    internal bool IsOnlyOneOn(Toggle t) => toggles.Count(x => x.isOn) == 1 && t.isOn;

    /// <summary>A toggle came on: the others go off (and say so).</summary>
    internal void NotifyOn(Toggle t)
    {
        var others = toggles.Where(x => x != t && x.isOn).ToList();
        var keep = allowSwitchOff;
        allowSwitchOff = true;
        try { foreach (var x in others) x.isOn = false; }
        finally { allowSwitchOff = keep; }
    }

    internal override Component CloneComponent()
    {
        var copy = (ToggleGroup)base.CloneComponent();
        // A cloned group starts empty; the cloned toggles register with it as they are remapped.
        copy.toggles = new List<Toggle>();
        return copy;
    }
}
