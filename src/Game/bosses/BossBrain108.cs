namespace Vorrelin.Game;

/// <summary>
/// The thief. It steals up to 5 gold as it arrives (from the main player unit's side), runs off in its
/// fifth skill phase, and whoever kills it first gets back what it carries: the 5 it brought plus what
/// it stole. In the tutorial it neither steals, nor runs, nor pays.
/// </summary>
public sealed class BossBrain108 : UnitBrain
{
    /// <summary>Gold paid out when it is killed.</summary>
    public int stolenCount;
    /// <summary>Skill phases it has taken part in.</summary>
    public int counter;

    public BossBrain108(CarshUnit unit) : base(unit)
    {
        stolenCount = 5;
        counter = 0;
        if (BossSkill.Level == 0 || DataFlowAdapter.Require() is not { } flow || GameCache.Require() is not { } cache) return;
        int gold = flow.Debug_GetMoney(0);
        if (gold <= 0) return;
        foreach (var player in cache.GetAvailableUnits(true, false, false, 2))
        {
            if (!player.data.MainMark) continue;
            int s = Math.Min(gold, 5);
            DamagePopup.Require()?.Create(player.data.uniPos, GroundDataNum.Gold, -s);
            flow.Debug_ModifyMoney(-s);
            stolenCount += s;
        }
    }

    public override void GenerateSkill()
    {
        if (BossSkill.Level == 0) return;
        counter++;
        if (counter > 4)
            skill?.AddEvent(new FlowBoss108_Escape { unit = unit, brain = this, turnIndex = (int)unit.camp + 76 }, true);
    }

    /// <summary>
    /// The killing hit pays the loot, the number on the killer's tile. A unit already fallen is not
    /// killed again: later hits on it pay nothing.
    /// </summary>
    public override void GetHit(CarshUnit attacker)
    {
        if (BossSkill.Level == 0 || unit.data.hp > 0 || unit.isDie) return;
        DamagePopup.Require()?.Create(attacker.data.uniPos, GroundDataNum.Gold, stolenCount);
        if (DataFlowAdapter.Require() is not { } flow) return;
        var cell = unit.data.uniPos;
        flow.CoinAnim(new System.Numerics.Vector3(cell.x, cell.y, 0), stolenCount);
        flow.Debug_ModifyMoney(stolenCount);
    }
}
