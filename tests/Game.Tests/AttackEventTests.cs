using Vorrelin.Engine;
using static Vorrelin.Game.Tests.MoveAndMergeTests;

namespace Vorrelin.Game.Tests;

/// <summary>
/// The strike on all eight neighbours (the enemy Ji and the player's round strike) and the rider's
/// charge, followed frame by frame through the skill phase.
/// </summary>
[Collection("World")]
public sealed class AttackEventTests
{
    /// <summary>A board with a boss that does nothing, so every hp change is the events' own.</summary>
    private static BattleFixture QuietArena()
    {
        var f = Arena();
        f.Boss.data.brain = new QuietBrain(f.Boss);
        return f;
    }

    private sealed class QuietBrain(CarshUnit unit) : UnitBrain(unit)
    {
        public override void GenerateSkill() { }
    }

    private static CarshUnit Still(CarshUnit u)
    {
        u.data.tempNotMove = true;
        return u;
    }

    private static List<Vector2Int> WarnedBy(CarshUnit u) =>
        GroundEffect.Instance!.dic.Values.Where(t => !t.isBoss && t.warnList.Any(w => ReferenceEquals(w.trackData, u.data)))
            .Select(t => t.pos).OrderBy(p => p.x).ThenBy(p => p.y).ToList();

    private static T EventOf<T>(BattleFixture f, CarshUnit u) where T : FlowEv =>
        f.Skill.flowEvs.OfType<T>().Single(e => e.unit == u);

    [Fact]
    public void The_ji_warns_its_neighbours_on_the_board_charging_at_stage_100_then_strikes_them_at_stage_5()
    {
        using var f = QuietArena();
        // The Ji on the left edge: three of its eight neighbours are off the board.
        var ji = f.Place(UnitType.Emy_Ji, WarCamp.Enemy, 0, 1, 999, 4);
        var around = new[] { (0, 0), (1, 0), (1, 1), (0, 2) }.Select(c => Still(f.Place(UnitType.Sword_0, WarCamp.Player, c.Item1, c.Item2, 50, 0))).ToList();
        var ally = f.Place(UnitType.Emy_Base, WarCamp.Enemy, 1, 2, 50, 0);
        ally.data.tempShock = 9; // neither moves nor strikes
        var far = Still(f.Place(UnitType.Sword_0, WarCamp.Player, 3, 3, 50, 0));

        f.PlayRound(Vector2Int.down);
        Assert.Equal(100, EventOf<FlowAtkRoundEv>(f, ji).turnIndex);
        Assert.True(ji.data.tempNotMove);
        Assert.All(around.Append(far), p => Assert.Equal(50, p.data.hp));
        var neighbours = new[] { new Vector2Int(0, 0), new Vector2Int(0, 2), new Vector2Int(1, 0), new Vector2Int(1, 1), new Vector2Int(1, 2) };
        Assert.Equal(neighbours, WarnedBy(ji));
        Assert.All(neighbours, c => Assert.Equal(4, BrainArena.Tile(c.x, c.y).SumWarnings()));

        f.StepUntilInput();
        f.Swipe(Vector2Int.down);
        f.StepUntil(() => f.State == FlowStates.RoundSkill, what: "the skill phase");
        var strike = EventOf<FlowAtkRoundEv>(f, ji);
        Assert.Equal(5, strike.turnIndex);
        // The blow falls 0.1 s after the event starts, not before.
        f.StepUntil(() => strike.executed, 2f, "the Ji's strike to start");
        while (strike.time <= 0.1f && !strike.over)
        {
            Assert.All(around, p => Assert.Equal(50, p.data.hp));
            f.Step();
        }
        Assert.True(strike.time > 0.1f);
        f.FinishRound();

        Assert.All(around, p => Assert.Equal(46, p.data.hp));
        Assert.Equal((50, 50), (far.data.hp, ally.data.hp));
        Assert.False(ji.data.tempNotMove);
        Assert.Equal(999 - 2, ji.data.hp); // only the swordsman above it struck it, once a round
        Assert.Equal(0, f.host.ExceptionCount);
    }

    [Fact]
    public void The_players_round_strike_deals_its_strategy_value_to_every_enemy_around_and_the_boss_once()
    {
        using var f = QuietArena();
        var striker = f.Place(UnitType.Sword_0, WarCamp.Player, 1, 3, 50, 0);
        var enemies = new[] { (0, 3), (2, 3), (0, 2), (1, 2), (2, 2) }.Select(c =>
        {
            var e = f.Place(UnitType.Emy_Base, WarCamp.Enemy, c.Item1, c.Item2, 50, 0);
            e.data.tempShock = 9;
            return e;
        }).ToList();
        int bossHp = f.Boss.data.hp;
        f.StepUntilInput();
        f.Buffer.SetAtkType(4, 7);
        f.PlayRound(Vector2Int.up);

        Assert.All(enemies, e => Assert.Equal(43, e.data.hp));
        // The three boss cells above are one boss: the round strike's 7 once, and the basic strike's 1.
        Assert.Equal(bossHp - 8, f.Boss.data.hp);
        Assert.Equal(50, striker.data.hp);
    }

    public static TheoryData<string, UnitType, WarCamp, int, bool, bool> Charges => new()
    {
        // what stands ahead, kind, camp, its hp, struck, trade cells
        { "a survivor trades cells", UnitType.Sword_0, WarCamp.Player, 50, true, true },
        { "a victim's cell is taken", UnitType.Sword_0, WarCamp.Player, 5, true, true },
        { "a block is struck but never moved", UnitType.Neutral_0, WarCamp.Neutral, 50, true, false },
    };

    /// <summary>The rider strikes the cell ahead when its blow lands, not before, then takes or trades the cell.</summary>
    [Theory]
    [MemberData(nameof(Charges))]
    public void The_riders_blow_lands_at_its_blow_time_then_it_takes_or_trades_the_cell(string what, UnitType kind, WarCamp camp, int hp, bool struck, bool moves)
    {
        using var f = QuietArena();
        var rider = f.Place(UnitType.Emy_Rider, WarCamp.Enemy, 1, 1, 50, 6);
        var target = Still(f.Place(kind, camp, 1, 0, hp, 0));
        f.StepUntilInput();
        f.Swipe(Vector2Int.down);
        f.StepUntil(() => f.State == FlowStates.RoundSkill, what: "the skill phase");
        var charge = EventOf<FlowAtkReplacePosEv>(f, rider);
        f.StepUntil(() => charge.executed, 2f, "the charge to start");
        while (charge.time <= FlowAtkBaseEv.BlowTime)
        {
            Assert.Equal(hp, target.data.hp);
            f.Step();
        }
        Assert.Equal(struck ? hp - 6 : hp, target.data.hp);
        f.FinishRound();

        var riderCell = new Vector2Int(1, moves ? 0 : 1);
        Assert.Equal(riderCell, rider.data.uniPos);
        if (!target.isDie) Assert.Equal(new Vector2Int(1, moves ? 1 : 0), target.data.uniPos);
        Assert.Equal(hp <= 6, target.isDie);
        Assert.Equal(0, f.host.ExceptionCount);
        Assert.NotNull(what);
    }
}
