namespace Vorrelin.Game;

/// <summary>
/// A quarter second after the shared damage-up, Boss 7 replaces it: half its base attack (rounded half
/// to even) for every awake round in a row, 0 in an asleep round that strikes.
/// </summary>
public sealed class FlowBoss1007_DamgeUpTemp : FlowBossEv<BossBrain1007>
{
    public override void ExecuteUpdate()
    {
        base.ExecuteUpdate();
        if (!ActsAt(0.25f)) return;
        int h = (int)Math.Round(unit.data.basicDamage * 0.5, MidpointRounding.ToEven);
        unit.data.tempDamage2 = 0;
        CarshDataCenter.TempDamageUpUnit(unit, brain.awakeTimeAdd * h, 1);
    }

    public override bool IsFinished() => over;
}
