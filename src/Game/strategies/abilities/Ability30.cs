namespace Vorrelin.Game;

/// <summary>
/// Merge: every player unit is fused into one swordsman on the chosen cell (d0, d1), which holds the
/// summed hp and attack (capped like any unit) and then loses half of what it holds, and keeps the
/// largest shield of the army. The loss is taken from the capped hp, so the fused unit always lives
/// on: a merge never costs the player the army. The cell must be on the board and empty or the
/// player's. With no player unit the card is spent and nothing happens; once the army is fused the
/// card is spent too, even if the swordsman found no room.
/// </summary>
public sealed class Ability30 : AbilityBase
{
    public override List<Vector2Int> AbilityWorkAreaShow()
    {
        var list = AW_Player();
        list.AddRange(AW_Empty());
        return list;
    }

    public override bool ExecuteAbility(List<int> data)
    {
        if (!TryCell(data, 0, out var cell) || GameCache.Require() is not { } cache || Spawner is not { } spawner) return false;
        if (cell.x < 0 || cell.x > 3 || cell.y < 0 || cell.y > 3) return false;
        var onCell = UnitOn(cell);
        if (onCell != null && onCell.camp != WarCamp.Player) return false;
        var army = Available(true, false, false, 2);
        // Nothing to fuse: the card is spent all the same, and nothing happens.
        if (army.Count == 0) return true;
        // A cell that would still be taken once the army is gone: refused before anything changes.
        if (cache.GetUnitID(cell) != 0 && (onCell == null || !army.Contains(onCell))) return false;

        int sumHp = 0, sumAtk = 0, maxShield = 0;
        foreach (var unit in army)
        {
            sumHp += unit.data.hp;
            sumAtk += unit.data.basicDamage;
            maxShield = Math.Max(maxShield, unit.data.shield);
            CarshDataCenter.ForceDie(unit);
        }
        // The army is gone either way, so the cast happened: a failed spawn still spends the card.
        if (!spawner.SpawnUnitInTargetPos(UnitType.Sword_0, WarCamp.Player, Math.Clamp(sumHp, 1, 9999), sumAtk, cell, out var merged))
            return true;
        int loss = (int)Math.Round(merged.data.hp * 0.5, MidpointRounding.ToEven);
        CarshDataCenter.LoseHP(merged, loss, false, true);
        if (maxShield >= 1) CarshDataCenter.ShieldUpUnit(merged, maxShield);
        return true;
    }
}
