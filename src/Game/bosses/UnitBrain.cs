namespace Vorrelin.Game;

/// <summary>
/// The per-round decision object of a boss, the thief or the locker. Once per skill phase it looks at
/// the board and queues the unit's skill events; the unit's record tells it of every hit it takes.
/// This base is what the battle calls; the bosses' own brains derive from it.
/// </summary>
public class UnitBrain
{
    /// <summary>The unit it drives.</summary>
    public CarshUnit unit;

    public UnitBrain(CarshUnit unit) => this.unit = unit;

    /// <summary>The skill-phase scheduler the brain queues its events on.</summary>
    public RoundSkillLooper skill => RoundSkillLooper.Instance;

    /// <summary>Queues this round's events (pre-stage). The plain brain has none yet.</summary>
    public virtual void GenerateSkill() { }

    /// <summary>After every hit that no shield absorbed, 0 damage included.</summary>
    public virtual void GetHit(CarshUnit attacker) { }
}
