using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// Where every unit's numbers come from: base hp, attack and movement kind by camp, kind and level
/// (the enemy tables), the two player constants, the shared shuffle, and the front-first visiting
/// order of the move phase.
/// </summary>
public static class HelperV2
{
    /// <summary>Base hp of every player unit before the permanent health bonus.</summary>
    public static int Player_HP = 5;
    /// <summary>Base attack of every player unit before the permanent attack bonus.</summary>
    public static int Player_DMG = 0;

    /// <summary>
    /// The shuffle's own generator, seeded from the clock once per process. A world reset gives it a
    /// fixed seed, so one headless run never inherits the draws of the last (tests may seed their own).
    /// </summary>
    public static Random rng = new(Environment.TickCount);

    /// <summary>The seed the shuffle's generator takes at a world reset.</summary>
    public const int ResetSeed = 12345;

    static HelperV2() => Runtime.RegisterStaticReset(() => rng = new Random(ResetSeed));

    /// <summary>Shuffles a list in place (descending swaps over the shared generator); one entry draws nothing.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        int n = list.Count;
        while (n > 1)
        {
            int k = rng.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>
    /// The cell visited at (i, j) of a move step: the unit nearest the wall it moves toward comes first,
    /// so it vacates its cell before the unit behind it is decided.
    /// </summary>
    public static Vector2Int RetargetDir(int x, int y, Vector2Int dir)
    {
        if (dir == Vector2Int.right) return new Vector2Int(3 - x, y);
        if (dir == Vector2Int.down) return new Vector2Int(y, x);
        if (dir == Vector2Int.up) return new Vector2Int(y, 3 - x);
        return new Vector2Int(x, y);
    }

    /// <summary>The unit's table stats, ending in the full stat set of its record.</summary>
    public static void SetProp(CarshUnit unit)
    {
        int hp = 5, dmg = 1, moveType = 0;
        switch (unit.camp)
        {
            case WarCamp.Player:
                hp = Player_HP + (GameBuffer.Require()?.PlayerUnitStartExtraHp() ?? 0);
                dmg = Player_DMG + (GameBuffer.Require()?.PlayerUnitStartExtraDamage() ?? 0);
                break;
            case WarCamp.Neutral:
                moveType = 2;
                break;
            case WarCamp.Enemy:
                moveType = unit.uTp switch
                {
                    UnitType.Emy_Locker => 2,
                    UnitType.Emy_Shield => 1,
                    _ => 0,
                };
                if (WarUnitHelper.UnitTpIsBoss(unit.uTp)) BossMap(out hp, out dmg);
                else
                {
                    Emy_Base_Map(unit.uTp, out hp, out dmg);
                    int level = CurLevel;
                    if (level == 11)
                    {
                        int bonus = Turn / 20;
                        hp += bonus;
                        dmg += bonus;
                    }
                    if (level == 0)
                    {
                        hp = 2;
                        dmg = 1;
                    }
                }
                break;
        }
        unit.data.SetBasicData(hp, dmg, moveType);
    }

    /// <summary>The boss's stats: fixed in the tutorial, by level on levels 1..10, by stage in the rush.</summary>
    public static void BossMap(out int hp, out int dmg)
    {
        int level = CurLevel;
        if (level < 1)
        {
            hp = 5;
            dmg = 5;
            return;
        }
        var table = Table;
        if (level == 11)
        {
            int row = TableRow(ModeTurn);
            hp = table.BossCell(row, 2);
            dmg = table.BossCell(row, 3);
            return;
        }
        int r = TableRow(level - 1);
        hp = table.BossCell(r, 0);
        dmg = table.BossCell(r, 1);
    }

    /// <summary>A non-boss enemy's stats: its kind's row (the last row of that kind; row 0 when absent), the level's column.</summary>
    public static void Emy_Base_Map(UnitType unitType, out int hp, out int dmg)
    {
        int level = CurLevel;
        if (level == 0)
        {
            hp = 1;
            dmg = 1;
            return;
        }
        var table = Table;
        int column = TableRow(level == 11 ? ModeTurn : level - 1);
        int row = table.UTP.LastIndexOf((int)unitType);
        if (row < 0) row = 0;
        (dmg, hp) = table.UnitCell(row, column);
    }

    // The tables hold ten levels and ten rush stages; anything past them reads the last.
    private static int TableRow(int index) => Math.Clamp(index, 0, EnemyData.Levels - 1);

    private static EnemyData Table =>
        GameAdapter.Require()?.EnemyData ?? EnemyData.Shipped;

    private static int CurLevel => GameRoundCtr.Require()?.curLevel ?? 0;
    private static int Turn => GameRoundCtr.Require()?.turn ?? 0;
    private static int ModeTurn =>
        GameRoundCtr.Require()?.levelCtr is LevelFlowCtr11 rush ? rush.ModeTurn : 0;
}
