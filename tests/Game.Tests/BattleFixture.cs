using System.Numerics;
using System.Text;
using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>
/// The real battle scene booted in the headless host: start a level, swipe with the scripted pointer,
/// step time, read the board. Each fixture resets the whole world first, so tests start from nothing.
/// Tests that use it belong to the "World" collection. A test fails at the end if any component reported
/// a fault (set <see cref="allowFaults"/> for a test that expects one).
/// </summary>
public sealed class BattleFixture : IDisposable
{
    /// <summary>Pointer travel of a test swipe: far past the 4 % threshold, well inside the screen.</summary>
    public const float SwipePixels = 300f;

    public readonly HeadlessHost host;
    public readonly int level;
    public bool allowFaults;

    /// <summary>
    /// Boots the game scene and starts <paramref name="level"/> in the battle mode (null: the battle
    /// waits for the test to start it; the screens are in the battle mode all the same).
    /// <paramref name="seed"/> seeds both the engine's random source and the shuffle generator.
    /// </summary>
    /// <param name="shop">
    /// Whether the strategy shop screen takes part, as it does for a player. Battle tests leave it out:
    /// the due rule, its event and the request to open it are the battle's and still run, but no shop
    /// shows, covers the board or draws offers (a draw takes random numbers the boards would miss).
    /// </param>
    /// <param name="preBattle">Keep the screens before the battle (the boss information, the tutorial) for the test to play.</param>
    public BattleFixture(int? level = 1, int seed = 12345, bool shop = false, bool preBattle = false)
    {
        host = new HeadlessHost(seed: seed);
        HelperV2.rng = new Random(seed);
        this.level = level ?? -1;
        SceneManager.ClearBuildList();
        GameScene.Register();
        // The next world reset puts the scene's level back; a reload within this test starts this level again.
        GameScene.LevelToStart = level;
        host.LoadScene(GameScene.Name);
        // The record names the level being played, as the home screen's start leaves it.
        if (level is int l) DataManager.Instance!.GameData.currentLevel = l;
        // A test that starts the battle itself still plays it in the battle mode, as the title menu's
        // new game would have it; the scene's own first-screen choice is then already made.
        if (!shop) UISystem.RemovePanel(nameof(RewardShopPanel));
        if (level == null) EnterGameMode();
        else host.StepUntil(() => UISystem.currentStateName == nameof(GameMode), 2f);
        if (!preBattle) SkipPreBattleScreens();
    }

    /// <summary>
    /// The battle alone: the boss information that covers the board at the battle's start is put away
    /// without its follow-ups (the strategy choice, the tutorial), and the tutorial overlay is put out of
    /// play, so every swipe reaches the board. Tests of those screens use the screens' own fixture.
    /// </summary>
    public static void SkipPreBattleScreens()
    {
        if (UISystem.GetPanel<BossInfoPanel>() is { } info) info.View?.Hide(true);
        if (UISystem.GetPanel<BeginnerPanel>() is { } tutorial) PutOutOfPlay(tutorial);
        UISystem.Instance?.RefreshMode();
    }

    /// <summary>
    /// The overlay stays in the scene and its registry (the game reaches it as a piece it always has) at
    /// no step, with no tip showing: the swipe gate then asks for no particular swipe, and the tooltip
    /// release, the shop pick, the drawer's drag and the cast move nothing on. It stays enabled, as it
    /// is in play, so each round start still opens the gate for that round's swipe.
    /// </summary>
    public static void PutOutOfPlay(BeginnerPanel tutorial)
    {
        tutorial.currentStep = 0;
        tutorial.ChangeStep(0);
    }

    /// <summary>Switches the screens to the battle mode and marks the scene's first screen as chosen.</summary>
    public static void EnterGameMode()
    {
        UISystem.SetState(new GameMode());
        UISystem.Instance!.showUI = true;
    }

    public void Dispose()
    {
        int faults = host.ExceptionCount;
        var last = Runtime.LastException;
        Runtime.ResetAll();
        if (!allowFaults) Assert.True(faults == 0, $"{faults} component fault(s) were reported; the last: {last}");
    }

    // ---- the battle's pieces ----

    public GameRoundCtr Round => GameRoundCtr.Instance!;
    public GameCache Cache => GameCache.Instance!;
    public GameAdapter Adapter => GameAdapter.Instance!;
    public GameBuffer Buffer => GameBuffer.Instance!;
    public GameSpawner Spawner => Runtime.FindFirst<GameSpawner>(includeInactive: true)!;
    public RoundSkillLooper Skill => RoundSkillLooper.Instance!;
    public RoundMoveLooper Move => RoundMoveLooper.Instance!;
    public LevelFlowCtr Script => Round.levelCtr;
    public FlowStates State => Round.fsm.State;
    public int Turn => Round.turn;

    /// <summary>The scene's boss object (id 1).</summary>
    public CarshUnit Boss => Cache.unis[GameCache.BossId];

    // ---- time ----

    public void Step(int frames = 1) => host.Step(frames);
    public void StepSeconds(float seconds) => host.StepSeconds(seconds);

    /// <summary>Steps until the condition holds; fails the test when it does not within the limit.</summary>
    public void StepUntil(Func<bool> condition, float maxSeconds = 10f, string? what = null)
    {
        if (!host.StepUntil(condition, maxSeconds))
            throw new Xunit.Sdk.XunitException($"timed out after {maxSeconds} s waiting for {what ?? "the condition"}; state {State}, turn {Turn}\n{Picture()}");
    }

    /// <summary>Steps until the battle waits for a swipe and would take one (the 0.5 s input lock is over).</summary>
    public void StepUntilInput(float maxSeconds = 10f) =>
        StepUntil(() => State == FlowStates.RoundInput && !Round.needOpenStore && InputOpen, maxSeconds, "the input phase");

    /// <summary>The swipe lock of the facade is over.</summary>
    public bool InputOpen => GameAdapter.InputOpen;

    // ---- input ----

    /// <summary>A screen point (pixels, y up) at the middle of the screen.</summary>
    public static Vector2 ScreenCentre => new(Screen.width / 2f, Screen.height / 2f);

    /// <summary>
    /// A swipe through the scripted pointer: press, a drag of <paramref name="pixels"/> in
    /// <paramref name="dir"/> over <paramref name="moveFrames"/> frames, release.
    /// </summary>
    public void Swipe(Vector2Int dir, float pixels = SwipePixels, int moveFrames = 6, Vector2? from = null)
    {
        var start = from ?? ScreenCentre;
        var end = start + new Vector2(dir.x, dir.y) * pixels;
        host.Drag(start, end, moveFrames);
    }

    /// <summary>
    /// Waits for the input phase, swipes, and plays the round out to the next input phase or the end.
    /// Fails when the swipe is not taken.
    /// </summary>
    public void PlayRound(Vector2Int dir, float maxSeconds = 15f)
    {
        StepUntilInput();
        Swipe(dir);
        StepUntil(() => State != FlowStates.RoundInput, 1f, $"the swipe {dir} to be taken");
        FinishRound(maxSeconds);
    }

    /// <summary>Plays the round out until the battle waits for input again (or is over).</summary>
    public void FinishRound(float maxSeconds = 15f) =>
        StepUntil(() => State is FlowStates.GameOver or FlowStates.RoundInput, maxSeconds, "the round to end");

    // ---- reading the board ----

    /// <summary>The living unit on a board cell (the boss for a boss-area cell), or null.</summary>
    public CarshUnit? UnitAt(int x, int y) => Cache.TryGetUnitByPos(new Vector2Int(x, y), out var u) ? u : null;

    /// <summary>Living units of a camp in registry order, the boss left out.</summary>
    public List<CarshUnit> UnitsOf(WarCamp camp) =>
        Cache.GetAvailableUnits(true, false, false, 0).Where(u => u.camp == camp && !u.isDie).ToList();

    /// <summary>Every living unit on the board, in registry order.</summary>
    public List<CarshUnit> BoardUnits => Cache.GetAvailableUnits(true, false, false, 0).Where(u => !u.isDie).ToList();

    /// <summary>The board as text, the front row first: kind characters, '.' for empty cells.</summary>
    public string Picture()
    {
        var sb = new StringBuilder();
        for (int y = 3; y >= 0; y--)
        {
            for (int x = 0; x < 4; x++)
            {
                var u = UnitAt(x, y);
                sb.Append(u == null ? " . " : $"{Glyph(u.uTp)}{u.data.hp}".PadRight(3));
                sb.Append(' ');
            }
            sb.AppendLine();
        }
        return sb.ToString();
    }

    /// <summary>One character per kind for the board pictures of failure messages.</summary>
    public static string Glyph(UnitType type) => type switch
    {
        UnitType.Sword_0 => "剑",
        UnitType.Archer_0 => "弓",
        UnitType.Support_0 => "辅",
        UnitType.Neutral_0 => "石",
        UnitType.Neutral_1 => "棘",
        UnitType.Emy_Base => "兵",
        UnitType.Emy_Shield => "盾",
        UnitType.Emy_Assassin => "刺",
        UnitType.Emy_Archer => "射",
        UnitType.Emy_Ji => "戟",
        UnitType.Emy_Rider => "骑",
        UnitType.Emy_Soilder => "卒",
        UnitType.Emy_Paper => "纸",
        UnitType.Emy_WeekPoint => "弱",
        _ => BossLooks.Glyph(type, "？"),
    };

    // ---- arranging a board ----

    /// <summary>Takes every unit but the boss off the board and out of the registry, as a round's clean-up would.</summary>
    public void ClearBoard()
    {
        foreach (var u in Cache.GetAvailableUnits(true, false, false, 0)) u.data.SetDie();
        Cache.RoundOverClean();
        Cache.FreshPosMap();
    }

    /// <summary>Puts a unit on a cell with the given hp and attack (table stats when omitted).</summary>
    public CarshUnit Place(UnitType kind, WarCamp camp, int x, int y, int? hp = null, int? dmg = null)
    {
        var unit = Spawner.CarshUnitSpawn(new Vector2Int(x, y), camp, kind);
        if (hp != null || dmg != null) unit.data.SetBasicData(hp ?? unit.data.hp, dmg ?? unit.data.basicDamage);
        return unit;
    }
}
