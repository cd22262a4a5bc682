namespace Vorrelin.Game;

/// <summary>
/// Boss 6's summons, 0.25 s in: (1 - r) x 5 + 3 soldiers, rounded up, for the boss's hp rate r (3 at
/// full hp, 6 at half, up to 8 near death), each on a random empty cell with the soldier kind's
/// numbers for this level. When the board fills up the rest do not come.
/// </summary>
public sealed class FlowBoss1006_CallUnit : FlowBossEv<BossBrain1006>
{
    public override void ExecuteUpdate()
    {
        base.ExecuteUpdate();
        if (!ActsAt(0.25f)) return;
        BossSkill.Release(unit);
        if (GameRoundCtr.Require()?.spawner is not { } spawner) return;
        float count = (1 - BossSkill.HpRatio(unit)) * 5 + 3;
        for (int k = 0; k < count; k++)
        {
            // The spawn names hp and attack 2 and 2; the soldier then takes its kind's table numbers.
            if (spawner.SpawnUnitRandomPos(UnitType.Emy_Soilder, WarCamp.Enemy, 2, 2, out var soldier)) soldier.ReSetUnit();
        }
    }

    public override bool IsFinished() => over;
}
