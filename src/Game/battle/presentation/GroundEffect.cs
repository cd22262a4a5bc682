using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The board's tile overlay: one tile per board cell plus one for the boss, built before the first
/// frame. Each tile shows the incoming-damage warnings of its cell, the drag-target mark, fire and the
/// cell's floating numbers. Calls for cells without a tile are dropped.
/// </summary>
public sealed class GroundEffect : MonoSingleton<GroundEffect>
{
    /// <summary>The cell that the boss tile stands for; the boss's numbers show there.</summary>
    public static readonly Vector2Int BossCell = new(2, 4);
    /// <summary>Where the boss tile sits: the middle of the boss area's lower rows.</summary>
    public static readonly Vector3 BossTilePosition = new(1.5f, 5f, 0);

    /// <summary>The tile template: makes one tile under the given parent.</summary>
    public Func<Transform, GroundEffectUnit> groundEffect = GroundTileTemplate.Create;

    /// <summary>
    /// The tiles by cell, in the order they were made: the 16 board tiles with x outer and y inner,
    /// then the boss tile. Strategy abilities walk it to mark their cells.
    /// </summary>
    public readonly OrderedDictionary<Vector2Int, GroundEffectUnit> dic = new();

    // Lookups by cell go through a plain dictionary: the ordered one boxes struct keys on every
    // lookup, and every tile looks up its four neighbours every frame.
    private readonly Dictionary<Vector2Int, GroundEffectUnit> byCell = new();

    protected override void Start()
    {
        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 4; y++)
                AddTile(new Vector2Int(x, y), new Vector3(x, y + 0.5f, 0), false);
        AddTile(BossCell, BossTilePosition, true);
    }

    private void AddTile(Vector2Int cell, Vector3 at, bool boss)
    {
        var tile = groundEffect(transform);
        tile.transform.position = at;
        tile.transform.localRotation = 0;
        tile.pos = cell;
        tile.isBoss = boss;
        dic[cell] = tile;
        byCell[cell] = tile;
    }

    public GroundEffectUnit? GetTile(Vector2Int cell) => byCell.TryGetValue(cell, out var t) && Obj.Alive(t) ? t : null;

    /// <summary>The tile of the warned cell takes the warning; off-board cells and the boss tile ignore it.</summary>
    public void Warn(WarnData data) => GetTile(data.pos)?.ShowWarn(data);

    /// <summary>Hides every warning while a strategy is dragged (they stay recorded).</summary>
    public void CloseGroundWarn()
    {
        foreach (var tile in dic.Values) tile.tempClose = true;
    }

    /// <summary>The drag is over: the marks go and the warnings come back.</summary>
    public void OpenGroundWarn()
    {
        foreach (var tile in dic.Values)
        {
            tile.showPlace = false;
            tile.tempClose = false;
        }
    }

    public void Fire(Vector2Int cell)
    {
        var tile = GetTile(cell);
        if (tile?.fire != null) tile.fire.Play();
    }

    public void StopFire()
    {
        foreach (var tile in dic.Values)
            if (tile.fire != null) tile.fire.Stop(ParticleEmitter.StopBehavior.StopEmittingAndClear);
    }

    /// <summary>Queues a number on the tile of a cell; a cell without a tile shows nothing.</summary>
    public void ShowDataNum(GroundDataNum type, Vector2Int cell, int val)
    {
        var tile = GetTile(cell);
        if (tile?.effectNum != null) tile.effectNum.ShowDataNum(type, val);
    }
}

/// <summary>The entry point the battle rules call for a floating number.</summary>
public sealed class DamagePopup : MonoSingleton<DamagePopup>
{
    public void Create(Vector2Int cell, GroundDataNum kind, int value)
    {
        GroundEffect.Require()?.ShowDataNum(kind, cell, value);
    }
}
