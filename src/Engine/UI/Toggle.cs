namespace Engine.UI;

/// <summary>
/// An on/off control: a tap flips <see cref="IsOn"/> and calls <see cref="OnValueChanged"/>;
/// <see cref="Graphic"/> (the check mark) shows only while on. In a <see cref="ToggleGroup"/> at most
/// one is on, and one that is on stays on when tapped unless the group allows switching off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool isOn = true;
    ToggleGroup? group;

    public UIEvent<bool> OnValueChanged { get; } = new();
    public Graphic? Graphic { get; set; }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    /// <summary>Changes the state without calling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.Unregister(this);
            group = value;
            group?.Register(this);
            if (group != null && isOn) group.NotifyOn(this, true);
        }
    }

    void Set(bool value, bool notify)
    {
        if (isOn == value) { Refresh(); return; }
        if (!value && group != null && !group.AllowSwitchOff && !group.Releasing && group.OthersOff(this)) { Refresh(); return; }
        isOn = value;
        if (isOn) group?.NotifyOn(this, notify);
        Refresh();
        if (notify) OnValueChanged.Invoke(isOn);
    }

    void Refresh()
    {
        if (Graphic != null) Graphic.stateTint = isOn ? Color.White : Color.Clear;
    }

    protected internal override void OnEnable() => Refresh();

    protected internal override void OnDestroy() => group?.Unregister(this);

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !isOn;
    }
}
