namespace Ridgeback.Platform.Ui;

/// <summary>An on/off switch; in a group it behaves as a radio button. Its check graphic is shown only while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool isOn;
    private ToggleGroup? group;
    private Graphic? checkGraphic;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The mark drawn while on (a tick, a filled dot, a highlighted tab).</summary>
    public Graphic? Graphic
    {
        get => checkGraphic;
        set { checkGraphic = value; Refresh(); }
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Unregister(this);
            group = value;
            if (group is null) return;
            group.Register(this);
            if (isOn) group.NotifyOn(this);
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        Refresh();
        if (value) group?.NotifyOn(this);
        if (notify) OnValueChanged.Invoke(value);
    }

    private void Refresh()
    {
        if (checkGraphic is not null && !checkGraphic.IsDestroyed) checkGraphic.Enabled = isOn;
    }

    /// <summary>Flips the toggle as a click would (a grouped toggle that is on stays on unless the group allows none).</summary>
    public void Press()
    {
        if (!IsInteractable()) return;
        if (isOn && group is { AllowSwitchOff: false }) return;
        IsOn = !isOn;
    }

    public void OnPointerClick(PointerEventData eventData) => Press();
    public void OnSubmit() => Press();

    protected internal override void OnDestroy() => group?.Unregister(this);
}
