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
        GameCache.Instance.FreshPosMap();
        return unit;
    }
}
