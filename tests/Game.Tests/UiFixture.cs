using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>What the preference store holds when a <see cref="UiFixture"/> starts the app.</summary>
public enum StartStore
{
    /// <summary>No save: a first start.</summary>
    None,
    /// <summary>A save whose tutorial is not done.</summary>
    TutorialPending,
    /// <summary>A save past the tutorial (highest level 3) whose battle of level 2 was interrupted.</summary>
    TutorialDoneInterrupted,
    /// <summary>No save, with the debug switch on.</summary>
    Debug,
}

/// <summary>
/// The real game scene started cold in the headless host, played through its screens: tap, press, drag
/// and read elements by their path under the "UI" canvas ("ControlPanel/StartBtn"), through the canvas
/// transform, never by pixel constants. Each fixture resets the world first and fails the test at the
/// end if any component reported a fault (set <see cref="allowFaults"/> for a test that expects one).
/// Tests that use it belong to the "World" collection.
/// </summary>
public sealed class UiFixture : IDisposable
{
    public readonly HeadlessHost host;
    public bool allowFaults;
    private readonly int? levelBefore;

    /// <param name="store">The save the app finds.</param>
    /// <param name="edit">Changes to the saved record before it is written (for a store with a save).</param>
    /// <param name="now">The wall clock, fixed (the energy clock reads it).</param>
    /// <param name="disk">
    /// Changes to the store folder (given) once the save is written, before the game starts; the game
    /// then claims the folder and reads it from the disk, as the program does at its start.
    /// </param>
    public UiFixture(StartStore store = StartStore.None, Action<GameData>? edit = null, DateTime? now = null, int seed = 12345,
        Action<string>? disk = null)
    {
        host = new HeadlessHost(seed: seed);
        HelperV2.rng = new Random(seed);
        WallClock.SetFixed(now ?? new DateTime(2025, 3, 10, 12, 0, 0));
        WriteStore(store, edit);
        if (disk is not null)
        {
            Directory.CreateDirectory(host.storeFolder);
            disk(host.storeFolder);
            Prefs.Reload();
            Prefs.ClaimFolder();
        }
        SceneManager.ClearBuildList();
        GameScene.Register();
        // The scene waits for its screens to start a level, through every reload of this app run.
        levelBefore = GameScene.LevelToStart;
        GameScene.LevelToStart = null;
        host.LoadScene(GameScene.Name);
        StepUntil(() => UISystem.IsInitialized && UISystem.Instance!.showUI, 2f, "the first screen");
    }

    private static void WriteStore(StartStore store, Action<GameData>? edit)
    {
        if (store == StartStore.Debug) DataFlowAdapter.DebugMode = true;
        if (store is StartStore.None or StartStore.Debug) return;
        // A save always holds the player's strategy pool: a copy of the catalogue, still locked (the
        // start unlocks what the highest level reached opens, as it does after a new player's first save);
        // and the achievements, a copy of their table, as a new player's first save writes them.
        var d = new GameData
        {
            allGameBuff = BuffList.Shipped.AllBuffs.Select(b => new GameBuff(b)).ToList(),
            Collects = CollectList.Shipped.allCollects.Select(c => new Collect(c)).ToList(),
        };
        if (store == StartStore.TutorialDoneInterrupted)
        {
            d.beginnerMode = false;
            d.maxLevel = 3;
            d.currentLevel = 2;
            d.isGaming = true;
        }
        edit?.Invoke(d);
        Prefs.SetString(DataSave.saveKey, Json.ToJson(d));
    }

    public void Dispose()
    {
        int faults = host.ExceptionCount;
        Prefs.ReleaseFolder();
        WallClock.UseSystemClock();
        GameScene.LevelToStart = levelBefore;
        Runtime.ResetAll();
        if (!allowFaults) Assert.True(faults == 0, $"{faults} component fault(s) were reported; the last: {Runtime.LastException}");
    }

    // ---- the game's state ----

    public static string Mode => UISystem.currentStateName;
    public static GameData Record => DataManager.Instance!.GameData;
    public static GameAdapter Adapter => GameAdapter.Instance!;

    // ---- time ----

    public void Step(int frames = 1, bool render = false) => host.Step(frames, render);
    public void StepSeconds(float seconds) => host.StepSeconds(seconds);

    public void StepUntil(Func<bool> condition, float maxSeconds = 5f, string? what = null)
    {
        if (!host.StepUntil(condition, maxSeconds))
            throw new Xunit.Sdk.XunitException($"timed out after {maxSeconds} s waiting for {what ?? "the condition"}; mode '{Mode}'");
    }

    // ---- finding elements ----

    /// <summary>The element at a path under the "UI" canvas; fails the test naming the path when absent.</summary>
    public static RectTransform Find(string path)
    {
        var ui = GameObject.Find(UISystem.UiObjectName) ?? throw new Xunit.Sdk.XunitException("the scene has no \"UI\" canvas");
        var t = ui.transform.Find(path) ?? throw new Xunit.Sdk.XunitException($"no element \"{path}\" under the UI canvas");
        return (RectTransform)t;
    }

    public static T Get<T>(string path) where T : class =>
        Find(path).gameObject.GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"\"{path}\" has no {typeof(T).Name}");

    /// <summary>Whether the element would be seen: active, and no view above it hidden or hiding.</summary>
    public static bool Shown(string path)
    {
        var t = Find(path);
        if (!t.gameObject.activeInHierarchy) return false;
        for (Transform? p = t; p != null; p = p.parent)
        {
            var v = p.gameObject.GetComponent<UIView>();
            if (v != null && v.enabled && !v.isShowingOrVisible) return false;
        }
        return true;
    }

    /// <summary>The text of a label at the path, or of the first label under it.</summary>
    public static string Text(string path)
    {
        var t = Find(path);
        var label = t.gameObject.GetComponent<Text>() ?? t.gameObject.GetComponentInChildren<Text>(true);
        return label?.text ?? throw new Xunit.Sdk.XunitException($"\"{path}\" shows no text");
    }

    /// <summary>The centre of an element in screen pixels (y up), through the canvas transform.</summary>
    public static Vector2 ScreenPoint(string path) => UiSpace.CanvasToScreen(Find(path).WorldRect.Center);

    // ---- the pointer and keys ----

    /// <summary>Taps the middle of an element, as a finger would, after waiting for its panel to finish showing.</summary>
    public void Tap(string path)
    {
        if (!Shown(path)) throw new Xunit.Sdk.XunitException($"\"{path}\" is not on screen; it cannot be tapped");
        SettleViews();
        host.Tap(ScreenPoint(path));
    }

    /// <summary>Puts the pointer down on an element and holds it (release with <see cref="Release"/>).</summary>
    public void Press(string path)
    {
        SettleViews();
        host.PointerDown(ScreenPoint(path));
    }

    public void Release() => host.PointerUp();

    /// <summary>Presses on an element and drags by a distance in canvas units (x right, y up), then releases.</summary>
    public void Drag(string path, Vector2 canvasDelta, int moveFrames = 6)
    {
        SettleViews();
        var from = ScreenPoint(path);
        host.Drag(from, from + UiSpace.CanvasToScreen(canvasDelta), moveFrames);
    }

    public void PressKey(KeyCode key) => host.PressKey(key);

    /// <summary>Steps until no view is in the middle of showing or hiding (animations are short).</summary>
    public void SettleViews() =>
        StepUntil(() => UIView.All.All(v => !v.IsAlive || !(v.isShowing || v.isHiding)), 2f, "the views to settle");
}
