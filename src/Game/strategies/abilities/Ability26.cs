namespace Vorrelin.Game;

/// <summary>Stun: the ordinary enemy on the chosen cell (d1, d2), paper included, loses its next d0 rounds.</summary>
public sealed class Ability26 : AbilityBase
{
    public override List<Vector2Int> AbilityWorkAreaShow() => AW_Enemy();

    public override bool BuffAvailableCheck() => Available(true, true, false, 1).Count > 0;

    public override bool ExecuteAbility(List<int> data)
    {
        if (!Has(data, 0) || !TryCell(data, 1, out var cell)) return false;
        var unit = UnitOn(cell);
        if (!IsOrdinaryEnemy(unit)) return false;
        CarshDataCenter.ShockUnit(unit!, data[0]);
        return true;
    }
}
