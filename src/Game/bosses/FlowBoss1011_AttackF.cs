namespace Vorrelin.Game;

/// <summary>
/// Boss 11's row strike. The warning variant marks row 1; the strike hits every unit on row 1 at 0.3 s,
/// the boss's own soldiers too.
/// </summary>
public sealed class FlowBoss1011_AttackF : FlowBossEv<BossBrain1011>
{
    public const int Row = 1;

    public override void FirstExecute()
    {
        base.FirstExecute();
        if (warn)
        {
            for (int x = 0; x < 4; x++)
            {
                var cell = new Vector2Int(x, Row);
                brain.targetPos.Add(cell);
                BossSkill.WarnCell(unit, cell);
            }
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
        for (int x = 0; x < 4; x++) BossSkill.Blast(unit, new Vector2Int(x, Row), 0);
    }

    public override bool IsFinished() => EndsAt(0.6f);
}
