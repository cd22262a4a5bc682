using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// Puts units on the board: copies of the unit template at a given or random empty cell, the opening
/// army and the neutral blocks. Its object sits at the world origin, so a unit's local position is its
/// board cell in world space (a unit reads its cell back from its world position).
/// </summary>
public sealed class GameSpawner : Component
{
    /// <summary>The unit template: makes one unit object under the given parent.</summary>
    public Func<Transform, GameObject> prefab = null!;
    /// <summary>The scene's boss unit, the one object that serves as every boss of the battle.</summary>
    public CarshUnit Boss = null!;

    protected override void Awake()
    {
        // The boss registers as the boss (id 1, inactive) before any level script gives it its kind.
        if (Boss != null) Boss.uTp = UnitType.Emy_Boss1;
    }

    /// <summary>Creates a unit on <paramref name="pos"/>; callers pass an empty cell.</summary>
    public CarshUnit CarshUnitSpawn(Vector2Int pos, WarCamp camp, UnitType utp)
    {
        var go = prefab(transform);
        go.transform.localPosition = new System.Numerics.Vector3(pos.x, pos.y, 0);
        var unit = go.GetComponent<CarshUnit>()
            ?? throw new InvalidOperationException("the unit template carries no CarshUnit");
        unit.camp = camp;
        unit.uTp = utp;
        unit.data.SetPos(pos);
        unit.Init();
        GameCache.Require()?.FreshPosMap();
        return unit;
    }

    /// <summary>A unit on <paramref name="pos"/> with the given hp and base attack; false when the cell is not an empty board cell.</summary>
    public bool SpawnUnitInTargetPos(UnitType tp, WarCamp camp, int hp, int damage, Vector2Int pos) =>
        SpawnUnitInTargetPos(tp, camp, hp, damage, pos, out _);

    public bool SpawnUnitInTargetPos(UnitType tp, WarCamp camp, int hp, int damage, Vector2Int pos, out CarshUnit unit)
    {
        unit = null!;
        if (GameCache.Require() is not { } cache || cache.GetUnitID(pos) != 0) return false;
        unit = CarshUnitSpawn(pos, camp, tp);
        unit.data.SetBasicData(hp, damage);
        return true;
    }

    /// <summary>As <see cref="SpawnUnitInTargetPos(UnitType, WarCamp, int, int, Vector2Int)"/> on a random empty cell.</summary>
    public bool SpawnUnitRandomPos(UnitType tp, WarCamp camp, int hp, int damage, out CarshUnit unit)
    {
        unit = null!;
        if (GameCache.Require() is not { } cache || !cache.GetRandomEmptyPos(out var pos)) return false;
        return SpawnUnitInTargetPos(tp, camp, hp, damage, pos, out unit);
    }

    /// <summary>The opening army: one swordsman plus the extra starting units, then the neutral blocks.</summary>
    public void StartSpawnPlayer(UnitType tp, int hp, int dmg)
    {
        int n = StartExtraUnits + 1;
        if (GameCache.Require() is not { } cache) return;
        for (int i = 0; i < n; i++)
        {
            if (!cache.GetRandomEmptyPos(out var pos)) continue;
            CarshUnitSpawn(pos, WarCamp.Player, UnitType.Sword_0);
        }
        SpawnNeutral(tp, hp, dmg);
    }

    /// <summary>One or two neutral blocks; a second one only when it is more than 1.9 cells from the first.</summary>
    public void SpawnNeutral(UnitType utp, int hp, int dmg)
    {
        int count = Rand.Range(1, 3);
        var first = Vector2Int.zero;
        if (GameCache.Require() is not { } cache) return;
        for (int i = 0; i < count; i++)
        {
            if (!cache.GetRandomEmptyPos(out var cell)) continue;
            if (i == 0) first = cell;
            else if (Vector2Int.Distance(cell, first) <= 1.9f) continue;
            SpawnUnitInTargetPos(utp, WarCamp.Neutral, hp, dmg, cell);
        }
    }

    private static int StartExtraUnits => GameBuffer.Require()?.PlayerUnitStartExtraUnits() ?? 0;
}
