namespace Vorrelin.Game;

/// <summary>
/// Holds the current screen mode. The registry's static <see cref="UISystem.SetState"/> is the way in;
/// this does the switch itself: the new name first, then the old mode's exit, then the new mode's
/// entry, so an exit action already reads the name of the mode being entered.
/// </summary>
public sealed class Context
{
    public UIState? state;

    public void SetState(UIState next)
    {
        UISystem.currentState = next;
        UISystem.currentStateName = next.ToString();
        state?.ExitAction();
        state = next;
        next.EnterAction();
    }
}
