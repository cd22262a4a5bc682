namespace Vorrelin.Game;

/// <summary>Periodic drill: in each due round every player unit gains exactly 1 attack, whatever the values.</summary>
public sealed class Ability11 : AbilityBase
{
    public override void AutoRunAbility(List<int> data)
    {
        // The due flag follows the two values; without it the round is not due.
        if (!Has(data, 2) || data[2] == -1) return;
        foreach (var unit in RegistryUnits(WarCamp.Player)) CarshDataCenter.DamageUpUnit(unit, 1);
    }
}
