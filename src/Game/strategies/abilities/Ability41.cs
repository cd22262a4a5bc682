namespace Vorrelin.Game;

/// <summary>Every player unit with at least 2 base attack gives half of it (rounded down) for 1 shield.</summary>
public sealed class Ability41 : AbilityBase
{
    public override bool BuffAvailableCheck() => Available(true, false, false, 2).Exists(u => u.data.basicDamage > 1);

    public override bool ExecuteAbility(List<int> data)
    {
        foreach (var unit in Available(true, false, false, 2))
        {
            int a = unit.data.basicDamage;
            if (a < 2) continue;
            CarshDataCenter.DamageDropUnit(unit, Math.Min(a / 2, 9999));
            CarshDataCenter.ShieldUpUnit(unit, 1);
        }
        return true;
    }

    public override void AutoRunAbility(List<int> data) { }
}
