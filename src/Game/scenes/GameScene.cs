using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The battle scene, composed in code as the editor would have wired it: the camera rig, the battle's
/// managers (facade, state machine, grid, loopers, strategy state, sounds, overlay, effects), the
/// spawner with the unit template, the one boss object above the board, the swipe reader and the
/// placeholder board. Until the title menu exists the scene starts a level itself (level 1).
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

    /// <summary>Builds the scene. A fault in the enemy tables stops here, naming the file, line and cell.</summary>
    public static void Build()
    {
        var enemyData = EnemyData.Shipped;
        // The design tables are checked here, where a fault stops start-up naming the file and row;
        // the components that read them later would only log it and go on without them.
        _ = BuffList.Shipped;
        _ = BossInfoList.Bosses;
        _ = BossInfoList.Units;
        _ = ServiceIds.Shipped;

        // The panel registry before the player's data: making a new player refreshes the status widgets.
        var ui = SceneScreens.CreateRegistry();

        // The player's data next: the facade and the battle read the record from their creation on.
        // The copy a reload brings is discarded at once; the first one lives for the whole app run.
        PlayerDataObject.Create();

        // Every unit picture, skin and bubble is painted once per run, before the first unit wants one.
        WarUnitHelper.LoadImgs();

        // Camera rig: the main camera follows the live virtual camera; dragging the view raises the drag camera.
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

        // The board's frame first: both loopers fit it when they are made.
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
        // No version label on the board: the version is the title screen's alone, and the board shows
        // under the home screen and every battle popup.

        // The battle's managers. The facade comes first: the others subscribe to its events.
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
        // The ad-reward flow of this scene, and the holder that brings up the ad loop and analytics
        // once per app run (they outlive scenes) and hands the loop to this scene's facade.
        var services = new GameObject("Services");
        services.AddComponent<UIADManager>();
        services.AddComponent<ExtraHolder>();
        GroundTileTemplate.CreateOverlay();

        // The spawner sits at the origin, so a unit's local position is its cell. It needs the boss
        // before it wakes, as the editor would have set it.
        var spawnerGo = new GameObject("Spawner");
        spawnerGo.SetActive(false);
        var spawner = spawnerGo.AddComponent<GameSpawner>();
        spawner.prefab = UnitTemplate.Create;
        spawner.Boss = UnitTemplate.CreateBoss(spawnerGo.transform, BossPosition, BossAreaCentre);
        spawnerGo.SetActive(true);

        var round = battle.AddComponent<GameRoundCtr>();
        round.cache = cache;
        round.spawner = spawner;
        round.roundMove = move;
        round.roundSkill = skill;

        var input = new GameObject("Input");
        input.AddComponent<GameInputChecker>();
        var camControl = input.AddComponent<CameraContol>();
        camControl.dragCam = dragCam;
        camControl.originCam = originCam;
        camControl.yAxisClamp = new Vector2(CameraRest.Y - 2f, CameraRest.Y + 1.5f);

        // The screens last: panels take the theme's sprites and read the record at their creation.
        SceneScreens.BuildPanels(ui);

        battle.AddComponent<GameSceneBoot>().level = LevelToStart;
    }
}

/// <summary>
/// Starts a level straight away when the scene was built for one (the tests, the benchmark, and the
/// desktop build until the title and home screens carry the player there): before its first frame it
/// starts the level through the facade and enters the battle mode, as the title menu's new game does,
/// so the first-screen choice of the scene is already made.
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
