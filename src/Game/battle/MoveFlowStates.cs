namespace Vorrelin.Game;

/// <summary>The states of the move phase.</summary>
public enum MoveFlowStates
{
    Move = 0,
    FinishSec = 1,
}
