namespace Vorrelin.Game;

/// <summary>
/// Evens out the player's army: hp and base attack each become the average rounded up. A unit that
/// already has the average hp is left as it is, attack included.
/// </summary>
public sealed class Ability16 : AbilityBase
{
    public override bool BuffAvailableCheck() => Available(true, false, false, 2).Count > 1;

    public override bool ExecuteAbility(List<int> data)
    {
        var list = Available(true, false, false, 2);
        int n = list.Count;
        if (n <= 1) return true;
        int sumHp = 0, sumAtk = 0;
        foreach (var unit in list)
        {
            sumHp += unit.data.hp;
            sumAtk += unit.data.basicDamage;
        }
        int h = (int)MathF.Ceiling(sumHp / (float)n);
        int a = (int)MathF.Ceiling(sumAtk / (float)n);
        foreach (var unit in list)
        {
            int dh = h - unit.data.hp;
            int da = a - unit.data.basicDamage;
            if (dh >= 1)
            {
                CarshDataCenter.HealUnit(unit, dh);
                CarshDataCenter.DamageUpUnit(unit, da);
            }
            else if (dh < 0)
            {
                CarshDataCenter.LoseHP(unit, -dh, true, true);
                CarshDataCenter.DamageDropUnit(unit, -da);
            }
        }
        return true;
    }
}
