using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// Boss 3's care for its soldiers, 0.25 s in: <see cref="upWay"/> 0 heals every soldier by a quarter
/// of the boss's attack; 1 gives one soldier, drawn at random, twice the boss's attack for this round
/// and the next.
/// </summary>
public sealed class FlowBoss1003_AtkUp0 : FlowBossEv<BossBrain1003>
{
    /// <summary>0 heal every soldier, 1 boost one soldier.</summary>
    public int upWay;

    public override void FirstExecute()
    {
        base.FirstExecute();
        BossSkill.Release(unit);
    }

    public override void ExecuteUpdate()
    {
        base.ExecuteUpdate();
        if (!ActsAt(0.25f)) return;
        var soldiers = BossBrain1003.Soldiers();
        int fd = unit.data.FinalDamage;
        if (upWay == 0)
        {
            int heal = BossBrain1003.QuarterOf(fd);
            foreach (var soldier in soldiers) CarshDataCenter.HealUnit(soldier, heal);
            return;
        }
        if (soldiers.Count == 0) return;
        CarshDataCenter.TempDamageUpUnit(soldiers[Rand.Range(0, soldiers.Count)], 2 * fd, 1);
    }

    public override bool IsFinished() => over;
}
