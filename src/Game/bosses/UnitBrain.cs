namespace Vorrelin.Game;

/// <summary>
/// The per-round decision object of a boss, the thief or the locker. Once per skill phase it looks at
/// the board and at its own counters and queues the unit's skill events; the unit's record tells it of
/// every hit it takes. The record makes a fresh one (class "BossBrain" + type, else this plain one)
/// every time the unit's type stats are loaded, so counters never carry over to a new boss.
/// The plain brain only raises the boss's attack by the number of enemy soldiers (the test boss and
/// boss kinds without a class of their own).
/// </summary>
public class UnitBrain
{
    /// <summary>The unit it drives.</summary>
    public CarshUnit unit;

    public UnitBrain(CarshUnit unit) => this.unit = unit;

    /// <summary>The skill-phase scheduler the brain queues its events on.</summary>
    public RoundSkillLooper? skill => RoundSkillLooper.Require();

    /// <summary>
    /// Queues this round's events (pre-stage), once per skill phase of a living, active, unstunned
    /// unit, after its ordinary events. Plain brain: the damage-up, after the test boss's round script.
    /// </summary>
    public virtual void GenerateSkill()
    {
        if (unit.uTp == UnitType.Emy_BossUnturned) FlowBossSkillTest.Queue(unit);
        DamageUpByUnit();
    }

    /// <summary>After every hit that no shield absorbed, 0 damage and an already fallen unit included.</summary>
    public virtual void GetHit(CarshUnit attacker) { }

    /// <summary>
    /// Queues the shared damage-up of the last stage: the boss's temporary bonus becomes the number of
    /// enemy soldiers, for the next round.
    /// </summary>
    public void DamageUpByUnit()
    {
        skill?.AddEvent(new FlowBoss1000_DamgeUpTemp
        {
            unit = unit,
            brain = this,
            turnIndex = (int)unit.camp + 151,
        }, true);
    }
}
