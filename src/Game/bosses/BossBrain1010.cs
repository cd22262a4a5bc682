namespace Vorrelin.Game;

/// <summary>
/// Boss 10, the electric boss, on a cycle of seven rounds: a paper charm on a random empty cell in
/// round 4 (below half hp also in round 2), the cells of every charm on the board warned in round 5,
/// the burst in round 6 (a current from each charm through every unit joined to it), a rest in
/// round 7. Charms stay until they die, so old ones join every later burst.
/// </summary>
public sealed class BossBrain1010 : UnitBrain
{
    /// <summary>The charm cells of the coming burst.</summary>
    public List<Vector2Int> targetPos = new();
    /// <summary>Set by the burst; the next round rests and the cycle starts again.</summary>
    public bool AttackFlag;
    /// <summary>Round of the cycle.</summary>
    public int atkCounter;

    public BossBrain1010(CarshUnit unit) : base(unit) { }

    public override void GenerateSkill()
    {
        DamageUpByUnit();
        int c = ++atkCounter;
        int camp = (int)unit.camp;
        if (AttackFlag)
        {
            AttackFlag = false;
            targetPos.Clear();
            atkCounter = 0;
            return;
        }
        if (c >= 6)
            skill?.AddEvent(new FlowBoss1010_EleBurst { unit = unit, brain = this, turnIndex = camp + 91, warn = false }, true);
        else if (c == 5)
            skill?.AddEvent(new FlowBoss1010_EleBurst { unit = unit, brain = this, turnIndex = 100, warn = true }, true);
        else
        {
            // Rounds 1..4: a charm in the rounds whose low bits miss the mask: round 4, or rounds 2 and 4 once weak.
            int m = BossSkill.HpRatio(unit) < 0.5f ? 1 : 3;
            if ((c & m) == 0)
                skill?.AddEvent(new FlowBoss1010_EleChoose { unit = unit, brain = this, turnIndex = camp + 91 }, true);
        }
    }
}
