namespace Vorrelin.Game;

/// <summary>
/// Boss 3's self-heal, 0.25 s in: a quarter of its attack once for every soldier it has on the board,
/// each heal shown on its own. With no soldiers it heals nothing. Its hp may rise above its starting hp.
/// </summary>
public sealed class FlowBoss1003_Heal0 : FlowBossEv<BossBrain1003>
{
    public override void ExecuteUpdate()
    {
        base.ExecuteUpdate();
        if (!ActsAt(0.25f)) return;
        int count = BossBrain1003.Soldiers().Count;
        for (int i = 0; i < count; i++) CarshDataCenter.HealUnit(unit, BossBrain1003.QuarterOf(unit.data.FinalDamage));
    }

    public override bool IsFinished() => over;
}
