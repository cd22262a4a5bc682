using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// Drives one battle from its start to its result: paces the rounds (spawning, the player's swipe, the
/// move phase, the skill phase, clean-up), decides win, loss and revive, counts kills, decides when the
/// strategy shop is due, and holds the numbers the rest of the battle reads (level, round, swipe).
/// Every battle runs in a freshly loaded scene, so no counter is reset by the battle; the two statics
/// go back to their values at a world reset.
/// </summary>
public sealed class GameRoundCtr : MonoSingleton<GameRoundCtr>
{
    /// <summary>Most shops a battle can open.</summary>
    public const int MaxStores = 30;

    /// <summary>Level order: 0 tutorial, 1..10, 11 boss rush.</summary>
    public int curLevel;
    /// <summary>The level's boss as boss type − 1001.</summary>
    public int curLevelBossIndex;
    /// <summary>Round number: 0 at start, +1 on each entry to the input phase.</summary>
    public int turn;
    /// <summary>Enemies killed by player attacks.</summary>
    public int killNum;
    /// <summary>Strategy shops opened.</summary>
    public int takCardTimes;
    /// <summary><see cref="killNum"/> when the last shop opened.</summary>
    public int lastTakeCardKillNum;
    /// <summary>The round's swipe; (0, 0) while none.</summary>
    public Vector2Int inputDir;
    public StateMachine<FlowStates> fsm = null!;
    /// <summary>A battle was started; swipes are refused before.</summary>
    public bool startFlag;
    public RoundMoveLooper roundMove = null!;
    public RoundSkillLooper roundSkill = null!;
    public GameSpawner spawner = null!;
    public GameCache cache = null!;
    // The values a world reset puts back (declared first: static fields start in this order).
    private static readonly Vector2Int MapSize = new(4, 4);
    private const float IntervalTime = 0.05f;

    /// <summary>Board size.</summary>
    public static Vector2Int mapSize = MapSize;
    /// <summary>Seconds per cell of a sliding unit.</summary>
    public static float intervalTime = IntervalTime;

    static GameRoundCtr() => Runtime.RegisterStaticReset(() =>
    {
        mapSize = MapSize;
        intervalTime = IntervalTime;
    });
    /// <summary>State timer of the input phase, round over and game over.</summary>
    public float timer;
    public LevelFlowCtr levelCtr = null!;
    /// <summary>Game time of the last round init.</summary>
    public float lastCallInitTime;
    public bool roundInitDelayFlag;
    /// <summary>The strategy shop is due in this input phase.</summary>
    public bool needOpenStore;
    /// <summary>Time since the move phase went still.</summary>
    public float stopMoveTimer;
    /// <summary>The result: true when the boss fell.</summary>
    public bool PlayerWin;
    /// <summary>The game-over steps have run.</summary>
    public bool GameOverSetFlag;

    /// <summary>The level last handed to the analytics service, if any (it reports on a loss, and on a win at the top level).</summary>
    public int? analyticsLevel { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        if (!IsAlive) return;
        Application.targetFrameRate = 60;
        fsm = new StateMachine<FlowStates>(this);
    }

    protected override void Update() => fsm.Update();

    /// <summary>Starts the battle of level <paramref name="levOrder"/> against boss index <paramref name="levBoss"/>.</summary>
    public void GameStart(int levOrder, int levBoss)
    {
        curLevel = levOrder;
        curLevelBossIndex = levBoss;
        BindScene();
        fsm.ChangeState(FlowStates.Init);
        startFlag = true;
        levelCtr = MakeLevelScript(levOrder);
    }

    private LevelFlowCtr MakeLevelScript(int levOrder)
    {
        var type = TypeRegistry.Find<LevelFlowCtr>("LevelFlowCtr" + levOrder) ?? typeof(LevelFlowCtr);
        return (LevelFlowCtr)Activator.CreateInstance(type, this)!;
    }

    // The scene wires these; a scene that leaves one out still finds the battle's own singleton.
    private void BindScene()
    {
        if (!Obj.Alive(cache) && GameCache.Require() is { } c) cache = c;
        if (!Obj.Alive(roundMove) && RoundMoveLooper.Require() is { } m) roundMove = m;
        if (!Obj.Alive(roundSkill) && RoundSkillLooper.Require() is { } s) roundSkill = s;
        if (!Obj.Alive(spawner)) spawner = Runtime.FindFirst<GameSpawner>()!;
    }

    /// <summary>A swipe from the input reader; taken only while the battle waits for one.</summary>
    public void InputModular(Vector2Int input)
    {
        if (!GameAdapter.InputOpen || !startFlag) return;
        if (input != Vector2Int.zero && fsm.HasState && fsm.State == FlowStates.RoundInput) inputDir = input;
    }

    /// <summary>Whether a shop can still open. The same rule as the shop itself, on every level (the boss rush included).</summary>
    public bool AbleOpenStore => takCardTimes < MaxStores;

    /// <summary>
    /// Kills still needed before the next shop is due; never below 0, also when one round killed more
    /// than the shop needed (a piercing attack, a sweep) and the shop has not opened yet.
    /// </summary>
    public int OpenStoreCounter => Math.Max(0, takCardTimes + lastTakeCardKillNum - killNum + 1);

    // ---- states ----

    private void Init_Enter() => turn = 0;

    private void Init_Update() => fsm.ChangeState(FlowStates.RoundInit);

    private void RoundInit_Enter() => roundInitDelayFlag = true;

    private void RoundInit_Update()
    {
        if (!roundInitDelayFlag || Time.time - lastCallInitTime <= 0.3f) return;
        roundInitDelayFlag = false;
        timer = 0;
        inputDir = Vector2Int.zero;
        levelCtr.RoundInit();
        GameAdapter.Require()?.roundStartInitDelegate?.Invoke();
        lastCallInitTime = Time.time;
        fsm.ChangeState(FlowStates.RoundInput);
    }

    private void RoundInput_Enter()
    {
        timer = 0;
        needOpenStore = false;
        turn++;
        if (DataFlowAdapter.Require() is { } flow && GameBuffer.Require() is { } buffer)
            foreach (var buff in flow.Debug_GetActiveBuffs())
                buffer.AutoRunAbility(buff.buffId, buff.buffData);
        if (takCardTimes < MaxStores && killNum - lastTakeCardKillNum > takCardTimes) needOpenStore = true;
    }

    private void RoundInput_Update()
    {
        if (needOpenStore)
        {
            timer += Time.deltaTime;
            if (timer <= 0) return;
            // A swipe taken before the shop opened belongs to no round: the player swipes again after it.
            inputDir = Vector2Int.zero;
            GameAdapter.Require()?.roundInpDelegate?.Invoke();
            needOpenStore = false;
            takCardTimes++;
            lastTakeCardKillNum = killNum;
            return;
        }
        if (inputDir != Vector2Int.zero) fsm.ChangeState(FlowStates.RoundStart);
    }

    private void RoundInput_Exit() => GameAdapter.Require()?.roundInputOverDelegate?.Invoke();

    private void RoundStart_Enter()
    {
        Messenger.Broadcast(StrMsg.WAR_RoundStart);
        cache.FreshPosMap();
        foreach (var unit in cache.unis.Values) unit.RoundStart(turn);
        fsm.ChangeState(FlowStates.RoundMove);
    }

    private void RoundMove_Enter()
    {
        cache.MainPlayerMark();
        TempAudioFilter.Require()?.PlayVibration(2);
        roundMove.StartMove();
        stopMoveTimer = 0;
    }

    private void RoundMove_Update()
    {
        if (roundMove.isMoving) return;
        stopMoveTimer += Time.deltaTime;
        if (stopMoveTimer > 0.1f) fsm.ChangeState(FlowStates.RoundSkill);
    }

    private void RoundSkill_Enter() => roundSkill.StartFlow();

    private void RoundSkill_Update()
    {
        if (!roundSkill.isWorking) fsm.ChangeState(FlowStates.RoundOver);
    }

    private void RoundOver_Enter()
    {
        timer = 0;
        foreach (var unit in cache.unis.Values) unit.RoundOver();
        cache.RoundOverClean();
        levelCtr.RoundOver();
        GameBuffer.Require()?.RoundOver();
        GameAdapter.Require()?.roundEndDelegate?.Invoke();
    }

    private void RoundOver_Update()
    {
        timer += Time.deltaTime;
        if (timer <= 0) return;
        // Win before loss: a boss that falls with the last player unit is still a win.
        if (!cache.unis.TryGetValue(GameCache.BossId, out var boss) || boss.isDie)
        {
            PlayerWin = true;
            fsm.ChangeState(FlowStates.GameOver);
            return;
        }
        if (cache.GetAvailableUnits(true, false, false, 2).Count == 0)
        {
            int revives = GameBuffer.Require()?.ReviveTimes ?? 0;
            if (revives < 1 || ReviveTrigger(true))
            {
                PlayerWin = false;
                fsm.ChangeState(FlowStates.GameOver);
                return;
            }
        }
        fsm.ChangeState(FlowStates.RoundInit);
    }

    /// <summary>
    /// Brings back one swordsman at the main unit's last cell, or on a random empty cell. Spends a revive
    /// either way. Returns true when the revive FAILED (no cell was free).
    /// </summary>
    public bool ReviveTrigger(bool isGameOver)
    {
        if (GameBuffer.Require() is not { } buffer) return true;
        var pos = cache.MainPlayerRec;
        bool failed = false;
        if (cache.GetUnitID(pos) == 0 || cache.GetRandomEmptyPos(out pos))
            spawner.SpawnUnitInTargetPos(UnitType.Sword_0, WarCamp.Player, buffer.ReviveHp, buffer.ReviveDmg, pos);
        else failed = true;
        buffer.ReviveTimes--;
        return failed;
    }

    private void GameOver_Enter()
    {
        timer = 0.5f;
        GameOverSetFlag = false;
    }

    private void GameOver_Update()
    {
        timer -= Time.deltaTime;
        if (timer >= 0 || GameOverSetFlag) return;
        GameOverSetFlag = true;
        var flow = DataFlowAdapter.Require();
        int maxLevel = flow?.GetMaxLevel() ?? 0;
        if (!PlayerWin) ReportAnalyticsLevel(maxLevel);
        else if (curLevel >= maxLevel) ReportAnalyticsLevel(curLevel);
        if (curLevel == 11 && levelCtr is LevelFlowCtr11 rush) flow?.SetBossRecord(rush.ModeTurn);
        GameAdapter.Require()?.gameOverDelegate?.Invoke();
        flow?.GameOver(PlayerWin);
    }

    private void ReportAnalyticsLevel(int level)
    {
        analyticsLevel = level;
        LocalAnalytics.SetLevel(level);
    }

    /// <summary>An enemy of type <paramref name="tp"/> was killed <paramref name="i"/> times by player attacks.</summary>
    public void KillEnemyUnitCall(UnitType tp, int i)
    {
        killNum += i;
        DataFlowAdapter.Require()?.ModifyCollectCount(KillCounter(tp), i);
        if (GameBuffer.Require() is not { } buffer || buffer.KillRecoverHP <= 0) return;
        buffer.KillRecCounter += i;
        if (buffer.KillRecCounter < buffer.KillRecoverHP) return;
        int n = buffer.KillRecCounter / buffer.KillRecoverHP;
        buffer.KillRecCounter -= n * buffer.KillRecoverHP;
        foreach (var unit in cache.unis.Values)
            if (unit.camp == WarCamp.Player) CarshDataCenter.HealUnit(unit, n);
    }

    /// <summary>The achievement counter a kill of this enemy type feeds.</summary>
    public static CollectString KillCounter(UnitType tp) => tp switch
    {
        UnitType.Emy_Shield => CollectString.击杀盾兵,
        UnitType.Emy_Assassin => CollectString.击杀刺客,
        UnitType.Emy_Archer => CollectString.击杀弓兵,
        UnitType.Emy_Ji => CollectString.击杀戟兵,
        UnitType.Emy_Rider => CollectString.击杀骑兵,
        UnitType.Emy_Soilder => CollectString.击杀步兵,
        UnitType.Emy_Thief => CollectString.击杀盗贼,
        UnitType.Emy_Locker => CollectString.击杀弩兵,
        _ => CollectString.击杀小兵,
    };
}
