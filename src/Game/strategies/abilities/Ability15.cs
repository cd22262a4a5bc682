namespace Vorrelin.Game;

/// <summary>A new swordsman of d1 hp and d0 attack on a random empty cell; fails on a full board.</summary>
public sealed class Ability15 : AbilityBase
{
    public override bool ExecuteAbility(List<int> data)
    {
        if (!Has(data, 1) || Spawner is not { } spawner) return false;
        return spawner.SpawnUnitRandomPos(UnitType.Sword_0, WarCamp.Player, data[1], data[0], out _);
    }
}
