namespace PixelBricks.Engine;

/// <summary>An on/off control: a click flips it; its <see cref="Graphic"/> (a check mark) shows while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool isOn = true;
    ToggleGroup? group;
    Graphic? graphic;

    /// <summary>Called with the new state whenever it changes, by a click or in code.</summary>
    public UIEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the state without calling <see cref="OnValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <summary>Shown (alpha 1) while on, hidden (alpha 0) while off.</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set
        {
            graphic = value;
            ShowGraphic(instant: true);
        }
    }

    /// <summary>Within a group at most one toggle is on.</summary>
    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.Unregister(this);
            group = value;
            if (group != null && IsActiveAndEnabled) group.Register(this);
        }
    }

    /// <summary>Switched off because another toggle of the group came on.</summary>
    internal void SwitchOffForGroup() => Set(false, notify: true, byGroup: true);

    void Set(bool value, bool notify, bool byGroup = false)
    {
        if (isOn == value) return;
        if (!byGroup && group != null && IsActiveAndEnabled && group.IsActiveAndEnabled)
        {
            if (value) group.TurnOthersOff(this);
            else if (!group.AllowSwitchOff && !group.AnyOtherOn(this)) return;
        }
        isOn = value;
        ShowGraphic(instant: false);
        if (notify) OnValueChanged.Invoke(isOn);
    }

    void ShowGraphic(bool instant) => graphic?.CrossFadeAlpha(isOn ? 1f : 0f, instant ? 0f : 0.1f, true);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        group?.Register(this);
        ShowGraphic(instant: true);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        group?.Unregister(this);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !isOn;
    }
}

/// <summary>Keeps at most one of its toggles on; with <see cref="AllowSwitchOff"/> false, also at least one.</summary>
public sealed class ToggleGroup : UIBehaviour
{
    readonly List<Toggle> toggles = new();

    public bool AllowSwitchOff { get; set; }

    internal void Register(Toggle t)
    {
        if (!toggles.Contains(t)) toggles.Add(t);
    }

    internal void Unregister(Toggle t) => toggles.Remove(t);

    internal void TurnOthersOff(Toggle keep)
    {
        for (int i = 0; i < toggles.Count; i++)
        {
            var t = toggles[i];
            if (t != keep && t.IsOn) t.SwitchOffForGroup();
        }
    }

    internal bool AnyOtherOn(Toggle t)
    {
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i] != t && toggles[i].IsOn) return true;
        return false;
    }
}
