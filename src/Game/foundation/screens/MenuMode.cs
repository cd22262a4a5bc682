namespace Vorrelin.Game;

/// <summary>The title menu. Battle input stays locked.</summary>
public sealed class MenuMode : UIState
{
    public void EnterAction()
    {
        UISystem.Open<MenuPanel>();
        UISystem.LockInput(true);
    }

    public void ExitAction() => UISystem.Close<MenuPanel>();

    public override string ToString() => nameof(MenuMode);
}
