/*
 * Drives a battle through a fixture that steps the game frame by frame, and checks how the round
 * moves between its states, from `Init` through input, move and skill to the next round or
 * `GameOver`. A test places units or writes counters directly into the round, buffer or script,
 * then swipes or calls `PlayRound`, and reads the resulting state. Those writes must come before
 * the phase that reads them, so several tests first step to a chosen state. Timing is measured in
 * game time and is only as exact as one frame step.
 */
using Vorrelin.Engine;
using static Vorrelin.Game.Tests.MoveAndMergeTests;

namespace Vorrelin.Game.Tests;

/// <summary>The battle's pacing, shops, win and loss, revive and the skill phase's stages, on the real scene.</summary>
[Collection("World")]
public sealed class RoundFlowTests
{
    [Fact]
    public void The_first_round_init_comes_two_frames_after_game_start_and_later_ones_over_03_s_apart()
    {
        // With no level given, the test calls `GameStart` itself, so its handler is subscribed in
        // time to record the very first round init.
        using var f = new BattleFixture(level: null);
        f.StepSeconds(1f);
        var inits = new List<float>();
        f.Adapter.roundStartInitDelegate += () => inits.Add(Time.time);
        f.Adapter.GameStart(1);
        Assert.Equal(FlowStates.Init, f.State);
        f.Step();
        Assert.Equal(FlowStates.RoundInit, f.State);
        f.Step();
        Assert.Equal(FlowStates.RoundInput, f.State);
        Assert.Equal(1, f.Turn);
        Assert.Single(inits);

        for (int i = 0; i < 3; i++) f.PlayRound(i % 2 == 0 ? Vector2Int.left : Vector2Int.right);
        // One init from the start plus one after each of the three rounds played.
        Assert.Equal(4, inits.Count);
        for (int i = 1; i < inits.Count; i++) Assert.True(inits[i] - inits[i - 1] > 0.3f, $"round inits {i - 1} and {i}");
        Assert.Equal(0, f.host.ExceptionCount);
    }

    /// <summary>
    /// With one shop taken, the second needs 2 kills: 3 kills less 1 at the last shop is 2, so it
    /// is due, while 3 less 2 is 1 and it is not. The rows with 29 and 30 taken stand on either
    /// side of the cap.
    /// </summary>
    public static TheoryData<int, int, int, int, bool> Shops => new()
    {
        // level, kills, shops taken, kills at the last shop, shop due
        { 1, 1, 0, 0, true },
        { 1, 0, 0, 0, false },
        { 1, 3, 1, 1, true },
        { 1, 3, 1, 2, false },
        { 1, 100, 29, 0, true },
        { 1, 100, 30, 0, false },
        { 11, 100, 30, 0, false },
    };

    /// <summary>The n-th shop needs n kills since the previous one, and a battle has at most 30, the boss rush included.</summary>
    [Theory]
    [MemberData(nameof(Shops))]
    public void A_shop_opens_when_enough_kills_came_since_the_last_one(int level, int kills, int taken, int lastKills, bool due)
    {
        using var f = new BattleFixture(level);
        // Stops before the input phase, whose start opens a due shop, so the counters set below
        // are the ones it judges by.
        f.StepUntil(() => f.State == FlowStates.RoundInit, what: "the first round init");
        int opened = 0;
        f.Adapter.roundInpDelegate += () => opened++;
        (f.Round.killNum, f.Round.takCardTimes, f.Round.lastTakeCardKillNum) = (kills, taken, lastKills);
        // This reflects only the cap, not the kills: it is true for the row with 0 kills, where no
        // shop is due.
        Assert.Equal(taken < 30, f.Adapter.AbleOpenStore);
        f.StepUntilInput();
        Assert.Equal(due ? 1 : 0, opened);
        Assert.Equal(taken + (due ? 1 : 0), f.Round.takCardTimes);
        if (due) Assert.Equal(kills, f.Round.lastTakeCardKillNum);
        Assert.Equal(f.Round.takCardTimes < 30, f.Adapter.AbleOpenStore);
        // Kills still missing for the next shop, floored at 0. In the first row the shop opens,
        // leaving 1 taken and 1 kill at it, so 1 + 1 - 1 + 1 = 2 more are needed. With 30 taken
        // and 100 kills the sum is -69, which gives 0.
        Assert.Equal(Math.Max(0, f.Round.takCardTimes + f.Round.lastTakeCardKillNum - f.Round.killNum + 1), f.Adapter.OpenStoreCounter);
    }

    [Fact]
    public void A_swipe_taken_as_the_shop_opens_is_dropped_and_the_round_waits_for_a_new_one()
    {
        using var f = new BattleFixture(1);
        // Past the opening swipe lock, so the lock cannot be what drops the swipe.
        f.StepUntilInput();
        Assert.Equal(1, f.Turn);
        // No shop has been taken yet, so a single kill makes the first one due.
        f.Round.killNum = 1;
        // Back to a round init that waits, and swipe meanwhile: the swipe is kept into the input phase,
        // whose first frame opens the shop.
        f.Round.lastCallInitTime = Time.time + 100;
        // Entering round init again starts turn 2. The last init time lies 100 s ahead, so the
        // wait of over 0.3 s cannot end until it is set back below.
        f.Round.fsm.ChangeState(FlowStates.RoundInit);
        int shops = 0;
        f.Adapter.roundInpDelegate += () => shops++;
        f.Swipe(Vector2Int.left);
        f.Round.lastCallInitTime = Time.time - 0.3f;
        f.StepUntil(() => shops == 1, 1f, "the shop");
        Assert.True(GameAdapter.InputOpen, "the shop stand-in does not block input here; only the dropped swipe keeps the round");

        // Waits longer than a swipe stays buffered; a swipe that had survived the shop would have
        // been played by now and changed the state or the turn.
        f.StepSeconds(GameInputChecker.BufferTime + 0.2f);
        Assert.Equal((FlowStates.RoundInput, 2, Vector2Int.zero), (f.State, f.Turn, f.Round.inputDir));
        f.PlayRound(Vector2Int.left);
        Assert.Equal(3, f.Turn);
    }

    [Fact]
    public void The_skill_phase_begins_once_the_board_has_been_still_for_over_01_s()
    {
        using var f = Arena();
        f.Place(UnitType.Sword_0, WarCamp.Player, 3, 0, 50, 0);
        f.StepUntilInput();
        f.Swipe(Vector2Int.left);
        f.StepUntil(() => f.State == FlowStates.RoundMove && !f.Move.isMoving, 2f, "the board to stop");
        float still = Time.time;
        // Ends on any state other than the move, so the next check proves that the skill phase
        // came directly after it.
        f.StepUntil(() => f.State != FlowStates.RoundMove, 2f, "the skill phase");
        Assert.Equal(FlowStates.RoundSkill, f.State);
        // Still counts from the frame the looper stopped, the one before this test first sees it.
        Assert.InRange(Time.time - still, 0.1f - f.host.step, 0.1f + f.host.step);
    }

    [Fact]
    public void A_boss_rush_loss_hands_the_bosses_beaten_to_the_record()
    {
        using var f = Arena(level: 11);
        var rush = Assert.IsType<LevelFlowCtr11>(f.Script);
        // Set directly, so the record can be checked without fighting three bosses.
        rush.ModeTurn = 3;
        f.PlayRound(Vector2Int.left); // no player unit left: the round ends the battle as a loss
        Assert.Equal((FlowStates.GameOver, false), (f.State, f.Round.PlayerWin));
        // The record is read only once the result flag is up, which comes after the change to
        // `GameOver`.
        f.StepUntil(() => f.Round.GameOverSetFlag, 2f, "the result");
        Assert.Equal(3, DataManager.Instance!.GameData.wheelModeRecord);
        Assert.Matches(@"^\d\d:\d\d:\d\d$", DataManager.Instance.GameData.recordTime);
    }

    /// <summary>The last player unit kills the boss in stage 1 and is killed in stage 2 of the same round.</summary>
    [Theory]
    [InlineData(3, true, 1)]
    [InlineData(100, false, 0)]
    public void The_boss_falling_with_the_last_player_unit_is_a_win(int bossHp, bool win, int reportedLevel)
    {
        using var f = Arena();
        f.Boss.data.hp = bossHp;
        // One hit point against the enemy's 2 damage means this unit dies either way. Its own 5
        // damage kills a boss with 3 hit points but leaves one with 100 standing.
        var p = f.Place(UnitType.Sword_0, WarCamp.Player, 1, 3, 1, 5);
        f.Place(UnitType.Emy_Base, WarCamp.Enemy, 1, 2, 50, 2);
        f.PlayRound(Vector2Int.up);
        Assert.True(p.isDie);
        Assert.Equal(win, f.Boss.isDie);
        Assert.Equal(FlowStates.GameOver, f.State);
        Assert.Equal(win, f.Round.PlayerWin);
        // The outcome is known on entering `GameOver`, but the result is set later, within the 0.6
        // s stepped next.
        Assert.False(f.Round.GameOverSetFlag);
        f.StepSeconds(0.6f);
        Assert.True(f.Round.GameOverSetFlag);
        Assert.Equal(reportedLevel, f.Round.analyticsLevel);
        Assert.Equal(FlowStates.GameOver, f.State);
    }

    [Fact]
    public void A_revive_brings_a_swordsman_back_on_the_main_units_last_cell_and_the_battle_goes_on()
    {
        using var f = Arena();
        f.Buffer.ReviveTimes = 1;
        (f.Buffer.ReviveHp, f.Buffer.ReviveDmg) = (7, 3);
        var p = f.Place(UnitType.Sword_0, WarCamp.Player, 1, 3, 1, 0);
        f.Place(UnitType.Emy_Base, WarCamp.Enemy, 1, 2, 50, 2);
        f.PlayRound(Vector2Int.up);
        Assert.True(p.isDie);
        Assert.Equal(FlowStates.RoundInput, f.State);
        var back = Assert.Single(f.UnitsOf(WarCamp.Player));
        Assert.Equal(UnitType.Sword_0, back.uTp);
        Assert.Equal(new Vector2Int(1, 3), back.data.uniPos);
        Assert.Equal((7, 3), (back.data.hp, back.data.basicDamage));
        Assert.Equal(0, f.Buffer.ReviveTimes);
    }

    [Fact]
    public void Every_KillRecoverHP_kills_heal_each_player_unit_by_one()
    {
        using var f = Arena();
        f.Buffer.KillRecoverHP = 2;
        var a = f.Place(UnitType.Sword_0, WarCamp.Player, 0, 0, 10, 0);
        var b = f.Place(UnitType.Sword_0, WarCamp.Player, 3, 0, 10, 0);
        f.Round.KillEnemyUnitCall(UnitType.Emy_Base, 1);
        Assert.Equal((10, 10), (a.data.hp, b.data.hp));
        // The earlier kill carries over, whatever the enemy type: 1 + 4 = 5 kills make two full
        // pairs, so each unit gains 2, and 1 kill stays in the counter.
        f.Round.KillEnemyUnitCall(UnitType.Emy_Archer, 4);
        Assert.Equal((12, 12), (a.data.hp, b.data.hp));
        Assert.Equal(1, f.Buffer.KillRecCounter);
    }

    /// <summary>Queues events from inside the skill phase and records the order they run in.</summary>
    private sealed class RecordingBrain(CarshUnit unit, List<(string, int)> log) : UnitBrain(unit)
    {
        /// <summary>
        /// Queues stage 50 and stage 60 up front. The callback adds its two events while stage 50
        /// is running, when stage 60 is already waiting.
        /// </summary>
        public override void GenerateSkill()
        {
            skill!.AddEvent(new Recorder(unit, 50, "A", log, () =>
            {
                skill.AddEvent(new Recorder(unit, 50, "same stage", log), true);
                skill.AddEvent(new Recorder(unit, 10, "earlier stage", log), true);
            }), true);
            skill.AddEvent(new Recorder(unit, 60, "later stage", log), true);
        }
    }

    [Fact]
    public void An_event_queued_for_the_running_stage_or_an_earlier_one_runs_once_in_the_next_stage()
    {
        using var f = Arena();
        // Keeps a player unit alive, since a round with none left would end the battle.
        f.Place(UnitType.Sword_0, WarCamp.Player, 0, 0, 50, 0);
        var log = new List<(string name, int frame)>();
        f.Boss.data.brain = new RecordingBrain(f.Boss, log);
        f.PlayRound(Vector2Int.down);
        // Both late events run before stage 60, in the order they were queued rather than by stage
        // number (50 before 10). Comparing the whole list also shows that none ran twice.
        Assert.Equal(new[] { "A", "same stage", "earlier stage", "later stage" }, log.Select(e => e.name));
        Assert.Equal(0, f.host.ExceptionCount);
    }

    [Fact]
    public void A_round_in_which_nobody_queues_anything_ends_the_skill_phase_at_once()
    {
        using var f = Arena();
        var p = f.Place(UnitType.Sword_0, WarCamp.Player, 0, 0, 50, 0);
        // Shock on both the player unit and the boss keeps either from queuing an event.
        p.data.tempShock = 2;
        f.Boss.data.tempShock = 2;
        f.StepUntilInput();
        f.Swipe(Vector2Int.down);
        f.StepUntil(() => f.State == FlowStates.RoundSkill, what: "the skill phase");
        Assert.False(f.Skill.isWorking);
        Assert.Empty(f.Skill.flowEvs);
        // A single frame must be enough to leave the phase, with no stage to wait for.
        f.Step();
        Assert.Equal(FlowStates.RoundOver, f.State);
    }
}
