namespace Vorrelin.Game;

/// <summary>
/// The battle effect of one strategy, found by the class name "Ability" + the strategy's id. The
/// strategy state of the battle keeps one instance per class and asks it four things: which cells to
/// light while the card is dragged, whether the card can be used now, the effect when the strategy is
/// applied, and the per-round effect of an owned passive. Abilities hold no state of their own: what
/// they change lives in the units and in <see cref="GameBuffer"/>.
///
/// The data list is the strategy's values at its level, in order; a card dropped on a cell appends
/// the cell's x and y; the periodic passives append their due flag for the per-round run. An ability
/// reads its entries at fixed places, and one that finds its list too short does nothing: a cell
/// ability reached without a cell fails, a per-round effect without its flag is not due.
/// </summary>
public class AbilityBase
{
    /// <summary>The cells lit while the card is dragged; every tile of the overlay unless the ability says otherwise.</summary>
    public virtual List<Vector2Int> AbilityWorkAreaShow() => AW_All();

    /// <summary>Whether the card reads as usable now.</summary>
    public virtual bool BuffAvailableCheck() => true;

    /// <summary>The effect of a cast (or of a passive's gain); false: nothing was done and the card is not spent.</summary>
    public virtual bool ExecuteAbility(List<int> data) => true;

    /// <summary>The per-round effect of an owned passive, at the start of every input phase.</summary>
    public virtual void AutoRunAbility(List<int> data) { }

    // ---- cell areas ----

    // The overlay's tile order: the 16 board cells with x outer and y inner, then the boss tile.
    private static IEnumerable<Vector2Int> OverlayCells()
    {
        if (GroundEffect.Require() is { dic.Count: > 0 } overlay)
        {
            foreach (var cell in overlay.dic.Keys) yield return cell;
            yield break;
        }
        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 4; y++)
                yield return new Vector2Int(x, y);
        yield return GroundEffect.BossCell;
    }

    private static void Mark(Vector2Int cell)
    {
        GroundEffect.Require()?.GetTile(cell)?.ShowPlace();
    }

    /// <summary>Every tile's cell, each marked: the 16 board cells and the boss tile's (2, 4), which stays unlit.</summary>
    public List<Vector2Int> AW_All()
    {
        var list = new List<Vector2Int>();
        foreach (var cell in OverlayCells())
        {
            list.Add(cell);
            Mark(cell);
        }
        return list;
    }

    /// <summary>The tiles whose cell holds no unit (never the boss tile: the boss area is occupied).</summary>
    public List<Vector2Int> AW_Empty()
    {
        var list = new List<Vector2Int>();
        var cache = GameCache.Require();
        foreach (var cell in OverlayCells())
        {
            if (cache != null && cache.TryGetUnitByPos(cell, out _)) continue;
            if (cache == null && cell == GroundEffect.BossCell) continue;
            list.Add(cell);
            Mark(cell);
        }
        return list;
    }

    /// <summary>The cells of the player's units, in registry order.</summary>
    public List<Vector2Int> AW_Player() => UnitCells(2);

    /// <summary>The cells of the enemies other than the boss, in registry order.</summary>
    public List<Vector2Int> AW_Enemy() => UnitCells(1);

    private static List<Vector2Int> UnitCells(int camp)
    {
        var list = new List<Vector2Int>();
        if (GameCache.Require() is not { } cache) return list;
        foreach (var unit in cache.GetAvailableUnits(true, false, false, camp))
        {
            var cell = unit.data.uniPos;
            list.Add(cell);
            Mark(cell);
        }
        return list;
    }

    // ---- shared helpers of the abilities ----

    /// <summary>Every registered unit of a camp, the boss among the enemies, in registry order.</summary>
    protected static List<CarshUnit> RegistryUnits(WarCamp camp)
    {
        var list = new List<CarshUnit>();
        if (GameCache.Require() is not { } cache) return list;
        foreach (var unit in cache.unis.Values)
            if (unit.camp == camp) list.Add(unit);
        return list;
    }

    /// <summary>Every registered unit of every camp, in registry order.</summary>
    protected static List<CarshUnit> RegistryUnits() =>
        GameCache.Require()?.unis.Values ?? new List<CarshUnit>();

    /// <summary><see cref="GameCache.GetAvailableUnits"/>, or nothing without a board.</summary>
    protected static List<CarshUnit> Available(bool removeBoss, bool removePaper, bool removeStable, int targetCamp) =>
        GameCache.Require()?.GetAvailableUnits(removeBoss, removePaper, removeStable, targetCamp) ?? new List<CarshUnit>();

    /// <summary>Whether the list holds entry <paramref name="index"/>.</summary>
    protected static bool Has(List<int>? data, int index) => data != null && index >= 0 && index < data.Count;

    /// <summary>The cell at entries (<paramref name="index"/>, <paramref name="index"/> + 1); false when the list stops before.</summary>
    protected static bool TryCell(List<int>? data, int index, out Vector2Int cell)
    {
        if (!Has(data, index + 1))
        {
            cell = Vector2Int.zero;
            return false;
        }
        cell = new Vector2Int(data![index], data[index + 1]);
        return true;
    }

    /// <summary>The unit on a cell (a boss-area cell gives the boss), or null.</summary>
    protected static CarshUnit? UnitOn(Vector2Int cell) =>
        GameCache.Require() is { } cache && cache.TryGetUnitByPos(cell, out var unit) ? unit : null;

    /// <summary>An enemy that a targeted strategy may hit: on the board, not a boss.</summary>
    protected static bool IsOrdinaryEnemy(CarshUnit? unit) =>
        unit != null && !WarUnitHelper.UnitTpIsBoss(unit.uTp) && unit.camp == WarCamp.Enemy;

    protected static GameSpawner? Spawner =>
        GameRoundCtr.Require() is { } round && Vorrelin.Engine.Obj.Alive(round.spawner)
            ? round.spawner
            : Vorrelin.Engine.Runtime.FindFirst<GameSpawner>();
}

/// <summary>
/// An ability that does the same from its first value whether it is cast as a card or run every round
/// as a passive; without that value the cast fails and the round does nothing.
/// </summary>
public abstract class FirstValueAbility : AbilityBase
{
    public override bool ExecuteAbility(List<int> data)
    {
        if (!Has(data, 0)) return false;
        Run(data);
        return true;
    }

    public override void AutoRunAbility(List<int> data)
    {
        if (Has(data, 0)) Run(data);
    }

    /// <summary>The effect, with at least one value in <paramref name="data"/>.</summary>
    protected abstract void Run(List<int> data);
}
