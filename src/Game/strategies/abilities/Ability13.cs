namespace Vorrelin.Game;

/// <summary>A healing rain on the whole board: every unit heals d0, enemies, neutral blocks and the boss too.</summary>
public sealed class Ability13 : AbilityBase
{
    public override bool ExecuteAbility(List<int> data)
    {
        if (!Has(data, 0)) return false;
        foreach (var unit in RegistryUnits()) CarshDataCenter.HealUnit(unit, data[0]);
        return true;
    }
}
