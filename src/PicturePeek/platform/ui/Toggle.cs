namespace PicturePeek.Platform;

/// <summary>An on/off switch; its graphic (the check mark) shows while it is on. In a group, one is on at a time.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool on = true;
    ToggleGroup? toggleGroup;

    public UIEvent<bool> onValueChanged { get; private set; } = new();

    /// <summary>The check mark, shown while on.</summary>
    public Graphic? graphic
    {
        get => checkMark;
        set { checkMark = value; ShowState(); }
    }
    Graphic? checkMark;

    public ToggleGroup? group
    {
        get => toggleGroup;
        set
        {
            toggleGroup?.Unregister(this);
            toggleGroup = value;
            toggleGroup?.Register(this);
            if (on) toggleGroup?.NotifyOn(this);
        }
    }

    /// <summary>Setting a new value tells the listeners.</summary>
    public bool isOn
    {
        get => on;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    void Set(bool value, bool notify)
    {
        if (on == value) return;
        // In a group that must keep one on, the one that is on cannot be switched off directly.
        if (!value && toggleGroup != null && !toggleGroup.allowSwitchOff && toggleGroup.IsOnlyOneOn(this)) return;
        on = value;
        ShowState();
        if (on) toggleGroup?.NotifyOn(this);
        if (notify) onValueChanged.Invoke(on);
    }

    void ShowState()
    {
        if (checkMark != null) checkMark.enabled = on;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsUsable()) isOn = !isOn;
    }

    protected private override void RemapAfterClone(CloneMap map)
    {
        onValueChanged = onValueChanged.CloneFor(map);
        checkMark = map.Map(checkMark);
        var g = map.Map(toggleGroup);
        toggleGroup = null;
        group = g;
    }
}
