/*
 * Checks StateMachine, which looks up its owner's methods named State_Enter, State_Update and
 * State_Exit and calls them from ChangeState and Update. The owners here write handler calls to a
 * log, and the tests compare that log with State and LastState. Several handlers call ChangeState
 * themselves, so the order of nested changes is the main thing pinned down. RoundLike repeats the
 * check with Update called from the frame loop.
 */
using Vorrelin.Engine;

namespace Vorrelin.Engine.Tests;

public enum Phase { A, B, C, Idle }

/// <summary>Handlers of every visibility, one inherited, some states without some handlers.</summary>
public class PhaseOwnerBase
{
    public readonly List<string> log = new();
    /// <summary>
    /// Reflection on a derived type does not return its base's private methods, so finding this one
    /// takes a search through the base types.
    /// </summary>
    private void C_Exit() => log.Add("C_Exit"); // private in the base: still found
}

public class PhaseOwner : PhaseOwnerBase
{
    public StateMachine<Phase> fsm;
    /// <summary>
    /// When set, the handler asks for this state after logging, from inside the call the machine is
    /// making; null leaves it just logging.
    /// </summary>
    public Phase? onEnterB, onExitA, onUpdateA;
    public bool throwInExitB;

    /// <summary>
    /// Field initialisers, the base's log included, run before this body, so the owner is ready
    /// when the machine binds to it.
    /// </summary>
    public PhaseOwner() => fsm = new StateMachine<Phase>(this);

    public void A_Enter() => log.Add("A_Enter");
    private void A_Update() { log.Add("A_Update"); if (onUpdateA is { } p) fsm.ChangeState(p); }
    protected void A_Exit() { log.Add("A_Exit"); if (onExitA is { } p) fsm.ChangeState(p); }
    internal void B_Enter() { log.Add("B_Enter"); if (onEnterB is { } p) fsm.ChangeState(p); }
    private void B_Exit() { log.Add("B_Exit"); if (throwInExitB) throw new InvalidOperationException("exit failed"); }
    private void C_Enter() => log.Add("C_Enter");
    private void C_Update() => log.Add("C_Update");
    // Idle has no handlers at all.
}

/// <summary>
/// The name fits a handler but the parameter does not, which must fail when the machine is built
/// rather than be skipped.
/// </summary>
public class MisshapenOwner
{
    private void A_Enter(int wrong) { _ = wrong; }
}

public enum SkillFlow { SkillTurn, FinishSec, Empty }

/// <summary>The skill phase's stage walk: two machines' worth of nesting in one call.</summary>
public class StageWalker
{
    public readonly StateMachine<SkillFlow> fsm;
    public readonly List<string> log = new();
    public int curTurn, stages;
    public StageWalker(int stages) { this.stages = stages; fsm = new StateMachine<SkillFlow>(this); }

    /// <summary>
    /// Rests here while stages remain, leaving the move to SkillTurn_Update; past the last stage it
    /// moves on at once.
    /// </summary>
    private void SkillTurn_Enter()
    {
        log.Add($"SkillTurn_Enter {curTurn}");
        if (curTurn >= stages) fsm.ChangeState(SkillFlow.FinishSec);
    }
    private void SkillTurn_Exit() => log.Add("SkillTurn_Exit");
    private void SkillTurn_Update() => fsm.ChangeState(SkillFlow.FinishSec);
    /// <summary>
    /// Both branches change state, so the machine does not rest here. The nesting ends because
    /// curTurn grows by one before each return to SkillTurn until it reaches stages.
    /// </summary>
    private void FinishSec_Enter()
    {
        log.Add("FinishSec_Enter");
        if (curTurn >= stages) fsm.ChangeState(SkillFlow.Empty);
        else { curTurn++; fsm.ChangeState(SkillFlow.SkillTurn); }
    }
    private void FinishSec_Exit() => log.Add("FinishSec_Exit");
    private void Empty_Enter() => log.Add("Empty_Enter");
}

public class FsmTests
{
    [Fact]
    public void Finds_handlers_by_name_of_any_visibility_and_runs_exit_then_enter()
    {
        var o = new PhaseOwner();
        Assert.False(o.fsm.HasState);
        // With no state yet, Update must do nothing rather than run the enum's zero value, A.
        o.fsm.Update(); // nothing before the first change
        Assert.Empty(o.log);

        o.fsm.ChangeState(Phase.A);
        o.fsm.Update();
        o.fsm.ChangeState(Phase.C);
        o.fsm.Update();
        // Idle has no handlers, yet the change still exits C and sets State and LastState.
        o.fsm.ChangeState(Phase.Idle);
        o.fsm.Update();
        Assert.Equal(new[] { "A_Enter", "A_Update", "A_Exit", "C_Enter", "C_Update", "C_Exit" }, o.log);
        Assert.True(o.fsm.HasState);
        Assert.Equal(Phase.Idle, o.fsm.State);
        Assert.Equal(Phase.C, o.fsm.LastState);
    }

    [Fact]
    public void Handlers_are_bound_to_their_own_owner()
    {
        var first = new PhaseOwner();
        var second = new PhaseOwner();
        first.fsm.ChangeState(Phase.A);
        Assert.Equal(new[] { "A_Enter" }, first.log);
        Assert.Empty(second.log);
    }

    [Fact]
    public void A_change_made_in_an_enter_is_final_and_the_outer_change_does_not_undo_it()
    {
        var o = new PhaseOwner { onEnterB = Phase.C };
        o.fsm.ChangeState(Phase.A);
        // B_Enter asks for C, so B is left and C entered before this call returns. The outer
        // change must not then write B back as the state.
        o.fsm.ChangeState(Phase.B);
        Assert.Equal(Phase.C, o.fsm.State);
        Assert.Equal(Phase.B, o.fsm.LastState);
        Assert.Equal(new[] { "A_Enter", "A_Exit", "B_Enter", "B_Exit", "C_Enter" }, o.log);
    }

    /// <summary>
    /// With 0 stages the first ChangeState runs through to Empty. With 1 it stops in SkillTurn, and
    /// the Update sets off FinishSec, SkillTurn, FinishSec and Empty.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "SkillTurn_Enter 0", "SkillTurn_Exit", "FinishSec_Enter", "FinishSec_Exit", "Empty_Enter" })]
    [InlineData(1, new[] { "SkillTurn_Enter 0", "SkillTurn_Exit", "FinishSec_Enter", "FinishSec_Exit", "SkillTurn_Enter 1",
                           "SkillTurn_Exit", "FinishSec_Enter", "FinishSec_Exit", "Empty_Enter" })]
    public void Stage_walk_nests_changes_inside_enters_down_to_the_final_state(int stages, string[] expected)
    {
        var w = new StageWalker(stages);
        w.fsm.ChangeState(SkillFlow.SkillTurn);
        if (stages > 0) w.fsm.Update(); // the last stage finishes: four changes nest inside this one
        Assert.Equal(SkillFlow.Empty, w.fsm.State);
        Assert.Equal(expected, w.log);
    }

    [Fact]
    public void A_change_made_in_an_exit_redirects_the_change_in_progress()
    {
        var o = new PhaseOwner { onExitA = Phase.C };
        o.fsm.ChangeState(Phase.A);
        // A_Exit asks for C on the way to B: B is not entered, A_Exit does not run twice, and
        // LastState is A. A change made in an enter differs, as there the state in between has
        // been entered.
        o.fsm.ChangeState(Phase.B);
        Assert.Equal(Phase.C, o.fsm.State);
        Assert.Equal(Phase.A, o.fsm.LastState);
        Assert.Equal(new[] { "A_Enter", "A_Exit", "C_Enter" }, o.log);
    }

    [Fact]
    public void Changing_to_the_current_state_re_enters_it()
    {
        var o = new PhaseOwner();
        o.fsm.ChangeState(Phase.A);
        // Not a no-op: exit and enter both run, and LastState becomes the same state.
        o.fsm.ChangeState(Phase.A);
        Assert.Equal(new[] { "A_Enter", "A_Exit", "A_Enter" }, o.log);
        Assert.Equal(Phase.A, o.fsm.LastState);
    }

    [Fact]
    public void A_change_made_in_an_update_waits_for_the_next_update()
    {
        var o = new PhaseOwner { onUpdateA = Phase.C };
        o.fsm.ChangeState(Phase.A);
        // C is entered within this Update, but C_Update is missing from the log until the next
        // one.
        o.fsm.Update();
        Assert.Equal(new[] { "A_Enter", "A_Update", "A_Exit", "C_Enter" }, o.log);
        o.fsm.Update();
        Assert.Equal("C_Update", o.log[^1]);
    }

    [Fact]
    public void A_throwing_exit_leaves_the_machine_in_the_old_state_and_usable()
    {
        var o = new PhaseOwner { throwInExitB = true };
        o.fsm.ChangeState(Phase.B);
        // The exception reaches the caller, and State has not moved because the exit failed before
        // the switch.
        Assert.Throws<InvalidOperationException>(() => o.fsm.ChangeState(Phase.C));
        Assert.Equal(Phase.B, o.fsm.State);
        o.throwInExitB = false;
        // Would fail if the machine still took itself to be in the middle of the change that
        // threw.
        o.fsm.ChangeState(Phase.C);
        Assert.Equal(Phase.C, o.fsm.State);
    }

    [Fact]
    public void Bad_handlers_and_undefined_states_are_clear_errors()
    {
        var e = Assert.Throws<InvalidOperationException>(() => new StateMachine<Phase>(new MisshapenOwner()));
        Assert.Contains("A_Enter", e.Message);
        var o = new PhaseOwner();
        // An undefined value is refused before anything is stored, so HasState stays false.
        Assert.Throws<ArgumentOutOfRangeException>(() => o.fsm.ChangeState((Phase)99));
        Assert.False(o.fsm.HasState);
    }

    [Fact]
    public void Update_allocates_nothing()
    {
        var w = new StageWalker(0);
        w.fsm.ChangeState(SkillFlow.Empty); // a state without an update
        var o = new PhaseOwner();
        o.fsm.ChangeState(Phase.C);
        // One update before the measurement, so first-call work is not counted.
        o.fsm.Update();
        // Room for the 1000 entries to come; a growing list would allocate and spoil the count.
        o.log.Capacity = 10_000;
        // Counts this thread's allocations, so tests running on other threads do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) { o.fsm.Update(); w.fsm.Update(); }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}

/// <summary>The machine driven by a component, as the battle drives its round machine.</summary>
public class RoundLike : Component
{
    public enum Flow { Init, RoundInit }
    public StateMachine<Flow> fsm = null!;
    public int roundInitUpdates;
    protected override void Awake() => fsm = new StateMachine<Flow>(this);
    protected override void Update() => fsm.Update();
    /// <summary>
    /// Init lasts a single update, giving the frame test a state change made inside Update.
    /// </summary>
    private void Init_Update() => fsm.ChangeState(Flow.RoundInit);
    private void RoundInit_Update() => roundInitUpdates++;
}

/// <summary>
/// Creates a host and game objects, so unlike FsmTests it belongs to the collection that shares the
/// world.
/// </summary>
[Collection("World")]
public class FsmFrameTests
{
    [Fact]
    public void In_the_frame_loop_a_new_state_updates_from_the_next_frame()
    {
        var host = new HeadlessHost();
        var r = new GameObject("round").AddComponent<RoundLike>();
        host.Step();
        // The component has had a frame with no state set, and its Update passed through
        // harmlessly.
        Assert.False(r.fsm.HasState);
        r.fsm.ChangeState(RoundLike.Flow.Init);
        // Init_Update runs and enters RoundInit in this frame; the counter stays at 0 until the
        // following step.
        host.Step();
        Assert.Equal(RoundLike.Flow.RoundInit, r.fsm.State);
        Assert.Equal(0, r.roundInitUpdates);
        host.Step();
        Assert.Equal(1, r.roundInitUpdates);
        Assert.Equal(0, host.ExceptionCount);
    }
}
