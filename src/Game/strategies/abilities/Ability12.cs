namespace Vorrelin.Game;

/// <summary>Periodic rest: in each due round every player unit heals exactly 1, whatever the values.</summary>
public sealed class Ability12 : AbilityBase
{
    public override void AutoRunAbility(List<int> data)
    {
        if (!Has(data, 2) || data[2] == -1) return;
        foreach (var unit in RegistryUnits(WarCamp.Player)) CarshDataCenter.HealUnit(unit, 1);
    }
}
