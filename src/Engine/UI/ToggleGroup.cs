namespace Vorrelin.Engine;

/// <summary>
/// Keeps at most one of its toggles on (tabs, one offer among three). With <see cref="allowSwitchOff"/>
/// off, the toggle that is on cannot be switched off except by turning another on. Toggles join by
/// setting <see cref="Toggle.group"/> and leave by setting it to null.
/// </summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> members = new();

    public bool allowSwitchOff;

    public IReadOnlyList<Toggle> toggles => members;

    internal void Register(Toggle t)
    {
        if (!members.Contains(t)) members.Add(t);
    }

    internal void Unregister(Toggle t) => members.Remove(t);

    internal void NotifyToggleOn(Toggle toggle, bool notify)
    {
        foreach (var other in members.ToArray())
            if (other != toggle && other.isOn && other.IsAlive) other.Set(false, notify);
    }

    public bool AnyTogglesOn()
    {
        foreach (var t in members) if (t.isOn && t.IsAlive) return true;
        return false;
    }

    public IEnumerable<Toggle> ActiveToggles() => members.Where(t => t.isOn && t.IsAlive).ToArray();

    public Toggle? GetFirstActiveToggle() => members.FirstOrDefault(t => t.isOn && t.IsAlive);

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool old = allowSwitchOff;
        allowSwitchOff = true;
        try { foreach (var t in members.ToArray()) t.Set(false, sendCallback); }
        finally { allowSwitchOff = old; }
    }

    /// <summary>Turns the first toggle on when none is and switching off is not allowed.</summary>
    public void EnsureValidState()
    {
        if (!allowSwitchOff && !AnyTogglesOn() && members.Count > 0) members[0].isOn = true;
    }

    protected internal override void OnDestroy()
    {
        foreach (var t in members) t.LeaveGroupSilently();
        members.Clear();
    }
}
