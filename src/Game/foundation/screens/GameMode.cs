namespace Vorrelin.Game;

/// <summary>
/// The battle: its HUD and the boss information popup open, and the play clock starts. This is the
/// one mode that does not lock input; swipes are freed by the popup aggregation.
/// </summary>
public sealed class GameMode : UIState
{
    public void EnterAction()
    {
        UISystem.Open("GamePanel");
        UISystem.Open("BossInfoPanel");
        if (UISystem.Require() is not { } ui) return;
        ui.SetRecordTimeRun(true);
        // The lock the previous mode set is lifted only by an aggregation; the popups that open here
        // run one when they show, and this one covers the case where none opened.
        ui.RefreshMode();
    }

    public void ExitAction() => UISystem.Close("GamePanel");

    public override string ToString() => nameof(GameMode);
}
