/*
 * Places units on a real battle board and checks where they land and which health, damage and move
 * type they receive. Explicit spawns go through SpawnUnitInTargetPos, random neutral blocks
 * through SpawnNeutral, and table-based stats depend on unit type, camp, level and turn. Those
 * stats are taken when a unit is placed or reset, so a test sets the table or the turn first. Two
 * separate static random sources are replaced here: Rand.Source for the block draws and
 * HelperV2.rng for the shuffle.
 */
using Vorrelin.Engine;
using static Vorrelin.Game.Tests.MoveAndMergeTests;

namespace Vorrelin.Game.Tests;

/// <summary>Putting units on the board and the numbers the tables give them.</summary>
[Collection("World")]
public sealed class SpawnerAndStatsTests
{
    [Fact]
    public void A_spawn_on_an_occupied_boss_or_outside_cell_creates_nothing()
    {
        using var f = Arena();
        f.Place(UnitType.Emy_Base, WarCamp.Enemy, 0, 0);
        // The id counter is compared afterwards to show that a refused spawn does not even create
        // a unit and throw it away.
        int ids = f.Cache.id;
        // The first cell holds the unit just placed; the other three lie beyond the indices 0 to 3
        // of the 4 by 4 board.
        foreach (var cell in new[] { new Vector2Int(0, 0), new Vector2Int(1, 5), new Vector2Int(4, 1), new Vector2Int(0, -1) })
            Assert.False(f.Spawner.SpawnUnitInTargetPos(UnitType.Emy_Base, WarCamp.Enemy, 3, 3, cell));
        Assert.Equal(ids, f.Cache.id);

        Assert.True(f.Spawner.SpawnUnitInTargetPos(UnitType.Neutral_0, WarCamp.Neutral, 100, 0, new Vector2Int(2, 2), out var stone));
        Assert.Equal((100, 0, 5, 2, true), (stone.data.hp, stone.data.basicDamage, stone.data.HPDefault, stone.data.moveType, stone.data.stable));
    }

    [Fact]
    public void With_one_empty_cell_left_at_most_one_neutral_block_is_placed()
    {
        // The number of blocks and their cells are drawn at random, so several seeds are tried;
        // the outcome must be the same for each.
        for (int seed = 1; seed <= 6; seed++)
        {
            using var f = new BattleFixture(level: 1, seed: seed);
            f.StepUntilInput();
            f.ClearBoard();
            // Fills 15 of the 16 cells, leaving (3, 3) as the only place a block can go.
            for (int x = 0; x < 4; x++)
                for (int y = 0; y < 4; y++)
                    if ((x, y) != (3, 3)) f.Place(UnitType.Emy_Paper, WarCamp.Enemy, x, y);
            f.Spawner.SpawnNeutral(UnitType.Neutral_1, 100, 20);
            var block = Assert.Single(f.UnitsOf(WarCamp.Neutral));
            Assert.Equal((new Vector2Int(3, 3), 100, 20, true), (block.data.uniPos, block.data.hp, block.data.basicDamage, block.data.tempReflectDamage));
        }
    }

    /// <summary>Two blocks are drawn; the second is placed only more than 1.9 cells from the first.</summary>
    [Theory]
    [InlineData(1, 1, false)] // a diagonal neighbour: 1.41
    [InlineData(0, 1, false)] // next to it: 1
    [InlineData(2, 0, true)]  // two cells along a row: 2
    [InlineData(2, 3, true)]
    public void A_second_neutral_block_keeps_more_than_19_cells_from_the_first(int x, int y, bool placed)
    {
        // The arena is built before the scripted source is installed, so its own set-up cannot use
        // up the scripted numbers.
        using var f = Arena();
        // One draw for the count (two blocks), then x and y of each block's cell: (0, 0), then (x, y).
        Rand.Source = new ScriptedRandom(1, 0, 0, x, y);
        f.Spawner.SpawnNeutral(UnitType.Neutral_0, 10, 0);
        var blocks = f.UnitsOf(WarCamp.Neutral).Select(u => u.data.uniPos).ToList();
        Assert.Equal(placed ? new[] { Vector2Int.zero, new Vector2Int(x, y) } : new[] { Vector2Int.zero }, blocks);
    }

    [Fact]
    public void The_enemy_table_row_is_the_last_of_its_kind_and_the_column_the_level()
    {
        // Level 3 selects column 3. Row(k) writes damage-health pairs, so column 3 of Row(3) reads
        // 33-303 and that of Row(2) 23-203.
        using var f = Arena(level: 3);
        string Row(int k) => string.Join("\t", Enumerable.Range(1, 10).Select(c => $"{k * 10 + c}-{k * 100 + c}"));
        var boss = string.Join("\n", Enumerable.Range(1, 10).Select(i => $"{1000 + i}\t{i}\t{2000 + i}\t{i}"));
        // Key 101 heads both the first and the third row. Emy_Base must take the third, giving 33
        // and 303, while Emy_Rider reads the first, giving 13 and 103.
        f.Adapter.EnemyData = EnemyData.Parse("b", boss, "u", $"101\t{Row(1)}\n107\t{Row(2)}\n101\t{Row(3)}\n999".Replace("\n999", ""));

        (int atk, int hp) Stats(UnitType kind, int x)
        {
            var u = f.Place(kind, WarCamp.Enemy, x, 0);
            return (u.data.basicDamage, u.data.hp);
        }
        Assert.Equal((33, 303), Stats(UnitType.Emy_Base, 0));
        Assert.Equal((23, 203), Stats(UnitType.Emy_Soilder, 1));
        Assert.Equal((13, 103), Stats(UnitType.Emy_Rider, 2));
        f.Boss.ReSetUnit();
        Assert.Equal((1003, 3), (f.Boss.data.hp, f.Boss.data.basicDamage));
    }

    [Fact]
    public void Stats_by_camp_in_the_tutorial_and_in_the_boss_rush()
    {
        using (var f = Arena(level: 0))
        {
            var archer = f.Place(UnitType.Emy_Archer, WarCamp.Enemy, 0, 0);
            Assert.Equal((2, 1, 0), (archer.data.hp, archer.data.basicDamage, archer.data.moveType));
            var locker = f.Place(UnitType.Emy_Locker, WarCamp.Enemy, 1, 0);
            Assert.Equal(2, locker.data.moveType);
            // A new player: 5 hp and the first health upgrade, no attack.
            var sword = f.Place(UnitType.Archer_0, WarCamp.Player, 2, 0);
            Assert.Equal((6, 0, 0), (sword.data.hp, sword.data.basicDamage, sword.data.moveType));
            Assert.Equal((5, 5), (f.Boss.data.hp, f.Boss.data.basicDamage));
        }
        using (var f = Arena(level: 11))
        {
            var table = EnemyData.Shipped;
            // Finds the expected row by the same last-match rule, so the test follows the shipped
            // table instead of repeating its numbers.
            var row = table.UTP.LastIndexOf(101);
            var (atk, hp) = table.UnitCell(row, 0);
            // The turn must be set before each unit is placed. At turn 19 the table values apply
            // unchanged; at turn 45 both health and damage are 2 higher.
            f.Round.turn = 19;
            var early = f.Place(UnitType.Emy_Base, WarCamp.Enemy, 0, 0);
            f.Round.turn = 45;
            var late = f.Place(UnitType.Emy_Base, WarCamp.Enemy, 1, 0);
            Assert.Equal((hp, atk), (early.data.hp, early.data.basicDamage));
            Assert.Equal((hp + 2, atk + 2), (late.data.hp, late.data.basicDamage));
        }
    }

    /// <summary>
    /// Counts only calls to Next(int). A shuffle that drew through another overload would go
    /// uncounted and fail the test.
    /// </summary>
    private sealed class CountingRandom(int seed) : Random(seed)
    {
        public int draws;
        public override int Next(int maxValue) { draws++; return base.Next(maxValue); }
    }

    [Fact]
    public void The_shuffle_swaps_downwards_and_a_single_entry_draws_nothing()
    {
        // The generator is static and shared with other tests, so it is put back in the finally
        // block even when an assertion fails.
        var old = HelperV2.rng;
        try
        {
            var rng = new CountingRandom(3);
            HelperV2.rng = rng;
            HelperV2.Shuffle(new List<int> { 7 });
            HelperV2.Shuffle(new List<int>());
            Assert.Equal(0, rng.draws);
            var list = Enumerable.Range(0, 10).ToList();
            HelperV2.Shuffle(list);
            // Ten entries take nine draws, one for each position from the last down to the second;
            // the first has nothing left to swap with.
            Assert.Equal(9, rng.draws);
            // Sorting the result back to 0 to 9 proves that the shuffle neither lost nor repeated
            // an entry.
            Assert.Equal(Enumerable.Range(0, 10), list.Order());
        }
        finally { HelperV2.rng = old; }
    }
}
