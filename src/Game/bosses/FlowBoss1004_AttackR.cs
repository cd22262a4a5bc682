namespace Vorrelin.Game;

/// <summary>
/// One line of Boss 4's sweep over the columns that starts at column 0 and moves towards column 3:
/// column x = j for the event's j. It strikes its column and warns the next one (with a round of
/// anger). The telegraph (j = -1) only warns column 0; the last line (column 3) warns nothing.
/// </summary>
public sealed class FlowBoss1004_AttackR : FlowBossEv<BossBrain1004>
{
    /// <summary>The line j, which is also the column it strikes.</summary>
    public int atkIndexer;

    public override void ExecuteUpdate()
    {
        base.ExecuteUpdate();
        if (!ActsAt(0.25f)) return;
        int x = atkIndexer;
        if (x <= 2) BossSkill.Anger(unit, 1);
        for (int y = 0; y < 4; y++)
        {
            if (x <= 2) BossSkill.WarnCell(unit, new Vector2Int(x + 1, y));
            if (x >= 0) BossSkill.Blast(unit, new Vector2Int(x, y), 0);
        }
    }

    public override bool IsFinished() => EndsAt(0.5f);
}
