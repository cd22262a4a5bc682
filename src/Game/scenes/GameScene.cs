using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The one game scene, composed in code as the editor would have wired it: the camera rig, the board,
/// the battle's managers (facade, theme, state machine, loopers, strategy state, sounds, effects), the
/// ad-reward flow and the services' holder, the tile overlay, the spawner with the unit template and the
/// one boss object above the board, the swipe reader, and every panel of the interface. Every level start
/// saves and builds it again. It opens on the screen the save calls for, unless it was built to start a
/// level at once (<see cref="LevelToStart"/>).
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    /// <summary>Where the boss object stands: its rounded position is the boss-area cell (2, 4).</summary>
    public static readonly Vector3 BossPosition = new(1.5f, 4f, 0);

    /// <summary>The centre of the four boss rows (cells y 4..7 are drawn from y 4 to y 8).</summary>
    public static readonly Vector3 BossAreaCentre = new(1.5f, 6f, 0);

    /// <summary>Where the camera rests: the board and the boss rows, with room for the HUD.</summary>
    public static readonly Vector3 CameraRest = new(1.5f, 4.1f, -10f);

    /// <summary>
    /// The level the scene starts by default: none, the screens choose (title, home, or the battle after
    /// a level start); a world reset puts <see cref="LevelToStart"/> back to it.
    /// </summary>
    public static readonly int? DefaultLevelToStart = null;

    /// <summary>A level for the scene to start at once in the battle mode (tests, the benchmark); null lets the screens choose.</summary>
    public static int? LevelToStart = DefaultLevelToStart;

    static GameScene() => Runtime.RegisterStaticReset(() => LevelToStart = DefaultLevelToStart);

    public static int Register() => SceneManager.Register(Name, Build);

    /// <summary>Builds the scene, step by step in the order its pieces need one another.</summary>
    public static void Build()
    {
        var enemyData = CheckDesignTables();
        // The panel registry before the player's data: making a new player refreshes the status widgets.
        var ui = SceneScreens.CreateRegistry();
        // The player's data next: the facade and the battle read the record from their creation on.
        // The copy a reload brings is discarded at once; the first one lives for the whole app run.
        PlayerDataObject.Create();
        // Every unit picture, skin and bubble is painted once per run, before the first unit wants one.
        WarUnitHelper.LoadImgs();
        var (originCam, dragCam) = BuildCameraRig();
        // The board's frame before the battle: both loopers fit it when they are made.
        BuildBoard();
        var battle = BuildBattle(enemyData);
        BuildServices();
        GroundTileTemplate.CreateOverlay();
        var spawner = BuildSpawner();
        WireRound(battle, spawner);
        BuildInput(originCam, dragCam);
        // The screens last: panels take the theme's sprites and read the record at their creation.
        SceneScreens.BuildPanels(ui);
        battle.go.AddComponent<GameSceneBoot>().level = LevelToStart;
    }

    /// <summary>
    /// The design tables are checked first, where a fault stops start-up naming the file, line and cell;
    /// the components that read them later would only log it and go on without them.
    /// </summary>
    private static EnemyData CheckDesignTables()
    {
        var enemyData = EnemyData.Shipped;
        _ = BuffList.Shipped;
        _ = BossInfoList.Bosses;
        _ = BossInfoList.Units;
        _ = ServiceIds.Shipped;
        return enemyData;
    }

    /// <summary>The main camera follows the live virtual camera; dragging the view raises the drag camera.</summary>
    private static (VirtualCamera origin, VirtualCamera drag) BuildCameraRig()
    {
        var camGo = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camGo.transform.position = CameraRest;
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 5.2f;
        cam.backgroundColor = BoardArt.Backdrop;
        var origin = new GameObject("CM OriginCam");
        origin.transform.position = CameraRest;
        var originCam = origin.AddComponent<VirtualCamera>();
        originCam.priority = 10;
        originCam.orthographicSize = cam.orthographicSize;
        var drag = new GameObject("CM DragCam");
        drag.transform.position = CameraRest;
        var dragCam = drag.AddComponent<VirtualCamera>();
        dragCam.priority = 5;
        dragCam.orthographicSize = cam.orthographicSize;
        return (originCam, dragCam);
    }

    /// <summary>
    /// The board's tiles and boss rows with their frame. No version label on the board: the version is
    /// the title screen's alone, and the board shows under the home screen and every battle popup.
    /// </summary>
    private static void BuildBoard()
    {
        var board = new GameObject("Board");
        BoardArt.Build(board.transform, GameRoundCtr.mapSize, GameCache.BossRows);
        var frame = new GameObject("Frame", board.transform);
        frame.transform.localPosition = new Vector3(0, 0.5f, 0);
        var borderGo = new GameObject("Border", frame.transform);
        var border = borderGo.AddComponent<SpriteRenderer>();
        border.sprite = BoardArt.Frame;
        border.drawMode = SpriteDrawMode.Sliced;
        border.size = new Vector2(4, 4);
        border.color = BoardArt.FrameColor;
        border.sortingOrder = -105;
        var adjuster = board.AddComponent<MainSceneAdjuster>();
        adjuster.border = border;
    }

    /// <summary>The battle's object and the pieces the state machine is wired to.</summary>
    private readonly record struct Battle(GameObject go, GameCache cache, RoundMoveLooper move, RoundSkillLooper skill);

    /// <summary>The battle's managers. The facade comes first: the others subscribe to its events.</summary>
    private static Battle BuildBattle(EnemyData enemyData)
    {
        var battle = new GameObject("Battle");
        var adapter = battle.AddComponent<GameAdapter>();
        adapter.EnemyData = enemyData;
        adapter.SkinList = UnitArt.Skins();
        ThemeContent.Fill(battle.AddComponent<GameTheme>());
        var cache = battle.AddComponent<GameCache>();
        battle.AddComponent<GameBuffer>();
        var move = battle.AddComponent<RoundMoveLooper>();
        var skill = battle.AddComponent<RoundSkillLooper>();
        new GameObject("AudioCenter").AddComponent<AudioCenter>();
        battle.AddComponent<TempAudioFilter>();
        var effects = new GameObject("Effects");
        effects.AddComponent<HitEffect>().Build(effects.transform);
        effects.AddComponent<DieEffect>().Build(effects.transform, BossAreaCentre);
        battle.AddComponent<HitStop>();
        battle.AddComponent<UnitAnimTool>();
        battle.AddComponent<DataFlowAdapter>();
        return new Battle(battle, cache, move, skill);
    }

    /// <summary>
    /// The ad-reward flow of this scene, and the holder that brings up the ad loop and analytics once per
    /// app run (they outlive scenes) and hands the loop to this scene's facade.
    /// </summary>
    private static void BuildServices()
    {
        var services = new GameObject("Services");
        services.AddComponent<UIADManager>();
        services.AddComponent<ExtraHolder>();
    }

    /// <summary>
    /// The spawner sits at the origin, so a unit's local position is its cell. It needs the boss before it
    /// wakes, as the editor would have set it.
    /// </summary>
    private static GameSpawner BuildSpawner()
    {
        var spawnerGo = new GameObject("Spawner");
        spawnerGo.SetActive(false);
        var spawner = spawnerGo.AddComponent<GameSpawner>();
        spawner.prefab = UnitTemplate.Create;
        spawner.Boss = UnitTemplate.CreateBoss(spawnerGo.transform, BossPosition, BossAreaCentre);
        spawnerGo.SetActive(true);
        return spawner;
    }

    /// <summary>The battle state machine, wired to the cache, the spawner and both loopers.</summary>
    private static void WireRound(Battle battle, GameSpawner spawner)
    {
        var round = battle.go.AddComponent<GameRoundCtr>();
        round.cache = battle.cache;
        round.spawner = spawner;
        round.roundMove = battle.move;
        round.roundSkill = battle.skill;
    }

    /// <summary>The swipe reader and the camera's drag, kept within reach of the board.</summary>
    private static void BuildInput(VirtualCamera originCam, VirtualCamera dragCam)
    {
        var input = new GameObject("Input");
        input.AddComponent<GameInputChecker>();
        var camControl = input.AddComponent<CameraContol>();
        camControl.dragCam = dragCam;
        camControl.originCam = originCam;
        camControl.yAxisClamp = new Vector2(CameraRest.Y - 2f, CameraRest.Y + 1.5f);
    }
}

/// <summary>
/// Starts a level straight away when the scene was built for one (the tests, the benchmarks, the smoke
/// run's level): before its first frame it starts the level through the facade and enters the battle
/// mode, as the title menu's first start does, so the first-screen choice of the scene is already made.
/// </summary>
public sealed class GameSceneBoot : Component
{
    /// <summary>The level to start, taken when the scene was built; null starts nothing.</summary>
    public int? level;

    protected override void Start()
    {
        if (level is not int l) return;
        // The screens read the level being played from the record, as the home screen's start leaves it.
        if (DataManager.Require()?.GameData is { } data) data.currentLevel = l;
        GameAdapter.Require()?.GameStart(l);
        UISystem.SetState(new GameMode());
        if (UISystem.Require() is { } ui) ui.showUI = true;
    }
}
