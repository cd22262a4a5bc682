using Vorrelin.Engine;
using static Vorrelin.Game.Tests.MoveAndMergeTests;

namespace Vorrelin.Game.Tests;

/// <summary>
/// The skill phase's stages and sub-stages on the real board: follow-ups made inside a stage, sub-stage
/// values kept for the rest of the phase, events of dead units, late stages, the test boss's script.
/// </summary>
[Collection("World")]
public sealed class SkillStageTests
{
    /// <summary>An event that never reports finished: only the death of its unit lets its sub-stage end.</summary>
    private sealed class Hang : FlowEv
    {
        public Hang(CarshUnit unit, int stage)
        {
            this.unit = unit;
            turnIndex = stage;
        }

        public override bool IsFinished() => false;
    }

    private sealed class ScriptBrain(CarshUnit unit, Action<RoundSkillLooper> queue) : UnitBrain(unit)
    {
        public override void GenerateSkill() => queue(skill!);
    }

    [Fact]
    public void Follow_ups_run_by_sub_stage_later_stages_walk_the_kept_sub_stages_and_dead_units_are_not_waited_for()
    {
        using var f = Arena();
        f.Place(UnitType.Sword_0, WarCamp.Player, 0, 0, 50, 0);
        var victim = f.Place(UnitType.Neutral_0, WarCamp.Neutral, 3, 0, 50, 0);
        var log = new List<(string name, int frame)>();
        var boss = f.Boss;
        f.Boss.data.brain = new ScriptBrain(boss, skill =>
        {
            skill.AddEvent(new Recorder(boss, 1, "first", log,
                () => skill.AddEvent(new Recorder(boss, 152, "late", log), true)), true);
            skill.AddEvent(new Recorder(boss, 50, "A", log, () =>
            {
                // As a kill and a chase would: the chase is made first but runs after the death.
                skill.AddEvent(new Recorder(boss, 50, "chase", log) { skillOrder = skill.skillExeTurn + 2 }, false);
                skill.AddEvent(new Recorder(boss, 50, "death", log, () => victim.data.SetDie()) { skillOrder = skill.skillExeTurn + 1 }, false);
            }), true);
            skill.AddEvent(new Recorder(boss, 60, "B", log), true);
            skill.AddEvent(new Hang(victim, 60), true);
            skill.AddEvent(new Recorder(boss, 100, "hundred", log), true);
        });

        f.PlayRound(Vector2Int.down);

        Assert.Equal(new[] { "first", "A", "death", "chase", "B", "hundred", "late" }, log.Select(e => e.name));
        Assert.Equal(new[] { 0, 1, 2 }, f.Skill.flowSkillOrder);
        int Frame(string name) => log.Single(e => e.name == name).frame;
        // Each sub-stage takes a frame: death and chase follow A one frame apart.
        Assert.Equal((1, 2), (Frame("death") - Frame("A"), Frame("chase") - Frame("A")));
        // Stage 60 passes through the sub-stages 1 and 2 that stage 50 made (one empty frame each) before
        // stage 100 begins; the hanging event of the dead block holds nothing up.
        Assert.Equal(4, Frame("hundred") - Frame("B"));
        Assert.False(f.Skill.isWorking);
        Assert.Equal(0, f.host.ExceptionCount);
    }

    /// <summary>The test boss's round script is queued by the unit's own event generation, once, whatever its brain does.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_test_boss_queues_its_round_script_at_stage_92_once(bool silentBrain)
    {
        using var f = Arena();
        f.Place(UnitType.Sword_0, WarCamp.Player, 0, 0, 50, 0);
        f.Boss.uTp = UnitType.Emy_BossUnturned;
        f.Boss.ReSetUnit();
        if (silentBrain) f.Boss.data.brain = new ScriptBrain(f.Boss, _ => { });
        f.StepUntilInput();
        f.Swipe(Vector2Int.down);
        f.StepUntil(() => f.State == FlowStates.RoundSkill, what: "the skill phase");
        var script = Assert.Single(f.Skill.flowEvs.OfType<FlowBossSkillTest>());
        Assert.Equal(92, script.turnIndex);
        Assert.Same(f.Boss, script.unit);
    }
}
