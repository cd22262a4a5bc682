/*
 * Plays Boss 1, Boss 7, Boss 11 and the locker on a board that BrainArena.Start has emptied, and
 * checks the round in which a lock is made, struck and dropped. One PlayRound is one swipe with
 * the round it sets off, so the run of calls in a test spells out the brain's cycle. The outcome
 * is read from the brain's targetPos and counters, the warnings on the tiles and the units' hp.
 * Expected strike damage is taken before the swipe, because the round changes the boss's bonus
 * again. The tiles are reached through the static GroundEffect.Instance, and sharing the "World"
 * collection keeps these tests from running in parallel with others in it.
 */
namespace Vorrelin.Game.Tests;

/// <summary>Boss 1, Boss 7, Boss 11 and the locker: what they lock, when they strike, and how their counters cycle.</summary>
[Collection("World")]
public sealed class BossesLockStrikeTests
{
    private static Vector2Int C(int x, int y) => new(x, y);

    /// <summary>
    /// Builds the four cells from y = 0 upwards. The order matters: the tests compare this list
    /// with targetPos element by element.
    /// </summary>
    private static List<Vector2Int> Column(int x) => Enumerable.Range(0, 4).Select(y => C(x, y)).ToList();

    /// <summary>The tile of a cell warns of exactly this attacker's live attack.</summary>
    private static void AssertWarnedBy(CarshUnit attacker, params Vector2Int[] cells)
    {
        // List equality depends on order, so the expected cells are sorted the way WarnedCells
        // sorts its own. Comparing the whole list also proves that no other board cell carries a
        // warning; the boss tile is left out by WarnedCells.
        Assert.Equal(cells.OrderBy(p => p.x).ThenBy(p => p.y).ToList(), BrainArena.WarnedCells());
        foreach (var c in cells)
        {
            var tile = BrainArena.Tile(c.x, c.y);
            // Assert.Single fails on no warning as well as on two, and hands back the one it
            // found. The warning must hold the very data object of the attacker, not an equal one,
            // which is how its number can follow later changes of the attack.
            Assert.Same(attacker.data, Assert.Single(tile.warnList).trackData);
            Assert.Equal(attacker.data.FinalDamage, tile.SumWarnings());
        }
    }

    [Fact]
    public void Boss_1_locks_the_first_player_unit_strikes_it_next_round_and_rests_the_round_after()
    {
        using var f = BrainArena.Start(UnitType.Emy_Boss1);
        var boss = f.Boss;
        var brain = BrainArena.BrainOf<BossBrain1001>(boss);
        // Against the left wall the swordsman never moves on a left swipe.
        var player = f.Place(UnitType.Sword_0, WarCamp.Player, 0, 0, 999, 0);

        // Round 1 only locks: the cell is stored and warned of, the anger bubble shows, and no hp
        // is lost yet.
        f.PlayRound(Vector2Int.left);
        Assert.Equal(new[] { C(0, 0) }, brain.targetPos);
        Assert.Equal(1, brain.atkCounter);
        AssertWarnedBy(boss, C(0, 0));
        Assert.Equal((true, BossSkill.EmojiAnger), (boss.emoji.showEmoji, boss.emoji.emoIndex));
        Assert.Equal(999, player.data.hp);

        // Waiting for input lets the finished round settle its bonus, so the attack read next is
        // the one the strike will use.
        f.StepUntilInput();
        int fd = boss.data.FinalDamage;
        f.PlayRound(Vector2Int.left);
        Assert.Equal(999 - fd, player.data.hp);
        // The flag set by the strike is what marks the coming round as the rest; the rest clears
        // it together with targetPos.
        Assert.True(brain.AttackFlag);
        Assert.Empty(BrainArena.WarnedCells());

        f.PlayRound(Vector2Int.left);
        Assert.Equal(999 - fd, player.data.hp);
        Assert.False(brain.AttackFlag);
        Assert.Empty(brain.targetPos);
        Assert.Empty(BrainArena.WarnedCells());

        // Round 4 starts the cycle over. The counter goes from 1 to 2, so the strike and the rest
        // between the two locks have not added to it.
        f.PlayRound(Vector2Int.left);
        Assert.Equal(new[] { C(0, 0) }, brain.targetPos);
        Assert.Equal(2, brain.atkCounter);
        Assert.Equal(0, f.host.ExceptionCount);
    }

    /// <summary>
    /// A lock belongs to a cell, not to the unit that stood there: stepping from (0, 0) to (1, 0)
    /// is enough to escape.
    /// </summary>
    [Fact]
    public void Boss_1_strikes_nothing_when_the_player_left_the_lock_and_still_rests()
    {
        using var f = BrainArena.Start(UnitType.Emy_Boss1);
        var brain = BrainArena.BrainOf<BossBrain1001>(f.Boss);
        var player = f.Place(UnitType.Sword_0, WarCamp.Player, 0, 0, 999, 0);
        f.PlayRound(Vector2Int.left);
        Assert.Equal(new[] { C(0, 0) }, brain.targetPos);

        // Right: the swordsman steps off the lock.
        f.PlayRound(Vector2Int.right);
        Assert.Equal(C(1, 0), player.data.uniPos);
        Assert.Equal(999, player.data.hp);
        // The flag is set although the strike met nobody, so the rest depends on the strike being
        // made, not on it landing.
        Assert.True(brain.AttackFlag);

        f.PlayRound(Vector2Int.right);
        Assert.Empty(brain.targetPos);
        Assert.Empty(BrainArena.WarnedCells());

        f.PlayRound(Vector2Int.right);
        // The expected cell is read after the round, because the boss locks where the swordsman
        // stands once the swipe has moved it.
        Assert.Equal(new[] { player.data.uniPos }, brain.targetPos);
        Assert.Equal(999, player.data.hp);
    }

    /// <summary>
    /// The rows sit on both sides of each limit, with hp out of 100. Above 50 a single cell is
    /// locked even after three single locks; at 50 the column needs those three, so two still give
    /// a cell; at 20 or less the column comes with no single lock made.
    /// </summary>
    [Theory]
    [InlineData(51, 3, 1)]
    [InlineData(50, 3, 4)]
    [InlineData(50, 2, 1)]
    [InlineData(21, 0, 1)]
    [InlineData(20, 0, 4)]
    [InlineData(5, 0, 4)]
    public void Boss_1_locks_a_cell_or_the_column_by_its_hp_and_the_single_locks_made(int hp, int singleLocks, int cells)
    {
        using var f = BrainArena.Start(UnitType.Emy_Boss1);
        var boss = f.Boss;
        var brain = BrainArena.BrainOf<BossBrain1001>(boss);
        boss.data.HPDefault = 100;
        boss.data.hp = hp;
        // Setting the counter directly stands in for playing the lock, strike and rest rounds that
        // would have built it up.
        brain.atkCounter = singleLocks;
        f.Place(UnitType.Sword_0, WarCamp.Player, 1, 2, 999, 0);

        f.PlayRound(Vector2Int.left);
        // The swordsman placed at (1, 2) steps left before the lock is made, hence cell (0, 2) or
        // column 0.
        var expected = cells == 1 ? new List<Vector2Int> { C(0, 2) } : Column(0);
        Assert.Equal(expected, brain.targetPos);
        // Only a single-cell lock adds to the counter: 0 becomes 1, while a column lock at 3
        // leaves it at 3.
        Assert.Equal(cells == 1 ? singleLocks + 1 : singleLocks, brain.atkCounter);
        AssertWarnedBy(boss, expected.ToArray());
    }

    [Fact]
    public void Boss_1_column_strike_hits_its_own_soldier_with_the_player()
    {
        using var f = BrainArena.Start(UnitType.Emy_Boss1);
        var boss = f.Boss;
        boss.data.HPDefault = 100;
        // 10 of 100 hp is under the lower limit, so the first lock is already a column.
        boss.data.hp = 10;
        var player = f.Place(UnitType.Sword_0, WarCamp.Player, 0, 0, 999, 0);
        var soldier = f.Place(UnitType.Emy_Base, WarCamp.Enemy, 0, 2, 100, 0);

        f.PlayRound(Vector2Int.left);
        Assert.Equal(Column(0), BrainArena.BrainOf<BossBrain1001>(boss).targetPos);
        // The lock tracks the boss: its warning follows the bonus the soldier gives it at the round's end.
        Assert.Equal(boss.data.basicDamage + 1, BrainArena.Tile(0, 1).SumWarnings());

        f.StepUntilInput();
        int fd = boss.data.FinalDamage;
        f.PlayRound(Vector2Int.left);
        Assert.Equal((999 - fd, 100 - fd), (player.data.hp, soldier.data.hp));
    }

    [Fact]
    public void Boss_1_locks_the_last_cell_of_a_player_unit_fallen_earlier_in_the_round()
    {
        using var f = BrainArena.Start(UnitType.Emy_Boss1);
        var brain = BrainArena.BrainOf<BossBrain1001>(f.Boss);
        var first = f.Place(UnitType.Sword_0, WarCamp.Player, 2, 1, 5, 0);
        var second = f.Place(UnitType.Sword_0, WarCamp.Player, 0, 0, 999, 0);
        // The unit falls before the swipe, so it stays at (2, 1) instead of moving left, and it
        // still counts as the first player unit ahead of the living one.
        CarshDataCenter.LoseHP(first, 99, true, false);

        f.PlayRound(Vector2Int.left);
        Assert.Equal(new[] { C(2, 1) }, brain.targetPos);
        f.PlayRound(Vector2Int.left);
        // The strike goes to the empty cell (2, 1); the survivor at (0, 0) is not chosen in its
        // place.
        Assert.Equal(999, second.data.hp);
        Assert.True(brain.AttackFlag);
    }

    [Fact]
    public void Boss_7_sleeps_until_hit_then_locks_and_strikes_two_columns_with_a_growing_bonus()
    {
        using var f = BrainArena.Start(UnitType.Emy_Boss7, level: 6);
        var boss = f.Boss;
        var brain = BrainArena.BrainOf<BossBrain1007>(boss);
        // Full hp keeps the boss above half, where low hp would wake it by itself, so only the hit
        // in round 3 can do so.
        boss.data.HPDefault = boss.data.hp = 1000;
        // Half of 5 is 2.5, which rounds to the even 2. The bonus grows by that rounded 2 each
        // awake round, so the second gives 4, not 5.
        boss.data.basicDamage = 5;
        var player = f.Place(UnitType.Sword_0, WarCamp.Player, 0, 2, 999, 1);
        Assert.Equal(BossSkill.EmojiSleep, boss.emoji.emoIndex);

        // Rounds 1 and 2 asleep: nothing locked, no bonus.
        f.PlayRound(Vector2Int.left);
        f.PlayRound(Vector2Int.left);
        Assert.Empty(brain.targetPos);
        Assert.Equal(0, boss.data.tempDamage2);

        // Round 3: the swordsman steps to the front row and strikes the boss in the skill phase.
        f.PlayRound(Vector2Int.up);
        // The brain notes the turn of the hit, and the five awake rounds are measured from it.
        // Waking does not lock at once; the first lock comes in round 4.
        Assert.Equal(3, brain.getHitTurn);
        Assert.Equal(BossSkill.EmojiAnger, boss.emoji.emoIndex);
        Assert.Empty(brain.targetPos);

        // A unit in every column from here on, so whichever two columns are locked, a strike lands.
        var army = new[] { player }.Concat(Enumerable.Range(1, 3).Select(x => f.Place(UnitType.Sword_0, WarCamp.Player, x, 0, 999, 0))).ToList();

        // Rounds 4 to 7 awake: lock, strike, lock, strike; bonus 2, 4, 6, 8.
        for (int round = 4; round <= 7; round++)
        {
            f.StepUntilInput();
            Assert.Equal(round, f.Turn);
            int fd = boss.data.FinalDamage;
            // A copy is taken because a strike round leaves targetPos empty, and the struck units
            // are compared with the locked columns afterwards.
            var locked = brain.targetPos.ToList();
            var hp = army.Select(u => u.data.hp).ToList();
            // Swiping down moves units only within their column, so each x is still the one that
            // counted when the columns were locked.
            f.PlayRound(Vector2Int.down);
            if (round % 2 == 0)
            {
                Assert.Equal(8, brain.targetPos.Count);
                var columns = brain.targetPos.Select(p => p.x).Distinct().ToList();
                Assert.Equal(2, columns.Count);
                // The two columns may come in either order, but each must be complete and run from
                // y = 0 to 3. Rebuilding them from the distinct x values keeps the brain's own
                // order.
                Assert.Equal(columns.SelectMany(Column).ToList(), brain.targetPos);
                AssertWarnedBy(boss, brain.targetPos.ToArray());
                Assert.Equal(hp, army.Select(u => u.data.hp));
            }
            else
            {
                Assert.Empty(brain.targetPos);
                // Exactly the two units in the locked columns take the boss's whole attack.
                var struck = army.Where((u, i) => u.data.hp == hp[i] - fd).ToList();
                Assert.Equal(2, struck.Count);
                Assert.All(struck, u => Assert.Contains(u.data.uniPos.x, locked.Select(c => c.x)));
                // A unit that lost any amount other than fd is missing from struck, so it lands
                // here and fails the check for unchanged hp.
                Assert.All(army.Except(struck), u => Assert.Equal(hp[army.IndexOf(u)], u.data.hp));
            }
            Assert.Equal(2 * (round - 3), boss.data.tempDamage2);
            Assert.Equal(round - 3, brain.awakeTimeAdd);
        }

        // Round 8: five rounds after the hit it is asleep again; the bonus is the enemy count (none).
        f.PlayRound(Vector2Int.down);
        Assert.Empty(brain.targetPos);
        Assert.Equal((0, 0, 1), (boss.data.tempDamage2, brain.awakeTimeAdd, brain.sleepFlag));
        // Round 9: the sleep bubble comes back in the second quiet round.
        boss.emoji.ShowEmoji(BossSkill.EmojiAnger, 999);
        f.PlayRound(Vector2Int.down);
        // Anger was put up by hand just before this round, so finding the sleep bubble shows that
        // the round itself set it.
        Assert.Equal(BossSkill.EmojiSleep, boss.emoji.emoIndex);
        Assert.Equal(0, f.host.ExceptionCount);
    }

    [Fact]
    public void Boss_7_falling_asleep_with_columns_locked_strikes_them_and_its_bonus_drops_to_0()
    {
        using var f = BrainArena.Start(UnitType.Emy_Boss7, level: 6);
        var boss = f.Boss;
        var brain = BrainArena.BrainOf<BossBrain1007>(boss);
        boss.data.HPDefault = 1000;
        // 400 of 1000 wakes the boss without any hit, so it locks in the very first round.
        boss.data.hp = 400; // below half: awake
        boss.data.basicDamage = 7;
        // A unit in every column, the soldier among them: the strike spares no camp.
        var soldier = f.Place(UnitType.Emy_Base, WarCamp.Enemy, 0, 0, 500, 0);
        var board = new[] { soldier }.Concat(Enumerable.Range(1, 3).Select(x => f.Place(UnitType.Sword_0, WarCamp.Player, x, 0, 999, 0))).ToList();

        f.PlayRound(Vector2Int.down);
        Assert.Equal(8, brain.targetPos.Count);
        Assert.Equal(4, boss.data.tempDamage2); // 7 x 0.5 rounds half to even to 4

        boss.data.hp = 1000; // healed: asleep again, columns still locked
        f.StepUntilInput();
        int fd = boss.data.FinalDamage;
        Assert.Equal(7 + 4, fd); // asleep, it still strikes with its whole attack, last round's bonus included
        // The columns are read before the swipe, since the strike empties targetPos even though
        // the boss is now asleep.
        var lockedColumns = brain.targetPos.Select(c => c.x).Distinct().ToList();
        var hp = board.Select(u => u.data.hp).ToList();
        f.PlayRound(Vector2Int.down);
        Assert.Empty(brain.targetPos);
        for (int i = 0; i < board.Count; i++)
            Assert.Equal(lockedColumns.Contains(board[i].data.uniPos.x) ? hp[i] - fd : hp[i], board[i].data.hp);
        // With one unit in each column, two locked columns mean exactly two units hurt.
        Assert.Equal(2, board.Where((u, i) => u.data.hp < hp[i]).Count());
        // The soldier's count of 1 was replaced a quarter second later.
        Assert.Equal((0, 0), (boss.data.tempDamage2, brain.awakeTimeAdd));
    }

    [Fact]
    public void Boss_11_warns_row_1_before_the_first_swipe_strikes_it_once_and_then_idles()
    {
        using var f = BrainArena.Start(UnitType.Emy_Boss11, level: 10);
        var boss = f.Boss;
        var brain = BrainArena.BrainOf<BossBrain1011>(boss);
        // No round has been played yet: Start returns at the first input with the warnings already
        // up, and clearing the board of units leaves them there.
        AssertWarnedBy(boss, C(0, 1), C(1, 1), C(2, 1), C(3, 1));
        Assert.Equal(4, brain.targetPos.Count);

        var soldier = f.Place(UnitType.Emy_Base, WarCamp.Enemy, 0, 1, 100, 0);
        var stone = f.Place(UnitType.Neutral_0, WarCamp.Neutral, 1, 1, 100, 0);
        var player = f.Place(UnitType.Sword_0, WarCamp.Player, 3, 1, 999, 0);
        var safe = f.Place(UnitType.Sword_0, WarCamp.Player, 3, 0, 999, 0);
        int fd = boss.data.FinalDamage;

        f.PlayRound(Vector2Int.left);
        // The left swipe takes the swordsman from (3, 1) to (2, 1), still inside row 1, so moving
        // along the row does not save it.
        Assert.Equal(C(2, 1), player.data.uniPos);
        Assert.Equal((100 - fd, 999 - fd, 999), (soldier.data.hp, player.data.hp, safe.data.hp));
        Assert.True(brain.AttackFlag);
        Assert.Empty(brain.targetPos);
        Assert.Empty(BrainArena.WarnedCells());
        // No damage-up, soldiers or not.
        Assert.Equal(0, boss.data.tempDamage2);
        Assert.True(stone.data.hp < 100);

        // Three more rounds leave the hp as it was, so the row is not locked or struck a second
        // time.
        for (int i = 0; i < 3; i++) f.PlayRound(Vector2Int.left);
        Assert.Equal((100 - fd, 999 - fd), (soldier.data.hp, player.data.hp));
        Assert.False(brain.first);
        Assert.Equal(0, f.host.ExceptionCount);
    }

    [Fact]
    public void The_locker_locks_the_first_player_unit_shoots_it_with_its_own_attack_and_rests()
    {
        // Kind 1012 has the plain brain, which locks and strikes nothing, so the warnings and the
        // damage here come from the locker alone.
        using var f = BrainArena.Start((UnitType)1012);
        var player = f.Place(UnitType.Sword_0, WarCamp.Player, 0, 0, 999, 0);
        var locker = f.Place(UnitType.Emy_Locker, WarCamp.Enemy, 3, 2, 100, 4);
        var brain = BrainArena.BrainOf<BossBrain109>(locker);

        f.PlayRound(Vector2Int.left);
        // The left swipe had free cells to offer, yet the locker keeps its place.
        Assert.Equal(C(3, 2), locker.data.uniPos);
        Assert.Equal(new[] { C(0, 0) }, brain.targetPos);
        AssertWarnedBy(locker, C(0, 0));
        Assert.False(locker.emoji.showEmoji);

        f.PlayRound(Vector2Int.left);
        Assert.Equal(999 - 4, player.data.hp);
        // This counter does not count single locks as Boss 1's does: it stands at 2 after the
        // strike and returns to 0 with the rest.
        Assert.Equal((true, 2), (brain.AttackFlag, brain.atkCounter));

        f.PlayRound(Vector2Int.left);
        Assert.Equal((false, 0), (brain.AttackFlag, brain.atkCounter));
        Assert.Empty(brain.targetPos);
        Assert.Equal(999 - 4, player.data.hp);

        f.PlayRound(Vector2Int.left);
        Assert.Equal(new[] { C(0, 0) }, brain.targetPos);
        Assert.Equal(0, f.host.ExceptionCount);
    }
}
