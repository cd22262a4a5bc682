/*
 * Covers the strategies that trade hp, attack and shields between units, the one that shuffles the
 * board, and the cells a card marks while it is dragged. The trade tests first ask
 * BufferAvailableCheck whether the card is usable and then execute it anyway, since the two
 * answers can differ. The dragging tests read both the returned cell list and the GroundEffect
 * overlay, which is shared state that CancelDragBuffWarn resets. The board is 4 by 4, with the
 * boss outside it at (2, 4).
 */
using static Vorrelin.Game.Tests.MoveAndMergeTests;

namespace Vorrelin.Game.Tests;

/// <summary>The abilities that rearrange or trade across the whole board, and the cells each card lights while dragged.</summary>
[Collection("World")]
public sealed class AbilityBoardTests
{
    private static Piece P(int hp, int atk, int shield = 0) => Piece.P(hp, atk, shield);

    /// <summary>
    /// The last two columns are the boss's hp change and whether the card counts as usable
    /// beforehand. In "equalise down" the averages are 21 / 3 = 7 hp and 11 / 3 rounded up to 4
    /// attack. In "40", 9 hp drops to 5 and 2 to 1, each for one shield, while a unit at 1 hp pays
    /// nothing and gains nothing. "41" does the same with attack: 9 becomes 5, and 1 stays.
    /// </summary>
    public static TheoryData<string, string, Piece[], (int, int, int)[], int, bool> TradeCases => new()
    {
        // Evening out: H = ⌈4.5⌉ = 5, A = ⌈2.5⌉ = 3.
        { "equalise", "16", new[] { P(3, 1), P(6, 4) }, new[] { (5, 3, 0), (5, 3, 0) }, 0, true },
        // Both already at the average hp: attack stays uneven.
        { "equalise at even hp", "16", new[] { P(4, 1), P(4, 5) }, new[] { (4, 1, 0), (4, 5, 0) }, 0, true },
        // A loss ignores the shield; above the average hp a negative drop raises the attack.
        { "equalise down", "16", new[] { P(2, 9, 1), P(9, 1), P(10, 1) }, new[] { (7, 4, 1), (7, 4, 0), (7, 4, 0) }, 0, true },
        // Sacrifice: 10 and 6 pay 5 and 3, every enemy but paper pays 5, the boss too.
        { "sacrifice", "39", new[] { P(10, 1), P(6, 1), P(1, 1), Piece.E(8, 1), Piece.E(8, 1, kind: UnitType.Emy_Paper) },
            new[] { (5, 1, 0), (3, 1, 0), (1, 1, 0), (3, 1, 0), (8, 1, 0) }, -5, true },
        { "sacrifice with nothing to give", "39", new[] { P(1, 1), Piece.E(8, 1) }, new[] { (1, 1, 0), (8, 1, 0) }, 0, false },
        { "hp for shields", "40", new[] { P(9, 2), P(2, 2), P(1, 2, 1) }, new[] { (5, 2, 1), (1, 2, 1), (1, 2, 1) }, 0, true },
        { "attack for shields", "41", new[] { P(5, 9), P(5, 1), P(5, 2) }, new[] { (5, 5, 1), (5, 1, 0), (5, 1, 1) }, 0, true },
    };

    [Theory]
    [MemberData(nameof(TradeCases))]
    public void Trades_across_the_army(string name, string id, Piece[] pieces, (int, int, int)[] after, int bossChange, bool usable)
    {
        using var f = Arena();
        var units = AbilityBoard.Lay(f, pieces);
        int bossHp = f.Boss.data.hp;
        // Asked before the cast, because the cast changes the very hp and attack the check depends
        // on.
        Assert.Equal(usable, f.Buffer.BufferAvailableCheck(id));
        // Execution reports true even in the row whose card is unusable; there the unchanged stats
        // show that nothing was traded.
        Assert.True(AbilityBoard.Ability(f, id).ExecuteAbility(new()), name);
        Assert.Equal(after, units.Select(AbilityBoard.Stats).ToArray());
        Assert.Equal(bossHp + bossChange, f.Boss.data.hp);
    }

    [Fact]
    public void Equalise_wants_two_units()
    {
        // With a single unit the card reads as unusable, yet executing it succeeds and leaves the
        // unit as it was. The usability check and the result of ExecuteAbility are separate
        // answers.
        using var f = Arena();
        var one = f.Place(UnitType.Sword_0, WarCamp.Player, 0, 0, 3, 1);
        Assert.False(f.Buffer.BufferAvailableCheck("16"));
        Assert.True(AbilityBoard.Ability(f, "16").ExecuteAbility(new()));
        Assert.Equal((3, 1, 0), AbilityBoard.Stats(one));
    }

    [Fact]
    public void Trading_hp_wants_some_hp_above_1_and_trading_attack_some_attack_above_1()
    {
        using var f = Arena();
        var p = f.Place(UnitType.Sword_0, WarCamp.Player, 0, 0, 1, 1);
        // One False over the three joined by "or" demands that each of them is unusable at 1 hp
        // and 1 attack.
        Assert.False(f.Buffer.BufferAvailableCheck("41") || f.Buffer.BufferAvailableCheck("40") || f.Buffer.BufferAvailableCheck("39"));
        // Only the attack rises, which is enough for 41: it looks for some attack above 1,
        // whatever the hp.
        p.data.basicDamage = 2;
        Assert.True(f.Buffer.BufferAvailableCheck("41"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Rearranging_moves_every_unit_but_the_stable_ones_onto_free_cells_at_once(int seed)
    {
        // Builds its own fixture so that each case can pass its own seed, then steps to the input
        // phase and empties the board before placing units.
        using var f = new BattleFixture(1, seed);
        f.StepUntilInput();
        f.ClearBoard();
        // The neutral block and the shield enemy are the stable ones: both must keep their cells,
        // and no mover may land there.
        var block = f.Place(UnitType.Neutral_0, WarCamp.Neutral, 1, 1, 5, 0);
        var shield = f.Place(UnitType.Emy_Shield, WarCamp.Enemy, 2, 2, 5, 1);
        var movers = new List<CarshUnit>();
        // Lists the cells column by column, drops the two stable ones and takes 10 of the
        // remaining 14. The column x = 3 and its four cells stay free, so movers have somewhere
        // new to go.
        var free = Enumerable.Range(0, 16).Select(i => new Vector2Int(i / 4, i % 4))
            .Where(c => c != new Vector2Int(1, 1) && c != new Vector2Int(2, 2)).Take(10).ToList();
        for (int i = 0; i < free.Count; i++)
        {
            // Alternates the camps, so five units of each side take part in the shuffle.
            bool mine = i % 2 == 0;
            movers.Add(f.Place(mine ? UnitType.Sword_0 : UnitType.Emy_Archer, mine ? WarCamp.Player : WarCamp.Enemy, free[i].x, free[i].y, 5, 1));
        }
        // ToList takes the positions now. Select is lazy, and without it the list would be read
        // after the shuffle and match the new cells.
        var before = movers.Select(u => u.data.uniPos).ToList();
        Assert.True(AbilityBoard.Ability(f, "27").ExecuteAbility(new()));
        Assert.Equal((new Vector2Int(1, 1), new Vector2Int(2, 2)), (block.data.uniPos, shield.data.uniPos));
        var cells = movers.Select(u => u.data.uniPos).ToList();
        // Fewer distinct cells than movers would mean two units share one.
        Assert.Equal(cells.Count, cells.Distinct().Count());
        Assert.DoesNotContain(new Vector2Int(1, 1), cells);
        Assert.DoesNotContain(new Vector2Int(2, 2), cells);
        // The lists are compared in order, so this passes as soon as one mover has changed its
        // cell; some may stay where they were.
        Assert.NotEqual(before, cells);
        foreach (var u in movers)
        {
            // The grid, the record and the picture agree at once.
            Assert.Same(u, f.UnitAt(u.data.uniPos.x, u.data.uniPos.y));
            Assert.Equal(u.data.uniPos.ToVector3(), u.transform.position);
        }
        // The boss is still on its own cell above the board after the shuffle.
        Assert.True(WarUnitHelper.UnitTpIsBoss(f.UnitAt(2, 4)!.uTp));
    }

    // ---- the cells lit while a card is dragged ----

    [Fact]
    public void Dragging_a_card_of_the_whole_board_lights_the_16_board_tiles_and_lists_the_boss_tile_unlit()
    {
        using var f = Arena();
        var cells = f.Adapter.ShowDragBuffWarn("1")!;
        // 16 board cells with y running fastest, as the next two checks show, then the boss's cell
        // last at index 16.
        Assert.Equal(17, cells.Count);
        Assert.Equal(new Vector2Int(0, 0), cells[0]);
        Assert.Equal(new Vector2Int(0, 1), cells[1]);
        Assert.Equal(new Vector2Int(2, 4), cells[16]);
        var overlay = GroundEffect.Instance!;
        Assert.All(cells.Take(16), c => Assert.True(overlay.GetTile(c)!.showPlace));
        // The boss's cell is in the list but its tile stays dark, so a listed cell is not proof of
        // a lit one.
        Assert.False(overlay.GetTile(GroundEffect.BossCell)!.showPlace);
        f.Adapter.CancelDragBuffWarn();
        Assert.All(overlay.dic.Values, t => Assert.False(t.showPlace));
    }

    [Fact]
    public void Aimed_cards_light_their_own_cells()
    {
        // Two player units, an enemy and a neutral block take 4 of the 16 cells, which leaves 12
        // empty ones. The units stand on different columns and rows so that the order of the
        // returned cells can be told.
        using var f = Arena();
        var p1 = f.Place(UnitType.Sword_0, WarCamp.Player, 0, 2, 5, 1);
        var p2 = f.Place(UnitType.Sword_0, WarCamp.Player, 3, 0, 5, 1);
        var e = f.Place(UnitType.Emy_Base, WarCamp.Enemy, 1, 1, 5, 1);
        f.Place(UnitType.Neutral_0, WarCamp.Neutral, 2, 2, 5, 0);
        var b = f.Buffer;

        var empty = b.PlaceMarkBuffer("3")!;
        Assert.Equal(12, empty.Count);
        Assert.DoesNotContain(GroundEffect.BossCell, empty);
        Assert.DoesNotContain(new Vector2Int(1, 1), empty);
        // The army's cells come with the lower x first: (0, 2) before (3, 0).
        Assert.Equal(new[] { p1.data.uniPos, p2.data.uniPos }, b.PlaceMarkBuffer("25"));
        // For 18 and 26 the enemy's cell is the whole list; the boss's cell is not offered.
        Assert.Equal(new[] { e.data.uniPos }, b.PlaceMarkBuffer("18"));
        Assert.Equal(new[] { e.data.uniPos }, b.PlaceMarkBuffer("26"));
        // The merge: the army's cells, then the empty ones.
        f.Adapter.CancelDragBuffWarn();
        // The marks of the earlier calls were cancelled just before, so the tiles checked below
        // owe their state to this call. It returns 2 army cells and 12 empty ones, 14 in all,
        // without the enemy's and the neutral's.
        var merge = b.PlaceMarkBuffer("30")!;
        Assert.Equal(14, merge.Count);
        Assert.Equal(new[] { p1.data.uniPos, p2.data.uniPos }, merge.Take(2));
        Assert.True(GroundEffect.Instance!.GetTile(new Vector2Int(0, 2))!.showPlace);
        Assert.False(GroundEffect.Instance.GetTile(new Vector2Int(1, 1))!.showPlace);
    }
}
