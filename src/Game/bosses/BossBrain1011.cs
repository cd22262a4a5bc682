namespace Vorrelin.Game;

/// <summary>
/// Boss 11 warns row 1 the moment it is made, before the first swipe, and strikes that row once in its
/// first skill phase; then it stands idle for the rest of the battle, with no damage-up.
/// </summary>
public sealed class BossBrain1011 : UnitBrain
{
    /// <summary>The warned row, until the strike is queued.</summary>
    public List<Vector2Int> targetPos = new();
    /// <summary>Set by its strike.</summary>
    public bool AttackFlag;
    /// <summary>Cleared in the first round without targets.</summary>
    public bool first = true;

    public BossBrain1011(CarshUnit unit) : base(unit)
    {
        BossSkill.Anger(unit, 1);
        new FlowBoss1011_AttackF { unit = unit, brain = this, turnIndex = (int)unit.camp + 91, warn = true }.ExecuteUpdate();
    }

    public override void GenerateSkill()
    {
        if (targetPos.Count > 0)
        {
            skill?.AddEvent(new FlowBoss1011_AttackF { unit = unit, brain = this, turnIndex = (int)unit.camp + 91 }, true);
            targetPos.Clear();
        }
        else if (first) first = false;
    }
}
