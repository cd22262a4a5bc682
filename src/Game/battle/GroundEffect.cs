namespace Vorrelin.Game;

// The tile overlay of the board (incoming-damage warnings, drag-target marks, fire) and the floating
// numbers, as far as the battle rules call them. Every call site of the battle goes through these
// classes; the tiles, their sums and outlines and the number queue arrive with the overlay itself,
// which replaces this file. Until then the calls are accepted and nothing is shown.

/// <summary>The kind of a floating number.</summary>
public enum GroundDataNum
{
    Damage = 0,
    Heal = 1,
    LevelUp = 2,
    Shield = 3,
    Gold = 4,
    DamageChange = 5,
}

/// <summary>One incoming-damage warning on a cell: the attacker's live attack plus an extra amount.</summary>
public class WarnData
{
    public Vector2Int pos;
    public int extraDmg;
    public CarshUnitData trackData;

    public WarnData(Vector2Int pos, int extraDmg, CarshUnitData trackData)
    {
        this.pos = pos;
        this.extraDmg = extraDmg;
        this.trackData = trackData;
    }
}

/// <summary>The board's tile overlay.</summary>
public sealed class GroundEffect : MonoSingleton<GroundEffect>
{
    /// <summary>The tile under the warning's cell takes it until the next round start.</summary>
    public void Warn(WarnData data) { }

    /// <summary>Hides every warning while a strategy is dragged.</summary>
    public void CloseGroundWarn() { }

    /// <summary>Drops the drag marks and shows the warnings again.</summary>
    public void OpenGroundWarn() { }

    public void Fire(Vector2Int cell) { }

    public void StopFire() { }

    /// <summary>Queues a floating number on the tile of a cell.</summary>
    public void ShowDataNum(GroundDataNum type, Vector2Int cell, int val) { }
}

/// <summary>The entry point the battle rules call for a floating number.</summary>
public sealed class DamagePopup : MonoSingleton<DamagePopup>
{
    public void Create(Vector2Int cell, GroundDataNum kind, int value)
    {
        if (GroundEffect.IsInitialized) GroundEffect.Instance.ShowDataNum(kind, cell, value);
    }
}
