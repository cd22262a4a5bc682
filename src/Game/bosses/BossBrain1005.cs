namespace Vorrelin.Game;

/// <summary>
/// Boss 5 raises its reflecting guard and drops it in alternate rounds, starting with the guard up in
/// its first round. A guard raised in one round meets the player's attacks of the next.
/// </summary>
public sealed class BossBrain1005 : UnitBrain
{
    public List<Vector2Int> targetPos = new();
    public bool AttackFlag;
    /// <summary>Phase of the switch: 0 the guard goes up this round, 1 it comes down.</summary>
    public int atkCounter;
    /// <summary>Rounds this brain has decided.</summary>
    public int atkCounter2;

    public BossBrain1005(CarshUnit unit) : base(unit) { }

    public override void GenerateSkill()
    {
        DamageUpByUnit();
        int before = atkCounter;
        atkCounter++;
        atkCounter2++;
        int stage = (int)unit.camp + 91;
        if (before == 0)
            skill?.AddEvent(new FlowBoss1005_ReflectDamage { unit = unit, brain = this, turnIndex = stage, show = true }, true);
        if (atkCounter == 2)
        {
            atkCounter = 0;
            skill?.AddEvent(new FlowBoss1005_ReflectDamage { unit = unit, brain = this, turnIndex = stage, show = false }, true);
        }
    }
}
