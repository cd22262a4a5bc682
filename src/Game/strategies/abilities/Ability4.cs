namespace Vorrelin.Game;

/// <summary>A thorn block of d0 hp and d1 attack on the chosen empty cell (d2, d3).</summary>
public sealed class Ability4 : AbilityBase
{
    public override List<Vector2Int> AbilityWorkAreaShow() => AW_Empty();

    public override bool BuffAvailableCheck() => GameCache.Require() is { } cache && cache.GetRandomEmptyPos(out _);

    public override bool ExecuteAbility(List<int> data)
    {
        if (!Has(data, 1) || !TryCell(data, 2, out var cell) || Spawner is not { } spawner) return false;
        return spawner.SpawnUnitInTargetPos(UnitType.Neutral_1, WarCamp.Neutral, data[0], data[1], cell);
    }
}
