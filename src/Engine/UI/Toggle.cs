namespace Vorrelin.Engine;

/// <summary>
/// An on/off control. A tap raises <see cref="onClick"/> and then flips <see cref="isOn"/>.
/// <see cref="onValueChanged"/> fires whenever the value really changes, whether by a tap or by code
/// setting <see cref="isOn"/>; <see cref="SetIsOnWithoutNotify"/> changes it silently. In a
/// <see cref="ToggleGroup"/>, turning one on turns the others off (each raising its own change first).
/// <see cref="graphic"/> (the check mark) shows only while on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    public readonly UIEvent<bool> onValueChanged = new();
    public readonly UIEvent onClick = new();
    public Graphic? graphic;

    private bool on;
    private ToggleGroup? toggleGroup;

    public bool isOn
    {
        get => on;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public ToggleGroup? group
    {
        get => toggleGroup;
        set
        {
            if (toggleGroup == value) return;
            toggleGroup?.Unregister(this);
            toggleGroup = value;
            if (value == null) return;
            value.Register(this);
            if (on) value.NotifyToggleOn(this, true);
        }
    }

    internal void LeaveGroupSilently() => toggleGroup = null;

    internal void Set(bool value, bool notify)
    {
        if (on == value) { RefreshGraphic(); return; }
        bool old = on;
        on = value;
        var g = toggleGroup;
        if (g != null && g.IsAlive)
        {
            if (on) g.NotifyToggleOn(this, notify);
            else if (!g.allowSwitchOff && !g.AnyTogglesOn()) on = true; // the group keeps its last one on
        }
        RefreshGraphic();
        if (notify && on != old) onValueChanged.Invoke(on);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || !isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
        isOn = !isOn;
    }

    protected internal override void Start() => RefreshGraphic();

    protected internal override void OnDestroy() => toggleGroup?.Unregister(this);

    private void RefreshGraphic()
    {
        if (graphic != null) graphic.stateAlpha = on ? 1f : 0f;
    }
}
