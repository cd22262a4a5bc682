/*
 * Checks a unit's combat record by calling its methods directly or by playing whole rounds, then
 * reading the fields they leave behind. Each test builds its own fixture, either the Arena
 * borrowed from the move and merge tests or a real level 1 battle, and disposes it at the end. The
 * fixture places units and exposes the boss, the shared buffer, the round and the cell cache that
 * the record works with. The World collection keeps these tests from running in parallel with
 * others of that collection.
 */
using System.Numerics;
using Vorrelin.Engine;
using static Vorrelin.Game.Tests.MoveAndMergeTests;

namespace Vorrelin.Game.Tests;

/// <summary>A boss type no level uses, given a brain that writes down what it hears.</summary>
public sealed class BossBrain1025(CarshUnit unit) : UnitBrain(unit)
{
    /// <summary>
    /// Kept in order of arrival, so a test can compare the whole sequence of attackers and not just
    /// a count.
    /// </summary>
    public readonly List<CarshUnit> hits = new();
    public override void GetHit(CarshUnit attacker) => hits.Add(attacker);
}

/// <summary>A unit's combat record: clamps, shields, timed bonuses, move budgets, ageing and death.</summary>
[Collection("World")]
public sealed class UnitRecordTests
{
    [Fact]
    public void Non_boss_numbers_are_clamped_to_999_and_bosses_never()
    {
        using var f = Arena();
        var enemy = f.Place(UnitType.Emy_Base, WarCamp.Enemy, 0, 0);
        // HPDefault keeps the raw 1500; only the current hp and damage are cut to 999.
        enemy.data.SetBasicData(1500, 2000, 0);
        Assert.Equal((1500, 999, 999), (enemy.data.HPDefault, enemy.data.hp, enemy.data.basicDamage));
        enemy.data.SetBasicData(-4, -1);
        Assert.Equal((0, 0), (enemy.data.hp, enemy.data.basicDamage));
        // Starts from the 0 left by the negative values, so 0 + 5000 has to stop at 999.
        enemy.data.GetHeal(5000);
        enemy.data.GetDamageUp(5000);
        Assert.Equal((999, 999), (enemy.data.hp, enemy.data.basicDamage));

        f.Boss.data.SetBasicData(1500, 2000, 0);
        // 1500 + 10 = 1510: healing a boss also goes past its HPDefault.
        f.Boss.data.GetHeal(10);
        Assert.Equal((1500, 1510, 2000), (f.Boss.data.HPDefault, f.Boss.data.hp, f.Boss.data.basicDamage));
    }

    [Fact]
    public void One_shield_point_blocks_every_hit_of_a_round_without_revenge_or_brain_and_then_wears_off()
    {
        using var f = Arena();
        f.Buffer.HitRevenge = true;
        var sword = f.Place(UnitType.Sword_0, WarCamp.Player, 0, 0, hp: 10);
        var enemy = f.Place(UnitType.Emy_Base, WarCamp.Enemy, 3, 0, hp: 20);
        f.Boss.uTp = (UnitType)1025;
        // Must follow the change of uTp, since the brain for type 1025 is in place only after the
        // reset. The boss's hp is read after it too, as the base for the sums below.
        f.Boss.ReSetUnit();
        var brain = Assert.IsType<BossBrain1025>(f.Boss.data.brain);
        int bossHp = f.Boss.data.hp;

        sword.data.GetShield(1);
        // Three hits of 4 against one shield point: the point is not used up per hit, and the
        // enemy staying at 20 shows that no revenge was triggered.
        for (int i = 0; i < 3; i++) sword.data.GetHit(enemy, 4, false);
        Assert.Equal(10, sword.data.hp);
        Assert.Equal(20, enemy.data.hp);
        sword.RoundOver();
        Assert.Equal((0, false), (sword.data.shield, sword.data.ShieldProtect));

        // Unshielded now: the loss strikes back at every enemy, the boss included.
        sword.data.GetHit(enemy, 4, false);
        // The sword loses 4 (10 to 6) and that same 4 is taken from the enemy (20 to 16) and from
        // the boss.
        Assert.Equal((6, 16, bossHp - 4), (sword.data.hp, enemy.data.hp, f.Boss.data.hp));

        // The brain hears hits no shield absorbed (the revenge came as a hit without attacker, so from
        // the boss itself), 0 damage included; a shielded boss tells it nothing.
        f.Boss.data.GetHit(sword, 0, false);
        f.Boss.data.GetShield(1);
        f.Boss.data.GetHit(sword, 5, false);
        // With true as the third argument the hit goes through the shield that absorbed the one
        // before it.
        f.Boss.data.GetHit(sword, 5, true);
        // In order: the revenge, the 0 damage hit and the hit that went through the shield. The
        // absorbed hit left no entry.
        Assert.Equal(new[] { f.Boss, sword, sword }, brain.hits);
        Assert.Equal(bossHp - 4 - 5, f.Boss.data.hp);
    }

    [Fact]
    public void A_bonus_of_the_second_kind_lasts_its_round_and_the_next()
    {
        using var f = new BattleFixture(level: 1);
        for (int i = 0; i < 4; i++) f.PlayRound(Vector2Int.left);
        f.StepUntilInput();
        Assert.Equal(5, f.Turn);
        var sword = f.UnitsOf(WarCamp.Player)[0];
        sword.data.SetBasicData(999, 2);
        // The second argument picks the kind: 3 of kind 1 and 1 of kind 0 on a base of 2 give 6.
        // The kind 0 point is gone after one round (5), the kind 1 points after two (2).
        sword.data.GetTempDamage(3, 1);
        sword.data.GetTempDamage(1, 0);
        Assert.Equal(6, sword.data.FinalDamage);
        f.PlayRound(Vector2Int.right);
        f.StepUntilInput();
        Assert.Equal((6, 5), (f.Turn, sword.data.FinalDamage));
        f.PlayRound(Vector2Int.left);
        f.StepUntilInput();
        Assert.Equal((7, 2), (f.Turn, sword.data.FinalDamage));
    }

    /// <summary>
    /// Extra moves add to a player unit's single move (1 + 2 = 3), a stun brings the budget to 0
    /// whatever the extras, and an override replaces the kind's own movement, taking the Rider from
    /// 5 to 1.
    /// </summary>
    public static TheoryData<UnitType, WarCamp, int, bool, int, int> Budgets => new()
    {
        // kind, camp, player extra moves, stunned, movement kind override (-1: table), budget
        { UnitType.Sword_0, WarCamp.Player, 0, false, -1, 1 },
        { UnitType.Sword_0, WarCamp.Player, 2, false, -1, 3 },
        { UnitType.Sword_0, WarCamp.Player, 2, true, -1, 0 },
        { UnitType.Emy_Assassin, WarCamp.Enemy, 2, false, -1, 2 },
        { UnitType.Emy_Rider, WarCamp.Enemy, 0, false, -1, 5 },
        { UnitType.Emy_Rider, WarCamp.Enemy, 0, false, 1, 1 },
        { UnitType.Emy_Shield, WarCamp.Enemy, 0, false, -1, 1 },
        { UnitType.Emy_Thief, WarCamp.Enemy, 0, false, -1, 1 },
        { UnitType.Emy_Locker, WarCamp.Enemy, 0, false, -1, 0 },
        { UnitType.Emy_Paper, WarCamp.Enemy, 0, false, -1, 0 },
        { UnitType.Emy_WeekPoint, WarCamp.Enemy, 0, false, -1, 0 },
        { UnitType.Neutral_1, WarCamp.Neutral, 0, false, -1, 0 },
    };

    [Theory]
    [MemberData(nameof(Budgets))]
    public void The_move_budget_of_a_round(UnitType kind, WarCamp camp, int extraMoves, bool stunned, int moveType, int budget)
    {
        using var f = Arena();
        f.Buffer.MoveTimes = extraMoves;
        var u = f.Place(kind, camp, 1, 1);
        if (moveType >= 0) u.data.moveType = moveType;
        if (stunned) u.data.tempShock = 1;
        // Set before SetMoveStart, which takes the unit's direction from the round's input.
        f.Round.inputDir = Vector2Int.left;
        u.data.SetMoveStart();
        Assert.Equal((budget, Vector2Int.left, false), (u.data.moveTimes, u.data.moveDir, u.data.moveOverMark));
    }

    [Fact]
    public void A_weak_point_dies_at_the_round_over_where_it_has_lived_more_than_four_rounds()
    {
        using var f = new BattleFixture(level: 1);
        f.StepUntilInput();
        // High hp and 0 damage on both sides keep the fight from ending before the fifth round;
        // 9999 holds only because a boss is not clamped.
        foreach (var p in f.UnitsOf(WarCamp.Player)) p.data.SetBasicData(999, 0);
        f.Boss.data.SetBasicData(9999, 0);
        var weak = f.Place(UnitType.Emy_WeekPoint, WarCamp.Enemy, 0, 0, hp: 999);
        // Throws instead of asserting because a taken corner is a broken setup, not a wrong
        // result.
        if (f.UnitAt(0, 0) != weak) throw new InvalidOperationException("the corner was taken");
        weak.data.SetParent(f.Boss);
        Assert.Contains(weak, f.Boss.data.child);
        for (int round = 1; round <= 4; round++)
        {
            f.PlayRound(round % 2 == 0 ? Vector2Int.left : Vector2Int.down);
            Assert.False(weak.isDie, $"round {round}");
        }
        // After four rounds the age is not yet more than 4; this fifth round over brings existTurn
        // to 5 and the unit dies.
        f.PlayRound(Vector2Int.down);
        Assert.True(weak.isDie);
        Assert.Equal(5, weak.data.existTurn);
    }

    [Fact]
    public void Deaths_of_units_and_of_the_boss()
    {
        using var f = Arena();
        var u = f.Place(UnitType.Emy_Base, WarCamp.Enemy, 2, 2);
        u.data.SetBasicData(0, 1);
        u.data.CheckDie();
        Assert.True(u.isDie);
        // The cell reads 0, meaning empty, as soon as the unit is dead, even though its object is
        // still showing.
        Assert.Equal(0, f.Cache.GetUnitID(new Vector2Int(2, 2)));
        Assert.True(u.gameObject.activeSelf); // the death is shown by its event, later

        var v = f.Place(UnitType.Emy_Base, WarCamp.Enemy, 3, 2);
        v.data.ForceToDie();
        Assert.True(v.isDie);
        Assert.False(v.gameObject.activeSelf); // shown at once

        var boss = f.Boss;
        boss.data.SetDie();
        Assert.True(boss.isDie);
        Assert.False(boss.data.isActive);
        // The dead boss stays registered under ID 1 and out of the trash, so UnSetDie can bring
        // the same unit back.
        Assert.True(f.Cache.unis.ContainsKey(1));
        Assert.DoesNotContain(boss, f.Cache.tempTrash);
        // Given non-zero values first, so the zeros below prove that UnSetDie clears them.
        boss.data.shield = 2;
        boss.data.tempDamage2 = 4;
        boss.data.UnSetDie();
        Assert.Equal((false, 0, 0), (boss.isDie, boss.data.shield, boss.data.tempDamage2));
    }

    [Fact]
    public void A_unit_reads_its_cell_from_its_world_position_rounding_halves_to_even()
    {
        using var f = Arena();
        var go = UnitTemplate.Create(f.Spawner.transform);
        // Must be set before Init, which derives the cell from it: 1.5 and 2.5 both become 2,
        // where rounding halves up would give (2, 3).
        go.transform.localPosition = new Vector3(1.5f, 2.5f, 0);
        var unit = go.GetComponent<CarshUnit>()!;
        unit.camp = WarCamp.Enemy;
        unit.uTp = UnitType.Emy_Base;
        unit.Init();
        // A repeated Init must leave the unit on the same cell under its own ID, and the step
        // below must raise no exception.
        unit.Init();
        Assert.Equal(new Vector2Int(2, 2), unit.data.uniPos);
        Assert.Equal(unit.ID, f.Cache.GetUnitID(new Vector2Int(2, 2)));
        Assert.True(unit.data.isActive);
        f.Step();
        Assert.Equal(0, f.host.ExceptionCount);
    }
}
