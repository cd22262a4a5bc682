using static Vorrelin.Game.Tests.MoveAndMergeTests;

namespace Vorrelin.Game.Tests;

/// <summary>The abilities aimed at one cell, and those that summon, convert or fuse units, on a real board.</summary>
[Collection("World")]
public sealed class AbilityTargetedTests
{
    private static CarshUnit P(BattleFixture f, int x, int y, int hp = 5, int atk = 1) => f.Place(UnitType.Sword_0, WarCamp.Player, x, y, hp, atk);
    private static CarshUnit E(BattleFixture f, int x, int y, int hp = 5, int atk = 1, UnitType kind = UnitType.Emy_Base) =>
        f.Place(kind, WarCamp.Enemy, x, y, hp, atk);

    private static bool Run(BattleFixture f, string id, params int[] data) => AbilityBoard.Ability(f, id).ExecuteAbility(data.ToList());

    /// <summary>
    /// The cell-aimed strategies on each kind of cell: (strategy, data with the cell at its place, what
    /// stands on the cell, cast accepted). An empty cell, a player, an enemy, paper, the boss area.
    /// </summary>
    [Theory]
    [InlineData("3", new[] { 4, 1, 1 }, "empty", true)]
    [InlineData("3", new[] { 4, 1, 1 }, "player", false)]
    [InlineData("3", new[] { 4, 2, 4 }, "boss", false)]
    [InlineData("4", new[] { 4, 2, 1, 1 }, "empty", true)]
    [InlineData("4", new[] { 4, 2, 1, 1 }, "enemy", false)]
    [InlineData("18", new[] { 1, 1, 1 }, "enemy", true)]
    [InlineData("18", new[] { 1, 1, 1 }, "paper", true)]
    [InlineData("18", new[] { 1, 1, 1 }, "player", false)]
    [InlineData("18", new[] { 1, 1, 1 }, "empty", false)]
    [InlineData("18", new[] { 1, 2, 4 }, "boss", false)]
    [InlineData("26", new[] { 2, 1, 1 }, "enemy", true)]
    [InlineData("26", new[] { 2, 1, 1 }, "paper", true)]
    [InlineData("26", new[] { 2, 2, 5 }, "boss", false)]
    [InlineData("26", new[] { 2, 1, 1 }, "player", false)]
    [InlineData("25", new[] { 1, 1 }, "player", true)]
    [InlineData("25", new[] { 1, 1 }, "enemy", false)]
    [InlineData("25", new[] { 1, 1 }, "empty", false)]
    [InlineData("30", new[] { 1, 1 }, "player", true)]
    [InlineData("30", new[] { 1, 1 }, "empty", true)]
    [InlineData("30", new[] { 1, 1 }, "enemy", false)]
    [InlineData("30", new[] { 2, 4 }, "boss", false)]
    public void Cell_aimed_strategies_accept_only_their_kind_of_cell(string id, int[] data, string on, bool accepted)
    {
        using var f = Arena();
        var helper = P(f, 3, 3, 6, 2); // a second player unit away from the cell
        var enemyElsewhere = E(f, 0, 3, 9, 1);
        CarshUnit? target = on switch
        {
            "player" => P(f, 1, 1, 6, 2),
            "enemy" => E(f, 1, 1, 8, 3),
            "paper" => E(f, 1, 1, 8, 0, UnitType.Emy_Paper),
            _ => null,
        };
        int bossHp = f.Boss.data.hp, bossShock = f.Boss.data.tempShock;
        int before = f.BoardUnits.Count;
        Assert.Equal(accepted, Run(f, id, data));
        if (!accepted)
        {
            // A refused cast changes nothing.
            Assert.Equal(before, f.BoardUnits.Count);
            Assert.Equal((6, 2), (helper.data.hp, helper.data.basicDamage));
            Assert.False(helper.isDie || enemyElsewhere.isDie || (target?.isDie ?? false));
            Assert.Equal((bossHp, bossShock), (f.Boss.data.hp, f.Boss.data.tempShock));
            Assert.Equal(0, target?.data.tempShock ?? 0);
            return;
        }
        var cell = f.UnitAt(1, 1);
        switch (id)
        {
            case "3":
                Assert.Equal((UnitType.Neutral_0, WarCamp.Neutral, 4, 0), (cell!.uTp, cell.camp, cell.data.hp, cell.data.basicDamage));
                break;
            case "4":
                Assert.Equal((UnitType.Neutral_1, WarCamp.Neutral, 4, 2), (cell!.uTp, cell.camp, cell.data.hp, cell.data.basicDamage));
                break;
            case "18":
                Assert.True(target!.isDie);
                Assert.Null(cell);
                Assert.False(enemyElsewhere.isDie);
                break;
            case "26":
                Assert.Equal(2, target!.data.tempShock);
                Assert.Equal(0, enemyElsewhere.data.tempShock);
                break;
            case "25":
                Assert.Same(target, cell);
                Assert.True(helper.isDie);
                Assert.Equal((12, 4), (target!.data.hp, target.data.basicDamage));
                break;
            case "30":
                // The whole army in one swordsman on the cell: (6 + 6) → 6 hp, attack 4; without a
                // player on the cell only the helper is fused: 6 → 3.
                Assert.True(helper.isDie);
                Assert.Equal(UnitType.Sword_0, cell!.uTp);
                Assert.Single(f.UnitsOf(WarCamp.Player));
                Assert.Equal(target is null ? (3, 2) : (6, 4), (cell.data.hp, cell.data.basicDamage));
                break;
        }
    }

    [Fact]
    public void Blocks_can_be_placed_only_while_a_board_cell_is_empty()
    {
        using var f = Arena();
        Assert.True(f.Buffer.BufferAvailableCheck("3") && f.Buffer.BufferAvailableCheck("4"));
        for (int i = 0; i < 16; i++) E(f, i % 4, i / 4, 50, 0, UnitType.Emy_Archer);
        Assert.False(f.Buffer.BufferAvailableCheck("3") || f.Buffer.BufferAvailableCheck("4"));
        // And no room for a new swordsman either.
        Assert.False(Run(f, "15", 2, 7));
    }

    [Fact]
    public void A_new_swordsman_lands_on_a_random_empty_cell()
    {
        using var f = Arena();
        for (int i = 0; i < 15; i++) E(f, i % 4, i / 4, 50, 0, UnitType.Emy_Archer);
        Assert.True(Run(f, "15", 2, 7));
        var s = f.UnitAt(3, 3)!;
        Assert.Equal((UnitType.Sword_0, WarCamp.Player, 7, 2), (s.uTp, s.camp, s.data.hp, s.data.basicDamage));
    }

    [Fact]
    public void A_turned_enemy_keeps_its_id_cell_and_shield_and_the_boss_and_paper_are_never_turned()
    {
        using var f = Arena();
        var paper = E(f, 0, 0, 5, 0, UnitType.Emy_Paper);
        var shieldEnemy = E(f, 2, 1, 9, 4, UnitType.Emy_Shield);
        shieldEnemy.data.shield = 2;
        shieldEnemy.data.tempShock = 3;
        int id = shieldEnemy.ID;
        Assert.True(f.Buffer.BufferAvailableCheck("8"));
        Assert.True(Run(f, "8", 3, 6, 0, 0));
        Assert.Equal((WarCamp.Player, UnitType.Sword_0, id, new Vector2Int(2, 1)), (shieldEnemy.camp, shieldEnemy.uTp, shieldEnemy.ID, shieldEnemy.data.uniPos));
        Assert.Equal((6, 3, 2, 0), (shieldEnemy.data.hp, shieldEnemy.data.basicDamage, shieldEnemy.data.shield, shieldEnemy.data.tempDamage));
        // It is a swordsman now in every way: it moves, and the round-end clean-up ran (twice).
        Assert.Equal((false, 0), (shieldEnemy.data.stable, shieldEnemy.data.moveType));
        Assert.Equal(1, shieldEnemy.data.tempShock);
        Assert.Equal(WarCamp.Enemy, paper.camp);

        // Only paper (and the boss) left: nothing can be turned.
        Assert.False(f.Buffer.BufferAvailableCheck("8"));
        Assert.False(Run(f, "8", 3, 6, 0, 0));
        Assert.Equal(WarCamp.Enemy, paper.camp);
        Assert.True(WarUnitHelper.UnitTpIsBoss(f.Boss.uTp));
    }

    [Fact]
    public void A_turned_thief_loses_its_brain()
    {
        using var f = Arena();
        var thief = E(f, 1, 1, 5, 1, UnitType.Emy_Thief);
        Assert.NotNull(thief.data.brain);
        Assert.True(Run(f, "8", 1, 4));
        Assert.Null(thief.data.brain);
        f.PlayRound(Vector2Int.down);
        Assert.Equal(0, f.host.ExceptionCount);
        Assert.False(thief.isDie);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)] // raised to the army's largest, not by it
    [InlineData(3, 3)] // a larger shield of its own is kept
    public void Absorb_takes_the_largest_shield_of_the_army_when_its_own_is_smaller(int own, int after)
    {
        using var f = Arena();
        var t = P(f, 0, 0, 3, 1);
        t.data.shield = own;
        var a = P(f, 1, 0, 4, 2);
        a.data.shield = 2;
        var b = P(f, 2, 0, 5, 3);
        b.data.shield = 1;
        Assert.True(Run(f, "25", 0, 0));
        Assert.True(a.isDie && b.isDie);
        Assert.Equal((12, 6, after), AbilityBoard.Stats(t));
        Assert.Null(f.UnitAt(1, 0));
    }

    /// <summary>The merge: total hp, what the swordsman holds after its loss (half of the capped hp, halves to even).</summary>
    [Theory]
    [InlineData(new[] { 3, 4 }, 3)]       // 7 → loses 4 (3.5 to even)
    [InlineData(new[] { 2, 3 }, 3)]       // 5 → loses 2 (2.5 to even)
    [InlineData(new[] { 1 }, 1)]          // 1 → loses 0
    [InlineData(new[] { 999, 999 }, 499)] // 1998 → capped 999, loses 500: it lives
    [InlineData(new[] { 999, 999, 999 }, 499)]
    [InlineData(new[] { 600, 500 }, 499)] // 1100 → capped 999
    public void A_merge_halves_the_capped_hp_so_the_army_never_dies_of_it(int[] hps, int left)
    {
        using var f = Arena();
        var army = hps.Select((hp, i) => P(f, i, 0, hp, 2)).ToList();
        army[0].data.shield = 1;
        Assert.True(Run(f, "30", 3, 3));
        Assert.All(army, u => Assert.True(u.isDie));
        var merged = Assert.Single(f.UnitsOf(WarCamp.Player));
        Assert.Equal(new Vector2Int(3, 3), merged.data.uniPos);
        Assert.Equal((left, Math.Min(2 * hps.Length, 999), 1), AbilityBoard.Stats(merged));
        // And the battle goes on with it.
        f.PlayRound(Vector2Int.down);
        Assert.NotEqual(FlowStates.GameOver, f.State);
    }

    [Fact]
    public void A_merge_without_an_army_is_spent_doing_nothing_and_one_outside_the_board_fails()
    {
        using var f = Arena();
        int before = f.BoardUnits.Count;
        Assert.True(Run(f, "30", 1, 1)); // no player unit: the card is spent, nothing is placed
        Assert.Empty(f.UnitsOf(WarCamp.Player));
        Assert.Equal(before, f.BoardUnits.Count);
        var p = P(f, 0, 0, 6, 2);
        Assert.False(Run(f, "30", 4, 0));
        Assert.False(Run(f, "30", 0, -1));
        Assert.False(p.isDie);
    }

    [Fact]
    public void Stun_on_a_shocked_enemy_adds_up()
    {
        using var f = Arena();
        var e = E(f, 1, 1);
        Assert.True(Run(f, "26", 2, 1, 1));
        Assert.True(Run(f, "26", 1, 1, 1));
        Assert.Equal(3, e.data.tempShock);
    }

    [Fact]
    public void Usability_of_the_aimed_cards_follows_the_board()
    {
        using var f = Arena();
        var b = f.Buffer;
        Assert.False(b.BufferAvailableCheck("18") || b.BufferAvailableCheck("26") || b.BufferAvailableCheck("25"));
        E(f, 0, 0, 5, 0, UnitType.Emy_Paper);
        Assert.True(b.BufferAvailableCheck("18"));   // any enemy but the boss
        Assert.False(b.BufferAvailableCheck("26"));  // paper does not count here
        E(f, 1, 0);
        Assert.True(b.BufferAvailableCheck("26"));
        P(f, 2, 0);
        Assert.True(b.BufferAvailableCheck("25") && b.BufferAvailableCheck("30"));
    }
}
