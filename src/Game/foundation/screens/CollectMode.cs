namespace Vorrelin.Game;

/// <summary>Shows the achievement screen. Battle input stays locked.</summary>
public sealed class CollectMode : UIState
{
    public void EnterAction()
    {
        UISystem.LockInput(true);
        UISystem.Open("CollectPanel");
    }

    public void ExitAction() => UISystem.Close("CollectPanel");

    public override string ToString() => nameof(CollectMode);
}
