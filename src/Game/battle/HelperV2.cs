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

    /// <summary>The shuffle's own generator, seeded from the clock once per process (tests may replace it).</summary>
    public static Random rng = new(Environment.TickCount);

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
                hp = Player_HP;
                dmg = Player_DMG;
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
                break;
        }
        unit.data.SetBasicData(hp, dmg, moveType);
    }
}
