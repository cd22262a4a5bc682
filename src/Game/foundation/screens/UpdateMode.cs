namespace Vorrelin.Game;

/// <summary>Shows the strategy upgrade screen. Battle input stays locked.</summary>
public sealed class UpdateMode : UIState
{
    public void EnterAction()
    {
        UISystem.Open("UpdatePanel");
        UISystem.LockInput(true);
    }

    public void ExitAction() => UISystem.Close("UpdatePanel");

    public override string ToString() => nameof(UpdateMode);
}
