namespace Vorrelin.Game;

/// <summary>
/// Boss 8's full-board strike after its meals. The warning variant marks all 16 cells; the strike,
/// 0.3 s in, hits every unit on the board with the boss's attack, its own soldiers included.
/// </summary>
public sealed class FlowBoss1008_Atk : FlowBossEv<BossBrain1008>
{
    public override void FirstExecute()
    {
        base.FirstExecute();
        if (warn)
        {
            for (int y = 0; y < 4; y++)
                for (int x = 0; x < 4; x++)
                    BossSkill.WarnCell(unit, new Vector2Int(x, y));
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
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
                BossSkill.Blast(unit, new Vector2Int(x, y), 3);
    }

    public override bool IsFinished() => EndsAt(0.6f);
}
