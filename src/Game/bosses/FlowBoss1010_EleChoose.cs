namespace Vorrelin.Game;

/// <summary>
/// Boss 10 places a paper charm: angry for a round, it puts an enemy charm on a random empty cell, with
/// as much hp as the boss's base attack and no attack of its own. A full board gets none.
/// </summary>
public sealed class FlowBoss1010_EleChoose : FlowBossEv<BossBrain1010>
{
    /// <summary>Not read.</summary>
    public int generateCount;

    public override void ExecuteUpdate()
    {
        base.ExecuteUpdate();
        if (!ActsAt(0.25f)) return;
        BossSkill.Anger(unit, 1);
        GameRoundCtr.Require()?.spawner.SpawnUnitRandomPos(UnitType.Emy_Paper, WarCamp.Enemy, unit.data.basicDamage, 0, out _);
    }

    public override bool IsFinished() => over;
}
