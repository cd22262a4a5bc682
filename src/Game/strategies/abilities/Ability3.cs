namespace Vorrelin.Game;

/// <summary>A stone block of d0 hp on the chosen empty cell (d1, d2).</summary>
public sealed class Ability3 : AbilityBase
{
    public override List<Vector2Int> AbilityWorkAreaShow() => AW_Empty();

    public override bool BuffAvailableCheck() => GameCache.Require() is { } cache && cache.GetRandomEmptyPos(out _);

    public override bool ExecuteAbility(List<int> data)
    {
        if (!Has(data, 0) || !TryCell(data, 1, out var cell) || Spawner is not { } spawner) return false;
        return spawner.SpawnUnitInTargetPos(UnitType.Neutral_0, WarCamp.Neutral, data[0], 0, cell);
    }
}
