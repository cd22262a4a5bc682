using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The move phase. After the swipe every unit slides one cell per step in the swipe direction until it
/// hits the edge, the boss area or another unit, or its budget runs out; each step's slides are move
/// events, and a step begins only when the previous step's events have finished. The phase ends two
/// steps after the last step in which anything moved.
/// </summary>
public sealed class RoundMoveLooper : MonoSingleton<RoundMoveLooper>
{
    /// <summary>Extent of the visited board.</summary>
    public int MoveX = 4, MoveY = 4;
    /// <summary>The phase is running.</summary>
    public bool isMoving;
    public StateMachine<MoveFlowStates> fsm = null!;
    /// <summary>The swipe of this phase.</summary>
    public Vector2Int input;
    /// <summary>Current step, from 0.</summary>
    public int envTurn;
    /// <summary>Highest step the events of this phase reach.</summary>
    public int flowEvIndexMax;
    /// <summary>The current step's events are still to be made.</summary>
    public bool envTurnOverFlag;
    /// <summary>Every event of this phase, in order of creation.</summary>
    public List<FlowEv> flowEvs = new();

    /// <summary>The battle's grid.</summary>
    public GameCache? Cache => GameRoundCtr.Require()?.cache;

    protected override void Awake()
    {
        base.Awake();
        if (!IsAlive) return;
        fsm = new StateMachine<MoveFlowStates>(this);
    }

    // The scene wires the adjuster's border after the components are made; fit it before the first frame.
    protected override void Start() => Runtime.FindFirst<MainSceneAdjuster>()?.Fit();

    protected override void Update()
    {
        if (isMoving) fsm.Update();
    }

    public void StartMove()
    {
        isMoving = true;
        input = GameRoundCtr.Require()?.inputDir ?? Vector2Int.zero;
        MoveX = GameRoundCtr.mapSize.x;
        MoveY = GameRoundCtr.mapSize.y;
        fsm.ChangeState(MoveFlowStates.Move);
    }

    /// <summary>Ends the phase at once.</summary>
    public void FinishMove() => isMoving = false;

    public void AddEvent(FlowEv ev)
    {
        flowEvs.Add(ev);
        flowEvIndexMax = Math.Max(flowEvIndexMax, ev.turnIndexMax != 0 ? ev.turnIndexMax : ev.turnIndex);
    }

    private void Move_Enter()
    {
        flowEvs.Clear();
        flowEvIndexMax = 0;
        envTurn = 0;
        envTurnOverFlag = true;
        Move_Update();
    }

    private void Move_Update()
    {
        if (envTurnOverFlag)
        {
            MakeStep();
            envTurnOverFlag = false;
        }
        else if (StepFinished())
        {
            envTurn++;
            MakeStep();
        }
        // Index walk: merges made during this walk are appended and run in the same frame.
        for (int i = 0; i < flowEvs.Count; i++)
            if (flowEvs[i].turnIndex == envTurn) flowEvs[i].ExecuteUpdate();
        if (flowEvIndexMax < envTurn) fsm.ChangeState(MoveFlowStates.FinishSec);
    }

    private void FinishSec_Enter() => isMoving = false;

    private bool StepFinished()
    {
        foreach (var ev in flowEvs)
            if (ev.turnIndex == envTurn && !ev.IsFinished()) return false;
        return true;
    }

    // Front-first: the unit nearest the wall it moves toward is decided first and vacates its cell
    // before the unit behind it, so a line of units slides together.
    private void MakeStep()
    {
        if (Cache is not { } cache) return;
        for (int i = 0; i < MoveX; i++)
            for (int j = 0; j < MoveY; j++)
            {
                var cell = HelperV2.RetargetDir(i, j, input);
                if (!cache.TryGetUnitByPos(cell, out var unit) || unit.isDie) continue;
                if (envTurn == 0) unit.data.SetMoveStart();
                RoundMoveCalc.UnitMoveAction(unit, input, this, envTurn);
            }
    }
}
