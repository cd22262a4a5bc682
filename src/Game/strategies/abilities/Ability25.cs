namespace Vorrelin.Game;

/// <summary>
/// Absorb: the player unit on the chosen cell (d0, d1) takes in the hp and base attack of every other
/// player unit, which die, and keeps the largest shield among them if it is larger than its own.
/// </summary>
public sealed class Ability25 : AbilityBase
{
    public override List<Vector2Int> AbilityWorkAreaShow() => AW_Player();

    public override bool BuffAvailableCheck() => Available(true, false, false, 2).Count > 0;

    public override bool ExecuteAbility(List<int> data)
    {
        if (!TryCell(data, 0, out var cell)) return false;
        var target = UnitOn(cell);
        if (target == null || target.camp != WarCamp.Player) return false;
        int sumHp = 0, sumAtk = 0, maxShield = 0;
        foreach (var unit in Available(true, false, false, 2))
        {
            if (ReferenceEquals(unit, target)) continue;
            sumHp += unit.data.hp;
            sumAtk += unit.data.basicDamage;
            maxShield = Math.Max(maxShield, unit.data.shield);
            CarshDataCenter.ForceDie(unit);
        }
        CarshDataCenter.HealUnit(target, sumHp);
        CarshDataCenter.DamageUpUnit(target, sumAtk);
        if (target.data.shield < maxShield) CarshDataCenter.ShieldUpUnit(target, maxShield - target.data.shield);
        return true;
    }
}
