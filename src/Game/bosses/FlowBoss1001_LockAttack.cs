namespace Vorrelin.Game;

/// <summary>
/// Boss 1 strikes its locked cells at 0.44 s, but only when a player unit still stands on one of them;
/// then it hits every unit on them, its own soldiers too. The round after is a rest either way.
/// </summary>
public sealed class FlowBoss1001_LockAttack : FlowBossEv<BossBrain1001>
{
    public override void FirstExecute()
    {
        base.FirstExecute();
        brain.AttackFlag = true;
    }

    public override void ExecuteUpdate()
    {
        base.ExecuteUpdate();
        if (ActsAt(0.44f)) BossSkill.StrikeLockedCells(unit, brain.targetPos);
    }

    public override bool IsFinished() => EndsAt(0.8f);
}
