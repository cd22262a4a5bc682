/*
 * Plays battles through BattleFixture and checks the level scripts: the opening board, the rhythm
 * and kind of joining enemies, the limit on units, and the boss rush's replacement of fallen
 * bosses. Cache.id grows by one with each unit that joins, so the difference across a round tells
 * how many came, and the id itself finds the newest. Some tests play whole rounds by swiping,
 * while others call the script's RoundInit or RoundOver directly to reach a limit quickly. A final
 * exception count of zero matters because a fault inside the game loop is recorded by the host and
 * would not fail the test by itself.
 */
using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>What the level scripts put on the board, and the boss rush's change of bosses.</summary>
[Collection("World")]
public sealed class LevelScriptTests
{
    /// <summary>A random source that plays back given numbers (tests of the draws themselves).</summary>
    private sealed class ScriptedRandom(params int[] values) : IRandomSource
    {
        /// <summary>
        /// Both the position of the next number and the count of draws made, which Draws exposes.
        /// </summary>
        private int next;
        public int Draws => next;
        /// <summary>
        /// The remainder keeps the result within 0 to n - 1, so a 3 asked with n = 3 comes back as
        /// 0. A draw beyond the given numbers throws an index error.
        /// </summary>
        public int Next(int n) => values[next++] % n;
        /// <summary>
        /// A fixed value that uses up none of the numbers and is not counted as a draw.
        /// </summary>
        public float NextFloat() => 0.5f;
    }

    private static void KeepPlayerAlive(BattleFixture f)
    {
        // Raises the hit points only; the present damage is passed back in so that the fights go
        // on as they would have.
        foreach (var p in f.UnitsOf(WarCamp.Player)) p.data.SetBasicData(999, p.data.basicDamage);
    }

    [Fact]
    public void The_tutorial_lays_out_its_fixed_board_and_never_adds_an_enemy()
    {
        using var f = new BattleFixture(level: 0);
        f.StepUntilInput();
        var expected = new (int x, int y, UnitType kind, WarCamp camp, int hp, int dmg)[]
        {
            (1, 1, UnitType.Sword_0, WarCamp.Player, 5, 2),
            (3, 2, UnitType.Emy_Base, WarCamp.Enemy, 1, 1),
            (3, 1, UnitType.Emy_Base, WarCamp.Enemy, 1, 1),
            (0, 3, UnitType.Emy_Base, WarCamp.Enemy, 1, 1),
            (3, 3, UnitType.Neutral_0, WarCamp.Neutral, 10, 0),
        };
        // The boss is not in this count; it is checked separately below.
        Assert.Equal(expected.Length, f.BoardUnits.Count);
        foreach (var (x, y, kind, camp, hp, dmg) in expected)
        {
            var u = f.UnitAt(x, y);
            Assert.NotNull(u);
            Assert.Equal((kind, camp, hp, dmg), (u!.uTp, u.camp, u.data.hp, u.data.basicDamage));
        }
        // The tutorial's enemies keep the tutorial's table numbers for everything else (2 hp once they change kind).
        Assert.Equal(2, f.UnitAt(3, 2)!.data.HPDefault);
        Assert.True(f.Boss.data.isActive);
        Assert.Equal((UnitType.Emy_Boss1, 5, 5), (f.Boss.uTp, f.Boss.data.hp, f.Boss.data.basicDamage));

        // An unchanged id after the rounds proves that nothing joined, even if units died in the
        // meantime.
        int ids = f.Cache.id;
        // The battle may end before all four swipes are played, and no round can be played after
        // that.
        foreach (var dir in new[] { Vector2Int.left, Vector2Int.down, Vector2Int.right, Vector2Int.left })
            if (f.State != FlowStates.GameOver) f.PlayRound(dir);
        Assert.Equal(ids, f.Cache.id);
        Assert.Equal(0, f.host.ExceptionCount);
    }

    [Theory]
    [InlineData(1, 2, false)]
    [InlineData(2, 2, false)]
    [InlineData(3, 1, true)]
    public void Enemies_join_at_the_level_s_rhythm_and_specials_come_every_fifth_round_from_level_3(int level, int every, bool specials)
    {
        // The fixed seed makes each run draw the same board and the same enemies.
        using var f = new BattleFixture(level: level, seed: 7);
        f.StepUntilInput();

        // The opening: the swordsman, one or two stone blocks 100/0 apart from each other, the boss, one soldier.
        var players = f.UnitsOf(WarCamp.Player);
        var stones = f.UnitsOf(WarCamp.Neutral);
        Assert.Equal(UnitType.Sword_0, Assert.Single(players).uTp);
        Assert.InRange(stones.Count, 1, 2);
        Assert.All(stones, s => Assert.Equal((UnitType.Neutral_0, 100, 0, 5), (s.uTp, s.data.hp, s.data.basicDamage, s.data.HPDefault)));
        // On a whole-number grid diagonal neighbours are about 1.41 apart and the next distance is
        // 2, so more than 1.9 means the stones do not touch even at a corner.
        if (stones.Count == 2) Assert.True(Vector2Int.Distance(stones[0].data.uniPos, stones[1].data.uniPos) > 1.9f);
        Assert.Equal(UnitType.Emy_Base, Assert.Single(f.UnitsOf(WarCamp.Enemy)).uTp);
        // Boss kinds are numbered from 1001 upwards, so level 1 expects 1002 and level 3 expects
        // 1004.
        Assert.Equal((UnitType)(1001 + level), f.Boss.uTp);
        // Done after the opening has been checked, so that the swordsman outlasts all the rounds
        // below.
        KeepPlayerAlive(f);

        var allowed = f.Script.spawnList.Take(3).Append(UnitType.Emy_Locker).Append(UnitType.Emy_Thief).ToList();
        // Six rounds reach the special on turn 5 and an ordinary one after it. Eleven rounds give
        // joins on turns 2, 4, 6, 8 and 10; turn 10 is also a fifth round and must still bring a
        // plain soldier on levels 1 and 2.
        int rounds = specials ? 6 : 11;
        for (int k = 1; k <= rounds; k++)
        {
            int before = f.Cache.id;
            f.PlayRound(k % 2 == 0 ? Vector2Int.left : Vector2Int.right);
            // The round init after round k ran with turn k.
            int spawned = f.Cache.id - before;
            Assert.True(spawned == (k % every == 0 ? 1 : 0), $"turn {k}: {spawned} spawned\n{f.Picture()}");
            if (spawned == 0) continue;
            // Exactly one unit joined, so the latest id is its key.
            var newcomer = f.Cache.unis[f.Cache.id];
            if (specials && k % 5 == 0) Assert.Contains(newcomer.uTp, allowed);
            else Assert.Equal(UnitType.Emy_Base, newcomer.uTp);
        }
        Assert.Equal(0, f.host.ExceptionCount);
    }

    [Fact]
    public void No_enemy_joins_while_fourteen_units_are_registered()
    {
        using var f = new BattleFixture(level: 3);
        f.StepUntilInput();
        f.ClearBoard();
        f.Place(UnitType.Sword_0, WarCamp.Player, 0, 0);
        // Fills up to 13 registered units, in columns 1 to 3 and row by row: i = 4 lands on (2,
        // 1). The swordsman in column 0 is never in the way.
        for (int i = 0; f.Cache.CurUnitsCount() < 13; i++) f.Place(UnitType.Neutral_0, WarCamp.Neutral, 1 + i % 3, i / 3);
        int before = f.Cache.id;
        // Level 3 adds an enemy every turn, so the limit is the only thing that can hold one back.
        // With 13 registered one more still joins and makes 14.
        f.Script.RoundInit();
        Assert.Equal(before + 1, f.Cache.id);
        Assert.Equal(14, f.Cache.CurUnitsCount());
        f.Script.RoundInit();
        Assert.Equal(before + 1, f.Cache.id);
        // A unit that died this round still counts until the round's clean-up.
        f.Cache.unis[before + 1].data.SetDie();
        f.Script.RoundInit();
        Assert.Equal(before + 1, f.Cache.id);
        // The clean-up drops the dead unit, which brings the count back to 13 and lets the next
        // enemy in.
        f.Cache.RoundOverClean();
        f.Script.RoundInit();
        Assert.Equal(before + 2, f.Cache.id);
    }

    [Fact]
    public void A_special_kind_is_one_of_the_first_three_of_the_list_or_a_rare_locker_or_thief()
    {
        using var f = new BattleFixture(level: 3);
        f.StepUntilInput();
        var list = f.Script.spawnList;
        // r is the first draw and picks from the first three kinds; p is the second and may
        // replace that pick. With fresh set, 3 gives the locker and 7 the thief, while 10 and 99
        // leave the pick alone. The last row repeats 1 and 3 without fresh and gets list[1].
        var cases = new (int r, int p, bool fresh, UnitType expected)[]
        {
            (1, 3, true, UnitType.Emy_Locker),
            (2, 7, true, UnitType.Emy_Thief),
            (0, 10, true, list[0]),
            (2, 99, true, list[2]),
            (1, 3, false, list[1]),
        };
        foreach (var (r, p, fresh, expected) in cases)
        {
            // A new source for each case starts the draw count at zero again.
            var source = new ScriptedRandom(r, p);
            Rand.Source = source;
            Assert.Equal(expected, f.Script.SpawnRandomUtp(fresh));
            Assert.Equal(2, source.Draws); // the second draw happens even when it is not used
        }
    }

    /// <summary>
    /// IsType demands exactly this class and returns the script already cast.
    /// </summary>
    private static LevelFlowCtr11 Rush(BattleFixture f) => Assert.IsType<LevelFlowCtr11>(f.Script);

    /// <summary>Clears the board, puts a swordsman under the boss strong enough to fell it with one blow, and strikes.</summary>
    private static void FellTheBoss(BattleFixture f, params (UnitType kind, WarCamp camp, int x, int y)[] others)
    {
        f.StepUntilInput();
        // Clearing first leaves nothing between the swordsman and the boss, and the extra units
        // can be placed on known squares.
        f.ClearBoard();
        f.Place(UnitType.Sword_0, WarCamp.Player, 1, 3, hp: 999, dmg: 5000);
        foreach (var (kind, camp, x, y) in others) f.Place(kind, camp, x, y);
        f.PlayRound(Vector2Int.up);
    }

    [Fact]
    public void In_the_boss_rush_a_fallen_boss_is_replaced_at_once_and_the_board_swept()
    {
        using var f = new BattleFixture(level: 11);
        f.StepUntilInput();
        var rush = Rush(f);
        // Ten different values, so no boss comes twice in one rush.
        Assert.Equal(10, rush.bossOrder.Distinct().Count());
        Assert.Equal(12, rush.spawnList.Count);
        Assert.Equal((UnitType)(rush.bossOrder[0] + 1001), f.Boss.uTp);
        var table = EnemyData.LoadShipped();
        (int, int) RushRow(int stage) => (table.BossCell(stage, 2), table.BossCell(stage, 3));
        // If the first two rows were equal, the later check of the second boss's numbers could not
        // tell a new boss from the old one.
        Assert.NotEqual(RushRow(0), RushRow(1));
        Assert.Equal(RushRow(0), (f.Boss.data.hp, f.Boss.data.basicDamage));
        Assert.All(f.UnitsOf(WarCamp.Neutral), n => Assert.Equal((UnitType.Neutral_1, 100, 20, true), (n.uTp, n.data.hp, n.data.basicDamage, n.data.tempReflectDamage)));

        // The shield enemy and the plain stone are there to be swept; neither kind is expected on
        // the fresh board, so a survivor would be noticed.
        FellTheBoss(f, (UnitType.Emy_Shield, WarCamp.Enemy, 0, 0), (UnitType.Neutral_0, WarCamp.Neutral, 3, 0));

        // The flow is back at waiting for a swipe and the battle is not won: a fall before the
        // tenth only changes the boss.
        Assert.Equal(FlowStates.RoundInput, f.State);
        Assert.False(f.Round.PlayerWin);
        // ModeTurn counts the fallen bosses and also picks the next entry of bossOrder and the
        // next row of the table.
        Assert.Equal(1, rush.ModeTurn);
        Assert.Equal(1, f.Turn); // the round count starts again for the new boss
        Assert.Equal((UnitType)(rush.bossOrder[1] + 1001), f.Boss.uTp);
        Assert.True(f.Boss.data.isActive && !f.Boss.isDie);
        Assert.Equal(RushRow(1), (f.Boss.data.hp, f.Boss.data.basicDamage));
        // Every enemy and block of the old board is gone; fresh thorn blocks and the new round's soldier stand.
        Assert.Equal(UnitType.Emy_Base, Assert.Single(f.UnitsOf(WarCamp.Enemy)).uTp);
        Assert.InRange(f.UnitsOf(WarCamp.Neutral).Count, 1, 2);
        Assert.All(f.UnitsOf(WarCamp.Neutral), n => Assert.Equal(UnitType.Neutral_1, n.uTp));
        // The blow that felled the boss met the next one standing: no kill was counted.
        Assert.Equal(0, f.Round.killNum);
        Assert.Equal(0, f.host.ExceptionCount);
    }

    [Fact]
    public void The_tenth_fall_wins_the_rush_and_the_count_stops_at_ten()
    {
        using var f = new BattleFixture(level: 11);
        f.StepUntilInput();
        var rush = Rush(f);
        // Stands for nine bosses already beaten, so the next fall is the tenth.
        rush.ModeTurn = 9;
        f.Boss.data.SetBasicData(50, 5);
        // A weak point of the last boss that dies in the same round over must not count as another fall.
        var weak = f.Place(UnitType.Emy_WeekPoint, WarCamp.Enemy, 3, 3);
        weak.data.SetParent(f.Boss);
        weak.data.existTurn = 9;
        FellTheBoss(f, (UnitType.Emy_WeekPoint, WarCamp.Enemy, 3, 3));
        f.StepUntil(() => f.Round.GameOverSetFlag, 3, "the result");

        // At ten falls the battle ends as a win and the boss stays dead, where an earlier fall
        // would have brought the next one.
        Assert.True(f.Round.PlayerWin);
        Assert.Equal(10, rush.ModeTurn);
        Assert.True(f.Boss.isDie);
        // The boss is still dead, so a script that counted on each call would reach 12 here.
        rush.RoundOver();
        rush.RoundOver();
        Assert.Equal(10, rush.ModeTurn);
        // The stat tables are never read past their tenth row.
        HelperV2.BossMap(out int hp, out _);
        // Rows count from 0, so row 9 is the tenth. With ModeTurn at 10 the lookup must still give
        // that row and not go one past it.
        Assert.Equal(EnemyData.LoadShipped().BossCell(9, 2), hp);
        Assert.Equal(0, f.host.ExceptionCount);
    }

    [Fact]
    public void A_scene_without_its_boss_object_is_reported_once_not_failed_on_every_round()
    {
        // No level is given, so the scene can be changed before a battle starts; faults are
        // allowed because one is expected.
        using var f = new BattleFixture(level: null) { allowFaults = true };
        f.Step();
        var boss = f.Boss;
        // Removed from the cache as well as from the scene, so that the script finds no boss in
        // either place.
        f.Cache.unis.Remove(GameCache.BossId);
        Obj.Destroy(boss.gameObject);
        f.Adapter.GameStart(11);
        f.StepUntilInput();
        // One report for the whole start, and the battle still gets as far as taking input.
        Assert.Equal(1, f.host.ExceptionCount);
        Assert.Contains("no boss object", Runtime.LastException!.Message);
        Assert.Null(f.Script.boss);
        // Called directly with no boss set: the end of a round has to cope with null and not throw
        // again.
        f.Round.levelCtr.RoundOver();
        f.Swipe(Vector2Int.left);
        // The battle must still come to an end, not wait for a boss that cannot fall, and the
        // exception count stays at one.
        f.StepUntil(() => f.State == FlowStates.GameOver, 5, "the end");
        Assert.Equal(1, f.host.ExceptionCount);
    }
}
