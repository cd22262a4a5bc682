namespace Vorrelin.Game;

/// <summary>
/// Boss 2's front-row fire. The warning variant marks the cells the brain has picked; the strike
/// burns the whole front row 0.3 s in, every camp alike (the boss's own soldiers standing there too).
/// </summary>
public sealed class FlowBoss1002_AttackF : FlowBossEv<BossBrain1002>
{
    public override void FirstExecute()
    {
        base.FirstExecute();
        if (warn)
        {
            foreach (var cell in brain.targetPos) BossSkill.WarnCell(unit, cell);
            over = true;
            time = 1;
            return;
        }
        brain.AttackFlag = true;
    }

    public override void ExecuteUpdate()
    {
        base.ExecuteUpdate();
        if (!ActsAt(0.3f)) return;
        BossSkill.Release(unit);
        for (int x = 0; x < 4; x++) BossSkill.Blast(unit, new Vector2Int(x, 3), 3);
    }

    public override bool IsFinished() => EndsAt(0.6f);
}
