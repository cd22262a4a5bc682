/*
 * Tests how GameBuffer finds and runs abilities: the registry keyed by class name, and the ways in
 * through UseItem, AutoRunAbility and the adapter. It then covers the attack-mode switches and the
 * bonuses that player units start with. Failure cases check both the returned value and the board,
 * because a false result does not by itself mean that nothing happened.
 */
using static Vorrelin.Game.Tests.MoveAndMergeTests;

namespace Vorrelin.Game.Tests;

/// <summary>The battle's strategy state: its ability registry, the dispatch of casts and their checks, the switches and the start bonuses.</summary>
[Collection("World")]
public sealed class AbilityDispatchTests
{
    [Fact]
    public void Every_strategy_from_1_to_42_but_32_has_its_ability_by_class_name()
    {
        using var f = Arena();
        // Compares sets, so the order of registration does not matter, but an extra, missing or
        // renamed ability fails. That makes 41 names, from Ability1 to Ability42 without
        // Ability32.
        var expected = Enumerable.Range(1, 42).Where(i => i != 32).Select(i => "Ability" + i).ToHashSet();
        Assert.Equal(expected, f.Buffer.abilityDict.Keys.ToHashSet());
        foreach (var (name, ability) in f.Buffer.abilityDict) Assert.Equal(name, ability.GetType().Name);
    }

    [Theory]
    [InlineData("32")]
    [InlineData("43")]
    [InlineData("101")]
    [InlineData("")]
    public void An_id_without_an_ability_marks_nothing_reads_unusable_and_fails(string id)
    {
        // Tries each way in with the same id: dragging gives null and lights nothing, the check
        // and the cast give false, and the per-round run passes silently. The unit and the
        // strategy state must be untouched at the end.
        using var f = Arena();
        var p = f.Place(UnitType.Sword_0, WarCamp.Player, 0, 0, 5, 1);
        Assert.Null(f.Adapter.ShowDragBuffWarn(id));
        Assert.All(GroundEffect.Instance!.dic.Values, t => Assert.False(t.showPlace));
        Assert.False(f.Adapter.BuffAvailableCheck(id));
        Assert.False(f.Adapter.UseItem(id, new() { 1, 0, 0 }));
        f.Buffer.AutoRunAbility(id, new() { 1, 1, 1 });
        Assert.Equal((5, 1, 0), AbilityBoard.Stats(p));
        Assert.Equal("", AbilityBoard.Fields(f.Buffer));
    }

    [Fact]
    public void An_id_that_is_not_owned_still_runs_its_ability_but_never_counts_as_a_cast()
    {
        using var f = Arena();
        var p = f.Place(UnitType.Sword_0, WarCamp.Player, 0, 0, 5, 1);
        // A bonus of 4 per cast is waiting. The unit ends at 1 + 2 = 3 attack and not 7, so the
        // effect ran but the bonus did not, and UseItem still returns false.
        f.Buffer.ActiveAddAtk = 4;
        Assert.False(f.Buffer.UseItem("1", new() { 2 }));
        // The effect took hold, the cast bonus did not follow.
        Assert.Equal((5, 3, 0), AbilityBoard.Stats(p));
    }

    /// <summary>
    /// A cell ability reached without its cell (an id that is not owned, handed only its values) has
    /// nothing to aim at: it fails and leaves the board alone, whatever it is.
    /// </summary>
    [Theory]
    [InlineData("3", new[] { 4 })]
    [InlineData("4", new[] { 4, 2 })]
    [InlineData("18", new[] { 1 })]
    [InlineData("26", new[] { 2 })]
    [InlineData("25", new int[0])]
    [InlineData("30", new int[0])]
    [InlineData("30", new[] { 1 })]
    [InlineData("15", new[] { 2 })]
    [InlineData("8", new[] { 2 })]
    [InlineData("35", new[] { 2 })]
    [InlineData("1", new int[0])]
    [InlineData("11", new int[0])]
    public void An_ability_with_too_short_a_list_does_nothing_and_reads_nothing_past_its_end(string id, int[] data)
    {
        using var f = Arena();
        var p = f.Place(UnitType.Sword_0, WarCamp.Player, 1, 1, 5, 1);
        var e = f.Place(UnitType.Emy_Base, WarCamp.Enemy, 2, 1, 5, 1);
        // UseItem returns false for an id that is not owned even when its effect runs, so the
        // ability is also executed directly to see its own refusal.
        Assert.False(f.Buffer.UseItem(id, data.ToList()));
        // Strategy 11 has no cast effect at all: its execute is the base one.
        if (id != "11") Assert.False(AbilityBoard.Ability(f, id).ExecuteAbility(data.ToList()));
        f.Buffer.AutoRunAbility(id, data.ToList());
        Assert.Equal(2, f.BoardUnits.Count);
        Assert.Equal(((5, 1, 0), (5, 1, 0)), (AbilityBoard.Stats(p), AbilityBoard.Stats(e)));
        // The camp is compared separately because Stats does not carry it.
        Assert.Equal(WarCamp.Enemy, e.camp);
        // Checks the host's exception count as well, so a short list must be turned down without
        // an exception being recorded there.
        Assert.Equal(0, f.host.ExceptionCount);
    }

    [Fact]
    public void SetAtkType_turns_on_its_mode_and_an_unknown_mode_changes_nothing()
    {
        using var f = Arena();
        // Modes 7 and 0 are unknown: neither a switch nor the value 3 may be stored.
        f.Buffer.SetAtkType(7, 3);
        f.Buffer.SetAtkType(0, 3);
        Assert.Equal("", AbilityBoard.Fields(f.Buffer));
        f.Buffer.SetAtkType(4, 6);
        f.Buffer.SetAtkType(6, 0);
        Assert.Equal("AtkType4 AtkType4Value=6 HitRevenge", AbilityBoard.Fields(f.Buffer));
        // The round's end turns the AtkType4 switch off but leaves its value 6 behind, and
        // HitRevenge stays on.
        f.Buffer.RoundOver();
        Assert.Equal("AtkType4Value=6 HitRevenge", AbilityBoard.Fields(f.Buffer));
    }

    [Fact]
    public void Player_units_start_with_the_permanent_bonuses_unless_the_test_switch_is_set()
    {
        using var f = Arena();
        var record = DataManager.Instance!.GameData;
        (record.extraAtk, record.extraHealth, record.baseArmy) = (3, 4, 2);
        // Placed without hp or attack, so the unit takes the defaults plus the record's bonuses: 4
        // hp and 3 attack more.
        var a = f.Place(UnitType.Sword_0, WarCamp.Player, 0, 0);
        Assert.Equal((HelperV2.Player_HP + 4, HelperV2.Player_DMG + 3), (a.data.hp, a.data.basicDamage));
        Assert.Equal(2, f.Buffer.PlayerUnitStartExtraUnits());
        // The switch is static and would outlive this test, so the finally block turns it off even
        // when an assertion fails.
        WarCtrData.Debug_TestMode = true;
        try
        {
            var b = f.Place(UnitType.Sword_0, WarCamp.Player, 1, 0);
            Assert.Equal((HelperV2.Player_HP, HelperV2.Player_DMG), (b.data.hp, b.data.basicDamage));
            // The record still holds 3, 4 and 2; the three methods answer 0 because of the switch
            // alone.
            Assert.Equal((0, 0, 0), (f.Buffer.PlayerUnitStartExtraDamage(), f.Buffer.PlayerUnitStartExtraHp(), f.Buffer.PlayerUnitStartExtraUnits()));
        }
        finally { WarCtrData.Debug_TestMode = false; }
    }
}
