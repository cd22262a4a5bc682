/*
 * Checks the move phase of a battle by playing it: a test takes an emptied board, places its
 * units, swipes, and reads the board once the flow reaches the skill phase. Stopping there
 * matters, because the numbers asserted are then what moving and merging left, before the skill
 * phase has run. Units have to be placed after the board is cleared and before the swipe. Expected
 * stats are sums of the placed numbers or, where a unit changes kind, are read from a probe unit
 * placed on the same level.
 */
namespace Vorrelin.Game.Tests;

/// <summary>The move phase through real swipes: slides, budgets, stops and the merge table.</summary>
[Collection("World")]
public sealed class MoveAndMergeTests
{
    /// <summary>Level 1 at its first input phase, the board emptied but for the boss.</summary>
    internal static BattleFixture Arena(int level = 1)
    {
        var f = new BattleFixture(level);
        // Clearing comes after the flow has reached input, so units that stood on the board by
        // then are gone and, the boss aside, only what a test places can stop a slide.
        f.StepUntilInput();
        f.ClearBoard();
        return f;
    }

    /// <summary>Swipes and plays until the move phase is over (the skill phase has not run yet).</summary>
    private static void SwipeAndMove(BattleFixture f, Vector2Int dir)
    {
        f.StepUntilInput();
        f.Swipe(dir);
        f.StepUntil(() => f.State == FlowStates.RoundSkill, what: "the skill phase");
    }

    /// <summary>
    /// Reach is the kind's own budget plus the extra moves: a sword has 1, so with 2 extra it
    /// covers three cells, (3, 1) to (0, 1). Swiped up with the same budget of 3 it covers only
    /// two, because the boss blocks the cell above (3, 3).
    /// </summary>
    public static TheoryData<string, UnitType, int, Vector2Int, (int, int)> Slides => new()
    {
        // name, kind, extra player moves, swipe, end cell — each unit starts at (3, 1)
        { "sword, budget 1", UnitType.Sword_0, 0, Vector2Int.left, (2, 1) },
        { "sword, budget 3", UnitType.Sword_0, 2, Vector2Int.left, (0, 1) },
        { "rider slides to the wall", UnitType.Emy_Rider, 0, Vector2Int.left, (0, 1) },
        { "assassin, budget 2", UnitType.Emy_Assassin, 0, Vector2Int.left, (1, 1) },
        { "locker never moves", UnitType.Emy_Locker, 0, Vector2Int.left, (3, 1) },
        { "neutral block never moves", UnitType.Neutral_0, 0, Vector2Int.left, (3, 1) },
        { "up stops under the boss", UnitType.Sword_0, 2, Vector2Int.up, (3, 3) },
        { "right into the edge", UnitType.Emy_Rider, 0, Vector2Int.right, (3, 1) },
    };

    [Theory]
    [MemberData(nameof(Slides))]
    public void A_unit_slides_by_its_budget_until_something_stops_it(string name, UnitType kind, int extraMoves, Vector2Int dir, (int x, int y) end)
    {
        using var f = Arena();
        var camp = kind == UnitType.Sword_0 ? WarCamp.Player : kind == UnitType.Neutral_0 ? WarCamp.Neutral : WarCamp.Enemy;
        // Keeps a player unit on the board when the unit under test is not one. It stands in row 3
        // and the swipes used with it are horizontal, so it never enters the row 1 slide.
        if (camp != WarCamp.Player) f.Place(UnitType.Sword_0, WarCamp.Player, 0, 3, 50, 0);
        var unit = f.Place(kind, camp, 3, 1, 50, 0);
        f.Buffer.MoveTimes = extraMoves;
        SwipeAndMove(f, dir);
        // The row's name and the real cell go into the message because a bare Assert.True would
        // only report false.
        Assert.True(end == (unit.data.uniPos.x, unit.data.uniPos.y), $"{name}: ended on {unit.data.uniPos}");
        // The drawn position must agree with the board cell; one cell is one world unit.
        Assert.Equal(new System.Numerics.Vector3(end.x, end.y, 0), unit.transform.position);
    }

    /// <summary>
    /// The phase makes two more steps after the last one in which anything moved (one when nothing moved
    /// at all); every slide runs smoothly from its cell to the next.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]   // a locker never moves: the phase ends on entering step 1
    [InlineData(1, 2)]   // one cell at step 0
    [InlineData(3, 4)]   // three cells at steps 0, 1 and 2
    public void The_move_phase_ends_two_steps_after_the_last_move(int cells, int lastStep)
    {
        using var f = Arena();
        var unit = cells == 0
            ? f.Place(UnitType.Emy_Locker, WarCamp.Enemy, 3, 1, 50, 0)
            : f.Place(UnitType.Sword_0, WarCamp.Player, 3, 1, 50, 0);
        if (cells == 0) f.Place(UnitType.Sword_0, WarCamp.Player, 0, 3, 50, 0);
        // A sword already has one move of its own, so three cells need 2 extra. The floor of 0 is
        // for the locker row, where cells - 1 would be -1.
        f.Buffer.MoveTimes = Math.Max(0, cells - 1);
        f.StepUntilInput();
        f.Swipe(Vector2Int.left);
        f.StepUntil(() => f.Move.isMoving, 1f, "the move phase");
        var xs = new List<float>();
        while (f.Move.isMoving)
        {
            // Sampled before the step, so each x belongs to a frame in which the phase was still
            // running.
            xs.Add(unit.transform.position.X);
            f.Step();
        }
        // Read after the phase has ended, when envTurn still holds the last step entered: for
        // three cells, moves at steps 0 to 2 and then the two idle steps 3 and 4.
        Assert.Equal(lastStep, f.Move.envTurn);
        Assert.Equal(3 - cells, unit.data.uniPos.x);
        Assert.All(xs, x => Assert.InRange(x, 3f - cells, 3f));
        for (int i = 1; i < xs.Count; i++) Assert.True(xs[i] <= xs[i - 1], $"the slide went back at frame {i}");
        // A unit that jumped from cell to cell would show whole numbers only and still pass the
        // range and direction checks above.
        if (cells > 0) Assert.Contains(xs, x => x != MathF.Round(x)); // seen between cells, not jumping
    }

    [Fact]
    public void A_line_slides_together_front_first_one_cell_per_step()
    {
        using var f = Arena();
        var front = f.Place(UnitType.Sword_0, WarCamp.Player, 2, 1, 50, 0);
        var back = f.Place(UnitType.Sword_0, WarCamp.Player, 3, 1, 50, 0);
        // The back sword can enter (2, 1) only if the front one has left it, so both ending one
        // cell further left proves the front is handled first and does not count as an obstacle.
        SwipeAndMove(f, Vector2Int.left);
        Assert.Equal(new Vector2Int(1, 1), front.data.uniPos);
        Assert.Equal(new Vector2Int(2, 1), back.data.uniPos);
        Assert.Equal(1, front.data.acMoveDistance);
        // The board lookup is checked as well as the units' own positions, since the two could
        // disagree; (3, 1) must read as empty again.
        Assert.Same(front, f.UnitAt(1, 1));
        Assert.Same(back, f.UnitAt(2, 1));
        Assert.Null(f.UnitAt(3, 1));
    }

    [Fact]
    public void A_player_unit_stopped_by_another_does_not_merge()
    {
        using var f = Arena();
        var top = f.Place(UnitType.Sword_0, WarCamp.Player, 1, 3, 50, 0);
        var below = f.Place(UnitType.Sword_0, WarCamp.Player, 1, 2, 50, 0);
        // The top sword is held in row 3 by the boss, so the lower one is blocked from its first
        // step and both must stay alive where they were.
        SwipeAndMove(f, Vector2Int.up);
        Assert.Equal(new Vector2Int(1, 3), top.data.uniPos);
        Assert.Equal(new Vector2Int(1, 2), below.data.uniPos);
        Assert.False(top.isDie || below.isDie);
    }

    /// <summary>
    /// What happens to the target; in all but NoMerge the mover dies.
    /// </summary>
    public enum Outcome { Absorb, NoMerge, BecomesSoldierThenAbsorb, BecomesRandomSpecial }

    /// <summary>
    /// Mover first, then target, and the order matters: a base running into a soldier is simply
    /// absorbed, while a soldier running into a base first turns that base into a soldier.
    /// </summary>
    public static TheoryData<UnitType, UnitType, Outcome> MergeTable => new()
    {
        { UnitType.Emy_Base, UnitType.Emy_Base, Outcome.BecomesRandomSpecial },
        { UnitType.Emy_Base, UnitType.Emy_Soilder, Outcome.Absorb },
        { UnitType.Emy_Base, UnitType.Emy_Locker, Outcome.Absorb },
        { UnitType.Emy_Soilder, UnitType.Emy_Soilder, Outcome.Absorb },
        { UnitType.Emy_Soilder, UnitType.Emy_Base, Outcome.BecomesSoldierThenAbsorb },
        { UnitType.Emy_Archer, UnitType.Emy_Archer, Outcome.Absorb },
        { UnitType.Emy_Shield, UnitType.Emy_Shield, Outcome.Absorb },
        { UnitType.Emy_Base, UnitType.Emy_Archer, Outcome.NoMerge },
        { UnitType.Emy_Archer, UnitType.Emy_Base, Outcome.NoMerge },
        { UnitType.Emy_Soilder, UnitType.Emy_Locker, Outcome.NoMerge },
    };

    /// <summary>The mover at (1, 1) runs left into the stopped target at (0, 1).</summary>
    [Theory]
    [MemberData(nameof(MergeTable))]
    public void The_merge_table(UnitType moverKind, UnitType targetKind, Outcome outcome)
    {
        using var f = Arena();
        f.Place(UnitType.Sword_0, WarCamp.Player, 3, 3, 50, 0);
        // The numbers of target and mover all differ, so the result shows whose were used: 7 + 5 =
        // 12 health and 2 + 3 = 5 damage for a plain absorb.
        var target = f.Place(targetKind, WarCamp.Enemy, 0, 1, 7, 2);
        var mover = f.Place(moverKind, WarCamp.Enemy, 1, 1, 5, 3);
        int kills = f.Round.killNum;
        // Copied before the swipe, so the list holds the kinds available when the merge happens.
        var firstThree = f.Script.spawnList.Take(3).ToList();
        SwipeAndMove(f, Vector2Int.left);

        // A mover lost to a merge must not count as a kill.
        Assert.Equal(kills, f.Round.killNum);
        Assert.Same(target, f.UnitAt(0, 1));
        switch (outcome)
        {
            case Outcome.NoMerge:
                Assert.False(mover.isDie);
                Assert.Same(mover, f.UnitAt(1, 1));
                Assert.Equal((7, 2), (target.data.hp, target.data.basicDamage));
                // Leaves early, because the checks after the switch expect a dead mover.
                return;
            case Outcome.Absorb:
                Assert.Equal(targetKind, target.uTp);
                Assert.Equal((12, 5), (target.data.hp, target.data.basicDamage));
                break;
            case Outcome.BecomesSoldierThenAbsorb:
                Assert.Equal(UnitType.Emy_Soilder, target.uTp);
                var table = Stats(f, UnitType.Emy_Soilder);
                // The target's own 7 and 2 are dropped for the soldier's table numbers, and only
                // then are the mover's 5 and 3 added.
                Assert.Equal((table.hp + 5, table.dmg + 3), (target.data.hp, target.data.basicDamage));
                break;
            case Outcome.BecomesRandomSpecial:
                Assert.Contains(target.uTp, firstThree);
                // Here neither unit's numbers survive: the new kind has exactly its table stats.
                Assert.Equal(Stats(f, target.uTp), (target.data.hp, target.data.basicDamage));
                break;
        }
        Assert.True(mover.isDie);
        Assert.False(mover.gameObject.activeSelf);
        Assert.Null(f.UnitAt(1, 1));
    }

    [Fact]
    public void Two_merged_base_enemies_become_a_soldier_in_the_tutorial()
    {
        // Level 0 is the tutorial, where base on base gives a soldier instead of one of the first
        // three kinds in the spawn list.
        using var f = Arena(level: 0);
        f.Place(UnitType.Sword_0, WarCamp.Player, 3, 3, 50, 0);
        var target = f.Place(UnitType.Emy_Base, WarCamp.Enemy, 0, 1);
        var mover = f.Place(UnitType.Emy_Base, WarCamp.Enemy, 1, 1);
        SwipeAndMove(f, Vector2Int.left);
        Assert.True(mover.isDie);
        Assert.Equal(UnitType.Emy_Soilder, target.uTp);
        Assert.Equal((2, 1), (target.data.hp, target.data.basicDamage));
    }

    /// <summary>An archer slides left into a stopped archer: the merged stats are capped at 999, and a mover barred from merging only stops, while a unit barred itself can still be merged into.</summary>
    [Theory]
    [InlineData(600, 700, 600, 700, "", true, 999, 999)]
    [InlineData(7, 2, 5, 3, "mover", false, 7, 2)]
    [InlineData(7, 2, 5, 3, "target", true, 12, 5)]
    public void Merged_stats_are_capped_at_999_and_a_unit_barred_from_merging_only_stops(
        int targetHp, int targetDmg, int moverHp, int moverDmg, string barred, bool merged, int hpAfter, int dmgAfter)
    {
        using var f = Arena();
        f.Place(UnitType.Sword_0, WarCamp.Player, 3, 3, 50, 0);
        var target = f.Place(UnitType.Emy_Archer, WarCamp.Enemy, 0, 1, targetHp, targetDmg);
        var mover = f.Place(UnitType.Emy_Archer, WarCamp.Enemy, 1, 1, moverHp, moverDmg);
        if (barred == "mover") mover.data.tempStopCompose = true;
        if (barred == "target") target.data.tempStopCompose = true;
        SwipeAndMove(f, Vector2Int.left);
        // With 600 and 700 on both archers the sums would be 1200 and 1400, so both hit the cap. A
        // barred mover leaves the target at 7 and 2, while a barred target still grows to 12 and
        // 5.
        Assert.Equal(merged, mover.isDie);
        Assert.Equal((hpAfter, dmgAfter), (target.data.hp, target.data.basicDamage));
    }

    /// <summary>The table numbers of a kind on the running level, as a fresh unit of it gets them.</summary>
    private static (int hp, int dmg) Stats(BattleFixture f, UnitType kind)
    {
        var probe = f.Place(kind, WarCamp.Enemy, 3, 0);
        var stats = (probe.data.hp, probe.data.basicDamage);
        // The numbers are already copied, so the probe can be killed and swept off the board,
        // leaving (3, 0) free for later checks or another probe.
        probe.data.SetDie();
        f.Cache.RoundOverClean();
        return stats;
    }
}
