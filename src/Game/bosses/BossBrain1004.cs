using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// Boss 4 runs a 9-round cycle: four quiet rounds, a telegraph that warns the first line, then four
/// rounds that sweep the board line by line, each striking its line and warning the next. The sweep
/// comes from the front while the boss holds more than 249 hp; below that the direction is drawn once
/// per cycle among front, right and left.
/// </summary>
public sealed class BossBrain1004 : UnitBrain
{
    /// <summary>Above this hp every sweep comes from the front.</summary>
    public const int FrontOnlyHp = 249;

    public List<Vector2Int> targetPos = new();
    public bool AttackFlag;
    /// <summary>Direction of this cycle's sweep: 0 the rows from the front, 1 the columns from column 0 ("right"), 2 the columns from column 3 ("left").</summary>
    public int AttackIndexer;
    /// <summary>Position in the cycle, 0..8.</summary>
    public int atkCounter;

    public BossBrain1004(CarshUnit unit) : base(unit) { }

    public override void GenerateSkill()
    {
        DamageUpByUnit();
        int c = atkCounter;
        if (c == 4)
        {
            int k = Rand.Range(0, 3);
            AttackIndexer = k == 0 || unit.data.hp > FrontOnlyHp ? 0 : k;
            QueueSweep(-1);
        }
        else if (c >= 5 && c <= 8) QueueSweep(c - 5);
        atkCounter = c + 1 > 8 ? 0 : c + 1;
    }

    /// <summary>Line <paramref name="j"/> of this cycle's sweep (-1 the telegraph, which only warns).</summary>
    private void QueueSweep(int j)
    {
        FlowEv ev = AttackIndexer switch
        {
            1 => new FlowBoss1004_AttackR { brain = this, atkIndexer = j },
            2 => new FlowBoss1004_AttackL { brain = this, atkIndexer = j },
            _ => new FlowBoss1004_AttackF { brain = this, atkIndexer = j },
        };
        ev.unit = unit;
        ev.turnIndex = 100;
        skill?.AddEvent(ev, true);
    }
}
