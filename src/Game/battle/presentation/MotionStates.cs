namespace Vorrelin.Game;

/// <summary>The states of a unit's motion.</summary>
public enum MotionStates
{
    Idle = 0,
    Attack = 1,
    Injure = 2,
    PrepareSkill = 3,
    ReleaseSkill = 4,
}
