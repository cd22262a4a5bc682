using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>The home screen with the level carousel and the status bar; every other view goes away.</summary>
public sealed class ControlMode : UIState
{
    public void EnterAction()
    {
        UIView.HideAll();
        UISystem.Open<ControlPanel>();
        UISystem.Open<StatusPanel>();
        UISystem.LockInput(true);
    }

    public void ExitAction()
    {
        // A popup may have paused the battle; the home screen never leaves time stopped.
        Time.timeScale = 1;
        UISystem.Close<ControlPanel>();
    }

    public override string ToString() => nameof(ControlMode);
}
