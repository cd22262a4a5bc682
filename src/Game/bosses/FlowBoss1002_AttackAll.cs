namespace Vorrelin.Game;

/// <summary>
/// One row of Boss 2's sweep: row 3 - <see cref="atkIndexer"/>, in a stage of its own, front row first.
/// The fire burns every column it has not yet stopped in; the first unit it meets in a column takes
/// the hit and stops it there, so the rows behind are spared. Each row back hits a fifth weaker.
/// </summary>
public sealed class FlowBoss1002_AttackAll : FlowBossEv<BossBrain1002>
{
    /// <summary>0..3: how many rows back from the front this part of the sweep burns.</summary>
    public int atkIndexer;

    /// <summary>The damage of row part <paramref name="i"/> for a boss attack of <paramref name="fd"/>: fd less a fifth per row.</summary>
    public static int RowDamage(int i, int fd) => fd - (int)MathF.Round(i * 0.2f * fd, MidpointRounding.ToEven);

    public override void FirstExecute()
    {
        base.FirstExecute();
        brain.AttackFlag = true;
        // Every column already stopped the fire: nothing is left to burn in this row.
        if (brain.rowState.All(met => met)) over = true;
    }

    public override void ExecuteUpdate()
    {
        base.ExecuteUpdate();
        if (!ActsAt(0.35f)) return;
        BossSkill.Release(unit);
        int y = 3 - atkIndexer;
        for (int x = 0; x < 4; x++)
        {
            if (brain.rowState[x]) continue;
            var cell = new Vector2Int(x, y);
            BossSkill.HitEffectAt(3, cell);
            if (!BossSkill.TryGetUnit(cell, out var target)) continue;
            brain.rowState[x] = true;
            BossSkill.Strike(unit, target, RowDamage(atkIndexer, unit.data.FinalDamage));
        }
    }

    public override bool IsFinished() => over;
}
