namespace Vorrelin.Game;

/// <summary>Boss 7 strikes its two locked columns at 0.44 s, whoever stands there, and forgets them.</summary>
public sealed class FlowBoss1007_LockAttack : FlowBossEv<BossBrain1007>
{
    public override void ExecuteUpdate()
    {
        base.ExecuteUpdate();
        if (!ActsAt(0.44f)) return;
        foreach (var cell in brain.targetPos)
        {
            BossSkill.HitEffectAt(0, cell);
            if (!BossSkill.TryGetUnit(cell, out var target)) continue;
            BossSkill.Release(unit);
            BossSkill.Strike(unit, target);
        }
        brain.targetPos.Clear();
    }

    public override bool IsFinished() => EndsAt(0.8f);
}
