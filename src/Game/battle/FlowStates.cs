namespace Vorrelin.Game;

/// <summary>The states of a battle, in the order a round passes through them.</summary>
public enum FlowStates
{
    Init = 0,
    RoundInit = 1,
    RoundInput = 2,
    RoundStart = 3,
    RoundMove = 4,
    RoundSkill = 5,
    RoundOver = 6,
    GameOver = 7,
}
