/*
 * Guards two ways in which one battle could spoil what follows: static values surviving a world
 * reset, and a strategy whose set-up throws. The first test dirties the statics, calls
 * Runtime.ResetAll and expects the start values and the same random sequence again. The second
 * starts a strategy whose behaviour class, ITEM_9901 below, fails on purpose, then plays a round
 * to show that the battle continues.
 */
using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>Statics the battle keeps across scene loads go back to their start values at a world reset.</summary>
[Collection("World")]
public sealed class StaticResetTests
{
    [Fact]
    public void A_world_reset_puts_the_battle_statics_back_so_no_run_sees_the_last_ones_values()
    {
        // Resetting first gives a known baseline, so the five numbers drawn next are the ones a
        // fresh world produces.
        Runtime.ResetAll();
        var firstDraws = Enumerable.Range(0, 5).Select(_ => HelperV2.rng.Next(1000)).ToList();

        FlowBossSkillTest.counter = 4;
        FlowBossSkillTest.init = true;
        FlowBossSkillTest.inAtkStatge = true;
        FlowBossSkillTest.statgeType = 2;
        FlowBossSkillTest.statgeCounter = 3;
        GameRoundCtr.mapSize = new Vector2Int(9, 9);
        GameRoundCtr.intervalTime = 1f;
        GameScene.LevelToStart = 5;
        HelperV2.rng.Next();

        Runtime.ResetAll();

        Assert.Equal((0, false, false, 0, 0), (FlowBossSkillTest.counter, FlowBossSkillTest.init, FlowBossSkillTest.inAtkStatge,
            FlowBossSkillTest.statgeType, FlowBossSkillTest.statgeCounter));
        Assert.Equal((new Vector2Int(4, 4), 0.05f), (GameRoundCtr.mapSize, GameRoundCtr.intervalTime));
        Assert.Null(GameScene.LevelToStart);
        // Equal draws mean that the reset restarts the generator from a fixed point; otherwise the
        // sequence would carry on from the earlier draws.
        Assert.Equal(firstDraws, Enumerable.Range(0, 5).Select(_ => HelperV2.rng.Next(1000)));
    }

    [Fact]
    public void A_strategy_behaviour_that_cannot_be_made_is_reported_as_a_fault_and_the_game_goes_on()
    {
        using var f = new BattleFixture(1) { allowFaults = true };
        var errors = new StringWriter();
        var old = Runtime.ErrorOutput;
        Runtime.ErrorOutput = errors;
        try
        {
            // The id leads to the class ITEM_9901, so the two must keep matching.
            var buff = new GameBuff { id = "9901" };
            GameBuffCenter.Instance!.InitBuffExplain(buff);
            Assert.Equal(1, f.host.ExceptionCount);
            Assert.Contains("strategy '9901'", errors.ToString());
            // The behaviour object stays on the buff although its Init threw.
            Assert.IsType<ITEM_9901>(buff.explain);
        }
        finally { Runtime.ErrorOutput = old; }
        f.PlayRound(Vector2Int.left);
    }
}

/// <summary>A strategy behaviour whose set-up fails, as a damaged design entry would make it fail.</summary>
public sealed class ITEM_9901 : BuffExplain
{
    public override void Init(GameBuff buff) => throw new InvalidOperationException("the design entry is damaged");
}
