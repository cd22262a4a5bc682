namespace Vorrelin.Game;

/// <summary>
/// The guided tutorial (level 0): a fixed layout at the first round init and nothing after. The
/// tutorial's steps ask for exact swipes, so the board must be the same every time: no random army,
/// no neutral blocks drawn, no enemy added later.
/// </summary>
public class LevelFlowCtr0 : LevelFlowCtr
{
    /// <summary>The same state machine (the tutorial keeps its own reference).</summary>
    public new GameRoundCtr gameRoundCtr;
    /// <summary>Filled and shuffled like the base list, and never read: merges draw from the base list.</summary>
    public new List<UnitType> spawnList = new();

    /// <summary>The layout, in placing order: kind, camp, hp, damage, cell. The boss comes second.</summary>
    public static readonly (UnitType kind, WarCamp camp, int hp, int dmg, Vector2Int cell)[] Layout =
    {
        (UnitType.Sword_0, WarCamp.Player, 5, 2, new Vector2Int(1, 1)),
        (UnitType.Emy_Base, WarCamp.Enemy, 1, 1, new Vector2Int(3, 2)),
        (UnitType.Emy_Base, WarCamp.Enemy, 1, 1, new Vector2Int(3, 1)),
        (UnitType.Emy_Base, WarCamp.Enemy, 1, 1, new Vector2Int(0, 3)),
        (UnitType.Neutral_0, WarCamp.Neutral, 10, 0, new Vector2Int(3, 3)),
    };

    public LevelFlowCtr0(GameRoundCtr gameRoundCtr) : base(gameRoundCtr)
    {
        this.gameRoundCtr = gameRoundCtr;
        spawnList.AddRange(SpecialKinds);
        HelperV2.Shuffle(spawnList);
    }

    public override void RoundInit()
    {
        if (gameRoundCtr.turn != 0) return;
        BaseSpawn();
        gameRoundCtr.cache.FreshPosMap();
    }

    public override void RoundOver() { }

    /// <summary>The fixed layout; an occupied cell skips its unit.</summary>
    private void BaseSpawn()
    {
        var spawner = gameRoundCtr.spawner;
        for (int i = 0; i < Layout.Length; i++)
        {
            var (kind, camp, hp, dmg, cell) = Layout[i];
            spawner.SpawnUnitInTargetPos(kind, camp, hp, dmg, cell);
            if (i == 0) ActivateBoss((UnitType)(gameRoundCtr.curLevelBossIndex + 1001));
        }
    }
}
