/*
 * Adds shield on a cast or a passive's gain, not every round, and succeeds even with no player
 * units.
 */
namespace Vorrelin.Game;

/// <summary>Every player unit gains d0 shield.</summary>
public sealed class Ability9 : AbilityBase
{
    public override bool ExecuteAbility(List<int> data)
    {
        if (!Has(data, 0)) return false;
        foreach (var unit in RegistryUnits(WarCamp.Player)) CarshDataCenter.ShieldUpUnit(unit, data[0]);
        return true;
    }
}
