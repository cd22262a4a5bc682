namespace Vorrelin.Game;

/// <summary>
/// Boss 3 looks after its soldiers in a 10-round cycle: anger in rounds 4 and 9, in round 5 a heal for
/// every soldier (at half hp or below also two attack boosts for random soldiers, below half hp also a
/// self-heal), and in round 10 a self-heal that grows with the number of its soldiers.
/// </summary>
public sealed class BossBrain1003 : UnitBrain
{
    public List<Vector2Int> targetPos = new();
    public bool AttackFlag;
    /// <summary>Position in the 10-round cycle.</summary>
    public int atkCounter;

    public BossBrain1003(CarshUnit unit) : base(unit) { }

    public override void GenerateSkill()
    {
        DamageUpByUnit();
        int c = ++atkCounter;
        int stage = (int)unit.camp + 91;
        if (c == 5 && BossSkill.HpRatio(unit) < 0.5f)
            skill?.AddEvent(new FlowBoss1003_Heal0 { unit = unit, brain = this, turnIndex = stage }, true);
        if (c == 4 || c == 9) BossSkill.Anger(unit, 1);
        if (c == 5)
        {
            skill?.AddEvent(new FlowBoss1003_AtkUp0 { unit = unit, brain = this, turnIndex = stage, upWay = 0 }, true);
            if (BossSkill.HpRatio(unit) <= 0.5f)
            {
                skill?.AddEvent(new FlowBoss1003_AtkUp0 { unit = unit, brain = this, turnIndex = stage, upWay = 1 }, true);
                skill?.AddEvent(new FlowBoss1003_AtkUp0 { unit = unit, brain = this, turnIndex = stage, upWay = 1 }, true);
            }
        }
        if (c > 9)
        {
            atkCounter = 0;
            skill?.AddEvent(new FlowBoss1003_Heal0 { unit = unit, brain = this, turnIndex = stage }, true);
        }
    }

    /// <summary>The boss's soldiers: every living enemy on the board but the boss itself.</summary>
    public static List<CarshUnit> Soldiers() => GameCache.Require()?.GetAvailableUnits(true, false, false, 1) ?? new List<CarshUnit>();

    /// <summary>A quarter of <paramref name="fd"/>, rounded half to even (10 gives 2, 6 gives 2, 14 gives 4).</summary>
    public static int QuarterOf(int fd) => (int)Math.Round(fd * 0.25, MidpointRounding.ToEven);
}
