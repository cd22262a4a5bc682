namespace Vorrelin.Game;

/// <summary>Every player unit swaps its hp and its base attack (unclamped, without a number).</summary>
public sealed class Ability28 : AbilityBase
{
    public override bool ExecuteAbility(List<int> data)
    {
        foreach (var unit in RegistryUnits(WarCamp.Player)) unit.data.SwapHPDamage();
        return true;
    }
}
