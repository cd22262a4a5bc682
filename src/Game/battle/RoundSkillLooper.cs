using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The skill phase. Every living, active, unstunned unit queues its events for the round; they then run
/// stage by stage, ascending by <see cref="FlowEv.turnIndex"/>, and inside a stage sub-stage by sub-stage,
/// ascending by <see cref="FlowEv.skillOrder"/>. A sub-stage ends when every event of it whose unit is
/// still alive has finished. Events made while a stage runs (deaths, chase strikes) join later
/// sub-stages of the same stage; the follow-ups count their sub-stage from the INDEX of the current
/// sub-stage (<see cref="skillExeTurn"/>), not from its value.
/// </summary>
public sealed class RoundSkillLooper : MonoSingleton<RoundSkillLooper>
{
    /// <summary>The skill phase runs.</summary>
    public bool isWorking;
    public StateMachine<SkillFlowStates> fsm = null!;
    /// <summary>Index of the current stage in <see cref="flowEvsOrder"/>.</summary>
    public int curTurn;
    /// <summary>Stage number of the current stage.</summary>
    public int curSpeed;
    /// <summary>Index of the current sub-stage in <see cref="flowSkillOrder"/>.</summary>
    public int skillExeTurn;
    /// <summary>Sub-stage number of the current sub-stage.</summary>
    public int skillExeSpeed;
    /// <summary>The distinct stages queued for this phase, ascending.</summary>
    public List<int> flowEvsOrder = new();
    /// <summary>Every event queued for this phase.</summary>
    public List<FlowEv> flowEvs = new();
    /// <summary>The distinct sub-stages seen in this phase, ascending (emptied only when a phase starts).</summary>
    public List<int> flowSkillOrder = new();
    /// <summary>The events of the current stage.</summary>
    public List<FlowEv> flowSkillSec = new();
    /// <summary>Events added to the current stage since the last frame.</summary>
    public List<FlowEv> flowSkillSecCache = new();

    protected override void Awake()
    {
        base.Awake();
        if (!IsAlive) return;
        fsm = new StateMachine<SkillFlowStates>(this);
    }

    // The scene wires the adjuster's border after the components are made; fit it before the first frame.
    protected override void Start() => Runtime.FindFirst<MainSceneAdjuster>()?.Fit();

    protected override void Update()
    {
        if (isWorking) fsm.Update();
    }

    /// <summary>A stage is running: events queued now must go to a later one.</summary>
    private bool StageRunning => isWorking && fsm.HasState && fsm.State == SkillFlowStates.SkillTurn;

    /// <summary>Starts the skill phase of the round.</summary>
    public void StartFlow()
    {
        isWorking = true;
        flowEvs.Clear();
        flowEvsOrder.Clear();
        flowSkillOrder.Clear();
        flowSkillSec.Clear();
        flowSkillSecCache.Clear();
        if (GameCache.Require() is { } cache)
            foreach (var unit in cache.unis.Values)
                if (!unit.isDie && unit.data.isActive) unit.data.GenerateSkillEnv();
        if (flowEvsOrder.Count == 0)
        {
            Finish();
            return;
        }
        curTurn = 0;
        curSpeed = flowEvsOrder[0];
        fsm.ChangeState(SkillFlowStates.SkillTurn);
    }

    /// <summary>
    /// Queues an event. <paramref name="preStage"/> true: for a stage of this phase. An event asked for
    /// the running stage or an earlier one goes to the next later stage: re-entering a stage that has
    /// begun would run its events twice. <paramref name="preStage"/> false: joins the running stage at
    /// the start of the next frame, in its own sub-stage.
    /// </summary>
    public void AddEvent(FlowEv ev, bool preStage)
    {
        if (preStage)
        {
            if (StageRunning && ev.turnIndex <= curSpeed) ev.turnIndex = curSpeed + 1;
            flowEvs.Add(ev);
            InsertSorted(flowEvsOrder, ev.turnIndex);
            return;
        }
        flowSkillSecCache.Add(ev);
        InsertSorted(flowSkillOrder, ev.skillOrder);
    }

    /// <summary>Ends the phase at once; the remaining events are dropped.</summary>
    public void Finish()
    {
        isWorking = false;
        fsm.ChangeState(SkillFlowStates.Empty);
    }

    private static void InsertSorted(List<int> list, int value)
    {
        int i = list.BinarySearch(value);
        if (i < 0) list.Insert(~i, value);
    }

    // ---- states ----

    private void SkillTurn_Enter()
    {
        if (curTurn >= flowEvsOrder.Count)
        {
            fsm.ChangeState(SkillFlowStates.FinishSec);
            return;
        }
        curSpeed = flowEvsOrder[curTurn];
        flowSkillSec.Clear();
        foreach (var ev in flowEvs)
        {
            if (ev.turnIndex != curSpeed) continue;
            ev.skillOrder = 0;
            AddEvent(ev, false);
        }
        skillExeTurn = 0;
        skillExeSpeed = flowSkillOrder[0];
    }

    private void SkillTurn_Update()
    {
        flowSkillSec.AddRange(flowSkillSecCache);
        flowSkillSecCache.Clear();

        if (SubStageFinished())
        {
            skillExeTurn++;
            if (skillExeTurn >= flowSkillOrder.Count)
            {
                fsm.ChangeState(SkillFlowStates.FinishSec);
                return;
            }
            skillExeSpeed = flowSkillOrder[skillExeTurn];
        }

        bool rush = GameRoundCtr.Require() is { curLevel: 11 };
        int count = flowSkillSec.Count;
        for (int i = 0; i < count && isWorking; i++)
        {
            var ev = flowSkillSec[i];
            if (ev.skillOrder != skillExeSpeed) continue;
            if (rush && ev.unit != null && ev.unit.isDie && WarUnitHelper.UnitTpIsBoss(ev.unit.uTp))
            {
                ev.forceEnd = true;
                continue;
            }
            ev.ExecuteUpdate();
        }
    }

    // Events of dead units are not waited for.
    private bool SubStageFinished()
    {
        foreach (var ev in flowSkillSec)
        {
            if (ev.skillOrder != skillExeSpeed) continue;
            if (ev.unit != null && ev.unit.isDie) continue;
            if (!ev.IsFinished()) return false;
        }
        return true;
    }

    private void FinishSec_Enter()
    {
        if (curTurn >= flowEvsOrder.Count)
        {
            Finish();
            return;
        }
        curTurn++;
        fsm.ChangeState(SkillFlowStates.SkillTurn);
    }
}
