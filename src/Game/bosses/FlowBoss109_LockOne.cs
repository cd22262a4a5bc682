namespace Vorrelin.Game;

/// <summary>The locker marks the first player unit's cell; the warning follows the locker's own attack.</summary>
public sealed class FlowBoss109_LockOne : FlowBossEv<BossBrain109>
{
    public override void FirstExecute()
    {
        base.FirstExecute();
        var target = BossSkill.FirstPlayerUnit();
        if (target == null) return;
        var cell = target.data.uniPos;
        BossSkill.WarnCell(unit, cell);
        brain.targetPos.Add(cell);
    }
}
