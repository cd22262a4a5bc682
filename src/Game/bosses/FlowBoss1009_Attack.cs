namespace Vorrelin.Game;

/// <summary>
/// One burn of Boss 9: every cell of the burning area flares and whatever stands there, of any camp,
/// takes the boss's attack. The first burn of a series lights the tiles' fire; the last puts every fire
/// of the board out.
/// </summary>
public sealed class FlowBoss1009_Attack : FlowBossEv<BossBrain1009>
{
    /// <summary>Not read: a burn covers the whole area.</summary>
    public int generateCount;
    /// <summary>The series' last burn: the fire goes out after it.</summary>
    public bool lastTime;
    /// <summary>The series' first burn: the fire is lit.</summary>
    public bool firstTime;

    public override void ExecuteUpdate()
    {
        base.ExecuteUpdate();
        if (!ActsAt(0.25f)) return;
        BossSkill.Audio(5);
        var overlay = GroundEffect.Require();
        foreach (var cell in brain.targetPos)
        {
            BossSkill.HitEffectAt(3, cell);
            if (BossSkill.TryGetUnit(cell, out var target))
            {
                BossSkill.Release(unit);
                BossSkill.Strike(unit, target);
            }
            if (firstTime) overlay?.Fire(cell);
        }
        if (lastTime) overlay?.StopFire();
    }

    public override bool IsFinished() => over;
}
