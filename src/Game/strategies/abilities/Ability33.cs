namespace Vorrelin.Game;

/// <summary>Every enemy that is no boss swaps its hp and its base attack.</summary>
public sealed class Ability33 : AbilityBase
{
    public override bool ExecuteAbility(List<int> data)
    {
        foreach (var unit in RegistryUnits(WarCamp.Enemy))
            if (!WarUnitHelper.UnitTpIsBoss(unit.uTp)) unit.data.SwapHPDamage();
        return true;
    }
}
