namespace Vorrelin.Game;

/// <summary>
/// The locker: locks the first player unit's cell, shoots it in the next round with its own attack and
/// rests in the round after. A lock that finds nobody leaves nothing to shoot, so it locks again.
/// </summary>
public sealed class BossBrain109 : UnitBrain
{
    /// <summary>Cells the next shot covers.</summary>
    public List<Vector2Int> targetPos = new();
    /// <summary>A shot started last round: this round is a rest.</summary>
    public bool AttackFlag;
    /// <summary>Rounds since its last rest.</summary>
    public int atkCounter;

    public BossBrain109(CarshUnit unit) : base(unit) { }

    public override void GenerateSkill()
    {
        atkCounter++;
        if (AttackFlag)
        {
            AttackFlag = false;
            targetPos.Clear();
            atkCounter = 0;
            return;
        }
        if (targetPos.Count == 0)
            skill?.AddEvent(new FlowBoss109_LockOne { unit = unit, brain = this, turnIndex = 100 }, true);
        else
            skill?.AddEvent(new FlowBoss109_LockAttack { unit = unit, brain = this, turnIndex = (int)unit.camp + 91 }, true);
    }
}
