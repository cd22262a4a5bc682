using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The level script of levels 1 to 10: the opening army, the boss's activation and the enemy that
/// joins the board each round. One per battle, made by the battle state machine by class name
/// ("LevelFlowCtr" + level); levels without a class of their own run this one.
/// </summary>
public class LevelFlowCtr
{
    /// <summary>The special enemy kinds, in this battle's shuffled order.</summary>
    public List<UnitType> spawnList = new();
    /// <summary>The boss once the script has activated it.</summary>
    public CarshUnit? boss;
    /// <summary>The opening army has been placed.</summary>
    public bool spwanFirst;

    public LevelFlowCtr()
    {
        spawnList.AddRange(SpecialKinds);
        HelperV2.Shuffle(spawnList);
    }

    /// <summary>The six special kinds a merge or a fifth round can bring.</summary>
    protected static readonly UnitType[] SpecialKinds =
    {
        UnitType.Emy_Shield, UnitType.Emy_Assassin, UnitType.Emy_Archer,
        UnitType.Emy_Ji, UnitType.Emy_Rider, UnitType.Emy_Soilder,
    };

    /// <summary>Called by the state machine at each round init, before the round-start event.</summary>
    public virtual void RoundInit() { }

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
}
