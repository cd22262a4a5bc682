namespace Vorrelin.Game;

/// <summary>Boss 1 grows angry and locks the cell of the first player unit (a unit fallen this round keeps its last cell).</summary>
public sealed class FlowBoss1001_LockOne : FlowBossEv<BossBrain1001>
{
    public override void FirstExecute()
    {
        base.FirstExecute();
        BossSkill.Anger(unit, 1);
        var target = BossSkill.FirstPlayerUnit();
        if (target == null) return;
        var cell = target.data.uniPos;
        BossSkill.WarnCell(unit, cell);
        brain.targetPos.Add(cell);
    }
}
