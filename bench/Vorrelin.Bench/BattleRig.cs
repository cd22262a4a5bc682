using Vorrelin.Engine;
using Vorrelin.Game;

namespace Vorrelin.Bench;

/// <summary>
/// A battle that never ends, for measuring: the real game scene in the headless host, the board filled
/// with units, the boss and the army made too tough to die, and a swipe fed whenever the battle waits
/// for one (round the four directions, so units keep sliding).
/// </summary>
public sealed class BattleRig
{
    private static readonly Vector2Int[] directions = { new(1, 0), new(0, -1), new(-1, 0), new(0, 1) };
    private readonly HeadlessHost host = new(seed: 7);
    private readonly int level;
    private int nextDirection;

    public BattleRig(int level = 3)
    {
        this.level = level;
        HelperV2.rng = new Random(7);
        SceneManager.ClearBuildList();
        GameScene.Register();
        GameScene.LevelToStart = level;
        Start();
    }

    private void Start()
    {
        host.LoadScene(GameScene.Name);
        host.StepUntil(() => Round.fsm.HasState && Round.fsm.State == FlowStates.RoundInput, 20f);
        Toughen();
    }

    /// <summary>Should a battle end after all (a lucky run of blows), the level starts again.</summary>
    private void KeepGoing()
    {
        if (Round.fsm.State != FlowStates.GameOver) return;
        GameScene.LevelToStart = level;
        Start();
    }

    private static GameRoundCtr Round => GameRoundCtr.Instance!;

    public FlowStates State => Round.fsm.State;

    /// <summary>Keeps everyone alive and the board crowded, so a frame has all of its work to do.</summary>
    public void Toughen()
    {
        var cache = GameCache.Instance!;
        var spawner = Runtime.FindFirst<GameSpawner>(includeInactive: true)!;
        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 4; y++)
                if (cache.GetUnitID(new Vector2Int(x, y)) == 0 && (x + y) % 5 != 0)
                    spawner.CarshUnitSpawn(new Vector2Int(x, y), (x + y) % 2 == 0 ? WarCamp.Player : WarCamp.Enemy,
                        (x + y) % 2 == 0 ? UnitType.Sword_0 : UnitType.Emy_Base);
        foreach (var u in cache.GetAvailableUnits(false, false, false, 0))
            if (!u.isDie) u.data.SetBasicData(900, 1);
    }

    /// <summary>One frame of the game, drawn to the headless renderer; a swipe goes in when one is wanted.</summary>
    public void Frame()
    {
        KeepGoing();
        if (Round.fsm.State == FlowStates.RoundInput && !Round.needOpenStore)
        {
            if (GameCache.Instance!.CurUnitsCount() < 8) Toughen();
            Round.InputModular(directions[nextDirection]);
            nextDirection = (nextDirection + 1) % directions.Length;
        }
        host.Step();
        Graphics.Render(host.renderer);
    }

    /// <summary>A whole round: the swipe, then frames until the battle waits for the next swipe.</summary>
    public int Round_()
    {
        KeepGoing();
        int frames = 0;
        while (Round.fsm.State != FlowStates.RoundInput && frames < 5000) { host.Step(); frames++; }
        Round.InputModular(directions[nextDirection]);
        nextDirection = (nextDirection + 1) % directions.Length;
        do { host.Step(); frames++; }
        while (Round.fsm.State is not (FlowStates.RoundInput or FlowStates.GameOver) && frames < 5000);
        // Everyone back to full strength, so the battle never ends and every round has its full work.
        Toughen();
        return frames;
    }
}
