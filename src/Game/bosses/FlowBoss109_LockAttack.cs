namespace Vorrelin.Game;

/// <summary>
/// The locker shoots its marked cell at 0.44 s with its own attack, only when a player unit still
/// stands on it; whoever stands there then is hit.
/// </summary>
public sealed class FlowBoss109_LockAttack : FlowBossEv<BossBrain109>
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
