namespace Vorrelin.Game;

/// <summary>
/// The boss rush (level 11): the ten bosses 1001..1010 in an order shuffled for the run, fought one
/// after another by the same boss object. When a boss falls the next one stands up at once, the board
/// is swept of enemies and neutral blocks, fresh thorn blocks appear and the round count starts again.
/// The tenth fall ends the run as a win.
/// </summary>
public class LevelFlowCtr11 : LevelFlowCtr
{
    /// <summary>The same state machine (the rush keeps its own reference).</summary>
    public new GameRoundCtr gameRoundCtr;
    /// <summary>Bosses beaten in this run, 0..10; also the index of the current boss in <see cref="bossOrder"/>.</summary>
    public int ModeTurn;
    /// <summary>Boss numbers 0..9 in this run's order; the boss type is entry + 1001.</summary>
    public List<int> bossOrder = new();
    /// <summary>The rush's own opening flag.</summary>
    public new bool spwanFirst;

    // The fall of the current boss has been dealt with. A death reaches RoundOver from inside the
    // death and again at the round's own round over; only the first may count, or the record would
    // pass 10 and the stat tables would be read past their last row.
    private bool bossFallHandled;

    public LevelFlowCtr11(GameRoundCtr gameRoundCtr) : base(gameRoundCtr)
    {
        this.gameRoundCtr = gameRoundCtr;
        base.spawnList.AddRange(SpecialKinds);
        HelperV2.Shuffle(base.spawnList);
    }

    /// <summary>The type of the boss fought now (the last one once all are beaten).</summary>
    public UnitType CurrentBossType =>
        bossOrder.Count == 0 ? UnitType.None : (UnitType)(bossOrder[Math.Min(ModeTurn, bossOrder.Count - 1)] + 1001);

    public override void RoundInit()
    {
        var g = gameRoundCtr;
        if (g.turn == 0 && !spwanFirst)
        {
            spwanFirst = true;
            g.spawner.StartSpawnPlayer(UnitType.Neutral_1, 100, 20);
            for (int i = 0; i < 10; i++) bossOrder.Add(i);
            HelperV2.Shuffle(bossOrder);
            ActivateBoss(CurrentBossType);
        }
        bool special = g.turn != 0 && g.turn % 5 == 0;
        SpawnEnemy(special);
    }

    /// <summary>Runs at every round over and at every death; acts once for each fall of the boss.</summary>
    public override void RoundOver()
    {
        if (boss == null || !boss.isDie || bossFallHandled) return;
        bossFallHandled = true;
        var g = gameRoundCtr;
        ModeTurn++;
        g.turn = 0;
        g.roundSkill.Finish();
        HelperV2.Shuffle(base.spawnList);
        if (ModeTurn >= bossOrder.Count) return;

        boss.data.isActive = true;
        boss.uTp = CurrentBossType;
        boss.camp = WarCamp.Enemy;
        boss.ReSetUnit();
        boss.data.UnSetDie();
        bossFallHandled = false;

        GroundEffect.Require()?.StopFire();
        foreach (var unit in g.cache.GetAvailableUnits(true, false, false, 0))
            if (unit.camp != WarCamp.Player) CarshDataCenter.LoseHP(unit, 999, true, false);
        g.spawner.SpawnNeutral(UnitType.Neutral_1, 100, 20);
    }
}
