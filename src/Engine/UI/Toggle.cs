namespace Engine;

/// <summary>
/// An on/off switch; in a group, turning one on turns the others off. Only a toggle that is active
/// and enabled takes part in its group: a hidden one keeps its state without touching the others,
/// and one that comes back on turns the others off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool isOn;
    ToggleGroup? group;

    /// <summary>Shown while the toggle is on (a tick).</summary>
    public Graphic? Graphic { get; set; }
    public UIEvent<bool> OnValueChanged { get; } = new();

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Remove(this);
            group = value;
            Join();
        }
    }

    void Join()
    {
        if (group == null || !IsActiveAndEnabled) return;
        group.Add(this);
        if (isOn) group.TurnedOn(this);
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        if (Graphic != null) Graphic.Enabled = value;
        if (value && IsActiveAndEnabled) group?.TurnedOn(this);
        if (notify) OnValueChanged.Invoke(value);
    }

    protected override void OnEnable() => Join();

    protected override void OnDisable()
    {
        base.OnDisable();
        group?.Remove(this);
    }

    protected override void Start()
    {
        if (Graphic != null) Graphic.Enabled = isOn;
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (!IsInteractable()) return;
        if (isOn && group is { AllowSwitchOff: false }) return;
        IsOn = !isOn;
    }

    protected override void OnDestroy() => group?.Remove(this);
}
