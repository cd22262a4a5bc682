namespace Vorrelin.Game;

/// <summary>Assassinate: the ordinary enemy on the chosen cell (d1, d2) dies outright; the boss cannot be chosen.</summary>
public sealed class Ability18 : AbilityBase
{
    public override List<Vector2Int> AbilityWorkAreaShow() => AW_Enemy();

    public override bool BuffAvailableCheck() => Available(true, false, false, 1).Count > 0;

    public override bool ExecuteAbility(List<int> data)
    {
        if (!TryCell(data, 1, out var cell)) return false;
        var unit = UnitOn(cell);
        if (!IsOrdinaryEnemy(unit)) return false;
        CarshDataCenter.LoseHP(unit!, 999, true, false);
        return true;
    }
}
