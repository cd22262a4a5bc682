namespace Vorrelin.Game;

/// <summary>Every player unit gains d0 base attack.</summary>
public sealed class Ability1 : AbilityBase
{
    public override bool ExecuteAbility(List<int> data)
    {
        if (!Has(data, 0)) return false;
        foreach (var unit in RegistryUnits(WarCamp.Player)) CarshDataCenter.DamageUpUnit(unit, data[0]);
        return true;
    }
}
