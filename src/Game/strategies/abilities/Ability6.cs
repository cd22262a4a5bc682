namespace Vorrelin.Game;

/// <summary>Every player unit gives up d0 base attack (never below 1) and heals one less than it really lost.</summary>
public sealed class Ability6 : AbilityBase
{
    public override bool ExecuteAbility(List<int> data)
    {
        if (!Has(data, 0)) return false;
        foreach (var unit in RegistryUnits(WarCamp.Player))
        {
            int r = CarshDataCenter.DamageDropUnit(unit, data[0]);
            if (r > 1) CarshDataCenter.HealUnit(unit, r - 1);
        }
        return true;
    }
}
