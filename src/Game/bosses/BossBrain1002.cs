namespace Vorrelin.Game;

/// <summary>
/// Boss 2 burns the front row: when a player unit stands there it warns the row and strikes it the
/// round after. Every tenth round it sends fire down all four rows instead (telegraphed by two rounds
/// of anger the round before); the fire stops in each column at the first unit it meets and weakens
/// row by row. It follows the battle's round number, so the sweep comes in rounds 10, 20, 30 ...
/// </summary>
public sealed class BossBrain1002 : UnitBrain
{
    /// <summary>The front row, warned this round and struck the next; empty when no strike is pending.</summary>
    public List<Vector2Int> targetPos = new();
    /// <summary>Set by the strike events when they start.</summary>
    public bool AttackFlag;
    /// <summary>The round number, copied at the start of every round's decision.</summary>
    public int atkCounter;
    /// <summary>Per column: the current sweep has already met a unit there.</summary>
    public bool[] rowState = new bool[4];

    public BossBrain1002(CarshUnit unit) : base(unit) { }

    public override void GenerateSkill()
    {
        DamageUpByUnit();
        int t = BossSkill.Turn;
        atkCounter = t;
        int camp = (int)unit.camp;

        // Last round's warning is kept: the row burns now, whoever stands there.
        if (targetPos.Count > 0)
        {
            skill?.AddEvent(new FlowBoss1002_AttackF { unit = unit, brain = this, turnIndex = camp + 91 }, true);
            targetPos.Clear();
            return;
        }

        bool playerInFront = false;
        for (int x = 0; x < 4; x++)
        {
            var cell = new Vector2Int(x, 3);
            targetPos.Add(cell);
            if (GameCache.Require() is { } cache && cache.TryGetUnitByPos(cell, out var u) && u.camp == WarCamp.Player) playerInFront = true;
        }

        int phase = t % 10;
        if (playerInFront && phase != 9 && phase != 0)
        {
            BossSkill.Anger(unit, 1);
            skill?.AddEvent(new FlowBoss1002_AttackF { unit = unit, brain = this, turnIndex = 100, warn = true }, true);
            return;
        }

        targetPos.Clear();
        if (phase == 9) BossSkill.Anger(unit, 2);
        if (phase == 0)
        {
            rowState = new bool[4];
            for (int i = 0; i < 4; i++)
                skill?.AddEvent(new FlowBoss1002_AttackAll { unit = unit, brain = this, atkIndexer = i, turnIndex = camp + 91 + 3 * i }, true);
        }
    }
}
