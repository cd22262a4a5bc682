namespace Vorrelin.Game;

/// <summary>
/// One line of Boss 4's sweep over the rows, from the front row back: row y = 3 - j for the event's
/// j. It strikes its row and warns the row behind it (with a round of anger), so the player sees the
/// next line coming. The telegraph (j = -1) only warns the front row; the last line (row 0) warns nothing.
/// </summary>
public sealed class FlowBoss1004_AttackF : FlowBossEv<BossBrain1004>
{
    /// <summary>The line: j as queued, then the row it stands for once the event has acted.</summary>
    public int atkIndexer;

    public override void ExecuteUpdate()
    {
        base.ExecuteUpdate();
        if (!ActsAt(0.25f)) return;
        int y = 3 - atkIndexer;
        atkIndexer = y;
        if (y >= 1) BossSkill.Anger(unit, 1);
        for (int x = 0; x < 4; x++)
        {
            if (y >= 1) BossSkill.WarnCell(unit, new Vector2Int(x, y - 1));
            if (y <= 3) BossSkill.Blast(unit, new Vector2Int(x, y), 0);
        }
    }

    public override bool IsFinished() => EndsAt(0.5f);
}
