namespace Vorrelin.Game;

/// <summary>
/// Blood for strength: every player unit pays up to d0 hp (shields do not help) and turns it into
/// attack. Each unit's case is decided by its hp before the change; a unit is never brought below 1 hp
/// by it, and the attack gain is never negative.
/// </summary>
public sealed class Ability5 : AbilityBase
{
    public override bool ExecuteAbility(List<int> data)
    {
        if (!Has(data, 0)) return false;
        int d0 = data[0];
        foreach (var unit in RegistryUnits(WarCamp.Player))
        {
            int h = unit.data.hp;
            if (h > d0)
            {
                CarshDataCenter.LoseHP(unit, d0, true, true);
                CarshDataCenter.DamageUpUnit(unit, Math.Max(0, d0 - 1));
            }
            else if (h == d0)
            {
                CarshDataCenter.LoseHP(unit, d0 - 1, true, true);
                // The second value; a one-value strategy cast on a cell finds the cell's x here.
                CarshDataCenter.DamageUpUnit(unit, Math.Max(0, Has(data, 1) ? data[1] - 1 : 0));
            }
            else
            {
                CarshDataCenter.LoseHP(unit, h - 1, true, true);
                CarshDataCenter.DamageUpUnit(unit, Math.Max(0, h - 2));
            }
        }
        return true;
    }
}
