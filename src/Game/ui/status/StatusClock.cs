using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// Keeps the energy clock of the status bar running while the bar is hidden: a hidden panel is switched
/// off and runs no frames of its own, yet free energy and the daily refill must not wait for the home
/// screen to open the bar. It lives beside the panels, always on, and draws nothing.
/// </summary>
public sealed class StatusClock : Component
{
    public StatusPanel? panel;

    protected override void Update()
    {
        if (!Obj.Alive(panel)) { SceneFault.Missing("status bar", nameof(StatusClock)); return; }
        // While the bar is on it ticks itself; one clock, never two.
        if (!panel!.isActiveAndEnabled) panel.TickClock(Time.deltaTime);
    }
}
