using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// Which unit stands on which cell of the running battle: the occupancy grid over the 4 x 4 board and
/// the four boss rows above it, and the registry of every unit keyed by id (the boss is id 1).
/// Cell codes: -1 outside the 4 x 8 grid, 0 empty board cell, 1 the boss area (dead boss or not),
/// 3 and up the id of the living unit on that cell.
/// </summary>
public sealed class GameCache : MonoSingleton<GameCache>
{
    /// <summary>Id of the boss, whichever boss the battle is on.</summary>
    public const int BossId = 1;

    /// <summary>Rows of the boss area above the board.</summary>
    public const int BossRows = 4;

    /// <summary>Last id handed out; the first unit gets 3.</summary>
    public int id = 2;
    /// <summary>[x, y]; rows 0..3 the board, rows 4..7 the boss area.</summary>
    public int[,] unitMap;
    /// <summary>The unit registry, walked in slot order.</summary>
    public readonly UnitRegistry unis = new();
    /// <summary>Units taken off the board this round, destroyed at the round's clean-up.</summary>
    public readonly List<CarshUnit> tempTrash = new();
    /// <summary>Last known cell of the main player unit (the revive uses it).</summary>
    public Vector2Int MainPlayerRec;

    private static Vector2Int mapSize => GameRoundCtr.mapSize;

    public GameCache()
    {
        unitMap = new int[mapSize.x, mapSize.y + BossRows];
    }

    /// <summary>The cell code of <paramref name="pos"/>.</summary>
    public int GetUnitID(Vector2Int pos)
    {
        if (pos.x < 0 || pos.y < 0 || pos.x >= mapSize.x || pos.y >= mapSize.y + BossRows) return -1;
        return unitMap[pos.x, pos.y];
    }

    /// <summary>The next unit id: 3, 4, 5, ... within one battle.</summary>
    public int GetID() => ++id;

    /// <summary>Registers a unit and writes it on its cell.</summary>
    public void AddCard(int unitId, CarshUnit unit)
    {
        unis.Add(unitId, unit);
        var p = unit.data.uniPos;
        if (GetUnitID(p) >= 0 && p.y < mapSize.y) unitMap[p.x, p.y] = unitId;
        FreshPosMap();
    }

    /// <summary>Takes a unit off the board; it stays registered until the round's clean-up. The boss never leaves.</summary>
    public void RemoveCard(int unitId)
    {
        if (unitId == BossId) return;
        if (!unis.TryGetValue(unitId, out var unit)) return;
        var p = unit.data.uniPos;
        if (GetUnitID(p) == unitId) unitMap[p.x, p.y] = 0;
        else
        {
            for (int x = 0; x < mapSize.x; x++)
                for (int y = 0; y < mapSize.y; y++)
                    if (unitMap[x, y] == unitId) unitMap[x, y] = 0;
        }
        tempTrash.Add(unit);
        FreshPosMap();
    }

    /// <summary>Rebuilds the grid from the registry.</summary>
    public void FreshPosMap()
    {
        int w = unitMap.GetLength(0), h = unitMap.GetLength(1);
        for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++)
                unitMap[x, y] = y >= mapSize.y ? 1 : 0;
        foreach (var (key, unit) in unis)
        {
            if (unit.isDie) continue;
            var p = unit.data.uniPos;
            if (p.x < 0 || p.y < 0 || p.x >= w || p.y >= h) continue;
            unitMap[p.x, p.y] = key;
        }
    }

    /// <summary>The unit on a cell; a boss-area cell gives the boss.</summary>
    public bool TryGetUnitByPos(Vector2Int pos, out CarshUnit unit)
    {
        int code = GetUnitID(pos);
        if (code <= 0)
        {
            unit = null!;
            return false;
        }
        return unis.TryGetValue(code, out unit);
    }

    /// <summary>A uniform random board cell (x drawn first); occupancy is not tested.</summary>
    public Vector2Int GetRandomPos()
    {
        int x = Rand.Range(0, mapSize.x);
        int y = Rand.Range(0, mapSize.y);
        return new Vector2Int(x, y);
    }

    /// <summary>An empty board cell: 25 random draws, then a scan in which the last column with a hole wins.</summary>
    public bool GetRandomEmptyPos(out Vector2Int res)
    {
        res = Vector2Int.zero;
        for (int i = 0; i < 25; i++)
        {
            int x = Rand.Range(0, mapSize.x);
            int y = Rand.Range(0, mapSize.y);
            var p = new Vector2Int(x, y);
            if (GetUnitID(p) == 0)
            {
                res = p;
                return true;
            }
        }
        bool found = false;
        for (int x = 0; x < mapSize.x; x++)
        {
            for (int y = 0; y < mapSize.y + BossRows; y++)
            {
                if (unitMap[x, y] == 0)
                {
                    res = new Vector2Int(x, y);
                    found = true;
                    break;
                }
            }
        }
        return found;
    }

    /// <summary>Registry entries, the boss and this round's removed units included.</summary>
    public int CurUnitsCount() => unis.Count;

    /// <summary>
    /// The registry filtered, in registry order. <paramref name="targetCamp"/> has its own numbering:
    /// 1 enemies, 2 players, 3 neutral blocks, anything else every camp. Units removed this round are
    /// dropped; a dead boss stays unless the boss is removed.
    /// </summary>
    public List<CarshUnit> GetAvailableUnits(bool removeBoss, bool removePaper, bool removeStable, int targetCamp)
    {
        var list = new List<CarshUnit>();
        foreach (var (key, unit) in unis)
        {
            bool campOk = targetCamp switch
            {
                1 => unit.camp == WarCamp.Enemy,
                2 => unit.camp == WarCamp.Player,
                3 => unit.camp == WarCamp.Neutral,
                _ => true,
            };
            if (!campOk) continue;
            if (removeBoss && key == BossId) continue;
            if (removePaper && unit.uTp == UnitType.Emy_Paper) continue;
            if (removeStable && unit.data.stable) continue;
            if (tempTrash.Contains(unit)) continue;
            list.Add(unit);
        }
        return list;
    }

    /// <summary>Marks the player unit with the most hp + attack as the main one (the first wins a tie).</summary>
    public void MainPlayerMark()
    {
        var units = GetAvailableUnits(true, false, false, 2);
        if (units.Count == 0) return;
        var best = units[0];
        foreach (var u in units)
        {
            u.data.MainMark = false;
            if (best.data.hp + best.data.FinalDamage < u.data.hp + u.data.FinalDamage) best = u;
        }
        best.data.MainMark = true;
    }

    /// <summary>Destroys this round's removed units (each once, even when it was removed twice).</summary>
    public void RoundOverClean()
    {
        for (int i = tempTrash.Count - 1; i >= 0; i--)
        {
            var unit = tempTrash[i];
            if (unis.TryGetValue(unit.ID, out var registered) && ReferenceEquals(registered, unit)) unis.Remove(unit.ID);
            Obj.Destroy(unit.gameObject);
        }
        tempTrash.Clear();
    }
}
