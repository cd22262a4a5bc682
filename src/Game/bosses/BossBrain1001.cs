namespace Vorrelin.Game;

/// <summary>
/// Boss 1: locks a player unit's cell (or, once weak, that unit's whole column), strikes the lock in
/// the next round and rests in the round after. Its single locks are counted over the whole battle:
/// after three of them a boss at half hp or less goes straight to column locks.
/// </summary>
public sealed class BossBrain1001 : UnitBrain
{
    /// <summary>Cells the next strike covers.</summary>
    public List<Vector2Int> targetPos = new();
    /// <summary>A strike started last round: this round is a rest.</summary>
    public bool AttackFlag;
    /// <summary>Single locks made so far.</summary>
    public int atkCounter;

    public BossBrain1001(CarshUnit unit) : base(unit) { }

    public override void GenerateSkill()
    {
        DamageUpByUnit();
        if (AttackFlag)
        {
            AttackFlag = false;
            targetPos.Clear();
            return;
        }
        int camp = (int)unit.camp;
        if (targetPos.Count > 0)
        {
            skill?.AddEvent(new FlowBoss1001_LockAttack { unit = unit, brain = this, turnIndex = camp + 91 }, true);
            return;
        }
        float r = BossSkill.HpRatio(unit);
        bool single = r > 0.5f || (r > 0.2f && atkCounter < 3);
        if (single)
        {
            skill?.AddEvent(new FlowBoss1001_LockOne { unit = unit, brain = this, turnIndex = 100 }, true);
            atkCounter++;
        }
        else skill?.AddEvent(new FlowBoss1001_LockFour { unit = unit, brain = this, turnIndex = 100 }, true);
    }
}
