namespace Vorrelin.Game;

/// <summary>
/// Boss 8 eats: in a 5-round cycle (quiet, quiet, quiet, warning, meal) it swallows the enemy units in
/// the front row, healing by their hp, and strikes the player units there. After ten units eaten (five once
/// it is below half hp) it warns the whole board and strikes all 16 cells the round after, its own
/// soldiers included.
/// </summary>
public sealed class BossBrain1008 : UnitBrain
{
    /// <summary>Meals that bring the full-board strike, and the smaller count below half hp.</summary>
    public const int EatLimit = 10, EatLimitLow = 5;

    public List<Vector2Int> targetPos = new();
    /// <summary>Set by the strike events when they start.</summary>
    public bool AttackFlag;
    /// <summary>Position in the eating cycle.</summary>
    public int atkCounter;
    /// <summary>Enemy units eaten since the last full-board strike.</summary>
    public int eatCounter;
    /// <summary>The full-board strike is due this round.</summary>
    public bool eatFlag;

    public BossBrain1008(CarshUnit unit) : base(unit) { }

    public override void GenerateSkill()
    {
        DamageUpByUnit();
        int old = atkCounter;
        atkCounter = old + 1;
        int camp = (int)unit.camp;

        if (eatFlag)
        {
            eatCounter = 0;
            skill?.AddEvent(new FlowBoss1008_Atk { unit = unit, brain = this, turnIndex = camp + 91 }, true);
            eatFlag = false;
            // The warning and this strike took the place of the cycle's rounds, and the counter kept
            // running through them; left as it is, it can pass the meal without meeting it and the boss
            // would never eat again. The cycle starts over after the strike instead.
            atkCounter = 0;
            return;
        }

        float r = BossSkill.HpRatio(unit);
        if (eatCounter >= EatLimit || (eatCounter >= EatLimitLow && r < 0.5f))
        {
            eatFlag = true;
            skill?.AddEvent(new FlowBoss1008_Atk { unit = unit, brain = this, turnIndex = camp + 91, warn = true }, true);
            return;
        }

        if (old == 3)
        {
            BossSkill.Anger(unit, 1);
            skill?.AddEvent(new FlowBoss1008_Eat { unit = unit, brain = this, turnIndex = 100, warn = true }, true);
        }
        if (atkCounter == 5)
        {
            atkCounter = 0;
            skill?.AddEvent(new FlowBoss1008_Eat { unit = unit, brain = this, turnIndex = camp + 91 }, true);
        }
    }
}
