/*
 * Heals through HealUnit, once per registered player unit; a list without d0 returns false,
 * leaving the card unspent.
 */
namespace Vorrelin.Game;

/// <summary>Every player unit heals d0.</summary>
public sealed class Ability2 : AbilityBase
{
    public override bool ExecuteAbility(List<int> data)
    {
        if (!Has(data, 0)) return false;
        foreach (var unit in RegistryUnits(WarCamp.Player)) CarshDataCenter.HealUnit(unit, data[0]);
        return true;
    }
}
