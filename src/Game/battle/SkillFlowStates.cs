namespace Vorrelin.Game;

/// <summary>The states of the skill phase; <see cref="Empty"/> is idle.</summary>
public enum SkillFlowStates
{
    SkillTurn = 0,
    FinishSec = 1,
    Empty = 2,
}
