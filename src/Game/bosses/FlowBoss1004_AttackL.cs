namespace Vorrelin.Game;

/// <summary>
/// One line of Boss 4's sweep over the columns that starts at column 3 and moves towards column 0:
/// column x = 3 - j for the event's j. It strikes its column and warns the next one (with a round of
/// anger). The telegraph (j = -1) only warns column 3; the last line (column 0) warns nothing.
/// </summary>
public sealed class FlowBoss1004_AttackL : FlowBossEv<BossBrain1004>
{
    /// <summary>The line: j as queued, then the column it stands for once the event has acted.</summary>
    public int atkIndexer;

    public override void ExecuteUpdate()
    {
        base.ExecuteUpdate();
        if (!ActsAt(0.25f)) return;
        int x = 3 - atkIndexer;
        atkIndexer = x;
        if (x >= 1) BossSkill.Anger(unit, 1);
        for (int y = 0; y < 4; y++)
        {
            if (x >= 1) BossSkill.WarnCell(unit, new Vector2Int(x - 1, y));
            if (x <= 3) BossSkill.Blast(unit, new Vector2Int(x, y), 0);
        }
    }

    public override bool IsFinished() => EndsAt(0.5f);
}
