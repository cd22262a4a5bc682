namespace Vorrelin.Game;

/// <summary>Every player unit strikes d0 harder this round.</summary>
public sealed class Ability23 : AbilityBase
{
    public override bool ExecuteAbility(List<int> data)
    {
        if (!Has(data, 0)) return false;
        foreach (var unit in RegistryUnits(WarCamp.Player)) CarshDataCenter.TempDamageUpUnit(unit, data[0], 0);
        return true;
    }
}
