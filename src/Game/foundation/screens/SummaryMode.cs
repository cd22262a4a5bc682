namespace Vorrelin.Game;

/// <summary>Shows the result screen. Battle input stays locked.</summary>
public sealed class SummaryMode : UIState
{
    public void EnterAction()
    {
        UISystem.Open("SummaryPanel");
        UISystem.LockInput(true);
    }

    public void ExitAction() => UISystem.Close("SummaryPanel");

    public override string ToString() => nameof(SummaryMode);
}
