namespace Vorrelin.Game;

/// <summary>
/// Boss 9 marks the cells it will burn: distinct random board cells, occupied or not, each warned with
/// the boss's attack until the next round starts. The burns that follow carry no warning of their own:
/// the fire on the tiles shows where they fall.
/// </summary>
public sealed class FlowBoss1009_RandomGenHitPos : FlowBossEv<BossBrain1009>
{
    /// <summary>Draws for one cell before a repeat is given up on (with 16 cells and 3 marks, never).</summary>
    public const int MaxDraws = 100;

    /// <summary>Cells to mark.</summary>
    public int generateCount = 3;

    public override void ExecuteUpdate()
    {
        base.ExecuteUpdate();
        if (!ActsAt(0.25f)) return;
        BossSkill.Release(unit);
        var cache = GameCache.Require();
        var marks = brain.targetPos;
        for (int i = 0; i < generateCount && cache != null; i++)
        {
            var cell = cache.GetRandomPos();
            for (int draw = 1; draw < MaxDraws && marks.Contains(cell); draw++) cell = cache.GetRandomPos();
            if (!marks.Contains(cell)) marks.Add(cell);
            BossSkill.WarnCell(unit, cell);
        }
        brain.AttackStart();
    }

    public override bool IsFinished() => over;
}
