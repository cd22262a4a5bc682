using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The level script of levels 1 to 10: the opening army, the boss's activation and the enemy that
/// joins the board each round. One per battle, made by the battle state machine by class name
/// ("LevelFlowCtr" + level); levels without a class of their own run this one.
/// Rhythm: levels 1 and 2 add a basic soldier every second round; from level 3 one enemy joins every
/// round, and at rounds 5, 10, 15 ... it is a special kind.
/// </summary>
public class LevelFlowCtr
{
    /// <summary>Registered units above which no enemy joins (the boss and this round's dead count).</summary>
    public const int UnitCap = 13;

    /// <summary>The battle state machine that made this script.</summary>
    public GameRoundCtr gameRoundCtr;
    /// <summary>The special enemy kinds, in this battle's shuffled order.</summary>
    public List<UnitType> spawnList = new();
    /// <summary>The boss once the script has activated it.</summary>
    public CarshUnit? boss;
    /// <summary>The opening army has been placed.</summary>
    public bool spwanFirst;

    /// <summary>The six special kinds a merge or a fifth round can bring.</summary>
    protected static readonly UnitType[] SpecialKinds =
    {
        UnitType.Emy_Shield, UnitType.Emy_Assassin, UnitType.Emy_Archer,
        UnitType.Emy_Ji, UnitType.Emy_Rider, UnitType.Emy_Soilder,
    };

    public LevelFlowCtr(GameRoundCtr gameRoundCtr)
    {
        this.gameRoundCtr = gameRoundCtr;
        spawnList.AddRange(SpecialKinds);
        HelperV2.Shuffle(spawnList);
    }

    /// <summary>Called by the state machine at each round init, before the round-start event.</summary>
    public virtual void RoundInit()
    {
        var g = gameRoundCtr;
        if (g.turn == 0 && !spwanFirst)
        {
            spwanFirst = true;
            g.spawner.StartSpawnPlayer(UnitType.Neutral_0, 100, 0);
            ActivateBoss((UnitType)(g.curLevelBossIndex + 1001));
        }
        int divisor = g.curLevel < 3 ? 2 : 1;
        if (g.turn % divisor != 0) return;
        bool special = g.curLevel > 2 && g.turn != 0 && g.turn % 5 == 0;
        SpawnEnemy(special);
    }

    /// <summary>Called by the state machine on entering round over.</summary>
    public virtual void RoundOver() { }

    /// <summary>
    /// The kind of a special spawn: one of the first three kinds of <see cref="spawnList"/>, or with
    /// <paramref name="freshSpecialUnit"/> a 5 % locker and a 5 % thief. Both draws always happen.
    /// </summary>
    public UnitType SpawnRandomUtp(bool freshSpecialUnit)
    {
        var a = spawnList[Rand.Range(0, 3)];
        int p = Rand.Range(0, 100);
        if (!freshSpecialUnit) return a;
        if (p < 5) return UnitType.Emy_Locker;
        if (p < 10) return UnitType.Emy_Thief;
        return a;
    }

    /// <summary>
    /// Puts the scene's boss object (id 1) into the fight as <paramref name="type"/> when it is not in
    /// yet; an active boss is left as it is.
    /// </summary>
    protected void ActivateBoss(UnitType type)
    {
        if (!gameRoundCtr.cache.unis.TryGetValue(GameCache.BossId, out var b))
        {
            // A scene fault, not a battle rule: say so once instead of failing on every round.
            Runtime.Report(new InvalidOperationException("the battle scene holds no boss object (id 1)"), GetType().Name);
            return;
        }
        if (b.data.isActive) return;
        b.data.isActive = true;
        b.uTp = type;
        b.ReSetUnit();
        boss = b;
    }

    /// <summary>One enemy on a random empty cell, unless the board is crowded or full.</summary>
    protected void SpawnEnemy(bool special)
    {
        var g = gameRoundCtr;
        if (g.cache.CurUnitsCount() > UnitCap) return;
        if (!g.cache.GetRandomEmptyPos(out var pos)) return;
        var kind = special ? SpawnRandomUtp(true) : UnitType.Emy_Base;
        g.spawner.CarshUnitSpawn(pos, WarCamp.Enemy, kind);
        g.cache.FreshPosMap();
    }
}
