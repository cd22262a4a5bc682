using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The panel registry and the screen-mode machine. The registry (panels by class name) and the mode
/// names are static and live for the whole app run; one <see cref="UISystem"/> per scene keeps the
/// status widgets and popups of that scene, chooses its first screen after <see cref="startTime"/>, runs
/// the battle's play clock and gates swipes during the tutorial. It sits on the scene's "UI" canvas.
/// </summary>
public sealed class UISystem : Singleton<UISystem>
{
    // ---- static: the whole app run ----

    public static readonly Dictionary<string, UIPanel> UIPanels = new();
    public static Context context = new();
    public static UIState? currentState, lastState;
    /// <summary>The current mode's name; "" before the first switch of the app run.</summary>
    public static string currentStateName = "";
    /// <summary>
    /// The previous mode's name: "" before the first switch, null (none) right after it, since no mode
    /// was set before that one. The first-screen choice reads "" as "a cold start".
    /// </summary>
    public static string? lastStateName = "";

    /// <summary>The panel most recently asked to open, whether registered or not (the desktop log and tests read it).</summary>
    public static string? lastOpenRequest;

    static UISystem() => Runtime.RegisterStaticReset(() =>
    {
        UIPanels.Clear();
        context = new Context();
        currentState = lastState = null;
        currentStateName = "";
        lastStateName = "";
        lastOpenRequest = null;
    });

    // ---- per scene ----

    public readonly List<StatusInfo> StatusInfos = new();
    public readonly List<SetUIMode> UIModeSetters = new();
    /// <summary>The first screen has been chosen in this scene.</summary>
    public bool showUI;
    /// <summary>Seconds before the first screen is chosen (set by the scene builder).</summary>
    public float startTime = DefaultStartTime;
    /// <summary>The canvas of the scene object named "UI".</summary>
    public Canvas? Canvas;
    /// <summary>The play clock of the battle.</summary>
    public TimeSpan gamingTime = TimeSpan.Zero;
    /// <summary>Seconds gathered towards the next tick of the play clock.</summary>
    public float recordTime;
    /// <summary>The play clock runs.</summary>
    public bool record;
    /// <summary>The tutorial overlay shows a step whose swipe may be taken.</summary>
    public bool allowInput;
    public bool lightMode, maskMode;

    /// <summary>The scene's start delay: the player-data manager and the battle are up by then.</summary>
    public const float DefaultStartTime = 0.1f;

    public const string UiObjectName = "UI";

    protected override void Awake()
    {
        base.Awake();
        if (!IsAlive) return;
        Application.targetFrameRate = 60;
        Canvas = GameObject.Find(UiObjectName)?.GetComponent<Canvas>();
        if (Canvas != null) Canvas.worldCamera = Camera.main;
    }

    protected override void Start()
    {
        RefreshGameData();
        if (GameAdapter.Require() is { } adapter) adapter.roundInputOverDelegate += CloseInput;
    }

    protected override void OnDisable()
    {
        // Also at teardown, when the facade may have gone first.
        if (GameAdapter.TryGet(out var adapter)) adapter.roundInputOverDelegate -= CloseInput;
    }

    protected override void Update()
    {
        TickPlayClock(Time.deltaTime);
        ChooseFirstScreen(Time.deltaTime);
    }

    // ---- registry ----

    /// <summary>Adds a panel under its key; a live entry of that key is kept, a destroyed one replaced.</summary>
    public static void AddPanel(string key, UIPanel panel)
    {
        if (UIPanels.TryGetValue(key, out var old) && Obj.Alive(old)) return;
        UIPanels[key] = panel;
    }

    public static void RemovePanel(string key) => UIPanels.Remove(key);

    /// <summary>The live panel registered as T, or null.</summary>
    public static T? GetPanel<T>() where T : UIPanel => GetPanel(typeof(T).Name) as T;

    /// <summary>
    /// The panel registered as T, for a caller that needs a panel the game scene always builds (every
    /// panel of <see cref="ScenePanels"/>). In the game scene a missing one is reported as a scene fault
    /// naming the caller, and null comes back so the caller stops; other scenes do not build the panels,
    /// and there the null comes back without a report.
    /// </summary>
    public static T? RequirePanel<T>([CallerMemberName] string caller = "", [CallerFilePath] string file = "") where T : UIPanel
    {
        if (GetPanel<T>() is { } panel) return panel;
        SceneFault.MissingInGameScene(typeof(T).Name, caller, file);
        return null;
    }

    /// <summary>The live panel registered as T, when there is one; its absence is normal for the caller.</summary>
    public static bool TryGetPanel<T>([NotNullWhen(true)] out T? panel) where T : UIPanel
    {
        panel = GetPanel<T>();
        return panel is not null;
    }

    /// <summary>The live panel registered under a class name, or null (a stale entry reads as absent).</summary>
    public static UIPanel? GetPanel(string key) =>
        UIPanels.TryGetValue(key, out var p) && Obj.Alive(p) ? p : null;

    /// <summary>Opens the panel registered as T with these parameters; nothing when none is.</summary>
    public static void Open<T>(params object?[] parameters) where T : UIPanel => Open(typeof(T).Name, parameters);

    public static void Close<T>(params object?[] parameters) where T : UIPanel => Close(typeof(T).Name, parameters);

    /// <summary>Opens a panel by class name (for panels the caller does not reference); nothing when none is registered.</summary>
    public static void Open(string key, params object?[] parameters)
    {
        lastOpenRequest = key;
        GetPanel(key)?.Open(parameters);
    }

    public static void Close(string key, params object?[] parameters) => GetPanel(key)?.Close(parameters);

    // ---- modes ----

    /// <summary>Switches the screen mode: the old mode's exit sees the new name, then the new mode enters.</summary>
    public static void SetState(UIState state)
    {
        lastState = context.state;
        lastStateName = lastState?.ToString();
        context.SetState(state);
        currentStateName = state.ToString();
    }

    /// <summary>
    /// Aggregates the popups: the status bar lightens while any popup lightens it, and battle input is
    /// locked while any popup covers the board or the screen is not the battle.
    /// </summary>
    public void RefreshMode()
    {
        int light = 0, mask = 0;
        foreach (var setter in UIModeSetters)
        {
            if (setter is Component c && !c.IsAlive) continue;
            setter.GetUIState(out int l, out int m);
            light += l;
            mask += m;
        }
        lightMode = light > 0;
        maskMode = mask > 0;
        foreach (var info in StatusInfos)
            if (info is not Component c || c.IsAlive) info.RefreshColor(lightMode);
        if (currentStateName != nameof(GameMode)) maskMode = true;
        LockInput(maskMode);
    }

    public void AddUIModeSetter(SetUIMode setter)
    {
        if (!UIModeSetters.Contains(setter)) UIModeSetters.Add(setter);
    }

    public void AddStatusInfo(StatusInfo info)
    {
        if (!StatusInfos.Contains(info)) StatusInfos.Add(info);
    }

    /// <summary>Redraws every status widget, in the order they registered.</summary>
    public void RefreshGameData()
    {
        foreach (var info in StatusInfos)
            if (info is not Component c || c.IsAlive) info.RefreshInfo();
    }

    /// <summary>Starts the play clock from zero (true) or stops it (false).</summary>
    public void SetRecordTimeRun(bool enable)
    {
        if (enable) gamingTime = TimeSpan.Zero;
        record = enable;
    }

    public void CloseInput() => allowInput = false;

    /// <summary>Blocks (true) or frees battle swipes through the battle facade.</summary>
    public static void LockInput(bool locked)
    {
        GameAdapter.Require()?.SetChooseReward(locked);
    }

    /// <summary>The battle's play clock, zero in a scene without a registry.</summary>
    public static TimeSpan GamingTime => Require()?.gamingTime ?? TimeSpan.Zero;

    // ---- reward fly-ins ----

    /// <summary>Gold icons fly from a canvas point to the status bar's gold counter.</summary>
    public static void CoinAnim(System.Numerics.Vector2 canvasPoint, int count = UIAnimSystem.DefaultCount) => UIAnimSystem.Coins(canvasPoint, count);

    /// <summary>Energy icons fly from a canvas point to the status bar's energy counter.</summary>
    public static void EnergyAnim(System.Numerics.Vector2 canvasPoint, int count = UIAnimSystem.DefaultCount) => UIAnimSystem.Energy(canvasPoint, count);

    // ---- per frame ----

    /// <summary>The play clock: at most one second per tick, and only in the battle with nothing covering it.</summary>
    public void TickPlayClock(float deltaTime)
    {
        if (!record || currentStateName != nameof(GameMode) || maskMode) return;
        recordTime += deltaTime;
        if (recordTime < 1f) return;
        gamingTime += TimeSpan.FromSeconds(1);
        recordTime = 0;
    }

    /// <summary>
    /// Once per scene, after the start delay: the home screen for a player past the tutorial (or in
    /// debug mode), the battle again after a level start's reload, else the title menu. A cold start
    /// never resumes a battle: no mode was set yet in this app run.
    /// </summary>
    public void ChooseFirstScreen(float deltaTime)
    {
        if (showUI) return;
        startTime -= deltaTime;
        if (startTime >= 0) return;
        bool saved = Prefs.HasKey(DataSave.saveKey);
        var data = DataManager.Require()?.GameData;
        if (DataFlowAdapter.DebugMode || (saved && data is { beginnerMode: false }))
        {
            if (saved && data is { isGaming: true } && lastStateName != "")
            {
                GameAdapter.Require()?.GameStart(data.currentLevel);
                SetState(new GameMode());
                showUI = true;
                return;
            }
            SetState(new ControlMode());
        }
        else
        {
            SetState(new MenuMode());
        }
        showUI = true;
    }

    // ---- tutorial ----

    /// <summary>
    /// The tutorial swipe gate: outside level 0 every swipe passes; in it, only the swipe the overlay's
    /// step asks for, and only while the overlay shows a step (cleared when the input phase ends).
    /// </summary>
    public static bool CheckBeginnerInput(Vector2Int input)
    {
        if (DataManager.Require() is not { } data || data.GameData.currentLevel != 0) return true;
        // The game scene always builds the overlay; without one (a fault) nothing asks for a particular swipe.
        if (RequirePanel<BeginnerPanel>() is not { } tutorial) return true;
        if (Require() is not { allowInput: true }) return false;
        int step = tutorial.currentStep;
        if (step <= 0 || step > 6) return true;
        switch (step)
        {
            case 1 or 3:
                var wanted = step == 1 ? new Vector2Int(0, 1) : new Vector2Int(1, 0);
                if (input != wanted) return false;
                tutorial.CloseTip(step);
                tutorial.currentStep = step + 1;
                return true;
            case 6:
                return input == new Vector2Int(0, 1);
            default:
                return false;
        }
    }
}
