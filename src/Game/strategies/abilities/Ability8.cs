namespace Vorrelin.Game;

/// <summary>
/// Turncoat: a random enemy that is neither the boss nor paper joins the player as a swordsman of
/// d1 hp and d0 attack. It keeps its id, its cell and its shield; the dropped cell is not read.
/// </summary>
public sealed class Ability8 : AbilityBase
{
    public override bool BuffAvailableCheck() => Available(true, true, false, 1).Count > 0;

    public override bool ExecuteAbility(List<int> data)
    {
        if (!Has(data, 1)) return false;
        var list = Available(true, true, false, 1);
        HelperV2.Shuffle(list);
        if (list.Count == 0) return false;
        var unit = list[0];
        unit.camp = WarCamp.Player;
        unit.uTp = UnitType.Sword_0;
        // A swordsman has no brain: a turned thief or locker must stop hearing its old orders.
        unit.data.brain = null;
        unit.ReSetUnit();
        unit.data.SetBasicData(data[1], data[0]);
        unit.data.tempDamage = 0;
        unit.data.ResetDatas();
        return true;
    }
}
