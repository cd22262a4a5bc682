namespace Vorrelin.Game;

/// <summary>
/// Sacrifice: every player unit with at least 2 hp gives half of it (rounded down), and every enemy but
/// the paper ones, the boss included, loses the largest of those sacrifices.
/// </summary>
public sealed class Ability39 : AbilityBase
{
    public override bool BuffAvailableCheck() => Available(true, false, false, 2).Exists(u => u.data.hp > 1);

    public override bool ExecuteAbility(List<int> data)
    {
        var players = Available(true, false, false, 2);
        var enemies = Available(false, true, false, 1);
        int most = 0;
        foreach (var unit in players)
        {
            int h = unit.data.hp;
            if (h < 2) continue;
            int loss = Math.Min(h / 2, 9999);
            CarshDataCenter.LoseHP(unit, loss, true, true);
            most = Math.Max(most, loss);
        }
        if (most == 0) return true;
        foreach (var unit in enemies) CarshDataCenter.LoseHP(unit, most, true, true);
        return true;
    }

    public override void AutoRunAbility(List<int> data) { }
}
