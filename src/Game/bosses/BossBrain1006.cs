namespace Vorrelin.Game;

/// <summary>
/// Boss 6 calls up soldiers in a 10-round cycle: anger in round 9, a summons in round 10. The more hp
/// it has lost, the more soldiers come (3 at full hp, up to 8 near death).
/// </summary>
public sealed class BossBrain1006 : UnitBrain
{
    public List<Vector2Int> targetPos = new();
    public bool AttackFlag;
    /// <summary>Position in the 10-round cycle.</summary>
    public int atkCounter;

    public BossBrain1006(CarshUnit unit) : base(unit) { }

    public override void GenerateSkill()
    {
        DamageUpByUnit();
        int old = atkCounter;
        atkCounter = old + 1;
        if (old == 8) BossSkill.Anger(unit, 1);
        if (atkCounter > 9)
        {
            atkCounter = 0;
            skill?.AddEvent(new FlowBoss1006_CallUnit { unit = unit, brain = this, turnIndex = (int)unit.camp + 91 }, true);
        }
    }
}
