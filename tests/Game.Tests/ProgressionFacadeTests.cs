/*
 * Plays battles on the real scene and checks what arrives in the GameData record, the achievement
 * counters, the strategy pool and the UI mode when it passes through DataFlowAdapter. Most tests
 * build a fixture, seed the record or pool directly, play a round or call a handler, then read the
 * stored state back. Record, Flow and Pool look their singleton up at each use, so they need a
 * fixture whose scene is already running. That state, like UISystem's and the Prefs store, is
 * static and shared, so the class sits in the World collection, whose tests xUnit does not run in
 * parallel with one another.
 */
using Vorrelin.Engine;
using static Vorrelin.Game.Tests.MoveAndMergeTests;

namespace Vorrelin.Game.Tests;

/// <summary>What the battle hands to the player's data through the progression facade, on the real scene.</summary>
[Collection("World")]
public sealed class ProgressionFacadeTests
{
    private static GameData Record => DataManager.Instance!.GameData;
    private static DataFlowAdapter Flow => DataFlowAdapter.Instance!;

    /// <summary>
    /// Counters are stored under the enum member's name. The assert makes a missing counter fail
    /// the test instead of passing as zero.
    /// </summary>
    private static int Counter(CollectString c)
    {
        Assert.True(CollectSystem.Instance!.collectData.CheckData(c.ToString(), out int n));
        return n;
    }

    /// <summary>The front-row swordsman strikes the boss (hp 3: it falls) or is killed from behind first.</summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(100, false)]
    public void The_end_of_a_battle_stores_its_result_and_switches_to_the_result_mode(int bossHp, bool win)
    {
        using var f = Arena();
        // Seeded with the opposite of the expected result, so both rows prove that the battle
        // wrote the field and did not merely leave it as it was.
        Record.result = !win;
        f.Boss.data.hp = bossHp;
        // The swordsman has 1 hp and strikes for 5, which fells a boss with 3 hp but not one with
        // 100. The enemy placed behind him then decides the second case.
        f.Place(UnitType.Sword_0, WarCamp.Player, 1, 3, 1, 5);
        f.Place(UnitType.Emy_Base, WarCamp.Enemy, 1, 2, 50, 2);
        f.PlayRound(Vector2Int.up);
        Assert.Equal(FlowStates.GameOver, f.State);

        // Nothing is handed over during the half second the battle lingers on its last board.
        f.StepSeconds(0.3f);
        Assert.Equal(!win, Record.result);
        Assert.Equal("GameMode", UISystem.currentStateName);

        // Brings the wait to 0.6 s in total, past the half second, so the hand-over has to happen
        // between the two checks.
        f.StepSeconds(0.3f);
        Assert.Equal(win, Record.result);
        Assert.Equal("SummaryMode", UISystem.currentStateName);
        // The result screen saves when the player moves on; the battle's end does not.
        Prefs.Reload();
        Assert.False(Prefs.HasKey(DataSave.saveKey));
        Assert.Equal(0, f.host.ExceptionCount);
    }

    /// <summary>
    /// More bosses win first, and the shorter time decides only between equal counts. A run of 570
    /// s is 00:09:30, so it replaces 00:10:05 but not 00:09:00. In the last row the run is far
    /// quicker, yet one boss does not beat the stored two.
    /// </summary>
    public static TheoryData<int, string?, int, int, string> RushRecords => new()
    {
        // stored bosses and time, play time of this run (which beats one boss) -> kept bosses and time
        { 0, null, 75, 1, "00:01:15" },
        { 1, "00:10:05", 9 * 60 + 30, 1, "00:09:30" },
        { 1, "00:09:00", 9 * 60 + 30, 1, "00:09:00" },
        { 2, "00:30:00", 60, 2, "00:30:00" },
    };

    /// <summary>A boss-rush run that beats its first boss and then loses its army.</summary>
    [Theory]
    [MemberData(nameof(RushRecords))]
    public void A_boss_rush_run_reaches_the_record_with_the_bosses_it_beat(
        int storedCount, string? storedTime, int seconds, int expCount, string expTime)
    {
        using var f = Arena(11);
        (Record.wheelModeRecord, Record.recordTime) = (storedCount, storedTime);
        var rush = Assert.IsType<LevelFlowCtr11>(f.Script);
        var first = f.Boss.uTp;
        f.Boss.data.hp = 3;
        f.Place(UnitType.Sword_0, WarCamp.Player, 1, 3, 10, 5);
        f.PlayRound(Vector2Int.up);
        // ModeTurn has counted the beaten boss, and a boss of another type stands in its place. In
        // this mode a fallen boss therefore continues the run, where the first test's battle
        // ended.
        Assert.Equal(1, rush.ModeTurn);
        Assert.NotEqual(first, f.Boss.uTp);
        Assert.NotEqual(FlowStates.GameOver, f.State);

        f.StepUntilInput();
        // The run has to be back in its input phase before the next swipe can be played. Emptying
        // the board leaves the player without an army, so that swipe ends the run as a loss.
        f.ClearBoard();
        // The clock held still, so the run ends with exactly this play time.
        UISystem.Instance!.SetRecordTimeRun(false);
        UISystem.Instance.gamingTime = TimeSpan.FromSeconds(seconds);
        f.PlayRound(Vector2Int.down);
        Assert.Equal(FlowStates.GameOver, f.State);
        Assert.False(f.Round.PlayerWin);
        // Waits out the half second between the end of the battle and the hand-over of its result.
        f.StepSeconds(0.6f);

        Assert.Equal(expCount, DataManager.Instance!.GetWheelModeRecord(out var time));
        Assert.Equal(expTime, time);
        // The run still counts as lost even when its bosses and time improve the record, because
        // the two are stored separately.
        Assert.False(Record.result);
        Assert.Equal("SummaryMode", UISystem.currentStateName);
    }

    [Fact]
    public void A_kill_by_a_player_strike_raises_the_kill_count_and_its_achievement_counter()
    {
        using var f = Arena();
        // The counter need not start at zero, so the test compares the difference and not the
        // total.
        int before = Counter(CollectString.击杀弓兵);
        f.Place(UnitType.Emy_Archer, WarCamp.Enemy, 1, 3, 1, 1);
        f.Place(UnitType.Sword_0, WarCamp.Player, 1, 2, 10, 5);
        f.PlayRound(Vector2Int.up);
        // The kill has to show in two places: the round's own killNum, and the stored counter for
        // this enemy kind.
        Assert.Equal(1, f.Round.killNum);
        Assert.Equal(before + 1, Counter(CollectString.击杀弓兵));
        Assert.Equal(0, f.host.ExceptionCount);
    }

    /// <summary>
    /// The mapping is not one to one: Emy_Base, Emy_Paper and Emy_Boss3 share the counter 击杀小兵,
    /// while the other kinds have one each.
    /// </summary>
    public static TheoryData<UnitType, CollectString> KillCounters => new()
    {
        { UnitType.Emy_Shield, CollectString.击杀盾兵 },
        { UnitType.Emy_Assassin, CollectString.击杀刺客 },
        { UnitType.Emy_Archer, CollectString.击杀弓兵 },
        { UnitType.Emy_Ji, CollectString.击杀戟兵 },
        { UnitType.Emy_Rider, CollectString.击杀骑兵 },
        { UnitType.Emy_Soilder, CollectString.击杀步兵 },
        { UnitType.Emy_Thief, CollectString.击杀盗贼 },
        { UnitType.Emy_Locker, CollectString.击杀弩兵 },
        { UnitType.Emy_Base, CollectString.击杀小兵 },
        { UnitType.Emy_Paper, CollectString.击杀小兵 },
        { UnitType.Emy_Boss3, CollectString.击杀小兵 },
    };

    [Theory]
    [MemberData(nameof(KillCounters))]
    public void Kills_of_each_enemy_kind_feed_their_own_counter_and_no_other(UnitType kind, CollectString counter)
    {
        using var f = new BattleFixture(1);
        f.Step();
        // Takes a snapshot of every counter, not just the expected one, so a kill that also feeds
        // a wrong counter is caught below.
        var before = Enum.GetValues<CollectString>().ToDictionary(c => c, Counter);
        // Reports three kills at once without a fight. For the Emy_Archer row, 击杀弓兵 must rise by 3
        // and each other counter by 0.
        f.Round.KillEnemyUnitCall(kind, 3);
        foreach (var c in Enum.GetValues<CollectString>())
            Assert.Equal(before[c] + (c == counter ? 3 : 0), Counter(c));
    }

    [Fact]
    public void The_record_fields_read_through_the_facade_are_the_live_records()
    {
        using var f = new BattleFixture(1);
        f.Step();
        // The values written next differ from one another within each group, so a getter that
        // reads the wrong field shows up as a wrong number.
        var d = Record;
        (d.maxLevel, d.extraAtk, d.extraHealth, d.baseArmy, d.baseChose, d.baseRemove) = (7, 3, 4, 2, 5, 6);
        (d.skinIndex, d.vibration, d.money) = (2, false, 321);
        // GetLevel and GetMaxLevel both answer from maxLevel, hence the two sevens, and GetBaseDel
        // answers from baseRemove.
        Assert.Equal((7, 7, 3, 4, 2, 5, 6), (Flow.GetLevel(), Flow.GetMaxLevel(), Flow.GetExtraAtk(),
            Flow.GetExtraHealth(), Flow.GetBaseArmy(), Flow.GetBaseChose(), Flow.GetBaseDel()));
        Assert.Equal((2, false, d.uuid), (Flow.GetCurrentSkin(), Flow.CheckVibration(), Flow.GetUUID()));
        Assert.Equal(32, Flow.GetUUID().Length);
        // The thief asks with any number: the answer is the gold.
        Assert.Equal((321, 321), (Flow.Debug_GetMoney(0), Flow.Debug_GetMoney(-99)));
    }

    [Fact]
    public void The_thiefs_gold_change_is_clamped_and_saved_without_a_shop()
    {
        using var f = new BattleFixture(1);
        f.Step();
        // The last request is static and may be left from earlier, so it is cleared to make the
        // null check below speak for this call alone.
        UISystem.lastOpenRequest = null;
        Record.money = 30;
        // 30 - 50 would give -20, but the gold stops at 0, and the call still returns true
        // although the gold did not cover the loss.
        Assert.True(Flow.Debug_ModifyMoney(-50));
        Assert.Equal(0, Record.money);
        Assert.Null(UISystem.lastOpenRequest);
        Prefs.Reload();
        // The trailing comma pins the whole number, so a longer value that merely starts with 0
        // does not match.
        Assert.Contains("\"money\":0,", Prefs.GetString(DataSave.saveKey));
    }

    [Fact]
    public void A_due_shop_opens_the_reward_shop_once()
    {
        using var f = new BattleFixture(1);
        f.StepUntil(() => f.State == FlowStates.RoundInit, what: "the first round init");
        // A kill makes the shop due. It is set while the round is still initialising because the
        // shop is requested on the way from there to the input phase.
        f.Round.killNum = 1;
        f.StepUntilInput();
        Assert.Equal("RewardShopPanel", UISystem.lastOpenRequest);
        // Cleared so that a second request in the next round would be visible, since the old name
        // would otherwise hide it.
        UISystem.lastOpenRequest = null;
        f.PlayRound(Vector2Int.left);
        Assert.Null(UISystem.lastOpenRequest);
    }

    // ---- strategies ----

    private static GameBuffCenter Pool => GameBuffCenter.Instance!;

    /// <summary>A passive without a behaviour class of its own and without a battle effect: only its rounds count.</summary>
    private static GameBuff PlainPassive(string id, int times) => new()
    {
        id = id, buffName = "测试", buffActionTime = BuffActionTime.被动, times = times, maxCount = 1,
        baseValue = new List<int> { 1 }, buffValue = new List<int> { 0 }, currentLevel = 1,
    };

    [Fact]
    public void At_round_end_a_passive_with_one_round_left_leaves_and_one_for_the_whole_battle_stays()
    {
        using var f = Arena();
        f.Place(UnitType.Sword_0, WarCamp.Player, 0, 0, 10, 1);
        // The two differ only in id and in rounds left: 1 is used up by the single round played
        // here, while 999 marks a strategy that lasts the whole battle.
        Pool.AddBuff(PlainPassive("9001", 1));
        Pool.AddBuff(PlainPassive("9002", 999));
        Assert.Equal(new[] { "9001", "9002" }, Pool.activeList.Select(b => b.id));

        f.PlayRound(Vector2Int.left);

        var left = Assert.Single(Pool.activeList);
        // Still 999 and not 998: the round's end does not count this one down.
        Assert.Equal(("9002", 999), (left.id, left.times));
        Assert.False(Flow.Debug_CheckBuff("9001", out _));
    }

    [Fact]
    public void Owned_passives_run_their_effect_at_every_rounds_input_phase()
    {
        using var f = Arena();
        var units = new[] { f.Place(UnitType.Sword_0, WarCamp.Player, 0, 0, 10, 1), f.Place(UnitType.Sword_0, WarCamp.Player, 3, 0, 10, 1) };
        // Momentum: every player unit strikes harder per cell it moved, by the strategy's level.
        Assert.True(Pool.GetBuff("7", out var momentum));
        // The level is raised on the pool's entry before the strategy is added, which is how the
        // owned passive comes to carry the value 3 checked below.
        momentum.currentLevel = 3;
        Flow.Debug_AddBuff("7");
        var passives = Flow.Debug_GetActiveBuffs();
        var only = Assert.Single(passives);
        Assert.Equal("7", only.buffId);
        Assert.Equal(new[] { 3 }, only.buffData);

        // A round's end clears the bonus on each unit; the next input phase sets it again.
        f.PlayRound(Vector2Int.up);
        // PlayRound returns in the next input phase, so the bonus read here is the one set again
        // after the clearing.
        Assert.Equal(FlowStates.RoundInput, f.State);
        Assert.All(units, u => Assert.Equal(3, u.data.moveDistanceDamage));
        Flow.Debug_RemoveBuff("7");
        Assert.Empty(Flow.Debug_GetActiveBuffs());
    }

    [Fact]
    public void A_card_is_cast_because_the_battle_finds_it_owned_as_a_card_through_the_facade()
    {
        using var f = Arena();
        var unit = f.Place(UnitType.Sword_0, WarCamp.Player, 1, 1, 4, 1);
        Assert.False(Flow.Debug_CheckBuff("2", out var none));
        // The kind reads 主动 even when nothing is owned, the same as for an owned card, so a caller
        // must look at the returned bool first.
        Assert.Equal(BuffActionTime.主动, none);

        Flow.Debug_AddBuff("2");   // first aid: every player unit heals
        Assert.True(Flow.Debug_CheckBuff("2", out var kind));
        Assert.Equal(BuffActionTime.主动, kind);
        Assert.True(Pool.GetActiveBuff("2", out var card, true));
        // Reads the amount from the card itself, so the test does not depend on the catalogue's
        // numbers.
        int heal = BuffAnalyse.GetBuffValue(card, false, 0)![0];

        // The cast is aimed at (2, 2) while the unit stands on (1, 1), so the healing does not
        // depend on the aimed cell.
        Pool.ApplyBuff(card, new Vector2Int(2, 2), false);
        Assert.Equal(4 + heal, unit.data.hp);
        Assert.False(Flow.Debug_CheckBuff("2", out _));   // its one use is spent

        Flow.Debug_AddBuff("7");
        Assert.True(Flow.Debug_CheckBuff("7", out kind));
        Assert.Equal(BuffActionTime.被动, kind);
    }

    [Fact]
    public void The_debug_handlers_reach_the_record()
    {
        using var f = new BattleFixture(1);
        f.Step();
        // Both setters clamp: 123456 gold is cut to 99999, and -4 energy is raised to 0.
        Flow.Debug_SetMoney(123456);
        Flow.Debug_SetEnergy(-4);
        Assert.Equal((99999, 0), (Record.money, Record.energy));
        Flow.ModifyLevel(4);
        Assert.Equal(4, Record.maxLevel);
        // Runs after the changes above so that there is something to undo: level 4 goes to 0,
        // energy 0 to the maximum and gold 99999 to 500.
        Flow.Debug_ResetRoundData();
        Assert.Equal((0, DataFlowAdapter.maxEnergy, 500), (Record.maxLevel, Record.energy, Record.money));
        Flow.GameSummary(true);
        Assert.True(Record.result);
        Assert.Equal("SummaryMode", UISystem.currentStateName);
        Flow.OpenShop();
        Assert.Equal("RewardShopPanel", UISystem.lastOpenRequest);
    }

    [Fact]
    public void The_static_switches_start_as_shipped_and_debug_mode_is_switchable()
    {
        Assert.Equal(50, DataFlowAdapter.maxEnergy);
        Assert.False(DataFlowAdapter.DebugMode);
        DataFlowAdapter.DebugMode = true;
        Assert.True(DataFlowAdapter.DebugMode);
        // Resetting the runtime puts the static switch back, so a test that turned it on does not
        // leak it into the next one.
        Runtime.ResetAll();
        Assert.False(DataFlowAdapter.DebugMode);
    }

    /// <summary>
    /// Progress outside 0 to 1 is held at the nearer end, so -1 gives 0 and 2 gives 1. The
    /// comparison is to five decimals because the curve is computed in floats.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void The_breathing_curve_is_clamped_and_passes_through_its_ends_and_middle(float p, float expected) =>
        Assert.Equal(expected, DataFlowAdapter.BackEaseInOut(p), 5);

    [Fact]
    public void The_breathing_curve_overshoots_near_its_ends_and_the_scale_pair_trades_width_for_height()
    {
        Assert.True(DataFlowAdapter.BackEaseInOut(0.1f) < 0);
        Assert.True(DataFlowAdapter.BackEaseInOut(0.9f) > 1);
        var (x0, y0) = DataFlowAdapter.AnimValueAt(0);
        var (x1, y1) = DataFlowAdapter.AnimValueAt(1);
        // From start to end the width grows by 0.015 and the height shrinks by 0.015. Rounding
        // keeps float noise out of the exact tuple comparison.
        Assert.Equal((1f, 1.05f), (MathF.Round(x0, 5), MathF.Round(y0, 5)));
        Assert.Equal((1.015f, 1.035f), (MathF.Round(x1, 5), MathF.Round(y1, 5)));
    }
}
