namespace Vorrelin.Game;

/// <summary>Shows the skin screen. Battle input stays locked.</summary>
public sealed class SkinMode : UIState
{
    public void EnterAction()
    {
        UISystem.Open("SkinPanel");
        UISystem.LockInput(true);
    }

    public void ExitAction() => UISystem.Close("SkinPanel");

    public override string ToString() => nameof(SkinMode);
}
