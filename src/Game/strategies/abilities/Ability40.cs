namespace Vorrelin.Game;

/// <summary>Every player unit with at least 2 hp gives half of it (rounded down) for 1 shield.</summary>
public sealed class Ability40 : AbilityBase
{
    public override bool BuffAvailableCheck() => Available(true, false, false, 2).Exists(u => u.data.hp > 1);

    public override bool ExecuteAbility(List<int> data)
    {
        foreach (var unit in Available(true, false, false, 2))
        {
            int h = unit.data.hp;
            if (h < 2) continue;
            CarshDataCenter.LoseHP(unit, Math.Min(h / 2, 9999), true, true);
            CarshDataCenter.ShieldUpUnit(unit, 1);
        }
        return true;
    }

    public override void AutoRunAbility(List<int> data) { }
}
