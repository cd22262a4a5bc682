/*
 * Places units on the 4 by 4 board of a running battle and checks what the cache reports about
 * them: cell codes, the order of the unit walk, the main player mark and the search for an empty
 * cell. A unit's death works in two stages: SetDie empties its cell at once, and RoundOverClean
 * later frees its registry slot, which a newcomer then takes. That slot order decides walks and
 * ties, so several tests kill, clean and place in a fixed sequence. The second class checks the
 * same slot rule on a bare UnitRegistry, with no battle.
 */
using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>The occupancy grid and the unit registry of a running battle.</summary>
[Collection("World")]
public sealed class BoardGridTests
{
    /// <summary>
    /// The ids in slot order, not in order of age. The boss has id 1 and stays through ClearBoard,
    /// so it leads each expected list.
    /// </summary>
    private static List<int> Walk(BattleFixture f) => f.Cache.unis.Keys;

    [Fact]
    public void A_new_unit_takes_the_slot_freed_most_recently_and_is_walked_there()
    {
        using var f = new BattleFixture();
        f.StepUntilInput();
        f.ClearBoard();
        var a = f.Place(UnitType.Emy_Base, WarCamp.Enemy, 0, 0);
        var b = f.Place(UnitType.Emy_Base, WarCamp.Enemy, 1, 0);
        var c = f.Place(UnitType.Emy_Base, WarCamp.Enemy, 2, 0);
        var d = f.Place(UnitType.Emy_Base, WarCamp.Enemy, 3, 0);
        Assert.Equal(new[] { 1, a.ID, b.ID, c.ID, d.ID }, Walk(f));

        // b dies, then d. The clean-up frees the last removed first (d's slot, then b's), so the next
        // unit takes b's slot and the one after it d's.
        b.data.SetDie();
        d.data.SetDie();
        // The two dead units still count: boss, a, b, c and d make 5 until RoundOverClean runs.
        Assert.Equal(5, f.Cache.CurUnitsCount());
        f.Cache.RoundOverClean();
        var e = f.Place(UnitType.Emy_Base, WarCamp.Enemy, 1, 1);
        var g = f.Place(UnitType.Emy_Base, WarCamp.Enemy, 2, 1);
        var h = f.Place(UnitType.Emy_Base, WarCamp.Enemy, 3, 1);
        // e sits in b's old slot and g in d's. With no freed slot left, h is added at the end.
        Assert.Equal(new[] { 1, a.ID, e.ID, c.ID, g.ID, h.ID }, Walk(f));
        Assert.Equal(new[] { a, e, c, g, h }, f.Cache.GetAvailableUnits(true, false, false, 1));
        // Ids are never handed out twice, slots or not.
        Assert.Equal(5, new[] { a.ID, c.ID, e.ID, g.ID, h.ID }.Distinct().Count());
        // A reused slot does not bring back its old id, so an id kept from a dead unit cannot come
        // to mean its successor.
        Assert.True(e.ID > d.ID);
    }

    [Fact]
    public void The_main_player_unit_is_the_strongest_and_a_tie_goes_to_the_earlier_slot()
    {
        using var f = new BattleFixture();
        f.StepUntilInput();
        f.ClearBoard();
        // hp and dmg add up to 4 + 2 = 6 here and 3 + 3 = 6 for 'last', so only the slot order can
        // decide between them.
        var first = f.Place(UnitType.Sword_0, WarCamp.Player, 0, 0, hp: 4, dmg: 2);
        var gone = f.Place(UnitType.Sword_0, WarCamp.Player, 1, 0, hp: 1, dmg: 1);
        var last = f.Place(UnitType.Sword_0, WarCamp.Player, 2, 0, hp: 3, dmg: 3);
        f.Cache.MainPlayerMark();
        Assert.True(first.data.MainMark);
        Assert.False(last.data.MainMark);

        // A newcomer in the freed slot is walked before 'last', so it wins the tie against it.
        gone.data.SetDie();
        f.Cache.RoundOverClean();
        // Weakens the marked unit to 1 + 1, which leaves the tie at 6 between the newcomer and
        // 'last'. The mark has to leave this unit as well as reach the new one.
        first.data.SetBasicData(1, 1);
        var newcomer = f.Place(UnitType.Sword_0, WarCamp.Player, 3, 0, hp: 3, dmg: 3);
        f.Cache.MainPlayerMark();
        Assert.True(newcomer.data.MainMark);
        Assert.False(first.data.MainMark || last.data.MainMark);

        // With no player unit left nothing changes and the last cell is kept.
        newcomer.data.SetPos(new Vector2Int(3, 2));
        // The record follows the marked unit's SetPos directly, with no new MainPlayerMark call in
        // between.
        Assert.Equal(new Vector2Int(3, 2), f.Cache.MainPlayerRec);
        foreach (var u in f.UnitsOf(WarCamp.Player)) u.data.SetDie();
        f.Cache.MainPlayerMark();
        Assert.Equal(new Vector2Int(3, 2), f.Cache.MainPlayerRec);
    }

    [Fact]
    public void Cell_codes_cover_the_board_and_the_boss_rows_dead_boss_or_not()
    {
        using var f = new BattleFixture();
        f.StepUntilInput();
        f.ClearBoard();
        var u = f.Place(UnitType.Emy_Base, WarCamp.Enemy, 2, 3);
        // A live unit's cell gives its id, an empty board cell 0, rows 4 to 7 the boss id 1, and a
        // cell outside x 0 to 3 or y 0 to 7 gives -1. The samples sit on both sides of these
        // borders.
        foreach (var (x, y, code) in new[] { (2, 3, u.ID), (0, 0, 0), (0, 4, 1), (3, 7, 1), (4, 0, -1), (0, 8, -1), (-1, 0, -1), (0, -1, -1) })
            Assert.Equal(code, f.Cache.GetUnitID(new Vector2Int(x, y)));
        Assert.Same(f.Boss, f.UnitAt(1, 6));

        f.Boss.data.SetDie();
        // Rebuilds the map after the boss died. Its rows must keep code 1 and still lead to the
        // boss, unlike the cell of an ordinary dead unit, which turns to 0.
        f.Cache.FreshPosMap();
        Assert.Equal(1, f.Cache.GetUnitID(new Vector2Int(2, 5)));
        Assert.Same(f.Boss, f.UnitAt(2, 5));
        // A cell off the grid yields null and does not throw.
        Assert.Null(f.UnitAt(4, 0));
    }

    [Fact]
    public void A_unit_that_dies_leaves_the_board_at_once_and_the_registry_at_round_over()
    {
        using var f = new BattleFixture();
        f.StepUntilInput();
        f.ClearBoard();
        var u = f.Place(UnitType.Emy_Base, WarCamp.Enemy, 1, 1);
        int count = f.Cache.CurUnitsCount();
        u.data.SetDie();
        u.data.SetDie(); // reported twice: cleaned once
        Assert.Equal(0, f.Cache.GetUnitID(new Vector2Int(1, 1)));
        // The cell is already empty and the walk skips the unit, but the registry keeps it until
        // the clean-up. Code that compares the count with the units on the board in mid-round has
        // to allow for this.
        Assert.Equal(count, f.Cache.CurUnitsCount());
        Assert.DoesNotContain(u, f.Cache.GetAvailableUnits(false, false, false, 0));
        f.Cache.RoundOverClean();
        Assert.Equal(count - 1, f.Cache.CurUnitsCount());
        // The game object is checked one frame after the clean-up, once its removal has gone
        // through.
        f.Step();
        Assert.False(Obj.Alive(u));
        Assert.Equal(0, f.host.ExceptionCount);
    }

    [Fact]
    public void The_filters_of_the_unit_walk()
    {
        using var f = new BattleFixture();
        f.StepUntilInput();
        f.ClearBoard();
        var sword = f.Place(UnitType.Sword_0, WarCamp.Player, 0, 0);
        var stone = f.Place(UnitType.Neutral_0, WarCamp.Neutral, 1, 0);
        var paper = f.Place(UnitType.Emy_Paper, WarCamp.Enemy, 2, 0);
        var shield = f.Place(UnitType.Emy_Shield, WarCamp.Enemy, 3, 0);
        var boss = f.Boss;
        // The last argument picks the camp: 1 enemies with the boss, 2 player, 3 neutral, 0 no
        // camp filter. The first flag leaves out the boss. The second, as used below, keeps the
        // boss and the shield but drops the paper unit. Results come in slot order, so the boss
        // stands first.
        Assert.Equal(new[] { boss, paper, shield }, f.Cache.GetAvailableUnits(false, false, false, 1));
        Assert.Equal(new[] { sword }, f.Cache.GetAvailableUnits(true, false, false, 2));
        Assert.Equal(new[] { stone }, f.Cache.GetAvailableUnits(false, false, false, 3));
        Assert.Equal(new[] { sword, stone, paper, shield }, f.Cache.GetAvailableUnits(true, false, false, 0));
        Assert.Equal(new[] { boss, shield }, f.Cache.GetAvailableUnits(false, true, false, 1));
        Assert.Equal(new[] { sword, paper }, f.Cache.GetAvailableUnits(false, false, true, 7));
        // A dead boss stays in the walk unless the boss is left out.
        boss.data.SetDie();
        // An ordinary unit drops out of the walk as soon as it dies, so a caller that wants only
        // living units has to check the boss itself or leave it out.
        Assert.Contains(boss, f.Cache.GetAvailableUnits(false, false, false, 1));
    }

    [Fact]
    public void An_empty_cell_is_found_even_when_it_is_the_only_one()
    {
        using var f = new BattleFixture();
        f.StepUntilInput();
        f.ClearBoard();
        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 4; y++)
                if ((x, y) != (2, 1)) f.Place(UnitType.Neutral_0, WarCamp.Neutral, x, y);
        // Repeated because the search draws at random. If the draws spread evenly over 16 cells,
        // 25 of them miss a single hole about one time in five, so twenty calls are likely to
        // reach the fallback scan too.
        for (int i = 0; i < 20; i++)
        {
            Assert.True(f.Cache.GetRandomEmptyPos(out var cell));
            Assert.Equal(new Vector2Int(2, 1), cell);
        }
        f.Place(UnitType.Neutral_0, WarCamp.Neutral, 2, 1);
        // On a full board the out value is (0, 0), which is also a real cell, so callers must go
        // by the returned bool.
        Assert.False(f.Cache.GetRandomEmptyPos(out var none));
        Assert.Equal(Vector2Int.zero, none);
    }

    /// <summary>When the 25 random draws all miss, the scan takes the last column with a hole, at its lowest hole.</summary>
    [Theory]
    [InlineData("1,2 3,3 3,1", 3, 1)]
    [InlineData("0,3 2,0 1,1", 2, 0)]
    [InlineData("0,1 0,3", 0, 1)]
    public void After_25_missed_draws_the_scan_picks_the_last_column_with_a_hole(string holes, int x, int y)
    {
        using var f = new BattleFixture();
        f.StepUntilInput();
        f.ClearBoard();
        // Turns "1,2 3,3" into the cells (1, 2) and (3, 3), which are the ones left empty.
        var open = holes.Split(' ').Select(h => h.Split(',')).Select(p => new Vector2Int(int.Parse(p[0]), int.Parse(p[1]))).ToHashSet();
        for (int cx = 0; cx < 4; cx++)
            for (int cy = 0; cy < 4; cy++)
                if (!open.Contains(new Vector2Int(cx, cy))) f.Place(UnitType.Neutral_0, WarCamp.Neutral, cx, cy);
        // Every draw is (0, 0), which is taken: all 25 miss.
        var draws = new ScriptedRandom(0);
        // Swapped in only after the board is filled, so that Draws counts this search alone.
        Rand.Source = draws;
        Assert.True(f.Cache.GetRandomEmptyPos(out var cell));
        // 25 tries with one draw each for x and y.
        Assert.Equal(50, draws.Draws);
        // For "1,2 3,3 3,1" columns 1 and 3 have holes; the last is 3 and its lowest hole is y =
        // 1, which gives (3, 1).
        Assert.Equal(new Vector2Int(x, y), cell);
    }
}

/// <summary>The slot-ordered registry on its own: freed slots are reused last freed first.</summary>
public sealed class UnitRegistryTests
{
    /// <summary>
    /// Ids 3, 4, 5, 6 fill slots 0 to 3. Removing 4, 6 and 3 frees slots 1, 3 and 0, so 7 takes
    /// slot 0, 8 slot 3 and 9 slot 1, while 10 opens slot 4. Read by slot, that is 7, 9, 5, 8, 10.
    /// </summary>
    [Fact]
    public void Freed_slots_are_reused_most_recent_first_and_walks_see_a_snapshot()
    {
        var r = new UnitRegistry();
        // One unit serves under all the ids, as only the keys and their order are looked at.
        var u = new CarshUnit();
        foreach (var id in new[] { 3, 4, 5, 6 }) r.Add(id, u);
        r.Remove(4);
        r.Remove(6);
        r.Remove(3);
        r.Add(7, u);
        r.Add(8, u);
        r.Add(9, u);
        r.Add(10, u);
        Assert.Equal(new[] { 7, 9, 5, 8, 10 }, r.Keys);

        var seen = new List<int>();
        foreach (var (key, _) in r)
        {
            seen.Add(key);
            // Changes the registry in mid-walk. The running walk still yields 5 and never 11, so
            // its caller may meet an entry already removed; only the next read shows 11 in the
            // slot 5 left.
            if (key == 7) { r.Remove(5); r.Add(11, u); }
        }
        Assert.Equal(new[] { 7, 9, 5, 8, 10 }, seen);
        Assert.Equal(new[] { 7, 9, 11, 8, 10 }, r.Keys);
        // Adding an id already held throws and does not overwrite, whereas removing an unknown id
        // just returns false.
        Assert.Throws<ArgumentException>(() => r.Add(9, u));
        Assert.False(r.Remove(42));
    }
}
