namespace Vorrelin.Game;

/// <summary>
/// Last stage of the round: the boss's temporary bonus becomes the number of enemy soldiers in the
/// registry (this round's dead and merged-away ones still count until the clean-up), so it hits
/// harder in the next round the more soldiers stand with it.
/// </summary>
public sealed class FlowBoss1000_DamgeUpTemp : FlowBossEv<UnitBrain>
{
    public override void ExecuteUpdate()
    {
        base.ExecuteUpdate();
        if (over) return;
        over = true;
        int n = 0;
        if (GameCache.Require() is { } cache)
            foreach (var u in cache.unis.Values)
                if (u.camp == WarCamp.Enemy && !WarUnitHelper.UnitTpIsBoss(u.uTp)) n++;
        unit.data.tempDamage2 = 0;
        CarshDataCenter.TempDamageUpUnit(unit, n, 1);
    }

    public override bool IsFinished() => over;
}
