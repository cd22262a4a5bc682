namespace Vorrelin.Game;

/// <summary>A blast over the whole board: every unit loses d0, the player's own, the neutral blocks and the boss too; shields hold as against any hit.</summary>
public sealed class Ability17 : AbilityBase
{
    public override bool ExecuteAbility(List<int> data)
    {
        if (!Has(data, 0)) return false;
        foreach (var unit in Available(false, false, false, 0)) CarshDataCenter.LoseHP(unit, data[0], false, true);
        return true;
    }
}
