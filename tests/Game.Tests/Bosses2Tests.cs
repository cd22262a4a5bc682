/*
 * Drives battle rounds against one boss at a time and compares warned cells, unit hp and the
 * brain's counters with exact numbers. Apart from the name lookup and the whole battles, the tests
 * build an Arena, place units on its 4 by 4 board and call Round, whose callback can change the
 * boss in the input phase just before the swipe; the results are read once Round returns. Several
 * tests write a brain's counter in that callback to jump to a chosen point of its cycle instead of
 * playing the rounds before it. Row 3 is the front row, and expected areas are built with Row,
 * Col, None and Board. The whole battles run on BattleFixture directly, with the level's own
 * script and units.
 */
using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>
/// The row and sweep bosses (2, 4, 8) and the support bosses (3, 5, 6), played in the real battle
/// scene on a board arranged by hand: which cells they warn and when, whom they strike and how hard,
/// what they heal, boost, reflect and summon, and how their round counters cycle.
/// </summary>
[Collection("World")]
public sealed class Bosses2Tests
{
    // ---- the arena ----

    /// <summary>
    /// A level's battle at its first swipe, emptied of everything but the boss, with a level script
    /// that adds nobody: the test places every unit itself. Placed units never move, and unless asked
    /// to strike they make no basic attack, so only the boss changes the board.
    /// </summary>
    private sealed class Arena : IDisposable
    {
        public readonly BattleFixture f;
        /// <summary>
        /// Units that must not strike. Round sets their attack ban anew in each input phase, so a
        /// unit left out of this list is free to strike.
        /// </summary>
        private readonly List<CarshUnit> quiet = new();

        public Arena(int level, int seed = 7)
        {
            f = new BattleFixture(level, seed);
            // The battle has to reach its first input phase before the script is swapped and the
            // board cleared; what the opening placed is then removed, and the replacement script
            // adds nothing in its place.
            f.StepUntilInput();
            f.Round.levelCtr = new QuietScript(f.Round);
            f.ClearBoard();
        }

        public CarshUnit Boss => f.Boss;
        /// <summary>
        /// Assert.IsType accepts only the exact type, so a boss with a different brain fails here
        /// with a clear message rather than later on a wrong counter.
        /// </summary>
        public T Brain<T>() where T : UnitBrain => Assert.IsType<T>(Boss.data.brain);

        /// <summary>
        /// Places a unit with attack 1, pins it and, unless it strikes, enters it in the quiet
        /// list. It can also be called from the callback of Round: a unit put there is banned from
        /// attacking in that same round, because the ban is set after the callback.
        /// </summary>
        public CarshUnit Put(UnitType kind, WarCamp camp, int x, int y, int hp = 100, bool strikes = false)
        {
            var u = f.Place(kind, camp, x, y, hp, 1);
            u.data.moveType = 2;
            if (!strikes) quiet.Add(u);
            return u;
        }

        public CarshUnit Player(int x, int y, int hp = 100) => Put(UnitType.Sword_0, WarCamp.Player, x, y, hp);
        public CarshUnit Soldier(int x, int y, int hp = 100) => Put(UnitType.Emy_Base, WarCamp.Enemy, x, y, hp);
        public CarshUnit Block(int x, int y) => Put(UnitType.Neutral_0, WarCamp.Neutral, x, y, 100);

        /// <summary>The boss strikes with exactly <paramref name="fd"/> this round (its soldier bonus cleared).</summary>
        public void BossAttack(int fd)
        {
            // Both parts of the damage are set, since enemy soldiers on the board add to the
            // boss's strength through tempDamage2. With soldiers present, call this in the input
            // phase of the round that strikes, or the bonus may be back by then.
            Boss.data.basicDamage = fd;
            Boss.data.tempDamage2 = 0;
        }

        /// <summary>Plays one round: <paramref name="before"/> runs in its input phase, then the swipe.</summary>
        public void Round(Action? before = null, Vector2Int? dir = null)
        {
            f.StepUntilInput();
            before?.Invoke();
            // Runs after the callback and in every round, so units placed a moment ago are covered
            // and a ban that lasts only one round is renewed.
            foreach (var u in quiet) u.data.tempBanAtk = true;
            f.Swipe(dir ?? Vector2Int.up);
            // Waits until the swipe has taken the battle out of its input phase, so that finishing
            // the round cannot start from the phase it was swiped in.
            f.StepUntil(() => f.State != FlowStates.RoundInput, 1f, "the swipe to be taken");
            f.FinishRound();
            Assert.Equal(0, f.host.ExceptionCount);
            // A board must keep the battle going through every round played here: a layout whose
            // last player unit falls would fail at this point, not in the test's own checks.
            Assert.NotEqual(FlowStates.GameOver, f.State);
        }

        /// <summary>The cells the boss warned this round (shown until the next round starts).</summary>
        public HashSet<Vector2Int> Warned()
        {
            var cells = new HashSet<Vector2Int>();
            for (int x = 0; x < 4; x++)
                for (int y = 0; y < 4; y++)
                {
                    var tile = GroundEffect.Instance!.GetTile(new Vector2Int(x, y))!;
                    // Compares by reference with the boss's own data, so a warning tracked to some
                    // other unit on the same tile does not count.
                    if (tile.warnList.Any(w => ReferenceEquals(w.trackData, Boss.data))) cells.Add(new Vector2Int(x, y));
                }
            return cells;
        }

        /// <summary>Hp of every unit on the board by cell.</summary>
        public Dictionary<Vector2Int, int> HpByCell() => f.BoardUnits.ToDictionary(u => u.data.uniPos, u => u.data.hp);

        /// <summary>The anger bubble shows, with this many rounds left.</summary>
        public void AssertAngry(int roundsLeft)
        {
            // Emoji index 1 is anger. The count is what remains after the round just played: 0 for
            // a warning that strikes next round, 1 for Boss 2's longer telegraph in round 19.
            Assert.True(Boss.emoji.showEmoji && Boss.emoji.emoIndex == 1, "the boss shows no anger");
            Assert.Equal(roundsLeft, Boss.emoji.roundCounter);
        }

        public bool Angry => Boss.emoji.showEmoji && Boss.emoji.emoIndex == 1;

        public void Dispose() => f.Dispose();
    }

    /// <summary>A level script that adds no enemies: the arranged board stays as the test made it.</summary>
    private sealed class QuietScript : LevelFlowCtr
    {
        public QuietScript(GameRoundCtr g) : base(g) { spwanFirst = true; }
        public override void RoundInit() { }
    }

    private static HashSet<Vector2Int> Row(int y) => Enumerable.Range(0, 4).Select(x => new Vector2Int(x, y)).ToHashSet();
    private static HashSet<Vector2Int> Col(int x) => Enumerable.Range(0, 4).Select(y => new Vector2Int(x, y)).ToHashSet();
    private static HashSet<Vector2Int> None => new();
    private static HashSet<Vector2Int> Board => Enumerable.Range(0, 4).SelectMany(Row).ToHashSet();

    // ---- names ----

    [Fact]
    public void Each_brain_and_skill_event_is_found_by_its_class_name()
    {
        // The names are looked up as text, so renaming a brain or a skill event compiles but fails
        // here. The number is 1000 plus the boss's number, as in 1002 for Boss 2.
        foreach (var type in new[] { 1002, 1003, 1004, 1005, 1006, 1008 })
            Assert.NotNull(TypeRegistry.Find<UnitBrain>("BossBrain" + type));
        foreach (var name in new[]
                 {
                     "FlowBoss1002_AttackF", "FlowBoss1002_AttackAll", "FlowBoss1004_AttackF", "FlowBoss1004_AttackL",
                     "FlowBoss1004_AttackR", "FlowBoss1008_Eat", "FlowBoss1008_Atk", "FlowBoss1003_AtkUp0",
                     "FlowBoss1003_Heal0", "FlowBoss1005_ReflectDamage", "FlowBoss1006_CallUnit",
                 })
            Assert.NotNull(TypeRegistry.Find<FlowEv>(name));
    }

    // ---- Boss 2 ----

    [Fact]
    public void Boss2_warns_the_front_row_when_a_player_stands_there_and_burns_it_next_round_every_camp_alike()
    {
        using var a = new Arena(level: 1);
        var player = a.Player(1, 3, 50);
        var own = a.Soldier(2, 3, 50);
        var block = a.Block(0, 3);
        a.Player(3, 0);

        a.Round();
        Assert.Equal(Row(3), a.Warned());
        a.AssertAngry(0);
        Assert.Equal((50, 50, 100), (player.data.hp, own.data.hp, block.data.hp));
        Assert.Equal(Row(3), a.Brain<BossBrain1002>().targetPos.ToHashSet());

        // The warning of the round before is carried out now: 7 off every unit in row 3, so 50
        // becomes 43 for the player and the soldier alike, and 100 becomes 93 for the block. No
        // new warning is given in the round that burns.
        a.Round(() => a.BossAttack(7));
        Assert.Equal((43, 43, 93), (player.data.hp, own.data.hp, block.data.hp));
        Assert.Empty(a.Warned());
        Assert.True(a.Brain<BossBrain1002>().AttackFlag);

        // Nothing pending again, and the player is still in front: a new warning.
        a.Round();
        Assert.Equal(Row(3), a.Warned());
    }

    [Fact]
    public void Boss2_telegraphs_in_round_19_sweeps_in_round_20_and_warns_again_in_round_21()
    {
        using var a = new Arena(level: 1);
        var front = a.Player(0, 3, 50);
        var behind = a.Player(0, 2, 50);
        var own = a.Soldier(1, 1, 50);
        var block = a.Block(2, 2);
        var back = a.Player(3, 0, 50);

        // The 19th round: a player in front, but no warning; two rounds of anger instead.
        a.Round(() => a.f.Round.turn = 19);
        // Only one round has been played, yet the counter reads 19: it follows the battle's round
        // number and does not count the brain's own turns.
        Assert.Equal(19, a.Brain<BossBrain1002>().atkCounter);
        Assert.Empty(a.Warned());
        a.AssertAngry(1);

        // The 20th: each column's fire stops at its first unit from the front, a fifth weaker per row.
        a.Round(() => a.BossAttack(10));
        // With attack 10 the fire does 10, 8, 6 and 4 in rows 3, 2, 1 and 0. So the front player
        // drops to 40, the block in row 2 to 92, the soldier in row 1 to 44 and the player in row
        // 0 to 46, while the one behind the front player is shielded and keeps 50.
        Assert.Equal(40, front.data.hp);
        Assert.Equal(50, behind.data.hp);
        Assert.Equal(44, own.data.hp);
        Assert.Equal(92, block.data.hp);
        Assert.Equal(46, back.data.hp);
        Assert.Empty(a.Warned());
        Assert.Equal(new[] { true, true, true, true }, a.Brain<BossBrain1002>().rowState);

        a.Round();
        Assert.Equal(Row(3), a.Warned());
    }

    // ---- Boss 4 ----

    [Fact]
    public void Boss4_cycle_is_four_quiet_rounds_a_telegraph_and_four_front_sweeps_while_above_249_hp()
    {
        using var a = new Arena(level: 3);
        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 4; y++) a.Player(x, y);
        // 250 is the lowest hp at which the sweep always comes from the front; one less and the
        // direction is drawn at random, which would break the fixed table below.
        a.Boss.data.hp = 250;
        a.BossAttack(1);

        // One entry per round. The cycle is nine rounds long, and each line is warned exactly one
        // round before it is struck, so a round in the middle both strikes one row and warns the
        // next. The tenth entry is the first quiet round of the next cycle.
        var expected = new (HashSet<Vector2Int> warned, HashSet<Vector2Int> struck, bool angry)[]
        {
            (None, None, false), (None, None, false), (None, None, false), (None, None, false),
            (Row(3), None, true),
            (Row(2), Row(3), true), (Row(1), Row(2), true), (Row(0), Row(1), true), (None, Row(0), false),
            (None, None, false),
        };
        for (int round = 0; round < expected.Length; round++)
        {
            var before = a.HpByCell();
            a.Round();
            // Looks up the old hp by cell, which works only because the pinned units fill the
            // board: a unit that moved or was swapped could show up as a false strike or a missing
            // key.
            var struck = a.HpByCell().Where(kv => kv.Value < before[kv.Key]).Select(kv => kv.Key).ToHashSet();
            Assert.True(expected[round].warned.SetEquals(a.Warned()), $"warned cells of round {round + 1}");
            Assert.True(expected[round].struck.SetEquals(struck), $"struck cells of round {round + 1}");
            Assert.All(struck, c => Assert.Equal(before[c] - 1, a.HpByCell()[c]));
            Assert.Equal(expected[round].angry, a.Angry);
        }
        // The counter went back to 0 with the last strike in round 9, and round 10 has counted 1
        // of the new cycle.
        Assert.Equal(1, a.Brain<BossBrain1004>().atkCounter);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Boss4_sweeps_line_by_line_and_warns_the_next_line_in_the_same_round(int direction)
    {
        using var a = new Arena(level: 3);
        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 4; y++) a.Player(x, y);
        a.BossAttack(2);
        // Front: rows 3 to 0. Direction 1 (FlowBoss1004_AttackR): columns 0 to 3. Direction 2
        // (FlowBoss1004_AttackL): columns 3 to 0, so column 3 is struck first and column 2 warned.
        Func<int, HashSet<Vector2Int>> line = direction switch
        {
            0 => j => Row(3 - j),
            1 => j => Col(j),
            _ => j => Col(3 - j),
        };

        var brain = a.Brain<BossBrain1004>();
        for (int j = 0; j < 4; j++)
        {
            var before = a.HpByCell();
            // Counter 5 is the state after the telegraph, so the first round here strikes at once
            // and its line was never warned. Counter and direction are written only in that round;
            // the other three run on from the brain's own state.
            a.Round(j == 0 ? () => { brain.atkCounter = 5; brain.AttackIndexer = direction; } : null);
            var struck = a.HpByCell().Where(kv => kv.Value < before[kv.Key]).Select(kv => kv.Key).ToHashSet();
            Assert.True(line(j).SetEquals(struck), $"struck line {j}");
            Assert.All(struck, c => Assert.Equal(before[c] - 2, a.HpByCell()[c]));
            Assert.True((j < 3 ? line(j + 1) : None).SetEquals(a.Warned()), $"warned line after {j}");
        }
        // The fourth strike ends the cycle and resets the counter, whichever way the sweep ran.
        Assert.Equal(0, brain.atkCounter);
    }

    [Theory]
    [InlineData(250)]
    [InlineData(249)]
    public void Boss4_draws_its_direction_only_below_250_hp_and_the_telegraph_warns_that_first_line(int hp)
    {
        using var a = new Arena(level: 3, seed: 11);
        a.Player(1, 1);
        a.Boss.data.hp = hp;
        var brain = a.Brain<BossBrain1004>();
        // Indexed by AttackIndexer: 0 is the front row, 1 the left column, 2 the right column. The
        // only player stands at (1, 1), on none of them, so the telegraph is shown whether or not
        // the line holds a unit.
        var firstLine = new[] { Row(3), Col(0), Col(3) };
        var seen = new HashSet<int>();
        for (int i = 0; i < 24; i++)
        {
            // Setting the counter back to 4 makes each of the 24 rounds the telegraph round, so
            // the direction is chosen anew each time and the sweep itself never starts.
            a.Round(() => brain.atkCounter = 4);
            seen.Add(brain.AttackIndexer);
            Assert.True(firstLine[brain.AttackIndexer].SetEquals(a.Warned()), $"telegraph of direction {brain.AttackIndexer}");
            Assert.Equal(hp, a.Boss.data.hp);
        }
        // At 250 hp only direction 0 may turn up; at 249 all three must turn up within the 24
        // draws. The fixed seed keeps that outcome the same from run to run.
        Assert.Equal(hp > 249 ? new[] { 0 } : new[] { 0, 1, 2 }, seen.Order().ToArray());
    }

    // ---- Boss 8 ----

    [Fact]
    public void Boss8_warns_in_its_fourth_round_and_in_the_fifth_eats_the_front_enemies_and_strikes_the_players()
    {
        using var a = new Arena(level: 7);
        var meal = a.Soldier(0, 3, 7);
        var player = a.Player(1, 3, 50);
        var block = a.Block(2, 3);
        a.Player(0, 0);

        for (int round = 1; round <= 3; round++)
        {
            a.Round();
            Assert.Empty(a.Warned());
        }
        a.Round();
        Assert.Equal(Row(3), a.Warned());
        a.AssertAngry(0);

        int bossHp = a.Boss.data.hp;
        // One round, three outcomes in row 3: the soldier is eaten and its 7 hp go to the boss,
        // the player takes the attack of 4 and drops from 50 to 46, and the neutral block is
        // neither eaten nor hurt.
        a.Round(() => a.BossAttack(4));
        var brain = a.Brain<BossBrain1008>();
        Assert.True(meal.isDie);
        Assert.Equal(bossHp + 7, a.Boss.data.hp);
        Assert.Equal(1, brain.eatCounter);
        Assert.Equal(46, player.data.hp);
        Assert.Equal(100, block.data.hp);
        Assert.False(block.isDie);
        Assert.Equal(0, brain.atkCounter);
        Assert.Empty(a.Warned());
    }

    [Fact]
    public void Boss8_falling_below_half_hp_late_in_its_cycle_strikes_the_whole_board_and_then_eats_again()
    {
        using var a = new Arena(level: 7);
        var p1 = a.Player(0, 0, 900);
        var p2 = a.Player(1, 2, 900);
        // Stands in row 1, outside the front row, so the meals leave it alone and it lives to be
        // struck with the whole board.
        var own = a.Soldier(3, 1, 900);
        var brain = a.Brain<BossBrain1008>();

        // Two meals at full hp: four enemies in round 5, one in round 10. Five eaten is below the
        // full-hp limit of ten.
        for (int round = 1; round <= 10; round++)
        {
            Action? before = round switch
            {
                5 => () => { for (int x = 0; x < 4; x++) a.Soldier(x, 3, 5); },
                10 => () => a.Soldier(2, 3, 5),
                _ => null,
            };
            a.Round(before);
        }
        Assert.Equal((5, 0), (brain.eatCounter, brain.atkCounter));

        a.Round();
        a.Round();
        a.Round();
        Assert.Equal(3, brain.atkCounter);

        // Round 14, at the point of the cycle where the front-row warning would come: below half hp
        // with five eaten, the whole board is warned instead.
        a.Round(() => a.Boss.data.hp = a.Boss.data.HPDefault / 2 - 1);
        Assert.Equal(Board, a.Warned());
        Assert.True(brain.eatFlag);

        // Round 15: every unit on the board is struck, the boss's own soldier too.
        a.Round(() => a.BossAttack(3));
        Assert.Equal((897, 897, 897), (p1.data.hp, p2.data.hp, own.data.hp));
        Assert.False(brain.eatFlag);
        // The strike spends the meals and restarts the cycle, so the big strike has to be earned
        // again, and the rounds below start counting from zero.
        Assert.Equal(0, brain.eatCounter);
        Assert.Equal(0, brain.atkCounter);

        // The eating cycle goes on: three quiet rounds, the front-row warning, the meal.
        for (int round = 16; round <= 18; round++)
        {
            a.Round();
            Assert.Empty(a.Warned());
        }
        a.Round();
        Assert.Equal(Row(3), a.Warned());
        // Put in after the warning and before the eating round, so the boss eats what stands in
        // row 3 when it acts, not what stood there when it warned.
        var meal = a.Soldier(0, 3, 5);
        a.Round();
        Assert.True(meal.isDie);
        Assert.Equal(1, brain.eatCounter);
    }

    [Fact]
    public void Boss8_strikes_the_whole_board_after_ten_eaten_at_full_hp()
    {
        using var a = new Arena(level: 7);
        var p = a.Player(2, 1, 900);
        var brain = a.Brain<BossBrain1008>();
        // Ten meals set off the warning in the very first round, without waiting for the fourth
        // round of the cycle; the strike follows one round later and takes 900 to 895.
        a.Round(() => brain.eatCounter = 10);
        Assert.Equal(Board, a.Warned());
        a.Round(() => a.BossAttack(5));
        Assert.Equal(895, p.data.hp);
        Assert.Equal(0, brain.eatCounter);
    }

    // ---- Boss 3 ----

    [Fact]
    public void Boss3_heals_its_soldiers_in_round_5_and_itself_once_per_soldier_in_round_10()
    {
        using var a = new Arena(level: 2);
        var soldiers = Enumerable.Range(0, 4).Select(x => a.Soldier(x, 0, 20)).ToList();
        a.Player(1, 2);
        int bossHp = a.Boss.data.hp;

        for (int round = 1; round <= 10; round++)
        {
            // The attack is set just before the two healing rounds because the heal is a quarter
            // of it, and the four soldiers' bonus would otherwise change the amount.
            a.Round(round is 5 or 10 ? () => a.BossAttack(10) : null);
            Assert.Equal(round is 4 or 9, a.Angry && a.Boss.emoji.roundCounter == 0);
            // 10 / 4 = 2.5, rounded half to even: 2.
            Assert.All(soldiers, s => Assert.Equal(round >= 5 ? 22 : 20, s.data.hp));
            // At this hp the boss only heals: no soldier gets an attack boost in any of the ten
            // rounds.
            Assert.All(soldiers, s => Assert.Equal(0, s.data.tempDamage2));
            // Round 10 heals the boss by 2 for each of the four soldiers, 8 in all, and leaves the
            // soldiers at the 22 they reached in round 5.
            Assert.Equal(round == 10 ? bossHp + 8 : bossHp, a.Boss.data.hp);
        }
        Assert.Equal(0, a.Brain<BossBrain1003>().atkCounter);
    }

    [Theory]
    [InlineData(100, 4, 0)]
    [InlineData(99, 4, 8)]
    [InlineData(99, 0, 0)]
    public void Boss3_at_half_hp_boosts_two_random_soldiers_and_below_half_also_heals_itself(int bossHp, int soldierCount, int selfHeal)
    {
        using var a = new Arena(level: 2, seed: 3);
        var soldiers = Enumerable.Range(0, soldierCount).Select(x => a.Soldier(x, 0, 20)).ToList();
        a.Player(1, 2);
        // Makes half hp exactly 100, so the cases sit on both sides of the line: 100 boosts
        // without healing the boss, 99 adds 4 x 2 = 8 hp, and 99 with no soldiers heals nothing,
        // since the boss heals per soldier.
        a.Boss.data.HPDefault = 200;

        a.Round(() =>
        {
            a.Brain<BossBrain1003>().atkCounter = 4;
            a.Boss.data.hp = bossHp;
            a.BossAttack(6);
        });
        // 6 / 4 = 1.5, rounded half to even: 2. Each boost is 2 x 6 for this round and the next.
        Assert.All(soldiers, s => Assert.Equal(22, s.data.hp));
        // The two boosts are drawn independently, so both may land on one soldier, which then
        // shows 24; otherwise two soldiers show 12 each. Either way the sum below is 24.
        Assert.All(soldiers, s => Assert.Contains(s.data.tempDamage2, new[] { 0, 12, 24 }));
        Assert.Equal(soldierCount > 0 ? 24 : 0, soldiers.Sum(s => s.data.tempDamage2));
        Assert.Equal(bossHp + selfHeal, a.Boss.data.hp);
    }

    // ---- Boss 5 ----

    [Fact]
    public void Boss5_guard_reflects_the_player_strikes_of_every_second_round()
    {
        using var a = new Arena(level: 4);
        var striker = a.Put(UnitType.Sword_0, WarCamp.Player, 1, 3, 100, strikes: true);
        a.BossAttack(3);

        var lost = new List<int>();
        var guard = new List<bool>();
        for (int round = 1; round <= 6; round++)
        {
            int hp = striker.data.hp;
            a.Round();
            lost.Add(hp - striker.data.hp);
            guard.Add(a.Boss.data.tempReflectDamage);
        }
        // The guard raised in round 1 meets the strikes of round 2, and so on.
        Assert.Equal(new[] { 0, 3, 0, 3, 0, 3 }, lost);
        // Read after each round: the guard is up at the end of an odd round and has gone again by
        // the end of the even round in which it reflected.
        Assert.Equal(new[] { true, false, true, false, true, false }, guard);
        Assert.Equal(6, a.Brain<BossBrain1005>().atkCounter2);
    }

    // ---- Boss 6 ----

    [Fact]
    public void Boss6_shows_anger_in_round_9_and_summons_soldiers_with_the_level_numbers_in_round_10()
    {
        using var a = new Arena(level: 5);
        a.Player(0, 0);
        a.Boss.data.HPDefault = 100;
        a.Boss.data.hp = 60;
        HelperV2.Emy_Base_Map(UnitType.Emy_Soilder, out int hp, out int dmg);
        // Makes sure the level's numbers differ from 2 and 2, so the comparison at the end cannot
        // pass for soldiers that were given that pair instead.
        Assert.NotEqual((2, 2), (hp, dmg));

        for (int round = 1; round <= 10; round++)
        {
            a.Round();
            Assert.Equal(round == 9, a.Angry);
            // The enemy count leaves the boss out: it is 0 until the summons, then 5, the number
            // that belongs to 60 of 100 hp.
            Assert.Equal(round == 10 ? 5 : 0, a.f.UnitsOf(WarCamp.Enemy).Count);
        }
        Assert.All(a.f.UnitsOf(WarCamp.Enemy), s =>
        {
            Assert.Equal(UnitType.Emy_Soilder, s.uTp);
            Assert.Equal((hp, dmg), (s.data.hp, s.data.basicDamage));
        });
        Assert.Equal(0, a.Brain<BossBrain1006>().atkCounter);
    }

    /// <summary>
    /// The first four counts fit 3 plus 5 times the share of hp lost, rounded: 60 percent left
    /// gives 3 + 2 = 5, 50 gives 5.5 and so 6, and 1 gives 7.95 and so 8. The last case would also
    /// call 5 but has only 2 empty cells.
    /// </summary>
    [Theory]
    [InlineData(100, 15, 3)]
    [InlineData(60, 15, 5)]
    [InlineData(50, 15, 6)]
    [InlineData(1, 15, 8)]
    [InlineData(60, 2, 2)]
    public void Boss6_summons_more_the_more_hp_it_has_lost_and_no_more_than_the_board_holds(int hpPercent, int emptyCells, int summoned)
    {
        using var a = new Arena(level: 5);
        a.Player(0, 0);
        int blocks = 15 - emptyCells;
        // Starts at 1 because cell 0 is the player's (0, 0), and fills row by row. For 2 empty
        // cells there are 13 blocks, the last at (1, 3), which leaves (2, 3) and (3, 3) free.
        for (int i = 1; i <= blocks; i++) a.Block(i % 4, i / 4);
        a.Boss.data.HPDefault = 100;

        a.Round(() =>
        {
            // Nine rounds counted makes this the summoning round, and the hp is set in the same
            // input phase so that the count is worked out from it.
            a.Brain<BossBrain1006>().atkCounter = 9;
            a.Boss.data.hp = hpPercent;
        });
        Assert.Equal(summoned, a.f.UnitsOf(WarCamp.Enemy).Count(u => u.uTp == UnitType.Emy_Soilder));
    }

    // ---- whole battles ----

    private static readonly Vector2Int[] Pattern =
        { Vector2Int.up, Vector2Int.left, Vector2Int.up, Vector2Int.right, Vector2Int.down, Vector2Int.up };

    [Theory]
    [InlineData(1, UnitType.Emy_Boss2, typeof(BossBrain1002))]
    [InlineData(2, UnitType.Emy_Boss3, typeof(BossBrain1003))]
    [InlineData(3, UnitType.Emy_Boss4, typeof(BossBrain1004))]
    [InlineData(4, UnitType.Emy_Boss5, typeof(BossBrain1005))]
    [InlineData(5, UnitType.Emy_Boss6, typeof(BossBrain1006))]
    [InlineData(7, UnitType.Emy_Boss8, typeof(BossBrain1008))]
    public void A_battle_against_the_boss_plays_to_its_end(int level, UnitType boss, Type brain)
    {
        // The seed differs per level but is fixed, so a battle that fails can be replayed exactly.
        using var f = new BattleFixture(level, seed: 20 + level);
        f.StepUntilInput();
        Assert.Equal(boss, f.Boss.uTp);
        Assert.IsType(brain, f.Boss.data.brain);
        int round = 0;
        // The limit of 400 rounds turns a battle that never ends into a failed state check below
        // rather than an endless loop.
        for (; round < 400 && f.State != FlowStates.GameOver; round++)
        {
            f.PlayRound(Pattern[round % Pattern.Length]);
            Assert.Equal(0, f.host.ExceptionCount);
        }
        Assert.Equal(FlowStates.GameOver, f.State);
        // The end flag is checked only after a further 0.6 seconds of battle time, not in the
        // moment the state turns to GameOver.
        f.StepSeconds(0.6f);
        Assert.True(f.Round.GameOverSetFlag);
        Assert.Equal(0, f.host.ExceptionCount);
    }
}
