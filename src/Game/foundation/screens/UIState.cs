namespace Vorrelin.Game;

/// <summary>
/// A screen mode. Its <see cref="object.ToString"/> gives the mode's class name ("MenuMode", "ControlMode",
/// "GameMode", "SummaryMode", "CollectMode", "UpdateMode", "SkinMode"), which the rest of the game compares
/// as text. Modes hold no state: a new object is made for every switch.
/// </summary>
public interface UIState
{
    void EnterAction();
    void ExitAction();
    string ToString();
}
