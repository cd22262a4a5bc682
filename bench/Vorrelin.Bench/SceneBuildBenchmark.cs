using BenchmarkDotNet.Attributes;
using Vorrelin.Engine;
using Vorrelin.Game;

namespace Vorrelin.Bench;

/// <summary>
/// What a level start costs in building: every level start reloads the whole game scene, battle and
/// every panel, and runs its first frame (drawing included). The store holds a player past the tutorial,
/// so the first frame finds a save as a real level start does.
/// </summary>
[MemoryDiagnoser]
public class SceneBuildBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 7);
        HelperV2.rng = new Random(7);
        Prefs.SetString(DataSave.saveKey, Json.ToJson(new GameData { beginnerMode = false, maxLevel = 5, currentLevel = 2 }));
        SceneManager.ClearBuildList();
        GameScene.Register();
        GameScene.LevelToStart = null;
        for (int i = 0; i < 5; i++) BuildAndFirstFrame(); // warm: sprites painted, glyphs and tables read
        // Measure the real thing: the scene must be up with its registry and panels.
        if (UISystem.GetPanel<ControlPanel>() == null || UISystem.GetPanel<StatusPanel>() == null || !GameAdapter.IsInitialized)
            throw new InvalidOperationException("the game scene did not build its battle and panels");
        Console.WriteLine($"// scene objects: {Runtime.Objects.Count}, panels: {UISystem.UIPanels.Count}");
    }

    [Benchmark]
    public void BuildAndFirstFrame()
    {
        SceneManager.LoadScene(GameScene.Name);
        host.Step(1, render: true);
    }
}
